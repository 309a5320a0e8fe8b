using Game.Core.Units;
namespace Game.Battle.Abilities.Tactics;

/// <summary>Scales the path-finding reach of the side's units of one movement type.</summary>
public class MovePenaltyEffect : TacticEffectConfig
{
    public UnitMovementType MoveType;
    public float Penalty = 1f;
}
