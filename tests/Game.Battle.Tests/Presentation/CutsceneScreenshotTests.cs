using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Battle.Presentation;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// A frame of the first campaign mission's opening cutscene, drawn by the window's own drawing code while the
/// mission plays in the battle runner: the cutscene camera's view of the valley between the black bars, with
/// the first caption on the lower bar. Saved for a look (DEEPFRONT_SHOTS names the folder) and checked not blank.
/// </summary>
public class CutsceneScreenshotTests
{
    private sealed class Probe : Component
    {
        public string path = "";
        public bool saved;
        public int middleColours;
        public (int Light, int Dark) captionBand;
        public FrameSurface? surface;
        private int _captionFrames;

        protected override void OnLateUpdate()
        {
            if (saved || !CutSceneManager.IsCutScene()) return;
            var view = Lookup.First<CutsceneView>();
            if (view?.captionPanel is not { ActiveInHierarchy: true }) return;
            // Half a second into the caption: the camera is on its way and the label laid out.
            if (++_captionFrames == 30) StartSequence(saveAtEndOfFrame());
        }

        private IEnumerator<object?> saveAtEndOfFrame()
        {
            yield return Engine.Timing.Wait.EndOfFrame;
            var s = surface!;
            s.Render();
            s.SavePng(path);
            saved = true;
            // The map between the bars, and the caption's light letters on the black lower bar.
            var seen = new HashSet<uint>();
            for (var y = s.Height / 6; y < s.Height * 5 / 6; y += 8)
                for (var x = 0; x < s.Width; x += 8)
                    seen.Add((uint)s.GetPixel(x, y));
            middleColours = seen.Count;
            var (light, dark) = (0, 0);
            for (var y = s.Height * 9 / 10; y < s.Height - 2; y++)
            {
                for (var x = 0; x < s.Width; x++)
                {
                    var c = (uint)s.GetPixel(x, y);
                    var sum = (c & 0xFF) + ((c >> 8) & 0xFF) + ((c >> 16) & 0xFF);
                    if (sum > 600) light++;
                    else if (sum < 30) dark++;
                }
            }
            captionBand = (light, dark);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_opening_cutscene_of_the_first_mission_is_drawn_with_its_caption(int width, int height)
    {
        var folder = Environment.GetEnvironmentVariable("DEEPFRONT_SHOTS") is { Length: > 0 } given ? given : Path.Combine(Path.GetTempPath(), "deepfront-shots-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        using var host = new GameTestHost();
        Screen.Width = width;
        Screen.Height = height;
        using var surface = new FrameSurface(width, height);
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        Probe? probe = null;
        void built(Game.Battle.Model.Map.MapData map)
        {
            probe = new SceneObject("ScreenshotProbe").AddComponent<Probe>();
            probe.path = Path.Combine(folder, $"camp_01_intro_cutscene_{width}x{height}.png");
            probe.surface = surface;
        }
        BattleMapScene.SceneBuilt += built;
        try
        {
            BattleScriptRunner.RunMission("camp_01", Examples.Read("missions", "camp_01.txt"), new StringWriter());
        }
        finally
        {
            BattleMapScene.SceneBuilt -= built;
        }
        Assert.True(probe?.saved, "no frame of the cutscene with its caption");
        Assert.True(new FileInfo(probe!.path).Length > 8_000, "the frame is too small to hold the valley");
        Assert.True(probe.middleColours > 30, $"the cutscene camera shows nearly nothing: {probe.middleColours} colours");
        Assert.True(probe.captionBand.Dark > width * height / 40, "no black bar under the picture");
        Assert.True(probe.captionBand.Light > width / 8, $"no caption drawn on the bar: {probe.captionBand.Light} light pixels");
    }
}
