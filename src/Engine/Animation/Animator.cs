using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Plays a controller's states on the game clock: parameters (trigger, bool, int, float) drive the
/// transitions, clip events call named handlers on the object's components when their time is reached
/// (every event timed in the frame's span, in order), and enter and exit are announced. A re-enabled
/// animator starts again from the default state. With <see cref="InstantMode"/> every state plays to its
/// end in the frame it starts, so tests need not wait on timings.
/// </summary>
[CopiedWithoutConstructor]
public class Animator : Component
{
    private static readonly List<Animator> s_all = new();
    private static readonly List<Animator> s_stepping = new();
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly AnimationEventDispatch _dispatch;
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _ended;

    public Animator() => _dispatch = new AnimationEventDispatch(this);

    /// <summary>Tests set this so every state ends, with its events, in the frame it starts.</summary>
    public static bool InstantMode { get; set; }

    public float speed = 1f;

    /// <summary>On: runs on unscaled time, unaffected by pausing the game clock.</summary>
    public bool unscaledTime;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
            if (IsActiveAndEnabled) EnterDefault();
        }
    }

    /// <summary>Raised with the state's name as a state is entered and left.</summary>
    public event Action<string>? StateEntered;

    public event Action<string>? StateExited;

    public string currentStateName => _state?.name ?? string.Empty;

    /// <summary>Seconds into the current state divided by its length (1 at the end; loops keep counting).</summary>
    public float normalizedTime => Length(_state) <= 0f ? 1f : _time / Length(_state);

    /// <summary>A state is playing and has not reached its end (a looping clip always plays).</summary>
    public bool IsPlaying() => _state is not null && !_ended;

    public bool IsInState(string stateName) => _state?.name == stateName;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _values[name] = value ? 1f : 0f;

    public bool GetBool(string name) => _values.GetValueOrDefault(name) != 0f;

    public void SetInteger(string name, int value) => _values[name] = value;

    public int GetInteger(string name) => (int)_values.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _values[name] = float.IsNaN(value) ? 0f : value;

    public float GetFloat(string name) => _values.GetValueOrDefault(name);

    /// <summary>Calls the handler when a clip event of that name fires, besides any method of that name.</summary>
    public void AddEventHandler(string functionName, Action<AnimationEvent> handler) => _dispatch.Add(functionName, handler);

    /// <summary>Jumps to a state now, from its start (or at a share of its length).</summary>
    public void Play(string stateName, float normalizedStart = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}': no state '{stateName}'", this);
            return;
        }
        Enter(state, Math.Clamp(normalizedStart, 0f, 1f) * Length(state));
    }

    /// <summary>Plays the current state up to that time at once, firing its events (a "skip to the end").</summary>
    public void Update(float deltaSeconds) => Step(deltaSeconds);

    protected override void OnEnable()
    {
        s_all.Add(this);
        EnterDefault();
    }

    protected override void OnDisable() => s_all.Remove(this);

    protected override void OnDestroy() => s_all.Remove(this);

    internal static void StepAll()
    {
        // A step's events may add or remove controllers, so the steps run over a copy kept from frame to frame.
        s_stepping.Clear();
        s_stepping.AddRange(s_all);
        foreach (var a in s_stepping)
        {
            if (a.IsActiveAndEnabled) a.Step(a.unscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
        }
        s_stepping.Clear();
    }

    internal static void ResetAll()
    {
        s_all.Clear();
        InstantMode = false;
    }

    private void ResetParameters()
    {
        _values.Clear();
        _triggers.Clear();
        if (_controller is null) return;
        foreach (var p in _controller.parameters)
        {
            if (p.type != AnimatorParameter.Type.Trigger) _values[p.name] = p.defaultValue;
        }
    }

    private void EnterDefault()
    {
        if (_controller is null || _controller.states.Count == 0) return;
        var state = _controller.FindState(_controller.defaultState) ?? _controller.states[0];
        Enter(state, 0f);
    }

    private void Enter(AnimatorState state, float time)
    {
        if (_state is not null) StateExited?.Invoke(_state.name);
        _state = state;
        _time = time;
        _ended = false;
        StateEntered?.Invoke(state.name);
        if (time == 0f) FireEvents(state, -1f, 0f);
    }

    private void Step(float dt)
    {
        for (var guard = 0; guard < 32 && _state is not null; guard++)
        {
            var state = _state;
            var length = Length(state);
            var clip = Clip(state);
            var before = _time;
            if (InstantMode && !(clip?.loop ?? false)) _time = MathF.Max(_time, length);
            else _time += MathF.Max(0f, dt * speed * state.speed);
            dt = 0f;
            FireEvents(state, before, _time);
            if (_state != state) continue;
            if (!(clip?.loop ?? false) && _time >= length) _ended = true;
            var next = FindTransition(state);
            if (next is null) return;
            Enter(next, 0f);
        }
    }

    /// <summary>The most turns of a looping clip whose events one step fires.</summary>
    public const int MaxLoopsPerStep = 4;

    // Events timed in (after, upTo], in time order; a looping clip repeats them every length. Walked here, not
    // through an iterator, since every animator asks every frame. An event that leaves the state ends the walk.
    private void FireEvents(AnimatorState state, float after, float upTo)
    {
        var clip = Clip(state);
        if (clip is null || clip.events.Count == 0) return;
        var length = clip.length;
        var ordered = clip.EventsByTime();
        if (!clip.loop || length <= 0f)
        {
            foreach (var e in ordered)
            {
                var t = Math.Clamp(e.time, 0f, MathF.Max(length, 0f));
                if (!(t > after && t <= upTo || (after < 0f && t <= upTo))) continue;
                _dispatch.Fire(e);
                if (_state != state) return;
            }
            return;
        }
        // A frame that spans many turns of a looping clip (a clock run fast) replays only its last few turns:
        // the older ones would only repeat the same cues, and replaying them all can cost seconds a frame.
        if (upTo - MathF.Max(after, 0f) > MaxLoopsPerStep * length) after = upTo - MaxLoopsPerStep * length;
        var firstLoop = (int)MathF.Floor(MathF.Max(after, 0f) / length);
        for (var loop = firstLoop; loop * length <= upTo && loop - firstLoop <= MaxLoopsPerStep; loop++)
        {
            foreach (var e in ordered)
            {
                var t = loop * length + Math.Clamp(e.time, 0f, length);
                if (!((t > after || (after < 0f && t <= upTo)) && t <= upTo)) continue;
                _dispatch.Fire(e);
                if (_state != state) return;
            }
        }
    }

    // The any-state transitions first, then the state's own; asked every frame, so without a joined sequence.
    private AnimatorState? FindTransition(AnimatorState state)
    {
        if (_controller is null) return null;
        return Taken(_controller.anyStateTransitions, state) ?? Taken(state.transitions, state);
    }

    private AnimatorState? Taken(List<AnimatorTransition> transitions, AnimatorState state)
    {
        var controller = _controller!;
        foreach (var t in transitions)
        {
            if (t.hasExitTime && normalizedTime < t.exitTime) continue;
            if (!t.hasExitTime && t.conditions.Count == 0) continue;
            if (!AllHold(t.conditions)) continue;
            var target = controller.FindState(t.destination);
            if (target is null || (target == state && controller.anyStateTransitions.Contains(t) && t.conditions.Count == 0)) continue;
            foreach (var c in t.conditions) _triggers.Remove(c.parameter);
            return target;
        }
        return null;
    }

    private bool AllHold(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
        {
            if (!Holds(c)) return false;
        }
        return true;
    }

    private bool Holds(AnimatorCondition c) => c.mode switch
    {
        AnimatorCondition.Mode.If => _triggers.Contains(c.parameter) || _values.GetValueOrDefault(c.parameter) != 0f,
        AnimatorCondition.Mode.IfNot => !_triggers.Contains(c.parameter) && _values.GetValueOrDefault(c.parameter) == 0f,
        AnimatorCondition.Mode.Greater => _values.GetValueOrDefault(c.parameter) > c.threshold,
        AnimatorCondition.Mode.Less => _values.GetValueOrDefault(c.parameter) < c.threshold,
        AnimatorCondition.Mode.Equals => _values.GetValueOrDefault(c.parameter) == c.threshold,
        _ => _values.GetValueOrDefault(c.parameter) != c.threshold,
    };

    private AnimationClip? Clip(AnimatorState state) =>
        string.IsNullOrEmpty(state.clip) ? null : _controller?.clipTable?.Find(state.clip);

    private float Length(AnimatorState? state) => state is null ? 0f : Clip(state)?.length ?? MathF.Max(state.duration, 0f);
}
