/*
 * Runs campaign scripts without a window through CampaignScriptRunner and judges them by the
 * returned code and the printed text. In the first class, Run gives every script a new host, the
 * same random seed and the save folder of the test, and StateAfter cuts out the state printed
 * after one command. Only that folder carries anything from one Run to the next within a test. The
 * second class plays the example that wins every mission through to the credits.
 */
using Engine.Assets;
using Engine.Objects;
using Engine.Runtime;
using Game.Campaign.Headless;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

public sealed class CampaignScriptRunnerTests : IDisposable
{
    /// <summary>
    /// Only a path is made here, not the folder. xUnit creates a new instance for each test case,
    /// so the random part keeps cases from seeing one another's saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deepfront-campaign-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes nothing may leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private (int Code, string Output) Run(string script, FaultyPlayerFiles.Fault fault = FaultyPlayerFiles.Fault.None)
    {
        using var host = new GameTestHost();
        // The faulty files go in after the host is made and before the script starts, so it is the
        // script's own writes that meet the fault.
        if (fault != FaultyPlayerFiles.Fault.None) Game.Persistence.SaveManager.files = new FaultyPlayerFiles { WriteFault = fault };
        // Battles played by the computer depend on chance, and tests compare exact losses, so the
        // seed is fixed before each run.
        RandomSource.SetSeed(CampaignScriptRunner.DefaultSeed);
        var output = new StringWriter();
        var scripts = Path.GetDirectoryName(Examples.PathOf("campaign", "first_steps.txt"))!;
        var code = CampaignScriptRunner.Run(script, scripts, output, _folder);
        return (code, output.ToString());
    }

    /// <summary>
    /// Finds the first echo of the command, skips it and the line below it, and returns the text up
    /// to the next echo or the end of the output. With the lines "&gt; save a", "saved", "state",
    /// "&gt; wait 1h", start is 0 + 2 = 2 and end is 3, which leaves "state". The command must be
    /// spelled exactly as it was echoed.
    /// </summary>
    private static string StateAfter(string output, string command)
    {
        var lines = output.Split('\n');
        var start = Array.FindIndex(lines, l => l == "> " + command) + 2;
        var end = Array.FindIndex(lines, start, l => l.StartsWith('>'));
        return string.Join('\n', lines[start..(end < 0 ? lines.Length : end)]);
    }

    [Fact]
    public void The_first_three_steps_print_the_same_campaign_state_after_every_load()
    {
        var (code, output) = Run(Examples.Read("campaign", "first_steps.txt"));
        Assert.Equal(CampaignScriptRunner.Done, code);
        // The line below each echo is not compared, so "save" and "load" may report differently
        // while the campaign state itself has to match.
        foreach (var name in new[] { "after_landing", "after_outpost", "after_river" })
            Assert.Equal(StateAfter(output, "save " + name), StateAfter(output, "load " + name));
        Assert.Contains("camp_02 lost; it can be restarted", output);
        Assert.Contains("step 3 'camp_03'", StateAfter(output, "load after_river"));
        Assert.Contains("loc_river: EAGLES (OWNED)", StateAfter(output, "load after_river"));
        Assert.DoesNotContain("refused", output);
    }

    [Fact]
    public void The_computer_plays_missions_for_both_sides_and_the_losses_come_off_the_campaign_army()
    {
        var (code, output) = Run(Examples.Read("campaign", "computer.txt"));
        Assert.Equal(CampaignScriptRunner.Done, code);
        Assert.Contains("step 2 'camp_02'", StateAfter(output, "mission camp_01 computer"));
        Assert.Contains("losses: eu_light_tank x2, eu_sniper x2", output);
        Assert.Contains("army: ps_robot x1 (level 1)", StateAfter(output, "mission camp_02 computer"));
    }

    [Fact]
    public void A_campaign_that_does_not_print_what_its_script_expects_ends_as_unexpected()
    {
        // Six hours after the start the clock shows 06:00, so the first expectation is met. A
        // single wait cannot finish the campaign, so only the second is listed as missing.
        var (code, output) = Run("wait 6h\n# expect: clock 3000-01-01 06:00\n# expect: campaign complete\n");
        Assert.Equal(CampaignScriptRunner.Unexpected, code);
        Assert.Contains("Expected but not printed: campaign complete", output);
        Assert.DoesNotContain("Expected but not printed: clock", output);
    }

