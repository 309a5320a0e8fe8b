using System.Numerics;

namespace Engine.Rendering;

/// <summary>Simple shapes built in code: boxes, flat quads and hexagonal prisms, centred on the origin.</summary>
public static class MeshPrimitives
{
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        // Each face has its own four corners so that it shades flat; corners run clockwise seen from outside.
        Vector3[][] faces =
        [
            [new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z)], // front (-Z)
            [new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z)], // back (+Z)
            [new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z)], // left (-X)
            [new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z)], // right (+X)
            [new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z)], // top (+Y)
            [new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z)], // bottom (-Y)
        ];
        var verts = new List<Vector3>();
        var tris = new List<int>();
        foreach (var f in faces)
        {
            var b = verts.Count;
            verts.AddRange(f);
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return Build("Box", verts, tris);
    }

    /// <summary>A quad in the object's X-Y plane facing -Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var w = width / 2f;
        var h = height / 2f;
        var mesh = Build("Quad", [new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0)], [0, 1, 2, 0, 2, 3]);
        mesh.uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        return mesh;
    }

    /// <summary>A hexagonal prism standing on y = 0, its corners at <paramref name="radius"/> from its axis, pointy side along Z.</summary>
    public static Mesh HexPrism(float radius, float height)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        var ring = new Vector3[6];
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI / 3f * i;
            ring[i] = new Vector3(radius * MathF.Sin(a), 0, radius * MathF.Cos(a));
        }
        var top = verts.Count;
        verts.Add(new Vector3(0, height, 0));
        foreach (var r in ring) verts.Add(r + new Vector3(0, height, 0));
        for (var i = 0; i < 6; i++) tris.AddRange([top, top + 1 + i, top + 1 + (i + 1) % 6]);
        for (var i = 0; i < 6; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % 6];
            var s = verts.Count;
            verts.AddRange([a, a + new Vector3(0, height, 0), b + new Vector3(0, height, 0), b]);
            tris.AddRange([s, s + 2, s + 1, s, s + 3, s + 2]);
        }
        return Build("HexPrism", verts, tris);
    }

    private static Mesh Build(string name, List<Vector3> verts, List<int> tris)
    {
        var mesh = new Mesh { name = name, vertices = verts.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
