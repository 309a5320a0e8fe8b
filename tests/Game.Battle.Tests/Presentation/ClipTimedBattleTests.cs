/*
 * Checks that clip timings change how long a battle takes but not its outcome. Play runs an
 * example script with Animator.InstantMode on or off and returns the output, the clock time spent
 * and the number of views with a clip table; the theory compares the two runs. The remaining tests
 * look at the clips themselves: that the loaded tables carry the events the waits rely on, that a
 * view without clips calls back at once, and that a death ends a hit still playing.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Objects;
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// The example battles played with every move, shot, hit and death waiting on the models' clip timings give
/// the result that the same scripts give when every clip ends the moment it starts.
/// </summary>
public class ClipTimedBattleTests
{
    private static (string Output, float Seconds, int Animated) Play(string script, bool instant)
    {
        using var host = new GameTestHost();
        // Both runs start from the same seed, so that different random draws cannot make the
        // outputs differ.
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        Animator.InstantMode = instant;
        var animated = 0;
        void built(Game.Battle.Model.Map.MapData map) => animated = 0;
        BattleMapScene.SceneBuilt += built;
        var start = Engine.Timing.Clock.Time;
        var output = new StringWriter();
        try
        {
            BattleScriptRunner.Run("arena_crossing", Examples.Read("battles", script), output);
            animated = Lookup.All<UnitView>(includeInactive: true).Count(v => v.animator?.runtimeAnimatorController?.clipTable is not null);
        }
        finally
        {
            // The event and InstantMode are both static and would reach into later tests if a
            // failing run left them set.
            BattleMapScene.SceneBuilt -= built;
            Animator.InstantMode = false;
        }
        return (output.ToString(), Engine.Timing.Clock.Time - start, animated);
    }

    [Theory]
    [InlineData("win.txt")]
    [InlineData("loss.txt")]
    [InlineData("abilities.txt")]
    public void A_battle_on_clip_timings_ends_as_the_runner_says(string script)
    {
        var timed = Play(script, instant: false);
        var instant = Play(script, instant: true);
        Assert.Equal(instant.Output, timed.Output);
        Assert.Contains("Result: ", timed.Output);
        // Without animated views the two outputs could match while no clip had been waited for.
        Assert.True(timed.Animated > 0, "the units' views play their clips");
        Assert.True(timed.Seconds > instant.Seconds + 1f, $"clip timings {timed.Seconds} s, instant {instant.Seconds} s");
    }

    [Fact]
    public void Every_unit_kind_has_a_clip_table_whose_clips_report_what_the_queue_waits_for()
    {
        using var host = new GameTestHost();
        // The config database lies among the unit assets but is no unit kind, so it is passed
        // over.
        foreach (var path in AssetStore.AllPaths("Units").Where(p => !p.EndsWith("UnitConfigsDB", StringComparison.Ordinal)))
        {
            var kind = path[(path.LastIndexOf('/') + 1)..];
            var table = UnitClips.Load(kind);
            Assert.True(table is not null, kind + " has no clip table");
            Assert.Contains(table!.Find("Attack1")!.events, e => e.functionName == "onBulletFired");
            Assert.Contains(table.Find("Attack2")!.events, e => e.functionName == "onBulletFired");
            Assert.Contains(table.Find("Damage")!.events, e => e.functionName == "onEndDamage");
            Assert.Contains(table.Find("Death")!.events, e => e.functionName == "onEndDeath");
        }
    }

    [Fact]
    public void A_view_without_clips_reports_its_shot_hit_and_death_at_once()
    {
        using var f = BattleFixture.WithMap(". . . .").WithKind(BattleFixture.Kind("tank"));
        var unit = f.Spawn("tank", 0, 0, 0);
        unit.bulletPrefab = null;
        var calls = 0;
        unit.attack(f.Cell(1, 0).cubeHex, false, null, System.Numerics.Vector3.Zero, false, false, () => calls++);
        unit.view!.startDamage(() => calls++);
        unit.view!.startDeath(false, () => calls++);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_hit_cut_short_by_a_death_still_ends()
    {
        using var f = BattleFixture.WithMap(". . . .").WithKind(BattleFixture.Kind("tank"));
        var unit = f.Spawn("tank", 0, 0, 0);
        unit.showView();
        // A hit of 5 seconds cannot end by itself within the few steps below, so its callback has
        // to come from the death cutting it short.
        ClipFixture.Give(unit.view!, shot: 0.2f, damage: 5f, death: 0.5f);
        var hit = 0;
        var died = 0;
        unit.view!.startDamage(() => hit++);
        f.Host.Step(2);
        unit.view!.startDeath(false, () => died++);
        f.Host.Step(2);
        Assert.Equal(1, hit);
        // 0.6 seconds outlast the 0.5-second death clip, whose event sits at its end.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1, died);
    }
}
