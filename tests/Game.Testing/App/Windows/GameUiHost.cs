using System.Numerics;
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

    public override void Dispose()
    {
        base.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Starts the game on a 1280 x 720 screen and waits on the main menu until the gate has opened, so that clicks
    /// anywhere reach the menu.
    /// </summary>
    public MainMenuWindow BootToMenu()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        StepUntil(() => States.Current is MainMenuState && Lookup.First<MainMenuWindow>() is { IsActiveAndEnabled: true }, 400);
        // Until the gate has opened its halves still take clicks at the screen's sides.
        StepSeconds(2f);
        return Lookup.First<MainMenuWindow>()!;
    }

    /// <summary>A screen point as an input script writes it: whole pixels from the top left.</summary>
    public static string ScriptPoint(Vector2 screen) => $"{(int)MathF.Round(screen.X)} {Screen.Height - (int)MathF.Round(screen.Y)}";
}
