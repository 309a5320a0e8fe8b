using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Destroys enemy units with a special attack or a missile salvo: an area hex scores the number of enemy
/// units it would destroy, a single destroyable unit scores 1.
/// </summary>
public class FindUnitToKillSpecAttackAITask : SpecialAttackAITask
{
    public FindUnitToKillSpecAttackAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    protected override bool accepts(string key, UnitAction action) =>
        key != Unit.BaseAttackType && action is SpecialAttackUnitAction or MissileSalvoUnitAction;

    public override void fillCache()
    {
        cachedTarget = null;
        cachedTargetHex = null;
        if (_logic.getEnemy(_player) is not { } enemy) return;
        // The first candidate of the highest score: a single unit (1) cannot replace one found before, so once
        // anything is found no single unit is asked after.
        var bestDamage = 0;
        foreach (var unit in _player.units)
        {
            foreach (var action in acceptedActions(unit))
            {
                if (!action.AOEDamage)
                {
                    foreach (var target in enemy.units)
                    {
                        if (bestDamage > 0) break;
                        if (isLiving(target) && target.hex is not null && playerCanKillUnitSpecial(_player, target, target.hex, action, false))
                        {
                            bestDamage = 1;
                            cachedTarget = target;
                        }
                    }
                }
                else if (action is DistantUnitAction area)
                {
                    var aimed = areaTargets(unit, area);
                    // The kill prognosis counts special attacks only: another area action destroys nobody it catches.
                    if (area is not SpecialAttackUnitAction) continue;
                    foreach (var hex in aimed)
                    {
                        var count = killableAround(hex, area, enemy);
                        if (count <= bestDamage) continue;
                        bestDamage = count;
                        cachedTarget = null;
                        cachedTargetHex = hex;
                    }
                }
            }
        }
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

    public override bool execute()
    {
        if (nothingCached) fillCache();
        return targetHex is { } target && useOn(target, tauntTest: false);
    }
}
