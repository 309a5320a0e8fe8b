using Engine.Input;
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
        var (width, height) = options.Size ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        Screen.Width = width;
        Screen.Height = height;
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
        WindowHost? window = null;
        if (!options.Headless)
        {
            string? problem = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            if (DisplayProbe.HasDisplay()) window = WindowHost.TryOpen(width, height, withSound: true, out problem);
            if (window is null) Console.Error.WriteLine($"No game window: {problem}; running headless.");
        }
        GameBootstrap.Register();
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        if (window is not null)
        {
            using (window)
            {
                var ran = window.Run(options.Frames, input);
                if (options.Screenshot is not null) window.Surface.SavePng(options.Screenshot);
                Preferences.Save();
                Console.WriteLine($"Ran {ran} frames in the window.");
            }
            return 0;
        }
        using var capture = options.Screenshot is null ? null : new Engine.Rendering.FrameSurface(Screen.Width, Screen.Height);
        var frames = new HeadlessHost { Input = input, Capture = capture }.Run(options.Frames ?? DefaultHeadlessFrames);
        if (capture is not null) capture.SavePng(options.Screenshot!);
        Preferences.Save();
        Console.WriteLine($"Ran {frames} frames headless.");
        return 0;
    }
}
