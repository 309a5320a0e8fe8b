/*
 * Checks two HUD texts by feeding them time by hand instead of waiting on a clock. The ticker test
 * passes in the function that picks a tip, so the tip is known beforehand, and counts the trigger
 * names the ticker records as time advances. The frame-rate test feeds equal frame times and reads
 * the label and its colour once they fill the interval.
 */
using Game.App;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Matchmaking;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The matchmaking window's moving texts and the frames-per-second label.</summary>
public class MatchmakingAndFpsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Status_and_tips_reopen_on_their_periods_until_going_back()
    {
        var drawn = new List<(int, int)>();
        var ticker = new MatchmakingTicker((lo, hi) =>
        {
            drawn.Add((lo, hi));
            // Answers the top of a range whose upper end is excluded: for (1, 9) that is 8, hence
            // the key #matchmaking_tips_8 below.
            return hi - 1;
        });
        ticker.setStatus(MatchmakingWindow.Status.Searching);
        ticker.setStatus(MatchmakingWindow.Status.LobbyJoined);
        ticker.setFanText();
        Assert.Equal(LocDB.Get("#matchmaking_LobbyJoined"), ticker.fanText);
        // The line above would also pass if both sides were the raw key, so this one shows that a
        // real text was found.
        Assert.NotEqual("#matchmaking_LobbyJoined", ticker.fanText);
        ticker.start(0f);
        ticker.update(8.5f);
        ticker.update(26f);
        Assert.Equal(2 + 7, ticker.triggers.Count(t => t == "fanReopen"));
        Assert.Equal(2, ticker.triggers.Count(t => t == "tipsReopen"));
        ticker.setTipsText();
        Assert.Equal([(1, 9)], drawn);
        Assert.Equal(LocDB.Get("#matchmaking_tips_8"), ticker.tipsText);
        ticker.onBackClick();
        ticker.update(100f);
        // The last trigger is still fanHide after a further update, so nothing reopens once the
        // player has gone back.
        Assert.Equal("fanHide", ticker.triggers[^1]);
    }

    [Theory]
    [InlineData(45, 1.5f, "30 fps", 1f, 1f)]
    [InlineData(48, 5f, "9 fps", 1f, 0f)]
    [InlineData(16, 1f, "16 fps", 1f, 1f)]
    public void Frame_rate_label(int frames, float seconds, string text, float r, float g)
    {
        // The interval is 0.001 s shorter than the summed frames, so float rounding cannot keep
        // the last frame from completing it. 48 frames in 5 s make 9.6 and show as 9: the fraction
        // is dropped.
        var fps = new FPSHUD(seconds - 0.001f);
        for (var i = 0; i < frames; i++) fps.frame(seconds / frames);
        Assert.Equal(text, fps.text);
        Assert.Equal((r, g), (fps.color.R, fps.color.G));
        if (text == "16 fps") Assert.Equal(FormatHelper.damage50Color, fps.color);
    }
}
