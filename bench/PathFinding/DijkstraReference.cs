/*
 * Settles cells in order of their cost from the start until the goal comes out of the queue, then
 * traces the route back through the stored predecessors. One instance serves one search at a time,
 * since each call empties and refills the shared tables. The first route out is the cheapest only
 * while no step has a negative cost.
 */
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Bench.PathFinding;

/// <summary>
/// The reference: a plain Dijkstra search over the same cells and the same step test (first step, points
/// left, zones of control, terrain), with a priority queue and identity-keyed tables kept between searches.
/// </summary>
public sealed class DijkstraReference
{
    private readonly Dictionary<IPathFindable, float> _cost = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IPathFindable, IPathFindable> _from = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IPathFindable> _done = new(ReferenceEqualityComparer.Instance);
    private readonly PriorityQueue<IPathFindable, float> _queue = new();

    public bool FindPath(IPathFindable start, IPathFindable goal, Unit unit, List<IPathFindable> result)
    {
        result.Clear();
        _cost.Clear();
        _from.Clear();
        _done.Clear();
        _queue.Clear();
        var mp = unit.movePoints;
        var faction = unit.faction;
        _cost[start] = 0;
        _queue.Enqueue(start, 0);
        while (_queue.TryDequeue(out var current, out var g))
        {
            // The queue cannot lower a priority, so a cell reached again more cheaply is queued
            // twice; the dearer entry comes out later and is dropped here.
            if (!_done.Add(current)) continue;
            if (ReferenceEquals(current, goal))
            {
                // The start has no entry in _from, so the loop must break before looking it up;
                // equal start and goal give a single cell.
                for (var n = goal; ; n = _from[n])
                {
                    result.Add(n);
                    if (ReferenceEquals(n, start)) break;
                }
                result.Reverse();
                return true;
            }
            var first = ReferenceEquals(current, start);
            foreach (var n in current.neighbours)
            {
                // With 6 points and a cost so far of 4, the step is tested against the 2 left.
                if (_done.Contains(n) || !current.canMoveTo(n, unit, first, mp - g, faction)) continue;
                var cost = g + current.distanceTo(n, unit);
                if (_cost.TryGetValue(n, out var known) && known <= cost) continue;
                _cost[n] = cost;
                _from[n] = current;
                _queue.Enqueue(n, cost);
            }
        }
        // The result list is left empty here.
        return false;
    }
}
