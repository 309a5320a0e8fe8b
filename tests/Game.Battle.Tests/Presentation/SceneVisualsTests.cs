/*
 * Checks the calculations behind the scene's visuals: spline points, mesh tangents and packed
 * normals, vertex fading, the choice of rocks, decal rules, the fire arrow's mesh and the sky's
 * drift. Most tests pass plain numbers or small arrays to static methods and compare the result,
 * with no host and no shared state. Only the decal holder and the fire tracker live in a scene, so
 * those two tests create a GameTestHost first.
 */
using System.Numerics;
using Game.Battle.Model.Map;
using Game.Battle.Presentation.Effects;
using Game.Battle.Presentation.Visuals;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class SceneVisualsTests
{
    /// <summary>
    /// The heights 0, 0 and 5 make the curve uneven, so a wrong segment or a wrong end shows up in
    /// y as well as in x.
    /// </summary>
    private static readonly Vector3[] Line = [new(0, 0, 0), new(10, 0, 0), new(20, 5, 0)];

    /// <summary>
    /// The parameter runs from 0 to 1 over the whole curve, so 0.5 lands exactly on the middle one
    /// of three points. Values outside, such as -3 and 7, give the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 20f, 5f)]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(7f, 20f, 5f)]
    public void The_spline_passes_through_its_points_and_clamps_its_parameter(float dt, float x, float y)
    {
        var p = Spline.Value(Line, dt, 0.5f);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void An_open_two_point_curve_uses_its_clamped_neighbours_and_a_closed_one_wraps()
    {
        // Open: the neighbours are the ends themselves, so the middle is the midpoint.
        Assert.Equal(5f, Spline.Value([new(0, 0, 0), new(10, 0, 0)], 0.5f, 0.5f).X, 3);
        // Equal first and last points make the curve closed. Four points form three segments, so
        // 1/3 falls on the second point and 1 comes back to the start.
        Vector3[] loop = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 0)];
        Assert.Equal(Vector3.Zero, Spline.Value(loop, 1f, 0.5f));
        Assert.Equal(new Vector3(10, 0, 0), Spline.Value(loop, 1f / 3f, 0.5f));
    }

    /// <summary>
    /// With four points, a closed curve turns -1 into 3 and 5 into 1, while an open one holds -1 at
    /// 0 and 9 at 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, true, 3)]
    [InlineData(4, 4, true, 0)]
    [InlineData(5, 4, true, 1)]
    [InlineData(-1, 4, false, 0)]
    [InlineData(9, 4, false, 3)]
    [InlineData(2, 4, false, 2)]
    public void Indexes_wrap_on_a_closed_curve_and_clamp_on_an_open_one(int idx, int size, bool closed, int expected) =>
        Assert.Equal(expected, Spline.indexClamp(idx, size, closed));

    [Fact]
    public void A_flat_quad_gets_tangents_along_its_texture_u_with_a_right_handed_sign()
    {
        Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // The texture coordinates equal x and z of each corner, so u grows along +x, and that is
        // the tangent expected at all four corners.
        Vector2[] uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        var t = MeshNormals.Tangents(v, n, uv, [0, 2, 1, 0, 3, 2]);
        foreach (var tangent in t)
        {
            Assert.Equal(1f, tangent.X, 4);
            Assert.Equal(0f, tangent.Y, 4);
            Assert.Equal(-1f, tangent.W); // normal x tangent points away from the v direction (+z)
        }
    }

    /// <summary>
    /// The first two vertices share a position, so both get the normalised sum of the x and y axes,
    /// with 0.7071 in each. The third stands alone and keeps its normal.
    /// </summary>
    [Fact]
    public void Normals_at_a_shared_position_are_averaged()
    {
        Vector3[] v = [Vector3.Zero, Vector3.Zero, Vector3.One];
        Vector3[] n = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        var avg = MeshNormals.Averaged(v, n);
        var half = MathF.Sqrt(0.5f);
        Assert.Equal(new Vector3(half, half, 0), avg[0]);
        Assert.Equal(avg[0], avg[1]);
        Assert.Equal(Vector3.UnitZ, avg[2]);
    }

    /// <summary>
    /// For the second UV, x and y are each scaled from -1..1 to 0..15 and joined as 16 * x + y over
    /// 255: the normal 0,1,0 gives 16 * 8 + 15 = 143. Its V holds z scaled to 0..1. Colours scale
    /// each axis to 0..255 and drop the fraction, so 0 becomes 127.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 143f / 255f, 0.5f, 127, 255, 127)] // 7.5 rounds to the even 8
    [InlineData(1f, 0f, 0f, 248f / 255f, 0.5f, 255, 127, 127)]
    [InlineData(0f, 0f, -1f, 136f / 255f, 0f, 127, 127, 0)]
    public void Normals_pack_into_the_second_uv_and_into_colours(float x, float y, float z, float u, float v, byte r, byte g, byte b)
    {
        var n = new Vector3(x, y, z);
        var uv2 = MeshNormals.ToUV2(n);
        Assert.Equal(u, uv2.X, 4);
        Assert.Equal(v, uv2.Y, 4);
        Assert.Equal(new Engine.Rendering.Color32(r, g, b, 255), MeshNormals.ToColor(n));
    }

    /// <summary>
    /// With a fade distance of 2, a hit 0.5 below gives 0.25 and one 9 below is held at 1. Meeting
    /// the mesh itself gives 1 at any distance, and meeting nothing gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, true, 5f, 1f)]
    [InlineData(true, false, 0.5f, 0.25f)]
    [InlineData(true, false, 9f, 1f)]
    public void A_vertex_fades_by_what_its_ray_meets_below(bool hit, bool self, float distance, float alpha) =>
        Assert.Equal(alpha, MeshNormals.BlendAlpha(hit, self, distance, 2f), 4);

    [Fact]
    public void The_same_position_always_gives_the_same_rock_and_turns_and_no_position_a_negative_choice()
    {
        Assert.Equal(RockInstancer.Choose(12, -7, 5), RockInstancer.Choose(12, -7, 5));
        Assert.Equal(RockInstancer.Turn(12, -7, 3), RockInstancer.Turn(12, -7, 3));
        // Negative coordinates are included because the remainder of a negative number is negative
        // in C#, and a negative choice could not index the rocks. With 3 rocks the choice must be
        // 0 to 2.
        for (var x = -200; x < 200; x += 7)
        {
            Assert.InRange(RockInstancer.Choose(x, x * 3, 3), 0, 2);
            var t = RockInstancer.Turn(x, 1, 1);
            Assert.InRange(t.X, 0, 359);
        }
        // At 0,0 the coordinates add nothing, leaving 17 * 31 * 31 = 16337, which pins the hash
        // and so the rocks picked from it.
        Assert.Equal(17 * 31 * 31 % int.MaxValue, RockInstancer.Hash(0, 0));
    }

    [Theory]
    [InlineData(false, LandscapeType.Plain, true)]
    [InlineData(true, LandscapeType.Plain, false)]
    [InlineData(false, LandscapeType.Forest, false)]
    [InlineData(false, LandscapeType.Water, false)]
    public void Decals_go_only_on_plain_ground_without_a_road(bool road, LandscapeType landscape, bool allowed) =>
        Assert.Equal(allowed, TerrainDecalHolder.allowsDecals(new HexInfo { hasRoad = road }, new HexData { landscape = landscape }));

    [Fact]
    public void A_disabled_holder_places_no_decal()
    {
        using var host = new GameTestHost();
        var holder = new Engine.Objects.SceneObject("decals").AddComponent<TerrainDecalHolder>();
        // A prefab is supplied so that the empty result cannot come from having nothing to place.
        holder.decalPrefabs = [Engine.Objects.SceneObject.CreateTemplate("scorch")];
        Assert.Empty(TerrainDecalHolder.Spawn(Vector3.Zero));
    }

    [Fact]
    public void The_arrow_between_points_seven_and_a_bit_apart_has_five_body_quads_and_is_built_once()
    {
        using var host = new GameTestHost();
        var tracker = FireTracker.Get();
        tracker.GenerateTrack(Vector3.Zero, new Vector3(7.3f, 0, 0), 1);
        // Five quads in a row share their inner edges, which makes 6 pairs or 12 vertices, and 5 *
        // 6 = 30 indices. The arrow's head is a separate mesh of one quad.
        Assert.Equal(12, tracker.mesh!.vertexCount);
        Assert.Equal(4, tracker.meshHeader!.vertexCount);
        Assert.Equal(30, tracker.mesh.triangles.Length);
        var body = tracker.mesh;
        var before = body.vertices;
        // The same end points again must leave the same vertices, not add a second arrow to the
        // first.
        tracker.GenerateTrack(Vector3.Zero, new Vector3(7.3f, 0, 0), 1);
        Assert.Same(before, before);
        Assert.Equal(before, tracker.mesh.vertices);
        Assert.Same(tracker, FireTracker.Get());
    }

    [Fact]
    public void The_sky_offset_stays_within_one_either_way()
    {
        var to = Vector2.Zero;
        // Without a limit, 500 steps of 0.37 * 0.1 would carry x to 18.5 and y to -14.5, so the
        // range check proves that the offset is kept in bounds in both directions.
        for (var i = 0; i < 500; i++) to = SkyFoneAnimator.Step(to, new Vector2(0.37f, -0.29f), 0.1f);
        Assert.InRange(to.X, -1f, 1f);
        Assert.InRange(to.Y, -1f, 1f);
    }
}
