using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model.Hex;

/// <summary>
/// The grid of one battle, built once from the scene's map. The cell with axial (q, r) lives at
/// [q + offsetX, r]; the corners of the array outside the map stay empty.
/// </summary>
public partial class MapLogicGrid
{
    public int offsetX;
    public HexLogic?[,]? axialGrid;
    public List<HexLogic> objectiveHexes = new();
    public List<StrategicPoint> strategicPoints = new();
    private readonly List<ObjectiveModel> _objectiveModels = new();
    private readonly int _height;
    private readonly MapData _mapData;
    private readonly IBattleContext? _context;

    public MapLogicGrid(MapData mapData, IBattleContext? battle, List<BattlePlayer> players)
    {
        _mapData = mapData;
        _context = battle;
        var width = mapData.width;
        _height = mapData.height;
        offsetX = (int)MathF.Ceiling((_height - 1) * 0.5f);
        axialGrid = new HexLogic?[offsetX + width, _height];
        var byAxial = new Dictionary<Point, HexLogic>();
        var created = new List<HexLogic>();

        foreach (var player in players)
        {
            player.structure = createBase(player);
            if (player.hasBase)
            {
                player.structure!.init(player);
                addModelOf(player.structure);
            }
            createSecondaryBases(player);
            foreach (var secondary in player.secondaryStructures) addModelOf(secondary);
        }

        for (var column = 0; column < width; column++)
        {
            for (var row = 0; row < _height; row++)
            {
                var record = mapData.getHexEvenOffset(column, row)
                    ?? throw new InvalidOperationException($"Map '{mapData.SceneObject.Name}' has no record of cell ({column}, {row})");
                var axial = HexesUtils.evenOffset2Axial(column, row);
                var cell = new HexLogic(axial, record, battle, created.Count);
                setHexAxial(axial.x, axial.y, cell);
                byAxial[axial] = cell;
                created.Add(cell);
                bindModels(cell);
                if (cell.hasObjectiveFlag()) objectiveHexes.Add(cell);
                if (cell.strategicPoint is not null)
                {
                    strategicPoints.Add(cell.strategicPoint);
                    cell.strategicPoint.init();
                }
            }
        }

        foreach (var player in players) player.updatePlayerInfo(0, player.id, strategicPoints);

        foreach (var cell in created)
        {
            foreach (var dir in HexesUtils.Directions)
            {
                var n = HexesUtils.cube2Axial(cell.cubeHex + dir);
                if (byAxial.TryGetValue(n, out var neighbour)) cell.addNeighbour(neighbour);
            }
        }

        _routes = new RouteGrid(created.ToArray());
        foreach (var cell in created) cell.joinRoutes(_routes);
    }

    // What route searches read of the cells, in flat arrays.
    private readonly RouteGrid _routes;

    /// <summary>Makes the step row of a movement type now, so that the first search of such a unit does not.</summary>
    public void prepareRoutes(UnitMovementType type, bool forestPerk) => _routes.stepsFor(type, forestPerk);

    internal bool routesPrepared(UnitMovementType type, bool forestPerk) => _routes.hasRow(type, forestPerk);

    private void addModelOf(Structure structure)
    {
        var model = structure.GetComponent<ObjectiveModel>();
        if (model is not null) _mapData.addModel(model);
    }

    private void bindModels(HexLogic cell)
    {
        foreach (var model in _mapData.findModelsByCube(cell.cubeHex))
        {
            if (!EngineObject.IsAlive(model)) continue;
            model.init(cell, _context?.presentation);
            _objectiveModels.Add(model);
            cell.strategicPoint?.addView(model);
        }
    }

    public HexLogic? getHexAxial(int q, int r)
    {
        if (axialGrid is null) return null;
        var column = q + offsetX;
        if (column < 0 || r < 0 || column >= axialGrid.GetLength(0) || r >= _height) return null;
        return axialGrid[column, r];
    }

    public HexLogic? getHexAxial(Point hex) => getHexAxial(hex.x, hex.y);

    public HexLogic? getHexCube(Point3 hex) => getHexAxial(hex.x, hex.z);

    public void setHexAxial(int q, int r, HexLogic hex)
    {
        axialGrid![q + offsetX, r] = hex;
        _cells = null;
    }

    // The cells in listing order, kept: the questions asked of every cell (taunts, action targets) run often.
    private HexLogic[]? _cells;

