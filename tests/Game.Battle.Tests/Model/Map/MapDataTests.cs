/*
 * Covers the map component, its rules and the terrain table: cell completion, camera box, deploy
 * points, generated enemy placements, unit lists and movement costs. Tests of the map component
 * open a GameTestHost first and then build the map through NewMap, which runs the creation call
 * once the fields are in place. Generated missions also need the static Global.instance, which the
 * Generated helper replaces. The rules and terrain tables are plain data, and some of their tests
 * run without a host.
 */
using Game.Scenes;
using System.Numerics;
using Engine.Objects;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Map;

public class MapDataTests
{
    /// <summary>A map component made outside a scene, its creation call run after its fields are set.</summary>
    private static MapData NewMap(int width, int height, List<HexInfo> grid, MapLogicData? rules = null)
    {
        var obj = new SceneObject("Map");
        // Switched off while the component is added and filled. On an active object the creation
        // call would run inside AddComponent, before there is a size, a grid or rules.
        obj.SetActive(false);
        var map = obj.AddComponent<MapData>();
        map.width = width;
        map.height = height;
        map._grid = grid;
        map.logicData = rules ?? new MapLogicData();
        obj.SetActive(true);
        return map;
    }

    /// <summary>A hub whose unit kinds cost the given deploy points, and a mission of the mission generator.</summary>
    private static MissionData Generated(MissionDifficulty difficulty, int ap, params string[] kinds)
    {
        var hub = new SceneObject("Global").AddComponent<Game.App.Global>();
        // The hub is static state that InitMissionData depends on for unit costs, so this helper
        // has to run before it. Every call puts a new hub in place, and whatever a test sets on
        // the hub must follow the call.
        Game.App.Global.instance = hub;
        hub.playerBaseUnitsDB = Configs.UnitsDB(kinds.Select(k => Configs.Unit(k, Configs.Params(1, 1, 1, ap, 0))).ToArray());
        var mission = Engine.Assets.DataAsset.CreateInstance<MissionData>("generated");
        mission.isGenerated = true;
        mission.difficulty = difficulty;
        return mission;
    }

    /// <summary>
    /// A base always counts as an objective too, so isBase alone is enough to set both flags.
    /// </summary>
    private static HexInfo Cell(int x, int y, bool objective = false, bool isBase = false, Faction holder = Faction.None) =>
        new() { x = x, y = y, type = "Plain", hasObjective = objective || isBase, isBaseStructure = isBase, objectiveFaction = holder };

    [Fact]
    public void A_new_size_drops_the_cells_outside_and_adds_the_missing_ones_column_by_column()
    {
        using var host = new GameTestHost();
        var map = NewMap(2, 2, [Cell(0, 0), Cell(1, 0), Cell(0, 1), Cell(1, 1)]);
        map.width = 3;
        map.height = 1;
        var deleted = new List<HexInfo>();
        var added = new List<HexInfo>();
        // Going from 2 x 2 to 3 x 1 drops the two cells with y = 1 and adds (2,0), leaving 4 - 2 +
        // 1 = 3. The deleted cells come in reverse grid order, (1,1) before (0,1).
        map.updateMapSize(deleted, added);
        Assert.Equal([new Point(1, 1), new Point(0, 1)], deleted.Select(h => new Point(h.x, h.y)));
        Assert.Equal([new Point(2, 0)], added.Select(h => new Point(h.x, h.y)));
        Assert.Equal(3, map._grid.Count);
        Assert.NotNull(map.getHexEvenOffset(2, 0));
        // Lookups outside the new size give null on each side, including (0,1), which was a cell
        // before the change.
        Assert.Null(map.getHexEvenOffset(-1, 0));
        Assert.Null(map.getHexEvenOffset(3, 0));
        Assert.Null(map.getHexEvenOffset(0, 1));
    }

    [Fact]
    public void A_map_completes_its_cells_when_created_and_needs_rules()
    {
        using var host = new GameTestHost();
        // The one given cell keeps its place at index 0. The other five of the 2 x 3 cells are
        // appended behind it, with x as the outer loop and y as the inner one, so grid order is
        // not coordinate order.
        var map = NewMap(2, 3, [Cell(1, 2)]);
        Assert.Equal(6, map._grid.Count);
        Assert.Equal(new Point(1, 2), new Point(map._grid[0].x, map._grid[0].y));
        Assert.Equal([new Point(0, 0), new Point(0, 1), new Point(0, 2), new Point(1, 0), new Point(1, 1)],
            map._grid.Skip(1).Select(h => new Point(h.x, h.y)));

        var obj = new SceneObject("NoRules");
        // This object is active, so the creation call runs at once and finds no logicData. The
        // result is a log entry, not an exception.
        obj.AddComponent<MapData>();
        Assert.Contains(host.Logs.Entries, e => e.Message.Contains("Not setted logicData in Map"));
    }

