/*
 * Draws the late-game base twice from one camera pose, first with the renderers the culling leaves
 * on, then with all the listed ones on, and compares the frames byte by byte. The camera is placed
 * first, a frame lets the culling choose, and its choice is counted before the second pass
 * overwrites it. A count of zero fails the test, since equal frames would then prove nothing.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Game.Base.Model;
using Game.Base.Model.Cameras;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>The base draws only what is near the camera, and leaving the rest out changes no pixel of the frame.</summary>
public class BaseViewCullingTests
{
    [Theory]
    [InlineData("first view", -1f, 0f, 0f)]
    [InlineData("closest, upper left", 0f, 0f, 0f)]
    [InlineData("closest, lower right", 1f, 1f, 0f)]
    [InlineData("farthest, over the middle", 0.5f, 0.5f, 1f)]
    public void What_is_left_out_of_the_drawing_could_not_be_seen(string view, float across, float down, float zoom)
    {
        using var s = new BaseSceneHost(LateGameBase.Build());
        var manager = s.EnterBase();
        var camera = PlayerBaseManager.cameraController!;
        // A negative value keeps the view the base opens with. Otherwise 0 to 1 slides the view
        // inside the limits: across 0 puts its left edge on xMin, across 1 its right edge on xMax,
        // and down runs from yMax to yMin.
        if (across >= 0f)
        {
            var limits = camera.softLimitRect;
            var height = camera.minMaxCameraHeight.X + (camera.minMaxCameraHeight.Y - camera.minMaxCameraHeight.X) * zoom;
            var width = height * camera.cameraAspect;
            var centre = new System.Numerics.Vector2(
                limits.xMin + width / 2 + (limits.width - width) * across,
                limits.yMax - height / 2 - (limits.height - height) * down);
            camera.SetCameraTo(BaseCameraController.Centred(centre, width, height));
        }
        GameLoop.RunFrame(0f);

        var renderers = Renderers(manager);
        var culled = renderers.Count(r => !r.Enabled);
        using var withCulling = s.Draw();

        // The culling goes off before the renderers come on, or the next frame could switch them
        // off again.
        Lookup.First<BaseViewCulling>()!.Enabled = false;
        foreach (var r in renderers) r.Enabled = true;
        GameLoop.RunFrame(0f);
        using var everything = s.Draw();

        Assert.True(culled > 0, $"{view}: nothing was left out of {renderers.Count} renderers");
        using var pixelsA = withCulling.Surface.PeekPixels();
        using var pixelsB = everything.Surface.PeekPixels();
        var a = pixelsA.GetPixelSpan();
        var b = pixelsB.GetPixelSpan();
        var differing = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i]) differing++;
        }
        Assert.True(differing == 0, $"{view}: {differing} bytes differ once the {culled} left-out renderers are drawn");
    }

    private static List<Renderer> Renderers(PlayerBaseManager manager) =>
        manager.roomController.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)
            .Concat(manager.roomController.meshController!.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            .Distinct()
            .ToList();
}
