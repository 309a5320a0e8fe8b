using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Attacks the most expensive enemy unit that the side's base attacks can destroy this turn.</summary>
public class FindUnitToKillAITask : UseActionOrMoveAITask
{
    public FindUnitToKillAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    public override void fillCache() => cachedTarget = findUnitToKill();

    public Unit? findUnitToKill()
    {
        if (_logic.getEnemy(_player) is not { } enemy) return null;
        // The first of the dearest units that can be destroyed: the candidates are asked dearest first (of equal
        // cost, in the side's order), so the first that can be destroyed is the one, and no cheaper unit's
        // prognosis is asked.
        var candidates = _candidates;
        candidates.Clear();
        foreach (var unit in enemy.units)
        {
            if (!isLiving(unit) || unit.hex is null) continue;
            var cost = unit.deployCost;
            var at = candidates.Count;
            while (at > 0 && candidates[at - 1].Cost < cost) at--;
            candidates.Insert(at, (unit, cost));
        }
        Unit? found = null;
        foreach (var (unit, _) in candidates)
        {
            if (!playerCanKillUnit(_player, unit.hex!, unit.hitPoints, false)) continue;
            found = unit;
            break;
        }
        candidates.Clear();
        return found;
    }

    // The living enemy units of the search under way, dearest first; emptied after it, so no ended battle's unit is held.
    // Made at about the size of an army, so that the turns do not spend their steps growing it.
    private readonly List<(Unit Unit, int Cost)> _candidates = new(16);
}
