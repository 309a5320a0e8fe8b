/*
 * Tests how the campaign director moves through its steps, using small campaigns built with
 * CampaignWorld. Start makes step 0 current without passing it; a later w.Check or UpdateCampaign
 * tests the triggers of the current step, runs its action and moves on. The tests then read
 * curStep and the campaign state kept in the profile. Mission results travel through static
 * members of CompaingManager, so the current mission has to be set before its result is reported.
 */
using Engine.Assets;
using Engine.Objects;
using Game.App.Menu;
using Game.Base.Model;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Configs;
using Game.Core;
using static Game.Tests.Campaign.CampaignWorld;

namespace Game.Tests.Campaign;

public sealed class CampaignDirectorTests
{
    /// <summary>
    /// Reports a victory the way the triggers see it: the mission is named first, the result is
    /// recorded against it, and the check then lets the director react.
    /// </summary>
    private static void Win(CampaignWorld w, Game.Battle.Abilities.Missions.MissionData mission)
    {
        CompaingManager.curMission = mission;
        CompaingManager.SetCurrentMissionResult(new MissionResult(true));
        w.Check();
    }

    [Theory]
    [InlineData("time from the game start")]
    [InlineData("time from the step start")]
    [InlineData("a won mission")]
    [InlineData("two wins")]
    [InlineData("one of the locations")]
    [InlineData("all of the locations")]
    public void Each_kind_of_trigger_passes_its_step_only_once_its_condition_holds(string kind)
    {
        using var w = new CampaignWorld();
        var t = new CompaingStep.Trigger();
        switch (kind)
        {
            // The clock moves one day and later two more. A period of 3 from the game start fails
            // at 1 and holds at 3; a period of 2 from the step start also fails at 1 and holds at
            // 3.
            case "time from the game start": t.period = new TimePeriod(3); break;
            case "time from the step start": t.period = new TimePeriod(2); t.periodFrom = CompaingStep.TIME_AGO.STEP_START; break;
            case "a won mission": t.winMissions = [w.m1]; break;
            case "two wins": t.countWinMission = 2; break;
            case "one of the locations": t.ownLocations = ["front", "free"]; break;
            default: t.ownLocations = ["front", "free"]; t.locOperator = CompaingStep.OP.AND; break;
        }
        // Step 0 passes at once, so the trigger under test belongs to a step that began on the game clock.
        var d = w.Start(null, Step("opening", new CompaingStep.Trigger { periodFrom = CompaingStep.TIME_AGO.STEP_START, period = new TimePeriod(0) }), Step("tested", t), Step("after"));
        w.Check();
        Assert.Equal(1, d.curStep);
        // One day is too short for both timed triggers, and the other kinds must not react to time
        // at all.
        w.Advance(TimeSpan.FromDays(1));
        w.Check();
        Assert.Equal(1, d.curStep);
        switch (kind)
        {
            case "time from the game start" or "time from the step start": w.Advance(TimeSpan.FromDays(2)); break;
            // Winning m2 first shows that a win counts only when the trigger names that mission.
            case "a won mission": Win(w, w.m2); Assert.Equal(1, d.curStep); Win(w, w.m1); break;
            // The same mission is won twice, so the trigger counts victories and not different
            // missions.
            case "two wins": Win(w, w.m2); Assert.Equal(1, d.curStep); Win(w, w.m2); break;
            case "one of the locations": w.State("free").ownerArmy = ArmyID.EAGLES; w.Check(); break;
            default:
                // With AND a single owned location leaves the step where it is; the second one
                // completes the list.
                w.State("free").ownerArmy = ArmyID.EAGLES;
                w.Check();
                Assert.Equal(1, d.curStep);
                w.State("front").ownerArmy = ArmyID.EAGLES;
                w.Check();
                break;
        }
        Assert.Equal(2, d.curStep);
        // The win counter belongs to the step, so it is back at zero after the move, even where
        // two wins had just been counted.
        Assert.Equal(0, w.profile.compaingState.stepWinCounter);
    }

    [Fact]
    public void A_new_campaign_begins_at_step_zero_whose_step_start_trigger_holds_at_once()
    {
        using var w = new CampaignWorld();
        // Minus one marks a profile whose campaign has not begun; Start turns it into step 0.
        Assert.Equal(-1, w.profile.compaingState.currentStep);
        var d = w.Start(null, Step("s0", new CompaingStep.Trigger { periodFrom = CompaingStep.TIME_AGO.STEP_START, period = new TimePeriod(5) }), Step("s1"));
        Assert.Equal(0, d.curStep);
        // The trigger asks for five days since the step start, yet step 0 passes with the clock
        // still at Day1. Step 1 then records Day1 as its own start, so periods measured from later
        // steps do count real days.
        d.UpdateCampaign();
        Assert.Equal(1, d.curStep);
        Assert.Equal(Day1, w.profile.compaingState.stepStartTime);
    }

