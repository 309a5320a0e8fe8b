using Engine.Assets;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Results;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>Each way a battle ends in the results: what they show, what they record and where their exit leads.</summary>
public class ResultsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static StateGame State => BattleRoad.State;

    private static BattleLogic Logic => BattleRoad.Logic;

    private void Settle() => BattleRoad.Settle(_host);

    /// <summary>Into the first turn: a mission against the computer, or a hot seat with one unit a side.</summary>
    private void IntoBattle(bool mission)
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 2));
        if (mission) BattleStarter.StartMission(AssetStore.Load<MissionData>("Missions/camp_01")!);
        else BattleStarter.StartHotseat("arena_crossing");
        DeployAndBegin();
    }

    /// <summary>From the loading screen through both sides' deployment into the first turn.</summary>
    private void DeployAndBegin()
    {
        _host.StepUntil(() => States.Current is PDeployState, 600);
        _host.StepUntil(() => Lookup.First<BattleLoadingGUI>()!.buttonShown, 100);
        Lookup.First<BattleLoadingGUI>()!.onNextClick();
        for (var i = 0; i < 2 && States.Current is PDeployState deploy; i++)
        {
            var player = Logic.getPlayer(deploy.playerId);
            var kind = player.unitsToDeploy[0].unitConfig!;
            var hex = Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, player.lastUnits(kind))[0];
            deploy.onDeployUnitClick(kind, hex.axialHex, deploy.playerId, false);
            Settle();
            deploy.onReadyClick();
        }
        // Outside the campaign the first-turn popup plays before the battle state is current again.
        _host.StepUntil(() => States.Current is StateGame, 300);
        Settle();
    }

    /// <summary>The side on this device wins (the other surrenders) or loses (it surrenders itself).</summary>
    private void End(bool win)
    {
        if (win) State.onNetworkSurrender(1 - BattleParams.Instance!.currentPlayerId);
        else State.onLoseClick();
        _host.StepUntil(() => States.Current is StateResults or MainMenuState, 600);
    }

    [Fact]
    public void A_lost_campaign_mission_restarts_from_its_window_on_a_fresh_battle_with_the_army_it_was_launched_with()
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 2));
        Assert.True(CompaingManager.StartMission(AssetStore.Load<MissionData>("Missions/camp_01")!));
        DeployAndBegin();
        var first = Logic;
        Profile.current!.playerUnits.SetUnits(Global.instance!.playerBaseUnitsDB!.Get("eu_drone"), 0);
        End(win: false);
        var window = Lookup.First<GUIResults>()!.looseWindow!;
        Assert.True(window.restartShown);
        window.OnRestartClick();
        DeployAndBegin();
        // A battle of its own, not the lost one played on: a new battle on turn one, the drones back.
        Assert.NotSame(first, Logic);
        Assert.Equal(1, Logic.turnNumber);
        Assert.Equal(2, Profile.current!.playerUnits.FindUnit("eu_drone")!.count);
        Assert.Equal("camp_01", CompaingManager.curMissionName);
        Assert.Null(CompaingManager.curMissionResult);
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }

    [Theory]
    [InlineData("campaign", true, "#win_text", true)]
    [InlineData("arena", true, "#win_multiplayer", false)]
    [InlineData("arena", false, "#lose_multiplayer", false)]
    public void The_outcome_window_shows_the_result_and_continue_leaves_for_the_base_or_the_menu(string mode, bool win, string message, bool single)
    {
        IntoBattle(mission: mode == "campaign");
        if (mode == "arena") State.mode = GameMode.PVPArena;

        End(win);

        Assert.IsType<StateResults>(States.Current);
        var window = Lookup.First<GUIResults>()!.statWindow!;
        Assert.True(window.isShown);
        Assert.Equal((message, single), (window.messageKey, window.isSingle));
        if (mode == "campaign") Assert.True(CompaingManager.curMissionResult!.isWin);
        // Drawn from its layout: the window's band is on screen and its Continue button leads out.
        var drawn = window.SceneObject.GetComponent<DrawnWindow>()!;
        drawn.refresh();
        Assert.True(drawn.isDrawn);
        using (var shot = UiPixels.RenderScreen("results-" + mode + (win ? "-win" : "-loss")))
            Assert.Equal(new SkiaSharp.SKColor(0x2A, 0x4A, 0x73), shot.GetPixel(640 - 250, 360 - 130));
        // A won mission shows its reward cards in the message's place; the arena has no reward, so its message shows.
        Assert.Equal(mode == "campaign", window.rewardHeadingShown);
        Assert.Equal(mode == "campaign" ? string.Empty : global::Game.Core.Localization.LocDB.Get(message), drawn.text("message")!.text);
        drawn.button("continue")!.onClick.Invoke();
        // A campaign mission leads back to the base, an arena battle to the main menu.
        _host.StepUntil(() => single ? States.Current is Game.Base.Model.PlayerBaseState : States.Current is MainMenuState, 600);
        if (mode == "arena") Assert.Null(CompaingManager.curMissionResult);
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }

    [Fact]
    public void A_lost_mission_records_the_loss_and_its_window_leads_out_once()
    {
        IntoBattle(mission: true);

        End(win: false);

        Assert.IsType<StateResults>(States.Current);
        Assert.False(CompaingManager.curMissionResult!.isWin);
        var window = Lookup.First<GUIResults>()!.looseWindow!;
        Assert.True(window.isShown);
        var drawn = window.SceneObject.GetComponent<DrawnWindow>()!;
        drawn.refresh();
        UiPixels.RenderScreen("results-mission-lost").Dispose();
        Assert.Equal(global::Game.Core.Localization.LocDB.Get("#lose_common_mission"), drawn.text("message")!.text);
        Assert.Equal(global::Game.Core.Localization.LocDB.Get("#to_base"), drawn.text("toBase")!.text);
        Assert.Equal(StateResults.IsCanRestartCompaingMission(), drawn.button("restart")!.SceneObject.ActiveSelf);
        drawn.button("toBase")!.onClick.Invoke();
        _host.StepUntil(() => States.Current is Game.Base.Model.PlayerBaseState, 600);
        // The results are no longer current: their window's buttons lead nowhere now.
        window.OnReturnToBase();
        Assert.False(States.IsInTransition());
        Assert.IsType<Game.Base.Model.PlayerBaseState>(States.Current);
    }

    [Fact]
    public void A_hot_seat_battle_names_its_winner_and_continue_goes_back_to_the_main_menu()
    {
        IntoBattle(mission: false);
        var loser = BattleParams.Instance!.currentPlayerId;

        End(win: false);

        Assert.IsType<StateResults>(States.Current);
        var window = Lookup.First<GUIResults>()!.statWindow!;
        Assert.True(window.isShown);
        var winner = string.Format(System.Globalization.CultureInfo.InvariantCulture, global::Game.Core.Localization.LocDB.Get("#hotseat_player"), 2 - loser);
        Assert.Equal(winner + " wins", window.caption);
        Assert.False(window.rewardHeadingShown);
        window.SceneObject.GetComponent<DrawnWindow>()!.button("continue")!.onClick.Invoke();
        _host.StepUntil(() => States.Current is MainMenuState, 600);
        Assert.IsType<MainMenuState>(States.Current);
    }
}
