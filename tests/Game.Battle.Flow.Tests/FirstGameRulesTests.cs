/*
 * Checks single rules on the way from the main menu through loading, deployment and battle to the
 * results, along with canvas scaling and the handling of a press on a unit. Tests that start at
 * the main menu drive the shared _host and wait on States.Current through StepUntil, whose second
 * argument bounds the wait. Tests of a battle screen build a BattleFixture and advance time
 * through its Host. Game time moves only when a test steps it, so an assertion placed straight
 * after a call checks what that call did synchronously.
 */
using Engine.Assets;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.App.Fitters;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Results;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.HexInput;
using Game.Campaign.Director;
using Game.Persistence;
using Game.Persistence.Achievements;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The rules behind the mends of a first game: each as small as it can be shown.</summary>
public class FirstGameRulesTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, theory rows included, so a case starts
    /// on its own host and Dispose ends it.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Settle() => BattleRoad.Settle(_host);

    [Fact]
    public void A_loaded_save_before_the_first_missions_end_starts_that_mission_and_a_later_one_restarts_to_the_base()
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 1));
        var made = new List<string>();

        // The callback has already run when StartPlay returns: the list is checked on the next
        // line with no step in between.
        MenuRoads.StartPlay(() => made.Add("first"), firstMission: true);
        Assert.Equal(["first"], made);
        Assert.Equal("FirstMission", CompaingManager.curMissionName);
        // Waiting for deployment puts a battle on screen, so the next StartPlay has to leave it
        // before it can reach the base.
        _host.StepUntil(() => States.Current is PDeployState, 900);

        MenuRoads.StartPlay(() => made.Add("later"), firstMission: false);
        // The profile became current between leaving the battle and entering the base.
        _host.StepUntil(() => made.Count == 2, 900);
        // This time the callback comes only after stepping. Comparing the whole list also shows
        // that the first callback did not run again.
        Assert.Equal(["first", "later"], made);
        _host.StepUntil(() => States.Current is Game.Base.Model.PlayerBaseState, 1500);
    }

    [Fact]
    public void A_briefing_page_in_a_battle_someone_plays_stays_until_its_OK()
    {
        using var f = BattleFixture.Start([".d1 . .d2", ". . ."]);
        var page = f.Gui.questWindow!;
        // Must be set before the page is shown, because it is what makes the page wait for a click
        // as it would for a player.
        page.closesByItself = false;

        f.Flow.showQuestWindow("briefing", "#window_ok");
        // Thirty seconds pass without a click, and the page must still be waiting.
        f.Host.StepSeconds(30);
        Assert.True(page.waitsForOk);

        page.onOkClick();
        f.Host.StepSeconds(1);
        // The click has to release both the page and the animation queue, or the battle would stay
        // held up behind a closed page.
        Assert.False(page.isShown);
        Assert.False(Game.Battle.Presentation.BattleAnimationQueue.Instance.IsPlaying);
    }

    [Theory]
    [InlineData("Missions/FirstMission", false, EAchievementId.loose_tut)]
    [InlineData("Missions/camp_07", true, EAchievementId.mis_7)]
    public void The_campaign_results_report_the_mission_to_the_achievements(string mission, bool win, EAchievementId unlocked)
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 2));
        BattleStarter.StartMission(AssetStore.Load<MissionData>(mission)!);
        _host.StepUntil(() => States.Current is PDeployState, 900);
        // Deployment is already the current state while the loading screen is still up, so its
        // button is awaited and clicked separately.
        _host.StepUntil(() => Lookup.First<BattleLoadingGUI>()!.buttonShown, 100);
        Lookup.First<BattleLoadingGUI>()!.onNextClick();
        // Fetched by type because the current state was last seen as PDeployState, not StateGame.
        var state = States.State<StateGame>();
        // The argument is the side that gives up: 1 makes side 0 win, and 0 makes it lose, as in
        // the FirstMission row.
        state.onNetworkSurrender(win ? 1 : 0);
        _host.StepUntil(() => States.Current is StateResults, 900);

        // An unlock counts whether the manager already reports it or it is still listed in the
        // pending file in the data folder.
        Assert.True(AchievementManager.instance!.GetStatus(unlocked).IsAchieved || new PendingUnlocks(Path.Combine(AppInfo.DataFolder, PendingUnlocks.FileName)).Ids.Contains(unlocked));
        Assert.Equal(win, CompaingManager.curMissionResult!.isWin);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 800x600 that is min(0.625,
    /// 0.833) = 0.625, and for 2560x1080 it is min(2, 1.5) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    public void A_screen_canvas_keeps_the_whole_reference_screen_in_view(int width, int height, float scale)
    {
        var canvas = ScreenCanvas.Make(new SceneObject("Screen"), 10);
        var scaler = canvas.SceneObject.GetComponent<CanvasScaler>()!;

        Assert.Equal(scale, scaler.ScaleFor(new System.Numerics.Vector2(width, height)), 3);
        // The scaled reference screen must fit both ways, with 0.01 allowed for float rounding: at
        // 800x600 it takes 800 by 450.
        Assert.True(1280 * scale <= width + 0.01f && 720 * scale <= height + 0.01f);
    }

    [Fact]
    public void A_unit_with_its_tooltip_trigger_hands_a_press_to_the_map_once()
    {
        using var f = BattleFixture.Start([".d1 .d1 .d2", ". . ."]);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Begin();
        var tooltips = BattleTooltips.Build(new SceneObject("Canvas"), f.Battle);
        tooltips.unitView = Lookup.First<UnitBannerHintTooltipView2>();
        // The steps give the tooltips time to put their trigger on the tank, which the assertion
        // after the press relies on.
        f.Host.Step(2);
        var plane = Lookup.First<ClickablePlaneView>()!;
        // Both questions are answered by hand, so the press is judged as in a battle that accepts
        // hexes and is past deployment.
        plane.stateTakesHexes = () => true;
        plane.stateIsDeploy = () => false;
        var downs = 0;
        plane.onHexDown += _ => downs++;
        var eventData = new Engine.UI.Events.PointerEventData { button = Engine.UI.Events.PointerEventData.InputButton.Left };

        // The press goes straight to the tank's own object, so the result does not depend on the
        // camera or on pointer position.
        Engine.UI.Events.ExecuteEvents.Execute(tank.SceneObject, eventData, Engine.UI.Events.ExecuteEvents.pointerDownHandler);

        Assert.NotNull(tank.SceneObject.GetComponent<BattleFieldHintTooltip>());
        // Holds when the relay is missing as well as when it is disabled. An enabled relay beside
        // the tooltip trigger would be a second route for the same press.
        Assert.False(tank.SceneObject.GetComponent<UnitPointerRelay>() is { Enabled: true });
        Assert.Equal(1, downs);
    }
}
