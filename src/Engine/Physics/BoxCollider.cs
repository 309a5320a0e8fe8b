/*
 * Finds where a ray meets a box: Raycast hands Slab to the inherited LocalHit, which calls it with
 * the ray in local space and turns the answer into a world hit.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in its object's space.</summary>
[CopiedWithoutConstructor]
public class BoxCollider : Collider
{
    public Vector3 center;

    public Vector3 size = Vector3.One;

    // Made once: the pointer's ray is cast every physics step.
    private Func<Vector3, Vector3, (float T, Vector3 Normal)?>? _shape;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => LocalHit(ray, maxDistance, _shape ??= Slab, out hit);

    private (float, Vector3)? Slab(Vector3 o, Vector3 d)
    {
        var min = center - size / 2f;
        var max = center + size / 2f;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                // A ray parallel to these two faces never crosses them, so its start must lie
                // between them, edges included.
                if (oi < min[i] || oi > max[i]) return null;
                continue;
            }
            var t1 = (min[i] - oi) / di;
            var t2 = (max[i] - oi) / di;
            var n = Vector3.Zero;
            n[i] = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                // Heading down z from 5 at a centred box of size 2, t1 = 6 and t2 = 4 swap, and
                // the ray enters by the +z face.
                n[i] = 1f;
            }
            if (t1 > tNear)
            {
                tNear = t1;
                normal = n;
            }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return null;
        }
        if (tFar < 0f) return null;
        // A start inside the box has a negative tNear and hits at distance 0, facing back along
        // the ray.
        return tNear >= 0f ? (tNear, normal) : (0f, -Vector3.Normalize(d));
    }
}
