using Game.Scenes;
using Engine.Objects;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Hex;

public class PathFinderTests
{
    /// <summary>A straight line of nodes, one hex apart, that counts the step tests asked of it.</summary>
    private sealed class LineNode(int index, List<LineNode> line) : IPathFindable
    {
        public Point axialHex => new(index, 0);

        public Point3 cubeHex => new(index, -index, 0);

        public int searchIndex => index;

        public IPathFindable[] neighbours => line.Where(n => Math.Abs(n.searchIndex - index) == 1).ToArray<IPathFindable>();

        public bool canMoveTo(IPathFindable to, Unit u, bool isFirstStep, float movePoints, Faction faction)
        {
            Tests++;
            return movePoints >= 1;
        }

        public float distanceTo(IPathFindable to, Unit u) => 1;

        public void addNeighbour(IPathFindable hex)
        {
        }

        public static int Tests;
    }

    private static (List<LineNode> Line, Unit Unit) LineOf(int count, float points, UnitMovementType moveType = UnitMovementType.Tracked)
    {
        var line = new List<LineNode>();
        for (var i = 0; i < count; i++) line.Add(new LineNode(i, line));
        var unit = MapPreview.newUnit(moveType, points, BattleFixture.NewPlayer(0, NationType.EU), "unit");
        LineNode.Tests = 0;
        return (line, unit);
    }

    [Theory]
    [InlineData(1f, 5, false)] // (2 + 2) x 1 + 0.5 < 5: rejected without a search
    [InlineData(1f, 4, true)]
    [InlineData(0.5f, 2, true)] // a penalty of 0.5 halves the reach: 2.5
    [InlineData(0.5f, 3, false)]
    public void A_goal_beyond_twice_the_points_is_rejected_before_searching(float penalty, int distance, bool searched)
    {
        using var host = new GameTestHost();
        var (line, unit) = LineOf(8, 2);
        if (penalty != 1f)
        {
            var effect = new MovePenaltyEffect { MoveType = UnitMovementType.Tracked, Penalty = penalty, TargetSide = ESide.Both };
            _ = new BattleParams { TacticalEffects = [new MovePenaltyEffect { MoveType = UnitMovementType.Wheeled, Penalty = 9 }, effect] };
        }
        PathFinder.findPath(line[0], line[distance], unit, true);
        Assert.Equal(searched, LineNode.Tests > 0);
    }

