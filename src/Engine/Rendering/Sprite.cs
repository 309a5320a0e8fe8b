using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An image by resource path ("icon_actions/attack"). The picture itself is read by the renderer from the
/// data folder when it first draws the sprite (an SVG or PNG file of that path); a sprite whose file is
/// missing or damaged draws as a plain rectangle.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
    }

    public string Path { get; }

    public string Name { get; }

    /// <summary>Left, bottom, right, top insets in pixels that nine-slice drawing keeps unstretched.</summary>
    public Vector4 border { get; set; }

    /// <summary>The picture's size in pixels (an SVG at <see cref="SpriteImages.SvgScale"/> times its authored size); zero when its file cannot be read.</summary>
    public Vector2 size
    {
        get
        {
            var image = SpriteImages.Get(this);
            return image is null ? Vector2.Zero : new Vector2(image.Width, image.Height);
        }
    }

    private Rect? _textureRect;

    /// <summary>Where the picture lies in its texture, in the texture's pixels: the whole texture unless set (a picture of an atlas).</summary>
    public Rect textureRect
    {
        get
        {
            if (_textureRect is { } r) return r;
            var texture = Texture2D.Get(Path);
            return new Rect(0, 0, texture.width, texture.height);
        }
        set => _textureRect = value;
    }

    public override string ToString() => $"Sprite '{Path}'";
}
