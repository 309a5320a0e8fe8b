namespace Game.Battle.Abilities.Tactics;

/// <summary>At the start of the side's turn one of its units loses its movement and/or attack points.</summary>
public sealed class BlockActionsEffect : TacticEffectConfig
{
    public bool BlockMove;
    public bool BlockAttack;
}
