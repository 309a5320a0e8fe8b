using Game.Battle.Ai.Tasks;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>
/// The computer keeps its answers whether a route fits over the steps of a turn: each must be searched again
/// once a cell the search read changes its occupant, the unit's points change or another turn begins.
/// </summary>
public class KeptRouteAnswerTests
{
    private static int s_searches;

    private static bool search(Unit unit, HexLogic from, HexLogic to, bool onNextTurn)
    {
        s_searches++;
        return PathFinder.findPath(from, to, unit, !onNextTurn) is { Count: > 1 };
    }

    [Fact]
    public void A_kept_answer_is_searched_again_when_the_board_the_points_or_the_turn_change()
    {
        // A single row: an enemy on the middle cell closes the only way.
        using var f = BattleFixture.WithMap(". . . . .");
        var unit = f.Unit(0, 0, playerId: 0, points: 4);
        var cache = new AiStepCache();
        bool ask(int turn = 1) => cache.canMove(unit, f.Cell(0, 0), f.Cell(3, 0), false, turn, 0, search);
        s_searches = 0;

        Assert.True(ask());
        cache.Clear();
        Assert.True(ask());
        Assert.Equal(1, s_searches);

        var enemy = f.Unit(2, 0, playerId: 1);
        Assert.False(ask());
        Assert.Equal(2, s_searches);

        f.Battle.removeUnit(enemy);
        Assert.True(ask());
        unit.movePoints = 2;
        Assert.False(ask());
        Assert.Equal(4, s_searches);

        unit.movePoints = 4;
        Assert.True(ask());
        Assert.True(ask(turn: 2));
        Assert.Equal(6, s_searches);
    }

    [Fact]
    public void A_kept_answer_outlasts_changes_beyond_the_cells_its_search_read()
    {
        using var f = BattleFixture.WithMap(". . . . . . . . . . . . . .");
        var unit = f.Unit(0, 0, playerId: 0, points: 2);
        var cache = new AiStepCache();
        bool ask(int x) => cache.canMove(unit, f.Cell(0, 0), f.Cell(x, 0), false, 1, 0, search);
        s_searches = 0;

        Assert.True(ask(2));
        Assert.False(ask(5));
        // Far from both searches: neither is asked again.
        var far = f.Unit(13, 0, playerId: 1);
        Assert.True(ask(2));
        Assert.False(ask(5));
        Assert.Equal(2, s_searches);

        // Next to the first route: its cells' zones of control changed, so it is searched again; the second was
        // told from its distance alone.
        var near = f.Unit(3, 0, playerId: 1);
        Assert.True(ask(2));
        Assert.False(ask(5));
        Assert.Equal(3, s_searches);

        // On the route itself: the way is closed.
        f.Battle.removeUnit(near);
        f.Battle.removeUnit(far);
        f.Unit(1, 0, playerId: 1);
        Assert.False(ask(2));
        Assert.Equal(4, s_searches);

        // More changes since than the record of their cells holds: nothing can be told, all is searched again.
        Assert.False(ask(5));
        for (var i = 0; i < 600; i++) f.Battle.removeUnit(f.Unit(13, 0, playerId: 1));
        Assert.False(ask(2));
        Assert.False(ask(5));
        Assert.Equal(6, s_searches);
    }
}
