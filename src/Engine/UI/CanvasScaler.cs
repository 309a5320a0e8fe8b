using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Sits beside a root canvas and decides its scale factor from the screen size.</summary>
public class CanvasScaler : Component
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;

    /// <summary>Used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    public Vector2 referenceResolution = new(800, 600);

    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    public float ScaleFor(Vector2 screen) => uiScaleMode == ScaleMode.ScaleWithScreenSize
        ? RectMath.ScaleForScreen(screen, referenceResolution, screenMatchMode, matchWidthOrHeight)
        : (scaleFactor > 0 && float.IsFinite(scaleFactor) ? scaleFactor : 1f);
}
