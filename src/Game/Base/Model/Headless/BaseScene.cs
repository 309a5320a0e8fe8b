using System.Numerics;
using Engine.Physics;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Events;
using Game.App;
using Game.Base.Model.Cameras;
using Game.Base.Model.Effects;
using Game.Base.Model.Markers;
using Game.Base.Model.Tiles;
using Game.Base.Ui;
using Game.Battle.Presentation.Effects;
using Game.Battle.Presentation.Huds;
using Game.Core.Configs;
using Game.Core.Rooms;

namespace Game.Base.Model.Headless;

/// <summary>
/// Builds the base scene's objects as the scene wires them: the hub's configuration, the grid, the camera
/// rig, the rock plane, the rooms, the markers, the effects, the runtime, the clock and the controller.
/// Their looks are the registered templates; the drawn scene adds the light, the surface and the HUD's look.
/// The same build runs headless for the runners and the tests.
/// </summary>
public static class BaseScene
{
    public const int GridWidth = 9;
    public const int GridHeight = 8;
    public const int ElevatorColumn = 4;

    /// <summary>World units of a room column, of the elevator's column and of a row.</summary>
    public const float CellWidth = 18f;
    public const float ElevatorWidth = 6f;
    public const float CellHeight = 6f;

    /// <summary>Margin columns of rock on each side and rows below the grid.</summary>
    public const int SideAddCells = 2;
    public const int BottomAddCells = 2;

    /// <summary>The command centre stands on the surface above the elevator: a cell the camera may focus.</summary>
    public static readonly Game.Core.Point CommandCenterCell = new(ElevatorColumn, -1);

    /// <summary>Game seconds per real second of each speed step: a minute, ten minutes, an hour.</summary>
    public static readonly int[] TimeScales = [60, 600, 3600];

    /// <summary>The plane the base's camera may show: the rock with its margins and a strip of sky.</summary>
    public static Rect HardLimit => new(-SideAddCells * CellWidth, -(GridHeight + BottomAddCells) * CellHeight, Width + 2 * SideAddCells * CellWidth, (GridHeight + BottomAddCells) * CellHeight + 16f);

    public static Rect SoftLimit => new(-12f, -GridHeight * CellHeight - 4f, Width + 24f, GridHeight * CellHeight + 16f);

    public static float Width => ElevatorWidth + CellWidth * (GridWidth - 1);

    /// <summary>The world x of the elevator column's centre, and of the command centre above it.</summary>
    public static float ElevatorCentreX => ElevatorColumn * CellWidth + ElevatorWidth / 2f;

    /// <summary>The hub with its configuration assets, made once per run.</summary>
    public static Global EnsureHub()
    {
        if (Global.instance is { } hub) return hub;
        hub = new SceneObject("Global").AddComponent<Global>();
        Global.instance = hub;
        hub.LoadConfigurationAssets();
        hub.economy!.Init();
        return hub;
    }

