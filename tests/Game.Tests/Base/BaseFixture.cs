using Engine.Runtime;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Base;

/// <summary>The base scene's model on the shipped data with a fresh profile, started and stepped on the engine clock.</summary>
public sealed class BaseFixture : IDisposable
{
    private readonly GameTestHost _host;

    public PlayerBaseManager manager { get; private set; } = null!;

    public BaseFixture(int credits = 5000, int metal = 100, int nanobots = 10, Profile? profile = null, string? dataRoot = null)
    {
        _host = new GameTestHost(dataRoot);
        RandomSource.SetSeed(7);
        Profile.current = profile ?? BaseScriptRunner.NewProfile();
        Start();
        if (profile is null) Set(credits, metal, nanobots);
    }

    public Profile profile => Profile.current!;

    public Engine.Testing.LogCapture logs => _host.Logs;

    public void Set(int credits, int metal, int nanobots)
    {
        profile.money.soft = credits;
        profile.resources.metal = metal;
        profile.resources.nanobots = nanobots;
    }

    /// <summary>Builds the scene for the current profile and enters the base state.</summary>
    public void Start()
    {
        manager = BaseScene.Build();
        manager.timeManager!.InitFromProfile();
        GameLoop.RunFrame(0f);
        manager.playerBaseState.OnEntered();
    }

    /// <summary>Leaves the base scene and enters it again with the profile as it is now.</summary>
    public void Restart()
    {
        BaseScene.Destroy(manager);
        GameLoop.RunFrame(0f);
        Start();
    }

    public CellRoom? Room(int x, int y) => manager.roomController.GetRoom(new Point(x, y));

    public CellRoom Select(int x, int y)
    {
        var room = Room(x, y) ?? throw new InvalidOperationException($"no room at {x},{y}");
        manager.SelectRoom(room);
        return room;
    }

    public void Advance(TimeSpan gameTime, int speedStep = 1) => BaseClockStepper.Advance(manager, gameTime, speedStep);

    public void AdvanceHours(double hours) => Advance(TimeSpan.FromHours(hours));

    public RoomConfig Config(string name) => manager.roomController.roomsDB!.Get(name);

    /// <summary>Puts a finished room on a cell at once, replacing what stood there.</summary>
    public CellRoom Place(int x, int y, string roomName)
    {
        manager.RemoveRoom(new Point(x, y));
        return manager.SpawnRoom(new Point(x, y), Config(roomName));
    }

    public RoomUpgrade UpgradeTo(CellRoom room, string roomName) =>
        Array.Find(room.config!.upgrades, u => u!.nextRoom!.Name == roomName)!;

    /// <summary>Digs a dig place and lets the dig finish.</summary>
    public CellRoom Dig(int x, int y)
    {
        manager.ShowBuildGUI();
        manager.ProceedClick(new Point(x, y));
        AdvanceHours(3);
        return Room(x, y)!;
    }

    /// <summary>Builds a room in a dug cell and lets it finish.</summary>
    public CellRoom Build(int x, int y, string roomName, double hours = 6)
    {
        var cell = Select(x, y);
        var upgrade = Array.Find(cell.config!.upgrades, u => u!.nextRoom!.Name == roomName)!;
        if (!manager.UpgradeSelectedRoom(upgrade, false)) throw new InvalidOperationException("could not build " + roomName);
        CloseWindows();
        AdvanceHours(hours);
        return Room(x, y)!;
    }

    public void CloseWindows()
    {
        if (manager.modalWindow is { } window) window.Close();
        if (manager.state == PlayerBaseManager.STATE.SELECT_DIG_PLACE) manager.CancelBuildMode();
    }

    public void Dispose() => _host.Dispose();
}
