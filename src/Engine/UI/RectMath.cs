using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The rectangle rules of interface elements as pure functions. A parent rect is in the parent's local
/// space with its origin at the parent's pivot; y is up and anchor (0, 0) is the parent's lower left.
/// </summary>
public static class RectMath
{
    /// <summary>The child's size: the anchors' share of the parent plus the size delta.</summary>
    public static Vector2 Size(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        (anchorMax - anchorMin) * parent.size + sizeDelta;

    /// <summary>Where the child's pivot sits in the parent's space.</summary>
    public static Vector2 PivotPosition(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition)
    {
        var min = new Vector2(parent.x, parent.y);
        var aMin = min + anchorMin * parent.size;
        var aMax = min + anchorMax * parent.size;
        return aMin + pivot * (aMax - aMin) + anchoredPosition;
    }

    /// <summary>The child's own rect around its pivot.</summary>
    public static Rect OwnRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition - sizeDelta * pivot;

    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>Size delta and anchored position from the two corner offsets.</summary>
    public static (Vector2 SizeDelta, Vector2 AnchoredPosition) FromOffsets(Vector2 offsetMin, Vector2 offsetMax, Vector2 pivot)
    {
        var size = offsetMax - offsetMin;
        return (size, offsetMin + size * pivot);
    }

    /// <summary>
    /// The screen-size scale of a canvas: 2 ^ lerp(log2(W / refW), log2(H / refH), match); expand takes the
    /// smaller ratio, shrink the larger.
    /// </summary>
    public static float ScaleForScreen(Vector2 screen, Vector2 reference, CanvasScaler.ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var w = screen.X / reference.X;
        var h = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaler.ScreenMatchMode.Expand => MathF.Min(w, h),
            CanvasScaler.ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(match, 0f, 1f))),
        };
    }
}
