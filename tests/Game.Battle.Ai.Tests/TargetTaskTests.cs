/*
 * Runs the kill, damage and heal tasks on small boards and checks which target they pick, whether
 * they ask for group support and what their execution does. A test builds a board from unit kinds,
 * spawns units for side 0 (P1) and side 1 (P2), and creates a task for P1. Calling canBeAchieved
 * makes the choice and leaves it in cachedTarget and needSupport, so it has to come before those
 * are read or execute is called. Where a test goes on to check a death, a healing or a following
 * step, f.Settle is called first.
 */
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Ai;
using Game.Battle.Ai.Tasks;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

public class TargetTaskTests
{
    /// <summary>
    /// The default damage of 4 is what the other numbers lean on: 4 hit points die to one shot, 9
    /// or 30 do not.
    /// </summary>
    private static UnitConfig Gun(int dmg = 4, int range = 2) => BattleFixture.Kind("gun", dmg: dmg, range: range);

    private static UnitConfig Prey(string name, int hp, int ap) => BattleFixture.Kind(name, hp: hp, ap: ap);

    [Fact]
    public void The_kill_task_attacks_the_most_expensive_killable_unit()
    {
        // The costliest unit, tough at 90, has 9 hit points and outlives a shot of 4, so the
        // choice falls to dear at 60 over cheap at 40.
        using var f = AiBoard.With(Gun(), Prey("cheap", 4, 40), Prey("dear", 4, 60), Prey("tough", 9, 90));
        var gun = f.Spawn("gun", 3, 2, 0);
        f.Spawn("cheap", 1, 2, 1);
        var dear = f.Spawn("dear", 5, 2, 1);
        f.Spawn("tough", 3, 0, 1);
        var task = new FindUnitToKillAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.Same(dear, task.cachedTarget);
        Assert.True(task.execute());
        f.Settle();
        // The gun's attack is spent, which shows that the kill came from its own shot.
        Assert.Equal(0, gun.attackPoints);
        Assert.False(dear.isAlive());
    }

    [Fact]
    public void Of_killable_units_of_equal_cost_the_kill_task_takes_the_first_of_the_side()
    {
        using var f = AiBoard.With(Gun(), Prey("cheap", 4, 40), Prey("twin", 4, 60));
        f.Spawn("gun", 3, 2, 0);
        // Spawned first and standing nearest, but at cost 40 against 60 it must still lose, so
        // order decides only between the twins.
        f.Spawn("cheap", 4, 2, 1);
        var first = f.Spawn("twin", 5, 2, 1);
        f.Spawn("twin", 1, 2, 1);

        var task = new FindUnitToKillAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
        Assert.True(task.canBeAchieved());
        Assert.Same(first, task.cachedTarget);
    }

    /// <summary>
    /// In the second row a gives 60 / 10 = 6 and b gives 90 / 30 = 3. The costlier b would win on
    /// cost alone, so the row tells value per hit point apart from plain cost.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 10, 10, 10, 10, "b")] // more damage wins, whatever the costs
    [InlineData(4, 4, 60, 10, 90, 30, "a")] // equal damage: 6 per hit point beats 3
    public void The_damage_task_prefers_damage_then_value_per_hit_point(int dmgA, int dmgB, int apA, int hpA, int apB, int hpB, string expected)
    {
        // The extra 20 gives the targets at least 30 hit points at spawn, far above the damage of
        // 3 to 5; the maximum used for the ratio is set after spawning.
        using var f = AiBoard.With(BattleFixture.Kind("gunA", dmg: dmgA, range: 2), BattleFixture.Kind("gunB", dmg: dmgB, range: 2),
            Prey("a", hpA + 20, apA), Prey("b", hpB + 20, apB));
        // Each gun reaches only its own target; both targets survive, so only the damage task takes them.
        f.Spawn("gunA", 0, 0, 0);
        f.Spawn("gunB", 6, 4, 0);
        var a = f.Spawn("a", 1, 0, 1);
        var b = f.Spawn("b", 5, 4, 1);
        a.maxHitPoints = hpA;
        b.maxHitPoints = hpB;
        var task = new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.Equal(expected, task.cachedTarget!.SceneObject.Name);
        Assert.False(task.needSupport);
    }

