/*
 * Exercises the stun and target mark actions from use to expiry: whom they may target, whom they
 * reach, how long they last and what a repeated use does. Each test arms a unit kind with a
 * configured action, places units on a fixed map and fires through the fixture's Use. It then
 * starts turns with TurnOf and reads the target's points, damage modifier and effects. Sides are
 * numbered 0 and 1, with the acting unit on side 0.
 */
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class DebuffActionTests
{
    private const string Stun = "act_stun";
    private const string Mark = "act_target_mark";

    private static StunUnitActionConfig StunAction(int radius, int duration, int distance = 2) =>
        BattleFixture.ActionConfig<StunUnitActionConfig>(Stun, nameof(StunUnitAction), distance, set: c =>
        {
            c.radius = radius;
            c.effect = BattleFixture.EffectConfig<StunEffectConfig>(duration);
        });

    /// <summary>
    /// Range is fixed at 3. The factor multiplies the target's incoming damage modifier for the
    /// given number of its turns.
    /// </summary>
    private static TargetMarkUnitActionConfig MarkAction(int damageMod, int duration = 2) =>
        BattleFixture.ActionConfig<TargetMarkUnitActionConfig>(Mark, nameof(TargetMarkUnitAction), 3, set: c =>
            c.effect = BattleFixture.EffectConfig<TargetMarkEffectConfig>(duration, e => e.damageMod = damageMod));

    /// <summary>
    /// The cb2 cell at (3,1) is where tests put the structure, right beside the usual target at
    /// (2,1).
    /// </summary>
    private static BattleFixture Board(params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(". . . . . .", ". . . cb2 . .", ". . . . . .", ". . . . . .");
        f.WithKind([BattleFixture.Kind("enemy"), BattleFixture.Kind("friend"), .. kinds]);
        return f;
    }

    /// <summary>
    /// A stun counts only while it has a target, so a missing component and one that has ended both
    /// read as not stunned.
    /// </summary>
    private static bool Stunned(BattleObject o) => o.SceneObject.GetComponent<StunEffect>() is { target: not null };

    /// <summary>
    /// Expected values are in the order target, enemy beside it, friend, structure. Radius 0
    /// reaches the target alone; radius 1 adds the second enemy but still leaves out the friend and
    /// the structure.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false, false })]
    [InlineData(1, new[] { true, true, false, false })]
    public void A_stun_takes_the_target_and_the_enemy_units_around_it_never_friends_or_structures(int radius, bool[] expected)
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("emp"), StunAction(radius, 1)));
        var emp = f.Spawn("emp", 0, 1, 0);
        var target = f.Spawn("enemy", 2, 1, 1);
        var beside = f.Spawn("enemy", 2, 2, 1);
        var friend = f.Spawn("friend", 1, 2, 0);
        var structure = f.Base(1, 20, (3, 1));

        f.Use(emp, 2, 1, Stun);

        Assert.Equal(expected, new[] { Stunned(target), Stunned(beside), Stunned(friend), Stunned(structure) });
        // The structure is checked for damage too, and edgeUnits must not list it, so it is left
        // out of the action's area and not merely spared the stun.
        Assert.Equal(20, structure.hitPoints);
        var action = (StunUnitAction)emp.getAction(Stun)!;
        Assert.DoesNotContain(structure, action.edgeUnits);
    }

    [Fact]
    public void Debuffs_target_enemy_units_only()
    {
        // The stun's range is raised from the default 2 to 3 so that the structure at (3,1), three
        // cells from emp, is within reach. Its refusal then comes from what it is, not from
        // distance.
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("emp"), StunAction(1, 1, distance: 3), MarkAction(2)));
        var emp = f.Spawn("emp", 0, 1, 0);
        f.Spawn("friend", 1, 1, 0);
        f.Spawn("enemy", 2, 1, 1);
        f.Base(1, 20, (3, 1));

        foreach (var type in new[] { Stun, Mark })
        {
            var action = emp.getAction(type)!;
            Assert.False(action.canUse(emp.hex, f.Cell(1, 1), false), type + " on a friend");
            Assert.False(action.canUse(emp.hex, f.Cell(3, 1), false), type + " on a structure");
            Assert.False(action.canUse(emp.hex, f.Cell(0, 0), false), type + " on an empty cell");
            Assert.True(action.canUse(emp.hex, f.Cell(2, 1), false), type + " on an enemy unit");
            Assert.Equal(0, ((DistantUnitAction)action).Damage);
        }
    }

    [Fact]
    public void A_stun_of_one_turn_takes_exactly_the_next_turn_of_the_target_side()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("emp"), StunAction(0, 1)));
        var emp = f.Spawn("emp", 0, 1, 0);
        var target = f.Spawn("enemy", 2, 1, 1);
        f.Use(emp, 2, 1, Stun);

        f.TurnOf(1);
        // The turn that uses up the stun still starts with no move or attack points. They come
        // back, as 3 and 1, only at the side's following turn.
        Assert.Equal((0f, 0), (target.movePoints, target.attackPoints));
        f.TurnOf(0);
        f.TurnOf(1);
        Assert.Equal((3f, 1), (target.movePoints, target.attackPoints));
        Assert.Null(target.SceneObject.GetComponent<StunEffect>());
    }

    [Fact]
    public void A_second_stun_ends_the_first_and_starts_its_whole_duration_again()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("emp"), StunAction(0, 2)));
        var emp = f.Spawn("emp", 0, 1, 0);
        var target = f.Spawn("enemy", 2, 1, 1);
        f.Use(emp, 2, 1, Stun);
        f.TurnOf(1); // one turn of two left
        var first = target.SceneObject.GetComponent<StunEffect>();
        Assert.Equal(1, first!.duration);

        // The first use spent the attack point and side 0 has had no new turn since, so the test
        // hands it back.
        emp.attackPoints = 1;
        f.Use(emp, 2, 1, Stun);

        // The component is reused: its duration goes from 1 back to 2, not up to 3, and the target
        // lists one stun, not two.
        Assert.Same(first, target.SceneObject.GetComponent<StunEffect>());
        Assert.Equal(2, first.duration);
        Assert.Single(target.AppliedEffects.OfType<StunEffect>());
    }

    [Fact]
    public void A_mark_multiplies_the_damage_taken_a_second_mark_replaces_it_and_its_end_restores_the_modifier()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("spotter"), MarkAction(2)));
        var spotter = f.Spawn("spotter", 0, 1, 0);
        var target = f.Spawn("enemy", 2, 1, 1);

        f.Use(spotter, 2, 1, Mark);
        Assert.Equal(2f, target.incomingDamageModifier);
        spotter.attackPoints = 1;
        f.Use(spotter, 2, 1, Mark);
        // Marks do not stack. The first is undone, taking the modifier from 2 to 1, before the
        // second doubles it again; without that step it would be 4.
        Assert.Equal(2f, target.incomingDamageModifier);
        Assert.Equal(2f, target.getEffect<TargetMarkEffect>()!.damageModifier);

        f.TurnOf(1);
        f.TurnOf(1);
        Assert.Equal(1f, target.incomingDamageModifier);
        Assert.Null(target.getEffect<TargetMarkEffect>());
    }

    [Fact]
    public void A_mark_with_factor_0_gives_back_the_modifier_it_found_instead_of_dividing_by_0()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("spotter"), MarkAction(0, duration: 1)));
        var spotter = f.Spawn("spotter", 0, 1, 0);
        var target = f.Spawn("enemy", 2, 1, 1);
        // Starting from 1.5 instead of the usual 1 tells a real restore from a reset to 1. The
        // mark makes it 1.5 * 0 = 0, from which no division could recover the old value.
        target.incomingDamageModifier = 1.5f;

        f.Use(spotter, 2, 1, Mark);
        Assert.Equal(0f, target.incomingDamageModifier);
        f.TurnOf(1);

        Assert.Equal(1.5f, target.incomingDamageModifier);
    }
}
