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
/// A battle frame drawn over the kept still ground (terrain and rocks, over the sky's own camera, with the shore's
/// foam and the clouds moving) is the frame drawn in full, while units idle, a projectile flies and after the
/// camera moved to other ground.
/// </summary>
public class BattleFrameLayerTests
{
    [Fact]
    public void A_battle_frame_over_the_kept_ground_equals_the_frame_drawn_in_full()
    {
        using var host = new GameTestHost();
        Screen.Width = 1280;
        Screen.Height = 720;
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        BattleScriptRunner.Run(BattleShowcase.Map, BattleShowcase.Script(idleTurns: 2), new StringWriter());
        BattleShowcase.LookAtArmy(0);
        var statics = Lookup.All<MeshRenderer>(includeInactive: true).Where(r => r.isStatic).ToList();
        Assert.Contains(statics, r => r.SceneObject.Name.StartsWith("boulder", StringComparison.Ordinal));
        using var surface = new FrameSurface(640, 360);

        void frames(int n)
        {
            for (var i = 0; i < n; i++) GameLoop.RunFrame(1f / 60f);
        }
        byte[] pixels()
        {
            using var p = surface.Surface.PeekPixels();
            return p.GetPixelSpan().ToArray();
        }
        void assertSame(string when)
        {
            // Drawn twice with the ground kept (the second frame draws over the kept layer), then in full.
            surface.Render();
            // Nothing of the frame before may show: a pixel left undrawn would keep this colour.
            surface.Surface.Canvas.Clear(SkiaSharp.SKColors.Magenta);
            surface.Render();
            var layered = pixels();
            foreach (var r in statics) r.isStatic = false;
            surface.Render();
            var full = pixels();
            foreach (var r in statics) r.isStatic = true;
            var differ = layered.Where((b, i) => b != full[i]).Count();
            Assert.True(differ == 0, $"{when}: {differ} bytes of the pixels differ");
        }

        frames(60);
        for (var k = 0; k < 3; k++)
        {
            frames(7);
            assertSame($"idle, check {k}");
        }
        var before = pixels();
        Assert.True(BattleShowcase.Volley());
        frames(40);
        assertSame("a volley fired");
        // Over the rocks and the shore of the far side of the map.
        CameraControl.instance!.SetPosition(20f, 120f);
        frames(5);
        assertSame("after the camera moved");
        Assert.NotEqual(before, pixels());
    }
}
