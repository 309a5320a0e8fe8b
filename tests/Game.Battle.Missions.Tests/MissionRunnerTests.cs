/*
 * Plays whole missions through BattleScriptRunner.RunMission and judges them by the exit code and
 * the printed text alone. Run gives each play its own host and the same seed. Shipped missions
 * read their winning script from the examples, while the special cases write theirs inline, one
 * command to a line. The expected strings hold mission data as well as the runner's wording, so a
 * change to a trigger's name, a reward or a message has to be followed here.
 */
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

public class MissionRunnerTests
{
    /// <summary>
    /// The script is found by the mission's name, so a new mission needs an example of the same
    /// name to pass.
    /// </summary>
    private static string Script(string mission) => Examples.Read("missions", mission + ".txt");

    private static (int Code, string Output) Run(string mission, string script)
    {
        using var host = new GameTestHost();
        // Set again for each run, so draws made by an earlier mission do not shift this one.
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        var output = new StringWriter();
        var code = BattleScriptRunner.RunMission(mission, script, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// The host is needed only while the names are listed; each case later starts its own.
    /// </summary>
    public static TheoryData<string> Missions()
    {
        using var host = new GameTestHost();
        var names = new TheoryData<string>();
        foreach (var name in BattleScriptRunner.MissionNames()) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_shipped_mission_plays_to_its_end_with_its_script(string mission)
    {
        var (code, output) = Run(mission, Script(mission));
        // Decided is also the code of a lost mission, so the win has to be read from the text
        // below.
        Assert.Equal(BattleScriptRunner.Decided, code);
        Assert.Contains($"Mission {mission}: won", output);
        // Requires that each mission's trigger 0 is named Briefing and fires.
        Assert.Contains("trigger #0 'Briefing' (TurnAndFaction) fired", output);
        Assert.DoesNotContain("refused", output);
    }

    [Fact]
    public void The_runner_prints_each_trigger_and_action_as_it_fires_and_the_missions_reward()
    {
        var (_, output) = Run("camp_01", Script("camp_01"));
        Assert.Contains("MissionActionStartCutScene: camp_01_intro (4.5 s)", output);
        Assert.Contains("trigger #1 'Capture points' (NeutralBaseCaptured) fired: Trigger: All hexes captured!", output);
        Assert.Contains("MissionActionRemoveUnits: Unit ps_light_tank removed from Player2", output);
        Assert.Contains("reward: 400 credits, 40 metal, 10 nanobots", output);
        Assert.True(output.IndexOf("MissionActionAddAPAction", StringComparison.Ordinal) < output.IndexOf("Result:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mission_that_is_lost_ends_with_the_loss()
    {
        // Against a computer that keeps still, the convoy's tank waits at home until the timer trigger of turn 6 fails the mission.
        var (code, output) = Run("camp_03", "idle\ndeploy 0 eu_light_tank 4,7\nstart\nend\nend\nend\nend\nend\nend");
        Assert.Equal(BattleScriptRunner.Decided, code);
        Assert.Contains("trigger #6 'Too late' (TurnAndFaction) fired", output);
        Assert.Contains("MissionActionLose: Player1", output);
        Assert.Contains("Mission camp_03: lost", output);
    }

    [Fact]
    public void The_minefield_hits_the_convoy_tank_that_set_it_off_and_calls_the_ambush_off()
    {
        // The heavy tank crosses the mined bridge first: the mines wait for the convoy's light tank.
        var (_, wait) = Run("camp_03", "idle\ndeploy 0 eu_light_tank 4,7\ndeploy 0 eu_heavy_tank 3,8\nstart\nmove 3,8 9,7\nend\nend");
        // The quotes matter: they match a trigger's printed name and not some other mention of the
        // word.
        Assert.DoesNotContain("'Minefield'", wait);
        Assert.Contains("MissionActionSpawnUnits: Unit ps_light_tank deployed at", wait); // the armed ambush comes on turn 2

        var (_, blown) = Run("camp_03", "idle\ndeploy 0 eu_light_tank 4,7\nstart\nmove 4,7 9,7\nshow\nend\nend");
        Assert.Contains("MissionActionDamageUnits: eu_light_tank of Player1 by 2", blown);
        // The tank has 8 points and the mines take 2; the show command in the script prints the 6
        // that remain.
        Assert.Contains("eu_light_tank at 9,7: 6/8 hp", blown);
        Assert.DoesNotContain("'Ambush'", blown); // switched off for good
    }

    [Fact]
    public void The_missions_computer_deploys_its_army_and_fights()
    {
        // A convoy that waits against the mission's own computer player: it deploys, shells the base, and the convoy loses.
        var (code, output) = Run("camp_03", "deploy 0 eu_light_tank 4,7\nstart\nend\nend\nend\nend\nend\nend");
        Assert.Equal(BattleScriptRunner.Decided, code);
        // This script leaves out the idle command that the other convoy scripts begin with, so the
        // computer acts.
        Assert.Contains("player 1 (Player2 PS) deploys ps_light_tank at", output);
        // The pattern accepts a base of 0 to 29 out of 30, so an undamaged base does not match.
        Assert.Matches(@"player 0 \(Player1 EU\): \d+ AP, base ([0-9]|[12][0-9])/30 hp", output);
        Assert.Contains("Mission camp_03: lost", output);
    }

    [Theory]
    [InlineData("no_such_mission", "end", "No mission 'no_such_mission'. Missions: FirstMission, camp_01")]
    [InlineData("../Maps/camp_01", "end", "No mission '../Maps/camp_01'")]
    [InlineData("camp_01", "army 1 ps_sniper 2", "Bad script: line 1: the enemy's army comes from the mission")]
    [InlineData("camp_01", "army 0 eu_drone 1\narmy 0 eu_sniper 2", "Bad script: line 2: a second army for player 0")]
    public void Unknown_missions_and_enemy_armies_are_refused(string mission, string script, string message)
    {
        var (code, output) = Run(mission, script);
        // An unknown name, a path given as a name and a faulty script all end with this one code;
        // only the message tells them apart. Script lines are counted from 1.
        Assert.Equal(BattleScriptRunner.BadInput, code);
        Assert.Contains(message, output);
    }

    [Fact]
    public void The_computer_plays_the_enemy_and_its_units_cannot_be_commanded()
    {
        var (code, output) = Run("camp_01", "deploy 1 ps_sniper 8,3\ndeploy 0 eu_heavy_tank 3,3\nstart\nmove 7,2 6,2\nend");
        // A refused command does not end the run: both refusals are printed, the script goes on to
        // its end, and the battle is then still open.
        Assert.Equal(BattleScriptRunner.Undecided, code);
        Assert.Contains("refused: the enemy is played by the computer", output);
        Assert.Contains("refused: ps_light_tank belongs to the other side", output);
        Assert.Contains("== Turn 2: player 0", output); // the computer's turn passed by itself
    }
}
