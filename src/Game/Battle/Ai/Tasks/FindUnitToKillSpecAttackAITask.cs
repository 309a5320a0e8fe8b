using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Destroys enemy units with a special attack or a missile salvo: an area hex scores the number of enemy
/// units it would destroy, a single destroyable unit scores 1.
/// </summary>
public class FindUnitToKillSpecAttackAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : DamagingSpecialAttackAITask(logic, player, units)
{
    protected override void offerSingleTargets(BattlePlayer enemy, Unit unit, UnitAction action)
    {
        // A single unit (1) cannot replace a candidate found before, so once anything is found none is asked after.
        foreach (var target in enemy.units)
        {
            if (bestScore > 0) break;
            if (isLiving(target) && target.hex is not null && playerCanKillUnitSpecial(_player, target, target.hex, action, false)) offer(1, target, null);
        }
    }

    protected override void offerAreaTargets(BattlePlayer enemy, Unit unit, DistantUnitAction action, List<Model.Hex.HexLogic> aimed)
    {
        // The kill prognosis counts special attacks only: another area action destroys nobody it catches.
        if (action is not SpecialAttackUnitAction) return;
        foreach (var hex in aimed) offer(killableAround(hex, action, enemy), null, hex);
    }

    /// <summary>The enemy's living units within the radius that the side's prognosis with this action destroys.</summary>
    private int killableAround(Model.Hex.HexLogic hex, DistantUnitAction action, BattlePlayer enemy)
    {
        var count = 0;
        foreach (var cell in cellsAround(hex, action.Radius))
        {
            if (cell.unit is Unit unit && isLiving(unit) && unit.owner == enemy && playerCanKillUnitSpecial(_player, unit, cell, action, false)) count++;
        }
        return count;
    }
}
