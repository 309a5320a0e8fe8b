using Engine.Diagnostics;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Model.Hex;

/// <summary>
/// Routes of units across the cells: an A* search within the unit's movement points, a search without the
/// limit that may end beside an occupied goal, the farthest stop toward a far goal, the first free
/// neighbour of a cell and the cost of a route. The movement rules are the cells' own (canMoveTo,
/// distanceTo); this class decides the search order, the budget and the early rejection.
/// Searches share static tables and never overlap.
/// </summary>
public static class PathFinder
{
    /// <summary>The points left for every step of a search without movement limit.</summary>
    public const float FullPathPoints = 100f;

    public static List<IPathFindable>? findPath(IPathFindable? start, IPathFindable? goal, Unit? unit, bool checkMovePoints)
    {
        var result = new List<IPathFindable>();
        return findPath(start, goal, unit, checkMovePoints, result) ? result : null;
    }

    /// <summary>
    /// A route the unit may walk from start to goal within its current (or, without
    /// <paramref name="checkMovePoints"/>, its maximum) movement points, written into <paramref name="result"/>;
    /// false when there is none. A route is found whenever one fits in the points; it is the cheapest one
    /// where every step costs at least one point, but over cheaper steps (roads) the search may reach the goal
    /// first by a dearer route, since its estimate counts one point a hex. Searching this way allocates nothing
    /// once the tables have grown.
    /// </summary>
    public static bool findPath(IPathFindable? start, IPathFindable? goal, Unit? unit, bool checkMovePoints, List<IPathFindable> result)
    {
        result.Clear();
        lastReadRadius = int.MaxValue;
        if (unit is null)
        {
            Log.Error("не передали юнит ");
            return false;
        }
        if (start is null || goal is null) return false;
        var mp = pointsOf(unit, checkMovePoints);
        var penalty = movePenalty(unit);
        // Told from the distance and the goal's own terrain, which changes only with its occupant.
        lastReadRadius = NoCellAround;
        if (isBeyondReach(start, goal, mp, penalty)) return false;
        var perks = new PathSearch.Perks(unit);
        var cheapest = cheapestStep(unit, perks.ForestMove);
        // The goal's grid resolves its terrain for the unit, and the search of one grid walks the same steps.
        var goalGrid = goal is HexLogic { routes: { } grid } ? grid : null;
        var steps = goalGrid?.stepsFor(unit.moveType, perks.ForestMove);
        if (cannotEndOn(start, goal, unit, mp, cheapest, steps)) return false;
        var asked = new RouteQuestion(start, goal, unit, unit.faction, mp, penalty, cheapest, perks.ForestMove, perks.IgnoresZoneOfControl,
            BattleResources.Instance?.hexesDB, HexLogic.occupantChanges);
        if (s_kept.tryGive(asked, result, out var keptRadius))
        {
            lastReadRadius = keptRadius;
            return true;
        }
        var found = PathSearch.Run(start, goal, unit, perks, mp, fullPath: false, cheapest, result,
            start is HexLogic { routes: { } startGrid } && ReferenceEquals(startGrid, goalGrid) ? steps : null);
        lastReadRadius = PathSearch.lastFarthest == int.MaxValue ? int.MaxValue : PathSearch.lastFarthest + 1;
        if (!found) return false;
        // Only routes between cells of a battle are kept: their answer changes with nothing but what the question holds.
        if (start is HexLogic && goal is HexLogic) s_kept.keep(asked, result, lastReadRadius);
        return true;
    }

    private const int NoCellAround = -1;

    /// <summary>
    /// The cells the last answer of findPath was read from: the goal, and those within this cube distance of the
    /// start (none when negative; the largest value when they are not known). While no occupant of those changes,
    /// nor the unit's points, the same question gets the same answer: the terrain of a cell changes with its
    /// occupant, and the zones of control of a cell with the occupants next to it.
    /// </summary>
    public static int lastReadRadius { get; private set; } = int.MaxValue;

    /// <summary>
    /// Asks a route question whose answer the caller keeps by the cells it read: the searches it makes measure
    /// how far they read, and <see cref="lastReadRadius"/> tells it afterwards (unknown when the question was
    /// answered by the caller's own means, asking no route of the finder).
    /// </summary>
    internal static bool askMeasured(Func<Unit, HexLogic, HexLogic, bool, bool> search, Unit unit, HexLogic from, HexLogic to, bool onNextTurn)
    {
        lastReadRadius = int.MaxValue;
        PathSearch.measureReach = true;
        try
        {
            return search(unit, from, to, onNextTurn);
        }
        finally
        {
            PathSearch.measureReach = false;
        }
    }

