using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Scenes;

namespace Game.Tests.App.Windows;

/// <summary>A user on the game's interface: the UI test host with the game registered and its statics reset.</summary>
public sealed class GameUiHost : UiTestHost
{
    public GameUiHost()
    {
        GameStatics.Reset();
        GameBootstrap.Register();
    }

    /// <summary>Starts the game on a 1280 x 720 screen and waits until the main menu is shown and settled.</summary>
    public MainMenuWindow BootToMenu()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        StepUntil(() => States.Current is MainMenuState && Lookup.First<MainMenuWindow>() is { IsActiveAndEnabled: true }, 400);
        Step(60);
        return Lookup.First<MainMenuWindow>()!;
    }

    public override void Dispose()
    {
        base.Dispose();
        GameStatics.Reset();
    }
}
