using System.Diagnostics;
using Bench.PathFinding;
using Bench.Shared;
using Engine.Runtime;
using Game.Battle.Model.Hex;
using Game.Core.Units;
using Game.Scenes;

// Path finding on the largest shipped map, in the form the game's callers use (BattleLogic.canMove, which
// fills one reused list), against a lean Dijkstra on the same kind of arrays and the same rules timed in the same
// run, for many start and goal pairs within twice a unit's points: reachable and unreachable pairs measured apart,
// each figure the fastest of its rounds.
// Goals (Release build): at least 4 times the lean Dijkstra on reachable pairs, under 3 us per reachable path,
// and nothing allocated per call.
const string MapName = "camp_06";
const float MovePoints = 6;
const int Pairs = 4000;
const int Rounds = 20;
const double RatioGoal = 4;
const double MicrosGoal = 3;

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
RandomSource.SetSeed(4242);
var preview = MapPreview.Open(MapName, out var error) ?? throw new InvalidOperationException(error);
var battle = preview.battle;
var cells = preview.grid.getAllHexes();

// A few enemy units scattered over the map, so that zones of control take part.
for (var placed = 0; placed < 25;)
{
    var cell = cells[RandomSource.Range(0, cells.Count)];
    if (cell.unit is not null || !HexLogic.isAbleMoveTo(cell.getInfo(), UnitMovementType.Tracked)) continue;
    cell.setUnit(MapPreview.newUnit(UnitMovementType.Tracked, 3, battle.getPlayer(1), "enemy"), null);
    placed++;
}

var unit = MapPreview.newUnit(UnitMovementType.Tracked, MovePoints, battle.getPlayer(0));
var home = cells.First(c => c.unit is null && HexLogic.isAbleMoveTo(c.getInfo(), UnitMovementType.Tracked));
home.setUnit(unit, null);
var free = cells.Where(c => c.unit is null && HexLogic.isAbleMoveTo(c.getInfo(), UnitMovementType.Tracked)).ToList();
var pairs = new List<(HexLogic Start, HexLogic Goal)>();
while (pairs.Count < Pairs)
{
    var start = free[RandomSource.Range(0, free.Count)];
    var goal = free[RandomSource.Range(0, free.Count)];
    var distance = HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex);
    if (distance >= 1 && distance <= 2 * MovePoints) pairs.Add((start, goal));
}

// The unit stands on each start in turn, as a caller's unit does.
void Stand(HexLogic start)
{
    if (unit.hex == start) return;
    unit.hex?.setUnit(null, null);
    start.setUnit(unit, null);
    unit.movePoints = MovePoints;
}

var reference = new ArrayDijkstra();
var route = new List<IPathFindable>(64);
var cheapest = new List<IPathFindable>(64);

// Both must agree on which goals can be reached; the game's search may take a dearer route over roads.
var reachable = new List<(HexLogic, HexLogic)>();
var unreachable = new List<(HexLogic, HexLogic)>();
var dearer = 0;
foreach (var (start, goal) in pairs)
{
    Stand(start);
    var a = battle.canMove(unit, goal);
    var b = reference.FindPath(start, goal, unit, cheapest);
    if (a != b) throw new InvalidOperationException($"the game's search and the reference disagree on {start} -> {goal}");
    (a ? reachable : unreachable).Add((start, goal));
    if (!a) continue;
    PathFinder.findPath(start, goal, unit, true, route);
    if (PathFinder.getPathCost(route, unit) > PathFinder.getPathCost(cheapest, unit) + 1e-4f) dearer++;
}

// The game's search and the reference take turns round by round, and each figure is its fastest round: the
// machine may be busy with other work, which only ever adds to a round, and both meet the same spells of it.
(double Game, double Reference) Measure(List<(HexLogic Start, HexLogic Goal)> set)
{
    if (set.Count == 0) return (0, 0);
    var sorted = set.OrderBy(p => p.Start.searchIndex).ToList(); // few moves of the unit between searches
    // Warmed up for long enough that the searches run as fully compiled code.
    for (var warm = Stopwatch.StartNew(); warm.Elapsed.TotalSeconds < 2;)
    {
        foreach (var (s, g) in sorted)
        {
            Stand(s);
            Game(s, g);
            Reference(s, g);
        }
    }
    var (game, referenceMicros) = (double.MaxValue, double.MaxValue);
    for (var round = 0; round < Rounds; round++)
    {
        game = Math.Min(game, Round(sorted, Game));
        referenceMicros = Math.Min(referenceMicros, Round(sorted, Reference));
    }
    return (game, referenceMicros);
}

// One round over the pairs: microseconds per search.
double Round(List<(HexLogic Start, HexLogic Goal)> sorted, Action<HexLogic, HexLogic> search)
{
    var watch = new Stopwatch();
    foreach (var (s, g) in sorted)
    {
        Stand(s);
        watch.Start();
        search(s, g);
        watch.Stop();
    }
    return watch.Elapsed.TotalMilliseconds * 1000 / sorted.Count;
}

void Game(HexLogic s, HexLogic g) => battle.canMove(unit, g);
void Reference(HexLogic s, HexLogic g) => reference.FindPath(s, g, unit, cheapest);

var (gameReachable, referenceReachable) = Measure(reachable);
var (gameUnreachable, referenceUnreachable) = Measure(unreachable);

Stand(reachable[0].Item1);
var before = GC.GetAllocatedBytesForCurrentThread();
foreach (var (_, g) in reachable) battle.canMove(unit, g);
var bytesPerCall = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / reachable.Count;

var ratio = referenceReachable / gameReachable;
var share = reachable.Count == 0 ? 0 : 100.0 * dearer / reachable.Count;
Console.WriteLine($"Map {MapName} ({preview.map.width}x{preview.map.height}, {cells.Count} cells), Tracked unit with {MovePoints} points, "
    + $"{pairs.Count} pairs within twice its points, fastest of {Rounds} rounds{(Debugger.IsAttached ? ", DEBUGGER ATTACHED" : "")}");
var goals = new Goals();
string met(bool ok) => ok ? "met" : "NOT met";
Console.WriteLine($"Reachable pairs:   {reachable.Count,5}   game {gameReachable,7:F2} us (goal under {MicrosGoal} us: {met(goals.Check(gameReachable < MicrosGoal, $"under {MicrosGoal} us per reachable path"))})   lean Dijkstra {referenceReachable,7:F2} us   ratio {ratio,5:F2} (goal at least {RatioGoal}: {met(goals.Check(ratio >= RatioGoal, $"at least {RatioGoal} times the lean Dijkstra"))})");
Console.WriteLine($"Unreachable pairs: {unreachable.Count,5}   game {gameUnreachable,7:F2} us   lean Dijkstra {referenceUnreachable,7:F2} us   ratio {(gameUnreachable > 0 ? referenceUnreachable / gameUnreachable : 0),5:F2}");
Console.WriteLine($"Routes dearer than the cheapest: {dearer} of {reachable.Count} ({share:F1}%)");
Console.WriteLine($"Allocated per call of canMove: {bytesPerCall:F1} bytes (goal 0: {met(goals.Check(bytesPerCall == 0, "nothing allocated per call"))})");
return goals.Print();
