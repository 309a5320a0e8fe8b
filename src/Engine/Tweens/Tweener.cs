namespace Engine.Tweens;

/// <summary>
/// A tween of one value read and written through a getter and a setter. Relative: the end is the start plus
/// the value given. Speed based: the duration given is a speed, units a second. Incremental loops move the
/// start on by one change per completed loop.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endValue;
    private T _start = default!;
    private T _change = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _math = math;
        this.duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    /// <summary>Set instead of read: the tween starts from this value.</summary>
    internal T? fromValue;
    internal bool hasFrom;

    /// <summary>For punches: the value at progress t is start + shape(t) × change, rather than a straight move.</summary>
    internal Func<float, float>? shape;

    public T startValue => _start;

    public T endValue => _endValue;

    internal override void OnStartup()
    {
        _start = hasFrom ? fromValue! : _getter();
        var end = isRelative || shape is not null ? _math.Add(_start, _endValue) : _endValue;
        _change = _math.Sub(end, _start);
        if (isSpeedBased && duration > 0f) duration = _math.Length(_change) / duration;
    }

    internal override void Apply(float eased, float linear, int increments)
    {
        var start = increments > 0 ? _math.Add(_start, _math.Scale(_change, increments)) : _start;
        var k = shape is not null ? shape(linear) : eased;
        try
        {
            _setter(_math.Add(start, _math.Scale(_change, k)));
        }
        catch (Exception ex)
        {
            Engine.Diagnostics.Log.Exception(ex);
            Kill();
        }
    }
}
