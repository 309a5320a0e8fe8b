using Game.Battle.Presentation;

namespace Game.Battle.Flow.Gui;

/// <summary>The battle interface root: the game window, the radial menu, the deploy panel, the quest window, the objectives and the camera.</summary>
public class GUIGame : Component
{
    /// <summary>The player whose turn the interface shows.</summary>
    public int currentPlayerId;
    public GameWindow? window;
    public RadialUnitMenu? radialMenu;
    public UniversalDeployPanel? deployPanel;
    public QuestWindow? questWindow;
    public ObjectiveController? objectiveController;
    public CameraControl? guiCamera;

    /// <summary>The interface root with its windows, for a battle played without a screen.</summary>
    public static GUIGame CreateHeadless()
    {
        var root = new SceneObject("GUI");
        var gui = root.AddComponent<GUIGame>();
        gui.window = root.CreateChild("GameWindow").AddComponent<GameWindow>();
        gui.radialMenu = root.CreateChild("RadialMenu").AddComponent<RadialUnitMenu>();
        gui.deployPanel = root.CreateChild("DeployPanel").AddComponent<UniversalDeployPanel>();
        gui.guiCamera = root.CreateChild("BattleCamera").AddComponent<CameraControl>();
        gui.questWindow = root.CreateChild("QuestWindow").AddComponent<QuestWindow>();
        gui.objectiveController = root.CreateChild("Objectives").AddComponent<ObjectiveController>();
        return gui;
    }
}