    [Fact]
    public void The_camera_box_holds_the_map_grown_by_its_settings()
    {
        using var host = new GameTestHost();
        var map = NewMap(3, 2, [], new MapLogicData());
        var box = map.GetCameraConstrains();
        // In x the map spans -4√3 to 14√3 and in z -4 to 10; the default settings then add 20 in x
        // and 17.5 in z at both ends.
        Assert.Equal(new Vector3(-6.928203f - 20, 0, -4 - 17.5f), box.Min, new Vector3Comparer());
        Assert.Equal(new Vector3(24.248711f + 20, 0, 10 + 17.5f), box.Max, new Vector3Comparer());
        // The offset shifts the box without resizing its role as a limit: its y part moves the
        // centre along world z. The first box was taken before the change and serves as the
        // reference.
        map.cameraSizeOffset = new Vector2(1, 2);
        Assert.Equal(box.Center + new Vector3(1, 0, 2), map.GetCameraConstrains().Center, new Vector3Comparer());
    }

    [Theory]
    [InlineData(false, false, 1f, 60)]
    [InlineData(true, false, 0.5f, 30)]
    [InlineData(true, false, 0.0125f, 1)] // 0.75 rounds to 1
    [InlineData(true, false, 0f, 1)] // never below 1...
    [InlineData(true, true, 1f, 0)] // ...unless the computer gets none
    [InlineData(true, false, 0.025f, 2)] // 1.5: a half goes to the even neighbour
    [InlineData(true, false, 0.0416666679f, 2)] // in single precision 60 x this is exactly 2.5: a half, so 2 (in double it would be 3)
    public void First_deploy_points(bool isAI, bool noneForAI, float factor, int expected)
    {
        using var host = new GameTestHost();
        // The flag takes the points from a computer only in the row that sets it. The other
        // computer rows scale the full 60 by the factor, as in 60 x 0.5 = 30.
        var map = NewMap(1, 1, [], new MapLogicData { dont_give_DeployAP_P2 = noneForAI });
        Assert.Equal(expected, map.getPlayerFirstDeployAP(isAI, factor));
    }

    [Theory]
    [InlineData(MissionDifficulty.HARD, 4, 2)]
    [InlineData(MissionDifficulty.EASY, 4, 1)]
    [InlineData(MissionDifficulty.EASY, 2, 0)]
    [InlineData(MissionDifficulty.MEDIUM, 6, 2)]
    public void A_generated_mission_places_part_of_the_enemy_army_on_capture_points(MissionDifficulty difficulty, int candidates, int used)
    {
        using var host = new GameTestHost();
        // The enemy base is at x = 0 and the capture points follow in one row, so a point's x is
        // also its distance from the base. The nearest ones are therefore 1 up to the number used.
        var cells = new List<HexInfo> { Cell(0, 0, isBase: true, holder: Faction.Player2) };
        for (var i = 0; i < candidates; i++) cells.Add(Cell(i + 1, 0, objective: true));
        // At 1 point a unit, the number of units placed equals the points spent. The 100 units in
        // the army exceed the limit, so the limit and not the supply decides the count.
        var rules = new MapLogicData { aiUnits = [new UnitSave("a", 100)] };
        var map = NewMap(candidates + 1, 1, cells, rules);
        map.InitMissionData(Generated(difficulty, 1, "a"));

        Assert.NotSame(rules, map.logicData);
        Assert.Empty(rules.p2presetUnits); // the shared asset is never changed
        // Several units can share a capture point, so distinct coordinates are counted to find how
        // many points are in use.
        var placed = map.logicData!.p2presetUnits.Select(p => p.coords).Distinct().ToList();
        Assert.Equal(used, placed.Count);
        // Nearest to the enemy base first, and units up to the difficulty's point limit.
        Assert.Equal(Enumerable.Range(1, used).Select(x => new Point(x, 0)), placed.OrderBy(p => p.x));
        // With only 2 candidates EASY uses no point at all, and there is no place to put units, so
        // the count is checked only when a point is used.
        if (used > 0) Assert.Equal(20 * ((int)difficulty + 1), map.logicData.p2presetUnits.Count);
    }

