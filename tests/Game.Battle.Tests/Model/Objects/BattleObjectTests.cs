/*
 * Exercises a battle object through a spawned unit: hit points, kill events, applied effects, the
 * HUD signs and objects without a HUD. Tests spawn the unit from the fixture and add effects with
 * Attach, which runs the same initLogic step for every kind. RecordingEffect writes to a static
 * journal, so a test that reads it clears it first. Effects advance and end through startTurn on
 * their owner's turn.
 */
using Engine.Assets;
using Engine.Objects;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Huds;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Objects;

public class BattleObjectTests
{
    private static BattleFixture Fixture() => BattleFixture.WithMap(". . .", ". . .").WithKind(BattleFixture.Kind("tank", hp: 10));

    /// <summary>
    /// Creates the effect on the target's own scene object and then starts it through initLogic.
    /// The label is set first, so that whatever the effect records from then on carries its name. A
    /// target that is not a unit is passed as a null unit, and a missing config is replaced by a
    /// plain one.
    /// </summary>
    private static T Attach<T>(BattleFixture f, BattleObject target, UnitEffectConfig? config = null, string label = "") where T : UnitEffect
    {
        var effect = target.SceneObject.AddComponent(typeof(T)) as T ?? throw new InvalidOperationException();
        if (effect is RecordingEffect r) r.label = label;
        effect.initLogic(f.Battle, target as Unit, target, config ?? DataAsset.CreateInstance<UnitEffectConfig>(label));
        return effect;
    }

    /// <summary>
    /// In these tests a duration of -1 outlasts the turn start, while both 0 and 1 end at the first
    /// one.
    /// </summary>
    private static UnitEffectConfig Lasting(int duration, bool buff = false, bool debuff = false)
    {
        var config = DataAsset.CreateInstance<UnitEffectConfig>("c");
        config.duration = duration;
        config.isBuff = buff;
        config.isDebuff = debuff;
        return config;
    }

    [Fact]
    public void Hit_points_reaching_0_raise_the_kill_once_and_then_no_longer_change()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        var kills = 0;
        unit.onKilled += _ => kills++;

        unit.hitPoints = 25;
        Assert.Equal(10, unit.hitPoints); // healing stops at the maximum
        // The -4 is stored as 0 and raises the kill. Setting 0 again raises nothing, and the 5 is
        // ignored because a dead unit can't be healed back.
        unit.hitPoints = -4;
        unit.hitPoints = 0;
        unit.hitPoints = 5;

        Assert.Equal(0, unit.hitPoints);
        Assert.Equal(1, kills);
        Assert.False(unit.isAlive());
    }

    [Fact]
    public void Effects_that_end_at_a_turn_start_end_newest_first_and_every_effect_is_told()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        RecordingEffect.Journal.Clear();
        Attach<RecordingEffect>(f, unit, Lasting(-1), "lasting");
        Attach<RecordingEffect>(f, unit, Lasting(1), "first");
        Attach<RecordingEffect>(f, unit, Lasting(1), "middle");
        Attach<RecordingEffect>(f, unit, Lasting(0), "last");

        unit.startTurn(isOwnerTurn: true);

        // Each effect hears of the turn before it ends, even one about to go. The walk runs from
        // the newest to the oldest, so the lasting effect, attached first, comes last.
        Assert.Equal(["turn last", "end last", "turn middle", "end middle", "turn first", "end first", "turn lasting"], RecordingEffect.Journal);
        Assert.Single(unit.AppliedEffects);

        RecordingEffect.Journal.Clear();
        unit.startTurn(isOwnerTurn: false); // the enemy's turn start leaves the effects alone
        Assert.Empty(RecordingEffect.Journal);
    }

    [Fact]
    public void hasEffect_matches_the_exact_class_while_getEffect_also_finds_a_derived_one()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        var derived = Attach<DerivedRecordingEffect>(f, unit);

        // Code asking for a base effect class gets null here when only a subclass is attached, so
        // the choice between the two lookups matters.
        Assert.Null(unit.hasEffect<RecordingEffect>());
        Assert.Same(derived, unit.getEffect<RecordingEffect>());
        Assert.Same(derived, unit.hasEffect<DerivedRecordingEffect>());
    }

    [Fact]
    public void Perks_light_the_buff_sign_but_stay_out_of_the_buff_list_and_a_full_refresh_leaves_them_out()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        var hud = (UnitHUD)unit.GetHUD()!;
        var perk = Attach<RecordingEffect>(f, unit, Lasting(-1, buff: true));
        perk.isPerk = true;
        // Attach added the effect while isPerk was still false. Removing and adding it again sends
        // it through the add step as a perk.
        unit.removeAppliedEffect(perk);
        unit.addAppliedEffect(perk);

        Assert.True(unit.hasBuff());
        Assert.Empty(unit.getBuffs());
        Assert.True(hud.signBuff!.ActiveSelf);
        // The full refresh sets the sign from the buff list, which holds no perks, so the sign lit
        // by the add step goes out.
        unit.updateHUD();
        Assert.False(hud.signBuff.ActiveSelf);
    }

    [Fact]
    public void The_first_regeneration_effect_pools_the_others_and_is_the_only_one_in_use()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        RegenerationEffectConfig Regen(int hp)
        {
            var c = DataAsset.CreateInstance<RegenerationEffectConfig>("regen");
            c.hpPerTurn = hp;
            return c;
        }
        var first = Attach<RegenerationEffect>(f, unit, Regen(1));
        var second = Attach<RegenerationEffect>(f, unit, Regen(2));
        unit.hitPoints -= 5;

        unit.startTurn(isOwnerTurn: true);

        Assert.True(first.Use);
        Assert.False(second.Use);
        // From 10 - 5 = 5 the unit heals 3 and ends at 8. Two separate heals of 1 and 2 would give
        // the same 8, which is why the Use flags are checked too.
        Assert.Equal(unit.maxHitPoints - 2, unit.hitPoints); // one heal of the pooled 1 + 2
        Assert.Equal(0, first.accumHP);
        Assert.Equal(0, second.accumHP);
    }

    [Fact]
    public void An_object_without_a_hud_template_takes_effects_heals_and_hits_without_one()
    {
        using var f = Fixture();
        var kind = BattleFixture.Kind("bare");
        f.WithKind(kind);
        var template = Templates.Load("Units/bare")!;
        // The template must lose its HUD before Spawn, since the unit is made from it.
        template.GetComponent<Unit>()!.hudPrefab = null;
        var unit = f.Spawn("bare", 1, 0, 0);
        Assert.Null(unit.GetHUD());

        var effect = Attach<RecordingEffect>(f, unit, Lasting(0, buff: true));
        unit.updateHUD();
        unit.startTurn(isOwnerTurn: true);
        var healed = 0;
        unit.playHealed(2, 10, () => healed++);
        unit.playDamaged(3, 7, false, () => healed++);
        // Both callbacks raise the same counter and need time to pass, so 2 shows that heal and
        // hit each finished without a HUD. The effect of duration 0 ended at the turn start, which
        // cleared its target.
        f.Host.StepSeconds(1);

        Assert.Equal(2, healed);
        Assert.Null(effect.target);
    }
}
