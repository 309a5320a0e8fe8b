using System.Numerics;

namespace Game.Core.Diagnostics;

/// <summary>Test-scene spawner: successive spawners cycle through their templates across the scene.</summary>
public class TestCiclePrefabSpawner : Component
{
    public SceneObject[] templates = Array.Empty<SceneObject>();

    public static int next;

    protected override void OnCreate()
    {
        // An empty list spawns nothing; a list shorter than the shared counter starts over.
        if (templates.Length == 0) return;
        if (next >= templates.Length || next < 0) next = 0;
        var template = templates[next++];
        if (template is null) return;
        var copy = EngineObject.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        copy.Transform.LocalScale = Vector3.One;
    }
}
