/*
 * Checks tweens against a clock stepped by hand in frames of 0.1 s. A test builds a tween over a
 * local variable, the _value field or a scene object, steps _host, and compares the value with the
 * one worked out from the elapsed time. Tweens need no start call: they advance as the host steps.
 * Linear easing is used where values are read midway, so that progress equals time over duration.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    /// <summary>
    /// Seconds per step, so ten steps make one second.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly EngineTestHost _host = new();
    private float _value;

    public void Dispose() => _host.Dispose();

    private Tweener<float> Value(float end, float duration) => Tweening.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_linear_tween_reaches_its_end_on_the_stepped_clock_and_completes_once()
    {
        var completed = 0;
        var t = Value(10, 1f).OnComplete(() => completed++);
        _host.Step(5, Frame);
        Assert.Equal(5f, _value, 3);
        Assert.True(t.IsPlaying());
        // Eleven frames in all make 1.1 s, one frame past the duration, so the result does not
        // hang on how ten steps of 0.1f add up. The end value must then be exact, with no
        // overshoot.
        _host.Step(6, Frame);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void A_flash_of_four_yoyo_loops_ends_on_the_start_colour_after_their_total_time()
    {
        var image = new SceneObject("img").AddComponent<Image>();
        image.color = Color.Red;
        var steps = 0;
        var done = false;
        // Four loops of 0.3 s last 1.2 s, or twelve frames. Odd loops run towards cyan and even
        // ones back, so an even count ends on red. Green goes from 0 to 1 and back, which makes it
        // the channel to watch.
        image.DOColor(new Color(0, 1, 1, 1), 0.3f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => done = true);
        _host.Step(3, Frame);
        Assert.Equal(new Color(0, 1, 1, 1).G, image.color.G, 3);
        _host.Step(3, Frame);
        Assert.Equal(0f, image.color.G, 3);
        _host.Step(6, Frame);
        Assert.True(done);
        Assert.Equal(4, steps);
        Assert.Equal(Color.Red, image.color);
    }

    [Fact]
    public void Restart_and_incremental_loops_differ_in_where_each_loop_starts()
    {
        var restart = 0f;
        var incremental = 0f;
        Tweening.To(() => restart, v => restart = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        Tweening.To(() => incremental, v => incremental = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // After 0.7 s one loop of 0.5 s is done and the second is 0.2 / 0.5 = 0.4 through. Restart
        // begins again from 0 and gives 0.4; Incremental adds to the finished loop and gives 1.4.
        _host.Step(7, Frame);
        Assert.Equal(0.4f, restart, 3);
        Assert.Equal(1.4f, incremental, 3);
        _host.Step(10, Frame);
        Assert.Equal(1f, restart);
        Assert.Equal(3f, incremental, 3);
    }

    [Fact]
    public void A_relative_tween_adds_to_the_start_read_after_its_delay()
    {
        _value = 2;
        Value(3, 1f).SetRelative().SetDelay(0.5f);
        _host.Step(3, Frame);
        // Only 0.3 s of the 0.5 s delay has passed, so the start has not been read yet. The tween
        // begins from 10, not 2, and ends at 10 + 3 = 13.
        _value = 10;
        _host.Step(20, Frame);
        Assert.Equal(13f, _value, 3);
    }

    [Fact]
    public void A_speed_based_tween_takes_its_distance_over_the_speed()
    {
        // With SetSpeedBased the 10 is units per second, not seconds: a distance of 20 takes 20 /
        // 10 = 2 s, and one second covers 10.
        var t = Value(20, 10f).SetSpeedBased();
        _host.Step(10, Frame);
        Assert.Equal(10f, _value, 3);
        Assert.Equal(2f, t.Duration(), 3);
        _host.Step(10, Frame);
        Assert.Equal(20f, _value);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end()
    {
        var completed = 0;
        var killed = Value(10, 1f).OnComplete(() => completed++);
        _host.Step(3, Frame);
        // Kill leaves the value at the 3 reached after 0.3 s and does not call OnComplete, whereas
        // Complete below sets the end value and does call it.
        killed.Kill();
        _host.Step(10, Frame);
        Assert.Equal(3f, _value, 3);
        Assert.Equal(0, completed);

        var other = 0f;
        var target = new SceneObject("target");
        // SetTarget ties the tween to an object that its getter and setter never mention;
        // IsTweening and Complete find it by that object. Complete returns how many tweens it
        // finished.
        Tweening.To(() => other, v => other = v, 5f, 1f).SetTarget(target).OnComplete(() => completed++);
        _host.Step(1, Frame);
        Assert.True(Tweening.IsTweening(target));
        Assert.Equal(1, Tweening.Complete(target));
        Assert.Equal(5f, other);
        Assert.Equal(1, completed);
        Assert.False(Tweening.IsTweening(target));
    }

    [Fact]
    public void An_endless_tween_ignores_complete_and_a_destroyed_target_kills_it_quietly()
    {
        var obj = new SceneObject("spinner");
        var t = obj.Transform.DOScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        _host.Step(20, Frame);
        // Loops of -1 have no last loop to jump to, so the call must leave the tween playing.
        t.Complete();
        Assert.True(t.IsPlaying());
        EngineObject.Destroy(obj);
        // The tween is never killed by hand; stepping after the destruction must end it without an
        // error in the log.
        _host.Step(2, Frame);
        Assert.False(t.IsActive());
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void A_sequence_places_its_members_and_callbacks_on_one_timeline()
    {
        var a = 0f;
        var b = 0f;
        var marks = new List<string>();
        // On the timeline, a runs from 0 to 1 s and b joins it at 0 and ends at 0.5. The interval
        // stretches the total to 1.5 s, where the appended callback sits. InsertCallback takes an
        // absolute time, so it fires at 0.5 and adds no length.
        var seq = Tweening.Sequence()
            .Append(Tweening.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweening.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => marks.Add("end " + MathF.Round(Clock.Time, 1)))
            .InsertCallback(0.5f, () => marks.Add("half " + MathF.Round(Clock.Time, 1)));
        Assert.Equal(1.5f, seq.Duration());
        _host.Step(5, Frame);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b, 3);
        Assert.Equal(new[] { "half 0.5" }, marks);
        _host.Step(10, Frame);
        Assert.Equal(1f, a);
        Assert.Equal(new[] { "half 0.5", "end 1.5" }, marks);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_timed_sequence_can_wait_for_a_tween()
    {
        var owner = new SceneObject("o").AddComponent<Animator>();
        var log = new List<float>();
        IEnumerator<object?> Run()
        {
            yield return Value(1, 0.5f).WaitForCompletion();
            log.Add(MathF.Round(Clock.Time, 1));
        }
        owner.StartSequence(Run());
        _host.Step(10, Frame);
        // The tween's 0.5 s are used up on the fifth frame, and the waiting sequence is expected
        // to go on one frame later, when the clock reads 0.6.
        Assert.Equal(new[] { 0.6f }, log);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_clock_is_paused_and_punches_settle_back()
    {
        Clock.TimeScale = 0f;
        Value(1, 0.5f);
        var unscaled = 0f;
        // SetUpdate(true) puts the tween on unscaled time, so it finishes while the other one
        // stays at 0 under a time scale of 0.
        var free = Tweening.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        _host.Step(6, Frame);
        Assert.Equal(0f, _value);
        Assert.Equal(1f, unscaled);
        Assert.False(free.IsActive());
        // The punch below runs on scaled time and would not move without this.
        Clock.TimeScale = 1f;

        var obj = new SceneObject("p");
        obj.Transform.DOPunchScale(new Vector3(0.5f), 0.5f, vibrato: 3);
        _host.Step(2, Frame);
        Assert.NotEqual(Vector3.One, obj.Transform.LocalScale);
        // Seven frames are 0.7 s, past the punch's 0.5 s. The scale must return to exactly one,
        // with no remainder left from the oscillation.
        _host.Step(5, Frame);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_rectangle_tweens_every_side()
    {
        var view = new Rect(0, 0, 10, 10);
        Tweening.To(() => view, v => view = v, new Rect(10, 20, 30, 40), 1f).SetEase(Ease.Linear);
        _host.Step(5, Frame);
        // Halfway, each side is the mean of its ends; the height, for example, is (10 + 40) / 2 =
        // 25.
        Assert.Equal(new Rect(5, 10, 20, 25), view);
    }

    [Fact]
    public void A_custom_curve_shapes_the_progress()
    {
        // The curve replaces the linear ease set in Value and rises only to 0.5, so the finished
        // tween rests at 10 * 0.5 = 5 rather than at its end value.
        Value(10, 1f).SetEase(AnimationCurve.Linear(0, 0, 1, 0.5f));
        _host.Step(11, Frame);
        Assert.Equal(5f, _value, 3);
    }
}
