using System.Runtime.InteropServices;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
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
            if (!isLiving(other) || other.hitPoints <= unit.hitPoints || unit.hex is null || other.hex is null) continue;
            // A path has at least one hex more than the distance: a unit farther than its speed is not searched for.
            if (HexesUtils.cubeDistance(unit.hex.cubeHex, other.hex.cubeHex) + 1 > unit.maxMovePoints) continue;
            if (PathFinder.findFullPath(unit.hex, other.hex, unit, s_fullRoute) && s_fullRoute.Count <= unit.maxMovePoints) return false;
        }
        return true;
    }

    public override bool execute()
    {
        var enemy = _logic.getEnemy(_player);
        if (enemy is null) return false;
        // The groups change only in canBeAchieved, and the first command issued ends the walk of them.
        for (var i = 0; i < bigUnits.Count; i++)
        {
            if (advance(bigUnits[i], enemy.units, towardsEnemy: true)) return true;
        }
        for (var i = 0; i < smallUnits.Count; i++)
        {
            if (advance(smallUnits[i], bigUnits, towardsEnemy: false)) return true;
        }
        return false;
    }

    /// <summary>
    /// The path with the fewest hexes to any goal, the earliest goal of equal ones, none of 100 hexes or more.
    /// Goals are tried nearest first, and one that cannot beat the best so far (a path has at least one hex more
    /// than the distance) is not searched; the answer is the one a search of every goal in list order gives.
    /// None as well once the answer is known to end on a goal within the unit's reach now, which gives no direction
    /// to head in: the goals left are then not searched.
    /// </summary>
    private static List<IPathFindable>? shortestPath(Unit unit, List<Unit> goals, bool towardsEnemy, out bool full)
    {
        full = false;
        var from = unit.hex!;
        var order = s_order;
        order.Clear();
        for (var i = 0; i < goals.Count; i++)
        {
            if (EngineObject.IsAlive(goals[i]) && goals[i].hex is { } hex) order.Add((i, HexesUtils.cubeDistance(from.cubeHex, hex.cubeHex) + 1, hex));
        }
        sortByBound(order);
        List<IPathFindable>? best = null;
        var bestCount = LongestPath;
        var bestIndex = int.MaxValue;
        for (var at = 0; at < order.Count; at++)
        {
            var (index, bound, hex) = order[at];
            if (cannotBeat(bound, index, bestCount, bestIndex)) break;
            var path = towardsEnemy && mayEnter(unit, from, hex) ? PathFinder.findPath(from, hex, unit, false) : null;
            var isFull = path is null;
            path ??= PathFinder.findFullPath(from, hex, unit);
            if (path is null) continue;
            if (path.Count < bestCount || (path.Count == bestCount && index < bestIndex && best is not null))
            {
                best = path;
                full = isFull;
                bestCount = path.Count;
                bestIndex = index;
                if (withinReach(unit, from, hex) && noneBeyondReachCanWin(unit, from, order, at + 1, bestCount, bestIndex)) return null;
            }
        }
        return best;
    }

    /// <summary>
    /// The goals by bound, then by place in the list: they are added in list order, so a stable insertion sort by
    /// bound gives that order. A side has a few units, where a sort through a comparison delegate costs more.
    /// </summary>
    private static void sortByBound(List<(int Index, int Bound, HexLogic Hex)> order)
    {
        var items = CollectionsMarshal.AsSpan(order);
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Bound > item.Bound)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>
    /// A goal of this bound and place in the list, and every one after it in the order, can give no path that is
    /// shorter than the best, nor as short and of an earlier goal.
    /// </summary>
    private static bool cannotBeat(int bound, int index, int bestCount, int bestIndex) =>
        bound > bestCount || (bound == bestCount && index > bestIndex);

    /// <summary>
    /// Whether every goal after <paramref name="next"/> in the order that could still replace the best (by the same
    /// test the search of the goals stops on) lies within the unit's reach: the answer then ends within reach,
    /// whichever of them wins.
    /// </summary>
    private static bool noneBeyondReachCanWin(Unit unit, HexLogic from, List<(int Index, int Bound, HexLogic Hex)> order, int next, int bestCount, int bestIndex)
    {
        for (var at = next; at < order.Count; at++)
        {
            var (index, bound, hex) = order[at];
            if (cannotBeat(bound, index, bestCount, bestIndex)) break;
            if (!withinReach(unit, from, hex)) return false;
        }
        return true;
    }

    // No command is issued inside a search of the goals, so the searches of every task share this list.
    private static readonly List<(int Index, int Bound, HexLogic Hex)> s_order = new();

    /// <summary>Lets go of the cells the shared list holds from the last battle.</summary>
    internal static void releaseOrder() => s_order.Clear();

    /// <summary>
    /// <see cref="PathFinder.findPathToDirection"/> for the goal at the end of the unit's full path to it, found
    /// just before with nothing changed since: that search again would give the same path.
    /// </summary>
    private static List<IPathFindable>? towards(Unit unit, List<IPathFindable> full)
    {
        var start = unit.hex!;
        if (withinReach(unit, start, full[^1])) return null;
        for (var k = (int)unit.movePoints + 1; k >= 0; k--)
        {
            if (k + 1 >= full.Count) continue;
            var cell = (HexLogic)full[k];
            if (cell.unit is not null)
            {
                if (PathFinder.findEmptyNeighbour(cell) is not { } free) continue;
                cell = free;
            }
            if (PathFinder.findPath(start, cell, unit, false) is { } path) return path;
        }
        return null;
    }

    /// <summary>
    /// The refusal of <see cref="towards"/> and <see cref="PathFinder.findPathToDirection"/>: a goal no farther
    /// than twice the points plus a half, scaled by the penalty, gives no direction to head in.
    /// </summary>
    private static bool withinReach(Unit unit, HexLogic from, IPathFindable goal) => !PathFinder.isBeyondReach(unit, from, goal);

    /// <summary>
    /// Whether every goal the search could end on is within reach: the route found would then give no
    /// direction, so it is not searched. Units closing up on the strongest of their group are often there.
    /// </summary>
    private static bool allWithinReach(Unit unit, HexLogic from, List<Unit> goals)
    {
        foreach (var goal in goals)
        {
            if (EngineObject.IsAlive(goal) && goal.hex is { } hex && !withinReach(unit, from, hex)) return false;
        }
        return true;
    }

    /// <summary>
    /// False when no route within the points can end on the goal: a cell held by another side is never entered,
    /// so that search would walk all the unit's reach to find nothing.
    /// </summary>
    private static bool mayEnter(Unit unit, HexLogic from, HexLogic goal) =>
        ReferenceEquals(from, goal) || goal.unit is not { } occupant || occupant.faction == unit.faction;

    private bool advance(Unit unit, List<Unit> goals, bool towardsEnemy)
    {
        if (!isLiving(unit) || unit.hex is null || unit.movePoints <= 0 || allWithinReach(unit, unit.hex, goals)) return false;
        var best = shortestPath(unit, goals, towardsEnemy, out var full);
        if (best is null || best.Count < 2) return false;
        var direction = full ? towards(unit, best) : PathFinder.findPathToDirection(unit.hex, best[^1], unit);
        if (direction is null || direction.Count < 2) return false;
        _targetHex = direction[^1] as HexLogic;
        return canMoveNow(unit, _targetHex) && AiCommands.move(_logic, _player, unit, _targetHex!);
    }
}
