using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// The triangles of a mesh, in its object's space. A ray meets a triangle only from its front (the side from
/// which its corners run clockwise), as mesh colliders usually do: a ray that starts inside a closed mesh, or on
/// one of its faces, leaves it without a hit.
/// </summary>
public class MeshCollider : Collider
{
    /// <summary>A start this close to a face (in the mesh's units along the ray) does not count as meeting it.</summary>
    public const float SurfaceTolerance = 1e-4f;

    public Mesh? sharedMesh;

    // The box around the vertices, taken again when the mesh's vertices change: rays that miss it skip every triangle.
    private Vector3[]? _boxedVertices;
    private int _boxedVersion;
    private Vector3 _min;
    private Vector3 _max;
    // Made once: rays are cast at the ground every frame, and a delegate made per cast was garbage each time.
    private Func<Vector3, Vector3, (float T, Vector3 Normal)?>? _shape;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => LocalHit(ray, maxDistance, _shape ??= Nearest, out hit);

    private (float, Vector3)? Nearest(Vector3 o, Vector3 d)
    {
        var mesh = sharedMesh;
        if (mesh is null || mesh.vertexCount == 0) return null;
        var vertices = mesh.VertexArray;
        if (!ReferenceEquals(_boxedVertices, vertices) || _boxedVersion != mesh.version) Box(vertices, mesh.version);
        var length = d.Length();
        if (length <= 0f || !MeetsBox(o, d)) return null;
        var epsilon = SurfaceTolerance / length;
        var best = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.SubMeshSpan(s);
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = vertices[tris[i]];
                var e1 = vertices[tris[i + 1]] - a;
                var e2 = vertices[tris[i + 2]] - a;
                // Möller and Trumbore; the determinant is positive exactly when the ray meets the front.
                var p = Vector3.Cross(d, e2);
                var det = Vector3.Dot(e1, p);
                if (det <= 1e-12f) continue;
                var inv = 1f / det;
                var toOrigin = o - a;
                var u = Vector3.Dot(toOrigin, p) * inv;
                if (u < 0f || u > 1f) continue;
                var q = Vector3.Cross(toOrigin, e1);
                var v = Vector3.Dot(d, q) * inv;
                if (v < 0f || u + v > 1f) continue;
                var t = Vector3.Dot(e2, q) * inv;
                if (t <= epsilon || t >= best) continue;
                best = t;
                normal = Vector3.Cross(e1, e2);
            }
        }
        return float.IsPositiveInfinity(best) ? null : (best, Vector3.Normalize(normal));
    }

    private void Box(Vector3[] vertices, int version)
    {
        _boxedVertices = vertices;
        _boxedVersion = version;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            _min = Vector3.Min(_min, v);
            _max = Vector3.Max(_max, v);
        }
    }

    private bool MeetsBox(Vector3 o, Vector3 d)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var slack = 1e-4f * MathF.Max(1f, MathF.Abs(_max[i] - _min[i]));
            float lo = _min[i] - slack, hi = _max[i] + slack;
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < lo || o[i] > hi) return false;
                continue;
            }
            var t1 = (lo - o[i]) / d[i];
            var t2 = (hi - o[i]) / d[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return far >= 0f;
    }
}
