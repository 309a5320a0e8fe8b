using Engine.Assets;
using Engine.Diagnostics;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>
/// An image by resource path under data/ ("Textures/ground" is data/Textures/ground.png or .svg), read when
/// first drawn. One object per path. A missing or unreadable file draws as the plain surface colour.
/// </summary>
public sealed class Texture2D
{
    public const int SvgRasterSize = 256;

    private static readonly Dictionary<string, Texture2D> s_byPath = new(StringComparer.Ordinal);

    private SKImage? _image;
    private bool _read;

    private Texture2D(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public int width => Image?.Width ?? 0;

    public int height => Image?.Height ?? 0;

    public static Texture2D Get(string path)
    {
        if (!s_byPath.TryGetValue(path, out var t)) s_byPath[path] = t = new Texture2D(path);
        return t;
    }

    internal SKImage? Image
    {
        get
        {
            if (!_read)
            {
                _read = true;
                _image = Read(Path);
            }
            return _image;
        }
    }

    /// <summary>Reads a PNG, or rasterises an SVG at its own size (or 256 pixels when it gives none).</summary>
    internal static SKImage? Read(string path)
    {
        if (!AssetStore.TryNormalize(path, out var p)) return null;
        var png = System.IO.Path.Combine(AssetStore.Root, p + ".png");
        var svg = System.IO.Path.Combine(AssetStore.Root, p + ".svg");
        try
        {
            if (File.Exists(png))
            {
                using var data = SKData.Create(png);
                var image = data is null ? null : SKImage.FromEncodedData(data);
                if (image is null) Log.Warning($"data/{p}.png is not a readable image");
                return image;
            }
            if (File.Exists(svg)) return ReadSvg(svg, p);
        }
        catch (Exception ex)
        {
            // A picture is decoration: whatever is wrong with the file, the game draws on without it.
            Log.Warning($"data/{p}: not a readable picture ({ex.GetType().Name}: {ex.Message})");
        }
        return null;
    }

    private static SKImage? ReadSvg(string file, string p)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file);
        if (picture is null)
        {
            Log.Warning($"data/{p}.svg is not a readable SVG image");
            return null;
        }
        var size = picture.CullRect;
        var w = size.Width >= 1 ? (int)MathF.Ceiling(size.Width) : SvgRasterSize;
        var h = size.Height >= 1 ? (int)MathF.Ceiling(size.Height) : SvgRasterSize;
        using var surface = SKSurface.Create(new SKImageInfo(Math.Min(w, 4096), Math.Min(h, 4096), SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    /// <summary>Counts the times every texture was let go, so that one looked up before knows it is old.</summary>
    internal static int Generation { get; private set; }

    internal static void Reset()
    {
        Generation++;
        foreach (var t in s_byPath.Values) t._image?.Dispose();
        s_byPath.Clear();
    }

    public override string ToString() => $"Texture2D '{Path}'";
}
