using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle.Presentation.Visuals.Brannock;
using Game.Battle.Presentation.Visuals.CustomTerrain;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

/// <summary>The terrain blend and the stored smooth normals on meshes of a few vertices.</summary>
public class TerrainBlendTests : IDisposable
{
    private const int Layer = 10;
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A square plate facing up, 20 wide, as the ground's collider.</summary>
    private static SceneObject Ground(float y, int layer = Layer)
    {
        var ground = new SceneObject("ground") { Layer = layer };
        var mesh = new Mesh { vertices = [new(-10, y, -10), new(-10, y, 10), new(10, y, 10), new(10, y, -10)] };
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        ground.AddComponent<MeshCollider>().sharedMesh = mesh;
        return ground;
    }

    /// <summary>
    /// Four corners a ring, at heights 0, 0.1 and 1, with open sides and bottom, plus a small plate floating 0.05
    /// over a plate of its own at 0.2 off to the side: a shape of height 1 whose last corners look down on itself.
    /// </summary>
    private static Mesh Column()
    {
        var v = new List<Vector3>();
        foreach (var h in new[] { 0f, 0.1f, 1f })
            v.AddRange([new(-0.5f, h, -0.5f), new(-0.5f, h, 0.5f), new(0.5f, h, 0.5f), new(0.5f, h, -0.5f)]);
        v.AddRange([new(2f, 0.2f, -0.5f), new(2f, 0.2f, 0.5f), new(3f, 0.2f, 0.5f), new(3f, 0.2f, -0.5f)]);
        v.AddRange([new(2.2f, 0.25f, -0.2f), new(2.2f, 0.25f, 0.2f), new(2.8f, 0.25f, 0.2f)]);
        var mesh = new Mesh { name = "column", vertices = v.ToArray(), uv = v.Select(p => new Vector2(p.X, p.Z)).ToArray() };
        mesh.triangles = [8, 9, 10, 8, 10, 11, 12, 13, 14, 12, 14, 15, 16, 17, 18];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static (TerrainBlend Blend, Mesh Shared) Blended(Vector3 at, int layer = Layer)
    {
        var obj = new SceneObject("rock") { Layer = layer };
        obj.Transform.Position = at;
        var shared = Column();
        obj.AddComponent<MeshFilter>().sharedMesh = shared;
        obj.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return (obj.AddComponent<TerrainBlend>(), shared);
    }

    private static float[] Alphas(TerrainBlend blend) => blend.mf!.sharedMesh!.colors.Select(c => c.A).ToArray();

    [Fact]
    public void The_lower_fifth_fades_into_the_ground_and_a_corner_over_the_mesh_itself_stays_opaque()
    {
        Ground(0f);
        var (blend, shared) = Blended(Vector3.Zero);
        _host.Step();

        var a = Alphas(blend);
        Assert.Equal(1f, blend.threashold / 0.2f, 4);
        Assert.All(a[0..4], x => Assert.Equal(0f, x, 4));
        Assert.All(a[4..8], x => Assert.Equal(0.5f, x, 4));
        Assert.All(a[8..12], x => Assert.Equal(1f, x));
        // The plate at 0.2 sees the ground 0.2 down: just opaque; the floating corners, 0.05 over the plate, meet it first.
        Assert.All(a[12..16], x => Assert.Equal(1f, x, 4));
        Assert.All(a[16..19], x => Assert.Equal(1f, x));
        Assert.Empty(shared.colors);
        Assert.NotSame(shared, blend.mf!.sharedMesh);
        Assert.Same(blend.mf.sharedMesh, blend.GetComponent<MeshCollider>()!.sharedMesh);
        Assert.Equal(19, blend.mf.sharedMesh!.tangents.Length);
    }

    [Fact]
    public void Corners_over_nothing_on_their_layer_are_clear_and_a_move_blends_again()
    {
        Ground(0f, layer: 3);
        Ground(-2f);
        var (blend, _) = Blended(new Vector3(0, 0, 0));
        _host.Step();
        // The plate of another layer is not seen: the lowest ring is 2 above the ground of its own.
        Assert.All(Alphas(blend)[0..12], x => Assert.Equal(1f, x));

        blend.Transform.Position = new Vector3(50, 0, 0);
        _host.Step();
        Assert.All(Alphas(blend)[0..12], x => Assert.Equal(0f, x));
        Assert.Equal(new Vector3(50, 0, 0), blend.pos);
    }

    [Theory]
    [InlineData(StoreNormals.toTangents)]
    [InlineData(StoreNormals.toUV2)]
    [InlineData(StoreNormals.toColors)]
    public void Smooth_normals_of_every_mesh_below_are_stored_in_the_chosen_channel(StoreNormals store)
    {
        // Two corners at one place with normals along x and y, and one alone along z; a second mesh on a child.
        Mesh Wedge()
        {
            var m = new Mesh { vertices = [Vector3.Zero, Vector3.Zero, Vector3.One], normals = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ] };
            m.triangles = [0, 1, 2];
            return m;
        }
        var root = new SceneObject("model");
        var own = root.AddComponent<MeshFilter>();
        own.sharedMesh = Wedge();
        var child = root.CreateChild("part").AddComponent<MeshFilter>();
        child.sharedMesh = Wedge();
        root.AddComponent<AverageMeshNormals>().store = store;
        _host.Step();

        var half = MathF.Sqrt(0.5f);
        var smooth = new Vector3(half, half, 0);
        foreach (var mesh in new[] { own.sharedMesh!, child.sharedMesh! })
        {
            Assert.Equal([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ], mesh.normals);
            switch (store)
            {
                case StoreNormals.toTangents:
                    Assert.Equal([new Vector4(smooth, 0), new Vector4(smooth, 0), new Vector4(Vector3.UnitZ, 0)], mesh.tangents);
                    break;
                case StoreNormals.toUV2:
                    // 15 x (0.5 half + 0.5) = 12.8 rounds to 13 on both axes: (16 x 13 + 13) / 255.
                    Assert.Equal(new Vector2(221f / 255f, 0.5f), mesh.uv2[0]);
                    Assert.Equal(new Vector2((16f * 8 + 8) / 255f, 1f), mesh.uv2[2]);
                    break;
                default:
                    Assert.Equal(new Color32(217, 217, 127, 255), (Color32)mesh.colors[0]);
                    Assert.Equal(new Color32(127, 127, 255, 255), (Color32)mesh.colors[2]);
                    break;
            }
        }
    }
}
