namespace Engine.Timing;

/// <summary>Something a sequence can wait on; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>What a sequence yields to say when it wants to go on. Yielding null waits for the next frame.</summary>
public static class Wait
{
    public static readonly object NextFrame = new NextFrameMarker();

    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>Game seconds, following the time scale.</summary>
    public static object Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Real seconds, running while the game is paused.</summary>
    public static object RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static object Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static object While(Func<bool> condition) => new ConditionWait(condition, until: false);

    internal sealed class NextFrameMarker;

    internal sealed class EndOfFrameMarker;

    internal sealed class SecondsWait(float seconds, bool real)
    {
        public float Seconds { get; } = seconds;
        public bool Real { get; } = real;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool until)
    {
        public bool Satisfied() => condition() == until;
    }
}
