namespace Engine.Rendering;

/// <summary>The triangles of one sub-mesh: three vertex indices each.</summary>
public sealed class SubMeshData
{
    public List<int> triangles = new();
}
