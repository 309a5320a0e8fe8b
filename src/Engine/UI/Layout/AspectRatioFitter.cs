/*
 * Fit resizes the object's RectTransform to aspectRatio, either deriving one side from the other
 * under the current anchors or stretching the anchors over the parent and correcting the size from
 * there.
 */
using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Keeps its element at a width-to-height ratio, by one side or by fitting the parent.</summary>
public class AspectRatioFitter : Component
{
    public enum AspectMode
    {
        None,
        WidthControlsHeight,
        HeightControlsWidth,
        FitInParent,
        EnvelopeParent,
    }

    public AspectMode aspectMode = AspectMode.None;

    /// <summary>Width divided by height.</summary>
    public float aspectRatio = 1f;

    internal void Fit()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // ratios.
        if (rt is null || aspectMode == AspectMode.None || !(aspectRatio > 0f) || !float.IsFinite(aspectRatio)) return;
        var r = rt.rect;
        switch (aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, r.width / aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, r.height * aspectRatio);
                break;
            default:
                // Without a parent rect the element's own size stands in for the parent's.
                var parent = rt.parentRect?.rect.size ?? r.size;
                var w = parent.Y * aspectRatio;
                // For a 400 by 200 parent and ratio 1, w is 200: FitInParent gives 200 by 200,
                // inside it, and EnvelopeParent 400 by 400, covering it.
                var fitByHeight = aspectMode == AspectMode.FitInParent ? w <= parent.X : w >= parent.X;
                var size = fitByHeight ? new System.Numerics.Vector2(w, parent.Y) : new System.Numerics.Vector2(parent.X, parent.X / aspectRatio);
                LayoutDirt.Placed(rt);
                rt.anchorMin = System.Numerics.Vector2.Zero;
                rt.anchorMax = System.Numerics.Vector2.One;
                rt.anchoredPosition = System.Numerics.Vector2.Zero;
                // With anchors on the parent's corners, sizeDelta is the difference from its size:
                // 200 by 200 in 400 by 200 gives (-200, 0).
                rt.sizeDelta = size - parent;
                break;
        }
    }
}
