/*
 * Checks the computer's movement tasks and its end of turn on small boards built anew for each
 * test. A test spawns units by kind, column, row and side, then makes a task for the first player
 * and runs it by hand, without the computer's own turn loop. Asking canBeAchieved comes before
 * execute where the task gathers its targets or groups, as that call fills the lists the tests
 * read. Whether a task moved a unit is told from the hex the unit stands on afterwards.
 */
using Game.Battle.Ai.Tasks;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

public class MovementTaskTests
{
    [Fact]
    public void The_capture_task_takes_the_first_free_objective_the_side_does_not_hold()
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank"));
        var tank = f.Spawn("tank", 3, 2, 0);
        var held = f.Cell(3, 1);
        var occupied = f.Cell(4, 2);
        var enemys = f.Cell(2, 2);
        // The enemy's objective is registered last and all three adjoin the tank, so neither the
        // order nor the distance favours it: the task must pass over the held and the occupied one
        // to return it.
        foreach (var (hex, holder) in new[] { (held, Faction.Player1), (occupied, Faction.None), (enemys, Faction.Player2) })
        {
            hex.setObjectiveFlag(true);
            hex.flagFaction = holder;
            f.Grid.addObjectiveHex(hex);
        }
        f.Spawn("tank", 4, 2, 0); // a unit of the side on an objective makes it no target either
        var task = new CaptureNeutralBaseAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.Same(enemys, task.findObjectiveHexToCapture(out var unit));
        Assert.Same(tank, unit);
        Assert.True(task.execute());
        Assert.Same(enemys, tank.hex);
    }

    [Fact]
    public void An_enemy_without_a_main_base_gives_the_base_task_nothing_to_do()
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank"));
        // The side has a unit on the board, so the refusal below does not come from having nobody
        // to send.
        f.Spawn("tank", 3, 2, 0);
        Assert.False(new AttackEnemyBaseAITask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());
    }

    /// <summary>
    /// The first enemy is listed, then only one that beats the best so far. In the first row the
    /// artillery at 1 beats the unit at 0, and the last one no longer beats the artillery; with the
    /// artillery first, nothing follows it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ps_heli_support", "eu_artillery", "ps_heli_support" }, new[] { 0, 1 })]
    [InlineData(new[] { "eu_artillery", "ps_heli_support" }, new[] { 0 })]
    public void Prior_targets_are_each_unit_of_a_better_priority_than_all_before_it(string[] enemies, int[] listed)
    {
        var kinds = enemies.Distinct().Select(n => BattleFixture.Kind(n)).Append(BattleFixture.Kind("tank")).ToArray();
        using var f = AiBoard.With(kinds);
        f.Spawn("tank", 0, 2, 0);
        var placed = enemies.Select((n, i) => f.Spawn(n, 6, i, 1)).ToList();
        f.Battle.turnNumber = 1;
        var task = new FindPriorTargetsToMoveAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.Equal(listed.Select(i => placed[i]), task.cachedPriorityTargets);
        Assert.True(task.execute()); // one unit heads for the first of them
        // A run uses up one target: two listed leave one, a single one leaves none.
        Assert.Equal(listed.Length - 1, task.cachedPriorityTargets.Count);
    }

    [Fact]
    public void A_unit_without_movement_points_is_passed_over_for_the_next_one_towards_a_prior_target()
    {
        using var f = AiBoard.With(BattleFixture.Kind("eu_artillery"), BattleFixture.Kind("tank"));
        // Spawned before the fresh tank, so that the task meets the unit that cannot move first.
        var spent = f.Spawn("tank", 0, 1, 0);
        var fresh = f.Spawn("tank", 0, 3, 0);
        f.Spawn("eu_artillery", 6, 2, 1);
        spent.movePoints = 0;
        f.Battle.turnNumber = 1;
        var task = new FindPriorTargetsToMoveAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.True(task.execute());
        Assert.Same(f.Cell(0, 1), spent.hex);
        Assert.NotSame(f.Cell(0, 3), fresh.hex);
        // The only target is used up by the fresh tank's move; the spent one did not end the run.
        Assert.Empty(task.cachedPriorityTargets);
    }

    [Theory]
    [InlineData(6, false)] // 6 <= 2 x 3 + 0.5: close enough already
    [InlineData(7, true)]
    public void The_group_advance_moves_only_units_farther_than_their_double_reach_from_the_enemy(int distance, bool moves)
    {
        var rows = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", 9)), 3).ToArray();
        using var f = AiBoard.With(rows, BattleFixture.Kind("tank", speed: 3), BattleFixture.Kind("enemy"));
        var tank = f.Spawn("tank", 0, 1, 0);
        f.Spawn("enemy", distance, 1, 1);
        // The rule counts hexes while the cases name columns, so the two must agree for 6 and 7 to
        // lie on either side of the limit of 6.5.
        Assert.Equal(distance, HexesUtils.cubeDistance(tank.hex!.cubeHex, f.Cell(distance, 1).cubeHex));
        var task = new MoveAggresivelyInGroupsAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.Equal(moves, task.execute());
        Assert.Equal(moves, tank.hex != f.Cell(0, 1));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_near_enemy_stops_the_advance_only_while_no_far_one_is_nearer_by_path(bool walled, bool moves)
    {
        // A water wall between the tank and the near enemy, open at the bottom row, makes the route to it longer
        // than the one to an enemy beyond the tank's reach on its own side of the wall.
        var rows = Enumerable.Range(0, 8).Select(r => string.Join(' ', Enumerable.Range(0, 6).Select(c => walled && c == 2 && r < 7 ? "w" : "."))).ToArray();
        using var f = AiBoard.With(rows, BattleFixture.Kind("tank", speed: 3), BattleFixture.Kind("enemy"));
        var tank = f.Spawn("tank", 0, 0, 0);
        var far = f.Spawn("enemy", 0, 7, 1);
        var near = f.Spawn("enemy", 4, 0, 1);
        // Holds in the walled case too: this reach ignores the detour, so the near enemy stays
        // within it however long the route to it is.
        Assert.False(PathFinder.isBeyondReach(tank, tank.hex!, near.hex!));
        Assert.True(PathFinder.isBeyondReach(tank, tank.hex!, far.hex!));
        var toNear = PathFinder.findFullPath(tank.hex, near.hex, tank)!;
        var toFar = PathFinder.findFullPath(tank.hex, far.hex, tank)!;
        // On open ground the near enemy is 4 steps away and the far one 7. The wall sends the
        // route to the near one down to row 7 and up again, at least 14 steps, so the far one
        // becomes the nearer by path.
        Assert.Equal(walled, toFar.Count < toNear.Count);
        var task = new MoveAggresivelyInGroupsAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.Equal(moves, task.execute());
        Assert.Equal(moves, tank.hex != f.Cell(0, 0));
    }

    [Fact]
    public void Units_of_equal_strength_all_count_as_the_strongest_and_the_others_close_up()
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank", hp: 10), BattleFixture.Kind("big", hp: 20), BattleFixture.Kind("enemy"));
        var a = f.Spawn("tank", 0, 0, 0);
        var b = f.Spawn("tank", 0, 4, 0);
        f.Spawn("enemy", 6, 2, 1);
        var task = new MoveAggresivelyInGroupsAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
        // This call sorts the units into the two lists, so it must come before they are read.
        Assert.True(task.canBeAchieved());
        Assert.Equal([a, b], task.bigUnits);

        var big = f.Spawn("big", 1, 1, 0);
        f.Battle.turnNumber = 1; // a new turn number regroups
        Assert.True(task.canBeAchieved());
        // Strength is not compared over the whole side: a and b both have 10 hit points, yet only
        // a, standing near the new unit of 20, becomes small, while b, farther off, stays among
        // the big ones.
        Assert.Equal([b, big], task.bigUnits);
        Assert.Equal([a], task.smallUnits);
    }

    [Fact]
    public void The_end_turn_task_waits_while_a_turn_switch_is_under_way()
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank"));
        var task = new EndTurnAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
        Assert.True(task.canBeAchieved());
        // The same task is asked again with only this flag changed, so its answer must not be kept
        // from the first call.
        f.Battle.isTurnSwitching = true;
        Assert.False(task.canBeAchieved());
    }
}
