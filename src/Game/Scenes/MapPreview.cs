using Engine.Scenes;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Scenes;

/// <summary>
/// A map's scene loaded with a board for two players (id 0 EU, id 1 PS) and their bases in place, for
/// looking at the map and at where units can go without playing a battle.
/// </summary>
public sealed class MapPreview
{
    public const string UnitName = "preview_unit";

    private MapPreview(BattleMapAsset map, MapData data, BattleLogic battle)
    {
        this.map = map;
        this.data = data;
        this.battle = battle;
    }

    public BattleMapAsset map { get; }

    public MapData data { get; }

    public BattleLogic battle { get; }

    public MapLogicGrid grid => battle.grid!;

    /// <summary>Loads the map's scene and sets the board up; null (with the reason) for an unknown map.</summary>
    public static MapPreview? Open(string mapName, out string? error)
    {
        error = null;
        var path = BattleMapAsset.Folder + "/" + mapName;
        var map = AssetStore.Load<BattleMapAsset>(path);
        if (map is null || !SceneManager.IsRegistered(mapName))
        {
            error = $"No battle map '{mapName}'. Maps: {string.Join(", ", MapNames())}";
            return null;
        }
        if (BattleResources.Instance is null && BattleResources.Load() is null)
        {
            error = $"No battle resources at '{BattleResources.ResourcePath}'";
            return null;
        }
        SceneManager.LoadScene(mapName);
        var data = Lookup.First<MapData>();
        if (data?.logicData is null)
        {
            error = $"Map '{mapName}' did not load";
            return null;
        }
        var battle = BattleScene.NewBattle(IBattleHub.current);
        var players = new List<BattlePlayer> { newPlayer(0, NationType.EU, data), newPlayer(1, NationType.PS, data) };
        battle.initBoard(data, players);
        return new MapPreview(map, data, battle);
    }

    /// <summary>A unit of a kind made for the preview, with the movement type and exactly these points.</summary>
    public static Unit newUnit(UnitMovementType moveType, float points, BattlePlayer? owner, string name = UnitName)
    {
        var kind = DataAsset.CreateInstance<UnitConfig>(name);
        kind.moveType = moveType;
        kind.unitParams.speed = (int)MathF.Ceiling(points);
        var unit = new SceneObject(name).AddComponent<Unit>();
        unit.bindConfig(kind);
        if (owner is not null) unit.bindOwner(owner);
        unit.movePoints = points;
        return unit;
    }

    public static List<string> MapNames() =>
        AssetStore.AllPaths(BattleMapAsset.Folder).Select(p => p[(p.LastIndexOf('/') + 1)..]).ToList();

    private static BattlePlayer newPlayer(int id, NationType nation, MapData data)
    {
        var rules = data.logicData!;
        var player = new BattlePlayer(null, new List<UnitSave>(), rules.everyTurnAP, rules.everyTurnMaximumAP, rules.everyTurnIncrementAP,
            rules.player1StartAP, rules.player2StartAP) { id = id, nation = nation };
        player.actionPoints = player.maxActionPoints;
        return player;
    }

    /// <summary>
    /// Where a unit of player 1 with the movement type and points, placed on the offset cell, can move this
    /// turn, and one route: to <paramref name="to"/> when given, else to the farthest cell it reaches.
    /// </summary>
    public MapReach? Reach(Point start, UnitMovementType moveType, float points, Point? to, out string? error)
    {
        error = null;
        var startHex = grid.getHexAxial(HexesUtils.evenOffset2Axial(start));
        if (startHex is null || data.getHexEvenOffset(start) is null)
        {
            error = $"Cell {format(start)} is not on the map ({map.width}x{map.height})";
            return null;
        }
        if (startHex.unit is not null)
        {
            error = $"Cell {format(start)} is taken by {startHex.unit}";
            return null;
        }
        var unit = newUnit(moveType, points, battle.getPlayer(0));
        startHex.setUnit(unit, null);

        var reach = new MapReach(start, moveType, points);
        var route = new List<IPathFindable>();
        HexLogic? farthest = null;
        var farthestCost = 0f;
        foreach (var hex in grid.getAllHexes())
        {
            if (hex.unit is not null || !PathFinder.findPath(startHex, hex, unit, true, route) || route.Count < 2) continue;
            reach.reachable.Add(offsetOf(hex));
            var cost = PathFinder.getPathCost(route, unit);
            var distance = HexesUtils.cubeDistance(startHex.cubeHex, hex.cubeHex);
            var best = farthest is null ? -1 : HexesUtils.cubeDistance(startHex.cubeHex, farthest.cubeHex);
            if (distance > best || (distance == best && cost > farthestCost))
            {
                farthest = hex;
                farthestCost = cost;
            }
        }
        var goal = to is { } target ? grid.getHexAxial(HexesUtils.evenOffset2Axial(target)) : farthest;
        if (to is { } wanted && goal is null)
        {
            error = $"Cell {format(wanted)} is not on the map";
            return null;
        }
        if (goal is not null && PathFinder.findPath(startHex, goal, unit, true) is { Count: > 1 } path)
        {
            reach.path.AddRange(path.Select(p => offsetOf((HexLogic)p)));
            reach.pathCost = PathFinder.getPathCost(path, unit);
        }
        else if (goal is not null)
        {
            reach.unreachableGoal = offsetOf(goal);
        }
        return reach;
    }

    public static Point offsetOf(HexLogic hex) => HexesUtils.axial2EvenOffset(hex.axialHex);

    public static string format(Point p) => $"({p.x},{p.y})";
}

/// <summary>The cells a unit can move to this turn, in offset cells, and one route it could take.</summary>
public sealed class MapReach
{
    public MapReach(Point start, UnitMovementType moveType, float points)
    {
        this.start = start;
        this.moveType = moveType;
        this.points = points;
    }

    public Point start { get; }

    public UnitMovementType moveType { get; }

    public float points { get; }

    public HashSet<Point> reachable { get; } = new();

    /// <summary>The route from the start, both ends included; empty when there is none.</summary>
    public List<Point> path { get; } = new();

    public float pathCost { get; set; }

    /// <summary>The cell asked for when no route leads there.</summary>
    public Point? unreachableGoal { get; set; }
}
