/*
 * Compares PathFinder's routes with slow reference searches written out below, on random maps made
 * from fixed seeds. Each test draws the terrain, places its units and then searches to every cell
 * of the map. Where the order among equal routes matters, PlainSearch and PlainFullSearch give the
 * expected route cell by cell; where only reachability matters, CheapestCosts gives the set of
 * cells within the points. The references use the same canMoveTo and distanceTo as the cells
 * themselves, so they check the search and not the movement rules.
 */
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
    [Fact]
    public void Routes_match_an_open_list_scanned_in_adding_order()
    {
        // The seed fixes the maps, and the draws follow one another: another letter, size or extra
        // draw changes every map that comes after it.
        RandomSource.SetSeed(7);
        // Repeated entries weight the draw: half of the cells come out plain. No roads are
        // included, because a step cheaper than 1 would break the condition under which
        // PlainSearch may ignore closed cells.
        var letters = new[] { ".", ".", ".", "f", "h", "w" };
        for (var map = 0; map < 12; map++)
        {
            var rows = Enumerable.Range(0, 7)
                .Select(_ => string.Join(" ", Enumerable.Range(0, 9).Select(_ => letters[RandomSource.Range(0, letters.Length)])))
                .ToArray();
            using var f = BattleFixture.WithMap(rows);
            var cells = f.Grid.getAllHexes();
            for (var e = 0; e < 3; e++)
            {
                var cell = cells[RandomSource.Range(0, cells.Count)];
                // A draw that hits water or a taken cell is dropped, so a map may have fewer than
                // three enemies.
                if (cell.unit is null && cell.getInfo().type != "Water") f.Unit(Offset(cell).x, Offset(cell).y, playerId: 1, name: "enemy");
            }
            var start = cells.First(c => c.unit is null && c.getInfo().type == "Plain");
            var unit = f.Unit(Offset(start).x, Offset(start).y, playerId: 0, points: 4);
            foreach (var goal in cells)
            {
                var expected = PlainSearch(start, goal, unit);
                var actual = PathFinder.findPath(start, goal, unit, true);
                // The whole sequence of cells is compared, so among routes of equal cost the
                // search must pick the same one. Goals out of reach are compared as well.
                Assert.Equal(BattleFixture.Cells(expected), BattleFixture.Cells(actual));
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
            // The unit stays on (0, 0) while the search starts from each cell in turn: the route
            // begins at the start passed in, not at the unit's own hex.
            foreach (var start in cells)
            {
                var cheapest = CheapestCosts(start, unit);
                foreach (var goal in cells)
                {
                    var path = PathFinder.findPath(start, goal, unit, false);
                    // A route must exist exactly when the cell is in the table. It need not be the
                    // cheapest one, only within the 3 points.
                    Assert.True(cheapest.ContainsKey(goal) == path is not null, $"{string.Join(" / ", rows)}: {start} -> {goal}");
                    if (path is not null) Assert.True(PathFinder.getPathCost(path, unit) <= 3f);
                }
            }
        }
    }

    // Roads make a cheaper way to an open cell turn up (it keeps its place among equal estimates) and to a closed
    // one (it is opened again, as the last added); enemies make the steps next to an occupied goal count.
    [Fact]
    public void Full_routes_match_an_open_list_scanned_in_adding_order_on_maps_with_roads()
    {
        RandomSource.SetSeed(23);
        var letters = new[] { ".", ".=", ".=", "f", "h", "f=", "w" };
        for (var map = 0; map < 10; map++)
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
            var unit = f.Unit(Offset(start).x, Offset(start).y, playerId: 0, points: 3);
            foreach (var goal in cells)
            {
                var expected = PlainFullSearch(start, goal, unit);
                // This search is not bound to the unit's 3 points, so goals far across the map are
                // compared too.
                var actual = PathFinder.findFullPath(start, goal, unit);
                Assert.True(BattleFixture.Cells(expected).SequenceEqual(BattleFixture.Cells(actual)), $"{string.Join(" / ", rows)}: {start} -> {goal}");
            }
        }
    }

    /// <summary>The least cost of every cell a unit can reach within its points, step by step.</summary>
    private static Dictionary<IPathFindable, float> CheapestCosts(IPathFindable start, Unit unit)
    {
        var best = new Dictionary<IPathFindable, float> { [start] = 0 };
        var changed = true;
        // Passes repeat until one brings no improvement. Only a strictly lower cost is stored and
        // each step adds to the cost, so going round in circles cannot keep the loop alive.
        while (changed)
        {
            changed = false;
            // The copy is needed because the loop writes to the dictionary. A cost read from it
            // may already be outdated, but the write that outdated it also set the flag, so
            // another pass follows.
            foreach (var (cell, cost) in best.ToList())
            {
                foreach (var n in cell.neighbours)
                {
                    // The third argument marks the first step, which the zone of control treats
                    // differently; the fourth is what is left of the full allowance after the cost
                    // so far.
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

    // A route without movement limit: every step within the fixed points, and any into a cell next to the goal.
    private static List<IPathFindable>? PlainFullSearch(IPathFindable start, IPathFindable goal, Unit unit)
    {
        var g = new Dictionary<IPathFindable, float> { [start] = 0 };
        var fs = new Dictionary<IPathFindable, float> { [start] = HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex) };
        var from = new Dictionary<IPathFindable, IPathFindable>();
        var closed = new HashSet<IPathFindable>();
        var open = new List<IPathFindable> { start };
        var first = true;
        while (open.Count > 0)
        {
            var current = open[0];
            // Only a strictly lower estimate replaces the choice, so among equals the cell added
            // first wins. The heap has to reproduce this tie rule.
            foreach (var n in open) if (fs[n] < fs[current]) current = n;
            // The search ends when the goal is picked, not when it is first seen, since a cheaper
            // way may turn up in between.
            if (current == goal) return RouteTo(current, from);
            open.Remove(current);
            closed.Add(current);
            foreach (var n in current.neighbours)
            {
                var estimate = HexesUtils.cubeDistance(n.cubeHex, goal.cubeHex);
                // The points passed in are constant and are not reduced along the way. A cell
                // refused by canMoveTo is still taken if it is the goal or next to it, which
                // allows a route up to a goal an enemy stands on.
                if (!current.canMoveTo(n, unit, first, PathFinder.FullPathPoints, unit.faction) && estimate > 1) continue;
                var tentative = g[current] + current.distanceTo(n, unit);
                // This applies to closed cells as well. The estimate counts 1 for each step while
                // a road costs 0.5, so four road steps are estimated at 4 but cost 2, and a closed
                // cell can later prove cheaper to reach.
                if (g.TryGetValue(n, out var known) && tentative >= known) continue;
                from[n] = current;
                g[n] = tentative;
                fs[n] = tentative + estimate;
                // A closed cell is opened again at the end of the list; one still open keeps its
                // place and only its estimate changes.
                if (closed.Remove(n) || !open.Contains(n)) open.Add(n);
            }
            // Only the cells reached from the start count as a first step.
            first = false;
        }
        return null;
    }

    private static List<IPathFindable> RouteTo(IPathFindable goal, Dictionary<IPathFindable, IPathFindable> from)
    {
        // Walks back from the goal until a cell has no predecessor. Only the start has none, as no
        // way to it can cost less than 0, so a goal equal to the start gives a route of one cell.
        var path = new List<IPathFindable> { goal };
        while (from.TryGetValue(path[^1], out var p)) path.Add(p);
        path.Reverse();
        return path;
    }

    private static List<IPathFindable>? PlainSearch(IPathFindable start, IPathFindable goal, Unit unit)
    {
        var mp = unit.movePoints;
        // Refuses goals that even roads at 0.5 a step could not bring within reach: 4 points allow
        // 8.5, so distance 8 is searched and distance 9 is not.
        if ((mp + mp) * 1f + 0.5f < HexesUtils.cubeDistance(start.cubeHex, goal.cubeHex)) return null;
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
                // Skipping closed cells is sound only while no step costs less than 1. The
                // distance then never exceeds the real cost, so a cell's cost is final once it is
                // closed.
                if (closed.Contains(n) || !current.canMoveTo(n, unit, first, mp - g[current], unit.faction)) continue;
                var tentative = g[current] + current.distanceTo(n, unit);
                var isOpen = open.Contains(n);
                // At equal cost the earlier predecessor stays, which decides between routes of the
                // same length.
                if (isOpen && tentative >= g[n]) continue;
                from[n] = current;
                g[n] = tentative;
                fs[n] = tentative + HexesUtils.cubeDistance(n.cubeHex, goal.cubeHex);
                // An open cell that became cheaper is not added again, so it keeps its place among
                // equal estimates.
                if (!isOpen) open.Add(n);
            }
            first = false;
        }
        return null;
    }
}
