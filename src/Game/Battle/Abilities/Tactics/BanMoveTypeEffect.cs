using Game.Core.Units;
namespace Game.Battle.Abilities.Tactics;

/// <summary>Unit kinds of this movement type are left out of the side's army at set-up.</summary>
public class BanMoveTypeEffect : TacticEffectConfig
{
    public UnitMovementType MoveType;
}
