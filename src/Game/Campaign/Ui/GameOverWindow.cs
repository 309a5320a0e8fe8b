using Engine.UI;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Core.Localization;
using Game.Persistence;

namespace Game.Campaign.Ui;

/// <summary>
/// The campaign's game over: a lost key mission, a deadline that ends the game, or the doomsday counter.
/// Saving stops; the player goes back to the main menu on the last save, loads a save, or (over a battle's
/// results, not in the base) plays the mission again.
/// </summary>
public class GameOverWindow : SimpleWindow
{
    public Text? missionOverText;
    public Button? restartBtn;
    public Button? loadBtn;
    public Button? mainMenuBtn;

    public static Action openLoad = () => Game.Persistence.SaveDialog.LoadSaveWindow.ShowWindow(false);

    public GameOverWindow()
    {
        closeByEscacpe = false;
    }

    public void Show(MissionData? mission)
    {
        SaveManager.disableSaves = true;
        if (missionOverText is not null)
        {
            var key = mission?.gameOverTextID ?? string.Empty;
            missionOverText.SceneObject.SetActive(mission is not null && key.Length > 0);
            if (key.Length > 0) missionOverText.text = LocDB.Get(key);
        }
        restartBtn?.SceneObject.SetActive(PlayerBaseManager.instance is null);
        if (!IsInChain) ShowWindow(null);
    }

    public void SetGameOverText(string text)
    {
        if (missionOverText is null) return;
        missionOverText.SceneObject.SetActive(true);
        missionOverText.text = text;
    }

    public override bool IsCanClose() => true;

    public void OnMainMenuClick()
    {
        Close();
        ProfileManager.instance?.RestoreProfileFromAutosave();
        if (States.IsInited()) States.Change<MainMenuState>();
    }

    public void OnLoadClick() => openLoad();

    public void OnRestartClick() => CompaingManager.RestartCurrentCompaingMission();
}
