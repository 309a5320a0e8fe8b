/*
 * Checks the map preview: a shipped battle map is opened by name, the reach of a unit is worked
 * out on it, and both are rendered as text. The cell codes that make up the rows of a map are
 * tested as well. Tests that open maps first create a GameTestHost and dispose it at the end,
 * while the cell code tests call the parser with no host. Bad input is answered with null and an
 * error text, or with a list of problems, so the tests look at the message as well as the result.
 */
using Engine.Assets;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenes;

public class MapPreviewTests
{
    [Fact]
    public void Every_shipped_map_prints_with_both_bases()
    {
        using var host = new GameTestHost();
        var names = MapPreview.MapNames();
        // A lower bound, so adding a map does not break the test; the names are printed when it
        // fails.
        Assert.True(names.Count >= 9, string.Join(", ", names));
        foreach (var name in names)
        {
            var preview = MapPreview.Open(name, out var error);
            Assert.True(preview is not null, error);
            var text = MapTextRenderer.Render(preview);
            Assert.StartsWith($"Map {name}: {preview.map.width} x {preview.map.height} cells", text);
            Assert.All(preview.battle.players, p => Assert.True(p.hasBase, $"{name}: {p} has no base"));
            Assert.Contains("Base_EU_3HEX(Clone) at pivot EU_Base_Ref_1", text);
            Assert.Contains("Base_PS_3HEX(Clone) at pivot PS_Base_Ref_2", text);
        }
        // Opening a map can log an error and still render, so the log is checked once the loop has
        // been through the maps.
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void The_arena_maps_are_shipped_maps()
    {
        using var host = new GameTestHost();
        var config = AssetStore.LoadRequired<BattleConfig>(BattleConfig.ResourcePath);
        Assert.True(config.arenaMapsDB.Length >= 2);
        Assert.All(config.arenaMapsDB, name => Assert.Contains(name, MapPreview.MapNames()));
    }

    [Fact]
    public void The_reach_of_a_tracked_unit_with_3_points_on_the_first_mission()
    {
        using var host = new GameTestHost();
        var preview = MapPreview.Open("first_mission", out _)!;
        var reach = preview.Reach(new Point(3, 3), UnitMovementType.Tracked, 3, null, out var error)!;
        Assert.Null(error);
        // + reachable; the own base at (1,4) (2,4) (2,5) is passed through but not a stop; the road (row 4)
        // costs half a point, so it leads to (8,4) beside the enemy base and on to (7,3) for 3 points.
        string[] expected =
        [
            "-+++--------",
            "-+++++------",
            "+++++-------",
            "+++@++++----",
            "+--++++++---",
            "-+-++++-----",
            "-++++-------",
            "------------",
            "------------",
        ];
        // Rows are built as y, then x, to match the picture above. The start is tested first, so
        // it prints as @ whether or not it is in the reachable set.
        var actual = Enumerable.Range(0, 9)
            .Select(y => string.Concat(Enumerable.Range(0, 12).Select(x =>
                new Point(x, y) == reach.start ? '@' : reach.reachable.Contains(new Point(x, y)) ? '+' : '-')))
            .ToArray();
        Assert.Equal(expected, actual);
        // No destination was passed, so the preview chose this route itself. Its six steps all
        // enter road cells at half a point, which makes the cost of 3 below.
        Assert.Equal([new(3, 3), new(3, 4), new(4, 4), new(5, 4), new(6, 4), new(7, 4), new(8, 4)], reach.path);
        Assert.Equal(3f, reach.pathCost);

        var text = MapTextRenderer.Render(preview, reach);
        // The 36 cells are the plus signs in the picture, 3 + 5 + 5 + 7 + 7 + 5 + 4; the start is
        // not counted.
        Assert.Contains("Reach of a Tracked unit with 3 points from (3,3): 36 cells", text);
        Assert.Contains("Route to (8,4): (3,3) -> (3,4) -> (4,4) -> (5,4) -> (6,4) -> (7,4) -> (8,4) (cost 3)", text);
    }

    [Fact]
    public void A_route_to_a_cell_out_of_reach_is_reported_and_bad_cells_refused()
    {
        using var host = new GameTestHost();
        var preview = MapPreview.Open("first_mission", out _)!;
        // (1,4) is a cell of the player's own base, which a unit may cross but not stand on, so it
        // is refused as a start.
        Assert.Null(preview.Reach(new Point(1, 4), UnitMovementType.Tracked, 3, null, out var taken));
        Assert.Contains("taken", taken);
        // The map is 12 cells wide, so x runs from 0 to 11 and 12 is the first column outside.
        Assert.Null(preview.Reach(new Point(12, 0), UnitMovementType.Tracked, 3, null, out var off));
        Assert.Contains("not on the map", off);
        // An unreachable destination is not an error like a bad start: the reach is still
        // returned, with an empty path that the renderer reports.
        var reach = preview.Reach(new Point(3, 3), UnitMovementType.Tracked, 3, new Point(11, 8), out _)!;
        Assert.Empty(reach.path);
        Assert.Contains("No route to (11,8) this turn", MapTextRenderer.Render(preview, reach));
        Assert.Null(MapPreview.Open("no_such_map", out var unknown));
        Assert.Contains("first_mission", unknown);
    }

    [Fact]
    public void Cell_codes_read_and_print_alike()
    {
        // Parsing and then formatting must give back the same text, so these codes have their
        // marks in the order that Format writes them.
        foreach (var code in new[] { ".", "f", ".=", "co", "co1", "cb2", ".d1", "c=o2d1", "w=d2", "hb1d2" })
        {
            var info = MapCellCodes.Parse(code, 3, 4, out var error);
            Assert.Null(error);
            Assert.Equal(code, MapCellCodes.Format(info!));
            Assert.Equal((3, 4), (info!.x, info.y));
        }
        // Read from the left: c is the terrain, = the road, b2 a base structure of Player2, which
        // also counts as an objective, and d1 the deploy cell of Player1.
        var cell = MapCellCodes.Parse("c=b2d1", 0, 0, out _)!;
        Assert.Equal(("City", true, true, true, Faction.Player2, Faction.Player1),
            (cell.type, cell.hasRoad, cell.hasObjective, cell.isBaseStructure, cell.objectiveFaction, cell.deployFaction));
        // Covers an empty code, unknown letters, a faction digit that is missing or is 3, a second
        // terrain character and a repeated road mark.
        foreach (var bad in new[] { "", "x", ".q", ".o3", ".d", ".d3", "..", ".=o1=" })
        {
            Assert.Null(MapCellCodes.Parse(bad, 1, 2, out var error));
            Assert.Contains("cell (1, 2)", error);
        }
    }

    [Fact]
    public void A_map_with_wrong_rows_reports_each_fault()
    {
        // Row 1 is one cell short and its second cell has no valid terrain letter. Both faults are
        // collected in one run, and the result still has 3 x 2 = 6 records, so a bad map keeps its
        // full grid.
        var map = new BattleMapAsset { width = 3, height = 2, cells = ". . .\n. x" };
        var problems = new List<string>();
        var records = map.parseCells(problems);
        Assert.Equal(6, records.Count);
        Assert.Equal(["row 1 has 2 cells for a width of 3", "cell (1, 1) 'x' does not start with a terrain letter (. Plain, f Forest, h Hills, m Mountains, w Water, c City)"], problems);
    }
}
