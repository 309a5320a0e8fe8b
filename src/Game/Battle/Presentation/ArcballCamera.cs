using System.Numerics;
using Engine.Input;
using Engine.Platform;

namespace Game.Battle.Presentation;

/// <summary>
/// An orbit camera: dragging with either button turns it round its target at a fixed distance, its pitch
/// kept within limits. The top-left corner of the screen is left to the interface there.
/// </summary>
public class ArcballCamera : Component
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float x;
    public float y;

    /// <summary>Side of the screen's top-left square where a drag does not turn the camera.</summary>
    public const float CornerSize = 250f;

    protected override void OnCreate()
    {
        x = -200f;
        y = ClampAngle(15f, yMinLimit, yMaxLimit);
        place();
    }

    protected override void OnLateUpdate()
    {
        if (target is null || !(Input.GetMouseButton(0) || Input.GetMouseButton(1))) return;
        var pointer = Input.mousePosition;
        if (pointer.X < CornerSize && Screen.Height - pointer.Y < CornerSize) return;
        x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
        y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        place();
    }

    private void place()
    {
        var rotation = Rotations.Euler(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(new Vector3(0, 0, -distance), rotation) + (target?.Position ?? Vector3.Zero);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
