using System.Numerics;

namespace Game.Base.Model;

/// <summary>One finger on the screen in this frame, as the developer room placer reads it.</summary>
public readonly record struct BaseTouch(Vector2 position, Vector2 deltaPosition, bool stationary, bool ended);
