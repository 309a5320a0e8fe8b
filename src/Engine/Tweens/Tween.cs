using Engine.Timing;

namespace Engine.Tweens;

/// <summary>
/// Something that changes over time: a value tween or a sequence of them. It waits its delay, reads its
/// start when it first applies, plays its loops and completes (endless loops never do). The runner steps it
/// once a frame after the updates and timed sequences; a tween whose target is gone is killed quietly.
/// </summary>
public abstract class Tween : IWaitCondition
{
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Easing.DefaultEase;
    internal Func<float, float>? customEase;
    internal bool isRelative;
    internal bool isSpeedBased;
    internal bool unscaled;
    internal bool autoKill = true;
    internal TweenSequence? owner;

    private float _delayElapsed;
    private float _elapsed;

    public object? target { get; internal set; }

    /// <summary>Killed, completed and let go, or not yet started by the runner.</summary>
    public bool active { get; internal set; } = true;

    public bool isComplete { get; private set; }

    public bool started { get; private set; }

    internal bool paused;

    public int completedLoops { get; private set; }

    public Action? onComplete;
    public Action? onUpdate;
    public Action? onStepComplete;
    public Action? onKill;
    public Action? onStart;

    /// <summary>One loop's length, or every loop's with <paramref name="includeLoops"/> (endless: infinity).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played so far, delay not counted.</summary>
    public float Elapsed() => _elapsed;

    public bool IsActive() => active;

    public bool IsPlaying() => active && !paused && !isComplete;

    public bool IsComplete() => isComplete;

    bool IWaitCondition.KeepWaiting => active && !isComplete;

    /// <summary>What a timed sequence yields to wait until the tween completes or is killed.</summary>
    public IWaitCondition WaitForCompletion() => this;

    public void Pause() => paused = true;

    public void Play() => paused = false;

    public void TogglePause() => paused = !paused;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete) Complete();
        if (!active) return;
        active = false;
        Safe(onKill);
    }

    /// <summary>Jumps to the end and completes; an endless tween ignores it.</summary>
    public void Complete()
    {
        if (!active || isComplete || loops < 0) return;
        if (!started) Startup();
        GoTo(Duration(), fireSteps: true);
    }

    /// <summary>Back to the start, playing again.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        _delayElapsed = 0f;
        completedLoops = 0;
        isComplete = false;
        paused = false;
        if (started) ApplyLoop(0f, 0);
    }

    internal float FullDurationWithDelay => delay + Duration();

    internal void Advance(float dt)
    {
        if (!active || paused || isComplete) return;
        if (_delayElapsed < delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < delay) return;
            dt = _delayElapsed - delay;
            _delayElapsed = delay;
        }
        if (!started) Startup();
        GoTo(_elapsed + dt, fireSteps: true);
    }

    /// <summary>Sets the tween to a time counted from the end of its delay, as a sequence drives it.</summary>
    internal void GoToFromSequence(float time)
    {
        if (time < 0f) time = 0f;
        if (!started) Startup();
        GoTo(time, fireSteps: true);
    }

    private void Startup()
    {
        started = true;
        OnStartup();
        Safe(onStart);
    }

    private void GoTo(float elapsed, bool fireSteps)
    {
        _elapsed = elapsed;
        int done;
        float position;
        if (duration <= 0f)
        {
            done = loops < 0 ? 0 : loops;
            position = 0f;
        }
        else
        {
            var whole = elapsed / duration;
            done = whole >= int.MaxValue ? int.MaxValue : (int)MathF.Floor(whole);
            position = elapsed - done * duration;
        }
        var finished = loops >= 0 && done >= loops;
        if (finished) done = loops;
        var newSteps = done - completedLoops;
        completedLoops = done;
        if (finished)
        {
            var last = Math.Max(loops - 1, 0);
            ApplyLoop(duration, last);
        }
        else
        {
            ApplyLoop(position, done);
        }
        Safe(onUpdate);
        if (fireSteps)
        {
            for (var i = 0; i < newSteps && i < 1000; i++) Safe(onStepComplete);
        }
        if (finished && !isComplete)
        {
            isComplete = true;
            Safe(onComplete);
            if (autoKill && owner is null) Kill();
        }
    }

    // Loop index decides direction (yoyo) and the incremental offset.
    private void ApplyLoop(float position, int loopIndex)
    {
        var backwards = loopType == LoopType.Yoyo && loopIndex % 2 == 1;
        var t = duration <= 0f ? 1f : position / duration;
        if (backwards) t = 1f - t;
        Apply(EasedTime(t), t, loopType == LoopType.Incremental ? loopIndex : 0);
    }

    internal float EasedTime(float t) => customEase is not null ? customEase(Math.Clamp(t, 0f, 1f)) : Easing.Evaluate(ease, t);

    /// <summary>Reads the start values; called once, when the tween first applies (after its delay).</summary>
    internal abstract void OnStartup();

    /// <summary>Applies the eased progress; <paramref name="increments"/> loops of change are added first.</summary>
    internal abstract void Apply(float eased, float linear, int increments);

    internal bool TargetGone => target switch
    {
        Engine.Objects.EngineObject obj => !Engine.Objects.EngineObject.IsAlive(obj),
        Engine.Objects.Transform tr => tr.SceneObject.IsDestroyed,
        _ => false,
    };

    private static void Safe(Action? callback) => Engine.Runtime.Guarded.Run(callback);
}
