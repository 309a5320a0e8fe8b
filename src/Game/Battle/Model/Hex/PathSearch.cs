using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Game.Battle.Model.Objects;
using Game.Core;

namespace Game.Battle.Model.Hex;

/// <summary>
/// The A* search behind <see cref="PathFinder"/>. Its tables are arrays indexed by a node's search index
/// and marked with the number of the search that last touched them, so a new search needs no clearing and
/// allocates nothing once they have grown to the largest grid.
/// The open nodes sit in a binary heap ordered by estimate and then by the order in which they were added:
/// the same node wins as in a scan of the open list in adding order for the strictly lowest estimate.
/// </summary>
internal static class PathSearch
{
    private const byte Open = 1;
    private const byte Closed = 2;

    // Costs are sums of authored fractions; the bound must never cut a route that fits exactly.
    private const float Slack = 1e-4f;

    private static int s_search;
    private static int s_order;
    private static int[] s_touched = [];
    private static byte[] s_state = [];
    private static float[] s_g = [];
    private static float[] s_f = [];
    private static int[] s_addedAt = [];
    private static int[] s_cameFrom = [];
    private static int[] s_heapSlot = [];
    // Held in a struct so that a write needs no check of the array's element type (an array of an interface).
    private struct NodeSlot
    {
        public IPathFindable? node;
    }

    private static NodeSlot[] s_nodes = [];
    private static int[] s_heap = [];
    private static int s_heapCount;

    /// <summary>
    /// The search itself. Each step must fit in the points left (<paramref name="points"/> minus the cost so
    /// far) or, for a full path, in the fixed points, where a cell next to the goal is taken even when the
    /// step test refuses it.
    /// </summary>
    /// <param name="cheapestStep">
    /// The least any step can cost. Within the points of a move, a cell whose cost so far plus that much per
    /// remaining hex exceeds the points cannot be on a route to the goal, nor can anything reached through
    /// it; it is left out, which changes no result and ends hopeless searches early. 0 leaves nothing out.
    /// </param>
    internal static bool Run(IPathFindable start, IPathFindable goal, Unit unit, float points, bool fullPath, float cheapestStep,
        List<IPathFindable> result) =>
        start is HexLogic && goal is HexLogic
            ? Run(new HexLogic.SearchRules(unit), start, goal, points, fullPath, cheapestStep, result)
            : Run(new NodeRules(unit), start, goal, points, fullPath, cheapestStep, result);

    /// <summary>
    /// How a search reads the nodes and asks the movement rules. A struct type, so that the search is compiled
    /// once per kind of node and the cells of a battle are read without a call through the node interface.
    /// </summary>
    internal interface IStepRules
    {
        IPathFindable[] neighbours(IPathFindable node);

        int searchIndex(IPathFindable node);

        Point3 cubeHex(IPathFindable node);

        bool tryStep(IPathFindable from, IPathFindable to, bool isFirstStep, float movePoints, out float cost);

        bool canMoveTo(IPathFindable from, IPathFindable to, bool isFirstStep, float movePoints);

        float distanceTo(IPathFindable from, IPathFindable to);
    }

    /// <summary>Any node: every question goes to the node itself.</summary>
    private readonly struct NodeRules(Unit unit) : IStepRules
    {
        private readonly Faction _faction = unit.faction;

        public IPathFindable[] neighbours(IPathFindable node) => node.neighbours;

        public int searchIndex(IPathFindable node) => node.searchIndex;

        public Point3 cubeHex(IPathFindable node) => node.cubeHex;

        public bool tryStep(IPathFindable from, IPathFindable to, bool isFirstStep, float movePoints, out float cost) =>
            from.tryStep(to, unit, isFirstStep, movePoints, _faction, out cost);

        public bool canMoveTo(IPathFindable from, IPathFindable to, bool isFirstStep, float movePoints) =>
            from.canMoveTo(to, unit, isFirstStep, movePoints, _faction);

        public float distanceTo(IPathFindable from, IPathFindable to) => from.distanceTo(to, unit);
    }

