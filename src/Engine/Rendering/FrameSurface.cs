using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// A raster surface the size of the screen that frames are drawn into: the window host copies its pixels
/// to the window, the headless host keeps the last one for a screenshot.
/// </summary>
public sealed class FrameSurface : IDisposable
{
    private SKSurface? _surface;
    // What the pixels hold: the frame drawn last, unless someone else was handed the surface since.
    private readonly FrameRecord _record = new();

    public FrameSurface(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pixels are 32-bit BGRA (premultiplied), rows top to bottom.</summary>
    /// <summary>The pixel order of every frame; pictures drawn into frames are kept in it too.</summary>
    public const SKColorType PixelOrder = SKColorType.Bgra8888;

    public SKImageInfo Info => new(Width, Height, PixelOrder, SKAlphaType.Premul);

    /// <summary>
    /// The drawing surface itself. Whoever takes it may draw on it, so the frame after is drawn whole: the pixels
    /// can no longer be taken for the last frame's.
    /// </summary>
    public SKSurface Surface
    {
        get
        {
            _record.Forget();
            return Own;
        }
    }

    private SKSurface Own => _surface ?? throw new ObjectDisposedException(nameof(FrameSurface));

    public void Resize(int width, int height)
    {
        width = Math.Clamp(width, 1, 16384);
        height = Math.Clamp(height, 1, 16384);
        if (_surface is not null && width == Width && height == Height) return;
        _surface?.Dispose();
        _record.Forget();
        Width = width;
        Height = height;
        _surface = SKSurface.Create(Info) ?? throw new InvalidOperationException($"Could not make a {width}x{height} drawing surface");
    }

    public void Render()
    {
        using var pixels = Own.PeekPixels();
        FrameRenderer.Render(Own.Canvas, Width, Height, pixels, _record);
    }

    /// <summary>A copy of the pixels, rows top to bottom (<see cref="Width"/> times 4 bytes each).</summary>
    public byte[] CopyPixels()
    {
        using var pixmap = Own.PeekPixels();
        var bytes = new byte[Width * Height * 4];
        var rowBytes = pixmap.RowBytes;
        var from = pixmap.GetPixelSpan();
        for (var y = 0; y < Height; y++) from.Slice(y * rowBytes, Width * 4).CopyTo(bytes.AsSpan(y * Width * 4));
        return bytes;
    }

    /// <summary>The colour of one pixel, counted from the top left.</summary>
    public SKColor GetPixel(int x, int y)
    {
        using var pixmap = Own.PeekPixels();
        return pixmap.GetPixelColor(x, y);
    }

    public IntPtr PixelAddress(out int rowBytes)
    {
        using var pixmap = Own.PeekPixels();
        rowBytes = pixmap.RowBytes;
        return pixmap.GetPixels();
    }

    public void SavePng(string path)
    {
        using var image = Own.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Through a temporary file, so a failed write leaves an earlier picture of that name whole.
        var temp = path + ".tmp";
        try
        {
            using (var file = File.Create(temp)) data.SaveTo(file);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
        _record.Forget();
    }
}
