/*
 * Plays the campaign through real game frames and compares the state reached with the text the
 * headless runner gives for the same choices. CampaignWindowTests drives the scenes by hand: the
 * runner's states are collected first in a host of their own, then battles are won one after
 * another and the live state is printed and compared. CampaignReplayTests feeds an input script to
 * the game loop frame by frame, captures the campaign trace and hands it to CampaignTraceCheck.
 * Profile, managers, battle settings and the trace writer are statics, so the order of setup and
 * cleanup matters.
 */
using Engine.Objects;
using Engine.Runtime;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Campaign.Director;
using Game.Campaign.Headless;
using Game.Campaign.Map;
using Game.Campaign.Ui;
using Game.Persistence;
using Game.Tests.Base.Scene;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

/// <summary>
/// The campaign played in the window's scenes as a player plays it: a new game's first mission, the map opening
/// in the base, the flights, briefings and battles of the next two steps; after each step the campaign state
/// reads as the headless runner prints it on the same choices. The map's screens are drawn and checked not blank.
/// </summary>
public sealed class CampaignWindowTests
{
    /// <summary>
    /// Commands in the runner's script syntax, one per line once joined. The three that begin with
    /// "mission" yield the expected states, so their order fixes the indices 0, 1 and 2 that the
    /// window test reads.
    /// </summary>
    private static readonly string[] s_steps = ["mission FirstMission win", "fly loc_outpost", "mission camp_01 win", "fly loc_river", "mission camp_02 win"];

    /// <summary>
    /// The runner's text and the window's text both pass through here, so a plain string comparison
    /// sets like against like.
    /// </summary>
    private static string Comparable(string state) => CampaignTraceCheck.Comparable(state);

    /// <summary>
    /// Runs the whole script once and cuts its output into one block per mission. It opens its own
    /// host and disposes it on return, so the caller must finish with it before building a scene
    /// host.
    /// </summary>
    private static List<string> RunnerStates()
    {
        using var host = new GameTestHost();
        // Set right before the run, so the runner's random draws repeat from one test run to the
        // next.
        RandomSource.SetSeed(CampaignScriptRunner.DefaultSeed);
        var output = new StringWriter();
        Assert.Equal(CampaignScriptRunner.Done, CampaignScriptRunner.Run(string.Join('\n', s_steps), Path.GetTempPath(), output, null));
        var lines = output.ToString().Split('\n');
        var states = new List<string>();
        foreach (var step in s_steps.Where(s => s.StartsWith("mission", StringComparison.Ordinal)))
        {
            // The match is on the whole echoed line. If the echo is missing the index is -1, which
            // the next search refuses as a start, so the helper throws instead of returning a
            // wrong block.
            var start = Array.FindIndex(lines, l => l == "> " + step);
            var stepLine = Array.FindIndex(lines, start, l => l.StartsWith("   step ", StringComparison.Ordinal));
            // A block ends before the next echoed command. After the last mission there is none,
            // the search gives -1 and the block runs to the end of the output. For "mission
            // FirstMission win" it stops at "> fly loc_outpost", so the flight's output stays out.
            var end = Array.FindIndex(lines, stepLine, l => l.StartsWith('>'));
            states.Add(Comparable(string.Join('\n', lines[stepLine..(end < 0 ? lines.Length : end)])));
        }
        return states;
    }

    /// <summary>
    /// Reads the director at the moment of the call, so it belongs after BackOnTheMap, when the
    /// base scene and its campaign are loaded again.
    /// </summary>
    private static string WindowState()
    {
        var text = new StringWriter();
        CampaignReport.State(text, CompaingManager.instance!);
        return Comparable(text.ToString());
    }

    /// <summary>
    /// Saves the current frame and fails, naming the picture, when the measure returned is 8 or
    /// lower. Call it only after enough frames for the screen to have settled.
    /// </summary>
    private static void Shoot(string name) => Assert.True(FrameShots.SaveFrame(name) > 8, name + " is nearly blank");

    /// <summary>
    /// Ends the battle as won and waits for the map. The zoom flag is part of the wait because
    /// callers check the zoom right afterwards; the pattern is also false while there is no planet
    /// manager, which covers the loading time.
    /// </summary>
    private static void BackOnTheMap(BaseSceneHost s)
    {
        s.WinAndContinue();
        s.host.StepUntil(() => States.Current is StrategicMapState && PlanetManager.instance is { isZoomInProcess: false }, 1500);
        // The gate over the base's loading opens.
        s.host.StepSeconds(3f);
    }

