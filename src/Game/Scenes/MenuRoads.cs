using Game.App;
using Game.App.Menu;
using Game.App.Loading;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Battle.Flow;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Persistence;
using Game.Persistence.SaveDialog;

namespace Game.Scenes;

/// <summary>
/// Where the main menu's buttons lead in this build: the story dialog before the first mission, and the
/// campaign's battles entered from the menu when no player base is running.
/// </summary>
public static class MenuRoads
{
    public static void Connect()
    {
        MainMenuWindow.playDialog = static (name, done) =>
        {
            if (DialogWindow.instance is { } window) window.Show(name, done);
            else done();
        };
        MainMenuWindow.startFirstMission = static () => CompaingManager.StartFirstMission();
        MainMenuWindow.openLoadWindow = static () => LoadSaveWindow.ShowWindow(false);
        MainMenuWindow.askPlayerName = PlayerNameWindow.Ask;
        MainMenuWindow.startHotSeat = static map => BattleStarter.StartHotseat(map);
        SettingsWindow.showLoadSaveWindow = LoadSaveWindow.ShowWindow;
        SaveManager.startPlayHandler = StartPlay;
        CompaingManager.StartCompaingScene = static scene =>
            PlayerBaseManager.instance?.playerBaseState.StartCompaingScene(scene) ?? BattleStarter.StartCampaignScene(scene);
    }

    /// <summary>
    /// Play from a loaded save: a save from before the first mission's end starts that mission again; a later one goes
    /// to the base (the strategic map opening with it) through the restart state, so every screen is left first.
    /// </summary>
    public static void StartPlay(Action makeCurrent, bool firstMission)
    {
        if (firstMission || !States.IsInited())
        {
            makeCurrent();
            if (firstMission) CompaingManager.StartFirstMission();
            return;
        }
        RestartState.RestartTo(BaseOrMainMenu(), () =>
        {
            makeCurrent();
            CompaingManager.autoOpenMap = true;
        });
    }

    /// <summary>The player base's state; until the base is a screen of the machine, the main menu, which then offers Continue.</summary>
    private static BaseState BaseOrMainMenu()
    {
        var machine = States.Instance!;
        return StateTypes.Find(MainMenuWindow.PlayerBaseStateName) is { } type && machine.states.TryGetValue(type, out var state)
            ? state
            : States.State<MainMenuState>();
    }
}