    [Fact]
    public void When_pass_and_fail_hold_together_the_pass_action_runs_and_an_empty_location_list_never_passes()
    {
        using var w = new CampaignWorld();
        // One trigger serves as both pass and fail and holds at once, so the new owner of "free"
        // tells which action ran: LIONS for pass, BOARS for fail.
        var both = new CompaingStep.Trigger { period = new TimePeriod(0) };
        var pass = new CompaingStep.Action { newStates = [new() { locName = "free", ownerArmy = ArmyID.LIONS }] };
        var fail = new CompaingStep.Action { newStates = [new() { locName = "free", ownerArmy = ArmyID.BOARS }] };
        // Step s1 asks for all locations of a list that was not given. Read literally, that
        // condition would hold for nothing at all, so the test requires the step to stay.
        var d = w.Start(null, Step("s0", both, pass, both, fail), Step("s1", new CompaingStep.Trigger { locOperator = CompaingStep.OP.AND }));
        d.UpdateCampaign();
        Assert.Equal(ArmyID.LIONS, w.State("free").ownerArmy);
        w.Check();
        Assert.Equal(1, d.curStep);
    }

    [Fact]
    public void A_missions_own_win_action_runs_before_the_step_test_and_the_step_moves_on_once()
    {
        using var w = new CampaignWorld();
        w.m1.winAction = new CompaingStep.Action { newStates = [new() { locName = "free", show = true, ownerArmy = ArmyID.SNAKES }] };
        // Step s1 waits for the same mission as s0. If one victory could serve two steps, the
        // director would stand at 2 and not at 1.
        var d = w.Start(null, Step("s0", new CompaingStep.Trigger { winMissions = [w.m1] }), Step("s1", new CompaingStep.Trigger { winMissions = [w.m1] }), Step("s2"));
        Win(w, w.m1);
        Assert.Equal(ArmyID.SNAKES, w.State("free").ownerArmy);
        Assert.Equal(1, d.curStep);
        Assert.Equal(1, w.profile.compaingState.allWinCounter);
    }

    [Fact]
    public void Jumps_by_name_and_the_final_step_and_the_base_unlock_rules()
    {
        using var w = new CampaignWorld();
        w.data.compaingFinalStep = "end";
        w.data.baseDisableStep = "away";
        var d = w.Start(null, Step("s0"), Step("away"), Step("end"));
        Assert.True(d.IsPlayerBaseEnabled());
        // An unknown name logs an error and leaves the current step alone.
        d.SetCompaingStep("nowhere");
        Assert.Contains("Not setted step: nowhere", w.host.Logs.Errors);
        Assert.Equal(0, d.curStep);
        d.SetCompaingStep("away");
        Assert.Equal(1, d.curStep);
        Assert.False(d.IsPlayerBaseEnabled());
        Assert.False(d.creditsRequested);
        d.SetCompaingStep("end");
        try
        {
            // Moving on from the step named as final requests the credits, which the earlier jumps
            // did not do.
            d.NextStep(log: true);
            Assert.True(d.creditsRequested);
            Assert.True(MainMenuWindow.autoShowCredits);
        }
        finally
        {
            // The flag is static and outlives this world, so it is cleared even when an assertion
            // fails; otherwise a later test could find it set.
            MainMenuWindow.autoShowCredits = false;
        }
        // The base was closed at "away" and stays closed in the steps after it.
        Assert.False(d.IsPlayerBaseEnabled());
    }

    [Fact]
    public void Step_actions_start_and_stop_exactly_the_spawners_they_name_and_stop_all_stops_every_one()
    {
        using var w = new CampaignWorld();
        var a = Spawner("a");
        var b = Spawner("b");
        var start = new CompaingStep.Action { startSpawners = [a, b] };
        var stopA = new CompaingStep.Action { stopSpawners = [a] };
        // A period of zero holds on every test, so each update passes exactly one step and runs
        // that step's action.
        var now = new CompaingStep.Trigger { period = new TimePeriod(0) };
        var d = w.Start([a, b], Step("s0", now, start), Step("s1", now, stopA), Step("s2", now, new CompaingStep.Action { stopAllSpawners = true }), Step("s3"));
        // The array is fetched once and read again after each update, which works because the
        // director changes the states held in it.
        var states = w.profile.missionSpawnerStates.array;
        d.UpdateCampaign();
        Assert.Equal([true, true], states.Select(s => s.isActive));
        d.UpdateCampaign();
        Assert.Equal([false, true], states.Select(s => s.isActive));
        d.UpdateCampaign();
        Assert.Equal([false, false], states.Select(s => s.isActive));
    }

