/*
 * Checks how queued input events turn into the per-frame state that game code polls. Each test
 * posts raw events, steps the host so that the frame takes them in, and then reads the static
 * Input class; nothing posted is visible before that step. A further step shows what lasts, such
 * as held keys, and what belongs to one frame only, such as presses, typed text and ended touches.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public class InputTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Covers keys and pointers; events with text, a wheel or a touch are built directly in the
    /// tests.
    /// </summary>
    private static void Post(InputEventKind kind, KeyCode key = KeyCode.None, int button = 0, float x = 0, float y = 0) =>
        InputSystem.Post(new InputEvent(kind, key, button, new Vector2(x, y)));

    [Fact]
    public void A_press_and_release_in_one_frame_both_count_and_nothing_is_held_after()
    {
        Post(InputEventKind.KeyDown, KeyCode.Escape);
        Post(InputEventKind.KeyUp, KeyCode.Escape);
        _host.Step();
        // Input is written out in full because inside this namespace the bare name means the
        // namespace Engine.Tests.Input, not the class.
        Assert.True(Engine.Input.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.Input.GetKeyUp(KeyCode.Escape));
        // Down and up are remembered as separate edges for the frame, so a tap shorter than a
        // frame is not lost even though the key ends up released.
        Assert.False(Engine.Input.Input.GetKey(KeyCode.Escape));
        _host.Step();
        Assert.False(Engine.Input.Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void A_handled_key_stays_handled_for_the_rest_of_the_frame_only()
    {
        Post(InputEventKind.KeyDown, KeyCode.Space);
        _host.Step();
        Assert.True(Engine.Input.Input.GetKeyDownUnhandled(KeyCode.Space));
        Engine.Input.Input.SetKeyHandled(KeyCode.Space);
        Assert.False(Engine.Input.Input.GetKeyDownUnhandled(KeyCode.Space));
        _host.Step();
        Assert.False(Engine.Input.Input.IsKeyHandled(KeyCode.Space));
        // Only the handled mark is dropped with the new frame; the key was never released, so it
        // still reads as held.
        Assert.True(Engine.Input.Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void The_mouse_emulates_one_finger_and_focus_loss_releases_everything()
    {
        Post(InputEventKind.PointerDown, x: 10, y: 20);
        Post(InputEventKind.KeyDown, KeyCode.A);
        _host.Step();
        Assert.Equal(1, Engine.Input.Input.touchCount);
        Assert.Equal(TouchPhase.Began, Engine.Input.Input.GetTouch(0).phase);
        Post(InputEventKind.PointerMove, x: 15, y: 20);
        _host.Step();
        // The delta is the movement since the previous frame: 15 - 10 = 5 in x.
        Assert.Equal(new Touch(0, new Vector2(15, 20), new Vector2(5, 0), TouchPhase.Moved), Engine.Input.Input.GetTouch(0));
        Assert.True(Engine.Input.Input.GetMouseButton(0));
        Post(InputEventKind.FocusLost);
        _host.Step();
        // No release event was posted for the button or the key: losing focus must produce both,
        // or they would stay held for good.
        Assert.True(Engine.Input.Input.GetMouseButtonUp(0));
        Assert.True(Engine.Input.Input.GetKeyUp(KeyCode.A));
        Assert.False(Engine.Input.Input.anyKey);
        // The emulated finger is reported as Canceled for one frame and is gone in the next.
        Assert.Equal(TouchPhase.Canceled, Engine.Input.Input.GetTouch(0).phase);
        _host.Step();
        Assert.Equal(0, Engine.Input.Input.touchCount);
    }

    [Fact]
    public void Real_touches_replace_the_emulated_one()
    {
        InputSystem.Post(new InputEvent(InputEventKind.TouchDown, Button: 0, Position: new Vector2(1, 1)));
        InputSystem.Post(new InputEvent(InputEventKind.TouchDown, Button: 1, Position: new Vector2(5, 5)));
        _host.Step();
        Assert.Equal(2, Engine.Input.Input.touchCount);
        Assert.Equal(1, Engine.Input.Input.GetTouch(1).fingerId);
        InputSystem.Post(new InputEvent(InputEventKind.TouchUp, Button: 0, Position: new Vector2(1, 1)));
        _host.Step();
        // A lifted finger stays in the list for one frame as Ended, so the other keeps index 1
        // until the next step. Identify fingers by fingerId, not by index.
        Assert.Equal(TouchPhase.Ended, Engine.Input.Input.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Stationary, Engine.Input.Input.GetTouch(1).phase);
        _host.Step();
        Assert.Equal(1, Engine.Input.Input.touchCount);
    }

    [Fact]
    public void The_horizontal_axis_rises_by_sensitivity_and_falls_by_gravity()
    {
        Post(InputEventKind.KeyDown, KeyCode.RightArrow);
        _host.Step(1, 0.1f);
        // The axis climbs 3 units per second: 0.1 s gives 0.3, while the raw axis jumps straight
        // to 1.
        Assert.Equal(0.3f, Engine.Input.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, Engine.Input.Input.GetAxisRaw("Horizontal"));
        _host.Step(5, 0.1f);
        // Five more steps would reach 1.8, so the value is capped at 1.
        Assert.Equal(1f, Engine.Input.Input.GetAxis("Horizontal"));
        Post(InputEventKind.KeyUp, KeyCode.RightArrow);
        _host.Step(1, 0.1f);
        // Falls back at the same 3 per second: 1 - 0.3 = 0.7.
        Assert.Equal(0.7f, Engine.Input.Input.GetAxis("Horizontal"), 4);
        Post(InputEventKind.KeyDown, KeyCode.A);
        _host.Step(1, 0.1f);
        // Pressing the opposite way drops the remaining 0.7 to zero before moving, which gives
        // -0.3; without that reset it would read 0.4.
        Assert.Equal(-0.3f, Engine.Input.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Typed_text_arrives_with_backspace_and_return_as_characters()
    {
        InputSystem.Post(new InputEvent(InputEventKind.Text, Text: "Да"));
        Post(InputEventKind.KeyDown, KeyCode.Backspace);
        Post(InputEventKind.KeyDown, KeyCode.Return);
        InputSystem.Post(new InputEvent(InputEventKind.Wheel, Wheel: new Vector2(0, -2)));
        _host.Step();
        // Backspace and Return come in as key events but join the text as \b and \n, in the order
        // they were posted.
        Assert.Equal("Да\b\n", Engine.Input.Input.inputString);
        Assert.Equal(new Vector2(0, -2), Engine.Input.Input.mouseScrollDelta);
        _host.Step();
        Assert.Equal(string.Empty, Engine.Input.Input.inputString);
    }
}
