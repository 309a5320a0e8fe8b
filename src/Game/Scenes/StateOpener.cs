using Engine.Diagnostics;
using Game.App.Menu;
using Game.App.StateMachine;

namespace Game.Scenes;

/// <summary>
/// Opens a screen that no menu leads to (the launcher's --state): once the main menu stands, the machine
/// changes to the named state, and the opener removes itself.
/// </summary>
public class StateOpener : Component
{
    /// <summary>The states a player or a test may open this way, by the names the option takes.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Openable = new Dictionary<string, Type>(StringComparer.OrdinalIgnoreCase)
    {
        ["MPArmyConfig"] = typeof(Game.Multiplayer.Armies.MPArmyConfigState),
        ["PlayerBase"] = typeof(Game.Base.Model.PlayerBaseState),
        ["MainMenu"] = typeof(MainMenuState),
    };

    public Type? state;

    /// <summary>The state of that name, with or without its "State" ending, or null.</summary>
    public static Type? Find(string name)
    {
        if (Openable.TryGetValue(name, out var type)) return type;
        return name.EndsWith("State", StringComparison.OrdinalIgnoreCase) && Openable.TryGetValue(name[..^5], out type) ? type : null;
    }

    /// <summary>An opener kept across scene loads until it has opened the state.</summary>
    public static StateOpener Create(Type state)
    {
        var obj = new SceneObject("StateOpener");
        Engine.Scenes.SceneManager.KeepAcrossScenes(obj);
        var opener = obj.AddComponent<StateOpener>();
        opener.state = state;
        return opener;
    }

    protected override void OnUpdate()
    {
        if (States.Current is not MainMenuState || States.IsInTransition() || States.instance is not { } machine) return;
        if (state is not null && state != typeof(MainMenuState))
        {
            Log.Info("Opening " + state.Name);
            machine.ChangeState(state, forceReload: false);
        }
        Destroy(SceneObject);
    }
}
