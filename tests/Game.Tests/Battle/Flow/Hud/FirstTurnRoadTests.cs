/*
 * Plays the road from the main menu through loading and both deployments to the first-turn popup,
 * and on into the battle. The host's frames drive the state machine, so the test waits for a state
 * or a flag with StepUntil and acts when it is reached. The window's animation is switched on
 * before the deployments, because the popup's coin flow starts once the second side is ready.
 */
using Engine.Objects;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Hud.Views;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The first-turn popup of a hot-seat battle played from the main menu, with its coin animated as on a screen.</summary>
public class FirstTurnRoadTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Puts the player's first waiting unit on the first free hex that their faction may use, by
    /// selecting the unit and then tapping the hex.
    /// </summary>
    private static void DeployFirst(PDeployState deploy)
    {
        var logic = BattleRoad.Logic;
        var player = logic.getPlayer(deploy.playerId);
        var config = Global.instance!.playerBaseUnitsDB!.Get(player.unitsToDeploy[0].type);
        deploy.onSelectUnit(config);
        var hex = logic.grid!.getFreeHexesToDeploy(player.faction, true, config, player.lastUnits(config))[0];
        deploy.onHexDown(hex);
        deploy.onHexUp(hex);
    }

    [Fact]
    public void After_both_deployments_the_coin_lands_the_beginners_name_shows_and_the_popup_starts_the_first_turn()
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 2));
        BattleStarter.StartHotseat("arena_crossing");
        BattleLoadingGUI? screen = null;
        _host.StepUntil(() => (screen ??= Lookup.First<BattleLoadingGUI>()) is not null && States.Current is PDeployState, 600);
        _host.StepUntil(() => screen!.buttonShown, 100);
        screen!.onNextClick();
        // Looks among inactive objects too, as the popup hasn't been shown yet.
        var window = Lookup.First<FirstTurnWindow>(includeInactive: true)!;
        window.animated = true;
        for (var side = 0; side < 2; side++)
        {
            // Read again for each side, because pressing ready moves the game on to another state.
            var deploy = (PDeployState)States.Current!;
            DeployFirst(deploy);
            BattleRoad.Settle(_host);
            Lookup.First<DeployWindow>()!.onReadyClick();
        }

        var popup = Assert.IsType<PFirstTurnState>(States.Current);
        var view = Lookup.First<FirstTurnView>()!;
        _host.Step();
        Assert.True(view.frame!.ActiveSelf);
        Assert.Equal(string.Empty, view.winnerName!.text);
        // The name is checked after the coin has landed, and one more frame lets the view show it.
        _host.StepUntil(() => window.coinLanded, 300);
        var beginner = Global.instance!.battleStartInfo!.getPlayerName(popup.winnerId);
        _host.Step();
        Assert.Equal(beginner, view.winnerName.text);
        using (var surface = new Engine.Rendering.FrameSurface(Engine.Platform.Screen.Width, Engine.Platform.Screen.Height))
        {
            surface.Render();
            var path = HudScreenshotTests.ShotPath("battle_first_turn.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            surface.SavePng(path);
        }
        // The coin's animation has to end on the side that the toss chose, or the picture would
        // contradict the name.
        Assert.Equal(popup.popup!.toss.coin, popup.popup.coinParameter);

        _host.StepUntil(() => States.Current is StateGame, 300);
        BattleRoad.Settle(_host);
        Assert.Equal(popup.winnerId, BattleRoad.Logic.currentPlayerId);
        Assert.False(view.frame.ActiveSelf);
        // A late end of the hide animation after the popup has gone changes nothing.
        popup.onOkClick();
        Assert.IsType<StateGame>(States.Current);
    }
}
