using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Core;

namespace Game.Battle.Model.Hex;

/// <summary>
/// The A* search behind <see cref="PathFinder"/>. Nodes are told by their search index: the cells of a battle
/// are read from their grid's flat route table (<see cref="RouteGrid"/>), any other node through the node
/// interface. Its table is an array indexed by a node's search index, each entry marked with the number of the
/// search that last touched it, so a new search needs no clearing and allocates nothing once the table has
/// grown to the largest grid.
/// The open nodes sit in a heap ordered by estimate and then by the order in which they were added:
/// the same node wins as in a scan of the open list in adding order for the strictly lowest estimate.
/// </summary>
internal static class PathSearch
{
    private const byte Open = 1;
    private const byte Closed = 2;

    // Costs are sums of authored fractions; the bound must never cut a route that fits exactly.
    private const float Slack = 1e-4f;

    private static int s_search;

    // The marks keep two bits for the state.
    private const int LastSearch = int.MaxValue >> 2;
    private static int s_order;

    // Per node, the number of the search that last touched it and its state there, as (search << 2) | state:
    // the first question of every step (has this search met the node, is it closed) reads one small array.
    private static int[] s_marks = [];

    // The rest of what a search knows of one node, side by side.
    private struct Entry
    {
        public float g;
        public int cameFrom;
        // The order of the heap item that stands for the open node (<see cref="orderOf"/>): its estimate and when
        // it was first added.
        public ulong order;
    }

    // The heap holds what it is ordered by, so that its comparisons read the heap alone.
    private struct HeapItem
    {
        public ulong order;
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
        Run(start, goal, unit, new Perks(unit), points, fullPath, cheapestStep, result);

    /// <summary>The same, with the unit's perks that change routes as its caller has read them.</summary>
    /// <param name="steps">The steps of the unit's movement type and perk on the start's grid when the caller has them at hand.</param>
    internal static bool Run(IPathFindable start, IPathFindable goal, Unit unit, in Perks perks, float points, bool fullPath, float cheapestStep,
        List<IPathFindable> result, RouteGrid.Step[]? steps = null)
    {
        if (start is HexLogic { routes: { } grid } cell && goal is HexLogic target && grid.holds(cell) && grid.holds(target))
        {
            var rules = grid.rulesFor(unit, perks.IgnoresZoneOfControl, steps ?? grid.stepsFor(unit.moveType, perks.ForestMove));
            if (!fullPath) return Run(rules, start, goal, points, fullPath, cheapestStep, result);
            var walked = new WalkQuestion(grid, target, unit.faction, perks.IgnoresZoneOfControl, rules.stepRow, points, HexLogic.occupantChanges);
            if (withinUnreached(walked, rules, cell, target, points))
            {
                lastFarthest = int.MaxValue;
                return false;
            }
            s_walkFailed = 0;
            // Refused for another movement type just now: most likely refused for this one too, which the walk
            // tells at once, where the search would first take many cells off its heap.
            var routeKnown = false;
            if (!ReferenceEquals(cell, target) && refusedForAnotherWay(walked))
            {
                if (!FullRouteExists(rules, cell.searchIndex, target.searchIndex, target.cubeHex, points))
                {
                    if (s_walkFailed > 0) keepUnreached(walked, s_walkFailed);
                    lastFarthest = int.MaxValue;
                    return false;
                }
                routeKnown = true;
            }
            var reached = Run(rules, start, goal, points, fullPath, cheapestStep, result, routeKnown);
            if (!reached && s_walkFailed > 0) keepUnreached(walked, s_walkFailed);
            return reached;
        }
        var found = RunByNodes(start, goal, unit, points, fullPath, cheapestStep, result);
        // Nodes of no battle grid: their changes are not recorded by cell.
        lastFarthest = int.MaxValue;
        return found;
    }

    /// <summary>
    /// The cube distance from its start of the farthest node the last search within the points took off the heap:
    /// it read the steps and zones of control of no node farther than one more hex, nor any occupant farther than
    /// that. Unknown (the largest value) after a full path, a search by the node interface or one not measured
    /// (<see cref="measureReach"/>).
    /// </summary>
    internal static int lastFarthest { get; private set; }

