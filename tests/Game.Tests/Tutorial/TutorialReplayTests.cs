using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Input;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// The script CI replays in the window (examples/input/tutorial_first_game.txt), played here from the program's first
/// scene on the stepped clock: a new game's first battle and first base visit, each step done as its tip asks.
/// </summary>
public class TutorialReplayTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_game_played_by_the_tips_shows_each_tip_in_turn_and_saves_the_tutorials_as_done()
    {
        var path = Examples.PathOf("input", "tutorial_first_game.txt");
        var frames = int.Parse(Regex.Match(File.ReadAllText(path), @"--frames (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Screen.Width = 1280;
        Screen.Height = 720;
        RandomSource.SetSeed(7);
        var script = InputScript.Load(path);
        Assert.Empty(script.Errors);
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        var missingInBattle = (List<string>?)null;
        while (Clock.FrameCount < frames)
        {
            script.PostFrame(Clock.FrameCount + 1);
            GameLoop.RunFrame(1f / 60f);
            if (missingInBattle is null && Game.App.StateMachine.States.Current is Game.Battle.Flow.StateGame) missingInBattle = Missing(TutorialControls.Battle);
        }
        // Every control a tree may name is there, in each scene, as what the list says it is.
        Assert.Equal([], missingInBattle);
        Assert.Equal([], Missing(TutorialControls.Base));

        var activated = _host.Logs.Messages.Select(m => Regex.Match(m, "OnActivate: </color>(\\w+)")).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        // Back from the training the map opens over the base by itself, which sets the base's chapter waiting: it starts
        // again, at its first tip, once "To base" leads back.
        Assert.Equal(["FirstBattle", "BattlePage", "Deploy", "Ready", "Select", "SelectMessage", "Move", "Attack", "EndTurn",
            "FirstBase", "FirstBase", "Welcome", "SelectRoom", "BuildFoundry", "Dig"], activated);
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), _ => true);
        var saved = NewestSave();
        // The battle's one chapter is done; the base's first chapter has its first three tips done and digs on.
        Assert.Equal((0, 0), (saved.battleTutorialState.lastDoneChapter, saved.battleTutorialState.completeTipsMask));
        Assert.Equal((-1, 0b111), (saved.baseTutorialState.lastDoneChapter, saved.baseTutorialState.completeTipsMask));
        Assert.Equal("Foundry_1", Profile.current!.playerBase.rooms.Find(r => r.position == new Game.Core.Point(3, 0))?.configName);
    }

    private static List<string> Missing(IReadOnlyList<TutorialControls.Control> controls) =>
        controls.Where(c => TutorialControls.Find(c.path) is not { } o || (c.isButton && o.GetComponent<Engine.UI.Button>() is null)).Select(c => c.path).ToList();

    private Profile NewestSave()
    {
        var saves = Directory.EnumerateFiles(Path.Combine(_host.PlayerFolder, "saves"), "Autosave*").OrderBy(File.GetLastWriteTimeUtc).ToList();
        Assert.NotEmpty(saves);
        return SaveManager.LoadAndUnpackObject<Profile>(saves[^1])!;
    }
}