    /// <summary>
    /// What <see cref="findPath(IPathFindable?, IPathFindable?, Unit?, bool, List{IPathFindable})"/> answers from
    /// one cell of a battle for many goals, from one search of all the unit can reach: the highlights of a
    /// selected unit ask it for every cell around it. Valid until the next search of any kind.
    /// </summary>
    public readonly struct Reach
    {
        private readonly HexLogic _start;
        private readonly Unit _unit;
        private readonly float _points;
        private readonly float _penalty;
        private readonly float _cheapest;
        private readonly RouteGrid.Step[]? _steps;
        private readonly PathSearch.Flooded _flood;

        internal Reach(HexLogic start, Unit unit, bool checkMovePoints)
        {
            _start = start;
            _unit = unit;
            _points = pointsOf(unit, checkMovePoints);
            _penalty = movePenalty(unit);
            var forestPerk = unit.hasStaticEffect<ForestMoveEffect>();
            _cheapest = cheapestStep(unit, forestPerk);
            _steps = start.routes?.stepsFor(unit.moveType, forestPerk);
            _flood = PathSearch.Flood(start, unit, _points);
        }

        /// <summary>Whether findPath finds a route to the goal (a route of the start alone for the start itself).</summary>
        public bool canReach(HexLogic goal) =>
            !isBeyondReach(_start, goal, _points, _penalty) && !cannotEndOn(_start, goal, _unit, _points, _cheapest, goal.routes == _start.routes ? _steps : null) && PathSearch.reached(in _flood, goal);
    }

    /// <summary>Everything the unit can reach from the cell within its current (or its maximum) points, for many questions.</summary>
    public static Reach reachFrom(HexLogic start, Unit unit, bool checkMovePoints) => new(start, unit, checkMovePoints);

    // The last routes found: a move usually searches again a route its caller has checked shortly before (the
    // computer's plans, which look at other routes in between, the highlight under the cursor), and is given it
    // back without walking the cells.
    private static readonly KeptRoutes<RouteQuestion> s_kept = new();

    private interface IRouteQuestion<TQuestion>
    {
        bool sameAs(in TQuestion other);
    }

    /// <summary>The last 8 routes found for one kind of question, each with the radius its search read; the oldest is dropped first.</summary>
    private sealed class KeptRoutes<TQuestion> where TQuestion : struct, IRouteQuestion<TQuestion>
    {
        private struct Kept
        {
            public TQuestion asked;
            public List<IPathFindable>? route;
            public int readRadius;
        }

        private readonly Kept[] _kept = new Kept[8];
        private int _count;
        private int _next;

        /// <summary>The route kept for the same question, written into <paramref name="result"/>.</summary>
        public bool tryGive(in TQuestion asked, List<IPathFindable> result, out int readRadius)
        {
            for (var i = 0; i < _count; i++)
            {
                ref var kept = ref _kept[i];
                if (!kept.asked.sameAs(asked)) continue;
                result.AddRange(kept.route!);
                readRadius = kept.readRadius;
                return true;
            }
            readRadius = 0;
            return false;
        }

        public void keep(in TQuestion asked, List<IPathFindable> route, int readRadius)
        {
            ref var kept = ref _kept[_next];
            _next = (_next + 1) % _kept.Length;
            if (_count < _kept.Length) _count++;
            kept.asked = asked;
            kept.readRadius = readRadius;
            kept.route ??= new List<IPathFindable>();
            kept.route.Clear();
            kept.route.AddRange(route);
        }

        public void forget()
        {
            for (var i = 0; i < _count; i++)
            {
                _kept[i].route!.Clear();
                _kept[i].asked = default;
            }
            _count = 0;
            _next = 0;
        }
    }

