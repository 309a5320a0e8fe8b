namespace Game.Core.Diagnostics;

/// <summary>Destroys its own object on its first frame (editor-only helpers).</summary>
public class DeleteOnStart : Component
{
    protected override void OnStart() => EngineObject.Destroy(SceneObject);
}
