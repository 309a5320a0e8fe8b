using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>
/// Places its laid-out children inside its rect less the padding. The frame's layout pass calls
/// <see cref="SetLayout"/> parents first, after the fitters; the preferred sizes come from the children.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public RectOffset padding = new();

    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected List<RectTransform> rectChildren => LayoutUtility.LaidOutChildren(this);

    /// <summary>Computes the group's own size along an axis (0 horizontal, 1 vertical): min, preferred, flexible.</summary>
    protected abstract (float Min, float Preferred, float Flexible) Measure(int axis);

    /// <summary>Places the children along an axis.</summary>
    protected abstract void SetLayout(int axis);

    internal void Layout()
    {
        SetLayout(0);
        SetLayout(1);
    }

    public float minWidth => Measure(0).Min;

    public float preferredWidth => Measure(0).Preferred;

    public float flexibleWidth => Measure(0).Flexible;

    public float minHeight => Measure(1).Min;

    public float preferredHeight => Measure(1).Preferred;

    public float flexibleHeight => Measure(1).Flexible;

    public int layoutPriority => 0;

    /// <summary>0 at the start of the axis (left, top), 0.5 centred, 1 at the end.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var i = (int)childAlignment;
        return axis == 0 ? (i % 3) * 0.5f : (i / 3) * 0.5f;
    }

    /// <summary>Where a child of that size starts when the space left over is shared out by the alignment.</summary>
    protected float StartOffset(int axis, float requiredWithPadding)
    {
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var before = axis == 0 ? padding.left : padding.top;
        var surplus = size - requiredWithPadding;
        return before + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts a child at a distance from the group's left or top edge with a size along the axis; the child is
    /// anchored to the upper left so the group's own size can change without moving it.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        LayoutDirt.Placed(child);
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        if (axis == 0)
        {
            aMin.X = 0;
            aMax.X = 0;
        }
        else
        {
            aMin.Y = 1;
            aMax.Y = 1;
        }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        var sd = child.sizeDelta;
        var s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (size is not null)
        {
            if (axis == 0) sd.X = s;
            else sd.Y = s;
            child.sizeDelta = sd;
        }
        var ap = child.anchoredPosition;
        if (axis == 0) ap.X = pos + s * child.pivot.X;
        else ap.Y = -pos - s * (1f - child.pivot.Y);
        child.anchoredPosition = ap;
    }

    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;
}
