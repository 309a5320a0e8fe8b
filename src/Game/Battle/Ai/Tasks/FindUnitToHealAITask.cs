using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Heals the most expensive own unit missing three or more hit points that the side's base actions can reach.</summary>
public class FindUnitToHealAITask : UseActionOrMoveAITask
{
    public FindUnitToHealAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    public override void fillCache() => cachedTarget = findUnitToHeal();

    public Unit? findUnitToHeal()
    {
        // The first candidate of the highest cost, as a stable sort would give.
        Unit? best = null;
        foreach (var unit in _player.units)
        {
            if (!isLiving(unit) || unit.hex is null || unit.maxHitPoints < unit.hitPoints + 3) continue;
            if (calculateDamageOnUnit(_player, unit.hex, false) > 0 && (best is null || unit.deployCost > best.deployCost)) best = unit;
        }
        return best;
    }
}
