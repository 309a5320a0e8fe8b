/*
 * Drives the application from the main menu into a battle and out again, one test for a hot seat
 * and one for a campaign mission. The tests act through the calls that input makes, such as hex
 * down and up or a window's button handler, and step the host until the expected state or window
 * appears. The order follows the state machine: loading, deployment, turns, results, then the menu
 * or the base. Settle comes after actions that start animations, so that the next input or assert
 * meets a battle at rest.
 */
using Engine.Assets;
using Engine.Objects;
using Engine.Scenes;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Matchmaking;
using Game.Battle.Flow.Results;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Units;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>Whole roads through the application: from the main menu into a battle, through it by the player's input, and out again.</summary>
public class BattleRoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test gets a host of its own,
    /// which Dispose ends.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static StateGame State => BattleRoad.State;

    private static BattleLogic Logic => BattleRoad.Logic;

    private void ToMainMenu() => BattleRoad.ToMainMenu(_host, ("eu_drone", 2), ("eu_artillery", 1));

    private void Settle() => BattleRoad.Settle(_host);

    /// <summary>A tap on the first free deploy hex of the side for the kind, as the deployment popup takes it.</summary>
    private static void TapDeploy(PDeployState deploy, string kind)
    {
        var config = Global.instance!.playerBaseUnitsDB!.Get(kind);
        deploy.onSelectUnit(config);
        var player = Logic.getPlayer(deploy.playerId);
        // Asks for the side whose deployment is on, so the same helper serves both seats. Taking
        // the first entry throws if the side has no free hex left for the kind.
        var hex = Logic.grid!.getFreeHexesToDeploy(player.faction, true, config, player.lastUnits(config))[0];
        deploy.onHexDown(hex);
        deploy.onHexUp(hex);
    }

    private static void Tap(HexLogic hex)
    {
        State.onHexDown(hex);
        State.onHexUp(hex);
    }

    [Fact]
    public void A_hot_seat_battle_runs_from_the_main_menu_through_loading_both_deployments_and_turns_to_the_results_and_back()
    {
        ToMainMenu();
        BattleStarter.StartHotseat("arena_crossing");

        // Matchmaking and the lobby pass within the call; the loading state holds the bar below 75 % until the battle reports.
        Assert.IsType<BattleLoadingState>(States.Current);
        // Read straight after the start, without a step in between, because matchmaking has
        // already passed within the call.
        var matchmakingLog = Lookup.First<MatchmakingWindow>()!.logText;
        Assert.Contains("Map testing mode. Matchmaking switched off.", matchmakingLog);
        BattleLoadingGUI? screen = null;
        // The window is looked up again on each step until it is found and then kept, because the
        // test still needs it after the state has changed to the deployment.
        _host.StepUntil(() => (screen ??= Lookup.First<BattleLoadingGUI>()) is not null && States.Current is PDeployState, 600);
        _host.StepUntil(() => screen!.buttonShown, 100);
        Assert.Equal(1f, screen!.slider);
        screen.onNextClick();
        Assert.Equal(NationType.PS, Global.instance!.battleStartInfo!.nations![1]);

        var deploy = (PDeployState)States.Current!;
        Assert.Equal(0, deploy.playerId);
        TapDeploy(deploy, "eu_drone");
        TapDeploy(deploy, "eu_artillery");
        Settle();
        Assert.Equal(2, Logic.getPlayer(0).units.Count);
        // Both parts are fetched before the click on Ready, because the deploy state holds a
        // different client once the second seat takes over.
        var firstClient = (global::Game.Battle.Flow.Relay.LocalDeployClient)deploy.client!;
        var firstServer = (global::Game.Battle.Flow.Relay.LocalDeployServer)deploy.server!;
        Lookup.First<DeployWindow>()!.onReadyClick();

        // The first deployment was left through its exit: its relay parts serve nobody any more.
        Assert.Null(firstClient.state);
        Assert.Null(firstServer.state);
        Assert.NotSame(firstClient, deploy.client);

        // The hand-over: the second human deploys by hand; nothing was placed for him automatically.
        Assert.Same(deploy, States.Current);
        Assert.Equal(1, deploy.playerId);
        Assert.Equal(1, BattleParams.Instance!.currentPlayerId);
        Assert.Empty(Logic.getPlayer(1).units);
        // The helper sets up only the first seat's units, so the second seat's kind is read from
        // its own reserve and not named here.
        var psKind = Logic.getPlayer(1).unitsToDeploy[0].type;
        TapDeploy(deploy, psKind);
        Settle();
        Lookup.First<DeployWindow>()!.onReadyClick();
        Assert.IsType<global::Game.Battle.Flow.FirstTurn.PFirstTurnState>(States.Current);
        _host.StepUntil(() => States.Current is StateGame, 300);
        // One unit is the one tapped by hand: the first turn added none to the second seat's side.
        Assert.Single(Logic.getPlayer(1).units);
        Assert.All(deploy.playersStatus.Values, s => Assert.Equal(PDeployState.PlayerStatus.Ready, s));
        Settle();

        // Several turns by input: each side selects its unit, moves it one hex if it can, and ends its turn.
        for (var turn = 0; turn < 4; turn++)
        {
            var side = Logic.currentPlayerId;
            Assert.Equal(side, BattleParams.Instance.currentPlayerId);
            var unit = Logic.getPlayer(side).units[0];
            Tap(unit.hex!);
            Assert.Same(unit, State.currentUnit);
            // Looks for a free neighbouring hex the unit may move to. There may be none, for
            // instance when its way is blocked; the side then just ends its turn.
            var target = Logic.getAllHexes().FirstOrDefault(h => h.unit is null && Logic.canMove(unit, h) && HexesUtils.cubeDistance(h.cubeHex, unit.hex!.cubeHex) == 1);
            if (target is not null)
            {
                Tap(target);
                Settle();
                Assert.Same(target, unit.hex);
            }
            State.onEndTurnClick(side);
            Settle();
            Assert.NotEqual(side, Logic.currentPlayerId);
        }

        // Counted before the defeat and compared back in the menu: a lost hot seat must not cost
        // the profile any units.
        var profileBefore = Profile.current!.playerUnits.GetAllUnitsCount();
        State.onLoseClick();
        // The outcome names the winner; its Continue goes back to the menu.
        _host.StepUntil(() => Lookup.First<global::Game.Battle.Flow.Results.StatisticWindow>() is { isShown: true }, 600);
        Lookup.First<global::Game.Battle.Flow.Results.StatisticWindow>()!.onContinueClick();
        _host.StepUntil(() => States.Current is MainMenuState, 600);
        Assert.Equal(profileBefore, Profile.current.playerUnits.GetAllUnitsCount());
        Assert.Null(global::Game.Battle.Flow.Relay.LocalBattleClient.instance);
        // The predicate accepts any entry, so this demands that no exception was logged at all on
        // the whole road.
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }

    [Fact]
    public void A_campaign_mission_runs_to_its_recorded_result_and_the_loss_window_leads_back_out()
    {
        ToMainMenu();
        var mission = AssetStore.Load<MissionData>("Missions/camp_01")!;
        BattleStarter.StartMission(mission);
        _host.StepUntil(() => States.Current is PDeployState, 600);
        var deploy = (PDeployState)States.Current!;
        Assert.Equal(0, deploy.firstPlayerId);
        Assert.Equal(GameMode.Campaign, State.mode);
        // The first kind that still has units and whose deploy cost the side's action points
        // cover, so that the tap is not spent on one it cannot pay for.
        var kind = Logic.getPlayer(0).unitsToDeploy.First(s => s.count > 0 && Logic.getPlayer(0).actionPoints >= Logic.getPlayer(0).getUnitDeployCost(s.unitConfig!)).type;
        TapDeploy(deploy, kind);
        Settle();
        deploy.onReadyClick();
        // With a computer opponent there is no hand-over to a second human: Ready leads straight
        // into the battle, with the human to move.
        Assert.IsType<StateGame>(States.Current);
        Settle();
        Assert.Equal(0, Logic.currentPlayerId);

        State.onLoseClick();
        _host.StepUntil(() => States.Current is StateResults, 600);
        Assert.False(CompaingManager.curMissionResult!.isWin);
        var gui = Lookup.First<GUIResults>()!;
        // A loss may show either window, depending on the campaign's state. The way back to the
        // base is taken through the loss window in both cases.
        Assert.True(gui.looseWindow!.isShown || gui.gameOverWindow!.isShown);
        gui.looseWindow.OnReturnToBase();
        _host.StepUntil(() => States.Current is Game.Base.Model.PlayerBaseState, 600);
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }
}
