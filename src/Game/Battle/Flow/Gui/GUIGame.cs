using Game.App.Settings;
using Game.App.StateMachine;
using Game.Battle.Presentation;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The battle interface root: the game window, the radial menu, the deploy panel, the quest window, the
/// objectives and the camera, with the whole screen and the loader switched on and off as one.
/// </summary>
public partial class GUIGame : IStateGUI
{
    /// <summary>The player whose turn the interface shows.</summary>
    public int currentPlayerId;
    public GameWindow? window;
    public RadialUnitMenu? radialMenu;
    public UniversalDeployPanel? deployPanel;
    public QuestWindow? questWindow;
    public TutorialWindow? tutorialWindow;
    public BattleUnitInfoWindow? unitInfo;
    public GameMenuGUI? gameMenu;
    public SpellGUI? spellGui;
    public ObjectiveController? objectiveController;
    public CameraControl? guiCamera;
    public SceneObject? gameInterface;
    public SceneObject? loader;

    public bool isShown => gameInterface?.ActiveSelf ?? false;

    public bool isLoaderShown => loader?.ActiveSelf ?? false;

    public override void show() => gameInterface?.SetActive(true);

    public override void hide() => gameInterface?.SetActive(false);

    public void showLoader() => loader?.SetActive(true);

    public void hideLoader() => loader?.SetActive(false);

    public void activateGUI()
    {
    }

    public void deactivateGUI()
    {
    }

    /// <summary>
    /// For a battle that no player takes part in (the headless runners): the mission's and the tutorial's pages close
    /// by themselves, since nobody is there to press OK and the animation queue would wait for ever.
    /// </summary>
    public void closePagesByThemselves()
    {
        if (questWindow is not null) questWindow.closesByItself = true;
        if (tutorialWindow is not null) tutorialWindow.closesByItself = true;
    }

    /// <summary>The interface root with its windows, for a battle played without a screen.</summary>
    public static GUIGame CreateHeadless()
    {
        var root = new SceneObject("GUI");
        var gui = root.AddComponent<GUIGame>();
        gui.gameInterface = root.CreateChild("GameInterface");
        gui.loader = root.CreateChild("Loader");
        gui.loader.SetActive(false);
        gui.window = root.CreateChild("GameWindow").AddComponent<GameWindow>();
        gui.radialMenu = root.CreateChild("RadialMenu").AddComponent<RadialUnitMenu>();
        gui.deployPanel = root.CreateChild("DeployPanel").AddComponent<UniversalDeployPanel>();
        gui.guiCamera = root.CreateChild("BattleCamera").AddComponent<CameraControl>();
        gui.questWindow = root.CreateChild("QuestWindow").AddComponent<QuestWindow>();
        gui.objectiveController = root.CreateChild("Objectives").AddComponent<ObjectiveController>();
        gui.tutorialWindow = root.CreateChild("TutorialWindow").AddComponent<TutorialWindow>();
        gui.unitInfo = root.CreateChild("UnitInfo").AddComponent<BattleUnitInfoWindow>();
        // The game menu is the settings popup with a surrender: both bundles live with the battle.
        root.CreateChild("SettingsGUI").AddComponent<SettingsGUI>();
        gui.gameMenu = root.CreateChild("GameMenuGUI").AddComponent<GameMenuGUI>();
        gui.gameMenu.window = gui.gameMenu.SceneObject.AddComponent<GameMenuWindow>();
        gui.spellGui = root.CreateChild("SpellGUI").AddComponent<SpellGUI>();
        gui.spellGui.window = gui.spellGui.SceneObject.AddComponent<SpellWindow>();
        return gui;
    }
}
