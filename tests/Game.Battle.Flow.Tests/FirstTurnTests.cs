/*
 * Follows one hot-seat battle from the menu through loading and two deployments to the popup that
 * reveals who begins, and on into the first turn. The popup is PFirstTurnState, and its
 * FirstTurnWindow passes through showTime, coinTime and hideTime before StateGame takes over. The
 * test steps the host across those three spans in order, so a later check depends on the time
 * spent by the earlier ones. Either side may begin, so expected values are worked out from
 * logic.firstPlayerId.
 */
using Engine.Objects;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.FirstTurn;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Loading;
using Game.Battle.Model.Setup;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The popup between the hot seat's deployment and its first turn: who begins, revealed by the coin, then the turn.</summary>
public class FirstTurnTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_coin_lands_on_the_beginners_side_the_name_follows_and_the_window_going_starts_the_first_turn_once()
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 1));
        BattleStarter.StartHotseat("arena_crossing");
        _host.StepUntil(() => States.Current is PDeployState, 600);
        _host.StepUntil(() => Lookup.First<BattleLoadingGUI>()!.buttonShown, 100);
        Lookup.First<BattleLoadingGUI>()!.onNextClick();
        // One pass for each hot-seat player. States.Current is read again on each pass, so the
        // second pass picks up the deploy state left by the first player's ready click.
        for (var i = 0; i < 2 && States.Current is PDeployState deploy; i++)
        {
            var player = BattleRoad.Logic.getPlayer(deploy.playerId);
            var kind = player.unitsToDeploy[0].unitConfig!;
            // Any legal placement will do: the player's first waiting unit goes on the first free
            // hex offered for it.
            deploy.onDeployUnitClick(kind, BattleRoad.Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, 1)[0].axialHex, deploy.playerId, false);
            BattleRoad.Settle(_host);
            deploy.onReadyClick();
        }

        var popup = Assert.IsType<PFirstTurnState>(States.Current);
        var window = Lookup.First<FirstTurnWindow>()!;
        var logic = BattleRoad.Logic;
        // True when the beginner is the player this screen currently stands for; it selects the
        // expected coin side and name colour below.
        var beginsHere = logic.firstPlayerId == BattleParams.Instance!.currentPlayerId;
        Assert.Equal(logic.firstPlayerId, popup.winnerId);
        // While the popup is up the battle's own interface stays hidden and no turn has been
        // counted.
        Assert.False(BattleRoad.State.gui!.isShown);
        Assert.Equal(0, logic.turnNumber);
        // The window is checked as drawn only after a step has run.
        _host.Step();
        var name = window.GetComponent<DrawnWindow>()!.text("name")!;
        Assert.True(window.GetComponent<DrawnWindow>()!.isDrawn);
        Assert.Null(window.coin);

        // The extra 0.05 seconds carries the clock just past the end of the showing phase: the
        // coin has its side, but the name is still blank.
        _host.StepSeconds(window.showTime + 0.05f);
        Assert.Equal(beginsHere ? CoinToss.LocalSide : CoinToss.OpponentSide, window.coin);
        Assert.Equal(string.Empty, name.text);

        // The 0.05 seconds already overrun carries over, so adding exactly coinTime ends just past
        // the coin phase.
        _host.StepSeconds(window.coinTime);
        // Both hot-seat players sit at the screen: the beginner is named, never called the enemy.
        Assert.Equal(Global.instance!.battleStartInfo!.getPlayerName(logic.firstPlayerId), name.text);
        Assert.Equal(beginsHere ? window.toss.playerColor : window.toss.anotherPlayerColor, name.color);
        Assert.Same(popup, States.Current);

        // Once the hiding time has passed the state changes without a click on the popup.
        _host.StepSeconds(window.hideTime + 0.05f);
        Assert.IsType<StateGame>(States.Current);
        Assert.False(window.GetComponent<DrawnWindow>()!.isDrawn);
        BattleRoad.Settle(_host);
        Assert.Equal(1, logic.turnNumber);
        Assert.Equal(logic.firstPlayerId, logic.currentPlayerId);

        // A late confirmation, after the popup has gone, starts nothing again.
        popup.onOkClick();
        BattleRoad.Settle(_host);
        Assert.Equal(1, logic.turnNumber);
        Assert.IsType<StateGame>(States.Current);
    }
}
