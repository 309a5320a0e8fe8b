using Game.Battle.Model.Objects;
namespace Game.Battle.Model.Actions;

/// <summary>What a move's target hex was like before the unit entered it, so that the move can be undone.</summary>
public class MovePlayerActionRevertContext
{
    /// <summary>The object that stood on the hex before; a move only enters a free hex, so none.</summary>
    public BattleObject? oldUnit;
    public Faction objectiveFaction;
    public bool deployWasActive;
}