    /// <summary>
    /// The first row has three units able to move and 3 points; each of the others lowers just one
    /// of these, so each condition is shown to be needed by itself.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)] // only 2 points left
    [InlineData(2, 3, false)] // only two units able to move
    public void A_lone_damage_target_reached_by_a_move_first_makes_the_side_advance_as_a_group(int movers, int points, bool support)
    {
        // With range 1 and the prey three cells away, the gun has to move before it can hit.
        using var f = AiBoard.With(Gun(range: 1), BattleFixture.Kind("prey", hp: 30));
        var prey = f.Spawn("prey", 6, 2, 1);
        f.Spawn("gun", 3, 2, 0);
        // Counting starts at 1 because the gun spawned above is already the first mover.
        for (var i = 1; i < movers; i++) f.Spawn("gun", 0, i, 0);
        f.P1.actionPoints = points;
        var task = new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.Same(prey, task.cachedTarget);
        Assert.Equal(support, task.needSupport);
    }

    // A gun a move from the prey, and two peas beside the other target: they hit it, too weakly to take the lead.
    private static (BattleFixture Board, Unit Prey, Unit Other) PreyAndOther()
    {
        // Five rows of 15 cells, so that column 14, where the other target stands, exists.
        var wide = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat('.', 15)), 5).ToArray();
        var f = AiBoard.With(wide, Gun(range: 1), BattleFixture.Kind("pea", dmg: 1, range: 1), BattleFixture.Kind("prey", hp: 30),
            BattleFixture.Kind("other", hp: 30, ap: 1));
        var prey = f.Spawn("prey", 6, 2, 1);
        var other = f.Spawn("other", 14, 2, 1);
        f.Spawn("gun", 3, 2, 0);
        f.Spawn("pea", 13, 1, 0);
        f.Spawn("pea", 13, 3, 0);
        // Three units and 3 points are enough for a group advance on a lone target, so the second
        // target is what must prevent it.
        f.P1.actionPoints = 3;
        return (f, prey, other);
    }

    [Fact]
    public void A_second_target_too_weakly_hit_to_take_the_lead_still_keeps_the_first_from_being_the_lone_one()
    {
        var (f, prey, other) = PreyAndOther();
        // The tuple itself cannot be disposed, so the board taken out of it is handed to a using
        // of its own.
        using var _ = f;
        var task = new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        // The gun deals 4 on the prey after a move; the peas little on the other, which cannot take the lead,
        // yet it is a second target, so no group advance.
        Assert.True(task.canBeAchieved());
        Assert.Same(prey, task.cachedTarget);
        Assert.False(task.needSupport);
        // Shows that the other target really can be hit; otherwise needSupport could be false for
        // a different reason.
        Assert.True(task.calculateDamageOnUnit(f.P1, other.hex!, false) > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the other side's bounds on the targets' own cells asked in between: none for its own units
    public void The_damage_search_after_the_kill_search_of_a_step_chooses_as_a_search_of_its_own(bool otherSideBetween)
    {
        var (f, prey, other) = PreyAndOther();
        using var _ = f;
        // The reference choice is made before P1.ai is assigned, so it cannot draw on answers left
        // by the kill search below.
        var alone = new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
        Assert.True(alone.canBeAchieved());

        // One step's answers, shared by the kill search (which bounds every target and kills none) and the damage search.
        f.P1.ai = new DumbPlayerAI(f.Battle);
        Assert.False(new FindUnitToKillAITask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());
        if (otherSideBetween)
        {
            var probe = f.Probe();
            // These questions concern the same cells but are asked for P2 about its own units, so
            // the answer must be no and must not be taken later for P1's answer.
            foreach (var unit in f.P2.units) Assert.False(probe.playerCanKillUnit(f.P2, unit.hex!, 1, false));
        }
        var inStep = new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
        Assert.True(inStep.canBeAchieved());
        // The result is checked against the prey itself as well as against the reference, so two
        // searches wrong in the same way would not pass.
        Assert.Same(prey, inStep.cachedTarget);
        Assert.Same(alone.cachedTarget, inStep.cachedTarget);
        Assert.Equal(alone.needSupport, inStep.needSupport);
        Assert.False(inStep.needSupport); // the other target still counts as a second one
        Assert.True(inStep.calculateDamageOnUnit(f.P1, other.hex!, false) > 0);
    }

    [Fact]
    public void The_group_move_is_a_step_of_its_own_and_the_attack_follows_in_a_later_step()
    {
        using var f = AiBoard.With(Gun(range: 1), BattleFixture.Kind("prey", hp: 30));
        var prey = f.Spawn("prey", 6, 2, 1);
        var near = f.Spawn("gun", 3, 2, 0);
        f.Spawn("gun", 0, 0, 0);
        f.Spawn("gun", 0, 4, 0);
        f.P1.actionPoints = 4;
        var moves = 0;
        f.Battle.onUnitMove += _ => moves++;
        var task = new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        // The order matters: canBeAchieved sets needSupport, and && reads it only afterwards.
        Assert.True(task.canBeAchieved() && task.needSupport);
        Assert.True(task.execute());
        Assert.Equal(1, moves); // one command: the group move
        Assert.Equal(30, prey.hitPoints);
        f.Settle();
        // The next step: two units left able to move, so no group move; the near gun closes in on the target.
        Assert.True(task.canBeAchieved());
        Assert.False(task.needSupport);
        Assert.True(task.execute());
        Assert.Equal(2, moves);
        // A distance of 1 equals the gun's range, so it now stands where it can hit the prey.
        Assert.Equal(1, Game.Battle.Model.Hex.HexesUtils.cubeDistance(near.hex!.cubeHex, prey.hex!.cubeHex));
    }

    [Fact]
    public void The_heal_task_takes_only_units_missing_three_or_more_hit_points_that_a_healer_reaches()
    {
        var heal = BattleFixture.ActionConfig<HealUnitActionConfig>(Unit.BaseAttackType, nameof(HealUnitAction), 2, set: c => c.hp = 3);
        var medic = BattleFixture.Kind("medic", ap: 1);
        // Replaces the medic's whole action list, leaving healing as its one action, before the
        // kind is handed to the board.
        medic.actions = [heal];
        using var f = AiBoard.With(medic, Prey("scratched", 10, 60), Prey("wounded", 10, 40));
        f.Spawn("medic", 3, 2, 0);
        var scratched = f.Spawn("scratched", 1, 2, 0);
        var wounded = f.Spawn("wounded", 5, 2, 0);
        // Misses 10 - 8 = 2 hit points, one short of the limit, so its higher cost of 60 does not
        // help it.
        scratched.hitPoints = 8;
        var task = new FindUnitToHealAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
        Assert.False(task.canBeAchieved());

        // Misses 10 - 7 = 3, exactly the limit, and the heal of 3 brings it back to 10.
        wounded.hitPoints = 7;
        Assert.True(task.canBeAchieved());
        Assert.Same(wounded, task.cachedTarget);
        Assert.True(task.execute());
        f.Settle();
        Assert.Equal(10, wounded.hitPoints);
    }

    [Fact]
    public void A_target_that_has_left_the_battle_makes_the_run_fail_instead_of_throwing()
    {
        using var f = AiBoard.With(Gun(), Prey("prey", 4, 40));
        f.Spawn("gun", 3, 2, 0);
        var prey = f.Spawn("prey", 5, 2, 1);
        var task = new FindUnitToKillAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
        // Needed first, so that the task already holds the prey as its target when the prey is
        // taken away.
        Assert.True(task.canBeAchieved());

        // The prey is taken out of both the battle and its side's units, while the task keeps its
        // reference; execute must then report false.
        f.Battle.removeUnit(prey);
        f.P2.removeUnit(prey);
        f.Settle();
        Assert.False(task.execute());
    }

    [Fact]
    public void No_enemy_unit_makes_the_kill_and_damage_tasks_unachievable()
    {
        using var f = AiBoard.With(Gun());
        f.Spawn("gun", 3, 2, 0);
        Assert.False(new FindUnitToKillAITask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());
        Assert.False(new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());
    }
}