    public static Game.Campaign.Generator.MissionSpawner Spawner(string name)
    {
        var s = DataAsset.CreateInstance<Game.Campaign.Generator.MissionSpawner>(name);
        s.generatePeriod = new TimePeriod(1);
        return s;
    }

    [Fact]
    public void Hero_changes_add_and_level_a_hero_before_removals_and_skip_units_that_are_not_heroes()
    {
        using var w = new CampaignWorld();
        // The light tank is a unit but not a hero, so it earns a warning and is not added, while
        // the next entry is still applied.
        CompaingManager.ApplyHeroChanges([new() { hero = "eu_light_tank", level = 2 }, new() { hero = "eu_hero", level = 3 }]);
        var hero = w.profile.playerUnits.FindUnit("eu_hero");
        Assert.Equal((1, 3), (hero!.count, hero.unitLevel));
        Assert.Null(w.profile.playerUnits.FindUnit("eu_light_tank"));
        Assert.Contains("Not found Hero: eu_light_tank", w.host.Logs.Warnings);
        // Level 0 asks for removal. It is listed before level 4, yet the hero ends up gone, so
        // additions and levels are applied first; plain list order would have brought the hero
        // back.
        CompaingManager.ApplyHeroChanges([new() { hero = "eu_hero", level = 0 }, new() { hero = "eu_hero", level = 4 }]);
        Assert.Null(w.profile.playerUnits.FindUnit("eu_hero"));
    }

    [Fact]
    public void The_doomsday_counter_ends_the_game_when_snakes_hold_enough_locations_but_not_once_the_ship_has_fallen()
    {
        using var w = new CampaignWorld();
        w.data.doomCounterEnableStepName = "s0";
        w.data.doomCounterCloneBlocks = 0;
        for (var i = 0; i < 3; i++) w.AddLocation("snake" + i, ArmyID.SNAKES, 0);
        var d = w.Start(null, Step("s0"));
        // The snakes already hold enough locations here, and only the fallen ship keeps the game
        // going. Changing nothing but this state ends the game at the next check.
        w.profile.compaingState.finalState = CompaingState.CUSTOM_STATES.SHIP_FALL;
        w.Check();
        Assert.Null(d.gameOverText);
        w.profile.compaingState.finalState = CompaingState.CUSTOM_STATES.NOT_STARTED;
        w.Check();
        Assert.Equal("#gaveOverByDoomscounter", d.gameOverText);
    }
}

public sealed class CampaignDeveloperTests
{
    [Fact]
    public void Developer_operations_replay_a_result_move_the_clock_and_jump_to_a_step()
    {
        using var w = new CampaignWorld();
        var d = w.Start(null, Step("s0", new CompaingStep.Trigger { winMissions = [w.m1] }), Step("s1"), Step("s2"));
        d.dbgCurMission = w.m1;
        d.DebugMission();
        d.UpdateCampaign();
        Assert.Equal(1, d.curStep);
        Assert.Equal(ArmyID.EAGLES, w.State("front").ownerArmy);
        d.dbgDaysAgo = 3;
        d.DebugDaysAgo();
        // The day count is added to the clock: 3 moves it forward from Day1 by three days.
        Assert.Equal(Day1.AddDays(3), w.profile.currentTime);
        d.dbgCurrentStep = 0;
        d.DebugCurStep();
        Assert.Equal(0, d.curStep);
        // The campaign has three steps, 0 to 2, so 3 is the first index out of range.
        d.dbgCurrentStep = 3;
        d.DebugCurStep();
        Assert.Contains("Error step index", w.host.Logs.Errors);
    }

    [Fact]
    public void Without_any_story_mission_the_locations_lose_their_missions_with_a_message_and_nothing_fails()
    {
        using var w = new CampaignWorld();
        // The mission list is emptied before Start, so the location "front" still names m1 when
        // the director looks for it.
        Game.App.Global.missionsArray = [];
        var d = w.Start(null, Step("s0"));
        d.UpdateCampaign();
        Assert.Equal(string.Empty, w.State("front").missionName);
        Assert.Contains("Not found mission: m1 at location: 'front' Cleared.", w.host.Logs.Errors);
        Assert.Null(d.GetMission("m1"));
    }
}
