/*
 * Sets the screen size, brings the canvas layout up to date and paints the interface onto a black
 * bitmap, which flow tests can examine or keep as a picture.
 */
using Engine.Platform;
using Engine.UI;
using SkiaSharp;

namespace Game.Tests.Battle.Flow;

/// <summary>Draws the screen's interface into a picture; with DEEPFRONT_UI_SHOTS set, the picture is also saved there.</summary>
internal static class FlowPixels
{
    public static SKBitmap Render(string name, int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        // The size has just changed, so the layout has to be redone before painting.
        Canvas.ForceUpdateCanvases();
        var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            UiPainter.Paint(canvas);
        }
        var shots = Environment.GetEnvironmentVariable("DEEPFRONT_UI_SHOTS");
        if (!string.IsNullOrEmpty(shots))
        {
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(shots, name + ".png"), data.ToArray());
        }
        // The caller owns the bitmap and has to dispose of it.
        return bitmap;
    }
}
