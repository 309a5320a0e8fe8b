using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Attacks the enemy unit the side can damage most this turn (of equal damage, the most expensive per hit
/// point). When it is the only one and reaching it takes a move, the side first advances as a group: that
/// move is a step of its own, and the attack follows in a later step if it still holds.
/// </summary>
public class FindUnitToDamageAITask : UseActionOrMoveAITask
{
    public bool needSupport;

    public FindUnitToDamageAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    public override void fillCache() => cachedTarget = findUnitToDamage();

    public Unit? findUnitToDamage()
    {
        needSupport = false;
        if (_logic.getEnemy(_player) is not { } enemy) return null;
        // The first candidate of the highest damage and then the highest worth per hit point, as a stable sort would give.
        var count = 0;
        Unit? first = null;
        var firstAp = 0;
        Unit? best = null;
        var bestDamage = 0;
        // A candidate whose most possible damage could not take the lead is not searched, only whether it would
        // count as a second candidate if none other does.
        var passed = _passed;
        passed.Clear();
        foreach (var unit in enemy.units)
        {
            if (!isLiving(unit) || unit.hex is null) continue;
            if (best is not null)
            {
                var most = knownMostDamage(_player, unit.hex, false);
                if (most <= 0) continue;
                if (most < bestDamage || (most == bestDamage && valuePerHitPoint(unit).CompareTo(valuePerHitPoint(best)) <= 0))
                {
                    if (count < 2) passed.Add(unit);
                    continue;
                }
            }
            var damage = calculateDamageOnUnit(_player, unit.hex, false, out var ap);
            if (damage <= 0) continue;
            if (count++ == 0)
            {
                first = unit;
                firstAp = ap;
            }
            if (best is not null && (damage < bestDamage || (damage == bestDamage && valuePerHitPoint(unit).CompareTo(valuePerHitPoint(best)) <= 0))) continue;
            best = unit;
            bestDamage = damage;
        }
        if (count == 1)
        {
            foreach (var unit in passed)
            {
                if (calculateDamageOnUnit(_player, unit.hex!, false) <= 0) continue;
                count++;
                break;
            }
        }
        passed.Clear();
        if (count == 0) return null;
        if (count == 1)
        {
            needSupport = firstAp == 2 && howManyUnitsCanMove(_player) >= 3 && _player.actionPoints >= 3;
            return first;
        }
        return best;
    }

    // The candidates of the search under way that were passed over without a search; emptied after it.
    private readonly List<Unit> _passed = new(16);

    public override bool execute()
    {
        if (needSupport)
        {
            needSupport = false;
            var group = new MoveAggresivelyInGroupsAITask(_logic, _player, _units);
            if (group.canBeAchieved() && group.execute()) return true;
        }
        return base.execute();
    }
}
