using System.Numerics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals.Brannock;

/// <summary>
/// Smooths the normals of every mesh under its object (its own included) over the vertices that share a
/// position, and keeps them in another channel of the same shared mesh, for shading that outlines or lights it
/// smoothly; the mesh's own normals stay as they are.
/// </summary>
public class AverageMeshNormals : Component
{
    public StoreNormals store;

    protected override void OnStart()
    {
        foreach (var filter in GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.sharedMesh is { } mesh) Store(mesh, store);
        }
    }

    public static void Store(Mesh mesh, StoreNormals into)
    {
        var normals = mesh.normals;
        var vertices = mesh.vertices;
        if (normals.Length != vertices.Length) return;
        var smooth = MeshNormals.Averaged(vertices, normals);
        switch (into)
        {
            case StoreNormals.toTangents:
                mesh.tangents = smooth.Select(n => new Vector4(n, 0f)).ToArray();
                break;
            case StoreNormals.toUV2:
                mesh.uv2 = smooth.Select(MeshNormals.ToUV2).ToArray();
                break;
            default:
                mesh.colors = smooth.Select(n => (Color)MeshNormals.ToColor(n)).ToArray();
                break;
        }
    }
}
