using Game.Persistence;

namespace Game.Base.Model;

/// <summary>The game clock: the profile's current game time, advanced only while the base scene runs.</summary>
public class TimeManager : Component
{
    /// <summary>The speed factor of the last advance.</summary>
    public static float currentTimeScale;

    /// <summary>The current game time; the earliest date while no profile is loaded.</summary>
    public static DateTime Now => Profile.current?.currentTime ?? DateTime.MinValue;
}
