using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>
/// What the base asks of its neighbours that come later (the strategic map, the event list, the base log,
/// the save slots). Each has a harmless default; the neighbour sets its own when it is built.
/// </summary>
public static class BaseServices
{
    /// <summary>How many rooms of a type the captured map locations allow; -1 is no limit.</summary>
    public static Func<RoomConfig.TYPE, int> GetLocationsCount = DefaultLocations;

    /// <summary>The upcoming-events panel rebuilds itself on its next frame.</summary>
    public static Action UpdateEvents = Nothing;

    /// <summary>An entry of the base log: the kind of event and what it is about.</summary>
    public static Action<string, object?> LogEvent = NothingFor;

    /// <summary>Keeps a profile (about to be replaced) as a backup save; answers where it went, or null.</summary>
    public static Func<Profile, string?> KeepBackup = NoBackup;

    /// <summary>Gives a new base's profile its start units.</summary>
    public static Action<Profile> InitStartUnits = NoUnits;

    /// <summary>Shows a queued story dialog by name and calls back at its end; false when no such dialog exists. Null: no dialogs yet.</summary>
    public static Func<string, Action, bool>? ShowDialog;

    /// <summary>A fresh profile, saved, with its start units (the hub's reset of the whole game).</summary>
    public static Func<Profile> ResetProfile = () => new Profile();

    /// <summary>Tells the player something in a message box.</summary>
    public static Action<string> TellPlayer = text => Engine.Diagnostics.Log.Warning(text);

    /// <summary>The strategic map and the campaign bind to the base once it has spawned.</summary>
    public static Action InitStrategicMap = Nothing;

    /// <summary>The base state has been entered: the campaign starts its work.</summary>
    public static Action OnPlayerBaseStarted = Nothing;

    /// <summary>Whether a campaign mission waits to be played, and starting it; the road the map and its briefing will take.</summary>
    public static Func<bool> HasWaitingMission = No;

    public static Func<bool> StartWaitingMission = No;

    /// <summary>Whether the campaign lets the player into the base now; the strategic map sets it.</summary>
    public static Func<bool> IsPlayerBaseEnabled = Yes;

    /// <summary>A room other than a dug cell is finished: the campaign and the end game are told.</summary>
    public static Action<RoomConfig> OnBuildedRoom = static _ => { };

    public static void Reset()
    {
        GetLocationsCount = DefaultLocations;
        UpdateEvents = Nothing;
        LogEvent = NothingFor;
        KeepBackup = NoBackup;
        InitStartUnits = NoUnits;
        ShowDialog = null;
        ResetProfile = () => new Profile();
        TellPlayer = text => Engine.Diagnostics.Log.Warning(text);
        InitStrategicMap = Nothing;
        OnPlayerBaseStarted = Nothing;
        HasWaitingMission = No;
        StartWaitingMission = No;
        IsPlayerBaseEnabled = Yes;
        OnBuildedRoom = static _ => { };
    }

    private static bool Yes() => true;

    private static bool No() => false;

    private static int DefaultLocations(RoomConfig.TYPE type) => -1;

    private static void Nothing()
    {
    }

    private static void NothingFor(string kind, object? subject)
    {
    }

    private static void NoUnits(Profile profile)
    {
    }

    private static string? NoBackup(Profile profile) => null;
}
