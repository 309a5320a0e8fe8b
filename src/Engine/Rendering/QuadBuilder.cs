using System.Numerics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Quads for sprites, billboards, particles and line segments, handed to a camera's triangle list.</summary>
internal static class QuadBuilder
{
    /// <summary>A quad from four camera-space corners, bottom left then clockwise, with texture corners to match.</summary>
    public static void Add(TriangleList list, Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Color color, SKImage? image, int queue,
        bool flipX = false, bool flipY = false)
    {
        float u0 = flipX ? 1 : 0, u1 = flipX ? 0 : 1, v0 = flipY ? 1 : 0, v1 = flipY ? 0 : 1;
        var a = new TriangleList.Vert(bl, color, new Vector2(u0, v0));
        var b = new TriangleList.Vert(tl, color, new Vector2(u0, v1));
        var c = new TriangleList.Vert(tr, color, new Vector2(u1, v1));
        var d = new TriangleList.Vert(br, color, new Vector2(u1, v0));
        list.Add(a, b, c, image, queue);
        list.Add(a, c, d, image, queue);
    }

    /// <summary>A quad facing the camera, centred on a camera-space point, with its half sizes in world units.</summary>
    public static void Facing(TriangleList list, Vector3 center, float halfW, float halfH, Color color, SKImage? image, int queue)
    {
        var x = new Vector3(halfW, 0, 0);
        var y = new Vector3(0, halfH, 0);
        Add(list, center - x - y, center - x + y, center + x + y, center + x - y, color, image, queue);
    }

    /// <summary>A strip segment between two camera-space points, turned to face the camera, with a width at each end.</summary>
    public static void Segment(TriangleList list, Vector3 p0, Vector3 p1, float w0, float w1, Color c0, Color c1, int queue)
    {
        var along = p1 - p0;
        // The side is across the segment and across the line of sight, so the strip shows its full width.
        var side = Vector3.Cross(along, (p0 + p1) * 0.5f);
        if (list.View.Orthographic) side = Vector3.Cross(along, Vector3.UnitZ);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var s0 = side * (w0 * 0.5f);
        var s1 = side * (w1 * 0.5f);
        var a = new TriangleList.Vert(p0 - s0, c0, Vector2.Zero);
        var b = new TriangleList.Vert(p1 - s1, c1, Vector2.UnitY);
        var c = new TriangleList.Vert(p1 + s1, c1, Vector2.One);
        var d = new TriangleList.Vert(p0 + s0, c0, Vector2.UnitX);
        list.Add(a, b, c, null, queue);
        list.Add(a, c, d, null, queue);
    }
}
