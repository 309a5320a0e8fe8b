using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Hex;

/// <summary>
/// The cells of a battle are searched from their grid's flat table; the answers must be those of the same
/// search asking every cell itself, route for route (ties included), also after everything that changes what
/// a step costs or whether it may be taken.
/// </summary>
public class RouteGridTests
{
    private static readonly string[] Mixed = [". . h f .= .", ". w .= .= f h", "f . . h . .", ". .= f . w .", "h . . .= . f"];

    // Every pair of cells of the grid, searched both ways for the unit: within its points (with and without
    // the cheapest-step bound) and as a full path. Returns the faults found.
    private static List<string> Differences(BattleFixture f, Unit unit, string when)
    {
        var faults = new List<string>();
        var cells = f.Grid.getAllHexes();
        var cheapest = BattleResources.Instance!.hexesDB.cheapestStep(unit.moveType);
        var flat = new List<IPathFindable>();
        var byNodes = new List<IPathFindable>();
        foreach (var start in cells)
        {
            foreach (var goal in cells)
            {
                foreach (var (points, full, bound) in new[] { (unit.maxMovePoints, false, 0f), (unit.maxMovePoints, false, cheapest), (PathFinder.FullPathPoints, true, 0f) })
                {
                    flat.Clear();
                    byNodes.Clear();
                    var a = PathSearch.Run(start, goal, unit, points, full, bound, flat);
                    var b = PathSearch.RunByNodes(start, goal, unit, points, full, bound, byNodes);
                    if (a == b && (!a || flat.SequenceEqual(byNodes))) continue;
                    faults.Add($"{when}: {start.axialHex} -> {goal.axialHex} (full {full}, bound {bound}): "
                        + $"{string.Join(" ", BattleFixture.Cells(a ? flat : null))} against {string.Join(" ", BattleFixture.Cells(b ? byNodes : null))}");
                }
            }
        }
        return faults;
    }

    [Theory]
    [InlineData(". . . . .", ". . . . .", ". . . . .", ". . . . .")] // open ground: ties everywhere
    [InlineData(".= .= .= .= .=", ". . . . .", ".= .= .= .= .=")] // roads cheaper than the estimate
    [InlineData(". . h f .= .", ". w .= .= f h", "f . . h . .", ". .= f . w .", "h . . .= . f")] // every terrain
    public void Routes_from_the_table_are_those_asked_of_the_cells(params string[] rows)
    {
        using var f = BattleFixture.WithMap(rows);
        var unit = f.Unit(0, 0, playerId: 0, points: 3);
        f.Unit(2, 1, playerId: 1, name: "enemy");
        f.Unit(3, 2, playerId: 0, name: "friend");
        var faults = Differences(f, unit, "tracked");
        var mech = f.Unit(4, 0, playerId: 0, UnitMovementType.Mech, points: 4, ignoreZoc: true, forestMove: true);
        faults.AddRange(Differences(f, mech, "mech with both perks"));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    [Fact]
    public void The_table_follows_every_change_of_the_cells_and_of_the_terrain_table()
    {
        using var f = BattleFixture.WithMap(Mixed);
        var unit = f.Unit(0, 2, playerId: 0, points: 3);
        var faults = Differences(f, unit, "at the start");

        var enemy = f.Unit(3, 2, playerId: 1, name: "enemy");
        faults.AddRange(Differences(f, unit, "an enemy arrives"));

        f.Cell(3, 2).setUnit(null, null);
        f.Cell(4, 1).setUnit(enemy, null);
        faults.AddRange(Differences(f, unit, "the enemy moves"));

        f.Battle.changeOwner(enemy);
        faults.AddRange(Differences(f, unit, "the enemy is taken over"));

        // A base built where a cell stands turns its terrain to City before the structure takes the cell.
        var cell = f.Cell(3, 2);
        Assert.Equal("Hills", cell.getInfo().type);
        cell.getInfo().type = HexesDB.CityTerrain;
        var visitor = f.Unit(3, 2, playerId: 1, name: "visitor");
        faults.AddRange(Differences(f, unit, "a cell becomes City"));
        f.Battle.removeUnit(visitor);

        var table = BattleResources.Instance!.hexesDB;
        var plain = table.findHex("Plain")!;
        plain.movement = [new HexMovementData { type = UnitMovementType.Tracked, speed = 2 }];
        faults.AddRange(Differences(f, unit, "a terrain's list is replaced"));

        plain.movement[0].speed = 1.5f;
        plain.refreshSteps();
        faults.AddRange(Differences(f, unit, "a terrain's cost is changed where it stands"));

        table.findHex("Forest")!.movement[0].speed = 1f;
        table.Init();
        faults.AddRange(Differences(f, unit, "the terrain table is filled again"));

        BattleResources.Instance.hexesDB = BattleFixture.TerrainTable();
        BattleResources.Instance.hexesDB.Init();
        faults.AddRange(Differences(f, unit, "another terrain table"));

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
