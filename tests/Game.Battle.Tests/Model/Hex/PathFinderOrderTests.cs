using Engine.Runtime;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Hex;

/// <summary>
/// The search keeps its open nodes in a heap; where every step costs at least 1 its routes must be those
/// of the plain form: an open list scanned in adding order for the strictly lowest estimate, closed nodes
/// never looked at again.
/// </summary>
public class PathFinderOrderTests
{
    // Routes within the points, over terrains whose steps all cost at least 1; and full routes, where roads make a
    // cheaper way to an open cell turn up (it keeps its place among equal estimates) and to a closed one (it is
    // opened again, as the last added), and enemies make the steps next to an occupied goal count.
    [Theory]
    [InlineData(false, 7, new[] { ".", ".", ".", "f", "h", "w" }, 12, 4f)]
    [InlineData(true, 23, new[] { ".", ".=", ".=", "f", "h", "f=", "w" }, 10, 3f)]
    public void Routes_match_an_open_list_scanned_in_adding_order(bool full, int seed, string[] letters, int maps, float points)
    {
        RandomSource.SetSeed(seed);
        for (var map = 0; map < maps; map++)
        {
            var rows = Enumerable.Range(0, 7)
                .Select(_ => string.Join(" ", Enumerable.Range(0, 9).Select(_ => letters[RandomSource.Range(0, letters.Length)])))
                .ToArray();
            using var f = BattleFixture.WithMap(rows);
            var cells = f.Grid.getAllHexes();
            for (var e = 0; e < 3; e++)
            {
                var cell = cells[RandomSource.Range(0, cells.Count)];
                if (cell.unit is null && cell.getInfo().type != "Water") f.Unit(Offset(cell).x, Offset(cell).y, playerId: 1, name: "enemy");
            }
            var start = cells.First(c => c.unit is null && c.getInfo().type == "Plain");
            var unit = f.Unit(Offset(start).x, Offset(start).y, playerId: 0, points: points);
            foreach (var goal in cells)
            {
                var expected = PlainSearch(start, goal, unit, full);
                var actual = full ? PathFinder.findFullPath(start, goal, unit) : PathFinder.findPath(start, goal, unit, true);
                Assert.True(BattleFixture.Cells(expected).SequenceEqual(BattleFixture.Cells(actual)), $"{string.Join(" / ", rows)}: {start} -> {goal}");
            }
        }
    }

    [Fact]
    public void Every_cell_within_the_points_is_found_on_maps_with_roads()
    {
        RandomSource.SetSeed(11);
        var letters = new[] { ".", ".=", ".=", "f", "h", "f=", "w" };
        for (var map = 0; map < 20; map++)
        {
            var rows = Enumerable.Range(0, 6)
                .Select(_ => string.Join(" ", Enumerable.Range(0, 8).Select(_ => letters[RandomSource.Range(0, letters.Length)])))
                .ToArray();
            using var f = BattleFixture.WithMap(rows);
            var cells = f.Grid.getAllHexes();
            var unit = f.Unit(0, 0, playerId: 0, points: 3);
            foreach (var start in cells)
            {
                var cheapest = CheapestCosts(start, unit);
                foreach (var goal in cells)
                {
                    var path = PathFinder.findPath(start, goal, unit, false);
                    Assert.True(cheapest.ContainsKey(goal) == path is not null, $"{string.Join(" / ", rows)}: {start} -> {goal}");
                    if (path is not null) Assert.True(PathFinder.getPathCost(path, unit) <= 3f);
                }
            }
        }
    }

    /// <summary>The least cost of every cell a unit can reach within its points, step by step.</summary>
    private static Dictionary<IPathFindable, float> CheapestCosts(IPathFindable start, Unit unit)
    {
        var best = new Dictionary<IPathFindable, float> { [start] = 0 };
        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var (cell, cost) in best.ToList())
            {
                foreach (var n in cell.neighbours)
                {
                    if (!cell.canMoveTo(n, unit, cell == start, unit.maxMovePoints - cost, unit.faction)) continue;
                    var next = cost + cell.distanceTo(n, unit);
                    if (best.TryGetValue(n, out var known) && known <= next) continue;
                    best[n] = next;
                    changed = true;
                }
            }
        }
        return best;
    }

    private static Point Offset(HexLogic h) => HexesUtils.axial2EvenOffset(h.axialHex);

    private static List<IPathFindable> RouteTo(IPathFindable goal, Dictionary<IPathFindable, IPathFindable> from)
    {
        var path = new List<IPathFindable> { goal };
        while (from.TryGetValue(path[^1], out var p)) path.Add(p);
        path.Reverse();
        return path;
    }

    // Within the unit's points, closed cells never looked at again; or without movement limit (a full route): every
    // step within the fixed points and any into a cell next to the goal, a closed cell reached more cheaply opened
    // again as the last added.
    private static List<IPathFindable>? PlainSearch(IPathFindable start, IPathFindable goal, Unit unit, bool full = false)
    {
        var mp = unit.movePoints;
        if (!full && (mp + mp) * 1f + 0.5f < HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex)) return null;
        var g = new Dictionary<IPathFindable, float> { [start] = 0 };
        var fs = new Dictionary<IPathFindable, float> { [start] = HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex) };
        var from = new Dictionary<IPathFindable, IPathFindable>();
        var closed = new HashSet<IPathFindable>();
        var open = new List<IPathFindable> { start };
        var first = true;
        while (open.Count > 0)
        {
            var current = open[0];
            foreach (var n in open) if (fs[n] < fs[current]) current = n;
            if (current == goal) return RouteTo(current, from);
            open.Remove(current);
            closed.Add(current);
            foreach (var n in current.neighbours)
            {
                var estimate = HexesUtils.cubeDistance(n.cubeHex, goal.cubeHex);
                if (full ? !current.canMoveTo(n, unit, first, PathFinder.FullPathPoints, unit.faction) && estimate > 1
                        : closed.Contains(n) || !current.canMoveTo(n, unit, first, mp - g[current], unit.faction)) continue;
                var tentative = g[current] + current.distanceTo(n, unit);
                if (g.TryGetValue(n, out var known) && tentative >= known) continue;
                from[n] = current;
                g[n] = tentative;
                fs[n] = tentative + estimate;
                if (closed.Remove(n) || !open.Contains(n)) open.Add(n);
            }
            first = false;
        }
        return null;
    }
}
