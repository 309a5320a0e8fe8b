/*
 * Loads pictures, materials and meshes from files and checks both the values read and the pixels
 * they give. The constructor fills a temporary folder with one good picture and two unreadable
 * ones, and starts an EngineTestHost on it. Each test that needs a material or mesh writes its XML
 * there before loading it by path. xUnit makes a new instance for each test, so folder and host
 * are not shared between tests, and Dispose takes down the host before deleting the folder.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using SkiaSharp;
using static Engine.Tests.Rendering.RenderFixture;

namespace Engine.Tests.Rendering;

/// <summary>Materials, textures and meshes read from data files, and drawn.</summary>
public class AuthoredLookTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepfront-look", Guid.NewGuid().ToString("N"));
    private readonly EngineTestHost _host;

    public AuthoredLookTests()
    {
        // The file writes below fail unless this folder exists; the call creates the missing
        // parents too.
        Directory.CreateDirectory(Path.Combine(_root, "Looks"));
        _host = new EngineTestHost(_root);
        AssetStore.RegisterAssembly(typeof(Material).Assembly);
        // A 2x1 picture: red on the left, blue on the right.
        using var bitmap = new SKBitmap(2, 1);
        bitmap.SetPixel(0, 0, SKColors.Red);
        bitmap.SetPixel(1, 0, SKColors.Blue);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(_root, "Looks", "halves.png"), data.ToArray());
        // Has a picture's extension but plain text inside, so the file is found and only decoding
        // can fail.
        File.WriteAllText(Path.Combine(_root, "Looks", "broken.png"), "not a picture");
        // Breaks off inside the rect tag, so it is not well-formed XML.
        File.WriteAllText(Path.Combine(_root, "Looks", "cut.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='10'><rect");
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Takes the path as AssetStore.Load does, without its extension. The folder has to exist
    /// already.
    /// </summary>
    private void Write(string path, string xml) => File.WriteAllText(Path.Combine(_root, path + ".xml"), xml);

    /// <summary>
    /// An orthographicSize of 1 is half the view's height, so the 2 by 2 quad exactly fills the
    /// square picture. A point a quarter of the way across the picture therefore lies a quarter of
    /// the way across the texture.
    /// </summary>
    private MeshRenderer Quad(Material material)
    {
        Camera(new Vector3(0, 0, -10), orthographic: true).orthographicSize = 1f;
        var obj = new SceneObject("quad");
        obj.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Quad(2f, 2f);
        var r = obj.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void A_material_from_data_draws_its_texture_tinted_by_its_colour_and_moved_by_its_offset()
    {
        // Material and picture share the path Looks/halves and differ in extension and in the type
        // asked for. With _Color white, the halves must come out unchanged; were the green
        // _MainColor used as the tint, both would turn black.
        Write("Looks/halves", """
            <Material>
              <properties>
                <item><name>_Color</name><color>#FFFFFF</color></item>
                <item><name>_MainTex</name><texture>Looks/halves</texture></item>
                <item><name>_MainColor</name><color>#00FF00</color></item>
              </properties>
              <renderQueue>2100</renderQueue>
            </Material>
            """);
        var material = AssetStore.Load<Material>("Looks/halves");
        Assert.NotNull(material);
        Assert.Equal(2100, material.renderQueue);
        Assert.Equal(Color.Green, material.GetColor("_MainColor"));
        Assert.Equal(2, material.mainTexture?.width);
        var r = Quad(material);
        using (var s = Render())
        {
            AssertColor(SKColors.Red, s.GetPixel(Size / 4, Size / 2));
            AssertColor(SKColors.Blue, s.GetPixel(Size * 3 / 4, Size / 2));
        }
        // The copy moves its texture by half; the shared material, loaded once per path, stays as it was.
        r.material!.mainTextureOffset = new Vector2(0.5f, 0f);
        r.material.color = new Color(0.5f, 0.5f, 0.5f);
        using (var s = Render())
        {
            // The offset turns the left sample from u 0.25 to 0.75, which is blue, and the right
            // one from 0.75 to 1.25, which wraps round to 0.25, red. Half of 255 is 127.5, hence
            // 128 with a little tolerance.
            AssertColor(new SKColor(0, 0, 128), s.GetPixel(Size / 4, Size / 2), tolerance: 4);
            AssertColor(new SKColor(128, 0, 0), s.GetPixel(Size * 3 / 4, Size / 2), tolerance: 4);
        }
        Assert.Equal(Vector2.Zero, AssetStore.Load<Material>("Looks/halves")!.mainTextureOffset);
    }

    [Theory]
    [InlineData("Looks/broken", "data/Looks/broken.png")]
    [InlineData("Looks/cut", "data/Looks/cut")]
    public void A_texture_that_is_not_a_picture_draws_the_plain_colour_and_warns_naming_the_file(string path, string file)
    {
        var m = RenderTestScene.Colored("m", Color.Green);
        m.SetTexture(Material.MainTextureProperty, Texture2D.Get(path));
        Quad(m);
        // SKColors.Lime is the full green (0, 255, 0); SKColors.Green is only (0, 128, 0).
        AssertColor(SKColors.Lime, Draw(s => s.GetPixel(Size / 2, Size / 2)));
        Assert.Contains(_host.Logs.Warnings, w => w.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void A_mesh_from_data_reads_its_vertices_colours_and_sub_meshes()
    {
        // No normals are given, so they must come from the winding: the edges (1, 2, 0) and (2, 0,
        // 0) have a cross product of (0, 0, -4), which points along -Z to the camera.
        Write("Looks/tri", """
            <MeshAsset>
              <vertices><item>-1 -1 0</item><item>0 1 0</item><item>1 -1 0</item></vertices>
              <colors><item>#FF0000</item><item>#FF0000</item><item>#FF0000</item></colors>
              <subMeshes><item><triangles>0 1 2</triangles></item></subMeshes>
            </MeshAsset>
            """);
        var asset = AssetStore.Load<MeshAsset>("Looks/tri");
        Assert.NotNull(asset);
        var mesh = asset.ToMesh();
        Assert.Equal(3, mesh.vertexCount);
        Assert.Equal([0, 1, 2], mesh.GetTriangles(0));
        Assert.Equal(-Vector3.UnitZ, mesh.normals[0]);
        Camera(new Vector3(0, 0, -10), orthographic: true).orthographicSize = 1f;
        var obj = new SceneObject("tri");
        obj.AddComponent<MeshFilter>().meshAsset = asset;
        // White leaves the vertex colours as they are, so a red centre shows that they reached the
        // pixels.
        obj.AddComponent<MeshRenderer>().sharedMaterial = RenderTestScene.Colored("white", Color.White);
        AssertColor(SKColors.Red, Draw(s => s.GetPixel(Size / 2, Size / 2)));
    }
}
