using Game.App;
using Game.Base.Ui;
using Game.Core.Configs;
using Game.Core.Rooms;

namespace Game.Base.Model.Headless;

/// <summary>
/// Builds the base scene's model without drawing: the hub's configuration, the grid, the rooms, the
/// runtime, the markers, the clock and the controller, wired as the scene wires them.
/// </summary>
public static class BaseScene
{
    public const int GridWidth = 9;
    public const int GridHeight = 8;
    public const int ElevatorColumn = 4;

    /// <summary>Game seconds per real second of each speed step: a minute, ten minutes, an hour.</summary>
    public static readonly int[] TimeScales = [60, 600, 3600];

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
        var grid = Child<PlayerBaseGrid>(root, "Grid");
        grid.width = GridWidth;
        grid.height = GridHeight;
        grid.elevatorIndex = ElevatorColumn;
        grid.disabledCells = new bool[GridWidth * GridHeight];
        var rooms = Child<RoomController>(root, "Rooms");
        rooms.roomsDB = AssetStore.LoadRequired<RoomsDB>(DataPaths.RoomsDB);
        rooms.grid = grid;
        Child<BaseSelectionController>(root, "Selection");
        Child<BaseFocusController>(root, "Focus");
        var clock = Child<TimeManager>(root, "Clock");
        clock.timeScales = (int[])TimeScales.Clone();
        root.AddComponent<RoomLogic>();
        new SceneObject("PlayerBaseGUI").AddComponent<PlayerBaseGUI>();
        var manager = root.AddComponent<PlayerBaseManager>();
        manager.baseGenerator = AssetStore.LoadRequired<PlayerBaseGenerator>(PlayerBaseGenerator.ResourcePath);
        manager.modulesDB = hub.playerBaseUnitsDB?.modulesDB;
        manager.commandCenterPos = new Game.Core.Point(ElevatorColumn + 1, 0);
        return manager;
    }

    private static T Child<T>(SceneObject root, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        return obj.AddComponent<T>();
    }

    /// <summary>Takes the base scene down again (at the end of the frame).</summary>
    public static void Destroy(PlayerBaseManager manager)
    {
        if (manager.gui is not null) EngineObject.Destroy(manager.gui.SceneObject);
        EngineObject.Destroy(manager.SceneObject);
    }
}
