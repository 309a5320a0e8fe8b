using System.Numerics;

namespace Game.Core.Pools;

/// <summary>Places one copy of its template under itself when created.</summary>
public class PrefabInstancer : Component
{
    public SceneObject? template;

    protected override void OnCreate()
    {
        if (template is null) return;
        var copy = EngineObject.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        copy.Transform.LocalScale = Vector3.One;
    }
}
