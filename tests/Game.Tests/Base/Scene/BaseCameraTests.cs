/*
 * Exercises the base camera in two settings. Most tests use Rig, a camera with known limits and no
 * base around it, and call its pointer handlers directly; a RunFrame after them lets the camera
 * act on what it received. The double-tap tests use a full BaseFixture, because the focus
 * controller needs rooms to zoom onto, and one of them sends real input events. Loops that wait
 * for a movement have a frame limit, so a movement that never ends fails an assertion and does not
 * hang the run.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI.Events;
using Game.Base.Model;
using Game.Base.Model.Cameras;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>The base camera: its limits and zoom, gestures into drags, glides, pinches and taps, and focus moves.</summary>
public class BaseCameraTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A rig over a plane 100 by 60, the view 20 high, pointers at 96 dots per inch.</summary>
    private static BaseCameraController Rig(Action<BaseCameraController>? set = null)
    {
        var rig = new SceneObject("Rig");
        // The rig stays inactive until the camera and limits are set, so that its components first
        // become active with complete settings.
        rig.SetActive(false);
        var camera = rig.CreateChild("Camera").AddComponent<Camera>();
        camera.fieldOfView = 40f;
        var c = rig.AddComponent<BaseCameraController>();
        c.targetCamera = camera;
        // Y runs downwards from the surface at 0 to -60. The soft limit leaves a margin of 10 on
        // each side, where the view may be for a while but does not stay.
        c.strongLimitRect = new Rect(0, -60, 100, 60);
        c.softLimitRect = new Rect(10, -50, 80, 40);
        c.minMaxCameraHeight = new Vector2(8, 30);
        c.minDistToDrag = 0.5f;
        set?.Invoke(c);
        // GetDistance turns the wanted view height into a distance from the plane, and the camera
        // looks from negative Z. The caller's settings are applied before this.
        camera.Transform.Position = new Vector3(50, -30, -c.GetDistance(20));
        rig.SetActive(true);
        GameLoop.RunFrame(0f);
        return c;
    }

    private static PointerEventData Pointer(int id, Vector2 at) => new() { pointerId = id, position = at };

    /// <summary>
    /// A view that sticks out is moved, never resized. In the second row the right edge would be at
    /// 115 and the top at 5, so x becomes 100 - 20 = 80 and y becomes -10. In the third the width
    /// of 120 exceeds 100, so x is -20 to bring the right edge to 100.
    /// </summary>
    [Theory]
    [InlineData(-5f, -30f, 20f, 10f, 0f, -30f)]
    [InlineData(95f, -5f, 20f, 10f, 80f, -10f)]
    // Larger than the limit: it ends on the limit's right and top edges.
    [InlineData(-10f, -70f, 120f, 80f, -20f, -80f)]
    public void The_hard_limit_is_never_left(float x, float y, float w, float h, float endX, float endY)
    {
        var c = Rig();
        var r = c.ApplyStrongBorders(new Rect(x, y, w, h));
        Assert.Equal((endX, endY, w, h), (r.x, r.y, r.width, r.height));
    }

    [Fact]
    public void The_zoom_stays_between_its_heights_and_the_wheel_keeps_the_point_under_the_pointer_in_place()
    {
        var c = Rig(x => x.minMaxCameraHeight = new Vector2(8, 500));
        // The largest view is brought down to the hard limit: its height, and its width at the screen's aspect.
        Assert.Equal(MathF.Min(60f, 100f / c.cameraAspect), c.minMaxCameraHeight.Y, 3);
        // A height of 4 is below the minimum and is raised to 8.
        Assert.Equal(8f, c.ClampToCameraLimits(new Rect(40, -30, 4, 4)).height);
        var screen = new Vector2(300, 200);
        var before = c.ScreenToWorldPoint(screen);
        // A scroll this large asks for far more than the range allows, so the zoom must stop at
        // the minimum height of 8.
        c.OnScroll(new PointerEventData { position = screen, scrollDelta = new Vector2(0, 1000) });
        // One frame has to pass before the loop, as isZooming may not be set until the scroll has
        // been processed.
        GameLoop.RunFrame(1f / 60f);
        for (var i = 0; i < 600 && c.isZooming; i++) GameLoop.RunFrame(1f / 60f);

        Assert.False(c.isZooming);
        // The zoom ends once less than a hundredth is left to go.
        Assert.Equal(8f, c.CameraRect.height, 1);
        var after = c.ScreenToWorldPoint(screen);
        Assert.Equal(before.X, after.X, 1);
        Assert.Equal(before.Y, after.Y, 1);
        // The zoom factor is 1 at the nearest view.
        Assert.Equal(1f, c.GetCurrentZoomK1(), 2);
    }

    [Fact]
    public void A_tap_is_one_click_and_no_movement_and_a_pinch_never_ends_in_a_click()
    {
        var c = Rig();
        var clicks = new List<Vector2>();
        c.OnClicked += clicks.Add;
        var start = c.CameraRect;
        var p = Pointer(0, new Vector2(400, 300));
        // The calls follow the order of the event system: down, up, then click.
        c.OnPointerDown(p);
        GameLoop.RunFrame(1f / 60f);
        c.OnPointerUp(p);
        c.OnPointerClick(p);
        GameLoop.RunFrame(1f / 60f);
        Assert.Single(clicks);
        Assert.Equal(start, c.CameraRect);

        var a = Pointer(0, new Vector2(400, 300));
        var b = Pointer(1, new Vector2(500, 300));
        c.OnPointerDown(a);
        c.OnPointerDown(b);
        GameLoop.RunFrame(1f / 60f);
        // Two pixels are far below the drag threshold, so it is the second finger and not the
        // distance that turns the later clicks away.
        b.position = new Vector2(502, 300);
        GameLoop.RunFrame(1f / 60f);
        c.OnPointerUp(b);
        c.OnPointerClick(b);
        c.OnPointerUp(a);
        c.OnPointerClick(a);
        // Both fingers send a click on release, yet the count stays at the one from the tap.
        Assert.Single(clicks);
    }

    [Fact]
    public void A_drag_moves_the_view_with_the_pointer_glides_no_faster_than_its_cap_and_a_touch_stops_the_glide()
    {
        var c = Rig(x => x.maxDropSpeed = 0.5f);
        var p = Pointer(0, new Vector2(640, 360));
        c.OnPointerDown(p);
        GameLoop.RunFrame(1f / 60f);
        // Under the threshold (half an inch, 48 pixels) nothing moves.
        p.position = new Vector2(610, 360);
        GameLoop.RunFrame(1f / 60f);
        Assert.False(c.isDragging);
        var before = c.CameraRect;
        for (var i = 1; i <= 10; i++)
        {
            // The pointer goes on from 610 in steps of 30 pixels, so the total distance from the
            // press soon passes 48.
            p.position = new Vector2(610 - 30 * i, 360);
            GameLoop.RunFrame(1f / 60f);
        }
        Assert.True(c.isDragging);
        Assert.True(c.CameraRect.x > before.x, "the view follows a drag to the left by moving right");
        c.OnPointerUp(p);
        // The release is handled in the next frame, where the drag gives way to the glide.
        GameLoop.RunFrame(1f / 60f);
        Assert.False(c.isDragging);
        Assert.True(c.isElasticDrag);
        // A glide moves at most the cap: half an inch a second, in the same units as the release speed.
        Assert.True(c.dropDelta.Length() <= Game.App.Display.DisplaySupport.InchesToScreen(0.5f) / 60f + 1e-3f);
        // A new press anywhere stops the glide; the pointer need not move.
        c.OnPointerDown(Pointer(0, new Vector2(100, 100)));
        GameLoop.RunFrame(1f / 60f);
        Assert.Equal(Vector2.Zero, c.dropDelta);
    }

    [Fact]
    public void A_view_left_outside_the_soft_limit_creeps_back_to_its_edge_and_no_further()
    {
        var c = Rig(x => x.softElasticSpeed = 0.1f);
        // The left edge ends up between the hard limit at 0 and the soft one at 10, a place the
        // camera may be put but does not keep.
        c.SetCameraTo(new Vector2(8, -30));
        Assert.True(c.CameraRect.x < 10);
        // Ten seconds are ample for the slow return, and an overshoot would show as an edge beyond
        // 10.
        for (var i = 0; i < 600; i++) GameLoop.RunFrame(1f / 60f);
        Assert.Equal(10f, c.CameraRect.x, 3);
    }

    [Fact]
    public void A_focus_move_is_held_in_the_limits_and_ends_with_its_callback_also_when_interrupted_or_already_there()
    {
        var c = Rig(x =>
        {
            // With both options on, a press during the move ends it and puts the view straight at
            // its target.
            x.clickInterruptFocus = true;
            x.jumpToFocusOnInterrupt = true;
        });
        var ended = 0;
        // The requested view is too small and too far left: its height is raised from 2 to 8 and
        // its left edge moved from -5 to 0. focusRect holds this corrected target at once, before
        // the camera moves.
        c.FocusTo(new Rect(-5, -59, 2, 2), () => ended++);
        Assert.Equal(8f, c.focusRect.height, 3);
        Assert.Equal(0f, c.focusRect.x, 3);
        GameLoop.RunFrame(1f / 60f);
        c.OnPointerDown(Pointer(0, new Vector2(10, 10)));
        GameLoop.RunFrame(1f / 60f);
        // The callback runs once even though the move was cut short.
        Assert.Equal(1, ended);
        Assert.Equal(c.focusRect.x, c.CameraRect.x, 3);
        Assert.Equal(c.focusRect.height, c.CameraRect.height, 3);
        c.OnPointerUp(Pointer(0, new Vector2(10, 10)));

        // The camera is already at this view, so there is nothing to move, but a caller waiting
        // for the callback must still get it.
        c.FocusTo(c.CameraRect, () => ended++);
        GameLoop.RunFrame(1f / 60f);
        Assert.Equal(2, ended);
        Assert.False(c.isFocusing);
    }

    /// <summary>
    /// The limits are 1 second and 0.5 inch. A pair exactly at either limit is refused, so both
    /// values have to be below it.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.3f, true)]
    [InlineData(1.0f, 0.3f, false)]
    [InlineData(0.9f, 0.5f, false)]
    public void Two_taps_in_time_and_place_make_a_double_tap_and_a_third_starts_afresh(float seconds, float inches, bool focuses)
    {
        using var f = new BaseFixture();
        var focus = f.manager.focusController!;
        focus.dblClickMaxTime = 1f;
        focus.dblCkickMaxDelta = 0.5f;
        var camera = f.manager.focusController!.cameraController!;
        var screen = Screen(camera, f.Room(3, 0)!.GetModelCenter());
        // Two seconds of frames come first so that the time of the earlier tap, set below, stays
        // above zero. Zero means that no first tap is waiting.
        for (var i = 0; i < 120; i++) GameLoop.RunFrame(1f / 60f);
        // The first tap, that long ago and that far away.
        focus.lastClickTime = Engine.Timing.Clock.UnscaledTime - seconds;
        focus.lastClickPos = screen - new Vector2(Game.App.Display.DisplaySupport.InchesToScreen(inches), 0);
        focus.ProceedClick(screen);
        // A completed pair clears the stored time. Without that, a third quick tap would count as
        // the second of another pair.
        Assert.Equal(focuses, focus.lastClickTime == 0f);
        Assert.Equal(focuses, camera.isFocusing);
        if (!focuses) return;
        // A third tap right after starts a new pair.
        focus.ProceedClick(screen);
        Assert.NotEqual(0f, focus.lastClickTime);
    }

    private static Vector2 Screen(BaseCameraController camera, Vector3 world)
    {
        // The depth of the projected point is dropped, as pointers have only two coordinates.
        var s = camera.targetCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void A_double_tap_on_a_room_zooms_onto_it_and_selects_it_and_one_more_zooms_back_out_to_the_earlier_view()
    {
        using var f = new BaseFixture();
        var camera = f.manager.focusController!.cameraController!;
        var office = f.Place(5, 0, "Office_1");
        GameLoop.RunFrame(0f);
        var start = camera.CameraRect;

        DoubleTap(camera, office.GetModelCenter());
        Settle(camera);
        // This rectangle is relative to the room, so the room's position is added to its centre
        // before comparing.
        var decor = office.config!.decor!.roomRect;
        Assert.True(camera.CameraRect.height < start.height);
        Assert.Equal(office.Transform.Position.X + decor.center.X, camera.CameraRect.center.X, 1);
        Assert.Same(office, f.manager.selectedRoom);

        // The same room is already in focus, so this double tap goes back to the view height from
        // before the first one.
        DoubleTap(camera, office.GetModelCenter());
        Settle(camera);
        Assert.Equal(start.height, camera.CameraRect.height, 1);

        // On solid rock the view is centred there, never closer than the unfocus height.
        var rock = new Vector3(office.Transform.Position.X, office.Transform.Position.Y - 12, 0);
        DoubleTap(camera, rock);
        Settle(camera);
        Assert.Equal(rock.X, camera.CameraRect.center.X, 0);
        Assert.True(camera.CameraRect.height >= f.manager.focusController.minUnfocusHeight - 1e-3f);
        Assert.Empty(f.logs.Errors);
    }

    /// <summary>Two taps of the mouse through the event system: the rig's collider takes them as the window gives them.</summary>
    private static void DoubleTap(BaseCameraController camera, Vector3 world)
    {
        var at = Screen(camera, world);
        // Each tap is pressed and released within one frame and followed by a second frame. The
        // two taps are thus about 1/30 of a second apart at the same point.
        for (var i = 0; i < 2; i++)
        {
            InputSystem.Post(new InputEvent(InputEventKind.PointerMove, Position: at));
            InputSystem.Post(new InputEvent(InputEventKind.PointerDown, Button: 0, Position: at));
            InputSystem.Post(new InputEvent(InputEventKind.PointerUp, Button: 0, Position: at));
            GameLoop.RunFrame(1f / 60f);
            GameLoop.RunFrame(1f / 60f);
        }
    }

    private static void Settle(BaseCameraController camera)
    {
        // The focus move and other camera movements may follow one another, so both are waited
        // for, and one more frame applies the last step.
        for (var i = 0; i < 300 && (camera.isFocusing || camera.IsBusy()); i++) GameLoop.RunFrame(1f / 60f);
        GameLoop.RunFrame(1f / 60f);
    }
}
