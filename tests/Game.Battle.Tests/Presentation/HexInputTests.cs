/*
 * Checks how the clickable plane turns pointer events into hex events, mostly by calling its
 * handlers directly with made-up event data. Board builds a 5 by 3 map, aims the camera and
 * attaches a Recorder, which writes each hex event as a short text in order of arrival. A test
 * then presses, drags or releases at positions from ScreenOf and compares the recorded texts. The
 * fixture returned by Board must be disposed by the test. The last test needs no board and checks
 * the static interface flag of PointerTracker.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Events;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.HexInput;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class HexInputTests
{
    /// <summary>
    /// Keeps the five hex events in one list, so a test can check their order and also that nothing
    /// else was sent. Hexes are written in even-offset coordinates, the same column and row that
    /// f.Cell takes, and a null hex becomes "none".
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> events = new();

        public Recorder(ClickablePlaneView plane)
        {
            plane.onHexDown += h => events.Add("down " + name(h));
            plane.onHexUp += h => events.Add("up " + name(h));
            plane.onHexDrag += h => events.Add("drag " + name(h));
            plane.onHexDownRMB += h => events.Add("downRMB " + name(h));
            plane.onHexUpRMB += h => events.Add("upRMB " + name(h));
        }

        private static string name(HexLogic? h) => h is null ? "none" : $"{HexesUtils.axial2EvenOffset(h.axialHex).x},{HexesUtils.axial2EvenOffset(h.axialHex).y}";
    }

    /// <summary>
    /// The host is stepped once before the plane is looked up. With init false the plane is left
    /// without a battle, yet the recorder is still attached.
    /// </summary>
    private static (BattleFixture F, ClickablePlaneView Plane, Recorder Events) Board(bool init = true)
    {
        var f = BattleFixture.WithMap(". . . . .", ". . . . .", ". . . . .").WithKind(BattleFixture.Kind("tank"));
        f.Gui.guiCamera!.init(f.Map);
        f.Host.Step();
        var plane = Lookup.First<ClickablePlaneView>()!;
        if (init) plane.init(f.Battle);
        return (f, plane, new Recorder(plane));
    }

    /// <summary>
    /// Goes through the main camera, so the result is valid only after Board has set the camera up
    /// for the map.
    /// </summary>
    private static Vector2 ScreenOf(HexLogic hex)
    {
        var p = Camera.main!.WorldToScreenPoint(HexesUtils.cube2Pixel3(hex.cubeHex, BattleConfig.HEX_RADIUS));
        return new Vector2(p.X, p.Y);
    }

    private static PointerEventData At(Vector2 position, PointerEventData.InputButton button = PointerEventData.InputButton.Left) =>
        new() { position = position, button = button };

    /// <summary>
    /// The press is on 1,1 and the release on its neighbour 2,1. After 0.3 seconds the release is
    /// still credited to 1,1; after 0.6 the grace time is over and the hex under the pointer
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "up 1,1")]
    [InlineData(0.6f, "up 2,1")]
    public void A_release_within_the_grace_time_counts_on_the_pressed_hex(float after, string release)
    {
        var (f, plane, rec) = Board();
        using var _ = f;
        plane.OnPointerDown(At(ScreenOf(f.Cell(1, 1))));
        f.Host.StepSeconds(after);
        plane.OnPointerUp(At(ScreenOf(f.Cell(2, 1))));
        Assert.Equal(["down 1,1", release], rec.events);
    }

    /// <summary>
    /// The point -5000,-5000 hits no hex. Within the grace time the pressed hex stands in for it,
    /// and afterwards the release is still reported, but with a null hex.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "up 1,1")]
    [InlineData(0.8f, "up none")]
    public void A_release_off_the_map_reports_the_pressed_hex_only_within_the_grace_time(float after, string release)
    {
        var (f, plane, rec) = Board();
        using var _ = f;
        plane.OnPointerDown(At(ScreenOf(f.Cell(1, 1))));
        f.Host.StepSeconds(after);
        plane.OnPointerUp(At(new Vector2(-5000, -5000)));
        Assert.Equal(release, rec.events[^1]);
    }

    /// <summary>
    /// Of three drags one is recorded: the first stays on the pressed hex and the second has the
    /// right button. The third shows that the ignored right drag did not use up the move to 2,1.
    /// </summary>
    [Fact]
    public void Drags_report_only_moves_of_the_left_button()
    {
        var (f, plane, rec) = Board();
        using var _ = f;
        var a = ScreenOf(f.Cell(1, 1));
        plane.OnPointerDown(At(a));
        plane.OnDrag(At(a));
        plane.OnDrag(At(ScreenOf(f.Cell(2, 1)), PointerEventData.InputButton.Right));
        plane.OnDrag(At(ScreenOf(f.Cell(2, 1))));
        Assert.Equal(["down 1,1", "drag 2,1"], rec.events);
    }

    [Fact]
    public void A_right_press_on_a_unit_sends_nothing_but_a_right_release_on_the_map_does()
    {
        var (f, plane, rec) = Board();
        using var _ = f;
        var unit = f.Spawn("tank", 1, 1, 0);
        plane.OnUnitDown(At(ScreenOf(unit.hex!), PointerEventData.InputButton.Right), unit);
        Assert.Empty(rec.events);
        // One second outlasts the grace time, so the release must report 3,1, the hex under it,
        // and not the unit's 1,1.
        f.Host.StepSeconds(1);
        plane.OnPointerUp(At(ScreenOf(f.Cell(3, 1)), PointerEventData.InputButton.Right));
        Assert.Equal(["upRMB 3,1"], rec.events);
    }

    /// <summary>
    /// The unit stands on 1,1 but the pointer is over 2,1, so the recorded text tells which of the
    /// two positions was used.
    /// </summary>
    [Fact]
    public void In_a_deploy_state_a_press_on_a_unit_is_a_press_on_the_plane()
    {
        var (f, plane, rec) = Board();
        using var _ = f;
        var unit = f.Spawn("tank", 1, 1, 0);
        plane.stateIsDeploy = () => true;
        plane.OnUnitDown(At(ScreenOf(f.Cell(2, 1))), unit);
        Assert.Equal(["down 2,1"], rec.events);
        Assert.True(plane.emptyHexFX!.SceneObject.ActiveSelf); // the marker of the hex under the pointer, not the unit's
    }

    /// <summary>
    /// A handler called before init must not throw: the plane has no battle to find a hex in, so it
    /// reports null and keeps the marker hidden.
    /// </summary>
    [Fact]
    public void Before_init_a_press_still_reports_no_hex_and_starts_the_grace_time_without_a_marker()
    {
        var (f, plane, rec) = Board(init: false);
        using var _ = f;
        plane.OnPointerDown(At(ScreenOf(f.Cell(1, 1))));
        Assert.Equal(["down none"], rec.events);
        Assert.True(plane.dragTimer > 0);
        Assert.False(plane.emptyHexFX!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_state_that_takes_no_hexes_gets_no_events_and_the_grace_time_runs_in_real_time()
    {
        var (f, plane, rec) = Board();
        using var _ = f;
        plane.stateTakesHexes = () => false;
        plane.OnPointerDown(At(ScreenOf(f.Cell(1, 1))));
        plane.OnPointerUp(At(ScreenOf(f.Cell(1, 1))));
        Assert.Empty(rec.events);
        // With the filter removed the same press is handled again, which starts the timer that the
        // rest of the test watches.
        plane.stateTakesHexes = null;
        plane.OnPointerDown(At(ScreenOf(f.Cell(1, 1))));
        // A time scale of 0 stops scaled time, so the timer can run out only if it counts unscaled
        // time. The scale is static and is put back before the assertion, so a failure there
        // cannot leave it at 0.
        Engine.Timing.Clock.TimeScale = 0;
        f.Host.StepSeconds(0.6f);
        Engine.Timing.Clock.TimeScale = 1;
        Assert.True(plane.dragTimer <= 0);
    }

    [Fact]
    public void The_tracker_flag_follows_the_pointer_between_map_and_interface()
    {
        using var host = new GameTestHost();
        var tracker = new SceneObject("tracker").AddComponent<PointerTracker>();
        tracker.pointerOverGUI();
        Assert.True(PointerTracker.OverGUI);
        tracker.pointerOutGUI();
        Assert.False(PointerTracker.OverGUI);
        Assert.False(tracker.isPointerOverUI());
    }
}
