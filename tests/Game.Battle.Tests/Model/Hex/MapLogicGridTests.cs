/*
 * Checks the battle map as the game rules use it: building cells, finding neighbours, zones of
 * control, entering terrain, taking objectives, deploying and setting up bases. Each test builds
 * its own small battle from rows of text through BattleFixture, acts mostly through setUnit or a
 * path search, and then reads the state of cells, units and players. setUnit is the centre of it:
 * one call changes the cell's unit, the unit's hex, the zone counts and, on an objective, the
 * flag. The fixture is disposed at the end of each test, so no map is carried over to the next.
 */
using Game.Scenes;
using Engine.Diagnostics;
using Engine.Objects;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Hex;

/// <summary>
/// In the map texts each string is a row and spaces separate its cells. The tests rely on "." for
/// plain, "w" for water, "=" for a road, "d1" for Player1's deploy zone, "co1" for an objective
/// held by Player1, "co" for one held by nobody and "cb1" for a base cell of Player1. playerId 0 is
/// Player1 and 1 is Player2. Cells are addressed by column and row, not by axial coordinates.
/// </summary>
public class MapLogicGridTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    public void The_column_shift_keeps_every_axial_column_in_the_array(int height, int offsetX)
    {
        using var f = BattleFixture.WithMap(Enumerable.Repeat(". . .", height).ToArray());
        // Axial columns go negative further down the map: column 0 of row 3 has q = -2. The shift
        // that brings the lowest q to index 0 is height / 2 rounded down, so 4 rows need 2 and 7
        // rows need 3.
        Assert.Equal(offsetX, f.Grid.offsetX);
        // The shifted array has slots that belong to no cell; the listing must leave them out.
        Assert.Equal(3 * height, f.Grid.getAllHexes().Count);
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < 3; col++) Assert.Equal(new Point(col, row), HexesUtils.axial2EvenOffset(f.Cell(col, row).axialHex));
        }
    }

    [Fact]
    public void Neighbours_follow_the_direction_order_and_skip_cells_off_the_map()
    {
        using var f = BattleFixture.WithMap(". . .", ". . .", ". . .");
        // The corner cell keeps only Right, BottomLeft and BottomRight. The missing directions are
        // left out rather than stored as null, so an index in this list is not a direction.
        Assert.Equal([new Point(1, 0), new Point(-1, 1), new Point(0, 1)], f.Cell(0, 0).neighbours.Select(n => n.axialHex));
        // A middle cell of an odd row: Right, TopRight, TopLeft, Left, BottomLeft, BottomRight.
        Assert.Equal([new Point(2, 1), new Point(1, 0), new Point(0, 0), new Point(0, 1), new Point(0, 2), new Point(1, 2)],
            f.Cell(1, 1).neighbours.Select(n => HexesUtils.axial2EvenOffset(n.axialHex)));
        Assert.Null(f.Grid.getHexAxial(-f.Grid.offsetX, 0)); // a corner of the array outside the map
        // Coordinates outside the array give null too instead of throwing, so callers can probe
        // freely around the edge.
        Assert.Null(f.Grid.getHexAxial(0, 3));
        Assert.Null(f.Grid.getHexAxial(99, 0));
        Assert.Same(f.Cell(2, 2), f.Grid.getHexCube(f.Cell(2, 2).cubeHex));
        Assert.Equal(7, f.Grid.getAllHexesInRadius(f.Cell(1, 1).cubeHex, 1).Count);
        // Sorting the result by x and then y must change nothing, which pins the order as well as
        // the content.
        Assert.Equal(f.Battle.getHexesInRadius(f.Cell(1, 1).cubeHex, 1).Select(h => h.cubeHex).OrderBy(p => p.x).ThenBy(p => p.y),
            f.Battle.getHexesInRadius(f.Cell(1, 1).cubeHex, 1).Select(h => h.cubeHex));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 1, 3)]
    [InlineData(3, 3, 9)]
    [InlineData(1, 2, -1)]
    public void Cells_within_a_radius_are_the_cells_of_the_map_at_that_distance(int col, int row, int radius)
    {
        // The expected cells come from measuring the distance of every cell on the map. Radius 9
        // reaches beyond all edges and gives the whole map; radius -1 gives nothing, since no
        // distance is below zero.
        using var f = BattleFixture.WithMap(". . . . .", ". . . . .", ". . . . .", ". . . . .");
        var centre = f.Cell(col, row).cubeHex;
        var near = f.Grid.getAllHexes().Where(h => HexesUtils.cubeDistance(h.cubeHex, centre) <= radius).ToList();
        // The grid's answer keeps the listing order; the battle's the order of the range.
        Assert.Equal(near, f.Grid.getAllHexesInRadius(centre, radius));
        Assert.Equal(near.OrderBy(h => h.cubeHex.x).ThenBy(h => h.cubeHex.y), f.Battle.getHexesInRadius(centre, radius));
    }

    [Fact]
    public void Zone_of_control_counts_each_side_on_the_cell_and_its_neighbours()
    {
        using var f = BattleFixture.WithMap(". . . .", ". . . .", ". . . .");
        var unit = f.Unit(1, 1, playerId: 1);
        // The unit counts on its own cell as well as on the neighbouring ones. Cell (3, 1) is two
        // steps away and stays at zero.
        Assert.Equal(1, f.Cell(1, 1).affectedCount(Faction.Player2));
        Assert.Equal(1, f.Cell(0, 0).affectedCount(Faction.Player2));
        Assert.Equal(0, f.Cell(3, 1).affectedCount(Faction.Player2));
        Assert.Equal(0, f.Cell(1, 1).affectedCount(Faction.Player1));

        // Emptying the cell takes the unit's counts back from it and its neighbours; setting the
        // unit down elsewhere adds them there. If the two did not mirror each other, old zones
        // would stay on the map.
        f.Cell(1, 1).setUnit(null, null);
        f.Cell(3, 1).setUnit(unit, null);
        Assert.Equal(0, f.Cell(0, 0).affectedCount(Faction.Player2));
        Assert.Equal(1, f.Cell(2, 1).affectedCount(Faction.Player2));
        Assert.Same(f.Cell(3, 1), unit.hex);
    }

    [Theory]
    [InlineData(1, 1, false, true)]  // moving away with the first step
    [InlineData(2, 0, false, true)]  // into another cell next to the enemy: a route may end there
    [InlineData(3, 0, false, false)] // on past it: a second step from a cell next to the enemy
    [InlineData(4, 1, false, false)] // there is no way round on three rows
    [InlineData(3, 0, true, true)]
    [InlineData(4, 1, true, true)]
    public void A_unit_leaves_an_enemy_zone_of_control_only_with_its_first_step(int col, int row, bool ignoreZoc, bool reachable)
    {
        // The unit at (2, 1) starts next to the enemy at (3, 1). With 10 points its movement is no
        // limit here, so a refusal can only come from the enemy's cell or its zone. (3, 0) is not
        // a neighbour of the start: the short way is through (2, 0), itself in the zone, and the
        // step out of there is no longer the first.
        using var f = BattleFixture.WithMap(". . . . . .", ". . . . . .", ". . . . . .");
        f.Unit(3, 1, playerId: 1, name: "enemy");
        var unit = f.Unit(2, 1, playerId: 0, points: 10, ignoreZoc: ignoreZoc);
        var path = PathFinder.findPath(f.Cell(2, 1), f.Cell(col, row), unit, true);
        Assert.Equal(reachable, path is not null);
    }

    [Fact]
    public void A_unit_passes_its_own_side_but_not_the_enemy()
    {
        // A single row leaves no way round, so the unit in the middle decides alone whether the
        // far cell can be reached. ignoreZoc keeps the zone of control out of the result.
        using var f = BattleFixture.WithMap(". . . . .");
        var unit = f.Unit(0, 0, playerId: 0, points: 3, ignoreZoc: true);
        var friend = f.Unit(1, 0, playerId: 0, name: "friend");
        // The route includes the starting cell.
        Assert.Equal([new Point(0, 0), new Point(1, 0), new Point(2, 0)], BattleFixture.Cells(PathFinder.findPath(f.Cell(0, 0), f.Cell(2, 0), unit, true)));
        Assert.NotNull(PathFinder.findPath(f.Cell(0, 0), f.Cell(1, 0), unit, true)); // callers refuse taken goals themselves

        f.Cell(1, 0).setUnit(null, null);
        f.Unit(1, 0, playerId: 1, name: "enemy");
        // The enemy's cell can be neither crossed nor entered, unlike the friend's above.
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(2, 0), unit, true));
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(1, 0), unit, true));
        Assert.NotNull(friend);
    }

    [Fact]
    public void On_a_road_City_decides_who_enters_and_Road_what_it_costs()
    {
        using var f = BattleFixture.WithMap(". .= .");
        var table = Game.Battle.Model.Setup.BattleResources.Instance!.hexesDB;
        // City now admits Tracked only. The change is made after the map is built and the checks
        // below still see it, so the answer is not fixed when the cells are created.
        table.findHex("City")!.movement = [new HexMovementData { type = UnitMovementType.Tracked, speed = 1 }];
        var road = f.Cell(1, 0).getInfo();

        Assert.False(HexLogic.isAbleMoveTo(road, UnitMovementType.Wheeled)); // Plain would admit it
        Assert.True(HexLogic.isAbleMoveTo(f.Cell(0, 0).getInfo(), UnitMovementType.Wheeled));
        Assert.True(HexLogic.isAbleMoveTo(road, UnitMovementType.Tracked));
        Assert.False(HexLogic.isAbleDeployTo(road, UnitMovementType.Static)); // tested as Wheeled

        var wheeled = f.Unit(0, 0, playerId: 0, UnitMovementType.Wheeled);
        // The road cell is the only link between the two ends, so a unit that City refuses has no
        // route at all.
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(2, 0), wheeled, true));
        f.Cell(0, 0).setUnit(null, null);
        var tracked = f.Unit(0, 0, playerId: 0, UnitMovementType.Tracked);
        var path = PathFinder.findPath(f.Cell(0, 0), f.Cell(2, 0), tracked, true);
        // The starting cell costs nothing; only cells entered are counted.
        Assert.Equal(1.5f, PathFinder.getPathCost(path, tracked)); // 0.5 for the road, 1 for the plain
        Assert.Equal(0.5f, HexLogic.movementCost(road, tracked));
    }

    [Fact]
    public void A_missing_terrain_admits_nobody()
    {
        using var f = BattleFixture.WithMap(". .");
        var record = f.Cell(1, 0).getInfo();
        // getInfo hands out the cell's own record, not a copy: this change is what makes the path
        // search below fail. Terrain without an entry in the table counts as closed, not as an
        // error.
        record.type = "Lava";
        var unit = f.Unit(0, 0, playerId: 0);
        Assert.False(HexLogic.isAbleMoveTo(record, UnitMovementType.Tracked));
        Assert.Null(PathFinder.findPath(f.Cell(0, 0), f.Cell(1, 0), unit, true));
    }

    [Fact]
    public void A_structure_stands_only_on_a_base_cell()
    {
        using var f = BattleFixture.WithMap(". cb1");
        var structure = new SceneObject("Outpost").AddComponent<Structure>();
        structure.init(f.P1);
        // On a cell that is not a base the call has no effect: neither the cell nor the structure
        // records the other.
        f.Cell(0, 0).setUnit(structure, null);
        Assert.Null(f.Cell(0, 0).unit);
        Assert.Null(structure.hex);
        f.Cell(1, 0).setUnit(structure, null);
        Assert.Same(structure, f.Cell(1, 0).unit);
        f.Cell(1, 0).setUnit(null, null);
        Assert.Same(f.Cell(1, 0), structure.hex); // a base keeps its hexes when one lets it go
        Assert.Equal([f.Cell(1, 0)], structure.hexes);
    }

    [Fact]
    public void Placing_on_a_taken_cell_logs_and_leaves_the_newcomer_standing_there()
    {
        using var f = BattleFixture.WithMap(". . .");
        var first = f.Unit(1, 0, playerId: 0, name: "first");
        var second = MapPreview.newUnit(UnitMovementType.Tracked, 3, f.P2, "second");

        f.Cell(1, 0).setUnit(second, null);

        // The message must match to the character, including the two spaces after "and".
        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Error && e.Message == "Error! oldUnit != null && _unit != null first and  second");
        Assert.Same(second, f.Cell(1, 0).unit);
        Assert.Same(f.Cell(1, 0), second.hex);
        // The displaced unit loses its hex and its zone goes with it, so Player1's count next to
        // the cell falls to 0 while Player2's rises to 1. Without that, the zone of a unit no
        // longer on the map would still hold others.
        Assert.Null(first.hex);
        Assert.Equal(0, f.Cell(0, 0).affectedCount(Faction.Player1));
        Assert.Equal(1, f.Cell(0, 0).affectedCount(Faction.Player2));
    }

    [Fact]
    public void A_unit_taking_an_enemy_objective_flips_its_flag_and_switches_deployment_off()
    {
        using var f = BattleFixture.WithMap(". co2 .", ". . .");
        var objective = f.Cell(1, 0);
        var model = Assert.Single(objective.strategicPoint!.views);
        var changes = new List<HexLogic>();
        objective.onFactionChanged += changes.Add;
        Assert.Equal(1, f.P2.getCapturedObjectivesAmount(f.Grid.getStrategicPoints()));

        var unit = f.Unit(0, 0, playerId: 0);
        // The unit is created on a cell of its own and then lifted off, so that it is free to be
        // set on the objective.
        f.Cell(0, 0).setUnit(null, null);
        var revert = new MovePlayerActionRevertContext();
        // The context is filled with the state before the move: the former holder, whether
        // deployment was active, and no earlier unit. Undoing a capture needs these, because the
        // call overwrites them. The other calls pass null and record nothing.
        objective.setUnit(unit, revert);

        Assert.Equal(Faction.Player1, objective.flagFaction);
        Assert.False(objective.deployIsActive);
        Assert.Equal([objective], changes);
        Assert.Equal(1, f.P1.capturedAP);
        Assert.Equal(0, f.P2.capturedAP);
        // The objective's model is hidden while a unit stands on the cell and shown again once it
        // leaves.
        Assert.True(model.meshesHidden);
        Assert.Equal(Faction.Player2, revert.objectiveFaction);
        Assert.True(revert.deployWasActive);
        Assert.Null(revert.oldUnit);

        objective.setUnit(null, null);
        Assert.Equal(Faction.Player1, objective.flagFaction); // leaving keeps the flag
        Assert.False(model.meshesHidden);

        // Deployment is switched on by hand to show that only a change of hands switches it off.
        objective.deployIsActive = true;
        objective.setUnit(unit, null); // its own side's objective: no change of hands, still raised
        Assert.True(objective.deployIsActive);
        // Two events for three calls: the capture and the return of its own unit each raise one,
        // leaving raises none.
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void The_cells_models_follow_their_holder()
    {
        using var f = BattleFixture.WithMap(". co .");
        var model = Assert.Single(f.Map.objectiveModels);
        Assert.Same(f.Cell(1, 0), model.hex);
        Assert.Equal([model], f.Grid.getObjectiveModels());
        Assert.Equal(Faction.None, model.viewFaction);
        f.Cell(1, 0).setUnit(f.Unit(0, 0, playerId: 1), null);
        // The marker changes colour when the capture plays in the animation queue's turn.
        f.Host.StepUntil(() => !Game.Battle.Presentation.BattleAnimationQueue.Instance.IsPlaying);
        Assert.Equal(Faction.Player2, model.viewFaction);
        Assert.Equal(NationType.PS, model.viewNation);
        Assert.IsType<ObjectiveModel>(model);
    }

    [Fact]
    public void Deploy_cells_are_the_zone_at_the_start_and_around_held_objectives_later()
    {
        using var f = BattleFixture.WithMap(
            ".d1 wd1 .d1 . . .",
            " .d1 .d2 . . co1 .",
            ". . . . . co2");
        // The only objective held by Player1. That is why switching its deployment off further
        // down leaves Player1 with no cells at all.
        var held = f.Cell(4, 1);
        f.Unit(5, 1, playerId: 0);

        var start = f.Grid.getFreeHexesToDeploy(Faction.Player1, true, UnitMovementType.Tracked, 3);
        // Axial columns are -1, 0 and 2, hence (0, 1) before (0, 0). The zone cell (1, 0) is
        // water: it is left out for Tracked and turns up for Hover below.
        Assert.Equal([new Point(0, 1), new Point(0, 0), new Point(2, 0)], start.Select(PointOf)); // grid order: by axial column
        // With 0 as the last argument no cell is offered, not even in the zone.
        Assert.Empty(f.Grid.getFreeHexesToDeploy(Faction.Player1, true, UnitMovementType.Tracked, 0));
        Assert.Contains(new Point(1, 0), f.Grid.getFreeHexesToDeploy(Faction.Player1, true, UnitMovementType.Hover, 1).Select(PointOf));
        Assert.True(f.Grid.isDeployZoneSet(Faction.Player2));

        // Around the held point (4,1): itself and its free neighbours, not the taken (5,1).
        var later = f.Grid.getFreeHexesToDeploy(Faction.Player1, false, UnitMovementType.Tracked, 1);
        // The point and its six neighbours make seven; the unit on (5, 1) takes one away.
        Assert.Equal(6, later.Count);
        Assert.Contains(held, later);
        Assert.DoesNotContain(f.Cell(5, 1), later);
        Assert.All(later, h => Assert.True(HexesUtils.cubeDistance(h.cubeHex, held.cubeHex) <= 1));

        held.deployIsActive = false;
        Assert.Empty(f.Grid.getFreeHexesToDeploy(Faction.Player1, false, UnitMovementType.Tracked, 1));
        // Of the cells around (5, 2) only (4, 2) is both on the map and free. Sorting keeps this
        // check independent of the listing order.
        Assert.Equal([new Point(5, 2), new Point(4, 2)], f.Grid.getFreeHexesToDeploy(Faction.Player2, false, UnitMovementType.Tracked, 1).Select(PointOf).OrderByDescending(p => p.x));
    }

    [Fact]
    public void Cells_around_neighbouring_held_objectives_come_once_each_in_the_order_first_met()
    {
        using var f = BattleFixture.WithMap(
            ". . . . .",
            ". co1 co1 . .",
            ". . co1 . .",
            ". . . . .");
        // One unit of each side stands next to the objectives: a taken cell is closed for
        // deployment whoever holds it.
        f.Unit(3, 2, playerId: 0);
        f.Unit(1, 2, playerId: 1);

        var cells = f.Grid.getFreeHexesToDeploy(Faction.Player1, false, UnitMovementType.Tracked, 1);

        // Each objective's cells within one step, by ascending cube x then y, those met before left out.
        var expected = new List<HexLogic>();
        // The three objectives touch, so their surroundings overlap. The expected list walks them
        // in the grid's order and keeps a cell only at its first appearance; both the content and
        // the sequence must match.
        foreach (var objective in f.Grid.objectiveHexes.Where(o => o.flagFaction == Faction.Player1))
        {
            foreach (var p in HexesUtils.cubeMovementRange(objective.cubeHex, 1))
            {
                if (f.Grid.getHexCube(p) is { } cell && cell.unit is null && !expected.Contains(cell)) expected.Add(cell);
            }
        }
        Assert.Equal(3, f.Grid.objectiveHexes.Count);
        Assert.Equal(expected, cells);
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.DoesNotContain(f.Cell(3, 2), cells);
        Assert.DoesNotContain(f.Cell(1, 2), cells);
    }

    [Fact]
    public void Each_side_builds_its_base_at_its_pivot_and_holds_its_base_cells()
    {
        var rules = new MapLogicData();
        // The bases are built where these pivots lie, one at the left end and one at the right end
        // of the top row. Each side has three base cells in the map text, matching the three hexes
        // its structure holds.
        var pivots = new List<MapPivot>
        {
            new() { pivotName = "EU_Base_Ref_1", x = 0, y = 0 },
            new() { pivotName = "PS_Base_Ref_2", x = 4, y = 0 },
        };
        using var f = BattleFixture.Build(["cb1 cb1 . . cb2 cb2", " cb1 . . . cb2 ."], rules, pivots);
        Assert.True(f.P1.hasBase);
        Assert.Equal("Base_EU_3HEX(Clone)", f.P1.structure!.SceneObject.Name);
        Assert.Equal("Base_PS_3HEX(Clone)", f.P2.structure!.SceneObject.Name);
        Assert.Same(f.P1, f.P1.structure.owner);
        // This is not the grid's order, which would put (0, 1) first; here the pivot's cell leads.
        Assert.Equal([new Point(0, 0), new Point(0, 1), new Point(1, 0)], f.P1.structure.hexes.Select(PointOf));
        // The structure is the unit of its other cells too, not just of the pivot at (4, 0).
        Assert.Same(f.P2.structure, f.Cell(5, 0).unit);
        // A structure's zone of control holds units like a unit's.
        Assert.Equal(1, f.Cell(2, 0).affectedCount(Faction.Player1));
        Assert.Equal(3, f.Grid.getStrategicPoints().Count(p => p.hex.getInfo().objectiveFaction == Faction.Player1));
        Assert.Equal(0, f.P1.getCapturedObjectivesAmount(f.Grid.getStrategicPoints())); // base cells never count
        // A name without a pivot gives null and a log entry, not an exception.
        Assert.Null(f.Grid.createBaseByName("Nowhere", "Base_EU_3HEX"));
        Assert.Contains(f.Host.Logs.Entries, e => e.Message == "Creating BaseByName didn't find pivot for base - Base not created");
    }

    /// <summary>
    /// Gives column and row, so that expected points can be read straight off the map texts.
    /// </summary>
    private static Point PointOf(HexLogic h) => HexesUtils.axial2EvenOffset(h.axialHex);
}
