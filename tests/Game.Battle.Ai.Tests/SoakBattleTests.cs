using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>Soak battles that once stalled, played to their end.</summary>
public class SoakBattleTests
{
    /// <summary>
    /// With ten units a side on camp_06, camp_06's "Retreat" trigger at the start of turn 4 takes a PS heavy tank out in the middle of
    /// its walk; the walk never reported its end and player 0's turn 4 never began.
    /// </summary>
    [Theory]
    [InlineData(AIType.AggressivePlayerAI, AIType.AggressivePlayerAI)]
    [InlineData(AIType.DumbPlayerAI, AIType.AggressivePlayerAI)]
    public void A_ten_unit_battle_on_camp_06_whose_trigger_takes_a_walking_unit_out_is_decided(AIType a, AIType b)
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start("camp_06", a, b, seed: 1, unitsPerSide: 10);
        var outcome = battle.PlayToEnd(turnLimit: 100, turnFrameLimit: 5000);
        Assert.True(outcome.decided, outcome.stall);
        Assert.True(outcome.turns > 4);
    }
}
