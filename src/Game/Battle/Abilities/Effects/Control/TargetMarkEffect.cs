namespace Game.Battle.Abilities.Effects.Control;

/// <summary>Makes its target take more damage.</summary>
public class TargetMarkEffect : UnitEffectGeneric<TargetMarkEffectConfig>
{
    public float damageModifier = 1f;
    protected float _modCached;
    public SceneObject? sfx;
}
