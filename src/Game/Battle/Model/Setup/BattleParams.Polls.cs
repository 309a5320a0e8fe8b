using Engine.Runtime;
using Game.Battle.Abilities.Tactics;

namespace Game.Battle.Model.Setup;

/// <summary>The questions the battle asks the mission's tactic effects at fixed moments.</summary>
public partial class BattleParams
{
    /// <summary>False when an artillery ban applies to the player; true otherwise.</summary>
    public bool CanUseBallistic(int ownerId)
    {
        if (TacticalEffects is null) return true;
        foreach (var effect in TacticalEffects)
        {
            if (effect is NoArtelleryEffect && effect.CheckSide(ownerId)) return false;
        }
        return true;
    }

    /// <summary>Only the first entry of the list is looked at, unlike every other poll.</summary>
    public bool CheckSupportBoost(Unit unit)
    {
        if (TacticalEffects is null || TacticalEffects.Length == 0) return false;
        return TacticalEffects[0] is SupportBoostEffect boost && boost.CheckSide(unit.ownerId);
    }

    /// <summary>Each blocking effect of the player takes the move and/or attack points of one of its units, drawn at random.</summary>
    public void CheckBlockActions(int id, List<Unit> units)
    {
        if (TacticalEffects is null) return;
        foreach (var effect in TacticalEffects)
        {
            if (effect is not BlockActionsEffect block || !block.CheckSide(id) || units.Count == 0) continue;
            var unit = units[RandomSource.Range(0, units.Count)];
            if (block.BlockMove) unit.movePoints = 0;
            if (block.BlockAttack) unit.attackPoints = 0;
        }
    }
}
