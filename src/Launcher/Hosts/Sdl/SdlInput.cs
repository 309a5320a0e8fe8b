using System.Numerics;
using Engine.Input;

namespace Launcher.Hosts.Sdl;

/// <summary>Turns SDL's keyboard, text and mouse events into the engine's input events, with y counted upwards.</summary>
internal static class SdlInput
{
    /// <summary>The engine's event for an SDL event, or null when it is not input.</summary>
    public static InputEvent? Translate(in SdlEvent e, int windowHeight)
    {
        switch (e.Type)
        {
            case SdlEvent.KeyDown:
            case SdlEvent.KeyUp:
            {
                var key = SdlKeys.FromScancode(e.Scancode);
                if (key == KeyCode.None) return null;
                // Held keys repeat as further downs; the input side tells a press from a hold by the key state.
                return new InputEvent(e.Type == SdlEvent.KeyDown ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key);
            }
            case SdlEvent.TextInput:
            {
                var text = e.ReadText();
                return text.Length == 0 ? null : new InputEvent(InputEventKind.Text, Text: text);
            }
            case SdlEvent.MouseMotion:
                return new InputEvent(InputEventKind.PointerMove, Position: Flip(e.MouseX, e.MouseY, windowHeight));
            case SdlEvent.MouseButtonDown:
            case SdlEvent.MouseButtonUp:
            {
                var button = ButtonOf(e.MouseButton);
                if (button < 0) return null;
                return new InputEvent(
                    e.Type == SdlEvent.MouseButtonDown ? InputEventKind.PointerDown : InputEventKind.PointerUp,
                    Button: button,
                    Position: Flip(e.MouseX, e.MouseY, windowHeight));
            }
            case SdlEvent.MouseWheel:
            {
                var wheel = e.PreciseWheelX != 0f || e.PreciseWheelY != 0f
                    ? new Vector2(e.PreciseWheelX, e.PreciseWheelY)
                    : new Vector2(e.WheelX, e.WheelY);
                return new InputEvent(InputEventKind.Wheel, Wheel: wheel);
            }
            default:
                return null;
        }
    }

    /// <summary>SDL counts 1 left, 2 middle, 3 right; the engine 0 left, 1 right, 2 middle.</summary>
    public static int ButtonOf(byte sdlButton) => sdlButton switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => -1,
    };

    private static Vector2 Flip(int x, int y, int height) => new(x, height - y);
}
