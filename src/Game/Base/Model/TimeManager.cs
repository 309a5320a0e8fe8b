using Engine.Timing;
using Game.Core;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>
/// The game clock: the profile's current game time, advanced only while the base scene runs and only by
/// the engine clock's frames, at the speed step the player chose.
/// </summary>
public class TimeManager : Component, IGameClock
{
    private static TimeManager? s_instance;

    /// <summary>The speed factor of the last advance.</summary>
    public static float currentTimeScale;

    public int initYear = 3000;
    public int initMonth = 1;
    public int initDay = 1;

    /// <summary>Game seconds per real second for each speed step; step 0 is normal speed.</summary>
    public int[] timeScales = [];

    public int currentScaleIndex;
    public bool paused;
    public bool pausedGlobally;

    /// <summary>Whether the clock runs while the application is in the background (the player's setting).</summary>
    public static bool playWhenInactive;

    private DateTime? _initTime;

    public static TimeManager? instance => s_instance;

    /// <summary>The current game time; the earliest date while no profile is loaded.</summary>
    public static DateTime Now => TimePeriod.gameNow;

    public DateTime initTime => _initTime ??= new DateTime(initYear, initMonth, initDay, 0, 0, 0, DateTimeKind.Unspecified);

    public TimeSpan timeAgo => Now - initTime;

    public int daysAgo => timeAgo.Days;

    protected override void OnCreate()
    {
        s_instance = this;
        ProfileManager.gameClock = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
        if (ProfileManager.gameClock == this) ProfileManager.gameClock = null;
    }

    void IGameClock.ResetTimeToInitState() => ResetTimeToInitState();

    protected override void OnApplicationPause(bool pausedNow)
    {
        if (!pausedNow) pausedGlobally = false;
        else if (!playWhenInactive) pausedGlobally = true;
    }

    public void UpdateTime()
    {
        if (paused || pausedGlobally) return;
        if (currentScaleIndex < 0 || currentScaleIndex >= timeScales.Length) currentScaleIndex = 0;
        float speed = timeScales.Length == 0 ? 1 : timeScales[currentScaleIndex];
        currentTimeScale = speed;
        if (Profile.current is not { } profile) return;
        var seconds = Clock.UnscaledDeltaTime * speed;
        profile.currentTime = TimePeriod.AddClamped(profile.currentTime, TimeSpan.FromSeconds(seconds));
    }

    public static void SetPause(bool flag)
    {
        if (s_instance is not null) s_instance.paused = flag;
    }

    public static void ResetSpeed()
    {
        if (s_instance is not null) s_instance.currentScaleIndex = 0;
    }

    public void NextSpeed()
    {
        paused = false;
        currentScaleIndex++;
        if (currentScaleIndex >= timeScales.Length) currentScaleIndex = 0;
    }

    public static void ResetTimeToInitState()
    {
        if (s_instance is not { } clock) return;
        if (Profile.current is { } profile) profile.currentTime = clock.initTime;
        clock.currentScaleIndex = 0;
        clock.paused = false;
    }

    public void InitFromProfile()
    {
        currentScaleIndex = 0;
        if (Profile.current is { } profile && profile.currentTime < initTime) ResetTimeToInitState();
    }

    public void SetTime(DateTime newDateTime)
    {
        if (Profile.current is not { } profile) return;
        profile.currentTime = newDateTime < initTime ? initTime : newDateTime;
    }

    public void AddDaysAgo(int days)
    {
        if (Profile.current is { } profile) profile.currentTime = TimePeriod.AddClamped(profile.currentTime, TimeSpan.FromDays(days));
    }

    /// <summary>Converts the tick count of old saves into the game date, once.</summary>
    public static void UpgradeProfileTime()
    {
        if (Profile.current is not { timeTiks: > 0 } profile) return;
        profile.currentTime = new DateTime(Math.Min(profile.timeTiks, DateTime.MaxValue.Ticks));
        profile.timeTiks = 0;
    }

    /// <summary>How far game now lies between two dates, 0 to 1; an endless span counts as one day.</summary>
    public static float GetCurrentTimeK1(DateTime startTime, DateTime endTime)
    {
        var now = Now;
        if (now > endTime) return 1f;
        var span = endTime - startTime;
        if (span.Days > 1000) span = TimeSpan.FromDays(1);
        var spanMinutes = (float)span.TotalMinutes;
        if (spanMinutes <= 0f) return 1f;
        if (startTime > now) startTime = now;
        var k = (float)(now - startTime).TotalMinutes / spanMinutes;
        return Math.Clamp(k, 0f, 1f);
    }
}
