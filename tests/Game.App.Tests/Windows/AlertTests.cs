/*
 * Tests the alert popup on top of the real main menu. The constructor loads the main scene and
 * steps until the menu state is current and the loading gate is gone, since clicks would not reach
 * the alert before that. Each test then pushes an alert with ShowAlert, steps a frame so its
 * window can be found, and answers by button or by key.
 */
using Engine.Objects;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.App.Windows;
using Game.Scenes;

namespace Game.Tests.App.Windows;

public class AlertTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public AlertTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneManager.LoadScene(MainScene.Name);
        _host.StepUntil(() => States.Current is MainMenuState, 300);
        // The gate covers the screen, and takes the pointer, until it has opened.
        _host.StepUntil(() => Lookup.First<Game.App.Loading.GateLoadingGUI>() is null, 300);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_alert_with_two_actions_shows_two_buttons_and_a_button_pops_it_before_its_action()
    {
        var ran = new List<string>();
        // The second action records which state is current while it runs. "leave:MainMenuState"
        // therefore proves that the alert was popped before the action was called.
        PAlertState.ShowAlert("Lobby", "Opponent left", ["Wait", "Leave"], [() => ran.Add("wait"), () => ran.Add("leave:" + States.Current!.GetType().Name)]);
        _host.Step();
        var window = Lookup.First<AlertWindow>()!;

        Assert.IsType<PAlertState>(States.Current);
        Assert.Equal("Lobby", window.caption!.text);
        Assert.Equal("Opponent left", window.text!.text);
        // Two actions fill two of the window's three buttons, and the spare one is hidden.
        Assert.Equal([true, true, false], window.buttons.Select(b => b!.SceneObject.ActiveSelf));
        Assert.Equal("Leave", window.buttonLabels[1]!.text);

        _host.Click(window.buttons[1]!);

        Assert.Equal(["leave:MainMenuState"], ran);
        Assert.IsType<MainMenuState>(States.Current);
        Assert.False(window.SceneObject.ActiveSelf);
        // The popup state object is reused, so the finished alert's actions must not linger in it.
        Assert.Empty(States.State<PAlertState>()._actions);
    }

    [Fact]
    public void Escape_runs_the_first_action_once_and_leaves_the_alert_on_top_without_asking_to_quit()
    {
        var ran = 0;
        PAlertState.ShowAlert("Lobby", "Waiting", ["Cancel"], [() => ran++]);
        _host.Step();

        _host.KeyPress(KeyCode.Escape);
        // The second press must do nothing: the action has run once, and the alert stays because
        // Escape, unlike a button, does not pop it. Nor may the key reach the menu below, where it
        // would open the quit question.
        _host.KeyPress(KeyCode.Escape);

        Assert.Equal(1, ran);
        Assert.IsType<PAlertState>(States.Current);
        Assert.Null(Game.App.SimpleWindow.current);
    }
}
