using Game.Battle.Ai.Tasks;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>
/// The computer keeps its answers how a unit reaches a target over the steps of a turn, while no occupant changes
/// near the target or within the attacker's move, and the attacker, its action and the target stay as they were.
/// </summary>
public class KeptReachAnswerTests
{
    [Fact]
    public void A_kept_reach_outlasts_changes_far_away_and_is_dropped_by_changes_near_or_of_the_units()
    {
        using var f = BattleFixture.WithMap(". . . . . . . . . . . . . .");
        var attacker = f.Unit(0, 0, playerId: 0, points: 1);
        var target = f.Cell(13, 0);
        f.Unit(13, 0, playerId: 1);
        var kept = new KeptReaches();
        var key = (attacker, target, false, attacker.getBaseAction());
        bool ask(out int cost, int turn = 1) => kept.tryGet(key, turn, 0, new ReachStamp(attacker, target, false, attacker.getBaseAction()), out cost);
        void keep() => kept.keep(key, new ReachStamp(attacker, target, false, attacker.getBaseAction()), Game.Battle.Model.Hex.HexLogic.occupantChanges, 2);

        Assert.False(ask(out _)); // the turn's first question
        keep();
        Assert.True(ask(out var cost));
        Assert.Equal(2, cost);

        // Beyond the attacker's move and the target's surroundings: still kept.
        var far = f.Unit(7, 0, playerId: 1);
        Assert.True(ask(out _));

        // Within the attacker's move: the routes it read may have changed.
        var near = f.Unit(2, 0, playerId: 1);
        Assert.False(ask(out _));
        keep();
        f.Battle.removeUnit(near);
        Assert.False(ask(out _));

        keep();
        f.Battle.removeUnit(far);
        Assert.True(ask(out _));
        attacker.movePoints = 0;
        Assert.False(ask(out _));

        keep();
        Assert.True(ask(out _));
        Assert.False(ask(out _, turn: 2));
    }
}
