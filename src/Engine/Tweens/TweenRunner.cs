/*
 * Keeps the list of tweens, advances the active ones by the frame's delta and then prunes the
 * list.
 */
using Engine.Timing;

namespace Engine.Tweens;

/// <summary>Steps every playing tween once a frame, scaled or unscaled as each asks; drops finished ones.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> s_tweens = new();

    public static IReadOnlyList<Tween> All => s_tweens;

    public static void Add(Tween t)
    {
        if (!s_tweens.Contains(t)) s_tweens.Add(t);
    }

    public static void Remove(Tween t) => s_tweens.Remove(t);

    public static void Step()
    {
        // Walks a copy, because callbacks run by Advance may add or remove tweens.
        foreach (var t in s_tweens.ToArray())
        {
            if (!t.active) continue;
            if (t.TargetGone)
            {
                // Set directly instead of through Kill, so onKill does not run.
                t.active = false;
                continue;
            }
            t.Advance(t.unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
        }
        s_tweens.RemoveAll(t => !t.active || (t.isComplete && t.autoKill));
    }

    public static void Reset() => s_tweens.Clear();
}
