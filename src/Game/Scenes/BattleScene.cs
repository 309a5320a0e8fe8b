using Engine.Scenes;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Results;
using Game.Battle.Model;

namespace Game.Scenes;

/// <summary>
/// The battle scene: the battle, its interface bundles (battle, deployments, results) and, added as it loads,
/// the map scene the lobby chose. The battle's loading screen has a scene of its own.
/// </summary>
public static class BattleScene
{
    public const string Name = "Battle";
    public const string LoadingName = "BattleLoading";

    /// <summary>The map scene added when the battle scene is opened without a state machine to name one.</summary>
    public const string BlankMapName = "_BlankMap";

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
        if (!SceneManager.IsRegistered(LoadingName)) SceneManager.Register(LoadingName, _ => new SceneObject("BattleLoadingGUI").AddComponent<BattleLoadingGUI>());
        // A map scene with no map in it: the battle scene opened on its own shows its interface over nothing.
        if (!SceneManager.IsRegistered(BlankMapName)) SceneManager.Register(BlankMapName, _ => { });
    }

    public static void Build(Scene scene)
    {
        new SceneObject("Battle").AddComponent<BattleLogic>();
        var gui = GUIGame.CreateHeadless();
        var deployObject = gui.SceneObject.CreateChild("DeployGUI");
        var deploy = deployObject.AddComponent<DeployGUI>();
        deploy.guiCamera = gui.guiCamera;
        deploy.deployWindow = deployObject.AddComponent<DeployWindow>();
        deploy.deployWindow.deployPanel = gui.deployPanel;
        gui.SceneObject.CreateChild("InGameDeployGUI").AddComponent<InGameDeployGUI>().deployPanel = gui.deployPanel;
        GUIResults.CreateHeadless(gui.SceneObject);
        var firstTurn = gui.SceneObject.CreateChild("FirstTurnGUI");
        firstTurn.AddComponent<Battle.Flow.FirstTurn.FirstTurnGUI>().window = firstTurn.AddComponent<Battle.Flow.FirstTurn.FirstTurnWindow>();
        if (States.instance is null)
        {
            SceneManager.LoadScene(BlankMapName, LoadMode.Additive);
            return;
        }
        var level = States.TryState<StateGame>()?.levelToLoad;
        // The map is one of the registered map scenes, never a name taken as a path.
        if (!string.IsNullOrEmpty(level) && SceneManager.IsRegistered(level)) SceneManager.LoadScene(level, LoadMode.Additive);
    }
}
