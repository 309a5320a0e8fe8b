using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The light of the frame: the ambient light plus every enabled directional light. A scene without a
/// directional light draws its colours as they are, unlit.
/// </summary>
internal readonly struct Lighting
{
    /// <summary>What a sub-mesh without a material is painted with, so that the gap shows.</summary>
    public static readonly Color MissingMaterial = new(1f, 0f, 1f, 1f);

    private readonly (Vector3 Towards, Color Color)[] _lights;
    private readonly Color _ambient;

    private Lighting((Vector3, Color)[] lights, Color ambient)
    {
        _lights = lights;
        _ambient = ambient;
    }

    /// <summary>The lights of the scene, their directions in the space of <paramref name="toSpace"/> (a rotation and shift).</summary>
    public static Lighting Current(Matrix4x4 toSpace)
    {
        var lights = new List<(Vector3, Color)>();
        foreach (var l in Light.AllLights)
        {
            if (!l.IsActiveAndEnabled || l.type != LightType.Directional) continue;
            lights.Add((Vector3.Normalize(Vector3.TransformNormal(-l.Transform.Forward, toSpace)), l.color * l.intensity));
        }
        return new Lighting(lights.ToArray(), RenderSettings.ambientLight);
    }

    /// <summary>The same lights and ambient light, light by light.</summary>
    public bool SameAs(in Lighting other)
    {
        if (_ambient != other._ambient) return false;
        var a = _lights ?? [];
        var b = other._lights ?? [];
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i].Towards != b[i].Towards || a[i].Color != b[i].Color) return false;
        }
        return true;
    }

    /// <summary>The light falling on a face with this normal (in the space the lights were given in); alpha stays 1 so the surface keeps its own.</summary>
    public Color Shade(Vector3 normal)
    {
        if (_lights is null || _lights.Length == 0) return Color.White;
        float r = _ambient.R, g = _ambient.G, b = _ambient.B;
        foreach (var (towards, c) in _lights)
        {
            var k = MathF.Max(0f, Vector3.Dot(normal, towards));
            r += c.R * k;
            g += c.G * k;
            b += c.B * k;
        }
        return new Color(MathF.Min(r, 1f), MathF.Min(g, 1f), MathF.Min(b, 1f), 1f);
    }
}