    [Fact]
    public void Generated_placements_take_army_entries_in_order_and_hold_the_players_location()
    {
        using var host = new GameTestHost();
        var cells = new List<HexInfo> { Cell(0, 0, isBase: true), Cell(1, 0, objective: true), Cell(2, 0, objective: true), Cell(3, 0, objective: true) };
        var rules = new MapLogicData { aiUnits = [new UnitSave("first", 1), new UnitSave("second", 5)] };
        var map = NewMap(4, 1, cells, rules);
        // Each kind costs 10 and the EASY limit is 20, which pays for two units: the only "first",
        // then one "second". Of the three capture points one is used, so both stand on the same
        // cell.
        var mission = Generated(MissionDifficulty.EASY, 10, "first", "second");
        // Set after Generated, since that call replaces the hub and would discard an army set
        // earlier.
        Game.App.Global.instance!.playerArmy = Engine.Assets.DataAsset.CreateInstance<ArmyConfig>("Eagles");
        Game.App.Global.instance.playerArmy.id = ArmyID.EAGLES;
        // The location's owner is the player's own army, which is what turns the objective faction
        // of all cells to Player1.
        mission.locationOwner = ArmyID.EAGLES;
        map.InitMissionData(mission);
        Assert.All(map._grid, h => Assert.Equal(Faction.Player1, h.objectiveFaction));
        // The player's base is held: farthest from it first.
        Assert.Equal([("first", new Point(3, 0)), ("second", new Point(3, 0))], map.logicData!.p2presetUnits.Select(p => (p.type, p.coords)));
        // Placed units are taken out of the army: 1 - 1 = 0 and 5 - 1 = 4. An entry that reaches 0
        // stays in the list, so code reading aiUnits must expect zero counts.
        Assert.Equal(0, map.logicData.aiUnits[0].count);
        Assert.Equal(4, map.logicData.aiUnits[1].count);
    }

    [Fact]
    public void A_missions_rules_replace_the_maps()
    {
        using var host = new GameTestHost();
        var own = new MapLogicData();
        var missionRules = new MapLogicData();
        // The current mission has to be set before NewMap, because the map swaps its rules in the
        // creation call that NewMap triggers.
        Game.Campaign.Director.CompaingManager.curMission = Engine.Assets.DataAsset.CreateInstance<MissionData>("mission");
        Game.Campaign.Director.CompaingManager.curMission.mapData = missionRules;
        var map = NewMap(1, 1, [], own);
        Assert.Same(missionRules, map.logicData);
    }

    [Fact]
    public void The_enemy_units_of_a_map_and_its_packed_army()
    {
        var rules = new MapLogicData
        {
            aiUnits = [new UnitSave("a", 2), new UnitSave("b", 1), new UnitSave("a", 3)],
            p2presetUnits = [new MissionTriggerUnitSpawnData { type = "c" }, new MissionTriggerUnitSpawnData { type = "b" }],
            triggers =
            [
                new MissionTriggerData
                {
                    actions =
                    [
                        new MissionTriggerAction
                        {
                            type = MissionActionType.SpawnUnits, faction = Faction.Player2,
                            unitsToSpawn = [new() { type = "d" }, new() { type = "e", skipInBriefing = true }],
                        },
                        new MissionTriggerAction { type = MissionActionType.SpawnUnits, faction = Faction.Player1, unitsToSpawn = [new() { type = "f" }] },
                    ],
                },
            ],
        };
        // Kinds are listed once, in the order they are first met: the army, then the preset units,
        // then the triggers' spawns. "e" is left out by skipInBriefing and "f" because it spawns
        // for Player1.
        Assert.Equal(["a", "b", "c", "d"], rules.GetAllAIUnits());
        // Only the army counts here, 2 + 1 + 3 = 6; preset and spawned units are not added.
        Assert.Equal(6, rules.GetTotalOfUnitsInDeploy());
        // Packing changes the list in place and comes last, so the two checks above still see "a"
        // twice. The entries merge at the first one's position, 2 + 3 = 5.
        rules.PackAIUnits();
        Assert.Equal([("a", 5), ("b", 1)], rules.aiUnits.Select(u => (u.type, u.count)));
    }

