using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>
/// The game booted to its main menu with a profile of a campaign under way, then taken into the base as
/// the menu's "Continue" does, on the stepped clock; frames can be drawn as the window draws them.
/// </summary>
public sealed class BaseSceneHost : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public GameTestHost host { get; }

    public BaseSceneHost(Profile? profile = null, int width = Width, int height = Height)
    {
        host = new GameTestHost();
        Screen.Width = width;
        Screen.Height = height;
        SceneManager.LoadScene(MainScene.Name);
        host.StepUntil(() => States.Current is MainMenuState, 600);
        Profile.current = profile ?? StartedCampaign();
    }

    /// <summary>A new player's profile just past the first mission: the campaign has begun, the base not yet.</summary>
    public static Profile StartedCampaign()
    {
        var profile = BaseScriptRunner.NewProfile();
        profile.compaingState.currentStep = 1;
        profile.isNameEntered = true;
        return profile;
    }

    public MainMenuWindow menu => Engine.Objects.Lookup.First<MainMenuWindow>()!;

    public PlayerBaseManager manager => PlayerBaseManager.instance!;

    /// <summary>Continue on the main menu, then frames until the base has started.</summary>
    public PlayerBaseManager EnterBase()
    {
        menu.OnPlayContinue();
        host.StepUntil(() => PlayerBaseManager.instance is { isStateLoaded: true } && States.Current is PlayerBaseState, 1200);
        // The gate opens over the base in its own time.
        host.StepSeconds(3f);
        return manager;
    }

    public FrameSurface Draw()
    {
        var surface = new FrameSurface(Screen.Width, Screen.Height);
        surface.Render();
        return surface;
    }

    public void Dispose() => host.Dispose();
}
