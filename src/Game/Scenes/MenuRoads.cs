using Game.App;
using Game.App.Menu;
using Game.App.Settings;
using Game.Base.Model;
using Game.Battle.Flow;
using Game.Campaign.Director;
using Game.Campaign;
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
        SettingsWindow.showLoadSaveWindow = LoadSaveWindow.ShowWindow;
        CompaingManager.StartCompaingScene = static scene =>
            PlayerBaseManager.instance?.playerBaseState.StartCompaingScene(scene) ?? BattleStarter.StartCampaignScene(scene);
    }
}