    [Fact]
    public void Without_a_unit_there_is_no_route_and_an_error()
    {
        using var host = new GameTestHost();
        var (line, _) = LineOf(3, 2);
        Assert.Null(PathFinder.findPath(line[0], line[1], null, true));
        Assert.Contains("не передали юнит ", host.Logs.Errors);
        Assert.Null(PathFinder.findFullPath(line[0], null, null));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void A_step_cost_below_the_floor_is_refused_when_the_table_is_filled_so_every_search_ends(float cost)
    {
        using var f = BattleFixture.WithMap(". . . . .", ". . . . .");
        var table = BattleResources.Instance!.hexesDB;
        var plain = table.findHex("Plain")!;
        plain.movement[Array.FindIndex(plain.movement, m => m.type == UnitMovementType.Tracked)].speed = cost;
        table.Init();
        Assert.False(table.findHex("Plain")!.isAbleMoveTo(UnitMovementType.Tracked));
        Assert.Contains(f.Host.Logs.Errors, e => e.Contains("Terrain 'Plain': the cost") && e.Contains("Tracked"));
        // A negative cost would let the search re-open cells for ever; refused, the search ends at once.
        var unit = f.Unit(0, 0, playerId: 0, points: 3);
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(3, 1), unit, true));
    }

    [Fact]
    public void A_route_fits_in_the_current_points_or_in_the_maximum_ones()
    {
        using var f = BattleFixture.WithMap(". . . . .");
        var unit = f.Unit(0, 0, playerId: 0, points: 3);
        unit.movePoints = 1;
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(2, 0), unit, true));
        Assert.Equal(3, PathFinder.findPath(f.Cell(0, 0), f.Cell(2, 0), unit, false)!.Count);
        Assert.Equal([new Point(0, 0)], BattleFixture.Cells(PathFinder.findPath(f.Cell(0, 0), f.Cell(0, 0), unit, true)));
        f.P1.actionPoints = 0; // no action points: no movement points either
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(1, 0), unit, true));
    }

    [Fact]
    public void A_route_asked_again_is_the_one_the_board_gives_now()
    {
        using var f = BattleFixture.WithMap(". . . . .", ". . . . .", ". . . . .");
        var unit = f.Unit(0, 1, playerId: 0, points: 4);
        var start = f.Cell(0, 1);
        var goal = f.Cell(4, 1);
        var first = BattleFixture.Cells(PathFinder.findPath(start, goal, unit, true));
        Assert.Equal(5, first.Count);
        Assert.Equal(first, BattleFixture.Cells(PathFinder.findPath(start, goal, unit, true)));

        // An enemy on the way: its zone of control closes every lane of the strip, also for a route kept
        // from before it came that is not the last one kept.
        PathFinder.findPath(start, f.Cell(1, 0), unit, true);
        var enemy = f.Unit(2, 1, playerId: 1, name: "enemy");
        Assert.Null(PathFinder.findPath(start, goal, unit, true));
        f.Battle.removeUnit(enemy);
        Assert.Equal(first, BattleFixture.Cells(PathFinder.findPath(start, goal, unit, true)));

        // Fewer points, then a side's own unit on the straight way: each answer is searched for what holds now.
        unit.movePoints = 3;
        Assert.Null(PathFinder.findPath(start, goal, unit, true));
        unit.movePoints = 4;
        Assert.Equal(first, BattleFixture.Cells(PathFinder.findPath(start, goal, unit, true)));
        f.Unit(2, 1, playerId: 0, name: "friend");
        var past = BattleFixture.Cells(PathFinder.findPath(start, goal, unit, true));
        PathFinder.findPath(start, f.Cell(1, 1), unit, true);
        Assert.Equal(BattleFixture.Cells(PathFinder.findPath(start, goal, unit, true)), past);
    }

    [Fact]
    public void A_full_route_asked_again_is_the_one_the_board_gives_now()
    {
        using var f = BattleFixture.WithMap(". . . . .", ". . . . .", ". . . . .");
        var unit = f.Unit(0, 1, playerId: 0, points: 4);
        var start = f.Cell(0, 1);
        var goal = f.Cell(4, 1);
        var first = BattleFixture.Cells(PathFinder.findFullPath(start, goal, unit));
        Assert.Equal(5, first.Count);
        Assert.Equal(first, BattleFixture.Cells(PathFinder.findFullPath(start, goal, unit)));

        // An enemy on the straight way, asked after another route was kept: the way round it, as searched afresh.
        PathFinder.findFullPath(start, f.Cell(1, 0), unit);
        var enemy = f.Unit(2, 1, playerId: 1, name: "enemy");
        var round = BattleFixture.Cells(PathFinder.findFullPath(start, goal, unit));
        Assert.NotEqual(first, round);
        PathFinder.releaseStatics();
        Assert.Equal(BattleFixture.Cells(PathFinder.findFullPath(start, goal, unit)), round);
        f.Battle.removeUnit(enemy);
        Assert.Equal(first, BattleFixture.Cells(PathFinder.findFullPath(start, goal, unit)));
    }

    [Theory]
    [InlineData(false, " . . f f . . .", false)] // the forest perk: the straight way through the forest becomes the cheapest
    [InlineData(true, " . . . . . . .", false)] // ignoring zones of control: the straight way past the enemy opens
    [InlineData(false, " . . f f . . .", true)]
    [InlineData(true, " . . . . . . .", true)]
    public void A_route_kept_from_before_a_unit_gained_a_perk_is_not_given_back(bool ignoreZoc, string wayRow, bool full)
    {
        List<IPathFindable>? route(IPathFindable from, IPathFindable to, Unit mover) =>
            full ? PathFinder.findFullPath(from, to, mover) : PathFinder.findPath(from, to, mover, true);

        using var f = BattleFixture.WithMap(". . . . . . .", wayRow, ". . . . . . .", " . . . . . . .", ". . . . . . .");
        if (ignoreZoc) f.Unit(3, 0, playerId: 1, name: "enemy");
        var unit = f.Unit(0, 1, playerId: 0, points: 10);
        var twin = f.Unit(0, 4, playerId: 0, points: 10, ignoreZoc: ignoreZoc, forestMove: !ignoreZoc, name: "twin");
        var start = f.Cell(0, 1);
        var goal = f.Cell(6, 1);
        var before = BattleFixture.Cells(route(start, goal, unit));
        route(start, f.Cell(2, 2), unit); // the route to the goal is no longer the last one kept
        if (ignoreZoc) unit.staticEffects.Add(unit.SceneObject.AddComponent<IgnoreZOCEffect>());
        else unit.staticEffects.Add(unit.SceneObject.AddComponent<ForestMoveEffect>());
        var after = BattleFixture.Cells(route(start, goal, unit));
        Assert.NotEqual(before, after);
        Assert.Equal(BattleFixture.Cells(route(start, goal, twin)), after);
    }

    [Theory]
    [InlineData(2, 0, 3, 1)] // TopRight and TopLeft both lead there: TopRight comes first
    [InlineData(2, 4, 2, 3)] // BottomLeft and BottomRight: BottomLeft comes first
    [InlineData(0, 2, 1, 2)] // Left first, then either way up: TopLeft before BottomLeft
    public void Of_equal_routes_the_earlier_direction_wins(int goalCol, int goalRow, int viaCol, int viaRow)
    {
        using var f = BattleFixture.WithMap(". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .");
        var unit = f.Unit(2, 2, playerId: 0, points: 3);
        var path = BattleFixture.Cells(PathFinder.findPath(f.Cell(2, 2), f.Cell(goalCol, goalRow), unit, true));
        Assert.Equal(new Point(viaCol, viaRow), path[1]);
        Assert.Equal(new Point(goalCol, goalRow), path[^1]);
    }

    [Fact]
    public void The_cheapest_route_goes_round_dear_terrain()
    {
        using var f = BattleFixture.WithMap(". f f .", " . . . .");
        var unit = f.Unit(0, 0, playerId: 0, points: 5);
        var path = PathFinder.findPath(f.Cell(0, 0), f.Cell(3, 0), unit, true);
        Assert.Equal([new Point(0, 0), new Point(1, 1), new Point(2, 1), new Point(3, 1), new Point(3, 0)], BattleFixture.Cells(path));
        Assert.Equal(4f, PathFinder.getPathCost(path, unit)); // through the forest: 5
        Assert.Equal(0f, PathFinder.getPathCost(null, unit));
        Assert.Equal(0f, PathFinder.getPathCost([f.Cell(0, 0)], unit));
    }

    [Fact]
    public void A_route_over_cheap_road_cells_is_found_although_a_dearer_way_reached_them_first()
    {
        // From (3,0) the search first reaches the road at (1,0) through the forest at (2,0), with 2.5 of
        // 3 points spent, and closes it; the way round by (3,1) and (2,1) reaches it for 2. Only from that
        // cheaper arrival is the plain goal (1 point) within reach.
        using var f = BattleFixture.WithMap(". .= f f", " .= f .= .");
        var unit = f.Unit(3, 0, playerId: 0, UnitMovementType.Tracked, points: 3);
        var path = PathFinder.findPath(f.Cell(3, 0), f.Cell(0, 0), unit, true);
        Assert.Equal([new Point(3, 0), new Point(3, 1), new Point(2, 1), new Point(1, 0), new Point(0, 0)], BattleFixture.Cells(path));
        Assert.Equal(3f, PathFinder.getPathCost(path, unit));
    }

    [Fact]
    public void A_full_route_may_end_on_an_enemy_and_beside_it()
    {
        using var f = BattleFixture.WithMap(". . . . w");
        var unit = f.Unit(0, 0, playerId: 0, points: 3);
        f.Unit(3, 0, playerId: 1, name: "enemy");
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(3, 0), unit, true));
        Assert.Equal([new Point(0, 0), new Point(1, 0), new Point(2, 0), new Point(3, 0)],
            BattleFixture.Cells(PathFinder.findFullPath(f.Cell(0, 0), f.Cell(3, 0), unit)));
        // Past the enemy to impassable water: the cells next to the goal are taken whatever the step test says.
        Assert.Equal(5, PathFinder.findFullPath(f.Cell(0, 0), f.Cell(4, 0), unit)!.Count);
        Assert.Null(PathFinder.findFullPath(null, f.Cell(3, 0), unit));
    }

    // A wide field split by a river with one ford in the middle row: the search walks many cells either way.
    private static string[] FordedRiver(string ford = ".")
    {
        var rows = new string[15];
        for (var row = 0; row < rows.Length; row++)
        {
            var cells = Enumerable.Range(0, 26).Select(col => col != 13 ? "." : row != 7 ? "w" : ford);
            rows[row] = (row % 2 == 1 ? " " : "") + string.Join(" ", cells);
        }
        return rows;
    }

    [Fact]
    public void A_full_route_across_a_wide_field_is_found_round_a_river_and_refused_once_the_ford_is_held()
    {
        using var f = BattleFixture.WithMap(FordedRiver());
        var unit = f.Unit(0, 0, playerId: 0, points: 3);
        var goal = f.Cell(25, 14);
        var route = BattleFixture.Cells(PathFinder.findFullPath(f.Cell(0, 0), goal, unit));
        Assert.Equal(new Point(25, 14), route[^1]);
        Assert.Contains(new Point(13, 7), route);

        // An enemy on the ford: its cell is never entered, and the cells beside it are not left again.
        f.Unit(13, 7, playerId: 1, name: "enemy");
        Assert.Null(PathFinder.findFullPath(f.Cell(0, 0), goal, unit));
        // A unit that ignores zones of control still cannot pass through the enemy.
        var scout = f.Unit(0, 2, playerId: 0, points: 3, ignoreZoc: true);
        Assert.Null(PathFinder.findFullPath(f.Cell(0, 2), goal, scout));
        // A goal next to the ford's far cells is entered whatever the step test says, from a cell in the enemy's zone.
        Assert.Equal(new Point(14, 7), BattleFixture.Cells(PathFinder.findFullPath(f.Cell(0, 0), f.Cell(14, 7), unit))[^1]);
    }

    /// <summary>
    /// A failed full route is remembered with the cells its walk reached, and a later question from one of them is
    /// refused without a walk; one of another movement type to the same goal is walked before it is searched. Every
    /// cell of the field asked as a start by units of three kinds, one after another so that the kept walks answer,
    /// gives the route a search on empty tables gives: with the ford free, watched by an enemy across it (a
    /// unit standing on the ford may still leave it by its first step), held, behind a line of zones of control
    /// (whose held cells step only back onto cells walked before), or guarded from the near bank (the ford, reached
    /// by the refused walks and held in a zone of control, is left across the river by a first step). Asked cell
    /// by cell for each kind of unit in turn, a kind's question meets the walks of the others: one whose terrains
    /// admit it nowhere the other's do not is answered by that walk.
    /// </summary>
    [Theory]
    [InlineData("guarded", false)]
    [InlineData("watched", false)]
    [InlineData("held", false)]
    [InlineData("line", false)]
    [InlineData("guarded", true)]
    [InlineData("watched", true)]
    [InlineData("held", true)]
    [InlineData("line", true)]
    [InlineData("forest ford", true)]
    public void A_full_route_refused_before_is_refused_from_every_cell_that_walk_reached_and_only_there(string board, bool kindsInTurn)
    {
        // A forested ford admits tracks but not wheels: the wheels' failed walk answers no question of the tracks.
        using var f = BattleFixture.WithMap(FordedRiver(board == "forest ford" ? "f" : "."));
        var unit = f.Unit(0, 0, playerId: 0, points: 3);
        var scout = f.Unit(0, 14, playerId: 0, points: 3, ignoreZoc: true);
        var wheels = f.Unit(1, 0, playerId: 0, moveType: UnitMovementType.Wheeled, points: 3);
        switch (board)
        {
            case "watched":
                f.Unit(14, 6, playerId: 1, name: "enemy");
                f.Unit(14, 8, playerId: 1, name: "enemy");
                break;
            case "guarded":
                f.Unit(12, 7, playerId: 1, name: "enemy");
                break;
            case "held":
                f.Unit(13, 7, playerId: 1, name: "enemy");
                break;
            case "line":
                for (var row = 0; row < 15; row += 2) f.Unit(6, row, playerId: 1, name: "enemy");
                break;
        }
        var goal = f.Cell(25, 14);
        var (found, refused) = (0, 0);
        var movers = new[] { unit, scout, wheels };
        var keptInTurn = new Dictionary<Unit, List<List<Point>>>();
        if (kindsInTurn)
        {
            foreach (var mover in movers) keptInTurn[mover] = new List<List<Point>>();
            foreach (var cell in f.Grid.getAllHexes())
            {
                foreach (var mover in movers) keptInTurn[mover].Add(BattleFixture.Cells(PathFinder.findFullPath(cell, goal, mover)));
            }
        }
        foreach (var mover in movers)
        {
            var kept = kindsInTurn ? keptInTurn[mover] : new List<List<Point>>();
            if (!kindsInTurn)
            {
                foreach (var cell in f.Grid.getAllHexes()) kept.Add(BattleFixture.Cells(PathFinder.findFullPath(cell, goal, mover)));
            }
            var i = 0;
            foreach (var cell in f.Grid.getAllHexes())
            {
                PathFinder.releaseStatics();
                var fresh = BattleFixture.Cells(PathFinder.findFullPath(cell, goal, mover));
                Assert.True(fresh.SequenceEqual(kept[i++]), $"{mover.moveType} from {cell.axialHex}: {fresh.Count} cells on empty tables");
                if (fresh.Count > 0) found++;
                else refused++;
            }
        }
        Assert.True(found > 0 && refused > 0);
    }

    [Fact]
    public void A_far_goal_gives_the_farthest_reachable_stop_along_the_full_route()
    {
        using var f = BattleFixture.WithMap(".= .= .= .= .= .= .= .= .= .=");
        var unit = f.Unit(0, 0, playerId: 0, points: 2);
        Assert.Null(PathFinder.findPathToDirection(f.Cell(0, 0), f.Cell(4, 0), unit)); // within reach: findPath's job
        Assert.Equal(new Point(3, 0), BattleFixture.Cells(PathFinder.findPathToDirection(f.Cell(0, 0), f.Cell(9, 0), unit))[^1]);

        // The stop at index 3 is taken: its first free neighbour, one further on the road, is tried before stepping back.
        f.Unit(3, 0, playerId: 0, name: "friend");
        Assert.Equal(new Point(4, 0), BattleFixture.Cells(PathFinder.findPathToDirection(f.Cell(0, 0), f.Cell(9, 0), unit))[^1]);
    }

    [Fact]
    public void The_first_free_neighbour_in_direction_order()
    {
        using var f = BattleFixture.WithMap(". . .", " . . .");
        Assert.Same(f.Cell(2, 0), PathFinder.findEmptyNeighbour(f.Cell(1, 0)));
        f.Unit(2, 0, playerId: 0);
        Assert.Same(f.Cell(0, 0), PathFinder.findEmptyNeighbour(f.Cell(1, 0)));
        f.Unit(0, 0, playerId: 0);
        f.Unit(1, 1, playerId: 1);
        f.Unit(2, 1, playerId: 1);
        Assert.Null(PathFinder.findEmptyNeighbour(f.Cell(1, 0)));
    }
}
