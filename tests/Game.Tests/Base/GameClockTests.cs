/*
 * Drives TimeManager with frames of a chosen length and checks the game date it keeps in
 * Profile.current.currentTime. The constructor puts a fresh profile in the static Profile.current,
 * then creates the clock and gives it three speeds. Tests that need time to pass call Step; the
 * others call the clock's methods directly and read the profile back.
 */
using Engine.Objects;
using Engine.Runtime;
using Game.Base.Model;
using Game.Core;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Base;

public class GameClockTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly TimeManager _clock;
    private static readonly DateTime Start = new(3000, 1, 1);

    public GameClockTests()
    {
        Profile.current = new Profile { currentTime = Start };
        _clock = new SceneObject("Clock").AddComponent<TimeManager>();
        _clock.timeScales = [1, 60, 600];
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame sets the elapsed time and UpdateTime then turns it into game time, so the order
    /// matters. The date moves once per step: at speed 1, four steps of 0.25 add exactly one
    /// second.
    /// </summary>
    private void Step(float seconds)
    {
        GameLoop.RunFrame(seconds);
        _clock.UpdateTime();
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 60)]
    [InlineData(2, 600)]
    public void A_real_second_adds_the_speed_steps_game_seconds(int step, int gameSeconds)
    {
        _clock.currentScaleIndex = step;
        // Four quarter seconds make one real second. At step 1 each of them adds 15 game seconds,
        // 60 in all.
        for (var i = 0; i < 4; i++) Step(0.25f);
        Assert.Equal(Start.AddSeconds(gameSeconds), Profile.current!.currentTime);
        Assert.Equal(gameSeconds, TimeManager.currentTimeScale);
    }

    [Fact]
    public void Pauses_stop_the_clock_and_the_speed_wraps_and_falls_back()
    {
        _clock.currentScaleIndex = 2;
        TimeManager.SetPause(true);
        Step(1);
        Assert.Equal(Start, Profile.current!.currentTime);
        // From the last index, 2, the next speed wraps to 0, and changing speed also lifts the
        // pause.
        _clock.NextSpeed();
        Assert.False(_clock.paused);
        Assert.Equal(0, _clock.currentScaleIndex);
        // This flag stops the clock by itself, although paused is false by now.
        _clock.pausedGlobally = true;
        Step(1);
        Assert.Equal(Start, Profile.current.currentTime);
        _clock.pausedGlobally = false;
        // Index 7 lies outside the three speeds. The update puts it back to 0, so the second that
        // passes counts once.
        _clock.currentScaleIndex = 7;
        Step(1);
        Assert.Equal(0, _clock.currentScaleIndex);
        Assert.Equal(Start.AddSeconds(1), Profile.current.currentTime);
        // With no speeds at all the clock runs at real speed: 2 seconds on top of the earlier 1
        // give 3.
        _clock.timeScales = [];
        Step(2);
        Assert.Equal(Start.AddSeconds(3), Profile.current.currentTime);
    }

    [Fact]
    public void Going_to_the_background_pauses_unless_the_player_lets_it_run()
    {
        GameLoop.SetApplicationPaused(true);
        Assert.True(_clock.pausedGlobally);
        GameLoop.SetApplicationPaused(false);
        Assert.False(_clock.pausedGlobally);
        TimeManager.playWhenInactive = true;
        GameLoop.SetApplicationPaused(true);
        Assert.False(_clock.pausedGlobally);
    }

    /// <summary>
    /// An empty span counts as complete, an ended one stays at 1 (120 minutes into 60 would be 2),
    /// and one still to come stays at 0. In the 2000-day row one hour has passed, where plain
    /// division would give 1/48000, yet 1/24 is expected.
    /// </summary>
    public static TheoryData<int, int, float> Progress => new()
    {
        // start offset from now (minutes), span (minutes), expected
        { 0, 0, 1f },
        { -120, 60, 1f },
        { 30, 60, 0f },
        { -60, 2000 * 24 * 60, 1f / 24f },
        { -30, 60, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Progress_between_two_dates(int startMinutes, int spanMinutes, float expected)
    {
        var now = Profile.current!.currentTime;
        var start = now.AddMinutes(startMinutes);
        Assert.Equal(expected, TimeManager.GetCurrentTimeK1(start, start.AddMinutes(spanMinutes)), 4);
    }

    [Fact]
    public void The_clock_starts_at_the_start_date_and_never_goes_before_it()
    {
        Profile.current!.currentTime = DateTime.MinValue;
        _clock.currentScaleIndex = 2;
        _clock.paused = true;
        // A profile holding the minimum date gets the start date, and a pause left over is lifted.
        _clock.InitFromProfile();
        Assert.Equal(Start, Profile.current.currentTime);
        Assert.False(_clock.paused);
        _clock.SetTime(new DateTime(2999, 5, 5));
        Assert.Equal(Start, Profile.current.currentTime);
        _clock.AddDaysAgo(3);
        Assert.Equal(3, _clock.daysAgo);
    }

    [Fact]
    public void Old_saves_tick_count_becomes_the_game_time_once()
    {
        var ticks = new DateTime(3001, 2, 3).Ticks;
        Profile.current!.timeTiks = ticks;
        // The tick count is cleared once converted, which keeps a later call from setting the date
        // back.
        TimeManager.UpgradeProfileTime();
        Assert.Equal(new DateTime(3001, 2, 3), Profile.current.currentTime);
        Assert.Equal(0, Profile.current.timeTiks);
        // This is more ticks than a DateTime can hold, and its constructor would throw on them, so
        // the value has to be capped first.
        Profile.current.timeTiks = long.MaxValue;
        TimeManager.UpgradeProfileTime();
        Assert.Equal(DateTime.MaxValue.Ticks, Profile.current.currentTime.Ticks);
    }

    [Theory]
    [InlineData(90, 0, 0, 0, 90, "90s")]
    [InlineData(0, 0, 1, 2, 93600, "1d 2h ")]
    [InlineData(0, 0, 0, 0, 0, "")]
    public void Periods_are_not_normalised(int secs, int mins, int days, int hours, int inSeconds, string text)
    {
        // The two-argument constructor takes only seconds and minutes, so rows with days or hours
        // use the initializer. One day and two hours are 86400 + 7200 = 93600 seconds. In the
        // text, zero parts are left out, and 90 seconds do not become a minute and a half.
        var period = days > 0 || hours > 0 ? new TimePeriod { days = days, hours = hours } : new TimePeriod(secs, mins);
        Assert.Equal(inSeconds, period.GetInSeconds());
        Assert.Equal(text, period.ToString());
    }
}
