using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>
/// The script CI replays in the window (examples/input/base_tour.txt), played here from the program's
/// first scene on the stepped clock as <c>--headless --input</c> plays it: the main menu, Continue, the
/// base, a tap on a room, a drag, the wheel, and Escape back to the menu, with no error logged.
/// </summary>
public class BaseTourReplayTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_base_tour_goes_from_the_menu_into_the_base_and_back_by_the_players_input()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        // The campaign under way that CI packs into the player's folder with the save tool.
        _host.ContinueFrom("continue_profile.xml");
        var script = GameTestHost.ExampleScript("base_tour.txt");

        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        var sawBase = false;
        var selected = false;
        Rect? before = null;
        Rect? after = null;
        var heights = new List<float>();
        while (Clock.FrameCount < script.LastFrame + 300)
        {
            script.PostFrame(Clock.FrameCount + 1);
            GameLoop.RunFrame(1f / 60f);
            if (PlayerBaseManager.instance is not { isStateLoaded: true } manager) continue;
            sawBase = true;
            selected |= manager.selectedRoom is not null;
            var camera = PlayerBaseManager.cameraController!;
            if (Clock.FrameCount == 779) before = camera.CameraRect;
            if (Clock.FrameCount == 838) after = camera.CameraRect;
            heights.Add(camera.CameraRect.height);
        }

        Assert.True(sawBase);
        Assert.True(selected, "the tap on the dug cell selected it");
        Assert.NotNull(before);
        Assert.True(after!.Value.x > before!.Value.x + 5, "the drag to the left moved the view to the right");
        Assert.True(heights.Min() < before.Value.height - 1, "the wheel zoomed in");
        Assert.IsType<MainMenuState>(States.Current);
        Assert.Null(PlayerBaseManager.instance);
        Assert.Empty(_host.Logs.Errors);
    }
}
