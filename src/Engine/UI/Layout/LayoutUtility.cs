/*
 * Answers what size an element wants by combining the layout elements on its object, and lists the
 * children a group should place. Every size query ends in Value, which may call a group's Measure
 * and so descend into its children. Components consulted on the way are reported to LayoutDirt,
 * which lets a later pass be skipped while their values stay the same.
 */
using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>The sizes an element offers to layout, combined over its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Value(rect, e => e.minWidth, 0f);

    /// <summary>
    /// Raised to the minimum, so a minimum of 120 with a preferred width of 80 gives 120; layout
    /// groups rely on this order when clamping.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Value(rect, e => e.preferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Value(rect, e => e.flexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Value(rect, e => e.minHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Value(rect, e => e.preferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Value(rect, e => e.flexibleHeight, 0f);

    /// <summary>Whether a layout group counts this child.</summary>
    public static bool IsLaidOut(RectTransform rect)
    {
        // Recorded even when the child is left out, so that switching ignoreLayout later is
        // noticed. A disabled element does not exclude its child.
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        if (element is not null) LayoutDirt.Read(element);
        return rect.SceneObject.ActiveInHierarchy && element is not { ignoreLayout: true, Enabled: true };
    }

    // The highest priority with an opinion decides; within it the largest value.
    private static float Value(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var best = fallback;
        // The lowest possible start lets the first opinion replace the fallback. A LayoutElement
        // at priority 1 preferring 80 beats a group at 0 preferring 200; set to -1, it yields to
        // the 200.
        var bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement e || !c.Enabled || c.IsDestroyed) continue;
            LayoutDirt.Read(c);
            if (c is LayoutElement { ignoreLayout: true }) continue;
            var v = read(e);
            if (v < 0f || float.IsNaN(v)) continue;
            if (e.layoutPriority > bestPriority)
            {
                bestPriority = e.layoutPriority;
                best = v;
            }
            else if (e.layoutPriority == bestPriority && v > best)
            {
                best = v;
            }
        }
        return best;
    }

    internal static List<RectTransform> LaidOutChildren(Component owner)
    {
        // Follows hierarchy order, which becomes placement order. Callers own the new list and may
        // reorder it.
        var list = new List<RectTransform>();
        foreach (var child in owner.Transform.Children)
        {
            var rt = child.SceneObject.GetComponent<RectTransform>();
            if (rt is not null && IsLaidOut(rt)) list.Add(rt);
        }
        return list;
    }
}