    /// <summary>Creates the base objects for the current profile; the base starts on the next frame.</summary>
    public static PlayerBaseManager Build()
    {
        var hub = EnsureHub();
        var root = new SceneObject("PlayerBase");
        // Every object is made and wired before any of them is switched on and makes its creation calls.
        root.SetActive(false);
        var grid = Child<PlayerBaseGrid>(root, "Grid");
        grid.width = GridWidth;
        grid.height = GridHeight;
        grid.elevatorIndex = ElevatorColumn;
        grid.cellWidth = CellWidth;
        grid.elevatorWidth = ElevatorWidth;
        grid.cellHeight = CellHeight;
        grid.disabledCells = new bool[GridWidth * GridHeight];
        grid.addRects.Add(new PlayerBaseGrid.AddRect
        {
            name = "CommandCenter",
            pos = CommandCenterCell,
            rect = new Rect(ElevatorColumn * CellWidth - CellWidth / 2f + ElevatorWidth / 2f, 0f, CellWidth, CellHeight),
        });
        var camera = BuildCamera(root);
        var tiles = Child<TileMeshController>(root, "Tiles");
        tiles.fullCellMesh = Templates.Load<MeshRenderer>(BaseTemplatePaths.PlainTile);
        tiles.sideAddCells = SideAddCells;
        tiles.bottomAddCells = BottomAddCells;
        tiles.grid = grid;
        var rooms = Child<RoomController>(root, "Rooms");
        rooms.roomsDB = AssetStore.LoadRequired<RoomsDB>(DataPaths.RoomsDB);
        rooms.grid = grid;
        rooms.meshController = tiles;
        rooms.corridorPrefab = Templates.Load(BaseTemplatePaths.Corridor);
        rooms.elevatorShaftPrefab = Templates.Load(BaseTemplatePaths.ElevatorShaft);
        BuildMarkers(root, grid, camera);
        var focus = Child<BaseFocusController>(root, "Focus");
        focus.grid = grid;
        focus.cellZoomFactor = 1.3f;
        focus.dblClickMaxTime = 0.4f;
        focus.dblCkickMaxDelta = 0.3f;
        focus.minUnfocusHeight = 20f;
        var clock = Child<TimeManager>(root, "Clock");
        clock.timeScales = (int[])TimeScales.Clone();
        BuildEffects(root, camera);
        root.AddComponent<RoomLogic>();
        var gui = new SceneObject("PlayerBaseGUI");
        gui.SetActive(false);
        var interfaceGui = gui.AddComponent<PlayerBaseGUI>();
        var manager = root.AddComponent<PlayerBaseManager>();
        manager.gui = interfaceGui;
        manager.baseGenerator = AssetStore.LoadRequired<PlayerBaseGenerator>(PlayerBaseGenerator.ResourcePath);
        manager.modulesDB = hub.playerBaseUnitsDB?.modulesDB;
        manager.commandCenterPos = CommandCenterCell;
        gui.SetActive(true);
        root.SetActive(true);
        return manager;
    }

