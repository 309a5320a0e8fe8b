/*
 * Covers what unit effects share whatever they do: counting down, registration with battle and
 * target, handling of a missing caster or a wrong configuration, descriptions, and refreshing.
 * Simple effects such as the heal bonus and the damage buff stand in as samples. Most tests cast
 * through the fixture; the refresh test calls attachOrRefresh and then initLogic itself, since the
 * first supplies the component and the second starts it. Time passes only when TurnOf starts a
 * side's turn.
 */
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Stats;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class EffectFrameworkTests
{
    private static BattleFixture Board()
    {
        var f = BattleFixture.WithMap(". . . .", ". . . .");
        f.WithKind(BattleFixture.Kind("tank"));
        return f;
    }

    /// <summary>
    /// A duration of 0 ends at the first turn start, just as 1 does. With 2, one start leaves it
    /// running and the second ends it, while -1 survives all five.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    public void An_effect_counts_down_at_its_sides_turn_starts_and_minus_1_is_for_good(int duration, int turns, bool ended)
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var effect = f.Cast<HealBonusEffect>(tank, tank, BattleFixture.EffectConfig<HealBonusEffectConfig>(duration));

        for (var i = 0; i < turns; i++) f.TurnOf(0);

        // An ended effect must be gone from the unit's lookup and also destroyed as an engine
        // object.
        Assert.Equal(ended, tank.getEffect<HealBonusEffect>() is null);
        Assert.Equal(ended, !Engine.Objects.EngineObject.IsAlive(effect));
    }

    [Fact]
    public void The_enemys_turn_starts_leave_an_effect_alone()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var effect = f.Cast<HealBonusEffect>(tank, tank, BattleFixture.EffectConfig<HealBonusEffectConfig>(1));

        // Only turns of the side the tank belongs to count down, so two starts for side 1 leave
        // the duration at 1.
        f.TurnOf(1);
        f.TurnOf(1);

        Assert.Equal(1, effect.duration);
    }

    [Fact]
    public void A_running_effect_is_listed_with_the_battle_under_its_casters_side_and_with_its_target_until_it_ends()
    {
        using var f = Board();
        var caster = f.Spawn("tank", 0, 0, 0);
        var target = f.Spawn("tank", 1, 0, 1);
        var mark = f.Cast<TargetMarkEffect>(target, caster, BattleFixture.EffectConfig<TargetMarkEffectConfig>(2, c => c.damageMod = 2));

        // The battle files the mark under side 0, the caster's, although its target stands on side
        // 1.
        Assert.Contains(mark, f.Battle.getCastedEffects(0));
        Assert.Contains(mark, target.AppliedEffects);
        mark.deinit();
        Assert.DoesNotContain(mark, f.Battle.getCastedEffects(0));
        Assert.DoesNotContain(mark, target.AppliedEffects);
        Assert.Null(mark.target);
        // A late turn call must not undo the mark a second time: the modifier is back at 1 and has
        // to stay there.
        mark.startTargetTurn(); // inert after its end
        Assert.Equal(1f, target.incomingDamageModifier);
    }

    [Fact]
    public void An_effect_without_a_caster_is_not_listed_with_the_battle_and_still_works()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);

        var effect = f.Cast<AddAttackEffect>(tank, null, BattleFixture.EffectConfig<AddAttackEffectConfig>(2, c => c.extraAttack = 2));

        // The missing caster costs only the listing with the battle and leaves a warning. The
        // bonus still applies, 3 + 2 = 5, and the target still lists the effect.
        Assert.Contains("Caster is null for effect AddAttackEffect", f.Host.Logs.Warnings);
        Assert.Equal(5, tank.damage);
        Assert.Contains(effect, tank.AppliedEffects);
    }

    [Fact]
    public void A_configuration_of_the_wrong_class_is_logged_and_the_effect_registers_without_its_own_steps()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);

        // The configuration belongs to another effect class, so no attack bonus can be read from
        // it. The damage stays at 3, yet the effect is still registered with the tank.
        var effect = f.Cast<AddAttackEffect>(tank, tank, BattleFixture.EffectConfig<DamageBuffEffectConfig>());

        Assert.Contains("Not initialized config for UnitEffect of type : AddAttackEffectConfig", f.Host.Logs.Errors);
        Assert.Equal(3, tank.damage);
        Assert.Contains(effect, tank.AppliedEffects);
    }

    [Fact]
    public void A_running_effect_describes_its_turns_left_and_a_configuration_its_full_duration_when_asked()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var config = BattleFixture.EffectConfig<DamageBuffEffectConfig>(3, c => c.damageAdd = 2);
        var effect = f.Cast<DamageBuffEffect>(tank, tank, config);
        f.TurnOf(0);

        // After one of three turns the running effect reports 2 left, while the configuration
        // keeps its full 3 and mentions it only when the flag is true. A permanent effect has no
        // duration line at all.
        Assert.Equal(["DurationLast 2", "DamageAdd 2"], effect.getBricks().Select(b => b.ToString()));
        Assert.Equal(["Duration 3", "DamageAdd 2"], config.getBricks(default, true).Select(b => b.ToString()));
        Assert.Equal(["DamageAdd 2"], config.getBricks(default, false).Select(b => b.ToString()));
        var permanent = f.Cast<HealBonusEffect>(tank, tank, BattleFixture.EffectConfig<HealBonusEffectConfig>());
        Assert.Equal(["HealBonus 1"], permanent.getBricks().Select(b => b.ToString()));
    }

    [Fact]
    public void A_refreshed_effect_leaves_and_reenters_the_applied_effects_with_the_new_caster_and_full_duration()
    {
        using var f = Board();
        var first = f.Spawn("tank", 0, 0, 0);
        var second = f.Spawn("tank", 0, 1, 0);
        var target = f.Spawn("tank", 1, 0, 1);
        var config = BattleFixture.EffectConfig<StunEffectConfig>(3);
        var stun = UnitEffect.attachOrRefresh<StunEffect>(target.SceneObject);
        stun.initLogic(f.Battle, first, target, config);
        // Brings the duration down from 3, so that the 3 expected below proves a restart.
        f.TurnOf(1);

        var again = UnitEffect.attachOrRefresh<StunEffect>(target.SceneObject);
        again.initLogic(f.Battle, second, target, config);

        Assert.Same(stun, again);
        Assert.Equal((second, 3), (stun.caster, stun.duration));
        // Both lists must hold a single entry. A refresh that registered again without first
        // leaving would show two, as both casters are on side 0.
        Assert.Single(target.AppliedEffects);
        Assert.Single(f.Battle.getCastedEffects(0));
    }
}
