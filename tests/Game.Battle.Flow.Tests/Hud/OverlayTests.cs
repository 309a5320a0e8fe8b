/*
 * Checks which mark a hex gets and how marks are reused. OverlayPlan turns the hex lists of a
 * selection into pairs of hex and kind, depending on who is looking and who stands there.
 * OverlayCache keeps the marks: clearing hands them back to a pool, and later requests draw from
 * it before creating new ones. The cache tests use plain objects as marks and empty placing
 * callbacks, so they need no scene.
 */
using Game.Battle.Flow.Hud;
using Game.Battle.Model.Hex;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>Which mark each hex of a selection gets, and that the marks taken always come back to their pool.</summary>
public class OverlayTests
{
    // Row 0: selected unit at 0, a friend at 1, an enemy at 2, empty at 3 and 4.
    [Theory]
    [InlineData(0, 1, OverlayKind.Heal)]
    [InlineData(0, 2, OverlayKind.Attack)]
    [InlineData(0, 3, OverlayKind.Attack)]
    [InlineData(1, 1, null)]
    [InlineData(1, 3, null)]
    public void Action_hexes_heal_by_the_occupant_and_opposing_ones_are_not_drawn(int localPlayerId, int col, OverlayKind? expected)
    {
        using var f = BattleFixture.WithMap(". . . . .");
        f.Unit(0, 0, 0);
        f.Unit(1, 0, 0);
        f.Unit(2, 0, 1);
        // A capture flag of the own faction must not make an empty hex a heal.
        var plan = OverlayPlan.Plan(f.Cell(0, 0), localPlayerId, [f.Cell(col, 0)], null, null, null, null);
        // An empty plan means the hex is not drawn, which is the case whenever player 1 looks at
        // player 0's unit. Single also fails if one hex were to get two marks.
        Assert.Equal(expected, plan.Count == 0 ? null : plan.Single().Kind);
    }

    [Theory]
    [InlineData(0, 2, OverlayKind.AttackEnemyDistance)]
    [InlineData(0, 3, OverlayKind.AttackDistance)]
    [InlineData(0, 1, OverlayKind.AttackDistance)]
    [InlineData(1, 2, OverlayKind.EnemyAttackEnemyDistance)]
    [InlineData(1, 3, OverlayKind.AttackEnemy)]
    public void Attack_distance_hexes_by_view_and_occupant(int localPlayerId, int col, OverlayKind expected)
    {
        using var f = BattleFixture.WithMap(". . . . .");
        f.Unit(0, 0, 0);
        f.Unit(1, 0, 0);
        f.Unit(2, 0, 1);
        // Two questions decide the kind. The view compares the selected unit's owner with the
        // local player, while the occupant is compared with the selected unit. So the unit in
        // column 2 counts as an enemy in both views, even for player 1 who owns it, and a friend
        // in column 1 is treated like an empty hex.
        var plan = OverlayPlan.Plan(f.Cell(0, 0), localPlayerId, null, null, null, null, [f.Cell(col, 0)]);
        Assert.Equal(expected, plan.Single().Kind);
    }

    [Theory]
    [InlineData(0, OverlayKind.Move)]
    [InlineData(1, OverlayKind.MoveEnemy)]
    public void Move_hexes_by_view(int localPlayerId, OverlayKind expected)
    {
        using var f = BattleFixture.WithMap(". . . . .");
        f.Unit(0, 0, 0);
        var plan = OverlayPlan.Plan(f.Cell(0, 0), localPlayerId, null, [f.Cell(4, 0)], [f.Cell(3, 0)], [f.Cell(2, 0)], null);
        // Only the middle kind depends on who is looking. The comparison is ordered, so the
        // sequence in which the plan lists its kinds is fixed as well.
        Assert.Equal([OverlayKind.PreAttack, expected, OverlayKind.CannotMove], plan.Select(p => p.Kind));
    }

    [Fact]
    public void Marks_are_recycled_and_balance_after_every_step()
    {
        using var f = BattleFixture.WithMap(". . . . .");
        var cells = Enumerable.Range(0, 5).Select(c => f.Cell(c, 0)).ToList();
        var cache = new OverlayCache<object>(_ => new object(), (_, _, _) => { });
        // The invariant of the cache: each mark ever created is either live or waiting in a pool.
        // A mark lost or returned twice breaks the sum.
        void balanced() => Assert.Equal(cache.created, cache.liveCount + cache.pooledCount);

        foreach (var c in cells) cache.Add(OverlayKind.Move, c);
        cache.Add(OverlayKind.Selection, cells[0]);
        balanced();
        // Clears the selection mark as well as the move marks, so nothing is left live.
        cache.ClearHighlights();
        Assert.Equal(0, cache.liveCount);
        balanced();
        foreach (var c in cells) cache.Add(OverlayKind.Move, c);
        // Five move marks and one selection mark were created in the first round; the second round
        // of five came wholly from the pool, so the count stays at 6.
        Assert.Equal(6, cache.created);

        // The zone moves by difference: the shared hexes keep their marks, and it shares the attack pool.
        cache.ClearHighlights();
        cache.UpdateAOE([cells[0], cells[1]]);
        // Remembers the mark object on the hex that both zones contain, to show below that the
        // update left it alone instead of returning and fetching it again.
        var kept = cache.Marks(OverlayKind.AOE).Single(m => m.Hex == cells[1]).Mark;
        cache.UpdateAOE([cells[1], cells[2]]);
        Assert.Same(kept, cache.Marks(OverlayKind.AOE).Single(m => m.Hex == cells[1]).Mark);
        // Sorted by column first, because the order of the marks inside the cache is not part of
        // what is checked.
        Assert.Equal([cells[1], cells[2]], cache.Marks(OverlayKind.AOE).Select(m => m.Hex).OrderBy(h => h.axialHex.x));
        balanced();
        // An empty zone is the way to remove it: each of its marks goes back to the pool.
        cache.UpdateAOE([]);
        Assert.Equal(0, cache.liveCount);
        balanced();
    }

    [Fact]
    public void The_grid_is_built_once_and_survives_clearing()
    {
        using var f = BattleFixture.WithMap(". . .");
        var cells = new List<HexLogic> { f.Cell(0, 0), f.Cell(1, 0), f.Cell(2, 0) };
        // Holds the last on or off state reported for each mark, which the cache sets through the
        // callback.
        var active = new Dictionary<object, bool>();
        var cache = new OverlayCache<object>(_ => new object(), (_, _, _) => { });
        cache.ShowGrid(cells, (m, on) => active[m] = on);
        cache.HideGrid((m, on) => active[m] = on);
        cache.ClearHighlights();
        cache.ShowGrid(cells, (m, on) => active[m] = on);
        // Three hexes and two calls to ShowGrid still make three marks: hiding only switches them
        // off, and ClearHighlights does not return them to the pool.
        Assert.Equal(3, cache.created);
        Assert.True(active.Values.All(v => v));
    }
}
