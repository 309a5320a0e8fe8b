/*
 * Gives an element the minimum or preferred size that LayoutUtility reads from its own layout
 * elements. LayoutPass calls Fit after the children are fitted and before any group places its
 * children.
 */
using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Sizes its own element to the minimum or preferred size of its content, per axis.</summary>
public class ContentSizeFitter : Component
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode horizontalFit = FitMode.Unconstrained;

    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt is null) return;
        // Width comes first because a grid's height is measured from its current rect width.
        FitAxis(rt, 0, horizontalFit);
        FitAxis(rt, 1, verticalFit);
    }

    private static void FitAxis(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
