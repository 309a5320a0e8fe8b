namespace Engine.Rendering;

/// <summary>
/// A renderer that holds its own mesh. Our models are built from rigid parts, so the mesh is drawn as it
/// stands, in the object's placement; it takes the same materials and tints as a mesh renderer.
/// </summary>
public class SkinnedMeshRenderer : MeshRenderer
{
    public Mesh? sharedMesh;

    internal override Mesh? DrawnMesh => sharedMesh;
}
