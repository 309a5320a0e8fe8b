using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.App.Windows;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Scenes;
using Game.Tests.App.Windows;

namespace Game.Tests.App.Dialogs;

public sealed class BriefingFromMenuTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public BriefingFromMenuTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_replayed_script_starts_a_new_game_reads_the_briefing_by_clicks_and_the_first_mission_starts()
    {
        var menu = _host.BootToMenu();
        var yes = MessageWindow.GetWindow()!.okButton!;
        var f = Clock.FrameCount + 2;
        var start = Script("start.txt", [$"{f} click {Pixel(menu.btnNewGame!.rectTransform)}", $"{f + 20} click {Pixel(yes.rectTransform)}", $"{f + 40} move 640 300"]);
        Play(start, _ => { });
        // A new game asks for the commander's name first: its OK takes the default one.
        var names = Game.Core.Utils.FindGUIInCanvases<Game.Persistence.SaveDialog.PlayerNameWindow>()!;
        Assert.Same(names, Game.App.SimpleWindow.current);
        f = Clock.FrameCount + 2;
        var lines = new List<string> { $"{f} click {Pixel(names.okBtn!.rectTransform)}" };
        // One click a line, two and a half seconds apart, after each line has come in, in the middle of the screen, as a reader would.
        for (var i = 0; i < 6; i++) lines.Add($"{f + 90 + 150 * i} click 640 360");
        lines.Add($"{f + 90 + 150 * 6 + 30} move 640 300");
        var script = Script("briefing.txt", lines);

        var shown = new List<string>();
        Play(script, _ =>
        {
            if (DialogWindow.instance is { IsRunning: true, text: { } text } && !string.IsNullOrEmpty(text.text) && (shown.Count == 0 || shown[^1] != text.text)) shown.Add(text.text);
        });

        Assert.Empty(start.Errors);
        Assert.Empty(script.Errors);
        Assert.Equal(6, shown.Count);
        // The last line's click starts the fade out; nothing else is needed to end the dialog.
        _host.StepUntil(() => !DialogWindow.isDialogsOpened, 300);
        Assert.IsNotType<MainMenuState>(States.Current);
        Assert.Equal("FirstMission", CompaingManager.curMissionName);
    }

    private InputScript Script(string name, IEnumerable<string> lines)
    {
        var file = Path.Combine(_host.PlayerFolder, name);
        File.WriteAllLines(file, lines);
        return InputScript.Load(file);
    }

    private void Play(InputScript script, Action<int> eachFrame)
    {
        while (Clock.FrameCount < script.LastFrame)
        {
            script.PostFrame(Clock.FrameCount + 1);
            _host.Step();
            eachFrame(Clock.FrameCount);
        }
    }

    private static string Pixel(Engine.UI.RectTransform rect) => GameUiHost.ScriptPoint(UiTestHost.CenterOf(rect));
}
