using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Every cell one unit can walk to from one cell within its movement points, found by one cheapest-first
/// flood under the same step rules as the route search. The search answers whether a route fits; so does
/// this map, for every cell at once: a cell is reached exactly when some route to it fits, since each cell
/// is entered at its lowest cost, which leaves the most points for the steps beyond it. Its tables are
/// reused from one flood to the next.
/// </summary>
public sealed class ReachMap
{
    private int _flood;
    private int[] _stamp = [];
    private float[] _cost = [];
    private IPathFindable?[] _nodes = [];
    private readonly PriorityQueue<int, float> _open = new();
    private float _points;
    private float _penalty;
    private IPathFindable? _start;

    /// <summary>Floods from <paramref name="start"/> with the unit's points now, or its full points for the next turn.</summary>
    public void fill(Unit unit, IPathFindable start, bool onNextTurn)
    {
        _start = start;
        _points = onNextTurn ? unit.maxMovePoints : unit.movePoints;
        _penalty = BattleParams.Instance?.CheckMovePenalty(unit) ?? 1f;
        if (++_flood == int.MaxValue)
        {
            Array.Clear(_stamp);
            _flood = 1;
        }
        var faction = unit.faction;
        touch(start, 0f);
        _open.Enqueue(start.searchIndex, 0f);
        while (_open.TryDequeue(out var index, out var cost))
        {
            // A cell queued again at a lower cost has been expanded from there already.
            if (cost > _cost[index]) continue;
            var current = _nodes[index]!;
            var left = _points - cost;
            var first = ReferenceEquals(current, start);
            foreach (var n in current.neighbours)
            {
                if (!current.canMoveTo(n, unit, first, left, faction)) continue;
                var reached = cost + current.distanceTo(n, unit);
                var at = n.searchIndex;
                if (isReached(at, n) && reached >= _cost[at]) continue;
                touch(n, reached);
                _open.Enqueue(at, reached);
            }
        }
    }

    /// <summary>
    /// Whether a route of more than one cell leads to the goal, as the route search within movement points
    /// answers: never to the start itself, and never to a goal farther than twice the points (scaled by a
    /// move penalty) plus a half.
    /// </summary>
    public bool canReach(IPathFindable goal)
    {
        if (_start is null || ReferenceEquals(goal, _start) || isBeyondReach(_points, _penalty, _start, goal)) return false;
        return isReached(goal.searchIndex, goal);
    }

    /// <summary>A goal no route of the unit can reach, told without a flood.</summary>
    public static bool isBeyondReach(Unit unit, IPathFindable start, IPathFindable goal, bool onNextTurn) =>
        isBeyondReach(onNextTurn ? unit.maxMovePoints : unit.movePoints, BattleParams.Instance?.CheckMovePenalty(unit) ?? 1f, start, goal);

    private static bool isBeyondReach(float points, float penalty, IPathFindable start, IPathFindable goal) =>
        (points + points) * penalty + 0.5f < HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex);

    private bool isReached(int index, IPathFindable node) => index >= 0 && index < _stamp.Length && _stamp[index] == _flood && ReferenceEquals(_nodes[index], node);

    private void touch(IPathFindable node, float cost)
    {
        var index = node.searchIndex;
        if (index < 0) throw new InvalidOperationException($"Node {node} has no search index");
        if (index >= _stamp.Length)
        {
            var size = Math.Max(index + 1, Math.Max(64, _stamp.Length * 2));
            Array.Resize(ref _stamp, size);
            Array.Resize(ref _cost, size);
            Array.Resize(ref _nodes, size);
        }
        _stamp[index] = _flood;
        _cost[index] = cost;
        _nodes[index] = node;
    }
}
