/*
 * Tests the rules that actions share, mostly through a special attack on a small open map:
 * cooldown, attack points, range, the bricks that describe an action, and set-up from a
 * configuration. Board supplies the map and the unit kinds, the tests spawn units and use the
 * action, and TurnOf moves the counters on. The action is asked two questions, whether it can be
 * used now and whether it can be used next turn, and the answers follow different rules.
 */
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class ActionFrameworkTests
{
    private const string Shot = "act_shot";

    private static BattleFixture Board(int cooldown = 0, int distance = 1)
    {
        var f = BattleFixture.WithMap(". . . . . .", ". . . . . .", ". . . . . .");
        // A modifier of 1 leaves the unit's own damage as it is, which the brick test reads as 3.
        var shot = BattleFixture.ActionConfig<SpecialAttackUnitActionConfig>(Shot, nameof(SpecialAttackUnitAction), distance, cooldown, c => c.damageModifier = 1);
        f.WithKind(BattleFixture.Armed(BattleFixture.Kind("gun"), shot), BattleFixture.Kind("target", hp: 50));
        return f;
    }

    /// <summary>
    /// Asks about the same neighbouring cell twice; the last argument of canUse turns the question
    /// from this turn to the next one.
    /// </summary>
    private static (bool Now, bool NextTurn) Ready(Unit unit, BattleFixture f) =>
        (unit.getAction(Shot)!.canUse(unit.hex, f.Cell(1, 0), false), unit.getAction(Shot)!.canUse(unit.hex, f.Cell(1, 0), true));

    [Fact]
    public void A_cooldown_of_2_is_ready_at_once_then_two_turn_starts_after_a_use_and_the_next_turn_question_needs_more()
    {
        using var f = Board(cooldown: 2);
        var gun = f.Spawn("gun", 0, 0, 0);
        f.Spawn("target", 1, 0, 1);
        var shot = gun.getAction(Shot)!;

        Assert.Equal((true, false), Ready(gun, f)); // _cooldown 2 = cooldown: ready now, not "past" it for next turn
        // The use sets the counter to 0 and each turn start adds 1. At 1 the shot is not ready, at
        // 2 it equals the cooldown and is ready now, and at 3 it is past it, so the next turn
        // question is answered yes as well.
        f.Use(gun, 1, 0, Shot);
        Assert.Equal((0, false), (shot.getCooldown(), shot.isReady()));
        f.TurnOf(0);
        Assert.Equal((false, false), Ready(gun, f));
        f.TurnOf(0);
        Assert.Equal((true, false), Ready(gun, f));
        f.TurnOf(0);
        Assert.Equal((true, true), Ready(gun, f));
        Assert.Equal(2, shot.getCooldown()); // capped for displays
        Assert.Equal(2, shot.getMaxCooldown());
    }

    [Fact]
    public void A_cooldown_of_0_is_ready_right_after_a_use_but_not_for_the_next_turn_question()
    {
        using var f = Board();
        var gun = f.Spawn("gun", 0, 0, 0);
        f.Spawn("target", 1, 0, 1);
        f.Use(gun, 1, 0, Shot);
        // The use spent the attack point. Giving it back leaves the cooldown as the one thing that
        // decides: the counter 0 equals the cooldown 0, which is enough for now but not past it.
        gun.attackPoints = 1;

        Assert.Equal((true, false), Ready(gun, f));
    }

    [Fact]
    public void The_attack_point_counts_only_for_this_turn_and_a_use_without_action_points_leaves_minus_1()
    {
        using var f = Board();
        var gun = f.Spawn("gun", 0, 0, 0);
        f.Spawn("target", 1, 0, 1);
        // Lifts the counter past the cooldown of 0. Without this turn start the next turn question
        // would be refused for the cooldown, whatever the attack points.
        f.TurnOf(0);
        gun.attackPoints = 0;
        Assert.False(gun.getAction(Shot)!.canUse(gun.hex, f.Cell(1, 0), false));
        Assert.True(gun.getAction(Shot)!.canUse(gun.hex, f.Cell(1, 0), true)); // asked about the next turn

        gun.attackPoints = 1;
        f.P1.actionPoints = 0;
        // Called directly, without asking canUse first. The player's action points stay at 0 and
        // do not go negative, while the unit's own count drops from 1 to -1.
        gun.getAction(Shot)!.executeLogic(f.Cell(1, 0), false);

        Assert.Equal(0, f.P1.actionPoints);
        f.P1.actionPoints = 5;
        Assert.Equal(-1, gun.attackPoints);
    }

    /// <summary>
    /// Columns are the minimum, the cells between gun and aim, and the answer, with a distance of
    /// 3. Cell 0 is the gun's own and fails the minimum of 1; 4 is past the distance.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 4, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    public void The_range_holds_from_the_minimum_to_the_distance_both_included(int minDistance, int cells, bool inRange)
    {
        using var f = Board(distance: 3);
        var gun = f.Spawn("gun", 0, 0, 0);
        var action = (DistantUnitAction)gun.getAction(Shot)!;
        action.minDistance = minDistance;

        Assert.Equal(inRange, action.checkDistance(gun.hex!, f.Cell(cells, 0)));
    }

    [Fact]
    public void An_actions_bricks_are_its_configurations_then_a_minimum_range_and_ballistic_fire_when_it_has_them()
    {
        using var f = Board(cooldown: 2, distance: 3);
        var gun = f.Spawn("gun", 0, 0, 0);
        var action = (DistantUnitAction)gun.getAction(Shot)!;

        Assert.Equal(["Cooldown 2", "Distance 3", "Damage 3"], action.getBricks().Select(b => b.ToString()));
        // Set on the action and not on its configuration, so the two extra bricks must come from
        // the action itself, after those of the configuration.
        action.minDistance = 2;
        action.isBallisticTraectory = true;
        Assert.Equal(["Cooldown 2", "Distance 3", "Damage 3", "MinDistance 2", "BallisticTrajectory 0"], action.getBricks().Select(b => b.ToString()));
        // An action that was given no configuration still describes its cooldown.
        Assert.Equal(["Cooldown 0"], new UnitAction().getBricks().Select(b => b.ToString()));
    }

    /// <summary>
    /// A distance of 1 is left out unless showSmall asks for it; from 2 on the brick appears
    /// without being asked.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { "Cooldown 0" })]
    [InlineData(1, true, new[] { "Cooldown 0", "Distance 1" })]
    [InlineData(2, false, new[] { "Cooldown 0", "Distance 2" })]
    public void The_short_range_brick_shows_only_past_the_next_cell_unless_asked(int distance, bool showSmall, string[] bricks)
    {
        var config = BattleFixture.ActionConfig<DistantUnitActionConfig>("x", nameof(DistantUnitAction), distance);
        Assert.Equal(bricks, config.getBricksDist(default, false, showSmall).Select(b => b.ToString()));
    }

    [Fact]
    public void A_brick_with_one_value_shows_it_as_both_ends_and_a_brick_with_a_kind_alone_carries_zeros()
    {
        var one = new PerkBrick(PerkEffectType.Heal, 4);
        var none = new PerkBrick(PerkEffectType.Taunt);
        Assert.Equal((4f, 4f), (one.value, one.value2));
        Assert.Equal((0f, 0f), (none.value, none.value2));
        // The localisation key is a fixed prefix followed by the name of the kind.
        Assert.Equal("#effectType_Heal", one.LocKey);
    }

    [Fact]
    public void An_action_given_a_configuration_of_the_wrong_class_logs_it_and_keeps_only_the_common_set_up()
    {
        using var f = BattleFixture.WithMap(". . .");
        // Builds a stun action with the configuration class of a plain attack, at distance 2 and
        // cooldown 3.
        var wrong = BattleFixture.ActionConfig<AttackUnitActionConfig>("act_stun", nameof(StunUnitAction), 2, 3);
        f.WithKind(BattleFixture.Armed(BattleFixture.Kind("emp"), wrong));

        var stun = (StunUnitAction)f.Spawn("emp", 0, 0, 0).getAction("act_stun")!;

        Assert.Contains("Invalid unit config : AttackUnitActionConfig", f.Host.Logs.Errors);
        // The mismatch is logged, not thrown: the unit still gets its action, with the common
        // values copied, while Radius, which belongs to the stun configuration, stays at 0.
        Assert.Equal((3, 2), (stun.cooldown, stun.distance));
        Assert.Equal(0, stun.Radius);
    }
}
