/*
 * Drives the quest and tutorial window models without any view, by calling their show, click and
 * ended methods in the order a window would. The quest model is handed the time with each call, so
 * the tests choose the moments exactly. With an animator, closing waits for onHideEnded; without
 * one, the OK click closes at once.
 */
using Game.Battle.Flow.Hud;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The quest and tutorial windows' cycles and the unit information window's values.</summary>
public class WindowModelTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_quick_second_tap_is_ignored_and_the_callback_comes_once()
    {
        var w = new QuestWindowModel(hasAnimator: true);
        var closed = 0;
        // The player name fills {player} in the phrase, and 10 is the time at which the show
        // starts.
        w.showNext("intro", "Hello {player}", () => closed++, "Anna", 10f);
        Assert.Equal("Hello Anna", w.label);
        Assert.Equal("scenario/intro", w.image);
        w.onOkClick(10.5f); // still showing
        w.onShowEnded(10.6f);
        w.onOkClick(10.8f); // within 0.4 s of the show's end
        Assert.False(w.isStartHiding);
        // This click is 0.5 s after the show ended at 10.6, past the 0.4 s limit, so it is the
        // first to count.
        w.onOkClick(11.1f);
        Assert.True(w.isStartHiding);
        w.onHideEnded();
        // A click after the hide has ended must not run the callback again, so closed stays at 1.
        w.onOkClick(12f);
        Assert.Equal(1, closed);
        Assert.Null(w.lastPhrase);
        Assert.Equal(["Show", "Hide"], w.triggers);
    }

    [Fact]
    public void Without_an_animator_the_quest_window_closes_at_once_on_ok()
    {
        var w = new QuestWindowModel(hasAnimator: false);
        var closed = false;
        w.showNext("intro", "#obj_complete", () => closed = true, "Anna", 0f);
        // No onShowEnded comes first here: without an animator there is no show to wait for.
        w.onOkClick(0.5f);
        Assert.True(closed);
        Assert.False(w.isActive);
    }

    /// <summary>
    /// An empty second name leaves one picture with the button at x 220; a second picture moves the
    /// button to 1080.
    /// </summary>
    [Theory]
    [InlineData("", false, 220f)]
    [InlineData("second", true, 1080f)]
    public void Tutorial_pictures_place_the_button(string picture2, bool second, float x)
    {
        var w = new TutorialWindowModel(hasAnimator: true);
        w.showNext("first", picture2, "Keep {player}", null);
        Assert.Equal((second, x), (w.secondPictureShown, w.buttonPosition.X));
        // Unlike the quest window, this model gets no player name and leaves {player} as it
        // stands.
        Assert.Equal("Keep {player}", w.label);
    }

    [Fact]
    public void A_tutorial_without_an_animator_logs_and_goes_on()
    {
        var w = new TutorialWindowModel(hasAnimator: false);
        var closed = 0;
        w.showNext("first", "", "#obj_failed", () => closed++);
        Assert.Contains(_host.Logs.Warnings, m => m.Contains("animation controller", StringComparison.Ordinal));
        // The first click closes the window and the second finds nothing to close, so the callback
        // runs once.
        w.onOkClick();
        w.onOkClick();
        Assert.Equal(1, closed);
    }
}
