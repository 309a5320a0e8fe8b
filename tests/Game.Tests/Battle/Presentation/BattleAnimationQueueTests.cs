/*
 * Checks that the shared battle animation queue starts its entries in the order they were added,
 * that an entry finished through a callback holds back those behind it, and that Destroy drops
 * what still waits. Both tests reach the queue through its static Instance, inside a GameTestHost
 * of their own.
 */
using Game.Battle.Presentation.Animations;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class BattleAnimationQueueTests
{
    [Fact]
    public void Entries_play_in_order_each_waiting_for_the_one_before()
    {
        using var host = new GameTestHost();
        var queue = BattleAnimationQueue.Instance;
        var log = new List<string>();
        Action? finishA = null;
        queue.Queue(new ActionBA(() => log.Add("instant")));
        Assert.False(queue.IsPlaying);
        queue.Queue(new ComplexActionBA(done => { log.Add("A"); finishA = done; }));
        queue.Queue(new ActionBA(() => log.Add("B")));
        // The empty batch sits between B and C, so C reaching the log shows that a list without
        // entries does not stall the queue.
        queue.Queue(new List<BattleAnimation>());
        queue.Queue(new ActionBA(() => log.Add("C")));
        Assert.Equal(["instant", "A"], log);
        Assert.True(queue.IsPlaying);

        finishA!();
        Assert.Equal(["instant", "A", "B", "C"], log);
        Assert.False(queue.IsPlaying);
    }

    [Fact]
    public void A_destroyed_queue_never_starts_its_waiting_entries()
    {
        using var host = new GameTestHost();
        var started = false;
        BattleAnimationQueue.Instance.Queue(new ComplexActionBA(_ => { }));
        BattleAnimationQueue.Instance.Queue(new ActionBA(() => started = true));
        BattleAnimationQueue.Destroy();
        Assert.False(BattleAnimationQueue.Instance.IsPlaying);
        Assert.False(started);
    }
}
