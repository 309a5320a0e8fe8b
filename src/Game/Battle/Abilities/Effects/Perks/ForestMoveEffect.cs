namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>A perk with no steps of its own: a forest cell costs its carrier 1 movement point.</summary>
public sealed class ForestMoveEffect : UnitEffectGeneric<ForestMoveEffectConfig>
{
    public int extraMovePerTurn = 1;
    public int costAP = 1;
    public SceneObject? sfx;
}
