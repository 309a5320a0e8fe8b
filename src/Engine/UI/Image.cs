using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// A picture or a plain coloured rectangle: drawn whole, as nine slices by the sprite's border, or filled
/// part way (left to right, bottom to top, or round a corner, an edge or the centre).
/// </summary>
[CopiedWithoutConstructor]
public class Image : Graphic, ILayoutElement
{
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    /// <summary>Where a 360-degree fill starts; for horizontal fills 0 is the left, for vertical the bottom.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    private float _fillAmount = 1f;

    public Sprite? sprite;

    public Type type = Type.Simple;

    public FillMethod fillMethod = FillMethod.Radial360;

    public bool fillClockwise = true;

    /// <summary>For horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial as <see cref="Origin360"/>.</summary>
    public int fillOrigin;

    public bool preserveAspect;

    /// <summary>0 to 1; values outside are clamped and NaN reads as 0.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public override void SetNativeSize()
    {
        var size = sprite?.size;
        if (size is { X: > 0, Y: > 0 }) rectTransform.sizeDelta = size.Value;
    }

    public float minWidth => 0f;

    public float preferredWidth => sprite?.size.X ?? 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => sprite?.size.Y ?? 0f;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;
}
