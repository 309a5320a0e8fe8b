using Engine.Input;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Timing;

namespace Launcher.Hosts;

/// <summary>Runs the main loop on a stepped clock: every frame lasts exactly one frame period.</summary>
public sealed class HeadlessHost
{
    public const int DefaultFrameRate = 60;

    /// <summary>Replayed into the input system before each frame.</summary>
    public InputScript? Input { get; init; }

    /// <summary>Runs <paramref name="frames"/> frames, or until the game asks to quit.</summary>
    public int Run(int frames)
    {
        var rate = Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : DefaultFrameRate;
        var step = 1f / rate;
        var ran = 0;
        while (ran < frames && !GameLoop.QuitRequested)
        {
            Input?.PostFrame(Clock.FrameCount + 1);
            GameLoop.RunFrame(step);
            ran++;
        }
        return ran;
    }

    /// <summary>Draws the current state of the scene, as the window would show it, and saves it as a PNG.</summary>
    public static void SaveScreenshot(string path, int width, int height)
    {
        using var surface = new FrameSurface(width, height);
        surface.Render();
        surface.SavePng(path);
    }
}
