using Engine.Scenes;
using Game.App.Loading;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Results;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;

namespace Game.Scenes;

/// <summary>
/// The battle scene: the battle, its interface bundles (battle, deployments, results) and, added as it loads,
/// the map scene the lobby chose. The battle's loading screen has a scene of its own.
/// </summary>
public static class BattleScene
{
    public const string Name = "Battle";
    public const string LoadingName = "BattleLoading";
    public const int UnitAboutSortingOrder = 65;

    /// <summary>The map scene added when the battle scene is opened without a state machine to name one.</summary>
    public const string BlankMapName = LevelLoader.BlankMapName;

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
        if (!SceneManager.IsRegistered(LoadingName)) SceneManager.Register(LoadingName, _ => new SceneObject("BattleLoadingGUI").AddComponent<BattleLoadingGUI>());
        // A map scene with no map in it: the battle scene opened on its own shows its interface over nothing.
        if (!SceneManager.IsRegistered(BlankMapName)) SceneManager.Register(BlankMapName, _ => { });
    }

    /// <summary>
    /// A battle on an object of its own, set up with the game's hub, whose rules show what they do through the
    /// animation queue.
    /// </summary>
    public static BattleLogic NewBattle(IBattleHub? hub)
    {
        var battle = new SceneObject("Battle").AddComponent<BattleLogic>();
        battle.hub = hub;
        battle.presentation = QueuedBattlePresentation.Shared;
        return battle;
    }

    public static void Build(Scene scene)
    {
        NewBattle(IBattleHub.current);
        var gui = GUIGame.CreateHeadless();
        var deployObject = gui.SceneObject.CreateChild("DeployGUI");
        var deploy = deployObject.AddComponent<DeployGUI>();
        deploy.guiCamera = gui.guiCamera;
        deploy.deployWindow = deployObject.AddComponent<DeployWindow>();
        deploy.deployWindow.deployPanel = gui.deployPanel;
        gui.SceneObject.CreateChild("InGameDeployGUI").AddComponent<InGameDeployGUI>().deployPanel = gui.deployPanel;
        GUIResults.CreateHeadless(gui.SceneObject);
        // The full unit window, over the battle's modal windows, opened from the unit information window.
        if (gui.unitInfo is { } unitInfo) unitInfo.unitAboutWindow = Base.UnitAboutLayout.Build(gui.SceneObject, null, UnitAboutSortingOrder);
        var firstTurn = gui.SceneObject.CreateChild("FirstTurnGUI");
        firstTurn.AddComponent<Battle.Flow.FirstTurn.FirstTurnGUI>().window = firstTurn.AddComponent<Battle.Flow.FirstTurn.FirstTurnWindow>();
        new SceneObject("LevelLoader").AddComponent<LevelLoader>();
        TutorialLayout.Build(Game.Tutorial.Tree.TutorialTree.BattlePath, TutorialLayout.BattlePanelAnchor, TutorialLayout.BattlePanelPosition);
    }
}
