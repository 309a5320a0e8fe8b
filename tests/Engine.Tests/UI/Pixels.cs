using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.UI;

/// <summary>Draws the interface into a picture and counts its pixels, y measured from the top.</summary>
internal static class Pixels
{
    /// <summary>The canvases over black; with DEEPFRONT_UI_SHOTS set, the picture is also saved there.</summary>
    public static SKBitmap Render(int width, int height, string name = "paint")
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
            File.WriteAllBytes(Path.Combine(shots, $"{name}-{Guid.NewGuid():N}.png"), data.ToArray());
        }
        return bitmap;
    }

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
