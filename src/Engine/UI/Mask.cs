namespace Engine.UI;

/// <summary>
/// Clips what is below it to its rectangle. The shape is the rectangle rather than the picture of the
/// graphic beside it; <see cref="showMaskGraphic"/> decides whether that graphic is drawn itself.
/// </summary>
public class Mask : RectMask2D
{
    public bool showMaskGraphic = true;
}
