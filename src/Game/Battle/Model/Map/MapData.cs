using System.Numerics;
using Engine.Diagnostics;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Economics;

namespace Game.Battle.Model.Map;

/// <summary>
/// The map of a battle scene: its size in even-row offset cells, one record per cell, the camera bounds,
/// the capture-point views of the scene and the map's rules. The records are the scene's own; the battle
/// changes their holders in place.
/// </summary>
public partial class MapData : Component
{
    public Point CameraStartHex;
    public int width;
    public int height;
    public Vector2 cameraAddSize = new(40, 35);
    public Vector2 cameraSizeOffset;
    /// <summary>The map's rules; the current mission's rules replace them when it names some.</summary>
    public MapLogicData? logicData;
    /// <summary>Parent of the cell markers shown while a map is edited.</summary>
    public SceneObject? hexesFolder;
    public bool hideOnDisable = true;
    public float alpha = 1f;
    public SceneObject? terrain;
    private readonly Dictionary<Point, HexInfo> _gridHash = new();
    public List<HexInfo> _grid = new();
    public List<ObjectiveModel> objectiveModels = new();

    protected override void OnCreate()
    {
        DestroyDebugHexes();
        if (_grid.Count != width * height) updateMapSize(null, null);
        updateCache();
        InitMissionData(CurrentMission.data);
        if (logicData is null) throw new InvalidOperationException("Not setted logicData in Map");
        objectiveModels = Lookup.All<ObjectiveModel>();
    }

    public HexInfo? getHexEvenOffset(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return null;
        if (x < _cellsWidth && y < _cellsHeight) return _cells[x * _cellsHeight + y];
        return _gridHash.TryGetValue(new Point(x, y), out var info) ? info : null;
    }

    // The records of the cache by column and row, for the size the cache was made for: the line of sight asks
    // for several records per shot, and the points' hash (x ^ y) puts many cells of a map in one bucket.
    private HexInfo?[] _cells = [];
    private int _cellsWidth;
    private int _cellsHeight;

    public HexInfo? getHexEvenOffset(Point h) => getHexEvenOffset(h.x, h.y);

    public List<HexInfo> getHexesWithObjectives() => _grid.FindAll(h => h.hasObjective);

    public List<ObjectiveModel> findModelsByCube(Point3 cube) => objectiveModels.FindAll(m => m.cube == cube);

    /// <summary>Appends a view; a view already listed (a base placed in the scene) is not bound twice.</summary>
    public void addModel(ObjectiveModel om)
    {
        if (!objectiveModels.Contains(om)) objectiveModels.Add(om);
    }

    /// <summary>
    /// The first deploy points of a side. The computer's are scaled by the difficulty's deploy factor
    /// (rounded to the nearest, halves to even) and never drop below 1 unless it is to get none.
    /// </summary>
    public int getPlayerFirstDeployAP(bool isAI, float apDeployFactor = 1f)
    {
        var rules = logicData!;
        if (!isAI) return rules.playersDeployAP;
        if (rules.dont_give_DeployAP_P2) return 0;
        return Economy.ApplyFactor(rules.playersDeployAP, apDeployFactor, 1, int.MaxValue);
    }

    /// <summary>The box the battle camera keeps to: the map's pixel rectangle, shifted and grown by the map's settings.</summary>
    public Bounds GetCameraConstrains()
    {
        var rect = HexesUtils.GetHexGridSize(width, height, BattleConfig.HEX_RADIUS);
        var centre = rect.center + cameraSizeOffset;
        var box = new Bounds(new Vector3(centre.X, 0, centre.Y), new Vector3(rect.width, 0, rect.height));
        return box.Expanded(new Vector3(cameraAddSize.X, 0, cameraAddSize.Y));
    }

    /// <summary>Drops the records outside the size and adds default records for missing cells, column by column.</summary>
    public void updateMapSize(List<HexInfo>? deletedHexes, List<HexInfo>? newHexes)
    {
        for (var i = _grid.Count - 1; i >= 0; i--)
        {
            var h = _grid[i];
            if (h.x < width && h.y < height) continue;
            _grid.RemoveAt(i);
            deletedHexes?.Add(h);
        }
        updateCache();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (_gridHash.ContainsKey(new Point(x, y))) continue;
                var h = new HexInfo { x = x, y = y };
                _grid.Add(h);
                newHexes?.Add(h);
            }
        }
        updateCache();
    }

    public void updateCache()
    {
        _gridHash.Clear();
        _cellsWidth = Math.Max(0, width);
        _cellsHeight = Math.Max(0, height);
        _cells = new HexInfo?[_cellsWidth * _cellsHeight];
        foreach (var h in _grid)
        {
            if (!_gridHash.TryAdd(new Point(h.x, h.y), h))
                throw new InvalidOperationException($"Map '{SceneObject.Name}' has cell ({h.x}, {h.y}) twice");
            if (h.x >= 0 && h.y >= 0 && h.x < _cellsWidth && h.y < _cellsHeight) _cells[h.x * _cellsHeight + h.y] = h;
        }
    }

    public void DestroyDebugHexes()
    {
        if (hexesFolder is null) return;
        foreach (var child in hexesFolder.Transform.Children.ToArray()) EngineObject.DestroyImmediate(child.SceneObject);
    }

    /// <summary>Editor maintenance: every trigger's actions become its single older-form action.</summary>
    public void ConvertActionToActions()
    {
        if (logicData is null) return;
        foreach (var trigger in logicData.triggers)
        {
            trigger.actions = trigger.action is null ? [] : [trigger.action];
        }
    }

    /// <summary>Takes the rules of the campaign mission being played and adapts a generated mission's private copy.</summary>
    public void InitMissionData(MissionData? mission)
    {
        if (mission is null) return;
        if (mission.mapData is not null) logicData = mission.mapData;
        if (mission.isGenerated && logicData is not null)
        {
            logicData = logicData.Copy();
            ApplyGeneratedMissionToObjectives(mission);
            ApplyGeneratedMissionToAIUnitsDeploy(mission);
        }
        if (logicData is null) Log.Error("Null LogicData! Check LogicData in battle scene and MapData in mission", this);
    }
}