    private static bool Run<TRules>(TRules rules, IPathFindable start, IPathFindable goal, float points, bool fullPath, float cheapestStep,
        List<IPathFindable> result) where TRules : struct, IStepRules
    {
        BeginSearch();
        try
        {
            var goalCube = rules.cubeHex(goal);
            var startIndex = Touch(start, rules.searchIndex(start));
            s_g[startIndex] = 0f;
            s_f[startIndex] = HexesUtils.cubeDistance(rules.cubeHex(start), goalCube);
            Push(startIndex);
            var first = true;
            while (s_heapCount > 0)
            {
                var currentIndex = Pop();
                var current = s_nodes[currentIndex].node!;
                if (ReferenceEquals(current, goal)) return BuildRoute(currentIndex, result);
                s_state[currentIndex] = Closed;
                var g = s_g[currentIndex];
                var left = fullPath ? points : points - g;
                foreach (var n in rules.neighbours(current))
                {
                    var index = rules.searchIndex(n);
                    var known = IsTouched(index, n);
                    var closed = known && s_state[index] == Closed;
                    // A closed cell is looked at again only when a cheaper way to it turns up, which happens
                    // only where steps cost less than the estimate assumes (roads). Without this, the points
                    // left from that cell would stay too low and reachable cells be missed. No step costs less
                    // than the cheapest step, so most closed cells need no cost asked; nor does an open cell
                    // already reached at least as cheaply as any step from here could reach it.
                    if (known && g + cheapestStep >= s_g[index]) continue;
                    float estimate = HexesUtils.cubeDistance(rules.cubeHex(n), goalCube);
                    // The bound below, with the cheapest step in place of this one's cost: a cell it refuses
                    // even so is refused without asking the cell anything.
                    if (!fullPath && g + cheapestStep + cheapestStep * estimate > points + Slack) continue;
                    float tentative;
                    // A full path may take a cell next to the goal even where the step test refuses it.
                    if (closed)
                    {
                        tentative = g + rules.distanceTo(current, n);
                        if (tentative >= s_g[index]) continue;
                        if (!rules.canMoveTo(current, n, first, left) && !(fullPath && estimate <= 1)) continue;
                    }
                    else if (rules.tryStep(current, n, first, left, out var cost)) tentative = g + cost;
                    else if (fullPath && estimate <= 1) tentative = g + rules.distanceTo(current, n);
                    else continue;
                    var open = known && s_state[index] == Open;
                    if (open && tentative >= s_g[index]) continue;
                    if (!fullPath && tentative + cheapestStep * estimate > points + Slack) continue;
                    if (!known) index = Touch(n, index);
                    s_cameFrom[index] = currentIndex;
                    s_g[index] = tentative;
                    s_f[index] = tentative + estimate;
                    if (open) SiftUp(s_heapSlot[index]);
                    else Push(index);
                }
                first = false;
            }
            return false;
        }
        finally
        {
            s_heapCount = 0;
        }
    }

    private static void BeginSearch()
    {
        s_heapCount = 0;
        s_order = 0;
        if (s_search == int.MaxValue)
        {
            Array.Clear(s_touched);
            s_search = 0;
        }
        s_search++;
    }

    private static bool IsTouched(int index, IPathFindable node) =>
        index < s_touched.Length && s_touched[index] == s_search && ReferenceEquals(s_nodes[index].node, node);

    private static int Touch(IPathFindable node, int index)
    {
        if (index < 0) throw new InvalidOperationException($"Node {node} has no search index");
        if (index >= s_touched.Length) Grow(index + 1);
        s_touched[index] = s_search;
        s_nodes[index].node = node;
        s_state[index] = 0;
        s_cameFrom[index] = -1;
        return index;
    }

    private static void Grow(int needed)
    {
        var size = Math.Max(needed, Math.Max(64, s_touched.Length * 2));
        Array.Resize(ref s_touched, size);
        Array.Resize(ref s_state, size);
        Array.Resize(ref s_g, size);
        Array.Resize(ref s_f, size);
        Array.Resize(ref s_addedAt, size);
        Array.Resize(ref s_cameFrom, size);
        Array.Resize(ref s_heapSlot, size);
        Array.Resize(ref s_nodes, size);
        Array.Resize(ref s_heap, size);
    }

    private static bool BuildRoute(int goalIndex, List<IPathFindable> result)
    {
        // Predecessors always lead back to the start; the bound only guards against a broken chain.
        var limit = s_touched.Length;
        var count = 0;
        for (var index = goalIndex; index >= 0; index = s_cameFrom[index])
        {
            if (++count > limit + 1)
            {
                Log.Error("Path finding found a route that does not lead back to its start");
                result.Clear();
                return false;
            }
        }
        // Written from the goal backwards into the list's own span: a store through a span needs no check of
        // the element type, as one into a list of an interface does.
        var at = result.Count;
        CollectionsMarshal.SetCount(result, at + count);
        var route = CollectionsMarshal.AsSpan(result).Slice(at);
        for (var index = goalIndex; index >= 0; index = s_cameFrom[index]) route[--count] = s_nodes[index].node!;
        return true;
    }

    private static bool Before(int a, int b) => s_f[a] < s_f[b] || (s_f[a] == s_f[b] && s_addedAt[a] < s_addedAt[b]);

    private static void Push(int index)
    {
        s_state[index] = Open;
        s_addedAt[index] = s_order++;
        if (s_heapCount >= s_heap.Length) Array.Resize(ref s_heap, s_heap.Length * 2 + 16);
        s_heap[s_heapCount] = index;
        s_heapSlot[index] = s_heapCount;
        s_heapCount++;
        SiftUp(s_heapCount - 1);
    }

    private static int Pop()
    {
        var top = s_heap[0];
        s_heapCount--;
        if (s_heapCount > 0)
        {
            s_heap[0] = s_heap[s_heapCount];
            s_heapSlot[s_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private static void SiftUp(int slot)
    {
        var item = s_heap[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (!Before(item, s_heap[parent])) break;
            s_heap[slot] = s_heap[parent];
            s_heapSlot[s_heap[slot]] = slot;
            slot = parent;
        }
        s_heap[slot] = item;
        s_heapSlot[item] = slot;
    }

    private static void SiftDown(int slot)
    {
        var item = s_heap[slot];
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= s_heapCount) break;
            if (child + 1 < s_heapCount && Before(s_heap[child + 1], s_heap[child])) child++;
            if (!Before(s_heap[child], item)) break;
            s_heap[slot] = s_heap[child];
            s_heapSlot[s_heap[slot]] = slot;
            slot = child;
        }
        s_heap[slot] = item;
        s_heapSlot[item] = slot;
    }
}
