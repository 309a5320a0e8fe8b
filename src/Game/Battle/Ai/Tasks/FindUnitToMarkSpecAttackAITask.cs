using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Puts a target mark on the enemy unit worth most per hit point that the side can follow up with base
/// attacks this turn; never on a marked unit or one with 3 or fewer hit points, and only with 4 or more
/// action points to search (3 to mark a target chosen before).
/// </summary>
public class FindUnitToMarkSpecAttackAITask : SpecialAttackAITask
{
    public FindUnitToMarkSpecAttackAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    protected override bool accepts(string key, UnitAction action) => action is TargetMarkUnitAction;

    public override void fillCache()
    {
        if (_player.actionPoints <= 3 || _logic.getEnemy(_player) is not { } enemy) return;
        // The first candidate of the highest worth per hit point, as a stable sort would give.
        Unit? best = null;
        var bestWorth = 0f;
        foreach (var unit in _player.units)
        {
            var actions = acceptedActions(unit);
            // Without a taunting object near the unit the mark goes on the target itself, so a target that could never
            // be marked is passed over before its reach is searched.
            var marksTarget = actions.Count > 0 && !tauntingNear(unit);
            foreach (var action in actions)
            {
                if (action.AOEDamage) continue;
                foreach (var target in enemy.units)
                {
                    if (!isLiving(target) || target.hex is null) continue;
                    if (marksTarget && (target.getEffect<TargetMarkEffect>() is not null || target.hitPoints < 4)) continue;
                    // The mark then goes on the target itself, so one worth no more than the best so far is passed over
                    // before its reach and the side's damage on it are searched.
                    if (marksTarget && best is not null && valuePerHitPoint(target).CompareTo(bestWorth) <= 0) continue;
                    var reaches = unitCanAttackSpecial(unit, unit.hex, target.hex, action, false)
                        || getHexToAttackFrom(unit, unit.hex, target.hex, false) is not null;
                    // A taunting base is no mark target; the mark is meant for a unit. Without a taunting object near, the
                    // redirect would walk the cells tauntingNear walked and answer the target itself.
                    if (!reaches || (marksTarget ? target : CheckForTaunt(target, unit)) is not Unit marked || marked.hex is null) continue;
                    if (marked.getEffect<TargetMarkEffect>() is not null || marked.hitPoints < 4 || calculateDamageOnUnit(_player, marked.hex, false) <= 0) continue;
                    var worth = valuePerHitPoint(marked);
                    if (best is not null && worth.CompareTo(bestWorth) <= 0) continue;
                    best = marked;
                    bestWorth = worth;
                }
            }
        }
        if (best is null) return;
        cachedTarget = best;
        cachedTargetHex = best.hex;
    }

    /// <summary>
    /// Whether an object of another side with a taunt stands within the reach of the unit's base attack: only then
    /// may <see cref="AITask.CheckForTaunt"/> answer another object than the target.
    /// </summary>
    private bool tauntingNear(Unit unit)
    {
        if (unit.getBaseAction() is not { } action || unit.hex is not { } from) return false;
        var side = unit.faction;
        foreach (var hex in cellsAround(from, action.distance))
        {
            if (hex.unit is { } occupant && occupant.faction != side && occupant.getEffect<TauntEffect>() is not null) return true;
        }
        return false;
    }

    public override bool execute()
    {
        if (_player.actionPoints <= 2)
        {
            cachedTarget = null;
            cachedTargetHex = null;
            return false;
        }
        if (nothingCached || cachedTarget?.getEffect<TargetMarkEffect>() is not null || cachedTargetHex?.unit?.getEffect<TargetMarkEffect>() is not null)
            fillCache();
        return targetHex is { } target && useOn(target, tauntTest: false);
    }
}
