using System.Numerics;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>Gathers coloured solids into one mesh, so a whole map of tiles draws as a single object.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>A pointy-topped hexagonal column whose top is at <paramref name="top"/>, <paramref name="height"/> deep.</summary>
    public void HexPrism(Vector3 top, float radius, float height, Color topColor, Color sideColor, bool sides = true)
    {
        var ring = corners(top, radius);
        var first = _vertices.Count;
        foreach (var c in ring) add(c, topColor);
        // Four triangles cover the top: a fan from its first corner.
        for (var i = 1; i < 5; i++) tri(first, first + i, first + i + 1);
        if (!sides) return;
        var down = new Vector3(0, height, 0);
        for (var i = 0; i < 6; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % 6];
            var s = _vertices.Count;
            add(a - down, sideColor);
            add(a, sideColor);
            add(b, sideColor);
            add(b - down, sideColor);
            tri(s, s + 2, s + 1);
            tri(s, s + 3, s + 2);
        }
    }

    /// <summary>A flat hexagon lying on the ground.</summary>
    public void Hexagon(Vector3 centre, float radius, Color color)
    {
        var c = add(centre, color);
        var first = _vertices.Count;
        foreach (var p in corners(centre, radius)) add(p, color);
        for (var i = 0; i < 6; i++) tri(c, first + i, first + (i + 1) % 6);
    }

    /// <summary>A flat hexagonal band between two radii.</summary>
    public void Ring(Vector3 centre, float inner, float outer, Color color)
    {
        var a = corners(centre, inner);
        var b = corners(centre, outer);
        for (var i = 0; i < 6; i++)
        {
            var s = _vertices.Count;
            add(a[i], color);
            add(b[i], color);
            add(b[(i + 1) % 6], color);
            add(a[(i + 1) % 6], color);
            tri(s, s + 1, s + 2);
            tri(s, s + 2, s + 3);
        }
    }

    /// <summary>A flat convex polygon on the ground, its corners in order (a fan from the first).</summary>
    public void Flat(Color color, params Vector3[] outline)
    {
        var first = _vertices.Count;
        foreach (var p in outline) add(p, color);
        for (var i = 1; i + 1 < outline.Length; i++) tri(first, first + i, first + i + 1);
    }

    public void Box(Vector3 centre, Vector3 size, Color color) => Box(centre, size, color, Quaternion.Identity);

    /// <summary>A box turned about its centre.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, Quaternion rotation) => Box(centre, size, color, rotation, BoxFaces.All);

    /// <summary>The faces of a box, in the order <see cref="MeshPrimitives.Box"/> builds them.</summary>
    [Flags]
    public enum BoxFaces
    {
        Front = 1,
        Back = 2,
        Left = 4,
        Right = 8,
        Top = 16,
        Bottom = 32,
        All = 63,
    }

    /// <summary>
    /// A box with only some of its faces: a model seen from one side only leaves out the faces that side
    /// never shows, which saves the renderer their work.
    /// </summary>
    public void Box(Vector3 centre, Vector3 size, Color color, Quaternion rotation, BoxFaces faces)
    {
        var box = MeshPrimitives.Box(size);
        var verts = box.vertices;
        var tris = box.triangles;
        for (var f = 0; f < 6; f++)
        {
            if (((int)faces & (1 << f)) == 0) continue;
            var first = _vertices.Count;
            for (var k = 0; k < 4; k++) add(centre + Vector3.Transform(verts[f * 4 + k], rotation), color);
            for (var k = 0; k < 6; k++) _triangles.Add(first + tris[f * 6 + k] - f * 4);
        }
    }

    /// <summary>A flat four-cornered face, corners given clockwise as seen from the side it faces.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var first = _vertices.Count;
        add(a, color);
        add(b, color);
        add(c, color);
        add(d, color);
        tri(first, first + 1, first + 2);
        tri(first, first + 2, first + 3);
    }

    /// <summary>A face of three corners, clockwise as seen from the side it faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var first = _vertices.Count;
        add(a, color);
        add(b, color);
        add(c, color);
        tri(first, first + 1, first + 2);
    }

    public bool IsEmpty => _triangles.Count == 0;

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name, vertices = _vertices.ToArray(), colors = _colors.ToArray() };
        mesh.triangles = _triangles.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Vector3[] corners(Vector3 centre, float radius)
    {
        var ring = new Vector3[6];
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI / 3f * i;
            ring[i] = centre + new Vector3(radius * MathF.Sin(a), 0, radius * MathF.Cos(a));
        }
        return ring;
    }

    private int add(Vector3 v, Color c)
    {
        _vertices.Add(v);
        _colors.Add(c);
        return _vertices.Count - 1;
    }

    private void tri(int a, int b, int c) => _triangles.AddRange([a, b, c]);
}
