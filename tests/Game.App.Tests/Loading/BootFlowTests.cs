/*
 * Loads the game's boot and main scenes and follows them to the main menu, checking the order of
 * the start-up lines, the end of the splash and what survives a second load or a restart. Each
 * test steps frames until MainMenuState is current before it looks at anything else. The hub and
 * the state machine are captured at that point and later compared by identity, since a replacement
 * of the same type would otherwise go unnoticed.
 */
using Engine.Objects;
using Engine.Scenes;
using Game.App;
using Game.App.Loading;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Loading;

public class BootFlowTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_boot_scene_runs_the_splash_into_the_main_menu_with_the_start_up_lines()
    {
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        var splash = Lookup.First<SplashScreenScript>()!;

        _host.Step();
        Assert.False(splash.captionShown);
        _host.StepUntil(() => splash.captionShown, 200);
        Assert.Equal(1f, splash.imageAlpha);
        _host.StepUntil(() => States.Current is MainMenuState, 200);

        var lines = _host.Logs.Messages.ToList();
        string[] order = ["We dont need any permissions", "Game: id=", "Device: OS=", "Graphics: name=", "Setting FPS to 60", "Init Economy...",
            "Getting component refs", "init multiplayer", "Loading missions"];
        var at = order.Select(o => lines.FindIndex(l => l.StartsWith(o, StringComparison.Ordinal))).ToList();
        // Checked before the order, because a -1 for a missing first line would still count as
        // sorted.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
        Assert.NotNull(Global.instance);
        Assert.True(Lookup.First<MainMenuGUI>()!.isShown);
        Assert.Equal("States", States.Instance!.Name);

        // The splash outlives the arrival in the menu, so it needs further frames to finish fading
        // and be destroyed; its fields can still be read afterwards through the reference held
        // here.
        _host.StepUntil(() => !EngineObject.IsAlive(splash), 200);
        Assert.False(splash.cameraClears);
        Assert.False(splash.captionShown);
        Assert.Equal(0f, splash.imageAlpha);
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }

    [Fact]
    public void Loading_the_main_scene_again_keeps_the_first_hub_and_machine()
    {
        SceneManager.LoadScene(MainScene.Name);
        _host.StepUntil(() => States.Current is MainMenuState, 200);
        var hub = Global.instance;
        var machine = States.Instance;

        // The scene brings its own hub and machine again; both must give way to the first pair,
        // the hub with an error in the log.
        SceneManager.LoadScene(MainScene.Name);
        _host.Step(3);

        Assert.Same(hub, Global.instance);
        Assert.Same(machine, States.Instance);
        Assert.Contains("Multiply Global`s in scene!", _host.Logs.Errors);
        Assert.Single(Lookup.All<States>());
        Assert.IsType<MainMenuState>(States.Current);
    }

    [Fact]
    public void A_restart_into_the_main_menu_enters_it_afresh_with_the_hub_and_machine_kept()
    {
        SceneManager.LoadScene(MainScene.Name);
        _host.StepUntil(() => States.Current is MainMenuState, 200);
        var hub = Global.instance;
        var gui = Lookup.First<MainMenuGUI>()!;
        var switched = 0;

        RestartState.RestartTo(States.State<MainMenuState>(), () => switched++);
        _host.Step(2);

        Assert.Equal(1, switched);
        Assert.IsType<MainMenuState>(States.Current);
        Assert.True(gui.isShown);
        Assert.Same(hub, Global.instance);
        // Errors beginning with "Current profile" are tolerated on a restart; any other error
        // fails the test.
        Assert.DoesNotContain(_host.Logs.Errors, e => !e.StartsWith("Current profile", StringComparison.Ordinal));
    }
}
