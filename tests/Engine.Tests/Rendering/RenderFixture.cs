/*
 * Shared helpers for rendering tests: Camera and Box put objects into the current scene, Draw and
 * Render draw that scene into a new surface, and AssertColor compares a pixel read from it. The
 * scene itself is not passed along, so the objects must exist before the drawing call.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>Small scenes drawn into a 64x64 surface, with pixels read from the top left.</summary>
internal static class RenderFixture
{
    public const int Size = 64;

    public static Camera Camera(Vector3 position, bool orthographic = false)
    {
        var obj = new SceneObject("cam");
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.backgroundColor = Color.Black;
        obj.Transform.Position = position;
        return cam;
    }

    /// <summary>A unit box facing the camera at the origin-looking-down-+Z setup.</summary>
    public static MeshRenderer Box(Vector3 position, Material material, float size = 1f, int layer = 0)
    {
        var obj = new SceneObject("box") { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Box(new Vector3(size));
        var r = obj.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The surface is disposed on return, so read must take what it needs while it runs; the colour
    /// it gives back is a plain value and outlives the surface.
    /// </summary>
    public static SKColor Draw(Func<FrameSurface, SKColor> read)
    {
        using var surface = new FrameSurface(Size, Size);
        surface.Render();
        return read(surface);
    }

    /// <summary>
    /// The caller owns the surface and must dispose it.
    /// </summary>
    public static FrameSurface Render()
    {
        var surface = new FrameSurface(Size, Size);
        surface.Render();
        return surface;
    }

    /// <summary>
    /// Each channel may be off by the tolerance on its own: with 3, an expected 100 accepts 97 to
    /// 103. Alpha is not compared.
    /// </summary>
    public static void AssertColor(SKColor expected, SKColor actual, int tolerance = 3)
    {
        Assert.True(
            Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= tolerance,
            $"expected {expected}, drew {actual}");
    }
}