    /// <summary>
    /// Everything a route between cells of a battle is found from: the terrain of a cell changes only as it
    /// takes a new occupant, the zones of control only with the occupants, a unit's movement type never; its
    /// side, when taken over, with the occupant of its cell. Its perks are given before it takes the field, but
    /// nothing holds them to that, so the two that change routes are part of the question.
    /// </summary>
    private readonly record struct RouteQuestion(IPathFindable Start, IPathFindable Goal, Unit Unit, Faction Faction, float Points,
        float Penalty, float Cheapest, bool ForestPerk, bool IgnoresZoneOfControl, HexesDB? Table, int OccupantChanges) : IRouteQuestion<RouteQuestion>
    {
        public bool sameAs(in RouteQuestion other) =>
            ReferenceEquals(Start, other.Start) && ReferenceEquals(Goal, other.Goal) && ReferenceEquals(Unit, other.Unit)
            && Faction == other.Faction && Points == other.Points && Penalty == other.Penalty && Cheapest == other.Cheapest
            && ForestPerk == other.ForestPerk && IgnoresZoneOfControl == other.IgnoresZoneOfControl
            && ReferenceEquals(Table, other.Table) && OccupantChanges == other.OccupantChanges;
    }

    /// <summary>Forgets the kept routes and the search's table, whose cells would keep an ended battle alive.</summary>
    public static void releaseStatics()
    {
        forgetKeptRoutes();
        PathSearch.releaseNodes();
    }

    /// <summary>Forgets the kept routes, so that the next question of each kind is searched: for timing the search itself.</summary>
    public static void forgetKeptRoutes()
    {
        s_kept.forget();
        s_keptFull.forget();
    }

    /// <summary>The points a route of findPath must fit in: the unit's points now, or its full points.</summary>
    public static float pointsOf(Unit unit, bool checkMovePoints) => checkMovePoints ? unit.movePoints : unit.maxMovePoints;

    /// <summary>A route without movement limit that may end on or beside an occupied or impassable goal; null when there is none.</summary>
    public static List<IPathFindable>? findFullPath(IPathFindable? start, IPathFindable? goal, Unit? unit)
    {
        var result = new List<IPathFindable>();
        return findFullPath(start, goal, unit, result) ? result : null;
    }

    /// <summary>
    /// <see cref="findFullPath(IPathFindable?, IPathFindable?, Unit?)"/> written into <paramref name="result"/>, for
    /// callers that search many routes and keep none: false, and the list emptied, when there is none. A route
    /// asked again with nothing changed is given back without a search.
    /// </summary>
    public static bool findFullPath(IPathFindable? start, IPathFindable? goal, Unit? unit, List<IPathFindable> result)
    {
        result.Clear();
        if (start is null || goal is null || unit is null) return false;
        if (start is not HexLogic { routes: { } grid } from || goal is not HexLogic to || !grid.holds(from) || !grid.holds(to))
            return PathSearch.Run(start, goal, unit, FullPathPoints, fullPath: true, 0f, result);
        var perks = new PathSearch.Perks(unit);
        var steps = grid.stepsFor(unit.moveType, perks.ForestMove);
        var asked = new FullRouteQuestion(from, to, unit, unit.faction, perks, steps, HexLogic.occupantChanges, RouteGrid.routeEdits);
        if (s_keptFull.tryGive(asked, result, out _)) return true;
        if (!PathSearch.Run(start, goal, unit, perks, FullPathPoints, fullPath: true, 0f, result, steps)) return false;
        s_keptFull.keep(asked, result, int.MaxValue);
        return true;
    }

    // The last full routes found: the computer's moving tasks ask for the route of a unit to its target while
    // weighing their move and again when they make it, with nothing moved in between. A route between cells of a
    // battle changes with nothing but what the question holds: the occupants (and the zones of control they make),
    // the unit's side and perks, the steps of its movement type on the grid and the grid's own edits.
    private static readonly KeptRoutes<FullRouteQuestion> s_keptFull = new();

    private readonly record struct FullRouteQuestion(HexLogic Start, HexLogic Goal, Unit Unit, Faction Faction, PathSearch.Perks Perks,
        RouteGrid.Step[] Steps, int OccupantChanges, int RouteEdits) : IRouteQuestion<FullRouteQuestion>
    {
        public bool sameAs(in FullRouteQuestion other) =>
            ReferenceEquals(Start, other.Start) && ReferenceEquals(Goal, other.Goal) && ReferenceEquals(Unit, other.Unit)
            && Faction == other.Faction && Perks == other.Perks && ReferenceEquals(Steps, other.Steps)
            && OccupantChanges == other.OccupantChanges && RouteEdits == other.RouteEdits;
    }

