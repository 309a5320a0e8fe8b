/*
 * Plays two campaign missions through the script runner and reads the outcome from its return
 * value and the text it writes.
 */
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>A campaign mission's computer side fights: a player who deploys and then only ends turns loses the mission.</summary>
public class MissionComputerTests
{
    [Theory]
    [InlineData("camp_01")]
    [InlineData("camp_10")]
    public void A_mission_computer_beats_a_player_who_only_ends_turns(string mission)
    {
        using var host = new GameTestHost();
        // Seeded before the run, so that each run draws the same random numbers.
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        var output = new StringWriter();
        var deploy = mission == "camp_01" ? "deploy 0 eu_light_tank 3,5\ndeploy 0 eu_heavy_tank 3,3\n" : "deploy 0 eu_light_tank 3,9\ndeploy 0 eu_heavy_tank 4,10\n";
        // The script holds no command after these twelve ends, so the battle must be decided
        // within them to return Decided.
        var script = deploy + "start\n" + string.Concat(Enumerable.Repeat("end\n", 12));

        Assert.Equal(BattleScriptRunner.Decided, BattleScriptRunner.RunMission(mission, script, output));

        var text = output.ToString();
        Assert.Contains("Result: player 1 (Player2 PS) wins, player 0 (Player1 EU) loses", text);
        Assert.Contains($"Mission {mission}: lost", text);
    }
}
