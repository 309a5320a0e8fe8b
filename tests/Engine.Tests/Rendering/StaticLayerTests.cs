using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>
/// The kept drawing of static renderers changes no pixel: each frame drawn with it equals the same frame drawn in
/// full, while things move over, under and behind the ground, and after the ground, its colours or the camera change.
/// </summary>
public class StaticLayerTests : IDisposable
{
    private const int Width = 160;
    private const int Height = 120;
    private readonly EngineTestHost _host = new();
    private readonly FrameSurface _surface = new(Width, Height);
    private readonly Camera _camera;
    private readonly List<MeshRenderer> _tiles;
    private readonly List<MeshRenderer> _units;

    public StaticLayerTests()
    {
        _camera = RenderTestScene.Build(120);
        var renderers = Lookup.All<MeshRenderer>();
        _tiles = renderers.Where(r => r.SceneObject.Name == "tile").ToList();
        _units = renderers.Where(r => r.SceneObject.Name == "unit").ToList();
        // One moving piece is see-through, so that what lies under it shows in its pixels.
        _units[0].sharedMaterial = new Material { name = "glass", twoSided = false, color = new Color(0.9f, 0.9f, 1f, 0.5f), renderQueue = 3000 };
        // One stands low enough to be half hidden behind the tiles in front of it.
        _units[1].Transform.Position += new Vector3(0, -0.45f, 0);
    }

    public void Dispose()
    {
        _surface.Dispose();
        _host.Dispose();
    }

