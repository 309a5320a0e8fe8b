using Engine.Runtime;
using Engine.Timing;

namespace Launcher.Hosts;

/// <summary>Runs the main loop on a stepped clock: every frame lasts exactly one frame period.</summary>
public sealed class HeadlessHost
{
    public const int DefaultFrameRate = 60;

    /// <summary>Runs <paramref name="frames"/> frames, or until the game asks to quit.</summary>
    public int Run(int frames)
    {
        var rate = Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : DefaultFrameRate;
        var step = 1f / rate;
        var ran = 0;
        while (ran < frames && !GameLoop.QuitRequested)
        {
            GameLoop.RunFrame(step);
            ran++;
        }
        return ran;
    }
}
