using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.HexInput;
using Game.Battle.Presentation.Visuals;
using Game.Battle.Presentation.Visuals.CustomTerrain;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenes;

/// <summary>What a battle map shows besides its tiles: rocks on mountains, shores on water, and the sky below.</summary>
public class BattleMapLookTests
{
    private static Vector3 Centre(int column, int row) => HexesUtils.cube2Pixel3(HexesUtils.evenOffset2Cube(column, row), BattleConfig.HEX_RADIUS);

    [Fact]
    public void A_mountain_gets_a_heap_of_rocks_that_fades_into_it_the_same_on_every_build()
    {
        (string Heap, Quaternion[] Turns, float[] Alphas) build()
        {
            using var f = BattleFixture.WithMap(". m .");
            f.Host.Step();
            var instancer = Assert.Single(Lookup.All<RockInstancer>());
            var at = instancer.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(Centre(1, 0).X, Centre(1, 0).Z)) < 1.5f, "the heap stands on the mountain");
            var blends = instancer.GetComponentsInChildren<TerrainBlend>().ToList();
            Assert.NotEmpty(blends);
            Assert.All(blends, b => Assert.Equal(BattleLayers.Terrain, b.SceneObject.Layer));
            var heap = instancer.Transform.GetChild(0).SceneObject.Name;
            return (heap, blends.Select(b => b.Transform.Rotation).ToArray(), blends.SelectMany(b => b.mf!.sharedMesh!.colors.Select(c => c.A)).ToArray());
        }

        var first = build();
        // The foot of each heap is in the ground and clear; the rest of it stands opaque.
        Assert.Contains(first.Alphas, a => a == 0f);
        Assert.Contains(first.Alphas, a => a == 1f);
        var again = build();
        Assert.Equal(first.Heap, again.Heap);
        Assert.Equal(first.Turns, again.Turns);
        Assert.Equal(first.Alphas, again.Alphas);
    }

    [Fact]
    public void Foam_runs_along_each_edge_between_water_and_land_and_slides_across_its_strip()
    {
        // Water between a plain and a ford (a road across water): the ford is land to the shore, with none of its own.
        using var f = BattleFixture.WithMap(". w w= .");
        var foam = Lookup.First<ShoreFoam>()!;
        Assert.Equal(2, foam.edges.Length);
        foreach (var edge in foam.edges)
        {
            // Each edge runs between two corners of the water tile, 2 x 3.93 apart at most, with its strip reaching in.
            Assert.InRange(Vector3.Distance(edge.A, edge.B), 3.8f, 4f);
            Assert.Equal(BattleTerrain.TopHeight(Game.Battle.Model.Map.LandscapeType.Water) + BattleShore.Lift, edge.A.Y, 4);
            var middle = (edge.A + edge.B) / 2f;
            var inwards = (middle + (edge.AcrossA + edge.AcrossB) / 2f) - Centre(1, 0);
            Assert.True(inwards.Length() < (middle - Centre(1, 0)).Length(), "the strip reaches into the water");
        }
        f.Host.Step();
        var before = foam.layers.Select(l => l!.mesh.vertices).ToArray();
        f.Host.StepSeconds(1f);
        var after = foam.layers.Select(l => l!.mesh.vertices).ToArray();
        Assert.Contains(Enumerable.Range(0, 3), i => !before[i].SequenceEqual(after[i]));
        foreach (var layer in foam.layers) Assert.InRange(layer!.GetComponent<MeshRenderer>()!.sharedMaterial!.color.A, 0.3f, 0.71f);
    }

    [Theory]
    [InlineData(0f, 1f, 0.35f, 0.65f)]      // the strip shows one picture: the band where it lies in it
    [InlineData(0.5f, 0.5f, 0f, 0.3f)]      // shifted half a picture and squeezed: the band at the shore end
    [InlineData(-0.9f, 0.8f, 0.3125f, 0.6875f)]
    [InlineData(0.7f, 0.3f, 0f, 0f)]        // the strip shows only the gap between two bands
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_foam_band_lies_where_the_texture_offset_and_scale_put_it(float offset, float scale, float from, float to)
    {
        var (f, t) = ShoreFoam.Band(offset, scale);
        Assert.Equal(from, f, 4);
        Assert.Equal(to, t, 4);
    }

    [Fact]
    public void The_sky_is_drawn_first_by_its_own_camera_and_its_clouds_sail_round()
    {
        using var f = BattleFixture.WithMap(". . .", ". . .");
        f.Host.Step();
        var main = Camera.main!;
        var sky = Lookup.First<SkyView>()!;
        var eye = sky.sky!;
        Assert.Equal(CameraClearFlags.Depth, main.clearFlags);
        Assert.Equal(0, main.cullingMask & BattleLayers.Mask(BattleLayers.Sky));
        Assert.Equal(BattleLayers.Mask(BattleLayers.Sky), eye.cullingMask);
        Assert.True(eye.depth < main.depth);
        Assert.Equal(main.Transform.Position, eye.Transform.Position);
        Assert.Same(eye, FrameRenderer.CamerasInOrder()[0]);

        var cloud = Lookup.All<CloudParalax>().First();
        var x = cloud.Transform.Position.X;
        f.Host.StepSeconds(1f);
        Assert.True(cloud.Transform.Position.X > x, "the cloud sails on");
        cloud.Transform.Position = cloud.Transform.Position with { X = cloud.range.Y - 0.001f };
        f.Host.StepSeconds(0.5f);
        Assert.InRange(cloud.Transform.Position.X, cloud.range.X, cloud.range.Y);

        // Without the sky the main camera clears and draws everything again.
        EngineObject.DestroyImmediate(sky.SceneObject);
        Assert.Equal(CameraClearFlags.SolidColor, main.clearFlags);
        Assert.Equal(-1, main.cullingMask);
    }

    [Fact]
    public void The_battle_marks_show_their_own_pictures_of_the_atlas()
    {
        using var host = new GameTestHost();
        var marks = BattleDecals.BattleMarks();
        Assert.Equal(["Scorch", "Crater"], marks.Select(m => m.Name));
        var offsets = new List<Vector2>();
        foreach (var mark in marks)
        {
            var copy = EngineObject.Instantiate(mark);
            var material = copy.GetComponent<DecalSprite>()!.visual!.material!;
            Assert.Equal(BattleDecals.Atlas, material.mainTexture!.Path);
            Assert.Equal(new Vector2(0.5f, 1f), material.GetTextureScale(Material.MainTextureProperty));
            offsets.Add(material.GetTextureOffset(Material.MainTextureProperty));
        }
        Assert.Equal([Vector2.Zero, new Vector2(0.5f, 0f)], offsets);
    }
}
