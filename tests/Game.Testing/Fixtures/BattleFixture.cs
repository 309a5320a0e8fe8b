/*
 * Turns rows of cell codes into a loaded map and a battle that tests can act on. Prepare starts
 * the engine host, fills the shared hub and resources, and loads the map as a scene; Build then
 * adds a battle with an interface and two players. Tests address the board in offset columns and
 * rows, which Cell converts to the grid's axial coordinates. Global.instance and
 * BattleResources.Instance are static, so preparing a new fixture replaces those of the one
 * before. Disposing the fixture disposes its host.
 */
using Engine.Objects;
using Game.App;
using Engine.Scenes;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Scenes;

namespace Game.Tests.Fixtures;

/// <summary>
/// A battle board from rows of cell codes (top row first, as maps are authored) with two players:
/// id 0 (EU, Player1) and id 1 (PS, Player2), 10 action points each, and a terrain table of its own:
/// Plain and City cost 1 for everybody; Forest admits Tracked (2), Mech (1) and Infantry (1), not Wheeled;
/// Water only Hover (1); Mountains only Mech (2); Hills everybody at 1.5; Road costs 0.5 (Grav 1).
/// </summary>
public sealed partial class BattleFixture : IDisposable
{
    /// <summary>
    /// Counts across fixtures, so each map scene is registered under a fresh name: FixtureMap1,
    /// FixtureMap2 and so on.
    /// </summary>
    private static int s_scenes;

    /// <summary>
    /// Only stores the parts; the factory methods create them in the order they depend on each
    /// other.
    /// </summary>
    private BattleFixture(GameTestHost host, MapData map, BattleLogic battle, Global global)
    {
        Host = host;
        Map = map;
        Battle = battle;
        Global = global;
    }

    public GameTestHost Host { get; }

    public MapData Map { get; }

    public BattleLogic Battle { get; }

    /// <summary>
    /// Has a value only once the board is initialised, which Build does before it creates the
    /// fixture.
    /// </summary>
    public MapLogicGrid Grid => Battle.grid!;

    /// <summary>
    /// Numbered from one while player ids start at zero: P1 is id 0 and P2 is id 1.
    /// </summary>
    public BattlePlayer P1 => Battle.getPlayer(0);

    public BattlePlayer P2 => Battle.getPlayer(1);

    public static BattleFixture WithMap(params string[] rows) => Build(rows, new MapLogicData(), new List<MapPivot>());

    /// <summary>
    /// Makes a board without a battle state: State stays null and Flow throws, so tests that end
    /// turns or deploy through the flow need Start instead. The interface is assigned before
    /// initBoard so that it is present during the set-up.
    /// </summary>
    public static BattleFixture Build(string[] rows, MapLogicData rules, List<MapPivot> pivots)
    {
        var (host, global, map) = Prepare(rows, rules, pivots);
        var battle = BattleScene.NewBattle(global);
        battle.gui = NewGui();
        battle.initBoard(map, new List<BattlePlayer> { NewPlayer(0, NationType.EU), NewPlayer(1, NationType.PS) });
        return new BattleFixture(host, map, battle, global);
    }

