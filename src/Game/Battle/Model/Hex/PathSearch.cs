using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Game.Battle.Model.Objects;
using Game.Core;

namespace Game.Battle.Model.Hex;

/// <summary>
/// The A* search behind <see cref="PathFinder"/>. Its table is an array indexed by a node's search index,
/// each entry marked with the number of the search that last touched it, so a new search needs no clearing
/// and allocates nothing once the table has grown to the largest grid.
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

    // All a search knows of one node, side by side: a step reads and writes one entry, not one slot in each
    // of several arrays. Held in a struct, the node is written with no check of the array's element type.
    private struct Entry
    {
        public int touched;
        public byte state;
        public float g;
        public int cameFrom;
        public int heapSlot;
        public IPathFindable? node;
    }

    // The heap holds what it is ordered by, so that its comparisons read the heap alone.
    private struct HeapItem
    {
        public float f;
        public int addedAt;
        public int index;
    }

    private static Entry[] s_entries = [];
    private static HeapItem[] s_heap = [];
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
            var entries = s_entries;
            entries[startIndex].g = 0f;
            Push(startIndex, HexesUtils.cubeDistance(rules.cubeHex(start), goalCube));
            var search = s_search;
            var first = true;
            var pops = 0;
            while (s_heapCount > 0)
            {
                var currentIndex = Pop();
                ref var currentEntry = ref entries[currentIndex];
                var current = currentEntry.node!;
                if (ReferenceEquals(current, goal)) return BuildRoute(currentIndex, result);
                // A full path that is still searching after this many cells may not exist at all; the search
                // would then walk everything the start reaches, many cells more than once. One walk without
                // costs tells it at a fraction of that; where a route exists the search goes on as it was.
                if (fullPath && ++pops == FullPathCheckAfter && !FullRouteExists(rules, start, goal, goalCube, points)) return false;
                currentEntry.state = Closed;
                var g = currentEntry.g;
                var left = fullPath ? points : points - g;
                foreach (var n in rules.neighbours(current))
                {
                    var index = rules.searchIndex(n);
                    var known = index < entries.Length && entries[index].touched == search && ReferenceEquals(entries[index].node, n);
                    var closed = known && entries[index].state == Closed;
                    // A closed cell is looked at again only when a cheaper way to it turns up, which happens
                    // only where steps cost less than the estimate assumes (roads). Without this, the points
                    // left from that cell would stay too low and reachable cells be missed. No step costs less
                    // than the cheapest step, so most closed cells need no cost asked; nor does an open cell
                    // already reached at least as cheaply as any step from here could reach it.
                    if (known && g + cheapestStep >= entries[index].g) continue;
                    float estimate = HexesUtils.cubeDistance(rules.cubeHex(n), goalCube);
                    // The bound below, with the cheapest step in place of this one's cost: a cell it refuses
                    // even so is refused without asking the cell anything.
                    if (!fullPath && g + cheapestStep + cheapestStep * estimate > points + Slack) continue;
                    float tentative;
                    // A full path may take a cell next to the goal even where the step test refuses it.
                    if (closed)
                    {
                        tentative = g + rules.distanceTo(current, n);
                        if (tentative >= entries[index].g) continue;
                        if (!rules.canMoveTo(current, n, first, left) && !(fullPath && estimate <= 1)) continue;
                    }
                    else if (rules.tryStep(current, n, first, left, out var cost)) tentative = g + cost;
                    else if (fullPath && estimate <= 1) tentative = g + rules.distanceTo(current, n);
                    else continue;
                    var open = known && entries[index].state == Open;
                    if (open && tentative >= entries[index].g) continue;
                    if (!fullPath && tentative + cheapestStep * estimate > points + Slack) continue;
                    Reached(ref entries, n, index, known, open, currentIndex, tentative, tentative + estimate);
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

    // Far above the cells a full path found on the shipped maps takes from the heap, far below those of one that fails.
    private const int FullPathCheckAfter = 160;

    // The walk's own marks and queue, so that the search it is asked from keeps its table; the queue is emptied
    // after each walk, so that it holds no battle.
    private static int[] s_walkMarks = [];
    private static int s_walkMark;
    private static IPathFindable[] s_walkQueue = new IPathFindable[64];

    /// <summary>
    /// Whether a full path reaches the goal at all: a walk over the steps the search for one takes (those the
    /// rules allow, the first one out of a zone of control, and any into a cell next to the goal), without
    /// their costs, which a full path's fixed points never run short of.
    /// </summary>
    private static bool FullRouteExists<TRules>(TRules rules, IPathFindable start, IPathFindable goal, Point3 goalCube, float points)
        where TRules : struct, IStepRules
    {
        if (++s_walkMark == int.MaxValue)
        {
            Array.Clear(s_walkMarks);
            s_walkMark = 1;
        }
        var mark = s_walkMark;
        var queue = s_walkQueue;
        var head = 0;
        var tail = 0;
        walkMark(rules.searchIndex(start), mark);
        queue[tail++] = start;
        var found = false;
        while (head < tail && !found)
        {
            var cell = queue[head++];
            var isFirstStep = ReferenceEquals(cell, start);
            foreach (var n in rules.neighbours(cell))
            {
                var index = rules.searchIndex(n);
                if ((uint)index < (uint)s_walkMarks.Length && s_walkMarks[index] == mark) continue;
                if (!rules.canMoveTo(cell, n, isFirstStep, points) && HexesUtils.cubeDistance(rules.cubeHex(n), goalCube) > 1) continue;
                if (ReferenceEquals(n, goal))
                {
                    found = true;
                    break;
                }
                walkMark(index, mark);
                if (tail == queue.Length) Array.Resize(ref queue, queue.Length * 2);
                queue[tail++] = n;
            }
        }
        Array.Clear(queue, 0, tail);
        s_walkQueue = queue;
        return found;
    }

    private static void walkMark(int index, int mark)
    {
        if (index < 0) throw new InvalidOperationException("A node has no search index");
        if (index >= s_walkMarks.Length) Array.Resize(ref s_walkMarks, Math.Max(index + 1, Math.Max(64, s_walkMarks.Length * 2)));
        s_walkMarks[index] = mark;
    }

    /// <summary>
    /// Every cell of a battle the unit may walk to from the start within the points, by the step rules of the
    /// search for one goal: the least cost of each is found once, where a search per goal would walk the cells
    /// around the start again for every one. Costs are never below the floor, so a cell taken off the heap has
    /// its least cost, and every cell a search for it as the goal would reach is reached (within the same
    /// slack). The answers, read with <see cref="reached"/>, hold until the next search of any kind.
    /// </summary>
    internal static int Flood(HexLogic start, Unit unit, float points) => Flood(new HexLogic.SearchRules(unit), start, points);

    private static int Flood<TRules>(TRules rules, IPathFindable start, float points) where TRules : struct, IStepRules
    {
        BeginSearch();
        try
        {
            var startIndex = Touch(start, rules.searchIndex(start));
            var entries = s_entries;
            entries[startIndex].g = 0f;
            Push(startIndex, 0f);
            var search = s_search;
            var first = true;
            while (s_heapCount > 0)
            {
                var currentIndex = Pop();
                ref var currentEntry = ref entries[currentIndex];
                var current = currentEntry.node!;
                currentEntry.state = Closed;
                var g = currentEntry.g;
                var left = points - g;
                foreach (var n in rules.neighbours(current))
                {
                    var index = rules.searchIndex(n);
                    var known = index < entries.Length && entries[index].touched == search && ReferenceEquals(entries[index].node, n);
                    if (known && entries[index].state == Closed) continue;
                    if (!rules.tryStep(current, n, first, left, out var cost)) continue;
                    var tentative = g + cost;
                    if (tentative > points + Slack) continue;
                    var open = known && entries[index].state == Open;
                    if (open && tentative >= entries[index].g) continue;
                    Reached(ref entries, n, index, known, open, currentIndex, tentative, tentative);
                }
                first = false;
            }
            return s_search;
        }
        finally
        {
            s_heapCount = 0;
        }
    }

    /// <summary>Whether the flood numbered <paramref name="flood"/> reached the node; false once another search has run.</summary>
    internal static bool reached(int flood, IPathFindable node)
    {
        if (flood != s_search) throw new InvalidOperationException("The answers of a flood were asked after another search");
        var index = node.searchIndex;
        return index >= 0 && index < s_entries.Length && s_entries[index].touched == flood && ReferenceEquals(s_entries[index].node, node);
    }

    /// <summary>Drops every node the table holds; the next search starts on an empty table.</summary>
    internal static void releaseNodes()
    {
        Array.Clear(s_entries);
        s_search = 0;
        Array.Clear(s_walkQueue);
    }

    // A node reached more cheaply than before, from the current one: into the table (which may grow) and the heap.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Reached(ref Entry[] entries, IPathFindable n, int index, bool known, bool open, int from, float g, float key)
    {
        if (!known)
        {
            index = Touch(n, index);
            entries = s_entries;
        }
        ref var entry = ref entries[index];
        entry.cameFrom = from;
        entry.g = g;
        if (open) Lower(entry.heapSlot, key);
        else Push(index, key);
    }

    private static void BeginSearch()
    {
        s_heapCount = 0;
        s_order = 0;
        if (s_search == int.MaxValue)
        {
            Array.Clear(s_entries);
            s_search = 0;
        }
        s_search++;
    }

    private static int Touch(IPathFindable node, int index)
    {
        if (index < 0) throw new InvalidOperationException($"Node {node} has no search index");
        if (index >= s_entries.Length) Grow(index + 1);
        ref var entry = ref s_entries[index];
        entry.touched = s_search;
        entry.node = node;
        entry.state = 0;
        entry.cameFrom = -1;
        return index;
    }

    private static void Grow(int needed)
    {
        var size = Math.Max(needed, Math.Max(64, s_entries.Length * 2));
        Array.Resize(ref s_entries, size);
        Array.Resize(ref s_heap, size);
    }

    private static bool BuildRoute(int goalIndex, List<IPathFindable> result)
    {
        // Predecessors always lead back to the start; the bound only guards against a broken chain.
        var entries = s_entries;
        var limit = entries.Length;
        var count = 0;
        for (var index = goalIndex; index >= 0; index = entries[index].cameFrom)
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
        for (var index = goalIndex; index >= 0; index = entries[index].cameFrom) route[--count] = entries[index].node!;
        return true;
    }

    private static bool Before(in HeapItem a, in HeapItem b) => a.f < b.f || (a.f == b.f && a.addedAt < b.addedAt);

    private static void Push(int index, float f)
    {
        s_entries[index].state = Open;
        if (s_heapCount >= s_heap.Length) Array.Resize(ref s_heap, s_heap.Length * 2 + 16);
        s_heap[s_heapCount] = new HeapItem { f = f, addedAt = s_order++, index = index };
        s_heapCount++;
        SiftUp(s_heapCount - 1);
    }

    /// <summary>A lower estimate for the open node in the slot; it keeps its place among equal estimates.</summary>
    private static void Lower(int slot, float f)
    {
        s_heap[slot].f = f;
        SiftUp(slot);
    }

    private static int Pop()
    {
        var heap = s_heap;
        var top = heap[0].index;
        s_heapCount--;
        if (s_heapCount > 0)
        {
            heap[0] = heap[s_heapCount];
            SiftDown(0);
        }
        return top;
    }

    private static void SiftUp(int slot)
    {
        var heap = s_heap;
        var entries = s_entries;
        var item = heap[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (!Before(item, heap[parent])) break;
            heap[slot] = heap[parent];
            entries[heap[slot].index].heapSlot = slot;
            slot = parent;
        }
        heap[slot] = item;
        entries[item.index].heapSlot = slot;
    }

    private static void SiftDown(int slot)
    {
        var heap = s_heap;
        var entries = s_entries;
        var count = s_heapCount;
        var item = heap[slot];
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= count) break;
            if (child + 1 < count && Before(heap[child + 1], heap[child])) child++;
            if (!Before(heap[child], item)) break;
            heap[slot] = heap[child];
            entries[heap[slot].index].heapSlot = slot;
            slot = child;
        }
        heap[slot] = item;
        entries[item.index].heapSlot = slot;
    }
}
