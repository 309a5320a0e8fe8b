/*
 * Draws small scenes through cameras and checks single pixels, covering depth order, materials,
 * viewports, culling, light and clipping at the near plane. Most tests place a camera and a few
 * boxes, render, and compare samples at places worked out from the geometry. Pixel rows count down
 * from the top while viewport rectangles and screen points count up from the bottom, so a low y in
 * one is a high y in the other. The host also collects the log in which bad mesh data is reported.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using SkiaSharp;
using static Engine.Tests.Rendering.RenderFixture;

namespace Engine.Tests.Rendering;

public class FrameRendererTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Material Mat(Color c) => RenderTestScene.Colored("m", c);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_mesh_in_front_hides_the_one_behind_whatever_order_they_were_made_in(bool farFirst, bool orthographic)
    {
        Camera(new Vector3(0, 0, -10), orthographic);
        if (farFirst) Box(new Vector3(0, 0, 3), Mat(Color.Blue), size: 3f);
        Box(Vector3.Zero, Mat(Color.Red));
        if (!farFirst) Box(new Vector3(0, 0, 3), Mat(Color.Blue), size: 3f);
        using var s = Render();
        AssertColor(SKColors.Red, s.GetPixel(Size / 2, Size / 2));
        // The bigger box behind still shows around the near one.
        AssertColor(SKColors.Blue, s.GetPixel(Size / 2, Size / 2 - 5));
    }

    // The packed sort key must order depths exactly as float comparison does, far first.
    [Theory]
    [InlineData(new[] { 3f, 1f, 2f })]
    [InlineData(new[] { 0.5f, -0f, 0f, -0.25f, float.PositiveInfinity, float.NegativeInfinity })]
    [InlineData(new[] { float.NaN, 1e-30f, 1e30f, -1e-30f, float.Epsilon })]
    public void Depths_sort_far_first_as_float_comparison_orders_them(float[] depths)
    {
        // The reference order: the reversed comparer puts greater depths first, and the index
        // settles ties. The second case gives 4, 0, 1, 2, 3, 5. There -0 and 0 compare equal and
        // keep their places, so their keys must be equal too. NaN compares below all other floats
        // and comes last.
        var byComparison = depths.Select((d, i) => (d, i)).OrderBy(x => x.d, Comparer<float>.Create((a, b) => b.CompareTo(a))).ThenBy(x => x.i).Select(x => x.i);
        // Keys sort upwards, so FarFirst has to give a smaller key to a greater depth.
        var byKey = depths.Select((d, i) => (d, i)).OrderBy(x => TriangleList.FarFirst(x.d)).ThenBy(x => x.i).Select(x => x.i);
        Assert.Equal(byComparison, byKey);
    }

    [Fact]
    public void A_mesh_partly_beside_the_view_draws_its_part_in_view()
    {
        Camera(new Vector3(0, 0, -10), orthographic: true);
        Box(new Vector3(40, 0, 0), Mat(Color.Blue));
        // Reaches from 3.5 to 5.5 in x, across the right edge of the view, so the last column of
        // pixels must still be red. The box at 40 lies wholly outside.
        Box(new Vector3(4.5f, 0, 0), Mat(Color.Red), size: 2f);
        using var s = Render();
        AssertColor(SKColors.Red, s.GetPixel(Size - 1, Size / 2));
    }

    [Fact]
    public void A_copied_material_changes_only_its_own_renderer_and_the_shared_one_changes_the_rest()
    {
        Camera(new Vector3(0, 0, -10), orthographic: true);
        var shared = Mat(Color.Green);
        var left = Box(new Vector3(-2, 0, 0), shared);
        var right = Box(new Vector3(2, 0, 0), shared);
        // Two world units come to about 13 pixels in this view, so the samples fall near the box
        // centres.
        var leftAt = (Size / 2 - 13, Size / 2);
        var rightAt = (Size / 2 + 13, Size / 2);
        using (var s = Render())
        {
            AssertColor(SKColors.Lime, s.GetPixel(leftAt.Item1, leftAt.Item2));
            AssertColor(SKColors.Lime, s.GetPixel(rightAt.Item1, rightAt.Item2));
        }

        // Reading material gives this renderer a copy of its own, which is then the one coloured.
        left.material!.color = Color.Red;
        // From now on sharedMaterial gives the copy as well, so the common material is reachable
        // only through the other renderer or a kept reference.
        Assert.NotSame(shared, left.sharedMaterial);
        Assert.Same(shared, right.sharedMaterial);
        Assert.True(left.material.HasProperty("_Color"));
        shared.SetColor("_Color", Color.Blue);
        using (var s = Render())
        {
            AssertColor(SKColors.Red, s.GetPixel(leftAt.Item1, leftAt.Item2));
            AssertColor(SKColors.Blue, s.GetPixel(rightAt.Item1, rightAt.Item2));
        }
        Assert.Equal(Color.Red, left.material.GetColor("_Color"));
    }

    [Fact]
    public void Cameras_draw_inside_their_viewport_rectangles_in_depth_order_counted_from_the_bottom_left()
    {
        var bottom = Camera(new Vector3(0, 0, -10));
        bottom.rect = new Rect(0f, 0f, 1f, 0.5f);
        bottom.backgroundColor = Color.Red;
        var topRight = Camera(new Vector3(0, 0, -10));
        topRight.rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        topRight.backgroundColor = Color.Blue;
        var overlay = Camera(new Vector3(0, 0, -10));
        overlay.rect = new Rect(0f, 0f, 0.25f, 0.25f);
        overlay.backgroundColor = Color.Green;
        // Bottom covers this corner too and is raised to depth 1 below, so the overlay needs a
        // greater depth to be drawn after it.
        overlay.depth = 2;
        bottom.depth = 1;
        using var s = Render();
        AssertColor(SKColors.Red, s.GetPixel(Size - 4, Size - 24));
        AssertColor(SKColors.Blue, s.GetPixel(Size - 4, 4));
        // The top left quarter belongs to no camera and stays black.
        AssertColor(SKColors.Black, s.GetPixel(4, 4));
        AssertColor(SKColors.Lime, s.GetPixel(4, Size - 4));
        // Screen points count within the camera's own rectangle.
        Engine.Platform.Screen.Width = Engine.Platform.Screen.Height = Size;
        // The origin lies straight ahead of the camera, so it lands in the middle of the
        // rectangle: from 0.5 to 1 that is 0.75 of the screen on both axes.
        var centre = topRight.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(Size * 0.75f, centre.X, 3);
        Assert.Equal(Size * 0.75f, centre.Y, 3);
        Assert.Equal(Vector3.Zero.X, topRight.ScreenToWorldPoint(centre).X, 3);
        // Depth-only clearing keeps what was drawn below and adds the camera's objects.
        overlay.clearFlags = CameraClearFlags.Depth;
        using var again = Render();
        AssertColor(SKColors.Red, again.GetPixel(4, Size - 4));
    }

    [Fact]
    public void A_higher_render_queue_draws_over_nearer_geometry()
    {
        Camera(new Vector3(0, 0, -10));
        var overlay = Mat(Color.Green);
        overlay.renderQueue = 10000;
        Box(new Vector3(0, 0, 3), overlay);
        // Its front face at z -1.5 is nearer than the green box, yet its lower queue has it drawn
        // first and then covered.
        Box(Vector3.Zero, Mat(Color.Red), size: 3f);
        AssertColor(SKColors.Lime, Draw(s => s.GetPixel(Size / 2, Size / 2)));
    }

    [Fact]
    public void A_skinned_renderer_draws_its_own_mesh_and_renderers_report_their_world_bounds()
    {
        Camera(new Vector3(0, 0, -10));
        var obj = new SceneObject("model");
        obj.Transform.Position = new Vector3(0, 0, 1);
        var r = obj.AddComponent<SkinnedMeshRenderer>();
        // A skinned renderer holds the mesh itself and needs no MeshFilter.
        r.sharedMesh = MeshPrimitives.Box(new Vector3(2, 1, 1));
        r.sharedMaterial = Mat(Color.Blue);
        AssertColor(SKColors.Blue, Draw(s => s.GetPixel(Size / 2, Size / 2)));
        // Bounds takes a centre and a full size, while Extents are half sizes: 0.5 for the unit
        // box below.
        Assert.Equal(new Bounds(new Vector3(0, 0, 1), new Vector3(2, 1, 1)), r.bounds);
        Assert.Equal(new Vector3(0.5f), Box(Vector3.Zero, Mat(Color.Red)).bounds.Extents);
    }

    [Fact]
    public void A_camera_skips_layers_outside_its_culling_mask()
    {
        var cam = Camera(new Vector3(0, 0, -10));
        Box(Vector3.Zero, Mat(Color.Red), layer: 8);
        Assert.Equal(SKColors.Red, Draw(s => s.GetPixel(Size / 2, Size / 2)));
        // One bit stands for each layer, so this clears bit 8 and leaves the others set.
        cam.cullingMask = ~(1 << 8);
        Assert.Equal(SKColors.Black, Draw(s => s.GetPixel(Size / 2, Size / 2)));
    }

    [Fact]
    public void A_directional_light_shades_each_face_by_its_turn_to_the_light()
    {
        var cam = Camera(new Vector3(0, 5, -5));
        // Looking down at 45 degrees shows the box's top in the upper part of the picture and its
        // front below.
        cam.Transform.LookAt(Vector3.Zero);
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0, -1, 0)); // straight down: tops lit, fronts by ambient only
        Box(Vector3.Zero, Mat(Color.White), size: 2f);
        using var s = Render();
        var top = s.GetPixel(Size / 2, Size / 2 - 6);
        var front = s.GetPixel(Size / 2, Size / 2 + 8);
        Assert.Equal(255, top.Red);
        // Adding 0.5 before the cast rounds to the nearest byte instead of down. The light runs
        // along the front face and adds nothing there, which leaves the ambient part alone.
        var ambient = (byte)(RenderSettings.ambientLight.R * 255f + 0.5f);
        Assert.InRange(front.Red, ambient - 2, ambient + 2);
    }

    [Fact]
    public void A_triangle_crossing_the_near_plane_is_cut_there_rather_than_dropped()
    {
        var cam = Camera(new Vector3(0, 1, 0));
        cam.Transform.LookAt(new Vector3(0, 1, 10));
        var ground = new SceneObject("ground");
        // The slab reaches from z -20 to 20 with the camera above its middle, so its top triangles
        // run from behind the camera to in front of it. Dropping them would leave the bottom of
        // the picture black.
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Box(new Vector3(40, 0.1f, 40));
        ground.AddComponent<MeshRenderer>().sharedMaterial = Mat(Color.Green);
        using var s = Render();
        AssertColor(SKColors.Lime, s.GetPixel(Size / 2, Size - 2));
        AssertColor(SKColors.Black, s.GetPixel(Size / 2, 2));
    }

    [Fact]
    public void A_mesh_built_from_data_draws_and_a_bad_triangle_is_reported_not_thrown()
    {
        var asset = new MeshAsset
        {
            vertices = { new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0) },
            subMeshes = { new SubMeshData { triangles = { 0, 1, 2, 0, 2, 3 } }, new SubMeshData { triangles = { 0, 1, 9 } } },
        };
        var mesh = asset.ToMesh();
        Assert.Equal(2, mesh.subMeshCount);
        // The triangle naming vertex 9 is left out but its sub-mesh stays, empty, so the sub-mesh
        // count is still 2.
        Assert.Empty(mesh.GetTriangles(1));
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("outside the 4 vertices", StringComparison.Ordinal));
        Camera(new Vector3(0, 0, -5));
        var obj = new SceneObject("quad");
        obj.AddComponent<MeshFilter>().meshAsset = asset;
        obj.AddComponent<MeshRenderer>().sharedMaterial = Mat(Color.Yellow);
        // Color.Yellow is drawn as (255, 235, 4), not as the (255, 255, 0) of SKColors.Yellow.
        AssertColor(new SKColor(255, 235, 4), Draw(s => s.GetPixel(Size / 2, Size / 2)));
    }
}
