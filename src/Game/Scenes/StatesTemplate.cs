/*
 * Builds the tree of scene objects that carries the state machine, one child object per state
 * component. Create puts States on the top object and hangs two branches on it: "Root", with the
 * full screens, and the popup branch, named by States. Each screen that owns a scene is given that
 * scene's name and, where another state covers its loading, a reference to it. Those references
 * are plain locals, so a loading state has to be created before the screens that point to it.
 */
using Game.App.Loading;
using Game.App.Menu;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.App.Windows;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Matchmaking;
using Game.Battle.Flow.Results;

namespace Game.Scenes;

/// <summary>
/// The machine's template: the root with every screen below it, and the popups apart under
/// "PopupStates". States of later screens join this tree as they are built.
/// </summary>
public static class StatesTemplate
{
    public const string LoadingSceneName = "Loading";
    public const string GateSceneName = "Gate";

    /// <summary>
    /// Assembles the whole tree in one pass and returns its top object, which is made as a
    /// template. Nothing is entered or loaded here; the method only creates objects and fills their
    /// fields.
    /// </summary>
    public static SceneObject Create()
    {
        var machineObject = SceneObject.CreateTemplate("States");
        machineObject.AddComponent<States>();
        var root = machineObject.CreateChild("Root");
        root.AddComponent<RootState>();

        var loading = root.CreateChild("SceneLoading").AddComponent<LoadSceneState>();
        loading.asyncLoad = true;
        loading.stateScene = LoadingSceneName;
        // One gate state serves three screens: the main menu, the player base and the army list
        // below all hold this same reference, so a change to its settings reaches all of them.
        var gate = root.CreateChild("GateLoading").AddComponent<GateLoadingState>();
        gate.stateScene = GateSceneName;
        root.CreateChild("Restart").AddComponent<RestartState>();
        var menu = root.CreateChild("MainMenu").AddComponent<MainMenuState>();
        menu.stateScene = MainMenuScene.Name;
        menu.loadingState = gate;
        var playerBase = root.CreateChild("PlayerBase").AddComponent<Game.Base.Model.PlayerBaseState>();
        playerBase.stateScene = Base.PlayerBaseScene.Name;
        playerBase.loadingState = gate;
        // The map lies over the base: the base's state is paused, not left, so its clock runs on the map.
        playerBase.SceneObject.CreateChild("StrategicMap").AddComponent<Campaign.Map.StrategicMapState>();
        // The arena's army list: no menu leads here, the launcher's state option does.
        var armies = root.CreateChild("MPArmyConfig").AddComponent<Game.Multiplayer.Armies.MPArmyConfigState>();
        armies.stateScene = Multiplayer.MPArmyScene.Name;
        armies.loadingState = gate;

        root.CreateChild("Matchmaking").AddComponent<StateMatchmaking>();
        root.CreateChild("MatchmakingLobby").AddComponent<StateMatchmakingLobby>();
        // The battle does not use the shared gate. It has its own loading state with its own
        // scene, loaded with the asynchronous flag set, and that state must exist before the
        // battle state below refers to it.
        var battleLoading = root.CreateChild("BattleLoading").AddComponent<BattleLoadingState>();
        battleLoading.asyncLoad = true;
        battleLoading.stateScene = BattleScene.LoadingName;
        var battle = root.CreateChild("Game").AddComponent<StateGame>();
        battle.stateScene = BattleScene.Name;
        battle.loadingState = battleLoading;
        battle.needCustomLoading = true;

        // The popup branch is a sibling of "Root", not a child of it. Its name is read from the
        // constant in States, so a rename there carries over to this tree.
        var popups = machineObject.CreateChild(States.PopupStatesName);
        popups.CreateChild("Deploy").AddComponent<PDeployState>();
        popups.CreateChild("InGameDeploy").AddComponent<PInGameDeployState>();
        popups.CreateChild("FirstTurn").AddComponent<Battle.Flow.FirstTurn.PFirstTurnState>();
        popups.CreateChild("Results").AddComponent<StateResults>();
        popups.CreateChild("Win").AddComponent<PWinState>();
        popups.CreateChild("Lose").AddComponent<PLoseState>();
        popups.CreateChild("Settings").AddComponent<PSettingsState>();
        popups.CreateChild("Alert").AddComponent<PAlertState>();
        popups.CreateChild("GameMenu").AddComponent<Game.Battle.Flow.Gui.PGameMenuState>();
        popups.CreateChild("Spell").AddComponent<Game.Battle.Flow.Gui.PSpellState>();
        popups.CreateChild("Chest").AddComponent<Game.Campaign.Ui.PChestState>();
        return machineObject;
    }
}
