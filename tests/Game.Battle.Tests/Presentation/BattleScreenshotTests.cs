using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// Frames of the largest map, drawn by the window's own drawing code while a hot-seat battle of ten units a
/// side plays in the battle runner: one when the first turn begins, one while a projectile is in flight.
/// They are saved for a look (DEEPFRONT_SHOTS names the folder; a temporary one otherwise) and must not be blank.
/// </summary>
public class BattleScreenshotTests
{
    private sealed class Probe : Component
    {
        public readonly Dictionary<string, (string Path, int Colours)> saved = new();
        public string folder = "";
        private readonly FrameSurface _surface = new(1280, 720);
        private int _turnFrames;
        private bool _fired;

        protected override void OnLateUpdate()
        {
            var battle = BattleLogic.instance;
            if (battle is null || battle.turnNumber < 1) return;
            if (++_turnFrames == 2) BattleShowcase.LookAtArmy(0);
            // A second after the turn began the HUDs have followed their units and the banner has gone.
            if (_turnFrames == 60) StartSequence(saveAtEndOfFrame("start"));
            if (_turnFrames == 61) _fired = BattleShowcase.Volley();
            if (!_fired || _midQueued || Lookup.First<Bullet>() is not { } bullet) return;
            if (++_flightFrames < 210) return;
            // Over the projectile, the enemy it flies at in view.
            Game.Battle.Presentation.CameraControl.instance?.SetPosition(bullet.Transform.Position.X + 6, bullet.Transform.Position.Z);
            _midQueued = true;
            StartSequence(saveAtEndOfFrame("mid"));
        }

        private int _flightFrames;
        private bool _midQueued;

        // Drawn once every placement of the frame (camera, HUDs) is done, as the window draws it.
        private IEnumerator<object?> saveAtEndOfFrame(string name)
        {
            yield return Engine.Timing.Wait.EndOfFrame;
            save(name);
        }

        private void save(string name)
        {
            _surface.Render();
            var path = Path.Combine(folder, $"{BattleShowcase.Map}_{name}.png");
            _surface.SavePng(path);
            saved[name] = (path, countColours(_surface));
        }

        private static int countColours(FrameSurface surface)
        {
            var seen = new HashSet<uint>();
            for (var y = 0; y < surface.Height; y += 8)
                for (var x = 0; x < surface.Width; x += 8)
                    seen.Add((uint)surface.GetPixel(x, y));
            return seen.Count;
        }

        protected override void OnDestroy() => _surface.Dispose();
    }

    [Fact]
    public void The_largest_map_is_drawn_at_the_start_and_with_a_projectile_in_flight()
    {
        var folder = Environment.GetEnvironmentVariable("DEEPFRONT_SHOTS") is { Length: > 0 } given ? given : Path.Combine(Path.GetTempPath(), "deepfront-shots-" + Environment.ProcessId);
        using var host = new GameTestHost();
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        var saved = new Dictionary<string, (string Path, int Colours)>();
        Probe? probe = null;
        void built(Game.Battle.Model.Map.MapData map)
        {
            probe = new SceneObject("ScreenshotProbe").AddComponent<Probe>();
            probe.folder = folder;
        }
        BattleMapScene.SceneBuilt += built;
        var output = new StringWriter();
        try
        {
            BattleScriptRunner.Run(BattleShowcase.Map, BattleShowcase.Script(), output);
            foreach (var (k, v) in probe!.saved) saved[k] = v;
        }
        finally
        {
            BattleMapScene.SceneBuilt -= built;
        }
        Assert.True(saved.ContainsKey("start"), "no frame at the start");
        Assert.True(saved.ContainsKey("mid"), "no frame with a projectile in flight");
        foreach (var (name, (path, colours)) in saved)
        {
            Assert.True(new FileInfo(path).Length > 8_000, $"{name} is too small to hold a battle");
            Assert.True(colours > 40, $"{name} looks blank: {colours} colours");
        }
    }
}
