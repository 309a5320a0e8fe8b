/*
 * Plays the same battle twice, once with normal animations and once with them finished at once,
 * and compares the resulting text. Play does this for the example scripts and compares the whole
 * printed output; Fight does it for a battle between two computer players and compares a summary
 * of the end state. Both runs of a pair must start alike, so each sets up its own host and seeds
 * or starts the battle with the same values.
 */
using Engine.Runtime;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Flow.Headless;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>Animations finished at once (as the soak plays) change nothing of the rules' results.</summary>
public class InstantAnimationTests
{
    public static TheoryData<string, string> Examples()
    {
        using var host = new GameTestHost();
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { "win", "loss", "abilities" }) data.Add("battles", name);
        foreach (var name in BattleScriptRunner.MissionNames()) data.Add("missions", name);
        return data;
    }

    private static string Play(string folder, string name, bool instant)
    {
        using var host = new GameTestHost();
        if (instant) AiBattle.FinishAnimationsAtOnce();
        // Seeded anew for each run; otherwise the second would go on from wherever the first left
        // the random source and could differ for that reason alone.
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        var output = new StringWriter();
        var script = Fixtures.Examples.Read(folder, name + ".txt");
        var code = folder == "missions" ? BattleScriptRunner.RunMission(name, script, output) : BattleScriptRunner.Run("arena_crossing", script, output);
        Assert.Equal(BattleScriptRunner.Decided, code);
        return output.ToString();
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void An_example_script_plays_the_same_with_animations_finished_at_once(string folder, string name) =>
        Assert.Equal(Play(folder, name, instant: false), Play(folder, name, instant: true));

    private static string Fight(bool instant)
    {
        using var host = new GameTestHost();
        if (instant) AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start("camp_01", AIType.DumbPlayerAI, AIType.AggressivePlayerAI, 7);
        var outcome = battle.PlayToEnd(turnLimit: 40, turnFrameLimit: 200_000);
        // An undecided battle fails here with its stall text, so two runs that both got stuck
        // cannot pass as equal.
        Assert.True(outcome.decided, outcome.stall);
        var units = battle.Logic.players.SelectMany(p => p.units).Select(u => $"{u.ownerId}:{u.SceneObject.Name}@{u.hex?.axialHex}={u.hitPoints}");
        return $"{outcome.turns} {outcome.winnerId} " + string.Join(",", units);
    }

    [Fact]
    public void A_computer_battle_ends_the_same_with_animations_finished_at_once() => Assert.Equal(Fight(instant: false), Fight(instant: true));
}
