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
        GameBootstrap.Register();
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        var frames = new HeadlessHost().Run(options.Frames ?? DefaultHeadlessFrames);
        Preferences.Save();
        Console.WriteLine($"Ran {frames} frames headless.");
        return 0;
    }
}
