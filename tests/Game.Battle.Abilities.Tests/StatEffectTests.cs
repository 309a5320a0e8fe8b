/*
 * Checks the effects that change a unit's numbers, such as damage, defense, range, move points and
 * support points. A test spawns a unit, attaches effects with Cast or through the kind's config,
 * ends them by deinit or by starting turns, and compares the numbers along the way. What is left
 * after the end depends on the effect: some take back their own share, while others leave the
 * number changed or overwrite it. Shown turns a HUD into one string, so that two units or two
 * moments can be compared as a whole.
 */
using Engine.Assets;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.Huds;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class StatEffectTests
{
    /// <summary>
    /// The tank's damage of 3 and its 20 hit points are the starting values behind the sums in the
    /// tests. The cb2 cell at (2, 1) is where a structure goes.
    /// </summary>
    private static BattleFixture Board(params Game.Core.Units.UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(". . . . .", ". . cb2 . .", ". . . . .");
        f.WithKind([BattleFixture.Kind("tank", hp: 20, dmg: 3), .. kinds]);
        return f;
    }

    /// <summary>
    /// The bonus comes first and the duration second, while EffectConfig takes the duration first.
    /// </summary>
    private static AddAttackEffectConfig Charge(int bonus, int duration) =>
        BattleFixture.EffectConfig<AddAttackEffectConfig>(duration, c => c.extraAttack = bonus);

    /// <summary>
    /// The damage is read after the casts and at two turn starts: (1, 1) gives 10, 3, 3, then (1,
    /// 2) gives 10, 8, 3, and (2, 1) gives 10, 5, 3. An effect that put back a remembered damage
    /// would fail the second row, dropping to 3 while the newer bonus still runs.
    /// </summary>
    [Theory]
    [InlineData(1, 1)] // both end at one turn start, the newer first
    [InlineData(1, 2)] // the older ends first
    [InlineData(2, 1)]
    public void Charges_stack_and_each_takes_back_exactly_its_own_bonus_in_whatever_order_they_end(int firstDuration, int secondDuration)
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        f.Cast<AddAttackEffect>(tank, tank, Charge(2, firstDuration));
        f.Cast<AddAttackEffect>(tank, tank, Charge(5, secondDuration));
        Assert.Equal(10, tank.damage);

        f.TurnOf(0);
        // A duration of 1 is over at this turn start, so just the longer bonuses still stand on
        // top of 3.
        var expected = 3 + (firstDuration > 1 ? 2 : 0) + (secondDuration > 1 ? 5 : 0);
        Assert.Equal(expected, tank.damage);
        f.TurnOf(0);
        Assert.Equal(3, tank.damage);
    }

    // Every part of a unit's HUD but its hit points: what is switched on, and each text with its colour.
    private static string Shown(Unit unit)
    {
        var hud = (UnitHUD)unit.GetHUD()!;
        // GetFields returns public fields, and those that are neither a SceneObject nor a Text
        // become null and drop out. The hit point fields are skipped by name because the compared
        // units differ in health, so renaming them would bring them into the comparison.
        var parts = typeof(UnitHUD).GetFields().Where(field => field.Name is not "hpText" and not "hpBar").Select(field => field.GetValue(hud) switch
        {
            Engine.Objects.SceneObject o => $"{field.Name} {o.ActiveSelf} {o.Transform.LocalPosition}",
            Engine.UI.Text t => $"{field.Name} {t.text} {t.color}",
            _ => null,
        });
        return string.Join("; ", parts.Where(p => p is not null));
    }

    [Fact]
    public void A_unit_whose_kind_has_stat_perks_shows_their_values_once_set_up_as_a_fresh_refresh_would()
    {
        var charged = BattleFixture.Kind("charged", hp: 20, dmg: 3);
        // All three perks are set up during Spawn, and the two charges give 3 + 2 + 5 = 10 damage.
        charged.effects = [Charge(2, 3), BattleFixture.EffectConfig<DefenseBuffEffectConfig>(3, c => c.defenceAdd = 1), Charge(5, 3)];
        using var f = Board(charged);
        var unit = f.Spawn("charged", 0, 0, 0);

        Assert.Equal(10, unit.damage);
        var shown = Shown(unit);
        Assert.Contains("damageText 10 ", shown);
        // A forced refresh must change nothing; if setup had left the HUD behind the numbers, the
        // two strings would differ.
        unit.updateHUD();
        Assert.Equal(shown, Shown(unit));
    }

    [Fact]
    public void A_unit_killed_with_several_stat_effects_is_left_with_the_HUD_that_ending_them_one_by_one_shows()
    {
        using var f = Board();
        // Both tanks get the same effects in the same order and are compared before anything ends,
        // so a later difference can only come from the way the effects ended.
        Unit Buffed(int col)
        {
            var tank = f.Spawn("tank", col, 0, 0);
            f.Cast<WardEffect>(tank, tank, BattleFixture.EffectConfig<WardEffectConfig>()); // older than the stat effects, and no stat effect itself
            f.Cast<AddAttackEffect>(tank, tank, Charge(2, 3));
            f.Cast<DefenseBuffEffect>(tank, tank, BattleFixture.EffectConfig<DefenseBuffEffectConfig>(3, c => c.defenceAdd = 1));
            f.Cast<AddAttackEffect>(tank, tank, Charge(5, 3));
            return tank;
        }
        var killed = Buffed(0);
        var ended = Buffed(2);
        Assert.Equal(Shown(killed), Shown(ended));

        // The ward would absorb an ordinary hit; this one, made with true as its last argument,
        // goes through and kills.
        f.Battle.makeDamage(killed, 100, f.P2, true);
        // Ending an effect takes it out of AppliedEffects, so the index runs downwards; counting
        // up would skip entries.
        for (var i = ended.AppliedEffects.Count - 1; i >= 0; i--) ended.AppliedEffects[i].deinit();

        Assert.Equal(0, killed.hitPoints);
        Assert.Empty(killed.AppliedEffects);
        Assert.Equal(Shown(ended), Shown(killed));
    }

    [Fact]
    public void A_range_bonus_lengthens_the_base_action_and_stays_when_the_effect_ends()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        // A range of 1 plus the bonus of 2 gives 3. The end does not subtract the 2, so the gain
        // outlives the effect's duration.
        var effect = f.Cast<AddRangeEffect>(tank, tank, BattleFixture.EffectConfig<RangeBuffEffectConfig>(1, c => c.rangeBonus = 2));
        Assert.Equal(3, tank.getBaseAction()!.distance);

        effect.deinit();

        Assert.Equal(3, tank.getBaseAction()!.distance);
    }

    [Fact]
    public void A_speed_up_tops_up_the_turn_it_is_cast_in_only_and_its_end_never_leaves_negative_points()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        // The extra points are added at the cast, 3 + 2 = 5. The next turn start sets the plain 3
        // again, although the effect lasts three turns.
        var speedUp = f.Cast<AddSpeedEffect>(tank, tank, BattleFixture.EffectConfig<AddSpeedEffectConfig>(3, c => c.extraMovePerTurn = 2));
        Assert.Equal(5f, tank.movePoints);

        f.TurnOf(0);
        Assert.Equal(3f, tank.movePoints);
        // With no points left, taking the bonus back would give 0 - 2 = -2; the effect has to stop
        // at 0.
        tank.movePoints = 0; // it moved
        speedUp.deinit();
        Assert.Equal(0f, tank.movePoints);
    }

    [Fact]
    public void Damage_and_defense_buffs_add_their_numbers_while_they_last_and_change_nothing_on_a_structure()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var structure = f.Base(1, 20, (2, 1));
        var damage = f.Cast<DamageBuffEffect>(tank, tank, BattleFixture.EffectConfig<DamageBuffEffectConfig>(set: c => c.damageAdd = 2));
        var defense = f.Cast<DefenseBuffEffect>(tank, tank, BattleFixture.EffectConfig<DefenseBuffEffectConfig>(set: c => c.defenceAdd = 2));
        // The structure accepts the effect and lists it, but its damage stays 0.
        var onBase = f.Cast<DamageBuffEffect>(structure, null, BattleFixture.EffectConfig<DamageBuffEffectConfig>(set: c => c.damageAdd = 2));

        Assert.Equal((5, 2), (tank.damage, tank.defense));
        // Defense is subtracted from the hit: 5 - 2 = 3.
        Assert.Equal(3, f.Battle.makeDamage(tank, 5, f.P2, false));
        Assert.Equal(0, structure.damage);
        Assert.Contains(onBase, structure.AppliedEffects);
        damage.deinit();
        defense.deinit();
        Assert.Equal((3, 0), (tank.damage, tank.defense));
    }

    [Fact]
    public void A_heal_bonus_is_shown_and_not_added_to_heals()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var bonus = f.Cast<HealBonusEffect>(tank, tank, BattleFixture.EffectConfig<HealBonusEffectConfig>(set: c => c.healBonus = 3));
        tank.hitPoints = 10;

        // GetBonus reports the 3, but a heal of 2 still restores 2 and not 5.
        Assert.Equal(3, bonus.GetBonus());
        Assert.Equal(2, f.Battle.healDamage(tank, 2));
    }

    /// <summary>
    /// Two perks with count 1 give 2 points. The boost adds one to each perk and not one to the
    /// unit, so the result is (1 + 1) * 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void Each_support_perk_gives_its_count_at_its_sides_turn_start_and_the_boost_one_more(bool boost, int points)
    {
        using var f = Board();
        if (boost)
        {
            // The boost is not attached to the unit: it sits among the tactical effects of the
            // static BattleParams.Instance, and the side Both lets it reach the tank's side.
            var effect = DataAsset.CreateInstance<SupportBoostEffect>("boost");
            effect.TargetSide = ESide.Both;
            BattleParams.Instance!.TacticalEffects = [effect];
        }
        var tank = f.Spawn("tank", 0, 0, 0);
        f.Cast<SupportEffect>(tank, tank, BattleFixture.EffectConfig<SupportEffectConfig>(set: c => c.count = 1));
        f.Cast<SupportEffect>(tank, tank, BattleFixture.EffectConfig<SupportEffectConfig>(set: c => c.count = 1));
        // The leftover of 7 shows that the turn start replaces the points; adding to them would
        // give 9 or 11.
        tank.supportPoints = 7;

        f.TurnOf(0);

        Assert.Equal(points, tank.supportPoints);
    }

    [Fact]
    public void A_dead_zone_raises_every_ranged_minimum_and_gives_back_the_old_minimum_of_the_last_action()
    {
        var second = BattleFixture.ActionConfig<SpecialAttackUnitActionConfig>("act_second", nameof(SpecialAttackUnitAction), 4);
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("gun", range: 4), second));
        var gun = f.Spawn("gun", 0, 0, 0);
        var actions = gun.SceneObject.GetComponents<DistantUnitAction>();
        // This minimum starts above the zone's radius of 2 and still becomes 2, so the zone
        // overwrites the value and does not keep the larger one.
        actions[0].minDistance = 3;
        var zone = f.Cast<DeadZoneEffect>(gun, gun, BattleFixture.EffectConfig<DeadZoneEffectConfig>(set: c => c.minRadius = 2));
        Assert.All(actions, a => Assert.Equal(2, a.minDistance));

        zone.deinit();

        Assert.All(actions, a => Assert.Equal(1, a.minDistance)); // the second action's old minimum, for both
        // The base attack comes first in the component list, which makes the added action the last
        // one, whose minimum is handed to both.
        Assert.IsType<AttackUnitAction>(actions[0]);
    }
}
