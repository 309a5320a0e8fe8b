using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Scenes;
using Launcher.Hosts;

namespace Launcher.Commands;

/// <summary>Plays the game: in a window when there is a display, else headless.</summary>
public static class RunCommand
{
    public const int DefaultHeadlessFrames = 600;

    public static int Run(Options options)
    {
        var (width, height) = options.Size ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        Screen.Width = width;
        Screen.Height = height;
        Type? openState = null;
        if (options.Get("state") is { } stateName && (openState = StateOpener.Find(stateName)) is null)
            throw new UsageException($"--state: no state '{stateName}' (one of: {string.Join(", ", StateOpener.Openable.Keys)})");
        var computerBattles = options.Named.TryGetValue("computer-plays-battles", out var battles) ? Options.ParseInt("computer-plays-battles", battles) : -1;
        InputScript? input = null;
        try
        {
            if (options.Input is not null) input = InputScript.Load(options.Input);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            Console.Error.WriteLine($"Cannot replay the input script {options.Input}: {ex.Message}");
            return 1;
        }
        // A script that could not be read at all (a missing file, a wrong path) replays nothing: the run would prove nothing.
        if (input is { EventCount: 0, Errors.Count: > 0 })
        {
            Console.Error.WriteLine($"Cannot replay the input script {options.Input}: {input.Errors[0]}");
            return 1;
        }
        using var campaignLog = OpenCampaignLog(options.Get("campaign-log"));
        if (options.Get("campaign-log") is not null && campaignLog is null) return 1;
        Game.Campaign.Headless.CampaignTrace.output = campaignLog;
        // With --fail-on-error any error or exception logged from here on fails the run (CI's smoke test); the
        // registries and the splash's texts may log on another core.
        var failures = 0;
        using var watch = Log.AddHook(entry =>
        {
            if (entry.Kind is LogKind.Error or LogKind.Exception) Interlocked.Increment(ref failures);
        });
        // The game's registries are filled, and the splash's texts read, on another core while this one opens the
        // window: the window's start (the display's server, its drawing and sound devices) touches nothing of the
        // game, and the player waits for both before the first frame.
        var registering = options.Headless ? null : Task.Run(() =>
        {
            GameBootstrap.Register();
            GameBootstrap.LoadSplash();
        });
        WindowHost? window = null;
        if (!options.Headless)
        {
            string? problem = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            if (DisplayProbe.HasDisplay()) window = WindowHost.TryOpen(width, height, withSound: true, out problem);
            if (window is null) Console.Error.WriteLine($"No game window: {problem}; running headless.");
            // A script of input by frame lands on the same screens only when every frame lasts the same.
            else window.FixedStep = options.FixedStep || input is not null;
        }
        if (registering is null) GameBootstrap.Register();
        else registering.GetAwaiter().GetResult();
        Game.Battle.Model.Setup.BattleParams.computerPlaysLocalSide = options.Flags.Contains("computer-plays") || computerBattles >= 0;
        Game.Battle.Model.Setup.BattleParams.computerPlaysBattlesLeft = computerBattles;
        var scene = options.Get("scene") ?? GameBootstrap.BootSceneName;
        if (!SceneManager.IsRegistered(scene))
        {
            window?.Dispose();
            throw new UsageException($"--scene: no scene '{scene}'");
        }
        // A timer of start-up reads the moment the line arrives; it is written at once, not at the end of the run.
        Action? report = options.Flags.Contains("report-first-frame") ? () =>
        {
            Console.Out.WriteLine("First frame shown.");
            Console.Out.Flush();
        } : null;
        // Asked at once, so the player hears at the start (not at the first save) when progress cannot be kept;
        // counted whether or not it was said before the watch began.
        if (!AppInfo.IsDataFolderUsable) failures = Math.Max(failures, 1);
        SceneManager.LoadScene(scene);
        if (openState is not null) StateOpener.Create(openState);
        if (options.Flags.Contains("chat")) SceneManager.KeepAcrossScenes(new Engine.Objects.SceneObject("ChatWindowOpener").AddComponent<Game.Multiplayer.Chat.ChatWindowOpener>().SceneObject);
        if (window is not null)
        {
            using (window)
            {
                var ran = window.Run(options.Frames, input, firstFrameShown: report);
                if (options.Screenshot is not null && !SaveScreenshot(window.Surface, options.Screenshot)) return 1;
                Preferences.Save();
                Console.WriteLine($"Ran {ran} frames of '{scene}' in the window.");
            }
        }
        else
        {
            using var capture = options.Screenshot is null ? null : new FrameSurface(Screen.Width, Screen.Height);
            var frames = new HeadlessHost { Input = input, Capture = capture, FirstFrameShown = report }.Run(options.Frames ?? DefaultHeadlessFrames);
            if (capture is not null && !SaveScreenshot(capture, options.Screenshot!)) return 1;
            Preferences.Save();
            Console.WriteLine($"Ran {frames} frames of '{scene}' headless.");
        }
        Game.Campaign.Headless.CampaignTrace.output = null;
        if (failures > 0 && options.Flags.Contains("fail-on-error"))
        {
            Console.Error.WriteLine($"{failures} errors were logged.");
            return 1;
        }
        return 0;
    }

    /// <summary>Saves the frame, or says why it cannot be saved (a folder that is a file, read-only or full).</summary>
    /// <summary>The file the campaign's choices and states are written to, made anew; none when it cannot be written.</summary>
    private static StreamWriter? OpenCampaignLog(string? path)
    {
        if (path is null) return null;
        try
        {
            return new StreamWriter(path, append: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot write the campaign log {path}: {ex.Message}");
            return null;
        }
    }

    private static bool SaveScreenshot(FrameSurface surface, string path)
    {
        try
        {
            surface.SavePng(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot save the screenshot to {path}: {ex.Message}");
            return false;
        }
    }
}
