using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A mesh as authored in data/: vertices, optional colours and texture coordinates, and sub-meshes of triangles.</summary>
public class MeshAsset : DataAsset
{
    public List<Vector3> vertices = new();
    public List<Color> colors = new();
    public List<Vector2> uv = new();
    public List<SubMeshData> subMeshes = new();

    /// <summary>Builds the mesh with normals and bounds; a triangle naming a vertex that is not there is an error naming the asset.</summary>
    public Mesh ToMesh()
    {
        var mesh = new Mesh { name = Name, vertices = vertices.ToArray() };
        if (colors.Count == vertices.Count) mesh.colors = colors.ToArray();
        if (uv.Count == vertices.Count) mesh.uv = uv.ToArray();
        mesh.subMeshCount = Math.Max(1, subMeshes.Count);
        for (var i = 0; i < subMeshes.Count; i++)
        {
            try
            {
                mesh.SetTriangles(subMeshes[i].triangles.ToArray(), i);
            }
            catch (ArgumentException ex)
            {
                Diagnostics.Log.Error($"data/{AssetPath}.xml: sub-mesh {i}: {ex.Message}; the sub-mesh is left empty");
            }
        }
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
