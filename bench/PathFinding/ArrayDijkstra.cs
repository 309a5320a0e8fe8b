using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Bench.PathFinding;

/// <summary>
/// The reference: a plain Dijkstra search with the same step test (first step, points left, zones of control,
/// terrain) on the same kind of tables as the game's search, arrays indexed by a cell's search index and
/// stamped with the number of the search, so the figures compare the search orders and not the containers.
/// It always finds the cheapest route.
/// </summary>
public sealed class ArrayDijkstra
{
    private int _search;
    private int[] _stamp = [];
    private float[] _cost = [];
    private bool[] _done = [];
    private int[] _from = [];
    private IPathFindable?[] _nodes = [];
    private readonly PriorityQueue<int, float> _queue = new();

    public bool FindPath(IPathFindable start, IPathFindable goal, Unit unit, List<IPathFindable> result)
    {
        result.Clear();
        _queue.Clear();
        _search++;
        var mp = unit.movePoints;
        var faction = unit.faction;
        Touch(start, 0f, -1);
        _queue.Enqueue(start.searchIndex, 0f);
        while (_queue.TryDequeue(out var index, out var g))
        {
            if (_done[index]) continue;
            _done[index] = true;
            var current = _nodes[index]!;
            if (ReferenceEquals(current, goal))
            {
                for (var i = index; i >= 0; i = _from[i]) result.Add(_nodes[i]!);
                result.Reverse();
                return true;
            }
            var first = ReferenceEquals(current, start);
            foreach (var n in current.neighbours)
            {
                var ni = n.searchIndex;
                var known = ni < _stamp.Length && _stamp[ni] == _search;
                if (known && _done[ni]) continue;
                if (!current.canMoveTo(n, unit, first, mp - g, faction)) continue;
                var cost = g + current.distanceTo(n, unit);
                if (known && _cost[ni] <= cost) continue;
                Touch(n, cost, index);
                _queue.Enqueue(ni, cost);
            }
        }
        return false;
    }

    private void Touch(IPathFindable node, float cost, int from)
    {
        var i = node.searchIndex;
        if (i >= _stamp.Length)
        {
            var size = Math.Max(i + 1, _stamp.Length * 2);
            Array.Resize(ref _stamp, size);
            Array.Resize(ref _cost, size);
            Array.Resize(ref _done, size);
            Array.Resize(ref _from, size);
            Array.Resize(ref _nodes, size);
        }
        if (_stamp[i] != _search) _done[i] = false;
        _stamp[i] = _search;
        _cost[i] = cost;
        _from[i] = from;
        _nodes[i] = node;
    }
}
