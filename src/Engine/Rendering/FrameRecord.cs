using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// What a frame surface's pixels hold after a frame: which frame it was, seen by which cameras, and where the
/// interface painted over the world. The next frame into the same surface then draws again only what changed.
/// </summary>
internal sealed class FrameRecord
{
    /// <summary>The frame's number among all frames drawn, or 0 when the pixels are not known to hold a frame.</summary>
    public long Serial { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public readonly List<Camera> Cameras = new();

    /// <summary>The colour the first of two cameras cleared to, when it drew nothing else; else null.</summary>
    public SKColor? PlainBackground { get; private set; }

    /// <summary>Boxes of pixels, in the target, that the interface may have painted over.</summary>
    public readonly List<SKRectI> Painted = new();

    /// <summary>Whether what was drawn reached every pixel the interface did not paint.</summary>
    public bool Holds(long serial, int width, int height) => Serial != 0 && Serial == serial && Width == width && Height == height;

    public void Forget() => Serial = 0;

    public void Set(long serial, int width, int height, List<Camera> cameras, SKColor? plainBackground, List<SKRectI> painted)
    {
        PlainBackground = plainBackground;
        Serial = serial;
        Width = width;
        Height = height;
        Cameras.Clear();
        Cameras.AddRange(cameras);
        Painted.Clear();
        Painted.AddRange(painted);
    }
}