    /// <summary>
    /// Whether searches within the points tell <see cref="lastFarthest"/>: only the computer's kept answers read it,
    /// and working it out on every cell taken costs the other searches (a player's, a command's) time for nothing.
    /// </summary>
    internal static bool measureReach;

    /// <summary>The two perks of a unit that change its routes, told in one walk of its perks.</summary>
    internal readonly record struct Perks(bool IgnoresZoneOfControl, bool ForestMove)
    {
        public Perks(Unit unit)
            : this(has(unit, out var forest), forest)
        {
        }

        // Every search asks both; the two kinds are sealed, so each test is a compare of the type, where the unit's
        // generic test of one kind looks its kind up for every perk.
        private static bool has(Unit unit, out bool forestMove)
        {
            var ignoresZone = false;
            forestMove = false;
            foreach (var effect in unit.staticEffects)
            {
                if (effect is IgnoreZOCEffect) ignoresZone = true;
                if (effect is ForestMoveEffect) forestMove = true;
            }
            return ignoresZone;
        }
    }

    /// <summary>The same search, every question asked of the nodes themselves: for nodes of no battle grid.</summary>
    internal static bool RunByNodes(IPathFindable start, IPathFindable goal, Unit unit, float points, bool fullPath, float cheapestStep,
        List<IPathFindable> result) =>
        Run(new NodeRules(unit), start, goal, points, fullPath, cheapestStep, result);


    /// <summary>
    /// How a search reads the nodes, told by their search index, and asks the movement rules. A struct type, so
    /// that the search is compiled once per kind and the cells of a battle are read without a call through the
    /// node interface. The neighbours of a node are those of the slots from firstNeighbour to endNeighbour.
    /// </summary>
    internal interface IStepRules
    {
        int indexOf(IPathFindable node);

        IPathFindable node(int index);

        Point3 cube(int index);

        /// <summary>The cube distance from the node to the point.</summary>
        int hexesBetween(int index, Point3 cube);

        int firstNeighbour(int index);

        int endNeighbour(int index);

        int neighbour(int index, int slot);

        bool tryStep(int from, int to, bool isFirstStep, float movePoints, out float cost);

        /// <summary>
        /// What to pass as the first step for every step out of the node: where the rules tell a first step apart
        /// only by the zone of control it may leave, a step out of a node no zone holds the unit in is taken as one,
        /// so that the steps out of a node ask no zone each.
        /// </summary>
        bool stepsAsFirst(int from, bool isFirstStep);

        bool canMoveTo(int from, int to, bool isFirstStep, float movePoints);

        float distanceTo(int from, int to);
    }

    // The nodes a search by the node interface has met, by search index, so that its answers can be given as nodes.
    private static IPathFindable?[] s_nodes = [];

    /// <summary>Any node: every question goes to the node itself.</summary>
    private readonly struct NodeRules(Unit unit) : IStepRules
    {
        private readonly Faction _faction = unit.faction;

        public int indexOf(IPathFindable node)
        {
            var index = node.searchIndex;
            if (index < 0) throw new InvalidOperationException($"Node {node} has no search index");
            if (index >= s_nodes.Length) Array.Resize(ref s_nodes, Math.Max(index + 1, Math.Max(64, s_nodes.Length * 2)));
            s_nodes[index] = node;
            return index;
        }

        public IPathFindable node(int index) => s_nodes[index]!;

        public Point3 cube(int index) => s_nodes[index]!.cubeHex;

        public int hexesBetween(int index, Point3 cube) => HexesUtils.cubeDistance(s_nodes[index]!.cubeHex, cube);

        public int firstNeighbour(int index) => 0;

        public int endNeighbour(int index) => s_nodes[index]!.neighbours.Length;

        public int neighbour(int index, int slot) => indexOf(s_nodes[index]!.neighbours[slot]);

        public bool tryStep(int from, int to, bool isFirstStep, float movePoints, out float cost) =>
            s_nodes[from]!.tryStep(s_nodes[to]!, unit, isFirstStep, movePoints, _faction, out cost);

        public bool canMoveTo(int from, int to, bool isFirstStep, float movePoints) =>
            s_nodes[from]!.canMoveTo(s_nodes[to]!, unit, isFirstStep, movePoints, _faction);

        public bool stepsAsFirst(int from, bool isFirstStep) => isFirstStep;

        public float distanceTo(int from, int to) => s_nodes[from]!.distanceTo(s_nodes[to]!, unit);
    }

