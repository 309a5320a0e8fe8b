using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: named colours, numbers and textures (with offset and scale). Renderers share one
/// material until one of them asks for its own copy; a change to the shared material shows on every renderer
/// that uses it, a change to a copy only on its renderer.
/// </summary>
public class Material : DataAsset
{
    public const string ColorProperty = "_Color";
    public const string MainColorProperty = "_MainColor";
    public const string MainTextureProperty = "_MainTex";

    public List<MaterialProperty> properties = new();

    /// <summary>Order of drawing among materials; higher queues draw later.</summary>
    public int renderQueue = 2000;

    /// <summary>Drawn with both sides lit alike; off, faces turned away from the camera are not drawn.</summary>
    public bool twoSided = true;

    public Material()
    {
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        properties = source.properties.ConvertAll(p => p.Copy());
        renderQueue = source.renderQueue;
        twoSided = source.twoSided;
    }

    [NotAuthored]
    public string name
    {
        get => Name;
        set => Name = value;
    }

    /// <summary>The main colour ("_Color"; white when the material has none).</summary>
    public Color color
    {
        get => HasProperty(ColorProperty) ? GetColor(ColorProperty) : Color.White;
        set => SetColor(ColorProperty, value);
    }

    [NotAuthored]
    public Texture2D? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    [NotAuthored]
    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    [NotAuthored]
    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasProperty(string name) => Find(name) is not null;

    public Color GetColor(string name) => Find(name)?.color ?? Color.Clear;

    public void SetColor(string name, Color value) => FindOrAdd(name).color = value;

    public float GetFloat(string name) => Find(name)?.value ?? 0f;

    public void SetFloat(string name, float value) => FindOrAdd(name).value = value;

    public Texture2D? GetTexture(string name) => Find(name)?.texture is { Length: > 0 } path ? Texture2D.Get(path) : null;

    public void SetTexture(string name, Texture2D? value) => FindOrAdd(name).texture = value?.Path;

    public Vector2 GetTextureOffset(string name) => Find(name)?.offset ?? Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 value) => FindOrAdd(name).offset = value;

    public Vector2 GetTextureScale(string name) => Find(name)?.scale ?? Vector2.One;

    public void SetTextureScale(string name, Vector2 value) => FindOrAdd(name).scale = value;

    /// <summary>The colour the renderer paints with: "_Color", else "_MainColor", else white.</summary>
    internal Color SurfaceColor =>
        Find(ColorProperty)?.color ?? Find(MainColorProperty)?.color ?? Color.White;

    // The main texture as last looked up, by the path it was looked up for: a frame reads every drawn material's.
    private string? _texturePath;
    private Texture2D? _texture;
    private int _textureGeneration;

    /// <summary>
    /// What of the material a renderer's drawing is made from, read once for a frame in one pass over the
    /// properties: the same as <see cref="SurfaceColor"/>, <see cref="mainTexture"/>, its offset and scale.
    /// </summary>
    internal Look Read()
    {
        MaterialProperty? color = null, mainColor = null, texture = null;
        foreach (var p in properties)
        {
            var name = p.name;
            if (name == ColorProperty) color ??= p;
            else if (name == MainColorProperty) mainColor ??= p;
            else if (name == MainTextureProperty) texture ??= p;
        }
        var surface = color?.color ?? mainColor?.color ?? Color.White;
        return new Look(true, surface, TextureAt(texture?.texture)?.Image, texture?.offset ?? Vector2.Zero, texture?.scale ?? Vector2.One, twoSided, renderQueue);
    }

    private Texture2D? TextureAt(string? path)
    {
        if (path is not { Length: > 0 }) return null;
        if (!ReferenceEquals(path, _texturePath) || _textureGeneration != Texture2D.Generation)
        {
            _texture = Texture2D.Get(path);
            _texturePath = path;
            _textureGeneration = Texture2D.Generation;
        }
        return _texture;
    }

    /// <summary>What a renderer draws a material with; the default one stands for no material.</summary>
    internal readonly record struct Look(bool Present, Color Surface, SkiaSharp.SKImage? Image, Vector2 Offset, Vector2 Scale, bool TwoSided, int Queue)
    {
        public static Look Of(Material? m) => m is null ? default : m.Read();
    }

    private MaterialProperty? Find(string name)
    {
        foreach (var p in properties)
        {
            if (p.name == name) return p;
        }
        return null;
    }

    private MaterialProperty FindOrAdd(string name)
    {
        var p = Find(name);
        if (p is null)
        {
            p = new MaterialProperty { name = name };
            properties.Add(p);
        }
        return p;
    }
}
