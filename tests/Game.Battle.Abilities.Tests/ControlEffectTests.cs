/*
 * Checks when the looping visual of a taunt, mark, stun, hack or ward is present on a unit, by
 * counting matching child objects in the scene. Each test builds a small board, casts an effect
 * through the fixture, then ends it with deinit or by starting turns, and counts again. Queued
 * visuals are only seen after Settle has let the animation queue run. The queue is a shared
 * instance, so tests about ordering first block it with HoldQueue and release it once the later
 * steps are in place.
 */
using Engine.Objects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

/// <summary>The looping visuals of the control effects and the ward, as the queue puts them on and takes them off.</summary>
public class ControlEffectTests
{
    private static BattleFixture Board()
    {
        var f = BattleFixture.WithMap(". . . .", ". . . .");
        f.WithKind(BattleFixture.Kind("tank", hp: 20));
        return f;
    }

    /// <summary>
    /// Counts children by name and leaves out those destroyed or waiting to be destroyed, so a
    /// visual counts as gone as soon as its removal is requested.
    /// </summary>
    private static int Visuals(BattleObject target, string name) =>
        target.Transform.Children.Count(c => c.SceneObject.Name == name && EngineObject.IsAlive(c.SceneObject) && !c.SceneObject.IsDestroyPending);

    /// <summary>Keeps the queue busy until the returned callback is called, as a long animation does.</summary>
    private static Action HoldQueue()
    {
        // Filled in only when the queue starts the action. The returned callback reads it at call
        // time and would throw if the action had not started by then.
        Action? release = null;
        BattleAnimationQueue.Instance.Queue(new ComplexActionBA(done => release = done));
        return () => release!();
    }

    [Fact]
    public void A_taunt_shows_its_visual_through_the_queue_and_takes_it_off_at_its_end()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var taunt = f.Cast<TauntEffect>(tank, tank, BattleFixture.EffectConfig<TauntEffectConfig>(set: c => c.sfxPath = "Taunt"));
        f.Settle();
        Assert.Equal(1, Visuals(tank, "Taunt"));

        taunt.deinit();
        f.Settle();

        Assert.Equal(0, Visuals(tank, "Taunt"));
    }

    [Fact]
    public void A_mark_that_ends_before_its_visual_is_shown_leaves_no_visual_behind()
    {
        using var f = Board();
        var caster = f.Spawn("tank", 0, 0, 0);
        var target = f.Spawn("tank", 1, 0, 1);
        var release = HoldQueue();
        var mark = f.Cast<TargetMarkEffect>(target, caster, BattleFixture.EffectConfig<TargetMarkEffectConfig>(1, c => { c.damageMod = 2; c.sfxPath = "Mark"; }));
        // The mark ends while the queue is still blocked, so the request to show its visual must
        // not leave one behind when the queue moves on.
        mark.deinit();

        release();
        f.Settle();

        Assert.Equal(0, Visuals(target, "Mark"));
    }

    [Fact]
    public void A_mark_refreshed_while_its_visual_waits_in_the_queue_keeps_exactly_one_visual_until_its_end()
    {
        using var f = Board();
        var caster = f.Spawn("tank", 0, 0, 0);
        var target = f.Spawn("tank", 1, 0, 1);
        var config = BattleFixture.EffectConfig<TargetMarkEffectConfig>(1, c => { c.damageMod = 2; c.sfxPath = "Mark"; });
        var release = HoldQueue();
        var mark = f.Cast<TargetMarkEffect>(target, caster, config);
        // Ending and restarting the same instance behind a blocked queue leaves work from both
        // runs waiting. The count of 1 rules out a doubled visual as well as a missing one.
        mark.deinit();
        mark.initLogic(f.Battle, caster, target, config);
        release();
        f.Settle();
        Assert.Equal(1, Visuals(target, "Mark"));

        f.TurnOf(1);

        Assert.Equal(0, Visuals(target, "Mark"));
    }

    [Fact]
    public void A_stun_puts_its_visual_on_at_once_and_takes_it_off_when_it_runs_out()
    {
        using var f = Board();
        var target = f.Spawn("tank", 1, 0, 1);
        f.Cast<StunEffect>(target, null, BattleFixture.EffectConfig<StunEffectConfig>(1, c => c.sfxPath = "Stun"));
        // Counted with no Settle after the cast, unlike the taunt, because a stun does not wait
        // for its visual.
        Assert.Equal(1, Visuals(target, "Stun"));

        f.TurnOf(1);

        Assert.Equal(0, Visuals(target, "Stun"));
    }

    [Fact]
    public void A_hack_keeps_its_visual_while_it_holds_the_unit()
    {
        using var f = Board();
        var hacker = f.Spawn("tank", 0, 0, 0);
        var target = f.Spawn("tank", 1, 0, 1);
        f.Cast<HackerEffect>(target, hacker, BattleFixture.EffectConfig<HackerEffectConfig>(1, c => c.sfxPath = "Hack"));
        f.Settle();
        Assert.Equal(1, Visuals(target, "Hack"));

        // The hack lasts one turn and runs out at the turn of side 0, the hacker's side, not the
        // target's. The unit must then belong to P2 again, the side it was spawned for.
        f.TurnOf(0);

        Assert.Equal(0, Visuals(target, "Hack"));
        Assert.Same(f.P2, target.owner);
    }

    [Fact]
    public void A_wards_visual_goes_before_the_hit_that_spends_it_and_comes_back_when_it_reloads()
    {
        using var f = Board();
        var tank = f.Spawn("tank", 0, 0, 0);
        var ward = f.Cast<WardEffect>(tank, tank, BattleFixture.EffectConfig<WardEffectConfig>(set: c => { c.sfxPath = "Ward"; c.sfxDestroyPath = "WardBreak"; }));
        f.Settle();
        Assert.Equal(1, Visuals(tank, "Ward"));

        // The loaded ward absorbs the whole hit of 5, so makeDamage returns 0. The damage
        // animation queued below therefore shows 0 damage and unchanged hit points.
        Assert.Equal(0, f.Battle.makeDamage(tank, 5, f.P2, false));
        var release = HoldQueue();
        BattleAnimationQueue.Instance.Queue(new UnitDamageBA(tank, 0, tank.hitPoints, false, false));
        release();
        f.Settle();
        Assert.Equal(0, Visuals(tank, "Ward"));
        Assert.False(ward.loaded);

        // The next turn of the ward's own side loads it again, and the visual must return with it.
        f.TurnOf(0);
        Assert.True(ward.loaded);
        Assert.Equal(1, Visuals(tank, "Ward"));
    }
}
