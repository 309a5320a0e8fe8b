namespace Game.Battle.Abilities.Effects.Control;

/// <summary>Hands an enemy unit to the caster's side for a time.</summary>
public class HackerEffect : UnitEffectGeneric<HackerEffectConfig>
{
    public SceneObject? sfx;
}