    /// <summary>
    /// Sends the ship by a click on the location and returns when the briefing window is open. It
    /// does not start the mission: callers press OnStartClick themselves, which leaves them room to
    /// inspect the briefing. The time scale is raised for the flight only and set back to index 0
    /// on arrival.
    /// </summary>
    private static void FlyAndStart(BaseSceneHost s, string location)
    {
        var manager = StrategicMapManager.instance!;
        TimeManager.instance!.currentScaleIndex = 2;
        manager.OnLocationClick(manager.strategicLogic!.mapController.FindLocation(location)!);
        // Checked at once, so a refused flight fails here and not after the long wait for a
        // briefing that would not come.
        Assert.True(Profile.current!.dropShipState.isMove);
        s.host.StepUntil(() => manager.gui!.briefingWindow!.SceneObject.ActiveSelf, 3000);
        TimeManager.instance.currentScaleIndex = 0;
    }

    [Fact]
    public void Three_campaign_steps_in_the_window_read_as_the_runner_prints_them_and_the_map_screens_draw()
    {
        var expected = RunnerStates();
        using var s = new BaseSceneHost();
        Game.App.Global.instance!.ResetProfile();
        Assert.True(CompaingManager.StartFirstMission());
        s.IntoBattle();
        BackOnTheMap(s);
        Assert.Equal(expected[0], WindowState());
        var map = StrategicMapManager.instance!;
        Assert.True(map.planetManager!.IsZoomedOn("Kharon"));
        Shoot("campaign_planet_1280x720.png");

        // The planet system opens only at a later step of the campaign.
        map.planetManager.OnPressedZoom(false);
        Assert.True(map.planetManager.isZoomed);
        // The gate is a delegate on the manager. It is kept here and put back after the zoom
        // checks, so the flights below run under the campaign's own rule.
        var enabled = map.planetManager.isPlanetSystemEnabled;
        map.planetManager.isPlanetSystemEnabled = () => true;
        map.planetManager.OnPressedZoom(false);
        // The zoom plays over several frames, so its result is read only after time has been
        // stepped past it.
        s.host.StepSeconds(2.2f);
        Assert.False(map.planetManager.isZoomed);
        Shoot("campaign_planet_system_1280x720.png");
        map.planetManager.OnClick(Game.Campaign.Map.PlanetSystem.Find("Kharon")!);
        s.host.StepSeconds(2.2f);
        Assert.True(map.planetManager.IsZoomedOn("Kharon"));
        map.planetManager.isPlanetSystemEnabled = enabled;

        FlyAndStart(s, "loc_outpost");
        var briefing = map.gui!.briefingWindow!;
        Assert.Equal("camp_01", briefing.mission!.Name);
        Assert.NotEmpty(briefing.caption!.text);
        Shoot("campaign_briefing_1280x720.png");
        briefing.OnStartClick();
        s.IntoBattle();
        BackOnTheMap(s);
        Assert.Equal(expected[1], WindowState());

        // The base scene was built again for the battle's return: so was its map.
        map = StrategicMapManager.instance!;
        FlyAndStart(s, "loc_river");
        map.gui!.briefingWindow!.OnStartClick();
        s.IntoBattle();
        BackOnTheMap(s);
        Assert.Equal(expected[2], WindowState());
        map = StrategicMapManager.instance!;

        // The window is opened directly with a mission, without losing a battle, so the campaign
        // state compared above is not disturbed by a defeat.
        map.gameOverWindow!.Show(CompaingManager.instance!.GetMission("camp_03"));
        s.host.Step(3);
        Assert.True(SaveManager.disableSaves);
        Assert.False(map.gameOverWindow.restartBtn!.SceneObject.ActiveSelf);
        Shoot("campaign_game_over_1280x720.png");
        map.gameOverWindow.Close();
        // Opening the window switched saving off through a static flag. Left as it is, it would
        // carry over into later tests.
        SaveManager.disableSaves = false;
        // The predicate accepts any entry, so a single logged exception anywhere in the run fails
        // the test and is shown in the failure.
        Assert.DoesNotContain(s.host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }

    /// <summary>
    /// Takes the chest window through a cancelled drag, a finished one and the last chest. Time is
    /// stepped in two parts because the window has two stages: after the first 1.3 seconds the
    /// chest is spent and the cards lie face down, after the second they are face up.
    /// </summary>
    [Fact]
    public void A_chest_dragged_onto_the_zone_opens_after_its_animation_and_its_three_cards_turn_over()
    {
        using var s = new BaseSceneHost();
        var manager = s.EnterBase();
        var profile = Profile.current!;
        profile.chestCount = 2;
        // Which resource a gift holds depends on the draw, so the three amounts are added up and
        // the sum is compared after the opening.
        var money = profile.money.soft + profile.resources.metal + profile.resources.nanobots;
        manager.ShowChestOpenWindow();
        var window = (ChestOpenWindow)manager.gui!.chestOpenWindow;
        s.host.Step(2);
        Assert.Equal(2, window.closedCards.Count(c => c.SceneObject.ActiveSelf));
        Assert.True(window.OnBeginDrag(window.closedCards[0]));
        // One drag at a time: while the first card is held, a second is refused.
        Assert.False(window.OnBeginDrag(window.closedCards[1]));
        // Released outside the zone, the drag ends without spending a chest, and the same card can
        // be picked up again.
        window.OnEndDrag(onDropZone: false);
        Assert.Equal(2, profile.chestCount);
        Assert.True(window.OnBeginDrag(window.closedCards[0]));
        window.OnEndDrag(onDropZone: true);
        s.host.StepSeconds(1.3f);
        Assert.Equal(1, profile.chestCount);
        Assert.True(profile.money.soft + profile.resources.metal + profile.resources.nanobots > money || profile.chestCount > 1);
        Assert.All(window.itemCards, c => Assert.True(c.SceneObject.ActiveSelf && !c.isFaceUp));
        s.host.StepSeconds(1.3f);
        Assert.All(window.itemCards, c => Assert.True(c.isFaceUp));
        Shoot("campaign_chest_1280x720.png");
        // The last chest: once opened no card is left and no drag starts.
        profile.chestCount = 1;
        window.UpdateCards();
        Assert.True(window.OnBeginDrag(window.closedCards[0]));
        window.OnEndDrag(onDropZone: true);
        // The test empties the count itself right after the drop. Stepping through the opening
        // must then leave it at 0, not below, and a new drag must be refused.
        profile.chestCount = 0;
        s.host.StepSeconds(1.3f);
        Assert.Equal(0, profile.chestCount);
        Assert.False(window.OnBeginDrag(window.closedCards[0]));
    }
}

/// <summary>
/// The script CI replays in the window (examples/input/campaign_first_steps.txt), played here from the program's
/// first scene on the stepped clock with the computer on the player's side of the first two battles, as
/// <c>--headless --computer-plays-battles 2 --input</c> plays it: two missions won by the computer, two flights, the
/// river held by the script's own clicks until the relief and won, and the map at the end with the convoy's mission;
/// the campaign log it writes, played headless, reads the same states.
/// </summary>
public sealed class CampaignReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so no
    /// host is shared between the tests.
    /// </summary>
    private readonly GameTestHost _host = new();

