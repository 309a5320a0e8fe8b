using Engine.Scenes;
using Game.Battle.Model.Setup;

namespace Game.App.StateMachine;

/// <summary>
/// Starts the machine on its first frame when none runs yet, then removes itself. Starters of scenes
/// opened later find the machine and only remove themselves.
/// </summary>
public class StatesStarter : Component
{
    public SceneObject? statesPrefab;
    public string startStateType = string.Empty;

    /// <summary>Asset path of an object to create before the machine; may be empty.</summary>
    public string startupResource = string.Empty;

    public bool isMapTestingMode;

    protected override void OnStart()
    {
        try
        {
            if (statesPrefab is null) throw new InvalidOperationException("States Prefab in StatesStarter not setted");
            if (string.IsNullOrEmpty(startStateType)) throw new InvalidOperationException("startStateType in StatesStarter not setted");
            States.autoStartState = startStateType;
            if (Lookup.First<States>() is null) StartMachine(statesPrefab);
        }
        finally
        {
            EngineObject.Destroy(SceneObject);
        }
    }

    private void StartMachine(SceneObject template)
    {
        if (!string.IsNullOrEmpty(startupResource))
        {
            var resource = Templates.Load(startupResource) ?? throw new InvalidOperationException("Startup Resource " + startupResource + " not loaded!");
            var copy = EngineObject.Instantiate(resource);
            copy.Name = copy.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        }
        if (isMapTestingMode)
        {
            Global.instance?.SetOfflineMultiplayerMode(true);
            BattleParams.mapToTest = SceneManager.ActiveScene?.Name ?? string.Empty;
        }
        States.Spawn(template);
    }
}
