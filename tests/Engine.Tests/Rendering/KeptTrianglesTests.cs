/*
 * Draws one scene twice and compares the two frames byte by byte: once with the shortcuts on, once
 * with them off. The constructor builds a scene holding tiles, units, a skinned box, a textured
 * quad, sprites, a line and particles; Frame renders it, FrameInFull renders it with keeping off,
 * and Differ counts the bytes that disagree. Change alters one thing by name, so one theory can
 * run the same check for each kind of change. KeptTriangles.Enabled and
 * MeshRenderer.SkipsOutOfView are static and outlive a test, so each method that turns one off
 * turns it back on in a finally block, and Dispose sets both again.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>
/// Drawables hand over the triangles they kept while nothing they are made from changed: any change of a piece,
/// its mesh, material, picture, the light or the camera shows in the very next frame, which equals the frame
/// drawn with every triangle worked out afresh and the ground drawn in full.
/// </summary>
public class KeptTrianglesTests : IDisposable
{
    private const int Width = 160;
    private const int Height = 120;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh Guid gives each case a picture
    /// folder of its own, which Dispose can delete without touching another's.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepfront-kept", Guid.NewGuid().ToString("N"));
    private readonly EngineTestHost _host;
    private readonly FrameSurface _surface = new(Width, Height);
    private readonly Camera _camera;
    private readonly List<MeshRenderer> _tiles;
    private readonly List<MeshRenderer> _units;
    private readonly SkinnedMeshRenderer _skinned;
    private readonly MeshRenderer _textured;
    private readonly SpriteRenderer _sprite;
    private readonly SpriteRenderer _billboard;
    private readonly LineRenderer _line;
    private readonly ParticleSystem _sparks;
    private readonly Light _sun;

    public KeptTrianglesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Looks"));
        // The two pictures differ in colours and in size, 2 and 4 pixels a side, so swapping one
        // for the other cannot give the same pixels by chance. Both are on disk before the host is
        // given the folder and before a texture is asked for by name.
        Picture("left", SKColors.Red, SKColors.Blue, 2);
        Picture("right", SKColors.Yellow, SKColors.Green, 4);
        _host = new EngineTestHost(_root);
        _camera = RenderTestScene.Build(120);
        var renderers = Lookup.All<MeshRenderer>();
        _tiles = renderers.Where(r => r.SceneObject.Name == "tile").ToList();
        _units = renderers.Where(r => r.SceneObject.Name == "unit").ToList();
        _sun = Lookup.All<Light>().Single();

        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(1f, 0.6f, 0f);
        _skinned = body.AddComponent<SkinnedMeshRenderer>();
        _skinned.sharedMesh = MeshPrimitives.Box(new Vector3(0.8f, 0.5f, 0.8f));
        _skinned.sharedMaterial = RenderTestScene.Colored("body", new Color(0.7f, 0.7f, 0.2f));

        var banner = new SceneObject("banner");
        banner.Transform.Position = new Vector3(-1.5f, 1f, 0f);
        banner.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        banner.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Quad(1.5f, 1f);
        _textured = banner.AddComponent<MeshRenderer>();
        _textured.material = RenderTestScene.Colored("banner", Color.White);
        _textured.material!.mainTexture = Texture2D.Get("Looks/left");

        _sprite = new SceneObject("flag").AddComponent<SpriteRenderer>();
        _sprite.Transform.Position = new Vector3(0.5f, 1.2f, -1f);
        _sprite.sprite = new Sprite("Looks/left");
        _sprite.pixelsPerUnit = 4f;
        _billboard = new SceneObject("marker").AddComponent<SpriteRenderer>();
        _billboard.Transform.Position = new Vector3(-0.5f, 1.4f, -1.5f);
        _billboard.billboard = true;
        _billboard.color = new Color(1f, 0.5f, 1f);

        _line = new SceneObject("trail").AddComponent<LineRenderer>();
        _line.SetPositions([new Vector3(-2f, 0.5f, -1f), new Vector3(0f, 0.9f, -1.2f), new Vector3(2f, 0.5f, -1f)]);
        _line.startWidth = 0.2f;
        _line.endWidth = 0.05f;
        _line.startColor = Color.White;
        _line.endColor = new Color(1f, 0.2f, 0.1f);

        var burst = new SceneObject("sparks");
        burst.Transform.Position = new Vector3(0f, 1f, -2f);
        burst.Transform.LookAt(new Vector3(0f, 3f, -2f));
        _sparks = burst.AddComponent<ParticleSystem>();
        _sparks.startSize = 0.3f;
        _sparks.startColor = new Color(1f, 0.9f, 0.3f);
        // The particles are emitted and moved on once here. No test steps the host, so they stay
        // as they are between frames until Change calls Simulate, which is what lets repeated
        // frames be compared for equality.
        _sparks.Emit(12);
        _sparks.Simulate(0.05f);
        // The ground is kept, so that pieces drawn just as before are left in the kept pixels.
        foreach (var tile in _tiles) tile.isStatic = true;
    }

    public void Dispose()
    {
        // The static switches are put back first, so a failure in the later clean-up cannot leave
        // them off for the next test.
        KeptTriangles.Enabled = true;
        MeshRenderer.SkipsOutOfView = true;
        _surface.Dispose();
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Writes a picture of two upright bands. With size 4, columns 0 and 1 take the left colour and
    /// columns 2 and 3 the right one. PNG loses nothing, so the colours come back exactly.
    /// </summary>
    private void Picture(string name, SKColor left, SKColor right, int size)
    {
        using var bitmap = new SKBitmap(size, size);
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++) bitmap.SetPixel(x, y, x < size / 2 ? left : right);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(_root, "Looks", name + ".png"), data.ToArray());
    }

    /// <summary>
    /// Draws one frame and returns a copy of its bytes. The magenta clear keeps a pixel that the
    /// render leaves out from passing as drawn just because the frame before had put the right
    /// colour there. PeekPixels only views the surface's own memory, so without ToArray the next
    /// frame would overwrite the result.
    /// </summary>
    private byte[] Frame()
    {
        _surface.Surface.Canvas.Clear(SKColors.Magenta);
        _surface.Render();
        using var pixels = _surface.Surface.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    // Everything worked out afresh, the ground too; then back to keeping, as before.
    private byte[] FrameInFull()
    {
        KeptTriangles.Enabled = false;
        foreach (var tile in _tiles) tile.isStatic = false;
        // The finally block turns keeping and the static ground on whatever they were before, so
        // call this only while both are on, as the constructor leaves them.
        try
        {
            return Frame();
        }
        finally
        {
            KeptTriangles.Enabled = true;
            foreach (var tile in _tiles) tile.isStatic = true;
        }
    }

    /// <summary>
    /// Counts bytes, not pixels: a pixel whose red and blue both changed counts twice. The arrays
    /// must be equally long, which holds because both come from the same surface.
    /// </summary>
    private static int Differ(byte[] a, byte[] b) => a.Where((p, i) => p != b[i]).Count();

    /// <summary>
    /// Makes exactly one change to the built scene. The names must match the InlineData of the
    /// theory below letter for letter; an unknown one throws, so a mistyped case fails instead of
    /// testing nothing.
    /// </summary>
    private void Change(string what)
    {
        switch (what)
        {
            case "a piece moved": _units[0].Transform.Position += new Vector3(0.3f, 0f, 0f); break;
            // The count of corners stays the same and only their places change: the box goes from
            // 0.8 to 1.12 wide and from 0.5 to 0.8 high. The mesh object on the renderer stays the
            // same one, so the change can't be noticed by comparing references.
            case "a mesh written in place":
                var mesh = _skinned.sharedMesh!;
                var corners = mesh.vertices;
                for (var i = 0; i < corners.Length; i++) corners[i] *= new Vector3(1.4f, 1.6f, 1f);
                mesh.SetVertices(corners);
                break;
            case "a material's colour": _units[1].material!.color = new Color(1f, 1f, 1f); break;
            case "a shared material's colour": _skinned.sharedMaterial!.color = new Color(0.1f, 0.9f, 0.9f); break;
            case "a material's texture": _textured.material!.mainTexture = Texture2D.Get("Looks/right"); break;
            // Half the picture's width is one whole colour band, so a point that read red at 0.25
            // now reads blue at 0.75.
            case "a material's texture offset": _textured.material!.mainTextureOffset = new Vector2(0.5f, 0f); break;
            case "the light": _sun.intensity = 0.4f; break;
            case "the light turned": _sun.Transform.LookAt(new Vector3(-0.6f, -1f, 0.2f)); break;
            case "the camera moved": _camera.Transform.Position += new Vector3(0.4f, 0.1f, 0f); break;
            case "a piece switched off": _units[2].enabled = false; break;
            case "a sprite's picture": _sprite.sprite = new Sprite("Looks/right"); break;
            case "a sprite turned over": _sprite.flipX = true; break;
            case "a billboard moved": _billboard.Transform.Position += new Vector3(0.5f, 0f, 0f); break;
            case "a line's point": _line.SetPosition(1, new Vector3(0f, 1.6f, -1.2f)); break;
            case "a line's width": _line.widthMultiplier = 2f; break;
            case "the particles moved on": _sparks.Simulate(0.1f); break;
            case "the particles' colour": _sparks.endColor = new Color(0.2f, 0.2f, 1f); break;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("a piece moved")]
    [InlineData("a mesh written in place")]
    [InlineData("a material's colour")]
    [InlineData("a shared material's colour")]
    [InlineData("a material's texture")]
    [InlineData("a material's texture offset")]
    [InlineData("the light")]
    [InlineData("the light turned")]
    [InlineData("the camera moved")]
    [InlineData("a piece switched off")]
    [InlineData("a sprite's picture")]
    [InlineData("a sprite turned over")]
    [InlineData("a billboard moved")]
    [InlineData("a line's point")]
    [InlineData("a line's width")]
    [InlineData("the particles moved on")]
    [InlineData("the particles' colour")]
    public void A_change_shows_in_the_next_frame_as_drawn_afresh(string what)
    {
        // Steady frames: the third and later hand over kept triangles.
        for (var i = 0; i < 3; i++) Frame();
        var before = Frame();
        // Checks the starting point: before any change, the kept frame must already equal the full
        // one, or a difference found later would say nothing about the change.
        Assert.Equal(0, Differ(before, FrameInFull()));
        // FrameInFull has just switched keeping off and on, so a few more frames bring back the
        // steady state in which kept triangles are in use when the change comes.
        for (var i = 0; i < 3; i++) Frame();
        Change(what);
        var after = Frame();
        // Guards the check after it: a change hidden from the camera would make the kept and full
        // frames agree even if stale triangles were handed over.
        Assert.True(Differ(before, after) > 0, $"{what}: the change drew nothing new");
        // The frame under test was taken before this full one. In the other order, the full
        // drawing would come between the change and the kept frame, and could hide that the change
        // went unnoticed.
        var differ = Differ(after, FrameInFull());
        Assert.True(differ == 0, $"{what}: {differ} bytes of the pixels differ from the frame drawn afresh");
        // And the frames after it, kept again.
        for (var i = 0; i < 2; i++) Frame();
        // Arguments are evaluated left to right, so the kept frame is drawn before the full one.
        Assert.Equal(0, Differ(Frame(), FrameInFull()));
    }

    // A piece stepping across each edge of the view, behind the eye and away beyond the far plane, turned and
    // grown as it goes: skipping a piece wholly out of view draws the frames a piece looked at triangle by triangle draws.
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.7f, 0.4f, -0.6f)]
    public void A_piece_out_of_view_is_drawn_as_when_looked_at_triangle_by_triangle(float x, float y, float z)
    {
        var unit = _units[0].Transform;
        var skinned = _skinned.Transform;
        var start = unit.Position;
        // Scaled to length 1 so that the slanted case covers the same distance as those along an
        // axis.
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        // The 81 steps carry the unit from 14 units on one side of its start to 14 on the other.
        // The skinned box goes the opposite way through the same point, up to 36 units out, and
        // grows to three times its size at both ends, so large pieces cross the edges too.
        for (var step = -40; step <= 40; step++)
        {
            unit.Position = start + direction * (step * 0.35f);
            skinned.Position = start - direction * (step * 0.9f);
            skinned.LocalScale = new Vector3(1f + MathF.Abs(step) * 0.05f);
            unit.Rotation = Quaternion.CreateFromYawPitchRoll(step * 0.3f, step * 0.1f, 0f);
            var skipping = Frame();
            // Only this switch differs between the two frames; poses and keeping stay as they
            // were. It must be back on before the next step, whose first frame is the skipping
            // one.
            MeshRenderer.SkipsOutOfView = false;
            try
            {
                var differ = Differ(skipping, Frame());
                Assert.True(differ == 0, $"step {step}: {differ} bytes of the pixels differ");
            }
            finally
            {
                MeshRenderer.SkipsOutOfView = true;
            }
        }
    }

    [Fact]
    public void A_piece_switched_off_and_on_again_is_drawn_as_before()
    {
        for (var i = 0; i < 3; i++) Frame();
        var before = Frame();
        _units[2].enabled = false;
        _sprite.enabled = false;
        var without = Frame();
        // Shows that the pieces were visible at all; otherwise their return could not be told from
        // their absence.
        Assert.True(Differ(before, without) > 0);
        // Several frames pass without the two pieces, so what is kept settles on a scene that
        // lacks them before they come back.
        for (var i = 0; i < 3; i++) Frame();
        _units[2].enabled = true;
        _sprite.enabled = true;
        Assert.Equal(0, Differ(before, Frame()));
        Assert.Equal(0, Differ(before, FrameInFull()));
    }

    [Fact]
    public void A_materials_look_reads_as_its_properties_do_and_its_texture_is_looked_up_again_after_textures_are_let_go()
    {
        // Three cases for the surface colour: neither colour property set, only the main one, and
        // both with different values, so that reading them in the wrong order of preference shows.
        var plain = new Material();
        var main = new Material();
        main.SetColor(Material.MainColorProperty, new Color(0.1f, 0.2f, 0.3f));
        var both = new Material { renderQueue = 3100, twoSided = false };
        both.SetColor(Material.MainColorProperty, new Color(0.1f, 0.2f, 0.3f));
        both.SetColor(Material.ColorProperty, new Color(0.4f, 0.5f, 0.6f));
        both.mainTexture = Texture2D.Get("Looks/left");
        both.mainTextureOffset = new Vector2(0.25f, 0f);
        both.mainTextureScale = new Vector2(2f, 1f);
        // A second property of the same name is not the one read.
        both.properties.Add(new MaterialProperty { name = Material.ColorProperty, color = Color.Black });
        foreach (var m in new[] { plain, main, both })
        {
            var look = Material.Look.Of(m);
            // The expected values are read from the material's own properties, so the look is held
            // to them and not to fixed numbers. The first two materials have no texture, and their
            // image must be null.
            Assert.Equal((m.SurfaceColor, m.mainTexture?.Image, m.mainTextureOffset, m.mainTextureScale, m.twoSided, m.renderQueue),
                (look.Surface, look.Image, look.Offset, look.Scale, look.TwoSided, look.Queue));
        }
        var before = Material.Look.Of(both).Image;
        Assert.NotNull(before);
        // The material itself is untouched by the test here, so a look that watched only the
        // material for changes would still hand out the old image. It must give a new one, the
        // same object the material's texture now gives.
        DrawRegistry.Reset();
        var after = Material.Look.Of(both).Image;
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.Same(both.mainTexture!.Image, after);
    }
}
