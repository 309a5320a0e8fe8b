using System.Numerics;

namespace Game.Battle.Presentation.Visuals;

/// <summary>Drifts a cloud along x and jumps it back to the start of its range when it passes the end.</summary>
public class CloudParalax : Component
{
    public float speed = 1f;
    public Vector2 range = new(-10, 10);

    protected override void OnUpdate()
    {
        Transform.LocalPosition += new Vector3(speed * Clock.DeltaTime, 0, 0);
        if (Transform.Position.X > range.Y) Transform.Position -= new Vector3(range.Y - range.X, 0, 0);
    }
}
