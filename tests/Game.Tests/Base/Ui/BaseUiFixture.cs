using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Base.Ui;
using Game.Core;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Persistence;
using Game.Scenes.Base;
using Game.Tests.App.Windows;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Ui;

/// <summary>
/// The base scene's model on the shipped data with its drawn unit windows, on a screen a pointer can click:
/// a base with a workshop, a research centre and a hangar, units of three kinds and modules in stock.
/// </summary>
public sealed class BaseUiFixture : IDisposable
{
    public const int WorkshopX = 3, RCenterX = 5, HangarX = 2, RoomRow = 0;

    public GameUiHost host { get; } = new();
    public PlayerBaseManager manager { get; }
    public BaseTooltips tips { get; }

    public BaseUiFixture(int width = 1280, int height = 720, bool rooms = true, string? lang = null)
    {
        // The layouts read their fixed texts when they are built: the language comes first.
        if (lang is not null) Game.Core.Localization.LocDB.Instance().SetLang(lang);
        Screen.Width = width;
        Screen.Height = height;
        RandomSource.SetSeed(7);
        Profile.current = BaseScriptRunner.NewProfile();
        manager = BaseScene.Build();
        manager.timeManager!.InitFromProfile();
        tips = BaseWindowsLayout.Build(manager.gui!, manager.SceneObject);
        host.Step();
        manager.playerBaseState.OnEntered();
        profile.money.soft = 5000;
        profile.resources.metal = 400;
        profile.resources.nanobots = 200;
        if (!rooms) return;
        Place(WorkshopX, RoomRow, "Workshop_1");
        Place(RCenterX, RoomRow, "RCenter_1");
        Place(HangarX, RoomRow, "Hangar_3");
        Units();
        host.Step();
    }

    public Profile profile => Profile.current!;

    public PlayerBaseGUI gui => manager.gui!;

    public CellRoom Room(int x, int y) => manager.roomController.GetRoom(new Point(x, y))!;

    public CellRoom Place(int x, int y, string roomName)
    {
        manager.RemoveRoom(new Point(x, y));
        return manager.SpawnRoom(new Point(x, y), manager.roomController.roomsDB!.Get(roomName));
    }

    public UnitState Unit(string name) => profile.playerUnits.FindUnit(name)!;

    public ModuleConfig Module(string name) => manager.modulesDB!.Get(name);

    public ModulesState? Stock(string name) => profile.playerBase.GetModules(Module(name));

    /// <summary>Light tanks at level 1 with one slot, heavy tanks at level 3 with two, a hero; modules in stock.</summary>
    private void Units()
    {
        profile.playerUnits.array.Clear();
        var db = Game.App.Global.instance!.playerBaseUnitsDB!;
        profile.playerUnits.array.Add(new UnitState(db.Get("eu_light_tank"), 4, 1));
        var heavy = new UnitState(db.Get("eu_heavy_tank"), 2, 1);
        heavy.UpgradeUnitToNextLevel();
        heavy.UpgradeUnitToNextLevel();
        profile.playerUnits.array.Add(heavy);
        profile.playerUnits.array.Add(new UnitState(db.Get("eu_hero"), 1, 1));
        profile.playerBase.modules.Clear();
        profile.playerBase.AddModule(Module("armor_plate"), 3);
        profile.playerBase.AddModule(Module("turbo_engine"), 2);
        profile.playerBase.AddModule(Module("heavy_barrel"), 1);
        profile.playerBase.AddModule(Module("reactor_core"), 2);
        profile.playerBase.AddModule(Module("targeting_computer"), 0);
    }

    public void Advance(TimeSpan gameTime) => BaseClockStepper.Advance(manager, gameTime, 1);

    /// <summary>Draws the frame, saves it among the test pictures and answers how many colours a coarse grid of it holds.</summary>
    public static int Shoot(string name) => FrameShots.SaveFrame(name);

    public static Engine.Rendering.Rect ScreenRect(Component c) =>
        RectTransformUtility.ScreenRect(c.SceneObject.GetComponent<RectTransform>()!, null);

    public void Dispose() => host.Dispose();
}
