using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Game.App;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Base.Ui.Info;
using Game.Battle.Flow;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Ui;

/// <summary>
/// The script CI replays in the window (examples/input/base_units.txt), played here from the program's first
/// scene on the stepped clock as <c>--headless --input</c> plays it, from the late-game profile: a module
/// installed by a drag, a level ordered and run to its end on the game clock, a unit taken apart, and a
/// battle in which the unit has the module's hit points in the battle's unit window.
/// </summary>
public class BaseUnitsReplayTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_late_game_base_equips_upgrades_and_takes_apart_and_the_battle_shows_the_module()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        _host.ContinueFrom("late_game_profile.xml");
        var script = GameTestHost.ExampleScript("base_units.txt");
        RandomSource.SetSeed(12345);

        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        var sawWorkshop = false;
        var sawUpgradeOrdered = false;
        var snipersBefore = 0;
        var creditsBeforeDisassembly = 0;
        var creditsAfterDisassembly = 0;
        while (Clock.FrameCount < script.LastFrame + 30)
        {
            script.PostFrame(Clock.FrameCount + 1);
            GameLoop.RunFrame(1f / 60f);
            if (PlayerBaseManager.instance is not { isStateLoaded: true, gui: { } gui }) continue;
            sawWorkshop |= gui.unitWorkshopWindow.SceneObject.ActiveInHierarchy;
            sawUpgradeOrdered |= Profile.current!.playerBase.GetUnitUpgradingRoom("eu_light_tank") is not null;
            if (gui.hangarWindow.disassembleWindow is { } dialog && dialog.SceneObject.ActiveInHierarchy && snipersBefore == 0)
            {
                snipersBefore = Profile.current.playerUnits.FindUnit("eu_sniper")!.count;
                creditsBeforeDisassembly = Profile.current.money.soft;
            }
            // Taken on the frame the sniper goes: the flight to the mission later runs the clock, and the income with it.
            if (snipersBefore > 0 && creditsAfterDisassembly == 0 && Profile.current.playerUnits.FindUnit("eu_sniper")!.count < snipersBefore)
                creditsAfterDisassembly = Profile.current.money.soft;
        }

        var units = Profile.current!.playerUnits;
        var tank = units.FindUnit("eu_light_tank")!;
        Assert.True(sawWorkshop);
        Assert.True(sawUpgradeOrdered);
        Assert.Equal(2, tank.unitLevel);
        Assert.Single(tank.GetDynamicModules(), m => m.configName == "armor_plate");
        Assert.Equal(2, Profile.current.playerBase.GetModulesCount("armor_plate"));
        Assert.Equal(3, snipersBefore);
        Assert.Equal(2, units.FindUnit("eu_sniper")!.count);
        // One sniper is built for 80 credits and 5 metal: half of each, 2.5 metal going to the even 2.
        Assert.Equal(creditsBeforeDisassembly + 40, creditsAfterDisassembly);

        Assert.IsType<StateGame>(States.Current);
        var state = States.State<StateGame>();
        var info = state.gui!.unitInfo!;
        var unit = Assert.IsType<Game.Battle.Model.Objects.Unit>(info.unit);
        Assert.Equal("eu_light_tank", unit.unitState!.configName);
        Assert.Equal(tank.config!.unitParams.hitPoints + 2, unit.hitPoints);
        Assert.Equal((tank.config.unitParams.hitPoints + 2).ToString(), info.values!.HitPoints.Text);
        var about = Assert.IsType<UnitAboutWindow>(info.unitAboutWindow);
        Assert.True(about.SceneObject.ActiveInHierarchy);
        Assert.Equal(UnitAboutWindow.UNIT_TYPE.BATTLE_PLAYER, about.unitType);
        Assert.Equal("10", about.content.hpValue!.text);
        Assert.Equal(FormatHelper.goodColor, about.content.hpValue.color);
        Assert.Equal("Level 2", about.content.itemLvl!.text);
        Assert.Empty(_host.Logs.Errors);
    }
}
