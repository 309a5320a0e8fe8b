namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline: append at the end, join at the last insert's time,
/// insert at a given time. The sequence plays as one tween (delay, loops, ease) and drives its members.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float At, Tween? Tween, Action? Callback)> _items = new();
    private float _lastInsert;
    private float _lastLocal = -1f;

    internal TweenSequence() => ease = Ease.Linear;

    public TweenSequence Append(Tween t) => Insert(duration, t);

    public TweenSequence Join(Tween t) => Insert(_lastInsert, t);

    public TweenSequence Prepend(Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var shift = t.FullDurationWithDelay;
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { At = _items[i].At + shift };
        return Insert(0f, t);
    }

    public TweenSequence Insert(float atPosition, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.owner is not null || t.started) return this;
        TweenRunner.Remove(t);
        t.owner = this;
        if (t.loops < 0) t.loops = int.MaxValue;
        atPosition = MathF.Max(0f, atPosition);
        _items.Add((atPosition, t, null));
        _lastInsert = atPosition;
        duration = MathF.Max(duration, atPosition + MathF.Min(t.FullDurationWithDelay, 1e9f));
        return this;
    }

    public TweenSequence AppendInterval(float interval)
    {
        if (interval > 0f && float.IsFinite(interval)) duration += interval;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public TweenSequence JoinCallback(Action callback) => InsertCallback(_lastInsert, callback);

    public TweenSequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atPosition = MathF.Max(0f, atPosition);
        _items.Add((atPosition, null, callback));
        _lastInsert = atPosition;
        duration = MathF.Max(duration, atPosition);
        return this;
    }

    internal override void OnStartup() => _lastLocal = -1f;

    internal override void Apply(float eased, float linear, int increments)
    {
        var local = eased * duration;
        // A restarted loop first finishes the callbacks of the loop before it.
        if (local < _lastLocal && loopType != LoopType.Yoyo)
        {
            FireCallbacks(_lastLocal, duration);
            _lastLocal = -1f;
        }
        foreach (var (at, tween, _) in _items)
        {
            if (tween is null || !tween.active) continue;
            var t = local - at - tween.delay;
            if (t >= 0f || tween.started) tween.GoToFromSequence(MathF.Min(t, tween.Duration()));
        }
        if (local >= _lastLocal) FireCallbacks(_lastLocal, local);
        _lastLocal = local;
    }

    // Callbacks timed in (from, to], in the order they were added.
    private void FireCallbacks(float from, float to)
    {
        foreach (var (at, _, callback) in _items)
        {
            if (callback is not null && at > from && at <= to) Engine.Runtime.Guarded.Run(callback);
        }
    }
}
