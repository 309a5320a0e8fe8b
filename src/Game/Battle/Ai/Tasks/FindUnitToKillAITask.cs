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
        // The first of the dearest units that can be destroyed: a unit no dearer than the one found cannot
        // replace it, so its prognosis is not asked.
        Unit? best = null;
        foreach (var unit in enemy.units)
        {
            if (!isLiving(unit) || unit.hex is null || (best is not null && unit.deployCost <= best.deployCost)) continue;
            if (playerCanKillUnit(_player, unit.hex, unit.hitPoints, false)) best = unit;
        }
        return best;
    }
}