    /// <summary>
    /// For a goal beyond the unit's reach: a route to the farthest free cell along the full route that the
    /// unit can reach with its maximum points; null when the goal is within reach or nothing is found.
    /// </summary>
    public static List<IPathFindable>? findPathToDirection(IPathFindable? start, IPathFindable? goal, Unit? unit)
    {
        if (start is null || goal is null || unit is null) return null;
        var mp = unit.movePoints;
        if (!isBeyondReach(start, goal, mp, movePenalty(unit))) return null;
        var full = findFullPath(start, goal, unit);
        if (full is null) return null;
        var e = (int)mp;
        for (var k = e + 1; k >= 0; k--)
        {
            if (k + 1 >= full.Count) continue;
            var cell = (HexLogic)full[k];
            if (cell.unit is not null)
            {
                var free = findEmptyNeighbour(cell);
                if (free is null) continue;
                cell = free;
            }
            var path = findPath(start, cell, unit, false);
            if (path is not null) return path;
        }
        return null;
    }

    /// <summary>The first neighbour of the cell, in neighbour order, with no occupant.</summary>
    public static HexLogic? findEmptyNeighbour(IPathFindable targetHex)
    {
        foreach (var n in targetHex.neighbours)
        {
            if (n is HexLogic hex && hex.unit is null) return hex;
        }
        return null;
    }

    public static float getPathCost(List<IPathFindable>? path, Unit u)
    {
        if (path is null) return 0f;
        var cost = 0f;
        for (var i = 1; i < path.Count; i++) cost += path[i - 1].distanceTo(path[i], u);
        return cost;
    }

    // A forest costs a unit with the forest perk 1, whatever its movement type pays elsewhere.
    private static float cheapestStep(Unit unit, bool forestPerk)
    {
        var table = BattleResources.Instance?.hexesDB;
        if (table is null) return 0f;
        var cheapest = table.cheapestStep(unit.moveType);
        return forestPerk ? Math.Min(cheapest, 1f) : cheapest;
    }

    // Far above the rounding of a few summed step costs, far below the smallest authored cost.
    private const float CostMargin = 1e-3f;

    /// <summary>
    /// The last step of every route enters the goal: a goal the unit may not enter, or one whose own cost after
    /// the cheapest steps up to it exceeds the points, ends no route. Told without a search, which would only
    /// fail after walking the cells around the start. With the steps of the unit's movement type on the goal's
    /// grid, when it has one: the grid has resolved the terrains of every cell for it already.
    /// </summary>
    private static bool cannotEndOn(IPathFindable start, IPathFindable goal, Unit unit, float mp, float cheapest, RouteGrid.Step[]? steps)
    {
        if (ReferenceEquals(start, goal) || goal is not HexLogic cell || cell.getInfo() is not { } info) return false;
        bool admits;
        float cost;
        if (steps is not null && cell.routes!.holds(cell))
        {
            ref readonly var step = ref steps[cell.searchIndex];
            (admits, cost) = (step.admits, step.cost);
        }
        else (admits, cost) = (HexLogic.isAbleMoveTo(info, unit.moveType), HexLogic.movementCost(info, unit));
        if (!admits) return true;
        var stepsBefore = HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex) - 1;
        return cost + cheapest * stepsBefore > mp + CostMargin;
    }

    private static float movePenalty(Unit unit) => BattleParams.Instance?.CheckMovePenalty(unit) ?? 1f;

    /// <summary>
    /// The search's first refusal for the unit's points now: the callers that ask it before a search skip the
    /// search (and the storing of its answer) where the search itself would refuse at once.
    /// </summary>
    public static bool isBeyondReach(Unit unit, IPathFindable start, IPathFindable goal) =>
        isBeyondReach(start, goal, unit.movePoints, movePenalty(unit));

    /// <summary>
    /// The farthest distance <see cref="isBeyondReach(Unit, IPathFindable, IPathFindable)"/> lets through for the
    /// unit with these points, for callers that ask it of one unit for many goals.
    /// </summary>
    public static float reachLimit(Unit unit, float points) => (points + points) * movePenalty(unit) + 0.5f;

    // No route of single steps can cover more than twice the points plus a half, scaled by the penalty.
    private static bool isBeyondReach(IPathFindable start, IPathFindable goal, float mp, float penalty) =>
        (mp + mp) * penalty + 0.5f < HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex);
}
