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
        var candidates = new List<Unit>();
        foreach (var unit in enemy.units)
        {
            if (isLiving(unit) && unit.hex is not null && playerCanKillUnit(_player, unit.hex, unit.hitPoints, false)) candidates.Add(unit);
        }
        return candidates.OrderByDescending(u => u.deployCost).FirstOrDefault();
    }
}
