/*
 * Checks the update timer, the visibility and the card filling of HintManager through two
 * subclasses. CountingHints records the frame of each period and each card it is given, and
 * UnfinishedHints overrides nothing, so that the base behaviour shows. Panel builds the manager
 * with a card beneath it, and the tests then step frames of a chosen length or allocate cards.
 */
using Engine.Objects;
using Game.App.Cards;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Cards;

public class CountingHints : HintManager<TestCard>
{
    public List<int> periods = new();
    public List<(int, TestCard)> filled = new();

    public override void InitCard(int i, TestCard card) => filled.Add((i, card));

    public override void OnPeriodUpdate() => periods.Add(Engine.Timing.Clock.FrameCount);
}

public class UnfinishedHints : HintManager<TestCard>
{
}

public class HintManagerTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The card child is created before the manager is added. The visible root is a separate
    /// object, so hiding it leaves the manager's own object active.
    /// </summary>
    private static T Panel<T>(out SceneObject visibleRoot) where T : HintManager<TestCard>, new()
    {
        var obj = new SceneObject("Hints");
        obj.CreateChild("Card").AddComponent<TestCard>();
        visibleRoot = new SceneObject("Panel");
        var hints = obj.AddComponent<T>();
        hints.visibleRoot = visibleRoot;
        return hints;
    }

    /// <summary>
    /// Five frames of 0.3 seconds add up to 1.5. The timer passes 1 on the fourth frame at 1.2,
    /// keeps 0.2, and ends at 0.5. ForceUpdate then makes a period run on a frame of only 0.01
    /// seconds.
    /// </summary>
    [Fact]
    public void A_period_runs_at_most_once_a_frame_and_keeps_the_remainder()
    {
        var hints = Panel<CountingHints>(out _);
        _host.Step(5, 0.3f);
        Assert.Equal(new[] { 4 }, hints.periods);
        Assert.Equal(0.5f, hints.curUpdateTimer, 3);

        hints.ForceUpdate();
        _host.Step(1, 0.01f);
        Assert.Equal(2, hints.periods.Count);
    }

    [Fact]
    public void Frames_of_0_4_seconds_run_a_period_on_the_third_and_the_fifth_frame()
    {
        var hints = Panel<CountingHints>(out _);
        // The cap on frame time is raised so that steps of 0.4 seconds count in full. The timer
        // goes 0.4, 0.8, 1.2, keeps 0.2, then 0.6 and 1.0, which gives the third and fifth frames.
        Engine.Timing.Clock.MaximumDeltaTime = 1f;
        var start = Engine.Timing.Clock.FrameCount;
        _host.Step(5, 0.4f);
        Assert.Equal(new[] { start + 3, start + 5 }, hints.periods);
    }

    [Fact]
    public void The_panel_shows_only_while_visible_and_holding_cards()
    {
        var hints = Panel<CountingHints>(out var panel);
        hints.Visibility = true;
        Assert.False(panel.ActiveSelf);

        hints.AllocateCards(3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 2 }, hints.filled.Select(f => f.Item1));
        Assert.Equal(0f, hints.curUpdateTimer);

        hints.Visibility = false;
        Assert.False(panel.ActiveSelf);
        hints.Visibility = true;
        hints.AllocateCards(0);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_panel_that_does_not_fill_its_cards_or_answer_clicks_fails_plainly()
    {
        var hints = Panel<UnfinishedHints>(out _);
        Assert.Throws<NotImplementedException>(() => hints.AllocateCards(1));
        // Assert.Throws wants this exact exception type, so a missing cards[0] would fail the test
        // instead of passing it.
        Assert.Throws<NotImplementedException>(() => hints.CallOnButtonClick(hints.cardsContainer.cards[0]));
    }
}
