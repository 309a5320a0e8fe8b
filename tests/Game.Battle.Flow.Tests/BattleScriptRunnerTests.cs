/*
 * Tests the runner that plays a battle from a text script: its exit codes, what it prints, and how
 * it refuses commands. Run starts a fresh host, seeds the random source with the runner's default
 * and returns the exit code with the captured output, which the tests search for expected lines.
 * Two kinds of trouble are kept apart: a script with a bad line is rejected before play, while a
 * command the rules forbid is reported as refused and the script goes on.
 */
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>
/// Scripts come either from the example files or from strings written in the test.
/// </summary>
public class BattleScriptRunnerTests
{
    private static string Example(string name) => Examples.Read("battles", name);

    private static (int Code, string Output) Run(string map, string script)
    {
        using var host = new GameTestHost();
        // With the same seed a script gives the same battle, which is what lets the tests look for
        // exact results in the output.
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        var output = new StringWriter();
        var code = BattleScriptRunner.Run(map, script, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// The third value is the profile's count of a kind before and after the battle; equal numbers
    /// mean that nothing was written back as lost.
    /// </summary>
    [Theory]
    [InlineData("win.txt", "Result: player 0 (Player1 EU) wins", "eu_artillery: 1 -> 1")]
    [InlineData("loss.txt", "Result: player 1 (Player2 PS) wins", "eu_drone: 1 -> 1")] // a hot seat writes no losses into the profile
    [InlineData("abilities.txt", "Result: player 0 (Player1 EU) wins", "eu_drone: 1 -> 1")]
    public void The_example_battles_run_to_their_result_and_leave_the_profile_army_as_it_was(string script, string result, string writeBack)
    {
        var (code, output) = Run("arena_crossing", Example(script));
        Assert.Equal(BattleScriptRunner.Decided, code);
        Assert.Contains(result, output);
        Assert.Contains(writeBack, output);
        Assert.Contains("== Turn 1: player 0 (Player1 EU)", output);
        Assert.DoesNotContain("refused", output);
    }

    [Theory]
    [InlineData("battles", "abilities.txt")]
    [InlineData("battles", "loss.txt")]
    [InlineData("battles", "win.txt")]
    [InlineData("missions", "FirstMission.txt")]
    [InlineData("missions", "camp_01.txt")]
    [InlineData("missions", "camp_02.txt")]
    [InlineData("missions", "camp_03.txt")]
    [InlineData("missions", "camp_04.txt")]
    [InlineData("missions", "camp_05.txt")]
    [InlineData("missions", "camp_06.txt")]
    public void Every_example_states_the_result_it_expects(string folder, string file) =>
        Assert.Contains(BattleScript.Parse(Examples.Read(folder, file)).expectations, e => e.StartsWith("Result: ", StringComparison.Ordinal));

    [Fact]
    public void A_battle_that_ends_otherwise_than_expected_is_its_own_exit_code()
    {
        // Only the player number in the expectation changes, so the battle is still won by player
        // 0. The name in brackets stays, which is why the message pairs player 1 with Player1 EU.
        var (code, output) = Run("arena_crossing", Example("win.txt").Replace("# expect: Result: player 0", "# expect: Result: player 1", StringComparison.Ordinal));
        Assert.Equal(BattleScriptRunner.Unexpected, code);
        Assert.Contains("Expected but not printed: Result: player 1 (Player1 EU)", output);
    }

    [Fact]
    public void Each_turn_shows_the_units_cooldowns_and_effects_with_the_turns_they_have_left()
    {
        var (_, output) = Run("arena_crossing", Example("abilities.txt"));
        Assert.Contains("act_chain_lightning 0/3", output);
        Assert.Contains("act_missile_salvo ready (off)", output); // the hero's salvo waits for a spell
        Assert.Contains("debuff_target_mark (1 turn left)", output);
        Assert.Contains("debuff_stun (1 turn left)", output);
        // The writer ends lines as the platform does, so the output is brought to plain line feeds
        // before a text that spans three lines is searched in it.
        Assert.Contains("eu_drone at 8,4: 4/4 hp, 0 mp, 0 attack\n        actions: BaseAttack ready, act_stun 0/3\n        effects: perk_ignore_zoc [perk], perk_support [perk], debuff_hack (2 turns left)",
            output.Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("jump 1,1", "line 1: unknown command 'jump'")]
    [InlineData("move 1,1", "line 1: 'move' takes 2 arguments, not 1")]
    [InlineData("\n\nmove a,b 1,1", "line 3: a cell is COLUMN,ROW, not 'a,b'")]
    [InlineData("army 0 eu_nothing 1", "line 1: no unit kind 'eu_nothing'")]
    [InlineData("deploy 2 eu_drone 1,1", "line 1: a player is 0 or 1, not '2'")]
    [InlineData("army 0 eu_drone 1\narmy 0 eu_sniper 1", "line 2: a second army for player 0")]
    [InlineData("deploy 0 eu_drone 4,5\nstart\nend\ndeploy 0 eu_dron 4,5", "line 4: no unit kind 'eu_dron'")]
    [InlineData("jumpjumpjumpjumpjumpjumpjumpjumpjumpjumpjumpjump 1,1", "line 1: unknown command 'jumpjumpjumpjumpjumpjumpjumpjump...'")]
    public void A_bad_script_is_named_by_its_line_before_the_battle_starts(string script, string message)
    {
        var (code, output) = Run("arena_crossing", script);
        Assert.Equal(BattleScriptRunner.BadInput, code);
        Assert.Contains(message, output);
        Assert.DoesNotContain("> ", output); // nothing was played
    }

    [Fact]
    public void An_action_that_is_switched_off_is_refused_as_the_interface_offers_no_button_for_it()
    {
        // The argument of start gives player 1 the first turn, so its robot can move and then try
        // the action straight away; with player 0 to move, the refusal would be about the wrong
        // side.
        var (_, output) = Run("arena_crossing", "army 0 eu_drone 1\narmy 1 ps_robot 1\ndeploy 0 eu_drone 4,5\ndeploy 1 ps_robot 10,5\nstart 1\n"
            + "move 10,5 8,5\naction act_missile_salvo 8,5 4,5");
        Assert.Contains("refused: ps_robot's action 'act_missile_salvo' is switched off", output);
    }

    [Fact]
    public void Refused_commands_are_reported_and_an_undecided_battle_says_so()
    {
        // The drone's first cell lies outside its zone, and the move before start is refused, so
        // it still stands on 4,5. The later move from 6,5 therefore finds no unit there, the
        // attack names the other side's sniper, and undo has no move to take back.
        var (code, output) = Run("arena_crossing", "army 0 eu_drone 1\narmy 1 ps_sniper 1\ndeploy 0 eu_drone 12,5\ndeploy 0 eu_drone 4,5\n"
            + "move 4,5 6,5\ndeploy 1 ps_sniper 12,5\nstart\nmove 6,5 9,5\nattack 12,5 4,5\nundo\nend");
        Assert.Equal(BattleScriptRunner.Undecided, code);
        Assert.Contains("refused: the cell is not in the side's deploy zone", output);
        Assert.Contains("refused: the deployment is still on", output);
        Assert.Contains("refused: ps_sniper belongs to the other side", output);
        Assert.Contains("refused: there is nothing to undo", output);
        Assert.Contains("No result: the script ended before the battle was decided.", output);
        // An unknown map counts as bad input, just as a bad script line does.
        Assert.Equal(BattleScriptRunner.BadInput, Run("nowhere", "end").Code);
    }
}