    // A copy of the pixels themselves: a snapshot of the surface would share them with the next frame's drawing.
    private byte[] Pixels()
    {
        using var pixels = _surface.Surface.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    private void Static(bool on)
    {
        foreach (var tile in _tiles) tile.isStatic = on;
    }

    /// <summary>The frame as drawn with the layer kept from the frame before, and as drawn in full.</summary>
    private (byte[] Layered, byte[] Full) Both()
    {
        Static(true);
        _surface.Render();
        // Nothing of the frame before may show: a pixel left undrawn would keep this colour.
        _surface.Surface.Canvas.Clear(SkiaSharp.SKColors.Magenta);
        _surface.Render();
        var layered = Pixels();
        Static(false);
        _surface.Render();
        return (layered, Pixels());
    }

    private void AssertSame(string when)
    {
        var (layered, full) = Both();
        var differ = layered.Where((p, i) => p != full[i]).Count();
        Assert.True(differ == 0, $"{when}: {differ} bytes of the pixels differ");
    }

    [Fact]
    public void Frames_drawn_over_the_kept_ground_equal_frames_drawn_in_full()
    {
        for (var frame = 0; frame < 12; frame++)
        {
            foreach (var unit in _units) unit.Transform.Position += new Vector3(0.13f, 0, 0.05f * (frame % 3 - 1));
            AssertSame($"frame {frame}");
        }
        _tiles[5].sharedMaterial = RenderTestScene.Colored("lava", new Color(1f, 0.3f, 0f));
        AssertSame("after a tile changed its material");
        _tiles[6].GetComponent<MeshFilter>()!.sharedMesh!.colors = Enumerable.Repeat(new Color(0.5f, 0.5f, 1f), _tiles[6].GetComponent<MeshFilter>()!.sharedMesh!.vertexCount).ToArray();
        AssertSame("after the tiles' mesh changed");
        var tileMesh = _tiles[6].GetComponent<MeshFilter>()!.sharedMesh!;
        tileMesh.SetVertices(tileMesh.vertices.Select(v => v + new Vector3(0, 0.15f, 0)).ToArray());
        AssertSame("after the tiles' corners were written over in place");
        _tiles[7].enabled = false;
        AssertSame("after a tile was switched off");
        _camera.Transform.Position += new Vector3(0.4f, 0.2f, 0);
        AssertSame("after the camera moved");
        foreach (var unit in _units) unit.enabled = false;
        AssertSame("with nothing moving");
    }

    [Fact]
    public void The_kept_ground_is_drawn_again_only_once_it_stood_still_for_a_frame()
    {
        Static(true);
        _surface.Render();
        var first = Pixels();
        _tiles[3].sharedMaterial = RenderTestScene.Colored("snow", Color.White);
        _surface.Render();
        Static(false);
        var changed = Pixels();
        _surface.Render();
        Assert.Equal(Pixels(), changed);
        Assert.NotEqual(first, changed);
    }

    [Fact]
    public void Ground_kept_over_another_cameras_moving_picture_equals_frames_drawn_in_full()
    {
        var cloud = Sky();
        for (var frame = 0; frame < 8; frame++)
        {
            cloud.Transform.Position += new Vector3(1f, 0, 0.1f);
            _units[2].Transform.Position += new Vector3(0.1f, 0, 0);
            AssertSame($"frame {frame}");
        }
        // A see-through tile lies over the sky itself: its squares are drawn again over each frame's sky.
        _tiles[4].sharedMaterial = RenderTestScene.Colored("ice", new Color(0.8f, 0.9f, 1f, 0.5f));
        for (var frame = 0; frame < 3; frame++)
        {
            cloud.Transform.Position += new Vector3(0.7f, 0, 0);
            AssertSame($"with a see-through tile, frame {frame}");
        }
        _tiles[4].sharedMaterial = RenderTestScene.Colored("moss", new Color(0.3f, 0.5f, 0.2f));
        cloud.Transform.Position += new Vector3(0.7f, 0, 0);
        AssertSame("after the see-through tile went");
    }

    // Frame by frame, each thing's pose set afresh, so that the same frames can be drawn twice: moving pieces that
    // stop, stand, start again, vanish and come back (last in the drawing order), some over the sky's gaps.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_that_stop_start_again_or_come_and_go_are_drawn_as_in_full(bool overSky)
    {
        var cloud = overSky ? Sky() : null;
        var home = _units.Select(u => u.Transform.Position).ToArray();
        void Pose(int frame)
        {
            // Moves, stands for three frames, moves on.
            var steps = frame < 3 ? frame : frame < 6 ? 3 : frame - 2;
            _units[2].Transform.Position = home[2] + new Vector3(0.3f * steps, 0, 0);
            // The see-through piece moves every other frame, towards the field's edge.
            _units[0].Transform.Position = home[0] + new Vector3(-0.4f * (frame / 2), 0, 0);
            // One stands still throughout, but is gone for a frame and once switched off and on between frames.
            _units[3].enabled = frame != 4;
            if (frame == 7)
            {
                _units[1].enabled = false;
                _units[1].enabled = true;
            }
            if (cloud is not null) cloud.Transform.Position = new Vector3(-4f + 0.5f * (frame % 4), -1.5f, 0f);
        }
        List<byte[]> Frames(bool kept)
        {
            Static(kept);
            var frames = new List<byte[]>();
            for (var frame = 0; frame < 12; frame++)
            {
                Pose(frame);
                _surface.Surface.Canvas.Clear(SkiaSharp.SKColors.Magenta);
                _surface.Render();
                frames.Add(Pixels());
            }
            return frames;
        }
        var layered = Frames(true);
        var full = Frames(false);
        for (var frame = 0; frame < layered.Count; frame++)
        {
            var differ = layered[frame].Where((p, i) => p != full[frame][i]).Count();
            Assert.True(differ == 0, $"frame {frame}: {differ} bytes of the pixels differ");
        }
    }

    // A sky drawn first by a camera of its own, with a cloud sailing under the tiles: it shows through the
    // gaps between them and past the field's edge, and the main camera draws over it without clearing.
    private SceneObject Sky()
    {
        const int skyLayer = 9;
        var eye = new SceneObject("sky camera") { Layer = skyLayer };
        eye.Transform.Position = _camera.Transform.Position;
        eye.Transform.Rotation = _camera.Transform.Rotation;
        var sky = eye.AddComponent<Camera>();
        sky.depth = _camera.depth - 1f;
        sky.backgroundColor = new Color(0.6f, 0.7f, 0.9f);
        sky.cullingMask = 1 << skyLayer;
        _camera.clearFlags = CameraClearFlags.Depth;
        _camera.cullingMask = ~(1 << skyLayer);
        var cloud = new SceneObject("cloud") { Layer = skyLayer };
        cloud.Transform.Position = new Vector3(-4f, -1.5f, 0f);
        cloud.Transform.LocalScale = new Vector3(3f, 0.2f, 2f);
        cloud.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Box(Vector3.One);
        cloud.AddComponent<MeshRenderer>().sharedMaterial = RenderTestScene.Colored("cloud", Color.White);
        return cloud;
    }
}
