using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen this frame: its index, place (pixels, origin bottom left) and movement.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount = 1);
