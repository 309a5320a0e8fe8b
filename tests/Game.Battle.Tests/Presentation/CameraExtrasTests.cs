/*
 * Drives the two battle cameras, ArcballCamera and MouseRts, and checks the limits on their
 * angles, moves and positions. Pointer only posts an input event; the host has to step before a
 * camera's response can be read, so the input tests post, step and then assert. The other two
 * tests call the clamping methods directly and need no input. Screen is shared static state, set
 * before the cameras whose reaction depends on where the pointer lies on it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Game.Battle.Presentation;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class CameraExtrasTests
{
    /// <summary>
    /// A full turn is added or taken away before the limits apply: -400 becomes -40 and is then
    /// held at -20, while -370 becomes -10 and passes. Clamping first would turn that -370 into
    /// -360.
    /// </summary>
    [Theory]
    [InlineData(15, -20, 80, 15)]
    [InlineData(-400, -20, 80, -20)]
    [InlineData(-370, -360, 360, -10)]
    [InlineData(370, -360, 360, 10)]
    [InlineData(100, -20, 80, 80)]
    public void An_orbit_angle_wraps_once_past_a_full_turn_and_then_keeps_to_its_limits(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, ArcballCamera.ClampAngle(angle, min, max), 3);

    private static void Pointer(InputEventKind kind, Vector2 at, int button = 0) =>
        InputSystem.Post(new InputEvent(kind, Button: button, Position: at));

    [Theory]
    [InlineData(600f, 200f, true)]
    [InlineData(100f, 600f, false)] // inside the top-left square, kept for the interface there
    public void An_orbit_camera_starts_behind_its_target_and_turns_only_while_dragged_outside_the_corner(float x, float y, bool turns)
    {
        using var host = new GameTestHost();
        Screen.Width = 1280;
        Screen.Height = 720;
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(5, 0, 5);
        var obj = new SceneObject("cam");
        // Kept inactive until the target is set, so that the camera already has it when it is
        // activated.
        obj.SetActive(false);
        var orbit = obj.AddComponent<ArcballCamera>();
        orbit.target = target.Transform;
        obj.SetActive(true);
        Assert.Equal(-200f, orbit.x);
        Assert.Equal(15f, orbit.y);
        Assert.Equal(10f, Vector3.Distance(obj.Transform.Position, target.Transform.Position), 3);
        Pointer(InputEventKind.PointerMove, new Vector2(x, y));
        Pointer(InputEventKind.PointerDown, new Vector2(x, y));
        host.Step();
        Pointer(InputEventKind.PointerMove, new Vector2(x + 40, y + 30));
        host.Step();
        Assert.Equal(turns, orbit.x != -200f);
        Assert.Equal(turns, orbit.y != 15f);
        Assert.Equal(10f, Vector3.Distance(obj.Transform.Position, target.Transform.Position), 3);
    }

    /// <summary>
    /// An offending part becomes zero rather than being shortened: from height 95 a rise of 10 is
    /// dropped whole, while the 3 along z stays.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0, 5, 5, 5, 5, 5, 5)]
    [InlineData(0, 50, 0, 0, -40, 0, 0, 0, 0)] // below the lowest height: no vertical part
    [InlineData(99, 50, -99, 5, 0, -5, 0, 0, 0)] // beyond the level's square on x and z
    [InlineData(0, 95, 0, 0, 10, 3, 0, 0, 3)]
    public void A_strategy_camera_drops_each_part_of_a_move_that_leaves_its_range(float px, float py, float pz, float mx, float my, float mz, float ex, float ey, float ez)
    {
        using var host = new GameTestHost();
        var rts = new SceneObject("rts").AddComponent<MouseRts>();
        Assert.Equal(new Vector3(ex, ey, ez), rts.Clamp(new Vector3(px, py, pz), new Vector3(mx, my, mz)));
    }

    [Fact]
    public void A_strategy_camera_scrolls_at_a_screen_edge_and_keeps_its_tilt_within_limits()
    {
        using var host = new GameTestHost();
        Screen.Width = 1280;
        Screen.Height = 720;
        var obj = new SceneObject("rts");
        obj.Transform.Position = new Vector3(0, 40, 0);
        obj.AddComponent<MouseRts>();
        // Five pixels from the left edge but at half height, so only x scrolls.
        Pointer(InputEventKind.PointerMove, new Vector2(5, 360));
        host.Step(60);
        Assert.Equal(-25f, obj.Transform.Position.X, 1);
        Assert.Equal(0f, obj.Transform.Position.Z, 3);
        // Low over the ground the pitch is put within its limits at once.
        Assert.Equal(25f, obj.Transform.EulerAngles.X, 1);
    }
}
