/*
 * Checks the order in which BattleAnimationQueue starts its entries and when it counts as playing.
 * An entry is one step or a group of steps; the queue goes on when the running entry has finished,
 * which may happen inside the Queue call or later through a callback. Instant steps and the
 * Waiting step write to a shared log, and the tests compare that log with the expected order.
 */
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class BattleAnimationQueueTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so host and log start fresh, and
    /// Dispose closes the host afterwards.
    /// </summary>
    private readonly GameTestHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up at each use and not held in a field, so that assertions made after Destroy ask the
    /// current instance.
    /// </summary>
    private static BattleAnimationQueue Q => BattleAnimationQueue.Instance;

    /// <summary>Finishes only when told to, like a view's callback.</summary>
    private sealed class Waiting(string name, List<string> log) : BattleAnimation(name)
    {
        public int Skips;

        public override void Execute()
        {
            base.Execute();
            log.Add("start " + DebugLog);
        }

        /// <summary>
        /// Only counts the request. The step stays unfinished until Done, which shows that skipping
        /// by itself does not release the queue.
        /// </summary>
        public override void Skip() => Skips++;

        public void Done() => Finish();
    }

    private ActionBA Instant(string name) => new(() => _log.Add("run " + name));

    [Fact]
    public void An_instant_step_on_an_idle_queue_runs_inside_the_call()
    {
        Q.Queue(Instant("hud"));
        Assert.Equal(new[] { "run hud" }, _log);
        // The step has finished by the time Queue returns, so the queue is idle again.
        Assert.False(Q.IsPlaying);
    }

    [Fact]
    public void Later_entries_wait_for_the_callback_and_then_run_inside_it_in_order()
    {
        var a = new Waiting("A", _log);
        Q.Queue(a);
        Q.Queue(Instant("B"));
        Q.Queue(Instant("C"));
        Assert.Equal(new[] { "start A" }, _log);
        Assert.True(Q.IsPlaying);

        // B and C run before Done returns, without any frame being stepped.
        a.Done();
        Assert.Equal(new[] { "start A", "run B", "run C" }, _log);
        Assert.False(Q.IsPlaying);
    }

    [Fact]
    public void A_group_plays_together_and_holds_the_next_entry_until_every_member_finished()
    {
        var damage = new Waiting("damage", _log);
        var popupRan = false;
        var ended = 0;
        Q.OnAnimationsEnded += () => ended++;
        Q.Queue(new List<BattleAnimation> { damage, new ActionBA(() => popupRan = true) });
        Q.Queue(Instant("next"));
        // The instant member ran at once, yet the group still waits for damage, so "next" is held
        // back.
        Assert.True(popupRan);
        Assert.DoesNotContain("run next", _log);

        // The skip reaches the unfinished member once; the group ends only with the Done that
        // follows.
        Q.SkipCurrentAnimation();
        Assert.Equal(1, damage.Skips);
        damage.Done();
        Assert.Contains("run next", _log);
        Q.AnimationEnded();
        // One end in total has been reported by now, counting both the emptied queue and the
        // explicit AnimationEnded call.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void An_empty_entry_does_not_hold_back_the_next_and_a_long_chain_does_not_nest()
    {
        var a = new Waiting("A", _log);
        Q.Queue(a);
        Q.Queue(new List<BattleAnimation>());
        // If each finished step started the next from within its own call, 20000 of them would
        // exhaust the stack; the queue has to work through them in a loop.
        for (var i = 0; i < 20000; i++) Q.Queue(new ActionBA(() => { }));
        Q.Queue(Instant("last"));
        a.Done();
        Assert.Equal("run last", _log[^1]);
        Assert.False(Q.IsPlaying);
    }

    [Fact]
    public void A_step_queued_while_another_starts_waits_its_turn()
    {
        var inner = new Waiting("inner", _log);
        // The outer step counts as running until its action returns, so inner is only enqueued
        // here and starts after "outer" is logged.
        Q.Queue(new ActionBA(() =>
        {
            Q.Queue(inner);
            _log.Add("outer");
        }));
        Assert.Equal(new[] { "outer", "start inner" }, _log);
    }

    [Fact]
    public void A_failing_step_is_logged_and_finished_so_the_queue_goes_on()
    {
        // The exception must not escape from Queue or leave the queue stuck; it ends up in the
        // error log and the step counts as finished.
        Q.Queue(new ActionBA(() => throw new InvalidOperationException("view gone")));
        Q.Queue(Instant("after"));
        Assert.Contains("run after", _log);
        Assert.Contains(_host.Logs.Errors, e => e.Contains("view gone"));
        Assert.False(Q.IsPlaying);
    }

    [Fact]
    public void After_destroy_the_old_waiting_entries_never_start_and_a_late_finish_is_harmless()
    {
        var a = new Waiting("A", _log);
        Q.Queue(a);
        Q.Queue(Instant("old"));
        // A is still running when the queue is destroyed, so its Done arrives late and must not
        // start the entry that waited behind it.
        BattleAnimationQueue.Destroy();
        a.Done();
        Assert.DoesNotContain("run old", _log);
        Assert.False(Q.IsPlaying);
        Assert.Equal(0, Q.WaitingCount);
    }

    [Fact]
    public void A_complex_step_waits_for_its_receiver_to_call_back()
    {
        Action? callback = null;
        // The step hands its receiver a function to call when done. The queue is idle, so the
        // receiver runs within this call and callback is set from here on.
        Q.Queue(new ComplexActionBA(done => callback = done));
        Q.Queue(Instant("then"));
        Assert.True(Q.IsPlaying);
        callback!();
        Assert.Equal(new[] { "run then" }, _log);
    }
}
