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

    /// <summary>When set, the last frame is drawn into it, at the point of the frame where the window draws.</summary>
    public FrameSurface? Capture { get; init; }

    /// <summary>The length of every frame on the stepped clock: one period of the game's target frame rate.</summary>
    public static float FrameStep => 1f / (Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : DefaultFrameRate);

    /// <summary>Called once the first frame has run.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Runs <paramref name="frames"/> frames, or until the game asks to quit.</summary>
    public int Run(int frames)
    {
        var step = FrameStep;
        // No sound device: the sources move on as in the window, without mixing what nobody hears.
        var heard = Engine.Audio.AudioSystem.Heard;
        Engine.Audio.AudioSystem.Heard = false;
        try
        {
            return RunFrames(frames, step);
        }
        finally
        {
            Engine.Audio.AudioSystem.Heard = heard;
        }
    }

    private int RunFrames(int frames, float step)
    {
        var ran = 0;
        var drawn = false;
        void Draw()
        {
            Capture!.Render();
            drawn = true;
        }
        while (ran < frames && !GameLoop.QuitRequested)
        {
            Input?.PostFrame(Clock.FrameCount + 1);
            var last = Capture is not null && ran == frames - 1;
            if (last) GameLoop.Render += Draw;
            try
            {
                GameLoop.RunFrame(step);
            }
            finally
            {
                if (last) GameLoop.Render -= Draw;
            }
            ran++;
            if (ran == 1) FirstFrameShown?.Invoke();
        }
        // A game that quit early, or a run of no frames, still shows where it stopped.
        if (Capture is not null && !drawn) Capture.Render();
        return ran;
    }
}
