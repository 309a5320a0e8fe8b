using Engine.Assets;
using Engine.Diagnostics;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>
/// The pictures of sprites, read once per path from the data folder: "name.svg" rasterised at its own size
/// (times <see cref="SvgScale"/>), or "name.png". A missing or damaged file is logged once and gives none,
/// so the sprite draws as a plain rectangle.
/// </summary>
public static class SpriteImages
{
    /// <summary>SVG icons are drawn at this multiple of their authored size, so they stay sharp when scaled up.</summary>
    public const float SvgScale = 2f;

    private static readonly Dictionary<string, SKImage?> s_images = new(StringComparer.Ordinal);

    // The pictures as drawn: at the pixel size of the place they take on the screen, made once, so that a frame
    // copies them instead of scaling the picture again. A picture drawn at many sizes (one growing in a tween) keeps
    // only the first few.
    private static readonly Dictionary<(string Path, int Width, int Height), SKImage?> s_sized = new();
    private static readonly Dictionary<string, int> s_sizesOf = new(StringComparer.Ordinal);

    /// <summary>How many drawn sizes of one picture are kept.</summary>
    public const int SizesKept = 8;

    /// <summary>The sprite's picture made at that many pixels (an SVG drawn at that size), or none when it has none or too many sizes are kept.</summary>
    public static SKImage? GetSized(Sprite sprite, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return null;
        var key = (sprite.Path, width, height);
        if (s_sized.TryGetValue(key, out var cached)) return cached;
        if (s_sizesOf.GetValueOrDefault(sprite.Path) >= SizesKept) return null;
        var source = Get(sprite);
        if (source is null) return null;
        var image = ReadSized(sprite.Path, source, width, height);
        s_sized[key] = image;
        s_sizesOf[sprite.Path] = s_sizesOf.GetValueOrDefault(sprite.Path) + 1;
        return image;
    }

    public static SKImage? Get(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (s_images.TryGetValue(sprite.Path, out var cached)) return cached;
        var image = Read(sprite.Path);
        s_images[sprite.Path] = image;
        return image;
    }

    internal static void Reset()
    {
        foreach (var image in s_images.Values) image?.Dispose();
        s_images.Clear();
        foreach (var image in s_sized.Values) image?.Dispose();
        s_sized.Clear();
        s_sizesOf.Clear();
    }

    // An SVG is drawn again at the size; any other picture is scaled once, as a frame would have scaled it.
    private static SKImage? ReadSized(string path, SKImage source, int width, int height)
    {
        var svg = Path.Combine(AssetStore.Root, path + ".svg");
        // In the byte order of the frame's surface, so that drawing it copies pixels without swapping channels.
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null) return null;
        surface.Canvas.Clear(SKColors.Transparent);
        try
        {
            if (File.Exists(svg) && DrawSvg(surface.Canvas, svg, width, height)) return surface.Snapshot();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException or ArgumentException or System.Xml.XmlException or NullReferenceException)
        {
            Log.Warning($"Sprite '{path}': {svg} could not be read: {ex.Message}");
        }
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        surface.Canvas.DrawImage(source, SKRect.Create(width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        return surface.Snapshot();
    }

    private static bool DrawSvg(SKCanvas canvas, string file, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file);
        if (picture is null) return false;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return false;
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return true;
    }

    private static SKImage? Read(string path)
    {
        var svg = Path.Combine(AssetStore.Root, path + ".svg");
        var png = Path.Combine(AssetStore.Root, path + ".png");
        var file = File.Exists(svg) ? svg : File.Exists(png) ? png : null;
        if (file is null)
        {
            Log.Warning($"Sprite '{path}': no file {path}.svg or {path}.png in the data folder");
            return null;
        }
        try
        {
            var image = file == svg ? ReadSvg(file) : SKImage.FromEncodedData(file);
            if (image is null) Log.Warning($"Sprite '{path}': {file} could not be read as a picture");
            return image;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException or ArgumentException or System.Xml.XmlException or NullReferenceException)
        {
            Log.Warning($"Sprite '{path}': {file} could not be read: {ex.Message}");
            return null;
        }
    }

    private static SKImage? ReadSvg(string file)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file);
        if (picture is null) return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0 || bounds.Width > 4096 || bounds.Height > 4096) return null;
        // In the frame's own pixel order: a picture of another order is converted pixel by pixel at every
        // draw, which made each icon several times slower to draw than its size warrants.
        var info = new SKImageInfo((int)MathF.Ceiling(bounds.Width * SvgScale), (int)MathF.Ceiling(bounds.Height * SvgScale), FrameSurface.PixelOrder, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(SvgScale);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }
}
