/*
 * Plays computer battles to their end and writes a text trace: the starting board, then the board
 * after each move, attack and deployment, then the outcome. The trace is hashed and compared with
 * the digest stored for that battle. Board and Name fix the text format, so a change to either
 * alters the digests even when the computer plays the same.
 */
using System.Security.Cryptography;
using System.Text;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>
/// Fixed-seed computer battles whose every command and the board after it are pinned by a digest, so that a
/// change made for speed alone is seen to leave each choice of the computer as it was.
/// </summary>
public class ChoicesPinTests
{
    /// <summary>
    /// Part of what is pinned: a battle cut off by another limit would end its trace differently.
    /// </summary>
    private const int TurnLimit = 40;

    /// <summary>
    /// Each row holds the field, the computer type of either side, the seed, the unit count passed
    /// to Start, and the expected digest.
    /// </summary>
    public static TheoryData<string, AIType, AIType, int, int, string> Battles() => new()
    {
        { "camp_18", AIType.DumbPlayerAI, AIType.DumbPlayerAI, 1, 10, "6E4E9B56F7812ED8" },
        { "camp_18", AIType.AggressivePlayerAI, AIType.AggressivePlayerAI, 2, 10, "C1BC0669954044CC" },
        { "camp_18", AIType.DumbPlayerAI, AIType.AggressivePlayerAI, 3, 0, "56BE1608138FE7F8" },
        { "camp_01", AIType.DumbPlayerAI, AIType.AggressivePlayerAI, 7, 0, "848A608F4BEDD310" },
        { "camp_06", AIType.DumbPlayerAI, AIType.DumbPlayerAI, 8, 0, "AFFA68BAA8A8797A" },
        { "camp_16", AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 4, 0, "3D25387FC1B8C5A6" },
        { "mission:camp_06", AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 268, 0, "6E8107E2A0F0FF08" },
        { "mission:camp_11", AIType.AggressivePlayerAI, AIType.AggressivePlayerAI, 5, 0, "EA054D60FB60EE98" },
        { "mission:camp_03", AIType.DumbPlayerAI, AIType.AggressivePlayerAI, 6, 0, "2C85D03BD8EB552D" },
        { "mission:camp_16", AIType.DumbPlayerAI, AIType.DumbPlayerAI, 518, 0, "71EE6F47D97E8315" },
        { "camp_06", AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 248, 0, "271CEB68059DDE56" },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_fixed_seed_computer_battle_makes_the_same_choices(string field, AIType a, AIType b, int seed, int units, string digest)
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start(field, a, b, seed, units);
        var trace = new StringBuilder();
        var logic = battle.Logic;
        // Start has already run, so whatever it placed is recorded here and not as events.
        trace.Append(Board(logic)).Append('\n');
        logic.onUnitMove += u => trace.Append("move ").Append(Board(logic)).Append('\n');
        logic.onUnitAttack += u => trace.Append("attack ").Append(Name(u)).Append(' ').Append(Board(logic)).Append('\n');
        logic.onUnitDeployed += u => trace.Append("deploy ").Append(Board(logic)).Append('\n');
        var outcome = battle.PlayToEnd(TurnLimit, turnFrameLimit: 5000);
        trace.Append($"end {outcome.decided} {outcome.turns} {outcome.winnerId} {outcome.stall} ").Append(Board(logic));
        // The first 16 hex digits stand for the first 8 bytes of the SHA-256 hash.
        var actual = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(trace.ToString())))[..16];
        // The message carries the new digest, turns and winner, which is what a row needs after an
        // intended change of play.
        Assert.True(digest == actual, $"{field} {a}-{b} seed {seed}: digest {actual}, turns {outcome.turns}, winner {outcome.winnerId}");
    }

    private static string Name(BattleObject o) => $"{o.ownerId}:{o.SceneObject.Name}@{o.hex?.axialHex}={o.hitPoints}";

    /// <summary>
    /// Players and units are written in list order, so a mere reordering changes the digest too. A
    /// side without a base is written as -1, which keeps it apart from a base at 0 hit points.
    /// </summary>
    private static string Board(BattleLogic logic)
    {
        var parts = new List<string> { $"turn {logic.turnNumber}/{logic.currentPlayerId}" };
        foreach (var player in logic.players)
        {
            parts.Add($"p{player.id} ap {player.actionPoints} base {(player.structure is { } s ? s.hitPoints : -1)}");
            foreach (var unit in player.units) parts.Add(Name(unit));
        }
        foreach (var hex in logic.grid?.objectiveHexes ?? []) parts.Add(hex.flagFaction.ToString());
        return string.Join(";", parts);
    }
}