    /// <summary>A fresh engine with the hub, the fixture's terrain table and the map's scene loaded.</summary>
    private static (GameTestHost Host, Global Global, MapData Map) Prepare(string[] rows, MapLogicData rules, List<MapPivot> pivots)
    {
        // Comes first because the hub made next is already a scene object and needs the fresh
        // engine.
        var host = new GameTestHost();
        var global = NewGlobal();
        BattleResources.Instance = new BattleResources { hexesDB = TerrainTable(), questMarkPrefab = Templates.Load<QuestMark>(BattleTemplates.QuestMarkPath) };
        BattleResources.Instance.hexesDB.Init();
        // Only the first row sets the width, and repeated spaces count once: ".d1 .d1 . . . .d2
        // .d2" gives 7.
        var width = rows[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var asset = new BattleMapAsset { width = width, height = rows.Length, cells = string.Join("\n", rows), logicData = rules };
        asset.pivots.AddRange(pivots);
        var problems = new List<string>();
        // Parsing collects its problems in the list, so the assertion makes a badly written map
        // fail here and not later as a puzzling board.
        asset.parseCells(problems);
        Assert.Empty(problems);
        var scene = "FixtureMap" + ++s_scenes;
        SceneManager.Register(scene, _ => BattleMapScene.Build(asset));
        SceneManager.LoadScene(scene);
        return (host, global, Lookup.First<MapData>()!);
    }

    public static BattlePlayer NewPlayer(int id, NationType nation)
    {
        var player = new BattlePlayer(null, new List<UnitSave>(), 3, 10, 1f, 5, 5) { id = id, nation = nation };
        // Set outright, so tests start from 10 points whatever the constructor leaves.
        player.actionPoints = 10;
        return player;
    }

    /// <summary>
    /// Does not check the position: a null from the grid is passed on and shows up only where the
    /// caller uses the cell.
    /// </summary>
    public HexLogic Cell(int col, int row) => Grid.getHexAxial(HexesUtils.evenOffset2Axial(col, row))!;

    /// <summary>A unit of the player on the offset cell, with its movement and perks.</summary>
    public Unit Unit(int col, int row, int playerId, UnitMovementType moveType = UnitMovementType.Tracked, float points = 3,
        bool ignoreZoc = false, bool forestMove = false, string name = "unit")
    {
        // A lighter unit than Spawn makes: it needs no registered kind, and this method neither
        // adds it to Battle.units nor reports it to the player as deployed.
        var unit = MapPreview.newUnit(moveType, points, Battle.getPlayer(playerId), name);
        // The perk is a component on the unit's own object and is also listed in staticEffects,
        // without going through initLogic as Cast does.
        if (ignoreZoc) unit.staticEffects.Add(unit.SceneObject.AddComponent<IgnoreZOCEffect>());
        if (forestMove) unit.staticEffects.Add(unit.SceneObject.AddComponent<ForestMoveEffect>());
        Cell(col, row).setUnit(unit, null);
        return unit;
    }

    /// <summary>The offset cells of a route.</summary>
    public static List<Point> Cells(List<IPathFindable>? path) =>
        path?.Select(p => HexesUtils.axial2EvenOffset(p.axialHex)).ToList() ?? new List<Point>();

    public static HexesDB TerrainTable()
    {
        // A movement type is admitted by having an entry, so one left out cannot enter: Water
        // lists Hover alone.
        HexData terrain(string name, LandscapeType landscape, params (UnitMovementType Type, float Cost)[] moves) => new()
        {
            type = name,
            landscape = landscape,
            movement = moves.Select(m => new HexMovementData { type = m.Type, speed = m.Cost }).ToArray(),
        };
        // Static is left out, so no terrain in the table has a cost for it, not even those open to
        // everybody.
        var all = Enum.GetValues<UnitMovementType>().Where(t => t != UnitMovementType.Static).ToArray();
        return new HexesDB
        {
            hexes =
            [
                terrain("Plain", LandscapeType.Plain, all.Select(t => (t, 1f)).ToArray()),
                terrain("City", LandscapeType.Plain, all.Select(t => (t, 1f)).ToArray()),
                terrain("Road", LandscapeType.Plain, all.Select(t => (t, t == UnitMovementType.Grav ? 1f : 0.5f)).ToArray()),
                terrain("Hills", LandscapeType.Hills, all.Select(t => (t, 1.5f)).ToArray()),
                terrain("Forest", LandscapeType.Forest, (UnitMovementType.Tracked, 2f), (UnitMovementType.Mech, 1f), (UnitMovementType.Infantry, 1f)),
                terrain("Water", LandscapeType.Water, (UnitMovementType.Hover, 1f)),
                terrain("Mountains", LandscapeType.Mountains, (UnitMovementType.Mech, 2f)),
            ],
        };
    }

    public void Dispose() => Host.Dispose();
}
