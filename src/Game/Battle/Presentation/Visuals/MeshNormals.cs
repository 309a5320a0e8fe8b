using System.Numerics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>
/// The mesh sums behind the terrain blend and the smoothed outline normals: tangents by the per-triangle
/// method, normals averaged over vertices that share a position, and the packings of a normal into the
/// second texture coordinates and into a colour.
/// </summary>
public static class MeshNormals
{
    public static Vector4[] Tangents(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        var n = vertices.Length;
        var sdir = new Vector3[n];
        var tdir = new Vector3[n];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int i1 = triangles[i], i2 = triangles[i + 1], i3 = triangles[i + 2];
            Vector3 p1 = vertices[i1], p2 = vertices[i2], p3 = vertices[i3];
            Vector2 w1 = uv[i1], w2 = uv[i2], w3 = uv[i3];
            float s1 = w2.X - w1.X, s2 = w3.X - w1.X, t1 = w2.Y - w1.Y, t2 = w3.Y - w1.Y;
            var d = s1 * t2 - s2 * t1;
            var r = d == 0 ? 0f : 1f / d;
            var s = ((p2 - p1) * t2 - (p3 - p1) * t1) * r;
            var t = ((p3 - p1) * s1 - (p2 - p1) * s2) * r;
            foreach (var k in new[] { i1, i2, i3 })
            {
                sdir[k] += s;
                tdir[k] += t;
            }
        }
        var result = new Vector4[n];
        for (var i = 0; i < n; i++)
        {
            var normal = normals[i];
            var tangent = sdir[i] - normal * Vector3.Dot(normal, sdir[i]);
            tangent = tangent.LengthSquared() > 0 ? Vector3.Normalize(tangent) : Vector3.Zero;
            var w = Vector3.Dot(Vector3.Cross(normal, tangent), tdir[i]) < 0 ? -1f : 1f;
            result[i] = new Vector4(tangent, w);
        }
        return result;
    }

    /// <summary>Each vertex takes the normalised sum of the normals at its position, gathered in vertex order.</summary>
    public static Vector3[] Averaged(Vector3[] vertices, Vector3[] normals)
    {
        var byPosition = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < vertices.Length; i++)
            byPosition[vertices[i]] = byPosition.TryGetValue(vertices[i], out var seen) ? Vector3.Normalize(seen + normals[i]) : normals[i];
        return vertices.Select(v => byPosition[v]).ToArray();
    }

    public static Vector2 ToUV2(Vector3 n)
    {
        var a = MathF.Round(15f * (0.5f * n.X + 0.5f), MidpointRounding.ToEven);
        var b = MathF.Round(15f * (0.5f * n.Y + 0.5f), MidpointRounding.ToEven);
        return new Vector2((16f * a + b) / 255f, 0.5f * n.Z + 0.5f);
    }

    public static Color32 ToColor(Vector3 n) => new(channel(n.X), channel(n.Y), channel(n.Z), 255);

    private static byte channel(float v) => (byte)Math.Clamp((int)((0.5f * v + 0.5f) * 255f), 0, 255);

    /// <summary>The blend alpha of a vertex from what its downward ray hit: nothing 0, itself 1, else by distance.</summary>
    public static float BlendAlpha(bool hitSomething, bool hitSelf, float distance, float threshold)
    {
        if (!hitSomething) return 0f;
        if (hitSelf) return 1f;
        return threshold <= 0 ? 1f : MathF.Min(distance, threshold) / threshold;
    }
}
