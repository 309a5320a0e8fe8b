using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>
/// The line of sight, answered step by step without building the line, is the one of the line drawn hex by
/// hex, on shipped maps in the middle of a battle (the computer asks it very often).
/// </summary>
public class SightEquivalenceTests
{
    public static TheoryData<string, int> Fields() => new() { { "camp_18", 10 }, { "camp_06", 0 }, { "mission:camp_16", 0 }, { "mission:FirstMission", 0 } };

    private static AiBattle Midway(string field, int units)
    {
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start(field, AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 3, units);
        // Three turns in: units stand about the map, and a shooter on a hex decides whether a shot is ballistic.
        for (var frames = 0; frames < 20000 && battle.Logic.turnNumber < 3 && !battle.IsDecided; frames++) battle.RunFrame();
        return battle;
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_line_of_sight_is_the_one_of_the_drawn_line(string field, int units)
    {
        using var host = new GameTestHost();
        var battle = Midway(field, units);
        var logic = battle.Logic;
        var cells = logic.getAllHexes();
        var blocked = 0;
        foreach (var from in cells.Where((_, i) => i % 7 == 0))
        {
            foreach (var to in cells.Where(c => HexesUtils.cubeDistance(c.cubeHex, from.cubeHex) <= 9))
            {
                foreach (var ballistic in new[] { false, true })
                {
                    var expected = drawnSight(logic, from, to, ballistic);
                    Assert.True(expected == logic.checkLineOfSight(from, to, ballistic), $"{from.axialHex} to {to.axialHex}, ballistic {ballistic}");
                    if (!expected) blocked++;
                }
            }
        }
        Assert.True(blocked > 0);
    }

    /// <summary>The sight as the line is drawn: each inner step clear when a hex of it on the map is open ground (or the shot ballistic).</summary>
    private static bool drawnSight(BattleLogic logic, HexLogic from, HexLogic to, bool ballistic)
    {
        if (ballistic && from.unit is { } shooter) ballistic = BattleParams.Instance?.CanUseBallistic(shooter.ownerId) ?? true;
        var steps = HexesUtils.cubeLinedraw(from.cubeHex, to.cubeHex);
        for (var i = 1; i < steps.Length - 1; i++)
        {
            var clear = steps[i].Any(cube => logic.mapData?.getHexEvenOffset(HexesUtils.cube2EvenOffset(cube)) is { } info
                && (ballistic || BattleResources.Instance?.hexesDB.findHex(info.type) is not { } terrain || !terrain.isBlocksLOS()));
            if (!clear) return false;
        }
        return true;
    }
}
