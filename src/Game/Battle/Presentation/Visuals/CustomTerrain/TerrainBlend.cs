using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals.CustomTerrain;

/// <summary>
/// Fades the lower edge of a mesh into whatever lies beneath it, through the alpha of its vertex colours: each
/// vertex looks straight down on its object's own layer and is clear where it meets the ground, opaque from a
/// share of the object's height up. The mesh is this object's own copy; the shared one is never changed.
/// </summary>
public class TerrainBlend : Component
{
    public const float RayLength = 1000f;

    public float percents = 0.2f;
    public Transform? _t;
    public Vector3 pos;
    public MeshFilter? mf;
    public MeshRenderer? mr;
    public float threashold;

    protected override void OnStart()
    {
        _t = Transform;
        pos = _t.Position;
        mf = GetComponent<MeshFilter>();
        mr = GetComponent<MeshRenderer>();
        if (mf?.sharedMesh is not { } shared) return;
        mf.mesh = copyOf(shared);
        ensureCollider();
        blend();
    }

    // One ray a vertex: the blend is taken again only when the object has moved.
    protected override void OnUpdate()
    {
        if (mf is null || _t is null) return;
        ensureCollider();
        if (_t.Position == pos) return;
        pos = _t.Position;
        blend();
    }

    private static Mesh copyOf(Mesh shared)
    {
        var own = new Mesh { name = shared.name, vertices = shared.vertices, normals = shared.normals, uv = shared.uv, tangents = shared.tangents };
        own.subMeshCount = shared.subMeshCount;
        for (var i = 0; i < shared.subMeshCount; i++) own.SetTriangles(shared.GetTriangles(i), i);
        own.RecalculateBounds();
        return own;
    }

    private MeshCollider? _collider;

    // Asked every frame by every boulder of a map: the collider found last is kept while it lasts.
    private void ensureCollider()
    {
        if (!IsAlive(_collider)) _collider = GetComponent<MeshCollider>() ?? SceneObject.AddComponent<MeshCollider>();
        _collider!.sharedMesh ??= mf!.mesh;
    }

    public void blend()
    {
        if (mf is null) return;
        var mesh = mf.mesh;
        var height = mr is null ? mesh.bounds.Size.Y : mr.bounds.Size.Y;
        threashold = height * Math.Clamp(percents, 0f, 1f);
        var vertices = mesh.vertices;
        var colors = new Color[vertices.Length];
        var mask = 1 << (SceneObject.Layer & 31);
        for (var i = 0; i < vertices.Length; i++)
        {
            var from = Transform.TransformPoint(vertices[i]);
            var hit = Physics.Raycast(new Ray(from, -Vector3.UnitY), out var found, RayLength, mask);
            var alpha = MeshNormals.BlendAlpha(hit, hit && found.collider.SceneObject == SceneObject, found.distance, threashold);
            colors[i] = new Color(1f, 1f, 1f, alpha);
        }
        var normals = mesh.normals;
        if (mesh.tangents.Length == 0) mesh.tangents = new Vector4[normals.Length];
        mesh.colors = colors;
        var uv = mesh.uv;
        if (uv.Length < vertices.Length) uv = new Vector2[vertices.Length];
        if (normals.Length == vertices.Length) mesh.tangents = MeshNormals.Tangents(vertices, normals, uv, mesh.triangles);
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
    }
}
