namespace Game.Battle.Abilities.Effects.Control;

/// <summary>Forces the actions of enemies that can hit its unit onto its unit.</summary>
public class TauntEffect : UnitEffectGeneric<TauntEffectConfig>
{
    public SceneObject? sfx;
}
