using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>
/// Starting tweens and acting on them by target. A new tween plays from the next frame's tween step;
/// kill stops without completing, complete jumps to the end (endless tweens ignore it).
/// </summary>
public static class Tweening
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(new Tweener<float>(getter, setter, endValue, duration, TweenMaths.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, endValue, duration, TweenMaths.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, endValue, duration, TweenMaths.Vector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(new Tweener<Color>(getter, setter, endValue, duration, TweenMaths.Color));

    public static Tweener<Rect> To(Func<Rect> getter, Action<Rect> setter, Rect endValue, float duration) =>
        Start(new Tweener<Rect>(getter, setter, endValue, duration, TweenMaths.Rect));

    /// <summary>An empty sequence to append, join and insert into.</summary>
    public static TweenSequence Sequence() => Start(new TweenSequence());

    /// <summary>
    /// A shake of a vector value that ends where it began: <paramref name="vibrato"/> swings a second, each
    /// weaker by <paramref name="elasticity"/>, the first of <paramref name="punch"/>.
    /// </summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var swings = Math.Max(1f, vibrato * MathF.Max(duration, 0.01f));
        var t = new Tweener<Vector3>(getter, setter, punch, duration, TweenMaths.Vector3)
        {
            shape = p => MathF.Sin(p * swings * MathF.PI) * (1f - p * Math.Clamp(elasticity, 0f, 1f)) * (1f - p),
        };
        t.ease = Ease.Linear;
        return Start(t);
    }

    /// <summary>Kills every tween of that target; answers how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in TweenRunner.All.ToArray())
        {
            if (!t.active || !Equals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int Complete(object target)
    {
        var n = 0;
        foreach (var t in TweenRunner.All.ToArray())
        {
            if (!t.active || !Equals(t.target, target) || t.loops < 0) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    public static bool IsTweening(object target) => TweenRunner.All.Any(t => t.IsPlaying() && Equals(t.target, target));

    public static int KillAll(bool complete = false)
    {
        var all = TweenRunner.All.ToArray();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    private static T Start<T>(T t) where T : Tween
    {
        TweenRunner.Add(t);
        return t;
    }
}
