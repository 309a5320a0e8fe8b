using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Battle.Flow;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Effects;
using Game.Battle.Presentation.Views;

namespace Game.Scenes;

/// <summary>
/// Battle map scenes, one per map asset under "Maps", named after the map: the map object with its records
/// and rules, the base pivots, the bases placed on the map and a model on every capture point. The scene
/// build creates every object before any of their creation calls runs, so the map finds all the models.
/// </summary>
public static class BattleMapScene
{
    public const string MapObjectName = "Map";
    public const string HudPointName = "hud";
    public const string CutSceneManagerName = "CutSceneManager";
    /// <summary>The parent of the floating HUDs of units and bases.</summary>
    public const string HudCanvasName = "HUDCanvas";
    /// <summary>The parent of the interface shown on the map itself (quest marks).</summary>
    public const string OnSceneGuiName = "OnSceneGUI";

    /// <summary>Raised after a map's scene has been built, with its map (screenshots and benchmarks watch it).</summary>
    public static event Action<MapData>? SceneBuilt;

    /// <summary>Registers a scene for every map asset; the asset is read when its scene is loaded.</summary>
    public static void RegisterAll()
    {
        foreach (var path in AssetStore.AllPaths(BattleMapAsset.Folder))
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            if (SceneManager.IsRegistered(name)) continue;
            var assetPath = path;
            SceneManager.Register(name, scene =>
            {
                var map = AssetStore.Load<BattleMapAsset>(assetPath);
                if (map is null) Log.Error($"'{assetPath}' is not a battle map");
                // A battle builds its interface, camera included, before it loads its map; on its own the map brings one.
                else MapSceneCamera.AddIfMissing(Build(map));
            });
        }
    }

    /// <summary>Makes the objects of a map's scene in the scene now being built.</summary>
    public static MapData Build(BattleMapAsset map)
    {
        var root = new SceneObject(MapObjectName);
        root.AddComponent<MapLogic>();
        var data = root.AddComponent<MapData>();
        data.width = map.width;
        data.height = map.height;
        data.CameraStartHex = map.cameraStartHex;
        data.cameraAddSize = map.cameraAddSize;
        data.cameraSizeOffset = map.cameraSizeOffset;
        data.logicData = map.logicData;
        data._grid = map.createRecords();
        data.hexesFolder = root.CreateChild("Hexes");
        new SceneObject(nameof(BattleSFXManager)).AddComponent<BattleSFXManager>();
        // The cutscenes hide the floating HUDs and the on-map interface with the rest of the battle view.
        var cutscenes = new SceneObject(CutSceneManagerName).AddComponent<CutSceneManager>();
        cutscenes.HUDCanvas = new SceneObject(HudCanvasName);
        cutscenes.OnSceneGUI = new SceneObject(OnSceneGuiName);
        BattleSceneDressing.Build(data, root, cutscenes.HUDCanvas);

        foreach (var pivot in map.pivots)
        {
            var obj = new SceneObject(pivot.pivotName) { Tag = MapLogicGrid.PivotTag };
            place(obj, pivot.x, pivot.y, pivot.rotation);
        }
        foreach (var placed in map.structures)
        {
            var obj = new SceneObject(placed.objectName) { Tag = MapLogicGrid.PivotTag };
            place(obj, placed.x, placed.y, placed.rotation);
            var structure = obj.AddComponent<Structure>();
            structure.nation = placed.nation;
            structure.maxHitPoints = placed.maxHitPoints;
            structure.defense = placed.defense;
            addModel(obj, hideBeneathUnit: false);
            BattleSceneDressing.BaseModel(BattleTemplates.addView<BattleObjectView>(obj, headHeight: 4f).SceneObject, placed.nation);
        }
        foreach (var cell in data._grid)
        {
            if (!cell.hasObjective || cell.isBaseStructure) continue;
            var obj = new SceneObject($"CapturePoint_{cell.x}_{cell.y}");
            place(obj, cell.x, cell.y, 0);
            addModel(obj, hideBeneathUnit: true);
            BattleSceneDressing.CapturePointModel(obj);
        }
        SceneBuilt?.Invoke(data);
        return data;
    }

    /// <summary>A capture-point or base model with its HUD anchor above it.</summary>
    public static ObjectiveModel addModel(SceneObject obj, bool hideBeneathUnit)
    {
        var model = obj.AddComponent<ObjectiveModel>();
        model.hideBeneathUnit = hideBeneathUnit;
        var hud = obj.CreateChild(HudPointName);
        hud.Transform.LocalPosition = new Vector3(0, 3, 0);
        model.hudPoint = hud.Transform;
        return model;
    }

    private static void place(SceneObject obj, int column, int row, float rotation)
    {
        obj.Transform.Position = HexesUtils.cube2Pixel3(HexesUtils.evenOffset2Cube(column, row), BattleConfig.HEX_RADIUS);
        obj.Transform.Rotation = Rotations.Euler(0, rotation, 0);
    }
}
