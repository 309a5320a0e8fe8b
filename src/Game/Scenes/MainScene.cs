using Engine.Diagnostics;
using Engine.Scenes;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Persistence;
using Game.Scenes.Frame;

namespace Game.Scenes;

/// <summary>
/// The main scene (build index 1): the hub with its error window and the starter of the state machine.
/// The main menu lives in a scene of its own, so going back to it never builds a second hub.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const int BuildIndex = 1;
    public const string HubName = "Global";

    public static void Build(Scene scene)
    {
        BuildHub();
        var starter = new SceneObject("StatesStarter").AddComponent<StatesStarter>();
        starter.statesPrefab = StatesTemplate.Create();
        starter.startStateType = nameof(MainMenuState);
        // The matchmaking window is shared by every road into a battle, whichever scene it starts from.
        if (Lookup.First<Game.Battle.Flow.Matchmaking.GUIMatchmaking>() is not null) return;
        var matchmaking = new SceneObject("MatchmakingGUI");
        var gui = matchmaking.AddComponent<Game.Battle.Flow.Matchmaking.GUIMatchmaking>();
        gui.window = matchmaking.AddComponent<Game.Battle.Flow.Matchmaking.MatchmakingWindow>();
        SceneManager.KeepAcrossScenes(matchmaking);
    }

    private static void BuildHub()
    {
        var obj = new SceneObject(HubName);
        obj.SetActive(false);
        SharedWindowsLayout.Build(obj);
        SaveWindowsLayout.Build(obj);
        ChatWindowLayout.Build(obj);
        // Before the hub, so both exist and are registered when the hub's start-up calls them.
        SaveMessageLayout.Build(obj, obj.AddComponent<SaveManager>());
        obj.AddComponent<ProfileManager>();
        obj.AddComponent<PlatformSignIn>();
        obj.AddComponent<AchievementManager>();
        var hub = obj.AddComponent<Global>();
        hub.runStartUp = true;
        try
        {
            hub.LoadConfigurationAssets();
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or FormatException)
        {
            // The hub still starts: the problem is shown, and what loaded is used.
            Log.Error(ex.Message, hub);
        }
        obj.SetActive(true);
    }
}
