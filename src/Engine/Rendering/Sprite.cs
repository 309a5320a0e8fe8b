namespace Engine.Rendering;

/// <summary>
/// An image by resource path ("icon_actions/attack"). The picture itself is read by the renderer from the
/// data folder when it first draws the sprite; a sprite whose file is missing draws as a plain rectangle.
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

    public override string ToString() => $"Sprite '{Path}'";
}
