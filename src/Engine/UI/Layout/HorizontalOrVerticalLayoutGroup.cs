/*
 * Lines children up along a main axis chosen by IsVertical and fits each one separately across it.
 * Measure sums child sizes along the main axis and takes the largest across it; SetLayout uses the
 * same sums to share out spare room. Both get their numbers from ChildSizes, which asks
 * LayoutUtility, so a nested group is measured recursively through its own layout elements.
 */
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Children one after another along one axis with spacing, sized or not by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    public bool childForceExpandWidth = true;

    public bool childForceExpandHeight = true;

    public bool childControlWidth = true;

    public bool childControlHeight = true;

    public bool reverseArrangement;

    protected abstract bool IsVertical { get; }

    private int MainAxis => IsVertical ? 1 : 0;

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        // A child whose size the group does not control counts with its current size as both
        // minimum and preferred, so it is never squeezed in the sums. Expanding still gives it a
        // flexible share, which widens its slot but not the child.
        if (!Controls(axis))
        {
            var s = CurrentSize(child, axis);
            return (s, s, Expands(axis) ? 1f : 0f);
        }
        var flexible = LayoutUtility.GetFlexibleSize(child, axis);
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
        return (LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis), flexible);
    }

    protected override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var children = rectChildren;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        float min = 0, pref = 0, flex = 0;
        var along = axis == MainAxis;
        foreach (var c in children)
        {
            var (cMin, cPref, cFlex) = ChildSizes(c, axis);
            if (along)
            {
                min += cMin;
                pref += cPref;
                flex += cFlex;
            }
            else
            {
                min = MathF.Max(min, cMin);
                pref = MathF.Max(pref, cPref);
                flex = MathF.Max(flex, cFlex);
            }
        }
        if (along && children.Count > 1)
        {
            min += spacing * (children.Count - 1);
            pref += spacing * (children.Count - 1);
        }
        return (min + pad, MathF.Max(min, pref) + pad, flex);
    }

    protected override void SetLayout(int axis)
    {
        var children = rectChildren;
        // The list is built anew on each read, so reversing it leaves the hierarchy order alone.
        if (reverseArrangement) children.Reverse();
        var r = rectTransform.rect;
        var size = axis == 0 ? r.width : r.height;
        var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
        if (axis != MainAxis)
        {
            foreach (var c in children)
            {
                var (cMin, cPref, cFlex) = ChildSizes(c, axis);
                // The upper bound is never below the minimum, which Math.Clamp requires, since
                // preferred sizes are at least the minimum. With 200 inside, minimum 50 and
                // preferred 120, a child gets 120, or 200 if flexible.
                var s = Math.Clamp(inner, cMin, cFlex > 0 ? MathF.Max(inner, cMin) : cPref);
                SetChildAlongAxis(c, axis, StartOffset(axis, s + (axis == 0 ? padding.horizontal : padding.vertical)), Controls(axis) ? s : null);
            }
            return;
        }
        var (_, totalPref, totalFlex) = Measure(axis);
        // The total already includes padding and spacing. For a width of 300 without padding,
        // children preferring 100 and 50 with spacing 10 leave 140; equal flexible weights add 70
        // each, giving 170 and 120. Without a surplus children keep their preferred sizes and may
        // overflow.
        var surplus = size - totalPref;
        var pos = surplus > 0 && totalFlex > 0 ? (axis == 0 ? padding.left : padding.top) : StartOffset(axis, totalPref);
        foreach (var c in children)
        {
            var (_, cPref, cFlex) = ChildSizes(c, axis);
            var s = cPref + (surplus > 0 && totalFlex > 0 ? surplus * cFlex / totalFlex : 0f);
            SetChildAlongAxis(c, axis, pos, Controls(axis) ? s : null);
            pos += s + spacing;
        }
    }
}
