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
        var candidates = new List<DamageInfo>();
        foreach (var unit in _player.units)
        {
            foreach (var action in acceptedActions(unit))
            {
                if (!action.AOEDamage)
                {
                    foreach (var target in enemy.units)
                    {
                        if (isLiving(target) && target.hex is not null && playerCanKillUnitSpecial(_player, target, target.hex, action, false))
                            candidates.Add(new DamageInfo { unit = target, damage = 1 });
                    }
                }
                else if (action is DistantUnitAction area)
                {
                    foreach (var hex in areaTargets(unit, area))
                    {
                        var count = killableAround(hex, area, enemy);
                        if (count > 0) candidates.Add(new DamageInfo { hex = hex, damage = count });
                    }
                }
            }
        }
        var best = candidates.OrderByDescending(c => c.damage).FirstOrDefault();
        cachedTarget = best?.unit;
        cachedTargetHex = best?.hex;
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
