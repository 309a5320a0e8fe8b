/*
 * Checks where CameraControl puts the battle camera: the blend by zoom, the clamping to the map
 * bounds, the search for the farthest distance, and the movement after drags and move requests.
 * The rig position is the ground point looked at, and the camera sits behind it along its view
 * direction. Most tests create a host and a camera, step one frame so that the camera is ready,
 * and then measure the visible ground with getCurrentFrame.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class CameraControlTests
{
    /// <summary>
    /// Bounds take a centre and a size, so this reaches 500 units to each side, enough to keep
    /// clamping out of tests that are not about it.
    /// </summary>
    private static readonly Bounds Wide = new(Vector3.Zero, new Vector3(1000, 0, 1000));

    private static CameraControl Camera(Bounds? bounds = null)
    {
        var camera = new SceneObject("BattleCamera").AddComponent<CameraControl>();
        // Set before the first frame runs, so the camera starts with the bounds the test wants.
        camera.constrains = bounds ?? Wide;
        return camera;
    }

    /// <summary>
    /// The downward part of the view direction is the sine of the pitch: a Y of -1 gives 90
    /// degrees. The clamp keeps a rounding error just past 1 from turning into NaN.
    /// </summary>
    private static float Pitch(CameraControl c) => MathF.Asin(Math.Clamp(-c.cam!.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// The blend is linear between the near and far values: at 0.5 the distance is (1 + 100) / 2 =
    /// 50.5, the pitch (70 + 90) / 2 = 80 and the field of view (45 + 60) / 2 = 52.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 70f, 45f)]
    [InlineData(1f, 100f, 90f, 60f)]
    [InlineData(0.5f, 50.5f, 80f, 52.5f)]
    public void The_zoom_blends_distance_pitch_and_field_of_view(float zoom, float distance, float pitch, float fov)
    {
        using var host = new GameTestHost();
        var c = Camera();
        host.Step();
        c.zoom = zoom;
        c.UpdateCameraPosition();
        Assert.Equal(distance, Vector3.Distance(c.cam!.Transform.Position, c.rigPosition), 2);
        Assert.Equal(pitch, Pitch(c), 1);
        Assert.Equal(fov, c.cam.fieldOfView, 3);
    }

    [Fact]
    public void A_view_wider_than_the_bounds_is_held_against_their_maximum_edges()
    {
        using var host = new GameTestHost();
        var bounds = new Bounds(new Vector3(50, 0, 50), new Vector3(20, 0, 20));
        var c = Camera(bounds);
        host.Step();
        // From 100 units up, a field of view of 60 degrees covers about 2 * 100 * tan 30 = 115
        // units, far more than the 20 available. Both edges cannot hold, and the maximum ones, at
        // 60, win.
        c.zoom = 1;
        c.SetPosition(50, 50);
        var f = c.getCurrentFrame();
        Assert.Equal(bounds.Max.X, f.Max.X, 2);
        Assert.Equal(bounds.Max.Z, f.Max.Z, 2);
    }

    [Fact]
    public void A_view_that_fits_is_pushed_back_inside_at_an_edge()
    {
        using var host = new GameTestHost();
        var bounds = new Bounds(new Vector3(0, 0, 0), new Vector3(400, 0, 400));
        var c = Camera(bounds);
        host.Step();
        c.zoom = 0.5f;
        // Asks for a rig right on the minimum edge, where half the view would hang outside; the
        // clamp shifts the rig inward until the edges meet.
        c.SetPosition(-200, 0);
        var f = c.getCurrentFrame();
        Assert.Equal(bounds.Min.X, f.Min.X, 2);
        Assert.True(c.rigPosition.X > -200);
    }

    [Fact]
    public void The_far_distance_is_the_last_before_the_view_leaves_the_bounds()
    {
        using var host = new GameTestHost();
        var c = Camera(new Bounds(Vector3.Zero, new Vector3(120, 0, 80)));
        host.Step();
        var d = c.FindMaxDistance();
        Assert.InRange(d, 10f, 100f);
        // The search is accurate to steps of 0.001, so 0.002 beyond the result has to be outside
        // whatever the rounding.
        foreach (var (distance, inside) in new[] { (d, true), (d + 0.002f, false) })
        {
            c.farDistance = distance;
            c.zoom = 1;
            c.cam!.fieldOfView = c.farFOV;
            c.cam.Transform.Rotation = Rotations.Euler(c.farPitch, 0, 0);
            c.cam.Transform.Position = c.rigPosition - c.cam.Transform.Forward * distance;
            var f = c.getCurrentFrame();
            // The limits are half the size of the bounds, 120 by 80, around the origin.
            Assert.Equal(inside, f.Min.X >= -60 && f.Max.X <= 60 && f.Min.Z >= -40 && f.Max.Z <= 40);
        }
    }

    /// <summary>The far distance as the walk in steps of 0.001 finds it, one footprint a step.</summary>
    private static float WalkedMaxDistance(CameraControl c)
    {
        // The search is made with the far field of view, so it has to be set before the first
        // footprint is measured.
        c.cam!.fieldOfView = c.farFOV;
        var d = c.nearDistance;
        while (true)
        {
            // Keeps the last distance known to fit. If the first step already leaves the bounds,
            // the near distance itself is returned.
            var remembered = d;
            // Summed step by step in float, not computed as near + n * 0.001: the result is
            // compared exactly, and the two ways round differently.
            d += 0.001f;
            c.cam.Transform.Rotation = Rotations.Euler(c.farPitch, 0, 0);
            c.cam.Transform.Position = c.rigPosition - c.cam.Transform.Forward * d;
            c.cam.Transform.LookAt(c.rigPosition);
            var f = c.getCurrentFrame();
            var b = c.constrains;
            // The walk ends because the footprint grows with the distance while the bounds stay
            // finite; a single crossed edge is enough.
            if (f.Min.X < b.Min.X || f.Max.X > b.Max.X || f.Min.Z < b.Min.Z || f.Max.Z > b.Max.Z) return remembered;
        }
    }

    /// <summary>
    /// The rows vary the centre, make either the width or the depth the tighter side, tilt the far
    /// pitch below 90 degrees, and end with tiny bounds of 3 by 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 120f, 80f, 90f)]
    [InlineData(30f, -20f, 200f, 60f, 90f)]
    [InlineData(0f, 0f, 40f, 300f, 75f)]
    [InlineData(5f, 5f, 250f, 180f, 60f)]
    [InlineData(0f, 0f, 3f, 2f, 90f)]
    public void The_far_distance_found_by_halving_is_the_one_the_step_walk_finds(float x, float z, float width, float depth, float pitch)
    {
        using var host = new GameTestHost();
        var c = Camera(new Bounds(new Vector3(x, 0, z), new Vector3(width, 0, depth)));
        c.farPitch = pitch;
        host.Step();
        // Both searches measure around the rig, so it is brought to the centre of the bounds
        // before either runs.
        c.SetPosition(x, z);
        var expected = WalkedMaxDistance(c);
        // No tolerance is given: halving must land on the same float as the walk.
        Assert.Equal(expected, c.FindMaxDistance());
    }

    [Fact]
    public void Bounds_smaller_than_the_nearest_view_give_the_near_distance()
    {
        using var host = new GameTestHost();
        // Even at distance 1 the far field of view covers about 1.15 units, more than the 0.5
        // here, so no distance fits and the near one is the fallback.
        var c = Camera(new Bounds(Vector3.Zero, new Vector3(0.5f, 0, 0.5f)));
        host.Step();
        Assert.Equal(c.nearDistance, c.FindMaxDistance());
    }

    [Fact]
    public void A_release_after_a_map_drag_glides_on_with_inertia()
    {
        using var host = new GameTestHost();
        var c = Camera();
        host.Step();
        c.SetPosition(0, 0);
        // Sets the state and the last movement that a real drag would have left behind, without
        // simulating the pointer.
        c.state = Game.Battle.Presentation.CameraState.MapDrag;
        c.lastMoveDir = new Vector2(0.5f, 0);
        var xs = new List<float>();
        c.hexUp();
        xs.Add(c.rigPosition.X);
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            xs.Add(c.rigPosition.X);
        }
        // The rig moves against the drag direction. The release itself shifts it by 0.5, the next
        // frame by 1.05 and the one after by 0.7 * 1.05 = 0.735, so the positions are -0.5, -1.55
        // and -2.285.
        Assert.Equal(-0.5f, xs[0], 3);
        Assert.Equal(-0.5f - 1.05f, xs[1], 3);
        Assert.Equal(-0.5f - 1.05f - 0.735f, xs[2], 3);
        Assert.Equal(Game.Battle.Presentation.CameraState.Idle, c.state);
        host.Step(60);
        var rest = c.rigPosition.X;
        host.Step(5);
        Assert.Equal(rest, c.rigPosition.X); // the glide-out has ended
    }

    [Fact]
    public void A_press_on_a_unit_drags_nothing_and_its_release_starts_no_inertia()
    {
        using var host = new GameTestHost();
        var c = Camera();
        host.Step();
        c.hexDown(onUnit: true);
        Assert.Equal(Game.Battle.Presentation.CameraState.UnitDrag, c.state);
        // A movement this large would shift the rig visibly if the release started a glide; X has
        // to stay at 0.
        c.lastMoveDir = new Vector2(3, 0);
        c.hexUp();
        host.Step(3);
        Assert.Equal(0f, c.rigPosition.X, 3);
    }

    [Fact]
    public void A_glide_reports_its_end_at_once_arrives_in_time_and_is_stopped_after_a_second()
    {
        using var host = new GameTestHost();
        var c = Camera();
        host.Step();
        var ends = 0;
        CameraControl.OnEndMove += () => ends++;
        var hex = HexesUtils.pixel2AxialPointy(new Vector2(40, 0), BattleConfig.HEX_RADIUS);
        // The glide ends at the centre of the hex, which need not be at 40 exactly, so the goal is
        // computed back from the hex.
        var goal = HexesUtils.cube2Pixel3(HexesUtils.axial2Cube(hex), BattleConfig.HEX_RADIUS);
        c.MoveCamera(hex, instant: false);
        // OnEndMove fires although the glide has only begun, so a listener cannot take it as the
        // arrival; isCameraMoved tells whether it still runs.
        Assert.Equal(1, ends);
        Assert.True(c.isCameraMoved);
        host.Step(50); // about 48 frames at 50 units a second
        Assert.Equal(goal.X, c.rigPosition.X, 2);
        Assert.False(c.isCameraMoved);
        // Counted again here so that only the report of the delayed stop is measured. About 0.83
        // seconds have passed, and another 1.1 go safely beyond the one-second mark.
        var before = ends;
        host.StepSeconds(1.1f);
        Assert.Equal(before + 1, ends); // the stop a second after the start
    }

    /// <summary>
    /// The second column is the number of reports made within the call. The delayed stop adds one
    /// more in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_move_to_the_hex_at_the_origin_never_glides_and_reports_at_once_only_when_instant(bool instant, int atOnce)
    {
        using var host = new GameTestHost();
        var c = Camera();
        host.Step();
        var ends = 0;
        CameraControl.OnEndMove += () => ends++;
        c.MoveCamera(new Point(0, 0), instant);
        Assert.Equal(atOnce, ends);
        Assert.False(c.isCameraMoved);
        host.StepSeconds(1.1f);
        Assert.Equal(atOnce + 1, ends);
    }

    [Fact]
    public void Without_a_camera_the_static_moves_do_nothing()
    {
        using var host = new GameTestHost();
        // No CameraControl was created in this host, so the static calls find no instance and must
        // return without throwing.
        CameraControl.Position(5, 5);
        CameraControl.Move(new Point(3, 3), true);
        Assert.Null(CameraControl.instance);
    }
}
