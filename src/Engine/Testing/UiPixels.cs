using Engine.Platform;
using Engine.UI;
using SkiaSharp;

namespace Engine.Testing;

/// <summary>
/// Draws the interface's canvases over black into a picture, y measured from the top, and counts its pixels. With
/// DEEPFRONT_UI_SHOTS set to a folder, every picture is also saved there under its name, to look at by eye.
/// </summary>
public static class UiPixels
{
    /// <summary>The canvases as they stand, laid out for the current screen, in a picture of that size.</summary>
    public static SKBitmap Render(int width, int height, string? name = null)
    {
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
            File.WriteAllBytes(Path.Combine(shots, (name ?? "paint-" + Guid.NewGuid().ToString("N")) + ".png"), data.ToArray());
        }
        return bitmap;
    }

    /// <summary>The screen at that size: the canvases are laid out for it, then drawn.</summary>
    public static SKBitmap RenderScreen(string name, int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        return Render(width, height, name);
    }

    /// <summary>The pixels of the box [x0, x1) x [y0, y1) that match.</summary>
    public static int Count(SKBitmap bitmap, int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(bitmap.GetPixel(x, y))) n++;
            }
        }
        return n;
    }
}
