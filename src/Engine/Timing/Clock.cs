namespace Engine.Timing;

/// <summary>
/// Game time, advanced by the host once per frame. Game code reads time only from here.
/// Scaled values follow <see cref="TimeScale"/>; unscaled and real values do not.
/// </summary>
public static class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private static float s_deltaTime;
    private static float s_fixedAccumulator;
    private static float s_timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed updates).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : s_deltaTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start of the run.</summary>
    public static float Time { get; private set; }

    public static float UnscaledTime { get; private set; }

    /// <summary>Real seconds since the start of the run; advances while the game is paused.</summary>
    public static float RealtimeSinceStartup { get; private set; }

    public static float TimeSinceSceneLoad { get; private set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public static float FixedTime { get; private set; }

    public static float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public static bool InFixedStep { get; private set; }

    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames begun since the start of the run; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; -1 means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        s_deltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * s_timeScale;
        Time += s_deltaTime;
        TimeSinceSceneLoad += s_deltaTime;
        SmoothDeltaTime = FrameCount == 1 ? s_deltaTime : SmoothDeltaTime + (s_deltaTime - SmoothDeltaTime) * 0.2f;
        s_fixedAccumulator += s_deltaTime;
    }

    internal static bool BeginFixedStep()
    {
        if (FixedDeltaTime <= 0f || s_fixedAccumulator + 1e-6f < FixedDeltaTime) return false;
        s_fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => InFixedStep = false;

    internal static void SceneLoaded() => TimeSinceSceneLoad = 0f;

    internal static void Reset()
    {
        s_deltaTime = 0f;
        s_fixedAccumulator = 0f;
        s_timeScale = 1f;
        UnscaledDeltaTime = 0f;
        SmoothDeltaTime = 0f;
        Time = 0f;
        UnscaledTime = 0f;
        RealtimeSinceStartup = 0f;
        TimeSinceSceneLoad = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FixedTime = 0f;
        MaximumDeltaTime = DefaultMaximumDeltaTime;
        InFixedStep = false;
        FrameCount = 0;
        TargetFrameRate = -1;
    }
}
