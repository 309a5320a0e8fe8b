using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI.Events;

/// <summary>
/// One pointer's state as the event system routes it: ids -1, -2, -3 for the left, right and middle mouse
/// buttons, 0 and up for fingers; what it is over, what it pressed and what it drags.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public int pointerId;

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 position;

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;

    public Vector2 scrollDelta;

    public InputButton button;

    public int clickCount;

    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime;

    /// <summary>Off: a drag starts with the first movement (sliders switch it off).</summary>
    public bool useDragThreshold = true;

    public bool dragging;

    /// <summary>Cleared by a drag, so the release sends no click.</summary>
    public bool eligibleForClick;

    /// <summary>The object whose enter event was sent last.</summary>
    public SceneObject? pointerEnter;

    /// <summary>The object that took the press; clearing it in a pointer-up handler cancels the click.</summary>
    public SceneObject? pointerPress;

    public SceneObject? lastPress;

    /// <summary>The object hit at the press, whether or not it took the press.</summary>
    public SceneObject? rawPointerPress;

    /// <summary>The object that will get the click of this press.</summary>
    public SceneObject? pointerClick;

    /// <summary>The object that takes this press's drag events.</summary>
    public SceneObject? pointerDrag;

    public RaycastResult pointerCurrentRaycast;

    public RaycastResult pointerPressRaycast;

    /// <summary>Every object the pointer is over, from the deepest entered one upwards.</summary>
    public readonly List<SceneObject> hovered = new();

    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position}, press {pointerPress?.Name ?? "none"}, drag {pointerDrag?.Name ?? "none"}";
}
