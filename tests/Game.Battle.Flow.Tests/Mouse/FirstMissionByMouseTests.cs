using System.Numerics;
using Engine.Objects;
using Game.App;
using Game.App.Menu;
using Game.App.Windows;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Flow.Results;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Tests.App.Windows;
using Game.Tests.Battle.Flow.Hud;

namespace Game.Tests.Battle.Flow.Mouse;

/// <summary>
/// New game by the mouse alone: the question, the briefing dialog clicked through, the first mission's deployment and
/// turns, fought against the computer until the mission's own win condition (the patrol destroyed), then the results
/// window and its Continue. The campaign goes straight into its first turn, without the first-turn popup.
/// </summary>
public class FirstMissionByMouseTests : IDisposable
{
    private readonly GameUiHost _host = new();
    private readonly MousePlayer _mouse;

    public FirstMissionByMouseTests() => _mouse = MousePlayer.On(_host);

    public void Dispose() => _host.Dispose();

    private static BattleLogic Logic => States.State<StateGame>().logic!;

    /// <summary>One own turn: each unit attacks an enemy in reach, or else steps toward the nearest enemy and attacks if it then can.</summary>
    private void PlayTurn(StateGame state)
    {
        foreach (var unit in Logic.getPlayer(0).units.OfType<Unit>().ToList())
        {
            if (States.Current is not StateGame || !unit.isAlive()) return;
            if (target(unit) is null && unit.movePoints > 0)
            {
                var enemy = nearestEnemy(unit);
                var step = enemy is null ? null : Logic.getAllHexes().Where(h => h.unit is null && Logic.canMove(unit, h))
                    .OrderBy(h => HexesUtils.cubeDistance(h.cubeHex, enemy.hex!.cubeHex)).FirstOrDefault();
                if (step is not null && HexesUtils.cubeDistance(step.cubeHex, enemy!.hex!.cubeHex) < HexesUtils.cubeDistance(unit.hex!.cubeHex, enemy.hex.cubeHex))
                {
                    if (state.currentUnit != unit) _mouse.ClickHex(unit.hex!);
                    Assert.Same(unit, state.currentUnit);
                    _mouse.ClickHex(step);
                    _mouse.Settle();
                    Assert.Same(step, unit.hex);
                }
            }
            if (target(unit) is { } foe)
            {
                if (state.currentUnit != unit) _mouse.ClickHex(unit.hex!);
                Assert.Same(unit, state.currentUnit);
                var hp = foe.hitPoints;
                _mouse.ClickHex(foe.hex!);
                _mouse.Settle();
                Assert.True(!foe.isAlive() || foe.hitPoints < hp, $"{unit.Name} did not hit {foe.Name}");
            }
        }
    }

    /// <summary>The mission's message pages wait for the player's OK: each is read for a second and dismissed with the mouse.</summary>
    private void DismissMessages()
    {
        var page = States.State<StateGame>().gui!.questWindow!;
        var quest = Lookup.First<BattleWindowsBinder>()!.quest!;
        for (var i = 0; i < 5 && page.waitsForOk; i++)
        {
            _host.StepSeconds(1f);
            _mouse.Click(quest.okButton!);
            _mouse.Settle();
        }
        Assert.False(page.waitsForOk, "a message page did not close on OK");
    }

    private static Unit? target(Unit unit) =>
        Logic.getPlayer(1).units.OfType<Unit>().FirstOrDefault(e => e.isAlive() && e.hex is not null && Logic.canUseAction(unit, unit.hex, e.hex, Unit.BaseAttackType));

    private static Unit? nearestEnemy(Unit unit) =>
        Logic.getPlayer(1).units.OfType<Unit>().Where(e => e.isAlive() && e.hex is not null)
            .OrderBy(e => HexesUtils.cubeDistance(e.hex!.cubeHex, unit.hex!.cubeHex)).FirstOrDefault();

    [Fact]
    public void New_game_through_the_briefing_plays_the_first_mission_to_a_win_and_the_results_window_with_the_mouse()
    {
        var menu = _mouse.Boot();
        Engine.Runtime.RandomSource.SetSeed(3);
        _mouse.Click(menu.btnNewGame!);
        _host.Step(30);
        // With a game under way the menu asks first.
        if (MessageWindow.GetWindow() is { okButton.SceneObject.ActiveInHierarchy: true } box) _mouse.Click(box.okButton!);
        _host.Step(10);
        // A new game asks for the commander's name; the default one is taken.
        var names = Game.Core.Utils.FindGUIInCanvases<Game.Persistence.SaveDialog.PlayerNameWindow>()!;
        Assert.Same(names, Game.App.SimpleWindow.current);
        _mouse.Click(names.okBtn!);
        _host.StepUntil(() => DialogWindow.instance is { IsRunning: true }, 120);
        for (var i = 0; i < 60 && States.Current is MainMenuState; i++)
        {
            _mouse.Click(new Vector2(640, 360));
            _host.Step(20);
        }
        Assert.Equal("FirstMission", CompaingManager.curMissionName);

        _mouse.ToBattle();
        var deploy = (PDeployState)States.Current!;
        // The mission placed the landing party; the player only declares himself ready.
        Assert.NotEmpty(Logic.getPlayer(0).units);
        var window = Lookup.First<DeployWindow>()!;
        if (!window.readyInteractable)
        {
            // Nothing placed by hand yet: the first affordable card goes on the first free deploy hex.
            var player = Logic.getPlayer(0);
            var hex = Logic.grid!.getFreeHexesToDeploy(player.faction, true, deploy.currentUnitToDeploy, 1).FirstOrDefault();
            if (hex is not null && deploy.currentUnitToDeploy is not null) _mouse.ClickHex(hex);
            Assert.True(window.readyInteractable, $"unit {deploy.currentUnitToDeploy?.Name} hex {hex?.axialHex} reserve {string.Join(",", player.unitsToDeploy.Select(u => u.type + u.count))} ap {player.actionPoints} units {player.units.Count}");
        }
        _mouse.Click(window.SceneObject.GetComponent<DrawnWindow>()!.button("ready")!);
        Assert.IsType<StateGame>(States.Current);
        _mouse.Settle();
        DismissMessages();
        var state = States.State<StateGame>();
        var binder = Lookup.First<BattleHudBinder>()!;

        for (var turn = 0; turn < 10 && States.Current is StateGame; turn++)
        {
            _host.StepUntil(() => States.Current is not StateGame || (Logic.currentPlayerId == 0 && binder.hud!.endTurnButton!.interactable), 6000);
            if (States.Current is not StateGame) break;
            DismissMessages();
            PlayTurn(state);
            _mouse.Settle();
            if (States.Current is not StateGame || state.result is not null) break;
            _mouse.Click(binder.hud!.endTurnButton!);
            _mouse.Settle();
        }
        _host.StepUntil(() => States.Current is StateResults && Lookup.First<StatisticWindow>() is { isShown: true }, 900);
        _host.Step(5);

        Assert.True(CompaingManager.curMissionResult!.isWin);
        var stats = Lookup.First<StatisticWindow>()!;
        HotSeatByMouseTests.SaveShot(binder, "first_mission_results.png");
        Assert.False(binder.hud!.SceneObject.ActiveInHierarchy);
        _mouse.Click(stats.SceneObject.GetComponent<DrawnWindow>()!.button("continue")!);
        // Continue leads to the base, where the mission's result is applied.
        _host.StepUntil(() => States.Current is Game.Base.Model.PlayerBaseState, 900);
        File.WriteAllText(HudScreenshotTests.ShotPath("first_mission_by_mouse.txt"), _mouse.transcript);
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }
}
