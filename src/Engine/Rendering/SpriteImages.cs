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
