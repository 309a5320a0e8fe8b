/*
 * Writes settings onto a tween's fields and returns the same instance in its own static type, so
 * calls chain without casts. Nothing plays or is scheduled here. Tweener.OnStartup reads the
 * relative, speed and start-value settings, so they must be in place before the tween starts.
 * Callbacks add up over repeated calls, while the other settings overwrite.
 */
using Engine.Animation;

namespace Engine.Tweens;

/// <summary>Chained settings of a tween, each answering the same tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease;
        // Drops a curve or function set earlier, so none is left beside the named ease.
        t.customEase = null;
        return t;
    }

    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        t.customEase = curve.Evaluate;
        return t;
    }

    public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween
    {
        t.customEase = ease;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        // NaN fails the comparison and infinity the finite check, so both become 0, as does -2.
        t.delay = delay > 0f && float.IsFinite(delay) ? delay : 0f;
        return t;
    }

    /// <summary>-1 loops for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        // -5 becomes -1, 0 becomes 1, and 3 stays 3.
        t.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        // A member of a sequence may not be endless; TweenSequence.Insert makes the same swap for
        // loops set before it was added.
        if (t.owner is not null && t.loops < 0) t.loops = int.MaxValue;
        t.loopType = loopType;
        return t;
    }

    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        t.isRelative = isRelative;
        return t;
    }

    /// <summary>The duration given becomes a speed in units a second.</summary>
    public static T SetSpeedBased<T>(this T t, bool isSpeedBased = true) where T : Tween
    {
        // On startup a distance of 10 with a given duration of 5 becomes 2 seconds.
        t.isSpeedBased = isSpeedBased;
        return t;
    }

    /// <summary>With <paramref name="isIndependentUpdate"/> the tween runs on unscaled time.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.unscaled = isIndependentUpdate;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        // Replaces the target the shortcuts set, and Tweening.Kill and Complete find tweens by it.
        t.target = target;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t.autoKill = autoKill;
        return t;
    }

    public static T OnComplete<T>(this T t, Action action) where T : Tween
    {
        t.onComplete += action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action action) where T : Tween
    {
        t.onUpdate += action;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action action) where T : Tween
    {
        t.onStepComplete += action;
        return t;
    }

    public static T OnKill<T>(this T t, Action action) where T : Tween
    {
        t.onKill += action;
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween
    {
        t.onStart += action;
        return t;
    }

    /// <summary>Starts from this value instead of reading the current one.</summary>
    public static Tweener<TValue> ChangeStartValue<TValue>(this Tweener<TValue> t, TValue fromValue)
    {
        t.fromValue = fromValue;
        // The flag is needed because a default such as 0 is a valid start.
        t.hasFrom = true;
        return t;
    }
}
