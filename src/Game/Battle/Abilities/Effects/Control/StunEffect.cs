namespace Game.Battle.Abilities.Effects.Control;

/// <summary>
/// Takes away its target's turns: a unit that has a stun attached starts its side's turn without move or
/// attack points, also on the turn start at which the stun runs out.
/// </summary>
public class StunEffect : UnitEffectGeneric<StunEffectConfig>
{
    protected SceneObject? _sfx;
}
