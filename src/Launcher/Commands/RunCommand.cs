using Engine.Diagnostics;
using Engine.Platform;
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
        if (!options.Headless)
        {
            Console.Error.WriteLine(DisplayProbe.HasDisplay()
                ? "The game window is not available yet; running headless."
                : "No display found, and the game window is not available yet; running headless.");
        }
        // Asked at once, so the player hears at the start (not at the first save) when progress cannot be kept.
        _ = AppInfo.IsDataFolderUsable;
        GameBootstrap.Register();
        var scene = options.Get("scene") ?? GameBootstrap.BootSceneName;
        if (!SceneManager.IsRegistered(scene)) throw new UsageException($"--scene: no scene '{scene}'");
        // With --fail-on-error any error or exception logged while the scene runs fails the run (CI's smoke test).
        var failures = 0;
        using var watch = Log.AddHook(entry => failures += entry.Kind is LogKind.Error or LogKind.Exception ? 1 : 0);
        SceneManager.LoadScene(scene);
        var frames = new HeadlessHost().Run(options.Frames ?? DefaultHeadlessFrames);
        Preferences.Save();
        Console.WriteLine($"Ran {frames} frames of '{scene}' headless.");
        if (failures > 0 && options.Flags.Contains("fail-on-error"))
        {
            Console.Error.WriteLine($"{failures} errors were logged.");
            return 1;
        }
        return 0;
    }
}
