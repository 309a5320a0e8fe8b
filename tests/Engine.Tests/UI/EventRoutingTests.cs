/*
 * Checks which object gets each pointer event, and in what order. Element places squares that
 * write "name:event" to the shared _log, the host plays mouse moves, presses and drags, and the
 * tests then read the log. Touches and the wheel are posted to InputSystem directly and take
 * effect on the next step. Tests that compare the whole log fix the exact order; the others look
 * only for the entries that matter.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class EventRoutingTests : IDisposable
{
    private readonly UiTestHost _host = new();
    private readonly List<string> _log = new();
    private readonly Canvas _canvas;

    public EventRoutingTests() => _canvas = _host.CreateCanvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a square whose image takes the raycast and whose recorder writes to the shared log.
    /// The position counts from the parent's centre, and passing another element as the parent
    /// nests the two.
    /// </summary>
    private DragRecorder Element(Component parent, string name, float x, float y, float size = 100)
    {
        var image = UiTestHost.Add<Image>(parent, name, new Vector2(x, y), new Vector2(size, size));
        var rec = image.SceneObject.AddComponent<DragRecorder>();
        rec.Log = _log;
        return rec;
    }

    /// <summary>
    /// The screen point where an element placed at 0, 0 on the canvas has its middle.
    /// </summary>
    private static Vector2 Centre => new(640, 360);

    [Fact]
    public void The_topmost_graphic_takes_the_click()
    {
        Element(_canvas, "below", 0, 0);
        // Same place and size as the one before; the later sibling lies on top and must take the
        // click.
        Element(_canvas, "above", 0, 0);
        _host.Click(Centre);
        Assert.Contains("above:click -1", _log);
        // An enter on the covered element is tolerated, but any other event there fails the test.
        Assert.DoesNotContain(_log, l => l.StartsWith("below:", StringComparison.Ordinal) && !l.EndsWith("enter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_click_through()
    {
        Element(_canvas, "below", 0, 0);
        var above = Element(_canvas, "above", 0, 0);
        above.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _host.Click(Centre);
        Assert.Contains("below:click -1", _log);
        Assert.DoesNotContain("above:click -1", _log);
    }

    [Fact]
    public void A_higher_sorting_canvas_wins_over_a_later_one()
    {
        var top = _host.CreateCanvas("top", sortingOrder: 5);
        Element(top, "onTop", 0, 0);
        // Added last, yet it loses: the sorting order of 5 on the other canvas decides before the
        // order of creation does.
        Element(_canvas, "underneath", 0, 0);
        _host.Click(Centre);
        Assert.Contains("onTop:click -1", _log);
        Assert.DoesNotContain("underneath:click -1", _log);
    }

    [Fact]
    public void Enter_and_exit_pair_up_along_the_parent_chain()
    {
        var outer = Element(_canvas, "outer", 0, 0, 300);
        Element(outer, "inner", 0, 0, 100);
        // 120 to the right lies inside outer, which reaches 150 from its centre, but outside
        // inner, which reaches 50.
        _host.MoveTo(Centre + new Vector2(120, 0));
        _host.MoveTo(Centre);
        _host.MoveTo(Centre + new Vector2(120, 0));
        _host.MoveTo(new Vector2(5, 5));
        // Moving onto inner logs no exit for outer, because outer is its parent and still counts
        // as hovered; it exits only when the pointer leaves both.
        Assert.Equal(new[] { "outer:enter", "inner:enter", "inner:exit", "outer:exit" }, _log);
    }

    [Fact]
    public void Release_outside_sends_up_but_no_click()
    {
        Element(_canvas, "button", 0, 0);
        _host.MoveTo(Centre);
        _host.Press();
        _host.MoveTo(new Vector2(5, 5));
        // The up goes to the object that was pressed, even though the pointer is no longer over
        // it; a click would need both on the same object.
        _host.Release();
        Assert.Contains("button:up", _log);
        Assert.DoesNotContain(_log, l => l.Contains("click", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_drag_starts_at_the_threshold_and_then_no_click_follows(float distance, bool dragged)
    {
        Element(_canvas, "item", 0, 0);
        // A single step covers the whole distance, so 9 stays a click and 10 becomes a drag. Both
        // end inside the square, so leaving it cannot be what stops the click.
        _host.Drag(Centre, Centre + new Vector2(distance, 0), steps: 1);
        Assert.Equal(dragged, _log.Contains("item:begindrag"));
        Assert.Equal(dragged, _log.Contains("item:enddrag"));
        Assert.Equal(!dragged, _log.Contains("item:click -1"));
    }

    [Fact]
    public void A_drop_reaches_the_slot_under_the_pointer_before_the_drag_ends()
    {
        Element(_canvas, "item", -200, 0);
        Element(_canvas, "slot", 200, 0);
        _host.Drag(Centre + new Vector2(-200, 0), Centre + new Vector2(200, 0), steps: 8);
        var drop = _log.IndexOf("slot:drop item");
        // IndexOf gives -1 for a missing entry, which would pass the order check below, so the
        // drop must be shown to exist first.
        Assert.True(drop >= 0, string.Join(", ", _log));
        Assert.True(drop < _log.IndexOf("item:enddrag"));
        // The slot is entered while the drag is still going on, so hover keeps working during
        // drags.
        Assert.Contains("slot:enter", _log);
    }

    [Fact]
    public void A_drag_forwarded_to_the_parent_takes_the_press_and_cancels_the_click()
    {
        var list = Element(_canvas, "list", 0, 0, 400);
        var button = Element(list, "button", 0, 0, 100);
        // The button still receives the drag events but hands them to the list, so the begin and
        // end are logged under the list's name.
        button.ForwardDragsTo = list.SceneObject;
        _host.Drag(Centre, Centre + new Vector2(0, 60), steps: 3);
        Assert.Contains("list:begindrag", _log);
        Assert.Contains("list:enddrag", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("button:click", StringComparison.Ordinal));
    }

    [Fact]
    public void A_target_destroyed_while_pressed_gets_nothing_more()
    {
        var button = Element(_canvas, "button", 0, 0);
        _host.MoveTo(Centre);
        _host.Press();
        EngineObject.Destroy(button.SceneObject);
        // The step lets the destruction take effect before the release, which then has no pressed
        // object to notify.
        _host.Step();
        _host.Release();
        Assert.DoesNotContain("button:up", _log);
        Assert.DoesNotContain(_log, l => l.Contains("click", StringComparison.Ordinal));
    }

    [Fact]
    public void A_right_click_carries_pointer_id_minus_two_and_the_wheel_scrolls_what_is_under_the_pointer()
    {
        Element(_canvas, "card", 0, 0);
        _host.Click(Centre, button: 1);
        // The wheel event carries no position; it goes to the card because the click left the
        // pointer there.
        InputSystem.Post(new InputEvent(InputEventKind.Wheel, Wheel: new Vector2(0, 1)));
        _host.Step();
        Assert.Contains("card:click -2", _log);
        Assert.Contains("card:scroll", _log);
    }

    [Fact]
    public void Fingers_are_pointers_zero_and_up_entering_on_touch_and_leaving_on_lift()
    {
        Element(_canvas, "left", -200, 0);
        Element(_canvas, "right", 200, 0);
        // Both touches are posted before one step, so they are handled in the same frame, in the
        // order posted. Button holds the finger's number, which comes back as the pointer id.
        InputSystem.Post(new InputEvent(InputEventKind.TouchDown, Button: 0, Position: Centre + new Vector2(-200, 0)));
        InputSystem.Post(new InputEvent(InputEventKind.TouchDown, Button: 1, Position: Centre + new Vector2(200, 0)));
        _host.Step();
        InputSystem.Post(new InputEvent(InputEventKind.TouchUp, Button: 1, Position: Centre + new Vector2(200, 0)));
        InputSystem.Post(new InputEvent(InputEventKind.TouchUp, Button: 0, Position: Centre + new Vector2(-200, 0)));
        _host.Step();
        // A finger has no hover before it lands, so enter comes right before down. On lifting, the
        // exit comes last, after up and click.
        Assert.Equal(new[] { "left:enter", "left:down", "right:enter", "right:down", "right:up", "right:click 1", "right:exit", "left:up", "left:click 0", "left:exit" }, _log);
    }

    [Fact]
    public void Pointer_over_interface_follows_the_hover()
    {
        Element(_canvas, "panel", 0, 0);
        _host.MoveTo(Centre);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        _host.MoveTo(new Vector2(5, 5));
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void A_canvas_without_its_raycaster_takes_no_pointer()
    {
        Element(_canvas, "button", 0, 0);
        // The canvas and its square stay in place, but with the raycaster off not even an enter is
        // logged.
        _canvas.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        _host.Click(Centre);
        Assert.Empty(_log);
    }
}
