using Engine.Runtime;
using Game.Core;
using Game.Persistence;

namespace Game.Base.Model.Headless;

/// <summary>Runs the base's frames on the stepped engine clock until the game clock has moved on by a given game time.</summary>
public static class BaseClockStepper
{
    /// <summary>Real seconds of one frame: a power of two, so whole speed steps advance the clock exactly.</summary>
    public const float FrameSeconds = 1f / 64f;

    /// <summary>Frames at the given speed step; the last frame is shortened to land on the end. Returns the frames run.</summary>
    public static int Advance(PlayerBaseManager manager, TimeSpan gameTime, int speedStep)
    {
        var clock = manager.timeManager ?? throw new InvalidOperationException("The base scene has no clock");
        var end = TimePeriod.AddClamped(Profile.current!.currentTime, gameTime);
        var frames = 0;
        while (Profile.current!.currentTime < end)
        {
            clock.currentScaleIndex = speedStep;
            clock.paused = false;
            float speed = clock.timeScales.Length == 0 ? 1 : clock.timeScales[Math.Clamp(speedStep, 0, clock.timeScales.Length - 1)];
            if (speed <= 0) throw new InvalidOperationException("Speed step " + speedStep + " does not move the clock");
            var left = (float)(end - Profile.current.currentTime).TotalSeconds / speed;
            GameLoop.RunFrame(Math.Min(FrameSeconds, Math.Max(left, 1e-6f)));
            frames++;
        }
        return frames;
    }
}
