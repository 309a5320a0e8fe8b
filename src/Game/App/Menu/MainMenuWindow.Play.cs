using Engine.Diagnostics;
using Engine.Runtime;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.Battle.Model.Setup;
using Game.Persistence;

namespace Game.App.Menu;

/// <summary>
/// The menu's ways into play. The screens they lead to belong to other parts of the game, which set the
/// hooks below when they exist; until then a button says in the log what is missing and stays on the menu.
/// </summary>
public partial class MainMenuWindow
{
    public const string HomePageUrl = "https://deepfront.org";
    public const string SocialPageUrl = "https://deepfront.org/community";

    /// <summary>The state a hot-seat battle starts in: the matchmaking state, by class name.</summary>
    public const string HotSeatStateName = "StateMatchmaking";

    /// <summary>The player base screen, by class name.</summary>
    public const string PlayerBaseStateName = "PlayerBaseState";

    /// <summary>The settings popup, by class name.</summary>
    public const string SettingsStateName = "PSettingsState";

    /// <summary>Plays the story dialog of that name and runs the action when it ends (the story dialogs set it).</summary>
    public static Action<string, Action>? playDialog;

    /// <summary>Starts the campaign's first mission (the campaign sets it).</summary>
    public static Action? startFirstMission;

    /// <summary>Opens the load window in load mode (the save screens set it).</summary>
    public static Action? openLoadWindow;

    /// <summary>Asks for the player's name and runs the action when the window closes (the profile screens set it).</summary>
    public static Action<Action>? askPlayerName;

    /// <summary>Starts a hot-seat battle on the named map in the battle's own hot-seat mode (the battle flow sets it).</summary>
    public static Action<string>? startHotSeat;

    public void OnPlayContinue()
    {
        if (Profile.current is { } profile && profile.IsNeedName() && askPlayerName is { } ask) ask(PlayCompaing);
        else PlayCompaing();
    }

    public void PlayCompaing()
    {
        if (Profile.current is null || Profile.current.IsNewCompaing()) StartGameFirstTime();
        else ChangeTo(PlayerBaseStateName);
    }

    public void StartGameFirstTime()
    {
        if (playDialog is { } play) play(firstDialog, StartFirstMission);
        else StartFirstMission();
    }

    public void OnLoadGame()
    {
        if (openLoadWindow is { } open) open();
        else Log.Warning("No load window in this build");
    }

    public void OnOptions()
    {
        // A popup is registered apart from the screens, so it is looked up as a popup.
        if (States.TryState<PSettingsState>() is not { } settings)
        {
            Log.Warning("The screen " + SettingsStateName + " is not in this build yet");
            return;
        }
        States.Push<PSettingsState>();
        // The language row belongs to the menu's opening only.
        settings.ShowLangButtons();
    }

    /// <summary>Two players on this device: a random arena map, offline, into the matchmaking state.</summary>
    public void OnHotSeat()
    {
        var maps = BattleConfig.Settings.arenaMapsDB;
        if (maps.Length == 0)
        {
            Log.Warning("No arena maps for a hot-seat battle");
            return;
        }
        var map = maps[RandomSource.Range(0, maps.Length)];
        isHotSeatStart = true;
        // The battle's mode must be the hot seat's whatever battle came before (a campaign mission leaves its own).
        if (startHotSeat is { } start)
        {
            start(map);
            return;
        }
        BattleParams.mapToTest = map;
        Global.instance?.SetOfflineMultiplayerMode(true);
        ChangeTo(HotSeatStateName);
    }

    /// <summary>Set when the last battle start came from the hot-seat button, for the battle flow to pick its mode.</summary>
    public static bool isHotSeatStart;

    private static void ChangeTo(string stateName)
    {
        if (IsAvailable(stateName)) States.Instance?.ChangeState(stateName);
    }

    /// <summary>A screen of another part of the game that this build may not have yet; the menu stays when it is missing.</summary>
    private static bool IsAvailable(string stateName)
    {
        if (States.Instance?.states.ContainsKey(StateTypes.Find(stateName) ?? typeof(void)) == true) return true;
        Log.Warning("The screen " + stateName + " is not in this build yet");
        return false;
    }

    private static void StartFirstMission()
    {
        isHotSeatStart = false;
        if (startFirstMission is { } start) start();
        else Log.Warning("The campaign's first mission cannot be started in this build");
    }

    public static void ResetStatics()
    {
        autoShowCredits = false;
        isHotSeatStart = false;
        playDialog = null;
        startFirstMission = null;
        openLoadWindow = null;
        askPlayerName = null;
        startHotSeat = null;
    }
}
