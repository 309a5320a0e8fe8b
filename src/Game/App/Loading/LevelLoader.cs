using Engine.Scenes;
using Game.App.StateMachine;
using Game.Battle.Flow;

namespace Game.App.Loading;

/// <summary>
/// Adds the battle's map scene to the battle scene as it is created: the map the battle state was given, or the blank
/// map when the battle scene was opened without a state machine.
/// </summary>
public class LevelLoader : Component
{
    public const string BlankMapName = "_BlankMap";

    protected override void OnCreate()
    {
        var level = States.Instance is null ? BlankMapName : States.TryState<StateGame>()?.levelToLoad;
        // The map is one of the registered map scenes, never a name taken as a path.
        if (!string.IsNullOrEmpty(level) && SceneManager.IsRegistered(level)) SceneManager.LoadScene(level, LoadMode.Additive);
    }
}