    /// <summary>Every cell, by array column (q ascending) and then row, without a copy.</summary>
    public ReadOnlySpan<HexLogic> cells => _cells ??= collectCells();

    /// <summary>Every cell, by array column (q ascending) and then row.</summary>
    public List<HexLogic> getAllHexes() => new(_cells ??= collectCells());

    private HexLogic[] collectCells()
    {
        var result = new List<HexLogic>();
        if (axialGrid is null) return [];
        for (var c = 0; c < axialGrid.GetLength(0); c++)
        {
            for (var r = 0; r < _height; r++)
            {
                var hex = axialGrid[c, r];
                if (hex is not null) result.Add(hex);
            }
        }
        return result.ToArray();
    }

    /// <summary>The cells within the distance, in listing order; only the columns and rows the distance spans are read.</summary>
    public List<HexLogic> getAllHexesInRadius(Point3 cubeCenter, int radius)
    {
        var result = new List<HexLogic>();
        fillHexesInRadius(cubeCenter, radius, result);
        return result;
    }

    /// <summary>Appends the cells of <see cref="getAllHexesInRadius"/>, in the same order.</summary>
    public void fillHexesInRadius(Point3 cubeCenter, int radius, List<HexLogic> result)
    {
        if (axialGrid is null || radius < 0) return;
        var firstColumn = Math.Max(0, cubeCenter.x - radius + offsetX);
        var lastColumn = Math.Min(axialGrid.GetLength(0) - 1, cubeCenter.x + radius + offsetX);
        var firstRow = Math.Max(0, cubeCenter.z - radius);
        var lastRow = Math.Min(_height - 1, cubeCenter.z + radius);
        for (var c = firstColumn; c <= lastColumn; c++)
        {
            for (var r = firstRow; r <= lastRow; r++)
            {
                var hex = axialGrid[c, r];
                if (hex is not null && HexesUtils.cubeDistance(hex.cubeHex, cubeCenter) <= radius) result.Add(hex);
            }
        }
    }

    public bool isDeployZoneSet(Faction faction)
    {
        foreach (var hex in cells)
        {
            if (hex.isEmptyDeployForFaction(faction)) return true;
        }
        return false;
    }

    /// <summary>
    /// Free cells a unit of the movement type may be deployed on: at the start the side's deploy zone;
    /// during the battle the cells around the side's objectives whose deployment is switched on.
    /// </summary>
    public List<HexLogic> getFreeHexesToDeploy(Faction faction, bool atStart, UnitMovementType moveType, int count)
    {
        var result = new List<HexLogic>();
        if (count <= 0) return result;
        if (atStart)
        {
            foreach (var hex in cells)
            {
                if (hex.isEmptyDeployForFaction(faction) && hex.canTakeNewUnit(moveType)) result.Add(hex);
            }
            return result;
        }
        // Each cell is asked once, when it is first met: the order is that of the cells around the objectives in
        // turn. The cells met are kept in one set of the grid's: the computer asks before every deploy.
        var seen = _metAroundObjectives;
        seen.Clear();
        foreach (var objective in objectiveHexes)
        {
            if (objective.flagFaction != faction || !objective.deployIsActive) continue;
            foreach (var p in HexesUtils.cubesWithin(objective.cubeHex, 1))
            {
                if (!seen.Add(p)) continue;
                var hex = getHexCube(p);
                if (hex is not null && hex.canTakeNewUnit(moveType)) result.Add(hex);
            }
        }
        return result;
    }

    private readonly HashSet<Point3> _metAroundObjectives = new();

    public List<HexLogic> getFreeHexesToDeploy(Faction faction, bool atStart, UnitConfig? unit, int count) =>
        unit is null ? new List<HexLogic>() : getFreeHexesToDeploy(faction, atStart, unit.moveType, count);

    public void addObjectiveHex(HexLogic hex)
    {
        if (hex.hasObjectiveFlag()) objectiveHexes.Add(hex);
    }

    public void removeObjectiveHex(HexLogic hex) => objectiveHexes.Remove(hex);

    public List<HexLogic> getObjectiveHexes() => objectiveHexes;

    public List<StrategicPoint> getStrategicPoints() => strategicPoints;

    public List<ObjectiveModel> getObjectiveModels() => _objectiveModels;

    public void deinit()
    {
        foreach (var hex in cells) hex.deinit();
        _routes.clear();
        axialGrid = null;
        _cells = null;
    }
}
