namespace Game.Persistence;

/// <summary>The controller platform; never initialised in this build.</summary>
public class SteamManager : Component
{
    public static bool Initialized => false;
}