    /// <param name="routeKnown">Whether a walk has just told that a full path exists: the search does not ask again.</param>
    private static bool Run<TRules>(TRules rules, IPathFindable start, IPathFindable goal, float points, bool fullPath, float cheapestStep,
        List<IPathFindable> result, bool routeKnown = false) where TRules : struct, IStepRules
    {
        BeginSearch();
        try
        {
            var goalIndex = rules.indexOf(goal);
            var goalCube = rules.cube(goalIndex);
            var startIndex = Touch(rules.indexOf(start));
            var entries = s_entries;
            var marks = s_marks;
            entries[startIndex].g = 0f;
            Push(startIndex, HexesUtils.cubeDistance(rules.cube(startIndex), goalCube));
            var stamp = s_search << 2;
            var first = true;
            var pops = 0;
            var startCube = rules.cube(startIndex);
            var farthest = 0;
            var measure = !fullPath && measureReach;
            lastFarthest = int.MaxValue;
            for (var currentIndex = Pop(); currentIndex >= 0; currentIndex = Pop())
            {
                ref var currentEntry = ref entries[currentIndex];
                if (measure)
                {
                    farthest = Math.Max(farthest, rules.hexesBetween(currentIndex, startCube));
                    lastFarthest = farthest;
                }
                if (currentIndex == goalIndex) return BuildRoute(rules, currentIndex, result);
                // A full path that is still searching after this many cells may not exist at all; the search
                // would then walk everything the start reaches, many cells more than once. One walk without
                // costs tells it at a fraction of that; where a route exists the search goes on as it was.
                if (fullPath && ++pops == FullPathCheckAfter && !routeKnown && !FullRouteExists(rules, startIndex, goalIndex, goalCube, points)) return false;
                marks[currentIndex] = stamp | Closed;
                var g = currentEntry.g;
                var left = fullPath ? points : points - g;
                var asFirst = rules.stepsAsFirst(currentIndex, first);
                for (int slot = rules.firstNeighbour(currentIndex), end = rules.endNeighbour(currentIndex); slot < end; slot++)
                {
                    var index = rules.neighbour(currentIndex, slot);
                    var mark = index < marks.Length ? marks[index] : 0;
                    var known = (mark & ~3) == stamp;
                    var closed = mark == (stamp | Closed);
                    // A closed cell is looked at again only when a cheaper way to it turns up, which happens
                    // only where steps cost less than the estimate assumes (roads). Without this, the points
                    // left from that cell would stay too low and reachable cells be missed. No step costs less
                    // than the cheapest step, so most closed cells need no cost asked; nor does an open cell
                    // already reached at least as cheaply as any step from here could reach it.
                    if (known && g + cheapestStep >= entries[index].g) continue;
                    float estimate = rules.hexesBetween(index, goalCube);
                    // The bound below, with the cheapest step in place of this one's cost: a cell it refuses
                    // even so is refused without asking the cell anything.
                    if (!fullPath && g + cheapestStep + cheapestStep * estimate > points + Slack) continue;
                    float tentative;
                    // A full path may take a cell next to the goal even where the step test refuses it.
                    if (closed)
                    {
                        tentative = g + rules.distanceTo(currentIndex, index);
                        if (tentative >= entries[index].g) continue;
                        if (!rules.canMoveTo(currentIndex, index, asFirst, left) && !(fullPath && estimate <= 1)) continue;
                    }
                    else if (rules.tryStep(currentIndex, index, asFirst, left, out var cost)) tentative = g + cost;
                    else if (fullPath && estimate <= 1) tentative = g + rules.distanceTo(currentIndex, index);
                    else continue;
                    var open = mark == (stamp | Open);
                    if (open && tentative >= entries[index].g) continue;
                    if (!fullPath && tentative + cheapestStep * estimate > points + Slack) continue;
                    Reached(ref entries, ref marks, index, known, open, currentIndex, tentative, tentative + estimate);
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

    /// <summary>
    /// Everything the walk of a full path over a battle's grid reads: the grid, the goal, the unit's side (whose
    /// occupants it passes and whose enemies' zones hold it), whether it ignores zones of control, the steps of
    /// its movement type and perk, the fixed points, and the occupants, which the terrains of the cells and their
    /// zones of control change with.
    /// </summary>
    private readonly record struct WalkQuestion(RouteGrid? Grid, HexLogic? Goal, Faction Faction, bool IgnoresZoneOfControl,
        RouteGrid.Step[]? Steps, float Points, int OccupantChanges)
    {
        public bool Equals(WalkQuestion other) => ReferenceEquals(Steps, other.Steps) && sameButSteps(other);

        /// <summary>The same question but for the steps.</summary>
        public bool sameButSteps(in WalkQuestion other) =>
            ReferenceEquals(Grid, other.Grid) && ReferenceEquals(Goal, other.Goal) && Faction == other.Faction
            && IgnoresZoneOfControl == other.IgnoresZoneOfControl && Points == other.Points && OccupantChanges == other.OccupantChanges;

        public override int GetHashCode() => HashCode.Combine(Goal, OccupantChanges);

        /// <summary>
        /// The same question but for the steps, where every cell a step of these steps may enter within the points
        /// is one a step of the other's may enter too: a walk of this one from any cell reaches no cell the other's
        /// walk from there would not.
        /// </summary>
        public bool isNarrowerThan(in WalkQuestion other) =>
            sameButSteps(other) && Steps is { } narrow && other.Steps is { } wide && admitsWithin(narrow, wide, Points);
    }

    // A step is refused its cell when the terrain does not admit the unit or its cost exceeds the points; the
    // occupants and zones the walk reads are the grid's, the same for every row. The units of a side ask it of
    // the same few pairs of rows again and again, each time over every cell: the last answers are kept while no
    // row has had a cell's terrain written over.
    private static bool admitsWithin(RouteGrid.Step[] narrow, RouteGrid.Step[] wide, float points)
    {
        var edits = RouteGrid.terrainEdits;
        foreach (ref readonly var kept in s_admits.AsSpan())
        {
            if (ReferenceEquals(kept.Narrow, narrow) && ReferenceEquals(kept.Wide, wide) && kept.Points == points && kept.Edits == edits) return kept.Within;
        }
        var within = admitsWithinByCells(narrow, wide, points);
        s_admits[s_admitsNext] = (narrow, wide, points, edits, within);
        s_admitsNext = (s_admitsNext + 1) % s_admits.Length;
        return within;
    }

    private static readonly (RouteGrid.Step[]? Narrow, RouteGrid.Step[]? Wide, float Points, int Edits, bool Within)[] s_admits =
        new (RouteGrid.Step[]?, RouteGrid.Step[]?, float, int, bool)[KeptWalks];
    private static int s_admitsNext;

    private static bool admitsWithinByCells(RouteGrid.Step[] narrow, RouteGrid.Step[] wide, float points)
    {
        if (narrow.Length != wide.Length) return false;
        for (var i = 0; i < narrow.Length; i++)
        {
            if (narrow[i].admits && narrow[i].cost <= points && !(wide[i].admits && wide[i].cost <= points)) return false;
        }
        return true;
    }

    // The last walks that found no full path, each with every cell it reached marked by its number. Several units
    // of a side ask for a route to one far goal, one after another with nothing moved in between (the computer
    // heading for a priority target, the group advance): behind a line of enemy zones of control none reaches it,
    // and each search walked all the cells the side can reach before it said so. The units of a side move in a
    // few ways, each walked apart; the oldest walk is dropped first.
    private const int KeptWalks = 8;

    private sealed class FailedWalk
    {
        public WalkQuestion asked;
        public int[] marks = [];
        public int mark;

        public bool reached(int index) => (uint)index < (uint)marks.Length && marks[index] == mark;
    }

    private static readonly FailedWalk[] s_unreached = Enumerable.Range(0, KeptWalks).Select(_ => new FailedWalk()).ToArray();
    private static int s_unreachedNext;

    // The cells the failing walk of the last search reached, or 0 when it found the goal or did not walk.
    private static int s_walkFailed;

    // Whether a kept walk asked the same but for the steps found no full path.
    private static bool refusedForAnotherWay(in WalkQuestion asked)
    {
        foreach (var kept in s_unreached)
        {
            if (kept.asked.sameButSteps(asked)) return true;
        }
        return false;
    }

    private static void keepUnreached(in WalkQuestion asked, int count)
    {
        var kept = s_unreached[s_unreachedNext];
        s_unreachedNext = (s_unreachedNext + 1) % KeptWalks;
        if (kept.marks.Length < s_walkMarks.Length) kept.marks = new int[s_walkMarks.Length];
        if (++kept.mark == int.MaxValue)
        {
            Array.Clear(kept.marks);
            kept.mark = 1;
        }
        for (var i = 0; i < count; i++) kept.marks[s_walkQueue[i]] = kept.mark;
        kept.asked = asked;
    }

    /// <summary>
    /// Whether a kept walk of the same question tells that a walk from the cell finds no full path either: every
    /// step a walk takes from a cell that walk reached is one that walk could take too, but for the steps out of
    /// that walk's own start, where a first step leaves a zone of control (the first step of any walk takes the
    /// steps the later ones take and more). So a walk from a reached cell outside the enemy's zones of control (or
    /// by a unit that ignores them) stays within the reached cells, which hold no goal; and so does a walk from any
    /// other cell whose first steps all end on reached cells, as a unit held in a zone of control beside the cells
    /// its side walked over does. The same holds for a unit of another movement type whose terrains admit it
    /// nowhere the kept walk's did not: the units of a side that all stand behind the same line ask one after
    /// another, one kind at a time.
    /// </summary>
    private static bool withinUnreached(in WalkQuestion asked, in GridRules rules, HexLogic start, HexLogic goal, float points)
    {
        var index = start.searchIndex;
        var free = rules.ignoresZone || !rules.inEnemyZone(index);
        foreach (var kept in s_unreached)
        {
            if (!kept.asked.Equals(asked) && !asked.isNarrowerThan(kept.asked)) continue;
            if (free && kept.reached(index)) return true;
            if (!ReferenceEquals(start, goal) && firstStepsWithin(kept, rules, index, goal.cubeHex, points)) return true;
        }
        return false;
    }

    // Whether every step a walk takes out of its start ends on a cell the kept walk reached: the steps the rules
    // allow a first step, and those into a cell next to the goal.
    private static bool firstStepsWithin(FailedWalk kept, in GridRules rules, int start, Point3 goalCube, float points)
    {
        for (int slot = rules.firstNeighbour(start), end = rules.endNeighbour(start); slot < end; slot++)
        {
            var index = rules.neighbour(start, slot);
            if (kept.reached(index)) continue;
            if (rules.canMoveTo(start, index, true, points) || rules.hexesBetween(index, goalCube) <= 1) return false;
        }
        return true;
    }

    /// <summary>Forgets the kept failed walks, whose cells would keep an ended battle alive.</summary>
    private static void releaseUnreached()
    {
        foreach (var kept in s_unreached) kept.asked = default;
        Array.Clear(s_admits);
    }

    // Far above the cells a full path found on the shipped maps takes from the heap, far below those of one that fails.
    private const int FullPathCheckAfter = 160;

    // The walk's own marks and queue, so that the search it is asked from keeps its table.
    private static int[] s_walkMarks = [];
    private static int s_walkMark;
    private static int[] s_walkQueue = new int[64];

    /// <summary>
    /// Whether a full path reaches the goal at all: a walk over the steps the search for one takes (those the
    /// rules allow, the first one out of a zone of control, and any into a cell next to the goal), without
    /// their costs, which a full path's fixed points never run short of.
    /// </summary>
    private static bool FullRouteExists<TRules>(TRules rules, int start, int goal, Point3 goalCube, float points)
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
        walkMark(start, mark);
        queue[tail++] = start;
        while (head < tail)
        {
            var cell = queue[head++];
            var isFirstStep = rules.stepsAsFirst(cell, cell == start);
            for (int slot = rules.firstNeighbour(cell), end = rules.endNeighbour(cell); slot < end; slot++)
            {
                var index = rules.neighbour(cell, slot);
                if ((uint)index < (uint)s_walkMarks.Length && s_walkMarks[index] == mark) continue;
                if (!rules.canMoveTo(cell, index, isFirstStep, points) && rules.hexesBetween(index, goalCube) > 1) continue;
                if (index == goal)
                {
                    s_walkQueue = queue;
                    return true;
                }
                walkMark(index, mark);
                if (tail == queue.Length) Array.Resize(ref queue, queue.Length * 2);
                queue[tail++] = index;
            }
        }
        s_walkQueue = queue;
        s_walkFailed = tail;
        return false;
    }

    private static void walkMark(int index, int mark)
    {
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
    internal static Flooded Flood(HexLogic start, Unit unit, float points)
    {
        if (start.routes is { } grid && grid.holds(start)) {
            var perks = new Perks(unit);
            return new Flooded(Flood(grid.rulesFor(unit, perks.IgnoresZoneOfControl, grid.stepsFor(unit.moveType, perks.ForestMove)), start, points), grid);
        }
        return new Flooded(Flood(new NodeRules(unit), start, points), null);
    }

    /// <summary>Which search a flood was and the grid it walked (none for one by the node interface).</summary>
    internal readonly record struct Flooded(int Search, RouteGrid? Grid);

    private static int Flood<TRules>(TRules rules, IPathFindable start, float points) where TRules : struct, IStepRules
    {
        BeginSearch();
        try
        {
            var startIndex = Touch(rules.indexOf(start));
            var entries = s_entries;
            var marks = s_marks;
            entries[startIndex].g = 0f;
            Push(startIndex, 0f);
            var stamp = s_search << 2;
            var first = true;
            for (var currentIndex = Pop(); currentIndex >= 0; currentIndex = Pop())
            {
                marks[currentIndex] = stamp | Closed;
                var g = entries[currentIndex].g;
                var left = points - g;
                var asFirst = rules.stepsAsFirst(currentIndex, first);
                for (int slot = rules.firstNeighbour(currentIndex), end = rules.endNeighbour(currentIndex); slot < end; slot++)
                {
                    var index = rules.neighbour(currentIndex, slot);
                    var mark = index < marks.Length ? marks[index] : 0;
                    if (mark == (stamp | Closed)) continue;
                    var known = (mark & ~3) == stamp;
                    if (!rules.tryStep(currentIndex, index, asFirst, left, out var cost)) continue;
                    var tentative = g + cost;
                    if (tentative > points + Slack) continue;
                    var open = mark == (stamp | Open);
                    if (open && tentative >= entries[index].g) continue;
                    Reached(ref entries, ref marks, index, known, open, currentIndex, tentative, tentative);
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

    /// <summary>Whether the flood reached the node; an error once another search has run.</summary>
    internal static bool reached(in Flooded flood, IPathFindable node)
    {
        if (flood.Search != s_search) throw new InvalidOperationException("The answers of a flood were asked after another search");
        var index = node.searchIndex;
        if (index < 0 || index >= s_marks.Length || s_marks[index] >> 2 != flood.Search) return false;
        return flood.Grid is { } grid
            ? node is HexLogic cell && grid.holds(cell)
            : index < s_nodes.Length && ReferenceEquals(s_nodes[index], node);
    }

    /// <summary>Drops every node the tables hold; the next search starts on an empty table.</summary>
    internal static void releaseNodes()
    {
        Array.Clear(s_marks);
        Array.Clear(s_nodes);
        s_search = 0;
        releaseUnreached();
    }

    // A node reached more cheaply than before, from the current one: into the table (which may grow) and the heap.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Reached(ref Entry[] entries, ref int[] marks, int index, bool known, bool open, int from, float g, float key)
    {
        if (!known)
        {
            Touch(index);
            entries = s_entries;
            marks = s_marks;
        }
        ref var entry = ref entries[index];
        entry.cameFrom = from;
        entry.g = g;
        if (open) Lower(index, key);
        else Push(index, key);
    }

    private static void BeginSearch()
    {
        s_heapCount = 0;
        s_order = 0;
        if (s_search == LastSearch)
        {
            Array.Clear(s_marks);
            s_search = 0;
        }
        s_search++;
    }

    private static int Touch(int index)
    {
        if (index >= s_entries.Length) Grow(index + 1);
        s_marks[index] = s_search << 2;
        s_entries[index].cameFrom = -1;
        return index;
    }

    private static void Grow(int needed)
    {
        var size = Math.Max(needed, Math.Max(64, s_entries.Length * 2));
        Array.Resize(ref s_entries, size);
        Array.Resize(ref s_marks, size);
        Array.Resize(ref s_heap, size);
    }

    private static bool BuildRoute<TRules>(TRules rules, int goalIndex, List<IPathFindable> result) where TRules : struct, IStepRules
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
        for (var index = goalIndex; index >= 0; index = entries[index].cameFrom) route[--count] = rules.node(index);
        return true;
    }

    /// <summary>
    /// The place of an item in the heap as one number: its estimate, then the order of adding, so that one compare
    /// of two items tells which comes first. The estimate's bits are turned so that they sort as the numbers do
    /// (a negative zero taken as zero, which it equals).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong orderOf(float f, int addedAt)
    {
        var bits = (uint)BitConverter.SingleToInt32Bits(f + 0f);
        bits ^= (uint)((int)bits >> 31) | 0x8000_0000u;
        return ((ulong)bits << 32) | (uint)addedAt;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Push(int index, float f)
    {
        s_marks[index] = (s_search << 2) | Open;
        ref var entry = ref s_entries[index];
        entry.order = orderOf(f, s_order++);
        Add(entry.order, index);
    }

    /// <summary>
    /// A lower estimate for an open node: it keeps its place among equal estimates. The node's item is added
    /// again with the new estimate and the time it was first added; the item it had stays in the heap and is
    /// passed over when it comes out. So the heap's items never change, and nothing records where they stand.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Lower(int index, float f)
    {
        ref var entry = ref s_entries[index];
        entry.order = orderOf(f, (int)(uint)entry.order);
        Add(entry.order, index);
    }

    // The heap has four children to a node: half the levels of a binary one, and the open nodes of a long
    // route fill it deep. The items' orders are all apart, so any heap gives them out in the same order.
    private const int Arity = 4;

    private static void Add(ulong order, int index)
    {
        if (s_heapCount >= s_heap.Length) Array.Resize(ref s_heap, s_heap.Length * 2 + 16);
        var heap = s_heap;
        var slot = s_heapCount++;
        while (slot > 0)
        {
            var parent = (slot - 1) / Arity;
            ref readonly var above = ref heap[parent];
            if (order >= above.order) break;
            heap[slot] = above;
            slot = parent;
        }
        heap[slot] = new HeapItem { order = order, index = index };
    }

    /// <summary>The open node with the lowest estimate, earliest added first; -1 when none is left.</summary>
    private static int Pop()
    {
        var heap = s_heap;
        var entries = s_entries;
        var open = (s_search << 2) | Open;
        while (s_heapCount > 0)
        {
            var top = heap[0];
            var count = --s_heapCount;
            if (count > 0) SiftDown(heap, heap[count], count);
            // Passed over: an item left behind by a lower estimate, or one of a node since taken out.
            if (s_marks[top.index] == open && entries[top.index].order == top.order) return top.index;
        }
        return -1;
    }

    // The last item, moved to the top and down to its place.
    private static void SiftDown(HeapItem[] heap, HeapItem item, int count)
    {
        var slot = 0;
        while (true)
        {
            var child = slot * Arity + 1;
            if (child >= count) break;
            var last = Math.Min(child + Arity, count);
            var best = child;
            var bestOrder = heap[child].order;
            for (var c = child + 1; c < last; c++)
            {
                var order = heap[c].order;
                if (order < bestOrder)
                {
                    best = c;
                    bestOrder = order;
                }
            }
            if (bestOrder >= item.order) break;
            heap[slot] = heap[best];
            slot = best;
        }
        heap[slot] = item;
    }
}
