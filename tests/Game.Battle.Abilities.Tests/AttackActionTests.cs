/*
 * Tests the plain attack and the special attack, and what a plain attack provokes. The target may
 * answer with a counter attack, and a supporter on its side may then fire at the attacker; each
 * answer spends a point of its own. The tests put an attacker next to its target, use one attack
 * and read the hit points and the remaining response and support points. Kinds built without
 * values of their own have 10 hit points and 3 damage.
 */
using Engine.Objects;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class AttackActionTests
{
    private const string Attack = Unit.BaseAttackType;
    private const string Shot = "act_heavy_shot";

    private static SpecialAttackUnitActionConfig Special(float modifier, int distance = 1) =>
        BattleFixture.ActionConfig<SpecialAttackUnitActionConfig>(Shot, nameof(SpecialAttackUnitAction), distance, set: c => c.damageModifier = modifier);

    private static CounterAttackEffectConfig Counter(int count) => BattleFixture.EffectConfig<CounterAttackEffectConfig>(set: c => c.count = count);

    private static SupportEffectConfig Support(int count) => BattleFixture.EffectConfig<SupportEffectConfig>(set: c => c.count = count);

    private static BattleFixture Board(params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(". . . . . .", ". . . . . .", ". . . . . .");
        f.WithKind(kinds);
        return f;
    }

    /// <summary>
    /// A critical hit multiplies by 1.5, so odd damage ends in a half. 3 gives 4.5: adding 0.5 and
    /// truncating makes 5, rounding half to even makes 4. With 5 the result is 7.5 and both ways
    /// give 8.
    /// </summary>
    [Theory]
    [InlineData(5, true, 8, 8)] // 7.5: + 0.5 truncated, and half to even
    [InlineData(3, true, 5, 4)] // 4.5: 5 by the attack, the even 4 by the special attack
    [InlineData(4, false, 4, 4)]
    public void Critical_hits_round_half_up_in_the_attack_and_half_to_even_in_the_special_attack(int damage, bool critical, int attackLoss, int specialLoss)
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("gun", dmg: damage), Special(1f)), BattleFixture.Kind("target", hp: 30));
        var gun = f.Spawn("gun", 1, 1, 0);
        // Each attack gets a target of its own, so the two losses can be read apart.
        var first = f.Spawn("target", 2, 1, 1);
        var second = f.Spawn("target", 0, 1, 1);

        f.Use(gun, 2, 1, Attack, critical);
        // Both attacks draw on the same attack point, so it is restored between them.
        gun.attackPoints = 1;
        f.Use(gun, 0, 1, Shot, critical);

        Assert.Equal(30 - attackLoss, first.hitPoints);
        Assert.Equal(30 - specialLoss, second.hitPoints);
        var special = (SpecialAttackUnitAction)gun.getAction(Shot)!;
        Assert.Equal(specialLoss, special.damage);
        Assert.Same(second, special.attacked);
    }

    [Fact]
    public void The_special_attack_forecasts_its_damage_and_is_refused_on_a_friend_or_an_empty_cell()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("gun", dmg: 5), Special(1.5f)), BattleFixture.Kind("friend"));
        var gun = f.Spawn("gun", 1, 1, 0);
        f.Spawn("friend", 2, 1, 0);
        var shot = (SpecialAttackUnitAction)gun.getAction(Shot)!;

        // The forecast uses the same rounding as the hit, without a critical factor: 5 times 1.5.
        Assert.Equal(8, shot.Damage); // 7.5 to the even 8
        Assert.False(shot.canUse(gun.hex, f.Cell(2, 1), false));
        Assert.False(shot.canUse(gun.hex, f.Cell(0, 1), false));
    }

    [Fact]
    public void A_survivor_with_a_counter_attack_in_range_answers_and_spends_its_point()
    {
        using var f = Board(BattleFixture.Kind("gun", dmg: 2), BattleFixture.Armed(BattleFixture.Kind("guard", dmg: 4), Counter(1)));
        var gun = f.Spawn("gun", 1, 1, 0);
        var guard = f.Spawn("guard", 2, 1, 1);

        f.Use(gun, 2, 1, Attack);

        // The guard falls from 10 to 8, survives and hits back for its own 4, so the gun ends at
        // 6. The one response point is then gone.
        Assert.Equal(8, guard.hitPoints);
        Assert.Equal(6, gun.hitPoints);
        Assert.Equal(0, guard.responsePoints);
    }

    [Fact]
    public void A_defender_out_of_its_own_range_spends_its_counter_attack_without_firing()
    {
        // The gun fires over two cells, while the guard has the default range and cannot shoot
        // back that far.
        using var f = Board(BattleFixture.Kind("gun", range: 2), BattleFixture.Armed(BattleFixture.Kind("guard"), Counter(1)));
        var gun = f.Spawn("gun", 0, 1, 0);
        var guard = f.Spawn("guard", 2, 1, 1);

        f.Use(gun, 2, 1, Attack);

        Assert.Equal(10, gun.hitPoints);
        // The point is spent although no shot was fired, so such an attack uses up the defence
        // against a later one.
        Assert.Equal(0, guard.responsePoints);
    }

    [Fact]
    public void A_target_killed_does_not_answer_but_its_supporter_fires_and_spends_one_point()
    {
        using var f = Board(BattleFixture.Kind("gun", dmg: 9), BattleFixture.Armed(BattleFixture.Kind("victim", hp: 5), Counter(1)),
            BattleFixture.Armed(BattleFixture.Kind("support", dmg: 2, range: 3), Support(2)));
        var gun = f.Spawn("gun", 1, 1, 0);
        f.Spawn("victim", 2, 1, 1);
        var first = f.Spawn("support", 4, 1, 1);
        var second = f.Spawn("support", 4, 2, 1);
        // The support points are filled by hand, so both supporters could afford to fire.
        first.supportPoints = second.supportPoints = 2;

        f.Use(gun, 2, 1, Attack);

        Assert.Null(f.Cell(2, 1).unit);
        // The damage of 9 kills the victim with its 5 hit points, so its counter attack is lost.
        // The loss of 2 is the damage of a single supporter, and one of its two points pays for
        // it.
        Assert.Equal(8, gun.hitPoints); // one supporter only
        Assert.Equal(1, first.supportPoints);
        Assert.Equal(2, second.supportPoints);
    }

    [Fact]
    public void A_counter_attack_that_destroys_the_attacker_leaves_the_supporters_silent()
    {
        // The gun has 3 hit points and the counter attack deals 5, so it dies before support is
        // due. The supporter's unspent point proves that the counter attack comes first.
        using var f = Board(BattleFixture.Kind("gun", hp: 3, dmg: 1), BattleFixture.Armed(BattleFixture.Kind("guard", dmg: 5), Counter(1)),
            BattleFixture.Armed(BattleFixture.Kind("support", range: 3), Support(1)));
        var gun = f.Spawn("gun", 1, 1, 0);
        f.Spawn("guard", 2, 1, 1);
        var supporter = f.Spawn("support", 3, 1, 1);
        supporter.supportPoints = 1;

        f.Use(gun, 2, 1, Attack);

        Assert.False(gun.isAlive());
        Assert.Equal(1, supporter.supportPoints);
    }

    [Fact]
    public void A_structure_never_answers_but_the_supporters_of_its_side_do_and_a_special_attack_draws_no_answer()
    {
        using var f = BattleFixture.WithMap(". . . . . .", ". . cb2 . . .", ". . . . . .");
        f.WithKind(BattleFixture.Armed(BattleFixture.Kind("gun"), Special(1f)), BattleFixture.Armed(BattleFixture.Kind("support", range: 4), Support(1), Counter(1)));
        var gun = f.Spawn("gun", 1, 1, 0);
        var supporter = f.Spawn("support", 4, 1, 1);
        var structure = new SceneObject("base").AddComponent<Structure>();
        // Set before init, and the structure then starts with 20 hit points, as the 17 left after
        // a hit of 3 shows.
        structure.maxHitPoints = 20;
        structure.init(f.P2);
        f.Cell(2, 1).setUnit(structure, null);
        supporter.supportPoints = 1;

        f.Use(gun, 2, 1, Attack);
        // A loss of 3 is one answer. It comes from the supporter, whose own counter attack effect
        // adds nothing, since it is not the target.
        Assert.Equal(7, gun.hitPoints);
        Assert.Equal(17, structure.hitPoints);

        // Both points are refilled, so the supporter's silence in the next step is due to the
        // special attack and not to a lack of points.
        supporter.supportPoints = 1;
        gun.attackPoints = 1;
        f.Use(gun, 2, 1, Shot);
        Assert.Equal(7, gun.hitPoints);
        Assert.Equal(14, structure.hitPoints);
    }
}
