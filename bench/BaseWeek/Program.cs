using System.Diagnostics;
using Engine.Runtime;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Core.Rooms;
using Game.Core;
using Game.Core.Economics;
using Game.Persistence;
using Game.Scenes;

// A full base (every row dug, every kind of room, factories kept busy) run through a game month on the
// stepped engine clock at the fastest speed step. Prints the real time it takes as a share of the game
// time it covers, and against the same number of frames of an empty engine loop measured in the same run.
const int Days = 30;
var gameTime = TimeSpan.FromDays(Days);

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
RandomSource.SetSeed(2026);
Profile.current = BaseScriptRunner.NewProfile();
var manager = BaseScene.Build();
manager.timeManager!.InitFromProfile();
GameLoop.RunFrame(0f);
manager.playerBaseState.OnEntered();
var profile = Profile.current!;
profile.money.soft = 1_000_000;
profile.playerBase.baseStorageSpace = new StorageSpace(10_000, new Economy.Resources(100_000, 100_000), 10_000);
var rooms = FillBase(manager);
var fastest = BaseScene.TimeScales.Length - 1;

// Warm-up: one game day.
KeepBusy(manager);
BaseClockStepper.Advance(manager, TimeSpan.FromDays(1), fastest);

var frames = 0;
var watch = Stopwatch.StartNew();
for (var day = 0; day < Days; day++)
{
    KeepBusy(manager);
    frames += BaseClockStepper.Advance(manager, TimeSpan.FromDays(1), fastest);
}
var baseSeconds = watch.Elapsed.TotalSeconds;

// Reference: the same frames with the base scene gone.
BaseScene.Destroy(manager);
GameLoop.RunFrame(0f);
watch.Restart();
for (var i = 0; i < frames; i++) GameLoop.RunFrame(BaseClockStepper.FrameSeconds);
var loopSeconds = watch.Elapsed.TotalSeconds;

var units = profile.playerUnits.GetAllUnitsCount();
Console.WriteLine($"Base of {rooms} rooms through {Days} game days at {BaseScene.TimeScales[fastest]} game seconds per real second: {frames} frames, {units} units built");
Console.WriteLine($"real time {baseSeconds * 1000:F0} ms for {gameTime.TotalSeconds:F0} game seconds: a share of {baseSeconds / gameTime.TotalSeconds:E2} of the game time");
Console.WriteLine($"per frame {baseSeconds / frames * 1e6:F1} us; empty engine loop {loopSeconds / frames * 1e6:F1} us; ratio base / empty loop {baseSeconds / Math.Max(loopSeconds, 1e-9):F1}");

static int FillBase(PlayerBaseManager manager)
{
    var grid = manager.grid;
    var kinds = new[] { "Office_3", "Foundry_3", "Factory_2", "Laboratory_2", "Nanoplant_2", "Hangar_3", "Storage_3", "Workshop_2", "Common_2", "Factory_3" };
    var next = 0;
    for (var y = 0; y < grid.height; y++)
    {
        if (y > 0) Place(manager, grid.elevatorIndex, y, "Elevator");
        foreach (var x in ColumnsOutward(grid))
        {
            if (x == grid.elevatorIndex) continue;
            Place(manager, x, y, kinds[next++ % kinds.Length]);
        }
    }
    return manager.roomController.rooms.Count;
}

static IEnumerable<int> ColumnsOutward(PlayerBaseGrid grid)
{
    for (var d = 1; d < grid.width; d++)
    {
        if (grid.elevatorIndex - d >= 0) yield return grid.elevatorIndex - d;
        if (grid.elevatorIndex + d < grid.width) yield return grid.elevatorIndex + d;
    }
}

static void Place(PlayerBaseManager manager, int x, int y, string name)
{
    manager.RemoveRoom(new Point(x, y));
    manager.SpawnRoom(new Point(x, y), manager.roomController.roomsDB!.Get(name));
}

// Queue the first product of every factory that has room in its line, as a player checking in daily would.
static void KeepBusy(PlayerBaseManager manager)
{
    foreach (var room in manager.roomController.rooms.ToList())
    {
        if (!(room.IsUnitFactory() || room.IsModuleFactory()) || room.config!.products.Length == 0) continue;
        manager.SelectRoom(room);
        while (!room.state.IsProductLineFull() && manager.AddProductToRoomProductionLine(new ProductOrder(room.config.products[0]!)))
        {
        }
        if (manager.modalWindow is { } window) window.Close();
    }
    manager.ResetRoomSelection();
}
