using Engine.Rendering;

namespace Game.Battle.Presentation.Effects;

/// <summary>Removes a particle object once it and its children have no live particles left.</summary>
public class PartSysDestroyOnComplete : Component
{
    public ParticleSystem? ps;

    protected override void OnCreate() => ps = SceneObject.GetComponent<ParticleSystem>();

    protected override void OnUpdate()
    {
        if (ps is null || !ps.IsAlive(true)) Destroy(SceneObject);
    }
}
