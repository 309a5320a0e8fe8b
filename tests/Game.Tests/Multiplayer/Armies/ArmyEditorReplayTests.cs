using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Multiplayer.Armies;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Multiplayer.Armies;

/// <summary>
/// The script CI replays in the window (examples/input/army_editor.txt), played here from the program's first
/// scene on the stepped clock as <c>--headless --state MPArmyConfig --input</c> plays it: the default army
/// copied, two heavy tanks added, one raised a level and given a module by a drag, the army renamed and
/// confirmed, and the list closed, which writes the armies file and returns to the main menu.
/// </summary>
public class ArmyEditorReplayTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_list_opened_by_the_state_option_edits_a_copy_of_the_default_army_and_writes_it_on_closing()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var script = GameTestHost.ExampleScript("army_editor.txt");
        Assert.Equal(typeof(MPArmyConfigState), StateOpener.Find("MPArmyConfig"));
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        StateOpener.Create(typeof(MPArmyConfigState));
        var sawUnitEditor = false;
        var sawListAt = -1;
        while (Clock.FrameCount < script.LastFrame + 60)
        {
            script.PostFrame(Clock.FrameCount + 1);
            GameLoop.RunFrame(1f / 60f);
            if (Lookup.First<MPArmyListWindow>() is { IsActiveAndEnabled: true } && sawListAt < 0) sawListAt = Clock.FrameCount;
            sawUnitEditor |= Lookup.First<MPUnitEditWindow>() is { IsActiveAndEnabled: true };
        }

        Assert.InRange(sawListAt, 1, 239);
        Assert.True(sawUnitEditor);
        Assert.IsType<MainMenuState>(States.Current);
        var zone = SaveManager.instance!.LoadMPZone()!;
        var army = Assert.Single(zone.armies);
        Assert.Equal(("Armour Mk2", false, 0), (army.name, army.readOnly, zone.currentArmyIndex));
        var tank = army.units.FindUnit("eu_heavy_tank")!;
        Assert.Equal((2, 2), (tank.count, tank.unitLevel));
        Assert.Equal("targeting_computer", Assert.Single(tank.modules).configName);
        Assert.Equal(6, army.units.array.Where(u => u.configName != "eu_heavy_tank").Sum(u => u.count));
        Assert.Empty(_host.Logs.Errors);
    }
}

/// <summary>The arena from the list: the selected army, and not the campaign's units, takes the field.</summary>
public class ArmyArenaTests : IDisposable
{
    private readonly Game.Tests.App.Windows.GameUiHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void To_the_arena_deploys_the_selected_army()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        StateOpener.Create(typeof(MPArmyConfigState));
        _host.StepUntil(() => Lookup.First<MPArmyListWindow>() is { IsActiveAndEnabled: true }, 600);
        _host.StepSeconds(2f);
        var list = Lookup.First<MPArmyListWindow>()!;
        Assert.True(list.GetCurrentCard()!.army!.readOnly, "a new player's selection is the default army");
        _host.Click(list.btnToLobby!);
        // The lobby seats the player as the battle's loading screen comes up.
        _host.StepUntil(() => Game.App.Global.instance?.battleStartInfo?.playersUnits is { Count: > 0 } seats && seats[0] is not null, 1200);

        var units = Game.App.Global.instance!.battleStartInfo!.playersUnits[0]!;
        Assert.Equal(
            MPArmyListWindow.DefaultArmy.units.array.Select(u => (u.configName, u.count)).Order(),
            units.GroupBy(u => u.type).Select(g => (g.Key, g.Sum(u => u.count))).Order());
        Assert.Equal(Game.Battle.Model.GameMode.PVPArena, States.State<Game.Battle.Flow.StateGame>().mode);
        Assert.Empty(_host.Logs.Errors);
    }
}
