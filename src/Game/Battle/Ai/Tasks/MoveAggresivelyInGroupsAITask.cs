using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// The group advance: the side's strongest units (no stronger unit of the side within one full move) head for
/// the nearest enemy, the others close up on the strongest. Groups are formed once per turn number.
/// </summary>
public class MoveAggresivelyInGroupsAITask : UseActionOrMoveAITask
{
    /// <summary>Paths of this many hexes or more are never taken.</summary>
    public const int LongestPath = 100;

    private HexLogic? _targetHex;
    public readonly List<Unit> bigUnits = new();
    public readonly List<Unit> smallUnits = new();
    public int turnReinit;

    public MoveAggresivelyInGroupsAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    public HexLogic? targetHex => _targetHex;

    public override bool canBeAchieved()
    {
        var enemy = _logic.getEnemy(_player);
        if (enemy is null || enemy.units.Count == 0 || _player.unitsCount <= 0) return false;
        fillCache();
        cachedTarget = enemy.units[0];
        return true;
    }

    public override void fillCache()
    {
        if (cachedTarget is not null && turnReinit >= _logic.turnNumber) return;
        bigUnits.Clear();
        smallUnits.Clear();
        foreach (var unit in _player.units)
        {
            if (!isLiving(unit)) continue;
            (isTheStrongest(unit) ? bigUnits : smallUnits).Add(unit);
        }
        turnReinit = _logic.turnNumber;
    }

    public bool isTheStrongest(Unit unit)
    {
        foreach (var other in _player.units)
        {
            if (!isLiving(other) || other.hitPoints <= unit.hitPoints) continue;
            var path = PathFinder.findFullPath(unit.hex, other.hex, unit);
            if (path is not null && path.Count <= unit.maxMovePoints) return false;
        }
        return true;
    }

    public override bool execute()
    {
        var enemy = _logic.getEnemy(_player);
        if (enemy is null) return false;
        foreach (var unit in bigUnits.ToArray())
        {
            if (advance(unit, enemy.units, towardsEnemy: true)) return true;
        }
        foreach (var unit in smallUnits.ToArray())
        {
            if (advance(unit, bigUnits, towardsEnemy: false)) return true;
        }
        return false;
    }

    private bool advance(Unit unit, List<Unit> goals, bool towardsEnemy)
    {
        if (!isLiving(unit) || unit.hex is null || unit.movePoints <= 0) return false;
        List<IPathFindable>? best = null;
        var bestCount = LongestPath;
        foreach (var goal in goals.ToArray())
        {
            if (!EngineObject.IsAlive(goal) || goal.hex is null) continue;
            var path = towardsEnemy ? PathFinder.findPath(unit.hex, goal.hex, unit, false) ?? PathFinder.findFullPath(unit.hex, goal.hex, unit)
                : PathFinder.findFullPath(unit.hex, goal.hex, unit);
            if (path is null || path.Count >= bestCount) continue;
            best = path;
            bestCount = path.Count;
        }
        if (best is null || best.Count < 2) return false;
        var direction = PathFinder.findPathToDirection(unit.hex, best[^1], unit);
        if (direction is null || direction.Count < 2) return false;
        _targetHex = direction[^1] as HexLogic;
        return _logic.canMove(unit, _targetHex) && AiCommands.move(_logic, _player, unit, _targetHex!);
    }
}
