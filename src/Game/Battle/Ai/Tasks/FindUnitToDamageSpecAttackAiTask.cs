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
/// Damages enemy units with a special attack or a missile salvo: the best single hit or the best area hex
/// that catches at least two objects of the other side, whichever scores more.
/// </summary>
public class FindUnitToDamageSpecAttackAiTask : SpecialAttackAITask
{
    public FindUnitToDamageSpecAttackAiTask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    protected override bool accepts(string key, UnitAction action) =>
        key != Unit.BaseAttackType && action is SpecialAttackUnitAction or MissileSalvoUnitAction;

    public override void fillCache()
    {
        var candidates = new List<DamageInfo>();
        if (_logic.getEnemy(_player) is { } enemy)
        {
            foreach (var unit in _player.units)
            {
                foreach (var action in acceptedActions(unit))
                {
                    if (!action.AOEDamage) addSingleTargets(candidates, enemy, unit, action);
                    else if (action is DistantUnitAction area) addAreaTargets(candidates, unit, area);
                }
            }
        }
        var best = candidates.OrderByDescending(c => c.damage).FirstOrDefault();
        cachedTarget = best?.unit;
        cachedTargetHex = best?.hex;
    }

    private void addSingleTargets(List<DamageInfo> candidates, BattlePlayer enemy, Unit unit, UnitAction action)
    {
        foreach (var target in enemy.units)
        {
            if (!isLiving(target) || target.hex is null) continue;
            var damage = calculateDamageOnUnitSpecialDetailed(_player, target.hex, unit, action, false);
            if (damage > 0) candidates.Add(new DamageInfo { unit = target, damage = damage });
        }
    }

    private void addAreaTargets(List<DamageInfo> candidates, Unit unit, DistantUnitAction action)
    {
        foreach (var hex in areaTargets(unit, action))
        {
            if (calculateAOEDamagedNumber(hex, action, unit) < 2) continue;
            var damage = calculateAOEDamage(hex, action, unit);
            if (damage > 0) candidates.Add(new DamageInfo { hex = hex, damage = damage });
        }
    }

    public override bool execute()
    {
        if (nothingCached) fillCache();
        return targetHex is { } target && useOn(target, tauntTest: true);
    }
}
