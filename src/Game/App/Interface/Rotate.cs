using System.Numerics;
using Engine.Timing;

namespace Game.App.Interface;

/// <summary>Turns its object about the vertical axis at 100 degrees a second.</summary>
public class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += DegreesPerSecond * Clock.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
