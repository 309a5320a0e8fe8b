/*
 * Checks the arena countdown and the first-turn coin as plain objects, without any view. A
 * CountdownClock is given its end time by init and the current time by each update, and it records
 * its label, animation triggers and tick clips for the tests to read. CoinToss holds the winner's
 * name back until the coin animation is reported as ended, and its NameOf picks the name to show.
 */
using Game.Battle.Flow.Hud;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The arena countdown's label, flashes and ticks, and the first-turn coin.</summary>
public class CountdownTests : IDisposable
{
    /// <summary>
    /// The test class is built anew for each case, so each one gets its own host and its warning
    /// log starts without entries from another case.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Seconds are rounded up before formatting: 15.4 reads 00:16 and 0.3 reads 00:01, while 754 is
    /// 12 minutes and 34 seconds. That is also why -0.5 still reads 00:00, and a full second below
    /// zero turns into dashes.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(9f, "00:09")]
    [InlineData(754f, "12:34")]
    [InlineData(15.4f, "00:16")]
    [InlineData(0.3f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.5f, "00:00")]
    [InlineData(-1f, "--:--")]
    public void Label(float left, string expected)
    {
        var clock = new CountdownClock(true, 3);
        clock.init(100f);
        clock.update(100f - left);
        Assert.Equal(expected, clock.label);
    }

    [Fact]
    public void Flash_starts_once_and_ticks_pick_their_clip_by_the_seconds_left()
    {
        var clock = new CountdownClock(true, 3);
        clock.init(20f);
        // Against an end time of 20 these leave 15, 14.99, 14.5, 7, 6.5, 6, 0.1 and 0 seconds.
        // Several updates fall within the same rounded second and add nothing, so eight updates
        // give only four ticks and one StartFlash.
        foreach (var now in new[] { 5f, 5.01f, 5.5f, 13f, 13.5f, 14f, 19.9f, 20f })
        {
            clock.update(now);
        }
        Assert.Equal(["Idle", "StartFlash", "Flash", "Flash", "Flash", "Flash"], clock.triggers);
        Assert.Equal([0, 1, 1, 2], clock.ticks);
    }

    [Fact]
    public void Without_an_animator_only_the_label_changes()
    {
        var clock = new CountdownClock(false, 3);
        clock.init(10f);
        clock.update(5f);
        Assert.Equal("00:05", clock.label);
        Assert.Empty(clock.triggers);
        Assert.Empty(clock.ticks);
    }

    [Fact]
    public void Too_few_tick_clips_log_once_and_the_count_goes_on()
    {
        var clock = new CountdownClock(true, 1);
        clock.init(8f);
        // Nine updates run from 8 seconds left down to 0. Clip 0 is the only one available, so the
        // recorded ticks hold nothing but 0, and the missing clips are warned about once and not
        // at each second.
        for (var t = 0f; t <= 8f; t += 1f) clock.update(t);
        Assert.Equal("00:00", clock.label);
        Assert.Equal([0, 0], clock.ticks);
        Assert.Equal(1, _host.Logs.Warnings.Count(w => w.Contains("tick clips", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, CoinToss.LocalSide)]
    [InlineData(false, CoinToss.OpponentSide)]
    public void The_coin_lands_on_the_beginner_and_the_name_waits_for_it(bool thisPlayer, int coin)
    {
        var toss = new CoinToss();
        toss.setWinner("Anna", thisPlayer);
        Assert.Equal(coin, toss.coin);
        Assert.Equal(thisPlayer ? toss.playerColor : toss.anotherPlayerColor, toss.nameColor);
        Assert.Equal(string.Empty, toss.shownName);
        toss.onCoinAnimEnded();
        Assert.Equal("Anna", toss.shownName);
    }

    [Theory]
    [InlineData(true, 0, "#name_player")]
    [InlineData(true, 1, "#name_enemy")]
    [InlineData(false, 1, "P1")]
    public void The_beginner_is_named_by_mode(bool mapTesting, int winnerId, string expected)
    {
        // The local player is 0. In map testing the winner's id is compared with it to pick a
        // generic name, otherwise the lookup is called, giving "P1" for winner 1.
        var name = CoinToss.NameOf(winnerId, 0, mapTesting, id => "P" + id);
        Assert.Equal(expected.StartsWith('#') ? Game.Core.Localization.LocDB.Get(expected) : expected, name);
    }
}
