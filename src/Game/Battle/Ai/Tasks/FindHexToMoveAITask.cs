/*
 * Each execute makes at most one move: own units are tried in list order, each along its shortest
 * full path to an enemy, and the first move that succeeds ends the step.
 */
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Moves the first unit that can towards the nearest enemy unit. No computer player lists it.</summary>
public class FindHexToMoveAITask : UseActionOrMoveAITask
{
    private HexLogic? _targetHex;

    public FindHexToMoveAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    /// <summary>
    /// No search is made here, so only a false from execute tells that no unit moved.
    /// </summary>
    public override bool canBeAchieved() => true;

    public override void fillCache()
    {
    }

    public override bool execute()
    {
        if (_logic.getEnemy(_player) is not { } enemy) return false;
        foreach (var unit in _player.units.ToArray())
        {
            if (!isLiving(unit) || unit.hex is null) continue;
            List<IPathFindable>? best = null;
            var bestCount = MoveAggresivelyInGroupsAITask.LongestPath;
            foreach (var other in enemy.units)
            {
                var path = PathFinder.findFullPath(unit.hex, other.hex, unit);
                // Strictly shorter wins: of paths 5, 3 and 3 long, the first 3 stays.
                if (path is null || path.Count >= bestCount) continue;
                best = path;
                bestCount = path.Count;
            }
            // The shortest path alone decides, so a unit this near one enemy is skipped even with
            // others farther off.
            if (best is null || best.Count < 2) continue;
            _targetHex = getLastReachebleHexAtPath(unit, best);
            if (canMoveNow(unit, _targetHex) && AiCommands.move(_logic, _player, unit, _targetHex!)) return true;
        }
        return false;
    }
}
