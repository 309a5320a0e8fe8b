using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A shape on a scene object that rays can hit; it moves with its object.</summary>
[CopiedWithoutConstructor]
public abstract class Collider : Component
{
    private static readonly List<Collider> s_all = new();

    internal static IReadOnlyList<Collider> All => s_all;

    /// <summary>Where a ray in world space first meets the shape, as a distance along it.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    protected override void OnEnable()
    {
        if (!s_all.Contains(this)) s_all.Add(this);
    }

    protected override void OnDisable() => s_all.Remove(this);

    protected override void OnDestroy() => s_all.Remove(this);

    // Rays are met in the collider's local space and the answer taken back to the world.
    protected bool LocalHit(Ray ray, float maxDistance, Func<Vector3, Vector3, (float T, Vector3 Normal)?> local, out RaycastHit hit)
    {
        hit = default;
        var inv = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var found = local(o, d);
        if (found is null) return false;
        var point = Transform.TransformPoint(o + d * found.Value.T);
        var distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance) return false;
        var normal = Vector3.Normalize(Vector3.TransformNormal(found.Value.Normal, Transform.LocalToWorld));
        hit = new RaycastHit(this, point, normal, distance);
        return true;
    }

    internal static void Reset() => s_all.Clear();
}
