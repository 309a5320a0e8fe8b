using System.Numerics;

namespace Engine.Input;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    /// <summary>Characters typed, after the keyboard layout.</summary>
    Text,
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,
    /// <summary>The window lost the keyboard and mouse: everything held is released.</summary>
    FocusLost,
    /// <summary>A finger touched the screen; <c>Button</c> is its finger index.</summary>
    TouchDown,
    TouchMove,
    TouchUp,
}

/// <summary>
/// One thing the player did. Positions are screen pixels with the origin at the bottom left (y up), as the
/// rest of the engine counts them; hosts flip their own y-down coordinates before posting. Buttons: 0 left,
/// 1 right, 2 middle.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    KeyCode Key = KeyCode.None,
    int Button = 0,
    Vector2 Position = default,
    Vector2 Wheel = default,
    string? Text = null);
