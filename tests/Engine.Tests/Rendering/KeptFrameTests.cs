using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>
/// A frame drawn over the last one its surface holds, with only what changed drawn again, equals the same frame
/// drawn in full: while pieces move under an interface that moves, comes and goes, and after a resize, another
/// writer on the surface, a camera move and another surface drawn in between.
/// </summary>
public class KeptFrameTests : IDisposable
{
    private const int Width = 160;
    private const int Height = 120;
    private readonly UiTestHost _host = new();
    private readonly FrameSurface _surface = new(Width, Height);
    private readonly Camera _camera;
    private readonly List<MeshRenderer> _tiles;
    private readonly List<MeshRenderer> _units;
    private readonly Vector3[] _home;
    private readonly Vector3 _cameraHome;
    private readonly Image _panel;
    private readonly Text _label;
    private MeshRenderer? _cloud;
    private Camera? _sky;

    public KeptFrameTests()
    {
        Screen.Width = Width;
        Screen.Height = Height;
        _camera = RenderTestScene.Build(120);
        _cameraHome = _camera.Transform.Position;
        var renderers = Lookup.All<MeshRenderer>();
        _tiles = renderers.Where(r => r.SceneObject.Name == "tile").ToList();
        _units = renderers.Where(r => r.SceneObject.Name == "unit").ToList();
        _home = _units.Select(u => u.Transform.Position).ToArray();
        var canvas = _host.CreateCanvas();
        _panel = UiTestHost.Add<Image>(canvas, "panel", new Vector2(-30, 0), new Vector2(50, 30));
        _panel.color = new Color(0.1f, 0.2f, 0.3f, 0.6f);
        _label = UiTestHost.Add<Text>(canvas, "label", new Vector2(20, -30), new Vector2(20, 10));
        // Wider than its rect: the letters overflow it.
        _label.text = "Överflowing wordsgy";
        _label.fontSize = 14;
        _label.horizontalOverflow = HorizontalWrapMode.Overflow;
        _label.verticalOverflow = VerticalWrapMode.Overflow;
        _label.color = Color.White;
    }

    public void Dispose()
    {
        _surface.Dispose();
        _host.Dispose();
    }

    // Each frame's pose set afresh from its number, so the same frames can be drawn twice.
    private void Pose(int frame)
    {
        _units[2].Transform.Position = _home[2] + new Vector3(0.2f * Math.Min(frame, 6), 0, 0);
        // One walks off the field's edge, over the sky, stands there a while under the sliding panel and walks on.
        var walked = frame < 2 ? 0.4f * frame : frame < 11 ? 0.8f : 0.8f * (frame - 9);
        _units[0].Transform.Position = _home[0] + new Vector3(-walked, 0, 0);
        // The panel slides over the pieces, goes for two frames and comes back.
        _panel.rectTransform.anchoredPosition = new Vector2(-30 + 6 * (frame % 5), 4 * (frame % 3));
        _panel.SceneObject.SetActive(frame is not (4 or 5));
        _label.text = frame % 4 == 0 ? "Överflowing wordsgy" : "Shórt";
        _label.SceneObject.SetActive(frame != 9);
        _camera.Transform.Position = _cameraHome + (frame >= 14 ? new Vector3(0.3f, 0, 0) : Vector3.Zero);
        // The sky turns another colour while nothing else changes.
        if (_sky is not null) _sky.backgroundColor = frame is 5 or 6 ? new Color(0.9f, 0.5f, 0.4f) : new Color(0.6f, 0.7f, 0.9f);
        // A cloud sails under the field for a few frames only: the sky is more than its colour then.
        if (_cloud is null) return;
        _cloud.enabled = frame is 2 or 3;
        _cloud.Transform.Position = new Vector3(-4f + frame, 0f, 7f);
    }

    private List<byte[]> Frames(bool kept)
    {
        foreach (var tile in _tiles) tile.isStatic = kept;
        var frames = new List<byte[]>();
        for (var frame = 0; frame < 18; frame++)
        {
            Pose(frame);
            switch (frame)
            {
                case 7:
                    _surface.Resize(Width + 16, Height);
                    break;
                case 8:
                    _surface.Resize(Width, Height);
                    break;
                case 11:
                    // Someone else draws on the surface between two frames.
                    _surface.Surface.Canvas.Clear(SkiaSharp.SKColors.Magenta);
                    break;
                case 12:
                {
                    // A frame drawn into another surface comes between this surface's frames.
                    using var other = new FrameSurface(Width, Height);
                    other.Render();
                    break;
                }
            }
            _surface.Render();
            frames.Add(_surface.CopyPixels());
        }
        return frames;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Frames_drawn_over_the_last_equal_frames_drawn_in_full(bool overSky, bool cloud)
    {
        if (overSky) Sky(cloud);
        var before = FrameRenderer.FramesDrawnOverLast;
        var standing = StaticLayer.SquaresLeftStanding;
        var kept = Frames(true);
        Assert.True(FrameRenderer.FramesDrawnOverLast - before >= 6, $"only {FrameRenderer.FramesDrawnOverLast - before} frames were drawn over the last");
        // Over the sky, squares where it shows under pieces standing still are left as they were.
        if (overSky) Assert.True(StaticLayer.SquaresLeftStanding > standing, "no square was left standing");
        var full = Frames(false);
        for (var frame = 0; frame < kept.Count; frame++)
        {
            Assert.Equal(full[frame].Length, kept[frame].Length);
            var differ = kept[frame].Where((p, i) => p != full[frame][i]).Count();
            Assert.True(differ == 0, $"frame {frame}: {differ} bytes of the pixels differ");
        }
    }

    // A sky drawn first by a camera of its own: its colour shows through the gaps between the tiles and past the
    // field's edge, and the main camera draws over it without clearing.
    private void Sky(bool cloud)
    {
        const int skyLayer = 9;
        var eye = new SceneObject("sky camera") { Layer = skyLayer };
        eye.Transform.Position = _camera.Transform.Position;
        eye.Transform.Rotation = _camera.Transform.Rotation;
        var sky = _sky = eye.AddComponent<Camera>();
        sky.depth = _camera.depth - 1f;
        sky.backgroundColor = new Color(0.6f, 0.7f, 0.9f);
        sky.cullingMask = 1 << skyLayer;
        _camera.clearFlags = CameraClearFlags.Depth;
        _camera.cullingMask = ~(1 << skyLayer);
        // A see-through tile: its squares show the sky through the ground's own pixels.
        _tiles[4].sharedMaterial = RenderTestScene.Colored("ice", new Color(0.8f, 0.9f, 1f, 0.5f));
        if (!cloud) return;
        var puff = new SceneObject("cloud") { Layer = skyLayer };
        puff.Transform.Position = new Vector3(-4f, -1.5f, 0f);
        puff.Transform.LocalScale = new Vector3(3f, 0.2f, 2f);
        puff.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Box(Vector3.One);
        _cloud = puff.AddComponent<MeshRenderer>();
        _cloud.sharedMaterial = RenderTestScene.Colored("cloud", Color.White);
    }
}
