using System.Numerics;

namespace Engine.Rendering;

/// <summary>One named property of a material as authored: a colour, a number, or a texture with its offset and scale.</summary>
public sealed class MaterialProperty
{
    public string name = string.Empty;
    public Color? color;
    public float? value;
    /// <summary>Resource path of an image under data/ (PNG or SVG).</summary>
    public string? texture;
    public Vector2 offset = Vector2.Zero;
    public Vector2 scale = Vector2.One;

    public MaterialProperty Copy() => (MaterialProperty)MemberwiseClone();
}
