using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Each turn draws one unit towards the enemy's artillery and one towards its support helicopter.</summary>
public class FindPriorTargetsToMoveAITask : UseActionOrMoveAITask
{
    public readonly List<Unit> cachedPriorityTargets = new();
    public int turnReinit;
    private readonly string[] _targetPriority = ["eu_artillery", "ps_heli_support"];

    public FindPriorTargetsToMoveAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    public override void fillCache() => GetTargets();

    public override bool canBeAchieved()
    {
        if (cachedTarget is null || turnReinit < _logic.turnNumber)
        {
            cachedPriorityTargets.Clear();
            GetTargets();
            turnReinit = _logic.turnNumber;
        }
        return cachedTarget is not null && cachedPriorityTargets.Count > 0;
    }

    /// <summary>Each enemy unit of a better priority than every one listed before it is listed: at most two.</summary>
    public void GetTargets()
    {
        var best = 100;
        if (_logic.getEnemy(_player) is not { } enemy) return;
        foreach (var unit in enemy.units)
        {
            if (!isLiving(unit)) continue;
            for (var i = 0; i < _targetPriority.Length; i++)
            {
                if (unit.SceneObject.Name != _targetPriority[i] || i >= best) continue;
                cachedPriorityTargets.Add(unit);
                cachedTarget = unit;
                best = i;
            }
        }
    }

    public override bool execute()
    {
        foreach (var target in cachedPriorityTargets.ToArray())
        {
            if (!isLiving(target) || target.hex is null) continue;
            foreach (var unit in _player.units.ToArray())
            {
                // A unit without movement points can move to no hex of the path, so its search across the map is not made.
                if (!isLiving(unit) || unit.hex is null || unit.movePoints == 0) continue;
                if (!PathFinder.findFullPath(unit.hex, target.hex, unit, s_fullRoute) || s_fullRoute.Count < 2) continue;
                var hex = getLastReachebleHexAtPath(unit, s_fullRoute);
                if (!canMoveNow(unit, hex) || !AiCommands.move(_logic, _player, unit, hex!)) continue;
                cachedPriorityTargets.Remove(target);
                return true;
            }
        }
        return false;
    }
}
