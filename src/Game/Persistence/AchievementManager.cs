namespace Game.Persistence;

/// <summary>Achievement progress; the tracker comes with the platform services.</summary>
public class AchievementManager : Component
{
    /// <summary>Raised by code that gives money or resources back; the tracker reads and clears it.</summary>
    public static bool resourcesUpdated;
}
