using System.Diagnostics;
using Bench.PathFinding;
using Engine.Objects;
using Engine.Runtime;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Scenes;

// findPath on the largest shipped map against a plain Dijkstra over the same grid and rules, for many
// start and goal pairs within a unit's reach. Target: findPath at least 3 times faster, and no allocation
// per call (in the form that fills a caller's list) once warmed up.
const string MapName = "camp_06";
const float MovePoints = 6;
const int Pairs = 2000;
const int Rounds = 20;

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
RandomSource.SetSeed(4242);
var preview = MapPreview.Open(MapName, out var error) ?? throw new InvalidOperationException(error);
var grid = preview.grid;
var cells = grid.getAllHexes();

// A few enemy units scattered over the map, so that zones of control take part.
for (var placed = 0; placed < 25;)
{
    var cell = cells[RandomSource.Range(0, cells.Count)];
    if (cell.unit is not null || !HexLogic.isAbleMoveTo(cell.getInfo(), UnitMovementType.Tracked)) continue;
    var enemy = MapPreview.newUnit(UnitMovementType.Tracked, 3, preview.battle.getPlayer(1), "enemy");
    cell.setUnit(enemy, null);
    placed++;
}

var unit = MapPreview.newUnit(UnitMovementType.Tracked, MovePoints, preview.battle.getPlayer(0));
var free = cells.Where(c => c.unit is null && HexLogic.isAbleMoveTo(c.getInfo(), UnitMovementType.Tracked)).ToList();
var pairs = new List<(HexLogic Start, HexLogic Goal)>();
while (pairs.Count < Pairs)
{
    var start = free[RandomSource.Range(0, free.Count)];
    var goal = free[RandomSource.Range(0, free.Count)];
    var distance = HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex);
    if (distance >= 1 && distance <= 2 * MovePoints) pairs.Add((start, goal));
}

var reference = new DijkstraReference();
var route = new List<IPathFindable>(64);
var expected = new List<IPathFindable>(64);

// Both must agree on which goals can be reached; routes over roads may differ in cost only where steps
// cost less than the estimate assumes.
int found = 0, dearer = 0;
foreach (var (start, goal) in pairs)
{
    var a = PathFinder.findPath(start, goal, unit, true, route);
    var b = reference.FindPath(start, goal, unit, expected);
    if (a != b) throw new InvalidOperationException($"findPath and the reference disagree on {start} -> {goal}");
    if (!a) continue;
    found++;
    if (PathFinder.getPathCost(route, unit) > PathFinder.getPathCost(expected, unit) + 1e-4f) dearer++;
}

double Measure(Action<HexLogic, HexLogic> search)
{
    for (var i = 0; i < 2; i++) foreach (var (s, g) in pairs) search(s, g);
    var watch = Stopwatch.StartNew();
    for (var round = 0; round < Rounds; round++) foreach (var (s, g) in pairs) search(s, g);
    return watch.Elapsed.TotalMilliseconds * 1000 / (Rounds * pairs.Count);
}

var findPathMicros = Measure((s, g) => PathFinder.findPath(s, g, unit, true, route));
var referenceMicros = Measure((s, g) => reference.FindPath(s, g, unit, expected));

var before = GC.GetAllocatedBytesForCurrentThread();
foreach (var (s, g) in pairs) PathFinder.findPath(s, g, unit, true, route);
var bytesPerCall = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / pairs.Count;

var ratio = referenceMicros / findPathMicros;
Console.WriteLine($"Map {MapName} ({preview.map.width}x{preview.map.height}, {cells.Count} cells), Tracked unit with {MovePoints} points, " +
    $"{pairs.Count} start/goal pairs within reach, {found} reachable ({dearer} by a dearer route), {Rounds} rounds");
Console.WriteLine($"findPath:           {findPathMicros,8:F2} us per path, {bytesPerCall:F1} bytes allocated per call");
Console.WriteLine($"Dijkstra reference: {referenceMicros,8:F2} us per path");
Console.WriteLine($"Ratio (reference / findPath): {ratio:F2} (target at least 3)");
var met = ratio >= 3 && bytesPerCall == 0;
Console.WriteLine(met ? "Target met" : "Target NOT met");
return met ? 0 : 1;