    [Fact]
    public void A_bad_battle_script_of_a_mission_is_named_with_its_file_and_line()
    {
        var battle = Path.Combine(_folder, "bad_battle.txt");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(battle, "idle\nfly 1,1\n");
        var (code, output) = Run($"mission FirstMission script {battle}");
        // A bad battle script costs only its mission command, so the run still ends as Done,
        // unlike a bad campaign script, which ends as BadInput.
        Assert.Equal(CampaignScriptRunner.Done, code);
        Assert.Contains($"Bad script: {battle}, line 2: unknown command 'fly'", output);
        Assert.Contains("refused: the battle of 'FirstMission' was not decided", output);
    }

    /// <summary>
    /// Each script has one faulty line. The counts cover both ends of the range 1 to 1000: 0 lies
    /// just below it, and 99999999999 is also too large for an int, whose limit is 2147483647, so
    /// it must be refused with the same message and not fail while being parsed.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "Bad script: line 1: unknown command 'jump'")]
    [InlineData("wait 3x", "Bad script: line 1: '3x' is not a span")]
    [InlineData("mission camp_01 maybe", "Bad script: line 1: play a mission by")]
    [InlineData("mission FirstMission win killed=ps_sniper*0", "Bad script: line 1: 'ps_sniper*0' needs a count from 1 to 1000")]
    [InlineData("mission FirstMission win killed=ps_sniper*99999999999", "Bad script: line 1: 'ps_sniper*99999999999' needs a count")]
    [InlineData("mission FirstMission win army=eu_sniper", "Bad script: line 1: 'eu_sniper' is not a change like eu_sniper-1")]
    [InlineData("mission FirstMission lose killed=../x", "Bad script: line 1: '../x' is not a unit kind")]
    [InlineData("mission FirstMission win spared=ps_robot", "Bad script: line 1: 'spared=ps_robot' is neither")]
    [InlineData("mission FirstMission computer killed=ps_robot", "Bad script: line 1: play a mission by")]
    [InlineData("base now", "Bad script: line 1:")]
    public void A_bad_script_is_refused_with_its_line(string script, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(CampaignScriptRunner.BadInput, code);
        // The message has to open the output, which shows that nothing was printed for the script
        // before it was refused.
        Assert.StartsWith(message, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// These commands are well formed but do not fit the state of the campaign, so they are refused
    /// one by one while the script carries on.
    /// </summary>
    [Theory]
    [InlineData("mission camp_05 win", "the drop ship does not stand at the location of 'camp_05'")]
    [InlineData("mission camp_99 win", "no mission 'camp_99'")]
    [InlineData("restart win", "no lost mission to restart")]
    [InlineData("base", "no lost mission to leave")]
    [InlineData("mission FirstMission win killed=ps_dragon", "no unit kind among 'ps_dragon' is known")]
    [InlineData("load ../etc", "'../etc' is not a plain file name")]
    [InlineData("load nothing", "no save 'nothing'")]
    [InlineData("fly loc_harbour", "the drop ship cannot fly to 'loc_harbour'")]
    public void Commands_that_cannot_run_are_refused_and_the_run_goes_on(string command, string refusal)
    {
        var (code, output) = Run(command + "\nwait 1h");
        Assert.Equal(CampaignScriptRunner.Done, code);
        Assert.Contains("   refused: " + refusal, output);
    }

    [Fact]
    public void A_decided_battle_pays_for_its_kills_takes_its_losses_and_a_lost_one_left_for_the_base_applies_its_failure()
    {
        const string Outpost = "mission FirstMission win\nwait 6h\nfly loc_outpost\n";
        const string Won = "mission camp_01 win killed=ps_light_tank*2,ps_sniper army=eu_sniper-1,eu_light_tank-5";
        // The same road without kills gives the baseline. The mission's own reward is in both
        // totals, so the difference is the bounties alone.
        var plain = StateAfter(Run(Outpost + "mission camp_01 win").Output, "mission camp_01 win");
        var (code, output) = Run(Outpost + Won + "\nfly loc_river\nmission camp_02 lose army=eu_sniper-1\nbase");
        Assert.Equal(CampaignScriptRunner.Done, code);
        var killed = StateAfter(output, Won);
        Assert.Contains("   army change: eu_sniper -1, eu_light_tank -2", output);
        // Never fewer than none of a kind: the two light tanks are gone, not minus three.
        Assert.Contains("army: eu_sniper x1 (level 1), ps_robot x1 (level 1)", killed);
        static int Credits(string state) => int.Parse(System.Text.RegularExpressions.Regex.Match(state, "credits (\\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The reward is read from the unit's own data, so changing a price there does not break
        // the test.
        static int Bounty(string unit) => AssetStore.Load<Game.Core.Units.UnitConfig>("Units/" + unit)!.killReward.money.soft;
        // Two light tanks and one sniper were named as killed, hence two bounties of the first
        // kind and one of the second.
        Assert.Equal(Credits(plain) + 2 * Bounty("ps_light_tank") + Bounty("ps_sniper"), Credits(killed));
        // The river's loss, left for the base: its fail action puts the mission back on the river.
        var left = output[output.IndexOf("\n> base\n", StringComparison.Ordinal)..];
        Assert.Contains("step 2 'camp_02'", left);
        // One sniper was left after the outpost and the river takes it, 1 - 1 = 0, so that kind
        // drops out of the army line.
        Assert.Contains("army: ps_robot x1 (level 1)", left);
        Assert.Contains("loc_river: SNAKES (ENEMY), mission camp_02", left);
    }

    [Theory]
    [InlineData(FaultyPlayerFiles.Fault.DiskFull, "No space left on device")]
    [InlineData(FaultyPlayerFiles.Fault.ReadOnly, "read-only file system")]
    [InlineData(FaultyPlayerFiles.Fault.CrashBeforeRename, "Interrupted before the rename")]
    public void A_save_that_cannot_be_written_is_refused_with_the_reason_and_the_earlier_save_stays_whole(FaultyPlayerFiles.Fault fault, string reason)
    {
        // The first run has no fault and leaves a good save in the shared folder for the second
        // run to try to replace.
        Run("save start");
        var earlier = File.ReadAllBytes(Path.Combine(_folder, "start"));

        // The day that passes before the second save changes the campaign state, so identical
        // bytes afterwards mean that the earlier file was not replaced.
        var (code, output) = Run("wait 1d\nsave start\nwait 1h", fault);

        Assert.Equal(CampaignScriptRunner.Done, code);
        Assert.Contains("   refused: the save 'start' cannot be written", output);
        Assert.Contains(reason, output);
        Assert.Equal(earlier, File.ReadAllBytes(Path.Combine(_folder, "start")));
    }

    [Fact]
    public void A_save_folder_that_is_a_file_refuses_the_save_and_the_file_stays()
    {
        // A plain file takes the path of the save folder, so the folder cannot be created there.
        File.WriteAllText(_folder, "not a folder");
        try
        {
            var (code, output) = Run("save start\nwait 1h");
            Assert.Equal(CampaignScriptRunner.Done, code);
            Assert.Contains($"   refused: the save 'start' cannot be written in {_folder}", output);
            Assert.Equal("not a folder", File.ReadAllText(_folder));
        }
        finally
        {
            // Dispose removes only a directory, so the file has to be deleted here, even after a
            // failed assertion.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void A_damaged_save_is_reported_by_name()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "broken"), [1, 2, 3, 4, 5]);
        var (_, output) = Run("load broken");
        Assert.Contains("refused: the save 'broken' cannot be read", output);
    }
}

public sealed class CampaignContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deepfront-campaign-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Winning_every_story_mission_in_turn_leads_from_the_landing_through_every_step_to_the_credits()
    {
        using var host = new GameTestHost();
        RandomSource.SetSeed(CampaignScriptRunner.DefaultSeed);
        var output = new StringWriter();
        // The same path serves as script folder and save folder. Nothing has created it
        // beforehand, so the example has to run without finding any file there.
        var code = CampaignScriptRunner.Run(Examples.Read("campaign", "all_wins.txt"), _folder, output, _folder);
        var text = output.ToString();
        Assert.Equal(CampaignScriptRunner.Done, code);
        Assert.DoesNotContain("refused", text);
        Assert.Contains("step 10 'regroup'", text);
        Assert.Contains("camp_18 won", text);
        // The credits must be the last thing printed; trimming removes only the closing line
        // break.
        Assert.EndsWith("campaign complete: the credits roll", text.TrimEnd());
    }
}