    [Fact]
    public void Terrain_is_found_by_its_name_and_the_later_of_two_wins()
    {
        // "Aa" and "BB" have the same 32-bit string hash in many hash schemes; the table must keep both.
        var db = new HexesDB
        {
            hexes = [new HexData { type = "Aa" }, new HexData { type = "BB" }, new HexData { type = "Aa", heightmapMod = 2 }],
        };
        // Init fills the lookup table and must precede findHex. Names are matched by case, so "aa"
        // is not "Aa", and a null name gives null instead of throwing.
        db.Init();
        Assert.Equal("BB", db.findHex("BB")!.type);
        Assert.Equal(2, db.findHex("Aa")!.heightmapMod);
        Assert.Null(db.findHex("aa"));
        Assert.Null(db.findHex(null));
    }

    [Fact]
    public void Movement_costs_and_sight()
    {
        using var host = new GameTestHost();
        // Only Tracked is listed, so Wheeled shows what happens to a type without an entry.
        var forest = new HexData { type = "Forest", landscape = LandscapeType.Forest, movement = [new HexMovementData { type = UnitMovementType.Tracked, speed = 2 }] };
        Unit UnitOf(UnitMovementType type, bool forestMove)
        {
            var u = MapPreview.newUnit(type, 3, null, "u");
            if (forestMove) u.staticEffects.Add(u.SceneObject.AddComponent<Game.Battle.Abilities.Effects.Perks.ForestMoveEffect>());
            return u;
        }
        Assert.Equal(2f, forest.getMovementCost(UnitOf(UnitMovementType.Tracked, false)));
        // A cost of 0 means the type is not admitted, not that the step is free; callers must not
        // add it up as a cheap move.
        Assert.Equal(0f, forest.getMovementCost(UnitOf(UnitMovementType.Wheeled, false)));
        Assert.Equal(1f, forest.getMovementCost(UnitOf(UnitMovementType.Wheeled, true))); // the perk, though Wheeled is not listed
        Assert.Equal(1f, forest.getMovementCost(UnitOf(UnitMovementType.Tracked, true)));
        Assert.False(forest.isAbleMoveTo(UnitMovementType.Wheeled));
        Assert.True(forest.isBlocksLOS());
        Assert.False(new HexData { landscape = LandscapeType.Water }.isBlocksLOS());
        var plain = new HexData { movement = [new HexMovementData { type = UnitMovementType.Wheeled }] };
        // Static has no movement entry, yet deployment is allowed where movement is not: the two
        // questions have separate rules.
        Assert.True(plain.isAbleDeployTo(UnitMovementType.Static));
        Assert.False(plain.isAbleMoveTo(UnitMovementType.Static));
    }

    [Fact]
    public void Costs_follow_the_movement_list_when_it_is_replaced_or_refreshed()
    {
        var hill = new HexData
        {
            movement = [null!, new HexMovementData { type = UnitMovementType.Mech, speed = 3 }, new HexMovementData { type = UnitMovementType.Mech, speed = 5 }],
        };
        // The first entry of a type counts; a missing entry is passed over; a type beyond the list is not admitted.
        Assert.Equal(3f, hill.getMovementCost(UnitMovementType.Mech, false));
        Assert.False(hill.isAbleMoveTo(UnitMovementType.Infantry));
        Assert.False(hill.isAbleMoveTo((UnitMovementType)42));
        Assert.Equal(0f, hill.getMovementCost((UnitMovementType)(-1), false));

        // Assigning a new list takes effect without a refresh, and costs of types missing from it
        // are gone.
        hill.movement = [new HexMovementData { type = UnitMovementType.Infantry, speed = 2 }];
        Assert.False(hill.isAbleMoveTo(UnitMovementType.Mech));
        Assert.Equal(2f, hill.getMovementCost(UnitMovementType.Infantry, false));

        // An entry changed where it stands is read once the table is told, as the terrain table does when it fills.
        hill.movement[0].speed = 4;
        hill.refreshSteps();
        Assert.Equal(4f, hill.getMovementCost(UnitMovementType.Infantry, false));
        var db = new HexesDB { hexes = [hill] };
        hill.movement[0].speed = 6;
        db.Init();
        Assert.Equal(6f, hill.getMovementCost(UnitMovementType.Infantry, false));
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash. A hash
        /// built from the coordinates could differ for two such neighbours, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
