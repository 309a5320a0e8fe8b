using SkiaSharp;

namespace Engine.UI;

/// <summary>Draws every enabled canvas, in sorting order, over what the cameras drew.</summary>
public static class UiPainter
{
    public static void Paint(SKCanvas target)
    {
        ArgumentNullException.ThrowIfNull(target);
    }
}