    /// <summary>
    /// Runs after a failed test too. It resets the static battle settings and the trace writer, so
    /// the next test does not inherit a computer player or a writer that is no longer read.
    /// </summary>
    public void Dispose()
    {
        Game.Battle.Model.Setup.BattleParams.computerPlaysLocalSide = false;
        Game.Battle.Model.Setup.BattleParams.computerPlaysBattlesLeft = -1;
        CampaignTrace.output = null;
        _host.Dispose();
    }

    [Fact]
    public void The_first_three_steps_replayed_read_as_the_runner_prints_them_on_the_same_choices()
    {
        // Screen size, seed, battle settings and trace writer are set before the boot scene loads,
        // so the replay starts from the same conditions on each run.
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        var script = Engine.Input.InputScript.Load(Examples.PathOf("input", "campaign_first_steps.txt"));
        Assert.Empty(script.Errors);
        RandomSource.SetSeed(7);
        Game.Battle.Model.Setup.BattleParams.computerPlaysLocalSide = true;
        Game.Battle.Model.Setup.BattleParams.computerPlaysBattlesLeft = 2;
        var trace = new StringWriter();
        CampaignTrace.output = trace;
        Engine.Scenes.SceneManager.LoadScene(Game.Scenes.GameBootstrap.BootSceneName);
        var briefings = new HashSet<string>();
        // The bound is on the clock's frame counter. 11200 frames of 1/60 second are about 187
        // seconds of stepped time, in which the battles, flights and scene loads of the script
        // must fit.
        while (Engine.Timing.Clock.FrameCount < 11200)
        {
            // The input is posted for the frame about to run, hence the count plus one, and must
            // come before RunFrame.
            script.PostFrame(Engine.Timing.Clock.FrameCount + 1);
            GameLoop.RunFrame(1f / 60f);
            // A briefing is open for only part of the replay, so the window is sampled after each
            // frame; the set folds the many frames of one briefing into one name.
            if (StrategicMapManager.instance?.gui?.briefingWindow is { IsActiveAndEnabled: true, mission: { } m }) briefings.Add(m.Name);
        }
        // Tracing ends before the checks, so the campaign that CampaignTraceCheck plays below
        // cannot add lines to the text being checked.
        CampaignTrace.output = null;
        Assert.Equal(["camp_01", "camp_02"], briefings.Order());
        var profile = Profile.current!;
        Assert.Equal((3, 3), (profile.compaingState.currentStep, profile.compaingState.allWinCounter));
        Assert.Equal(Game.Core.Configs.ArmyID.EAGLES, profile.mapState!.FindLocationState("loc_outpost")!.ownerArmy);
        Assert.Equal(Game.Core.Configs.ArmyID.EAGLES, profile.mapState.FindLocationState("loc_river")!.ownerArmy);
        Assert.Equal("camp_03", profile.mapState.FindLocationState("loc_convoy")!.missionName);
        // The river's battle was the player's: the computer handed the side back after the first two.
        Assert.False(Game.Battle.Model.Setup.BattleParams.computerPlaysLocalSide);
        Assert.IsType<StrategicMapState>(Game.App.StateMachine.States.Current);
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
        // Keeps the two words after the ">", so "> mission camp_01 win" becomes "mission camp_01"
        // and whatever the trace adds about the result is not compared here.
        var choices = trace.ToString().Split('\n').Where(l => l.StartsWith("> ", StringComparison.Ordinal)).Select(l => string.Join(" ", l.Split(' ').Skip(1).Take(2))).ToList();
        Assert.Equal(["mission FirstMission", "fly loc_outpost", "mission camp_01", "fly loc_river", "mission camp_02"], choices);
        Assert.Contains("> mission camp_02 win", trace.ToString());

        var check = new StringWriter();
        Assert.Equal(CampaignTraceCheck.Agree, CampaignTraceCheck.Run(trace.ToString(), check));
        // Five choices but three agreements: one is expected for each mission and none for the
        // flights.
        Assert.Equal(3, check.ToString().Split('\n').Count(l => l.StartsWith("agree after ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_state_the_runner_does_not_reach_and_a_choice_it_refuses_are_told_apart_from_agreement()
    {
        var check = new StringWriter();
        // A hand-written trace with two separate faults: the first choice is valid but its state
        // is not the runner's, and the flight is one the runner refuses. Both must be reported by
        // one run, so the check has to go on after a mismatch.
        var trace = "> mission FirstMission win\n   step 1 'camp_01', wins in step 0, wins 1; clock 3000-01-01 00:00:02\n   credits 1\n> fly loc_harbour\n";
        Assert.Equal(CampaignTraceCheck.Differ, CampaignTraceCheck.Run(trace, check));
        Assert.Contains("differ after 'mission FirstMission win'", check.ToString());
        Assert.Contains("'fly loc_harbour': the runner refused: the drop ship cannot fly to 'loc_harbour'", check.ToString());
        // Text without a choice line, and a result carrying "killed=*", give BadTrace, which
        // callers can tell from a real difference.
        Assert.Equal(CampaignTraceCheck.BadTrace, CampaignTraceCheck.Run("no choice here\n", new StringWriter()));
        Assert.Equal(CampaignTraceCheck.BadTrace, CampaignTraceCheck.Run("> mission FirstMission win killed=*\n", new StringWriter()));
    }
}
