using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A flat rectangle in its object's x-z plane, facing +y, of <see cref="size"/> around the object (an
/// infinite plane with a size of zero): the ground or a map that taps are read from.
/// </summary>
public class PlaneCollider : Collider
{
    public Vector2 size = new(10, 10);

    // Made once: the pointer's ray is cast every physics step.
    private Func<Vector3, Vector3, (float T, Vector3 Normal)?>? _shape;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => LocalHit(ray, maxDistance, _shape ??= Meet, out hit);

    private (float, Vector3)? Meet(Vector3 o, Vector3 d)
    {
        if (MathF.Abs(d.Y) < 1e-9f) return null;
        var t = -o.Y / d.Y;
        if (t < 0f) return null;
        var p = o + d * t;
        if (size.X > 0 && MathF.Abs(p.X) > size.X / 2f) return null;
        if (size.Y > 0 && MathF.Abs(p.Z) > size.Y / 2f) return null;
        return (t, Vector3.UnitY);
    }
}