    /// <summary>The rig with its camera: a perspective view of the plane z = 0 from in front, over the top of the elevator.</summary>
    private static Camera BuildCamera(SceneObject root)
    {
        var rig = root.CreateChild("BaseCamera");
        var eye = rig.CreateChild("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = new Color(0.09f, 0.12f, 0.2f, 1f);
        camera.cullingMask = ~BaseLayers.Mask(BaseLayers.Fx);
        eye.AddComponent<PhysicsRaycaster>().eventMask = ~BaseLayers.Mask(BaseLayers.Fx);
        var controller = rig.AddComponent<BaseCameraController>();
        controller.targetCamera = camera;
        controller.strongLimitRect = HardLimit;
        controller.softLimitRect = SoftLimit;
        controller.minMaxCameraHeight = new Vector2(9f, 44f);
        controller.minDistToDrag = 0.15f;
        controller.softElasticSpeed = 0.15f;
        controller.maxDropSpeed = 0.6f;
        controller.dropDamping = 2f;
        controller.zoomDamping = 6f;
        controller.wheelZoomSpeed = 3f;
        controller.touchZoomFactor = 0.05f;
        controller.clickInterruptFocus = true;
        controller.focusTime = 0.6f;
        controller.focusEase = Ease.OutCubic;
        // The first view shows the surface and the first rows around the elevator.
        var start = new Vector2(ElevatorCentreX, -1.2f * CellHeight);
        eye.Transform.Position = new Vector3(start, -controller.GetDistance(28f));
        rig.AddComponent<BaseViewCulling>();
        var keys = rig.AddComponent<KBCameraControll>();
        keys.speedFactor = 0.6f;
        keys.zoomFactor = 0.5f;
        return camera;
    }

    /// <summary>The markers' world canvas, a twentieth of a world unit to its unit, with their pool and templates.</summary>
    private static void BuildMarkers(SceneObject root, PlayerBaseGrid grid, Camera camera)
    {
        var canvasObject = root.CreateChild("MarkersCanvas");
        canvasObject.AddComponent<RectTransform>().sizeDelta = Vector2.Zero;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = camera;
        canvasObject.AddComponent<GraphicRaycaster>();
        canvasObject.Transform.LocalScale = new Vector3(MarkerScale, MarkerScale, MarkerScale);
        var selection = Child<BaseSelectionController>(root, "Selection");
        selection.grid = grid;
        selection.worldCanvasTransform = canvasObject.Transform;
        selection.cursorSelection = Templates.Load<CursorSelection>(BaseTemplatePaths.Cursor);
        selection.placeBuildSelection = Templates.Load<PlaceBuildSelection>(BaseTemplatePaths.PlaceBuild);
        selection.buildTaskSelection = Templates.Load<BuildTaskSelection>(BaseTemplatePaths.BuildTask);
        selection.buildCompleteSelection = Templates.Load<BuildCompleteSelection>(BaseTemplatePaths.BuildComplete);
        selection.productionTaskSelection = Templates.Load<ProductionTaskSelection2>(BaseTemplatePaths.ProductionTask);
        selection.productionCompleteSelection = Templates.Load<ProductionCompleteSelection>(BaseTemplatePaths.ProductionComplete);
        selection.roomCanUpgradeSelection = Templates.Load<RoomCanUpgradeSelection>(BaseTemplatePaths.RoomCanUpgrade);
        selection.importantSelection = Templates.Load<ImportantSelection>(BaseTemplatePaths.Important);
        selection.suspendTaskSelection = Templates.Load<RoomSelection>(BaseTemplatePaths.SuspendTask);
        selection.debugPlaceSelection = Templates.Load<RoomSelection>(BaseTemplatePaths.DebugPlace);
    }

    /// <summary>World units of one canvas unit of the markers.</summary>
    public const float MarkerScale = 0.05f;

    private static void BuildEffects(SceneObject root, Camera main)
    {
        var fx = Child<PlayerBaseSFXManager>(root, "Effects");
        fx.mainCamera = main;
        var fxEye = fx.SceneObject.CreateChild("FxCamera");
        var fxCamera = fxEye.AddComponent<Camera>();
        fxCamera.depth = 1f;
        fxCamera.clearFlags = CameraClearFlags.Nothing;
        fxCamera.cullingMask = BaseLayers.Mask(BaseLayers.Fx);
        fxCamera.Enabled = false;
        fx.fxCamera = fxCamera;
        fx.fxCameraDistance = 10f;
        fx.moveSpeed = 14f;
        fx.signRootTransform = fx.SceneObject.CreateChild("Signs").Transform;
        fx.startEmptyRoomFX = Templates.Load(BaseTemplatePaths.StartDig);
        fx.endEmptyRoomFX = Templates.Load(BaseTemplatePaths.EndDig);
        fx.endTreasureEmptyRoomFX = Templates.Load(BaseTemplatePaths.EndTreasureDig);
        fx.startEevatorFX = Templates.Load(BaseTemplatePaths.StartElevator);
        fx.endEevatorFX = Templates.Load(BaseTemplatePaths.EndElevator);
        fx.startUpgradeFX = Templates.Load(BaseTemplatePaths.StartUpgrade);
        fx.endUpgradeFXSmall = Templates.Load(BaseTemplatePaths.EndUpgradeSmall);
        fx.endUpgradeFXMedium = Templates.Load(BaseTemplatePaths.EndUpgradeMedium);
        fx.endUpgradeFXBig = Templates.Load(BaseTemplatePaths.EndUpgradeBig);
        fx.rockDestroyFX = Templates.Load(BaseTemplatePaths.RockDestroy);
        var sign = Templates.Load<UpFxSign>(BaseTemplatePaths.ValueSign);
        WorldScreenFX Collect(string kind) => new()
        {
            worldFX = Templates.Load(BaseTemplatePaths.CollectAtRoom(kind)),
            screenFX = Templates.Load(BaseTemplatePaths.CollectFlight(kind)),
            signFX = sign,
        };
        fx.collectSoftFX = Collect("Soft");
        fx.collectMetalFX = Collect("Metal");
        fx.collectUraniumFX = Collect("Nano");
        fx.doneUnitFX = Collect("Unit");
        fx.doneModuleFX = Collect("Module");
    }

    private static T Child<T>(SceneObject root, string name) where T : Component, new()
    {
        var obj = root.CreateChild(name);
        return obj.AddComponent<T>();
    }

    /// <summary>Takes the base scene down again (at the end of the frame).</summary>
    public static void Destroy(PlayerBaseManager manager)
    {
        if (manager.gui is not null) EngineObject.Destroy(manager.gui.SceneObject);
        EngineObject.Destroy(manager.SceneObject);
    }
}
