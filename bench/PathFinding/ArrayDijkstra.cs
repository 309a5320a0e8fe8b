using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Bench.PathFinding;

/// <summary>
/// The reference: a lean Dijkstra search with the same step rules (first step, points left, zones of control,
/// terrain), one question per edge that answers both whether the step may be taken and what it costs, on arrays
/// indexed by a cell's search index and stamped with the number of the search, with its own binary heap over an
/// array (a cell reached again more cheaply is pushed again; the dearer entry is passed over when it comes out).
/// It always finds the cheapest route, so the figures compare the game's search with a plain, well made one.
/// </summary>
public sealed class ArrayDijkstra
{
    private int _search;
    private int[] _stamp = [];
    private float[] _cost = [];
    private bool[] _done = [];
    private int[] _from = [];
    private IPathFindable?[] _nodes = [];
    private (float Cost, int Index)[] _heap = new (float, int)[256];
    private int _heapCount;

    public bool FindPath(IPathFindable start, IPathFindable goal, Unit unit, List<IPathFindable> result)
    {
        result.Clear();
        _heapCount = 0;
        _search++;
        var mp = unit.movePoints;
        var faction = unit.faction;
        Touch(start, 0f, -1);
        Push(0f, start.searchIndex);
        while (_heapCount > 0)
        {
            var (g, index) = Pop();
            if (_done[index] || g > _cost[index]) continue;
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
                if (!current.tryStep(n, unit, first, mp - g, faction, out var step)) continue;
                var cost = g + step;
                if (known && _cost[ni] <= cost) continue;
                Touch(n, cost, index);
                Push(cost, ni);
            }
        }
        return false;
    }

    private void Push(float cost, int index)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var slot = _heapCount++;
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (_heap[parent].Cost <= cost) break;
            _heap[slot] = _heap[parent];
            slot = parent;
        }
        _heap[slot] = (cost, index);
    }

    private (float Cost, int Index) Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var slot = 0;
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].Cost < _heap[child].Cost) child++;
            if (_heap[child].Cost >= last.Cost) break;
            _heap[slot] = _heap[child];
            slot = child;
        }
        if (_heapCount > 0) _heap[slot] = last;
        return top;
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
