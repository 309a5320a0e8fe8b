using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;

namespace Game.Battle.Presentation;

/// <summary>
/// A free strategy camera: the wheel lowers or raises it and tilts it, the keyboard axes and the screen edges
/// (or the middle button's drag) move it over the level, within a height range and the level's square.
/// </summary>
public class MouseRts : Component
{
    public int LevelArea = 100;
    public int ScrollArea = 25;
    public int ScrollSpeed = 25;
    public int DragSpeed = 100;
    public int ZoomSpeed = 25;
    public int ZoomMin = 20;
    public int ZoomMax = 100;
    public int PanSpeed = 50;
    public int PanAngleMin = 25;
    public int PanAngleMax = 80;

    protected override void OnUpdate()
    {
        var dt = Clock.DeltaTime;
        var z = Input.GetAxis("Mouse ScrollWheel") * ZoomSpeed * dt;
        var move = z != 0f ? new Vector3(0, -ZoomSpeed * z, 0) : Vector3.Zero;
        var pitch = Math.Clamp(Transform.EulerAngles.X - z * PanSpeed, PanAngleMin, PanAngleMax);
        if (z < 0f || Transform.Position.Y < ZoomMax / 2) Transform.EulerAngles = new Vector3(pitch, 0, 0);
        move += new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (Input.GetMouseButton(2))
        {
            move -= new Vector3(dt * Input.GetAxis("Mouse X") * DragSpeed, 0, dt * Input.GetAxis("Mouse Y") * DragSpeed);
        }
        else
        {
            var pointer = Input.mousePosition;
            var step = ScrollSpeed * dt;
            if (pointer.X < ScrollArea) move.X -= step;
            if (pointer.X >= Screen.Width - ScrollArea) move.X += step;
            if (pointer.Y < ScrollArea) move.Z -= step;
            if (pointer.Y > Screen.Height - ScrollArea) move.Z += step;
        }
        Transform.Position += Clamp(Transform.Position, move);
    }

    /// <summary>The part of a move that keeps the camera within its height range and the level's square, axis by axis.</summary>
    public Vector3 Clamp(Vector3 position, Vector3 move)
    {
        var next = position + move;
        if (next.Y < ZoomMin || next.Y > ZoomMax) move.Y = 0;
        if (next.X < -LevelArea || next.X > LevelArea) move.X = 0;
        if (next.Z < -LevelArea || next.Z > LevelArea) move.Z = 0;
        return move;
    }
}
