using Game.Battle.Ai.Tasks;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

public class DeployTaskTests
{
    private static DeployUnitsAITask Task(BattleFixture f, DeployUnitsAITask.ExecuteTime time) => new(f.Battle, f.P1, f.P1.unitsToDeploy, time);

    [Theory]
    [InlineData(DeployUnitsAITask.ExecuteTime.Deploy, 4, false)] // 3 > 4 - 2
    [InlineData(DeployUnitsAITask.ExecuteTime.FirstTask, 4, false)]
    [InlineData(DeployUnitsAITask.ExecuteTime.LastTask, 4, true)] // 3 <= 4
    [InlineData(DeployUnitsAITask.ExecuteTime.Deploy, 5, true)]
    [InlineData(DeployUnitsAITask.ExecuteTime.LastTask, 2, false)]
    public void A_deploy_task_keeps_the_end_of_turn_reserve_except_at_the_end_of_the_turn(DeployUnitsAITask.ExecuteTime time, int points, bool achievable)
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank", ap: 3));
        f.P1.unitsToDeploy.Add(new UnitSave("tank", 2));
        f.P1.actionPoints = points;
        Assert.Equal(achievable, Task(f, time).canBeAchieved());
    }

    [Theory]
    [InlineData(DeployUnitsAITask.ExecuteTime.Deploy, false)]
    [InlineData(DeployUnitsAITask.ExecuteTime.FirstTask, false)]
    [InlineData(DeployUnitsAITask.ExecuteTime.LastTask, true)]
    public void Three_units_on_the_battlefield_stop_the_start_and_turn_start_deploys(DeployUnitsAITask.ExecuteTime time, bool achievable)
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank", ap: 1));
        f.P1.unitsToDeploy.Add(new UnitSave("tank", 5));
        for (var i = 0; i < 3; i++) f.Spawn("tank", 0, i, 0);
        Assert.Equal(achievable, Task(f, time).canBeAchieved());

        new BattleConfig { unitsCap = 3 }.InitInsance(); // at the cap not even the end-of-turn deploy places a unit
        Assert.False(Task(f, DeployUnitsAITask.ExecuteTime.LastTask).canBeAchieved());
    }

    [Fact]
    public void The_turn_start_deploy_reserves_points_for_each_unit_prefers_a_kind_not_yet_on_the_battlefield_and_orders_the_reserve()
    {
        using var f = AiBoard.With(BattleFixture.Kind("big", ap: 9), BattleFixture.Kind("mid", ap: 8), BattleFixture.Kind("twin", ap: 8), BattleFixture.Kind("small", ap: 3));
        f.P1.unitsToDeploy.AddRange([new UnitSave("small", 2), new UnitSave("mid", 1), new UnitSave("big", 1), new UnitSave("twin", 1)]);
        f.Spawn("small", 0, 0, 0);
        f.Spawn("small", 0, 1, 0);
        f.P1.actionPoints = 12;
        var task = Task(f, DeployUnitsAITask.ExecuteTime.FirstTask);

        Assert.Equal("mid", task.findMostExpensiveUnitToDeploy(true)!.type); // within 12 - 2 x 2 = 8
        f.P1.actionPoints = 10;
        Assert.Equal("small", task.findMostExpensiveUnitToDeploy(true)!.type); // only "small" fits 6; it is on the battlefield already
        // The reserve list itself is ordered by deployment cost, highest first; equal costs keep their order.
        Assert.Equal(["big", "mid", "twin", "small"], f.P1.unitsToDeploy.Select(s => s.type));
    }

    [Fact]
    public void A_tank_goes_to_the_free_hex_nearest_the_enemy_base_the_first_of_equal_ones()
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank"));
        var task = Task(f, DeployUnitsAITask.ExecuteTime.Deploy);
        var baseHex = f.Cell(6, 2);
        // (6,1) and (5,2) both touch the base's cell.
        var hexes = new List<Game.Battle.Model.Hex.HexLogic> { f.Cell(0, 2), f.Cell(6, 1), f.Cell(5, 2) };

        Assert.Same(f.Cell(6, 1), task.findHexClosestToEnemyBase(hexes, baseHex));
    }

    [Fact]
    public void The_safety_check_does_not_see_attackers_whose_base_attack_needs_a_target_on_the_cell()
    {
        // Pinned: the enemy's next-turn prognosis is made on an empty cell, which an ordinary attack cannot aim at,
        // so a cell beside a strong enemy gun still counts as safe.
        using var f = AiBoard.With(BattleFixture.Kind("tank", hp: 2), BattleFixture.Kind("gun", dmg: 9, range: 2));
        var gun = f.Spawn("gun", 4, 2, 1);
        gun.getBaseAction()!.startTurn();
        var task = Task(f, DeployUnitsAITask.ExecuteTime.Deploy);
        Assert.True(task.isSafeHex(f.Cell(3, 2), f.Units.Get("tank")!));
    }

    [Fact]
    public void Without_an_enemy_base_or_a_free_hex_no_safe_choice_is_made()
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank"));
        f.P1.unitsToDeploy.Add(new UnitSave("tank", 1));
        var task = Task(f, DeployUnitsAITask.ExecuteTime.Deploy);
        // The board has no deploy zone: nothing to place on, and the task answers false.
        Assert.Null(task.findHexToDeploy(true, f.Units.Get("tank")!));
        Assert.False(task.execute());
    }
}
