/*
 * Takes a hot-seat battle from the main menu to its deployment and works it as a player would, by
 * placements, keys and drawn buttons. Enter does the common road and returns the running
 * PDeployState; the tests then act on that state and read points, reserve and units from the
 * battle logic. Arena behaviour is reached by changing the mode on StateGame after entering,
 * because entry itself is always hot-seat. Frames must be stepped or settled between an action and
 * its check.
 */
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Loading;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Presentation;
using Game.Core.Localization;
using Game.Core.Units;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The deployment before the first turn of a hot-seat battle, entered from the main menu.</summary>
public class StartDeploymentTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static BattleLogic Logic => BattleRoad.Logic;

    private static UnitConfig Kind(string name) => Global.instance!.playerBaseUnitsDB!.Get(name);

    /// <summary>
    /// Called without arguments it enters with an empty army, which the ready-at-once test relies
    /// on. The state is handed back only after the loading screen is gone, so callers can act at
    /// once.
    /// </summary>
    private PDeployState Enter(params (string Kind, int Count)[] army)
    {
        BattleRoad.ToMainMenu(_host, army);
        BattleStarter.StartHotseat("arena_crossing");
        _host.StepUntil(() => States.Current is PDeployState, 600);
        // The loading screen covers the deployment until its drawn button is pressed.
        var loading = Lookup.First<BattleLoadingGUI>()!;
        _host.StepUntil(() => loading.buttonShown, 100);
        var next = loading.SceneObject.GetComponent<DrawnWindow>()!.button("next")!;
        _host.Step();
        // Invoking onClick needs no visible button, so this check is what proves that a player
        // could have pressed it.
        Assert.True(next.SceneObject.ActiveInHierarchy);
        next.onClick.Invoke();
        _host.Step();
        Assert.False(EngineObject.IsAlive(loading));
        return (PDeployState)States.Current!;
    }

    private void Settle() => BattleRoad.Settle(_host);

    /// <summary>
    /// Takes the first free hex on offer and throws if there is none. An empty reserve counts as 0,
    /// and Max raises that to 1 so that the query still asks for room for one unit.
    /// </summary>
    private static HexLogic FreeHex(PDeployState deploy, UnitConfig kind)
    {
        var player = Logic.getPlayer(deploy.playerId);
        return Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, Math.Max(1, player.lastUnits(kind)))[0];
    }

    /// <summary>
    /// Reads player 0 only. Tuples compare by value, so one Assert.Equal on two snapshots covers
    /// points, reserve and unit count together.
    /// </summary>
    private (int Points, int Reserve, int Units) Snapshot(string kind) =>
        (Logic.getPlayer(0).actionPoints, Logic.getPlayer(0).lastUnits(Kind(kind)), Logic.getPlayer(0).units.Count);

    [Theory]
    [InlineData("none left in the reserve")]
    [InlineData("a taken hex")]
    [InlineData("too few points")]
    public void A_refused_placement_loses_nothing_and_says_so(string situation)
    {
        var deploy = Enter(("eu_artillery", 1), ("eu_drone", 2));
        var artillery = Kind("eu_artillery");
        // The first placement prepares two of the cases at once: it uses up the only artillery and
        // occupies this hex.
        var taken = FreeHex(deploy, artillery);
        Assert.True(deploy.onDeployUnitClick(artillery, taken.axialHex, 0, false));
        Settle();
        if (situation == "too few points") Logic.getPlayer(0).actionPoints = 0;
        // Each case meets its own obstacle: a second artillery with 0 in reserve on a free hex, a
        // drone on the artillery's hex, or a drone on a free hex with 0 points.
        var kind = situation == "none left in the reserve" ? "eu_artillery" : "eu_drone";
        var hex = situation == "a taken hex" ? taken : FreeHex(deploy, Kind("eu_drone"));
        // Must come after the points are set to 0, or the comparison would see the test's own
        // change.
        var before = Snapshot(kind);

        // The placement itself checks the reserve and the template before it takes the points or the unit.
        Assert.False(situation == "none left in the reserve"
            ? deploy.deployUnit(0, artillery, hex.axialHex, needSave: true)
            : deploy.onDeployUnitClick(Kind(kind), hex.axialHex, 0, false));
        Settle();

        Assert.Equal(before, Snapshot(kind));
        // The artillery placed at the start is still the only unit.
        Assert.Single(deploy.deployedUnits.units);
    }

    [Fact]
    public void Escape_takes_back_the_last_own_placement_and_with_none_left_asks_for_the_menu()
    {
        var deploy = Enter(("eu_drone", 2));
        var drone = Kind("eu_drone");
        // Taken before the placement, so equality after Escape means that the points, the reserve
        // and the unit count have all come back.
        var before = Snapshot("eu_drone");
        Assert.True(deploy.onDeployUnitClick(drone, FreeHex(deploy, drone).axialHex, 0, false));
        Settle();
        var menus = 0;
        States.State<StateGame>().onMenuRequested += () => menus++;

        BattleInput.press(KeyCode.Escape);
        _host.Step();
        Settle();
        Assert.Equal(before, Snapshot("eu_drone"));
        Assert.Empty(deploy.deployedUnits.units);
        // An Escape that took back a unit must not also ask for the menu.
        Assert.Equal(0, menus);

        BattleInput.press(KeyCode.Escape);
        _host.Step();
        Assert.Equal(1, menus);
        // The game menu opens over the deployment, with surrender offered.
        var menu = Assert.IsType<global::Game.Battle.Flow.Gui.PGameMenuState>(States.Current);
        Assert.True(menu.rules!.surrenderButtonShown);
    }

    [Fact]
    public void A_side_with_an_empty_reserve_is_ready_at_once_and_the_device_passes_on()
    {
        var deploy = Enter();

        // One state object serves both sides; only its playerId moves from 0 to 1.
        Assert.Same(deploy, States.Current);
        Assert.Equal(1, deploy.playerId);
        Assert.Equal(PDeployState.PlayerStatus.Ready, deploy.playersStatus[0]);
        // The predicate accepts everything, so a single logged exception of any kind fails the
        // test.
        Assert.DoesNotContain(_host.Logs.OfKind(LogKind.Exception), e => true);
    }

    [Fact]
    public void A_player_without_a_status_entry_is_reported_once_and_the_deployment_goes_on()
    {
        var deploy = Enter(("eu_drone", 2));
        deploy.playersStatus.Remove(0);

        for (var i = 0; i < 10; i++) _host.Step();

        // Single fails on none as well as on two, so the ten frames above must give exactly one
        // report, not one per frame.
        Assert.Single(_host.Logs.OfKind(LogKind.Exception), e => e.Message.Contains("Invalid playerId : 0", StringComparison.Ordinal));
        Assert.Same(deploy, States.Current);
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_automatic_deployment_places_the_hero_first_then_one_of_each_kind_costliest_first(bool plenty)
    {
        // The hero stands last and the kinds are not sorted by cost, so the expected order cannot
        // come from the order of the army.
        var deploy = Enter(("eu_drone", 2), ("eu_artillery", 1), ("eu_heavy_tank", 1), ("eu_sniper", 1), ("eu_hero", 1));
        States.State<StateGame>().mode = GameMode.PVPArena;
        var player = Logic.getPlayer(0);
        // Either 1000 points on top, enough for all five kinds, or exactly the hero's cost, which
        // leaves 0 once the hero stands.
        player.actionPoints = plenty ? player.actionPoints + 1000 : player.getUnitDeployCost(Kind("eu_hero"));
        // Read before the side is ready, because the hero will then occupy this hex.
        var firstHex = FreeHex(deploy, Kind("eu_hero"));

        // An arena side that placed nothing is deployed for when it declares itself ready.
        deploy.onReadyClick();
        Settle();

        var placed = deploy.deployedUnits.units.Select(u => Kind(u.type)).ToList();
        Assert.NotEmpty(placed);
        Assert.Equal("eu_hero", placed[0].Name);
        Assert.Equal(firstHex.axialHex, deploy.deployedUnits.units[0].hex);
        // The reserve holds two drones, but each kind may appear only once: six units give five
        // placements.
        Assert.Equal(placed.Count, placed.Distinct().Count());
        var rest = placed.Skip(1).Select(k => k.unitParams.ap).ToList();
        // The sort is stable, so kinds of equal cost may stand in either order.
        Assert.Equal(rest.OrderByDescending(ap => ap), rest);
        Assert.InRange(player.actionPoints, 0, int.MaxValue);
        // With points for the hero alone the deployment stops there.
        Assert.Equal(plenty ? 5 : 1, placed.Count);
    }
    [Fact]
    public void The_deploy_panel_and_window_are_drawn_and_the_panels_arrows_step_through_the_reserve()
    {
        var deploy = Enter(("eu_drone", 2), ("eu_artillery", 1), ("eu_hero", 1));
        // The panel and the window around it each have a DrawnWindow of their own: the arrows and
        // texts are on the panel's, the ready button on the window's.
        var panel = Lookup.First<DeployWindow>()!.deployPanel!;
        var drawn = panel.SceneObject.GetComponent<DrawnWindow>()!;
        var window = Lookup.First<DeployWindow>()!.SceneObject.GetComponent<DrawnWindow>()!;
        _host.Step();
        var first = panel.currentItem!.unitConfig;

        drawn.button("next")!.onClick.Invoke();
        _host.Step();

        Assert.True(drawn.isDrawn && window.isDrawn);
        Assert.NotSame(first, deploy.currentUnitToDeploy);
        Assert.Contains(LocDB.Get("#" + deploy.currentUnitToDeploy!.Name), drawn.text("current")!.text);
        Assert.Contains($"{Logic.getPlayer(0).actionPoints}", drawn.text("ap")!.text);
        // Ready shows only once something is placed.
        Assert.False(window.button("ready")!.SceneObject.ActiveSelf);
        // Places whichever kind the arrow has reached, so the test does not depend on the order of
        // the reserve.
        Assert.True(deploy.onDeployUnitClick(deploy.currentUnitToDeploy, FreeHex(deploy, deploy.currentUnitToDeploy).axialHex, 0, false));
        _host.Step();
        Assert.True(window.button("ready")!.SceneObject.ActiveSelf);
        using var shot = UiPixels.RenderScreen("deploy-panel");
        // The action-point box at the panel's left end, left of its centre and above it.
        Assert.Equal(new SkiaSharp.SKColor(0x2A, 0x4A, 0x73), shot.GetPixel(640 - 405, 720 - 95 - 38 - 20));
    }
    [Theory]
    [InlineData(GameMode.PVPArena, true)]
    [InlineData(GameMode.Hotseat, false)]
    public void Only_in_the_arena_does_the_deadline_make_the_side_ready(GameMode mode, bool madeReady)
    {
        var deploy = Enter(("eu_drone", 2));
        States.State<StateGame>().mode = mode;
        // A deadline equal to the current time has been reached by the next frame, so no real
        // waiting is needed.
        deploy.timeEnd = Engine.Timing.Clock.Time;

        for (var i = 0; i < 5; i++) _host.Step();

        Assert.Equal(madeReady, deploy.isReady);
        Assert.Equal(madeReady ? PDeployState.PlayerStatus.Ready : PDeployState.PlayerStatus.Preparing, deploy.playersStatus[0]);
        // Two drones were in reserve and nothing was placed by hand; the automatic deployment puts
        // down one of the kind.
        if (madeReady) Assert.Single(deploy.deployedUnits.units);
    }
}
