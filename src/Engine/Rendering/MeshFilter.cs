using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Holds the mesh that the object's mesh renderer draws; an authored mesh asset is built into it on first use.</summary>
[CopiedWithoutConstructor]
public class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _ownsMesh;

    /// <summary>The authored shape, built into <see cref="sharedMesh"/> when no mesh was given in code.</summary>
    public MeshAsset? meshAsset;

    public Mesh? sharedMesh
    {
        get => _mesh ??= meshAsset?.ToMesh();
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This filter's own mesh: a copy of a shared one, made on first use, or a new empty mesh.</summary>
    public Mesh mesh
    {
        get
        {
            if (_ownsMesh && _mesh is not null) return _mesh;
            _mesh = sharedMesh is { } shared ? Copy(shared) : new Mesh();
            _ownsMesh = true;
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = true;
        }
    }

    private static Mesh Copy(Mesh m)
    {
        var copy = new Mesh { name = m.name + " Instance", vertices = m.vertices, normals = m.normals, colors = m.colors, uv = m.uv, uv2 = m.uv2, tangents = m.tangents };
        copy.subMeshCount = m.subMeshCount;
        for (var i = 0; i < m.subMeshCount; i++) copy.SetTriangles(m.GetTriangles(i), i);
        copy.bounds = m.bounds;
        return copy;
    }
}
