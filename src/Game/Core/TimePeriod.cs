using Game.Persistence;

namespace Game.Core;

/// <summary>
/// A span of game time in days, hours, minutes and seconds, as assets state durations. It is not
/// normalised: 90 minutes stays 90 minutes.
/// </summary>
[Serializable]
public struct TimePeriod
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;

    public TimePeriod(int days)
    {
        this.days = days;
        hours = 0;
        minutes = 0;
        seconds = 0;
    }

    /// <summary>Seconds come first.</summary>
    public TimePeriod(int secs, int mins)
    {
        days = 0;
        hours = 0;
        minutes = mins;
        seconds = secs;
    }

    public TimePeriod(TimeSpan timeSpan)
    {
        days = timeSpan.Days;
        hours = timeSpan.Hours;
        minutes = timeSpan.Minutes;
        seconds = timeSpan.Seconds;
    }

    public readonly int GetInSeconds() => days * 86400 + hours * 3600 + minutes * 60 + seconds;

    /// <summary>The duration, held within what a duration can hold.</summary>
    public readonly TimeSpan timeSpan
    {
        get
        {
            var total = (long)days * 86400 + (long)hours * 3600 + (long)minutes * 60 + seconds;
            var limit = (long)TimeSpan.MaxValue.TotalSeconds;
            return TimeSpan.FromSeconds(Math.Clamp(total, -limit, limit));
        }
    }

    /// <summary>Now on the game clock: the current profile's time; the earliest date without a profile.</summary>
    public static DateTime gameNow => Profile.current?.currentTime ?? DateTime.MinValue;

    /// <summary>The deadline of something that starts now on the game clock.</summary>
    public readonly DateTime finishTimeFromNow => AddClamped(gameNow, timeSpan);

    public static bool IsTimeOver(DateTime dateTime) => gameNow >= dateTime;

    public static TimeSpan GetLefTime(DateTime dateTime) => dateTime - gameNow;

    internal static DateTime AddClamped(DateTime date, TimeSpan span)
    {
        if (span > TimeSpan.Zero && DateTime.MaxValue - date < span) return DateTime.MaxValue;
        if (span < TimeSpan.Zero && date - DateTime.MinValue < -span) return DateTime.MinValue;
        return date + span;
    }

    public override readonly string ToString()
    {
        var text = string.Empty;
        if (days > 0) text += days + "d ";
        if (hours > 0) text += hours + "h ";
        if (minutes > 0) text += minutes + "m ";
        if (seconds > 0) text += seconds + "s";
        return text;
    }
}
