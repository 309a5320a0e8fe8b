/*
 * Plays the first campaign mission from the main menu through deployment into the running battle,
 * then opens the game menu over it. IntoMission must run first in each test, as it leaves the
 * battle state on top of the state stack. From there Escape or the menu click puts the menu state
 * on top, and leaving it returns to the battle or, after a surrender, leads to the results. The
 * host and the global state stack are shared by all steps of a test.
 */
using Engine.Assets;
using Engine.Input;
using Engine.Objects;
using Game.App.StateMachine;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Results;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The game menu over a campaign battle played from the main menu: Escape opens and closes it, its surrender loses.</summary>
public class GameMenuRoadTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read again at each use, so it follows the battle that is currently running.
    /// </summary>
    private static StateGame State => BattleRoad.State;

    /// <summary>
    /// Sends a full press. The key is released again so that the next call counts as a new press,
    /// and the steps after each event let the state machine react before the test looks.
    /// </summary>
    private void PressEscape()
    {
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Escape));
        _host.Step();
        InputSystem.Post(new InputEvent(InputEventKind.KeyUp, KeyCode.Escape));
        _host.Step(2);
    }

    /// <summary>The first campaign mission, one unit deployed, its first turn begun.</summary>
    private void IntoMission()
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 2), ("eu_artillery", 1));
        BattleStarter.StartMission(AssetStore.Load<MissionData>("Missions/camp_01")!);
        _host.StepUntil(() => States.Current is PDeployState, 600);
        var deploy = (PDeployState)States.Current!;
        var player = BattleRoad.Logic.getPlayer(0);
        // Takes the first kind that has units left and that the player can afford, so the test
        // does not depend on which of the two units the mission allows first.
        var kind = player.unitsToDeploy.First(s => s.count > 0 && player.actionPoints >= player.getUnitDeployCost(s.unitConfig!)).unitConfig!;
        deploy.onSelectUnit(kind);
        // The hex list depends on the chosen kind, so the kind has to be picked first. Pressing
        // and releasing on the same hex then places the unit.
        var hex = BattleRoad.Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, player.lastUnits(kind))[0];
        deploy.onHexDown(hex);
        deploy.onHexUp(hex);
        BattleRoad.Settle(_host);
        // The ready click comes after the placement has settled, and the battle state is on top
        // only once the second settling is done.
        deploy.onReadyClick();
        BattleRoad.Settle(_host);
        Assert.IsType<StateGame>(States.Current);
    }

    [Fact]
    public void Escape_opens_the_menu_over_the_battle_with_surrender_and_closes_it_without_surrendering()
    {
        IntoMission();
        PressEscape();
        var menu = Assert.IsType<PGameMenuState>(States.Current);
        var window = Lookup.First<GameMenuWindow>()!;
        Assert.True(window.isShown);
        Assert.True(window.view!.SceneObject.ActiveSelf);
        Assert.True(window.view.surrenderButton!.SceneObject.ActiveSelf);

        PressEscape();
        Assert.IsType<StateGame>(States.Current);
        Assert.False(window.view.SceneObject.ActiveSelf);
        Assert.False(BattleRoad.Logic.GameIsOver());
        // The second press must remove this very menu state and not leave it on top.
        Assert.NotSame(menu, States.Current);
    }

    [Fact]
    public void Surrender_from_the_menu_ends_the_battle_as_a_loss_of_the_player()
    {
        IntoMission();
        State.onMenuClick();
        Assert.IsType<PGameMenuState>(States.Current);
        Lookup.First<GameMenuWindow>()!.view!.surrenderButton!.onClick.Invoke();
        _host.StepUntil(() => States.Current is StateResults, 600);
        // The player is 0, so a surrender makes 1 the winner, and the campaign's mission result
        // must agree that it was no win.
        Assert.Equal(1, State.result!.winnerId);
        Assert.False(CompaingManager.curMissionResult!.isWin);
        // The predicate accepts every entry, so a single logged exception anywhere on the way
        // fails the test.
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }
}
