/*
 * Checks that pointer events reach 3D colliders and canvases seen through a camera, and which
 * target wins when several lie under the pointer. The constructor fixes the screen size and sets
 * up a camera whose middle ray ends at the world origin, so the point (320, 180) aims at whatever
 * stands there. Recorder attaches an event recorder to each target, and all of them write to one
 * log in order of arrival. Entries have the form name, event and pointer id, where -1 is the
 * pointer used by the host's clicks.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using SkiaSharp;

namespace Engine.Tests.UI;

public class WorldPointerTests : IDisposable
{
    private readonly UiTestHost _host = new();
    private readonly List<string> _log = new();
    private readonly Camera _camera;

    // A camera at (0, 10, -10) looking down at 45 degrees onto the ground, 640 x 360.
    public WorldPointerTests()
    {
        Screen.Width = 640;
        Screen.Height = 360;
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 10, -10);
        eye.Transform.LookAt(Vector3.Zero);
        _camera = eye.AddComponent<Camera>();
        // Puts colliders within reach of pointer events; the canvases are hit through graphic
        // raycasters instead.
        eye.AddComponent<PhysicsRaycaster>();
    }

    public void Dispose() => _host.Dispose();

    private EventRecorder Recorder(SceneObject obj)
    {
        var rec = obj.AddComponent<EventRecorder>();
        rec.Log = _log;
        return rec;
    }

    [Fact]
    public void A_tap_on_the_screen_reaches_the_nearest_collider_under_it()
    {
        var ground = new SceneObject("ground");
        // A size of zero does not make the plane empty: the click at (100, 60) below still lands
        // on it.
        ground.AddComponent<PlaneCollider>().size = Vector2.Zero;
        Recorder(ground);
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<BoxCollider>();
        Recorder(box);
        _host.Click(new Vector2(320, 180));
        Assert.Contains("box:click -1", _log);
        // Checked before the second click, because that one adds a ground click to the same log.
        Assert.DoesNotContain("ground:click -1", _log);

        _host.Click(new Vector2(100, 60));
        Assert.Contains("ground:click -1", _log);
        var hit = EventSystem.current.GetPointerData(-1)!.pointerPressRaycast;
        Assert.Equal(0f, hit.worldPosition.Y, 3);
        // The pointer is over the ground's collider, yet the answer is false; it is true in the
        // next test, where a canvas image lies under the pointer.
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void An_overlay_button_over_a_collider_takes_the_tap_first()
    {
        var box = new SceneObject("box");
        box.AddComponent<BoxCollider>().size = new Vector3(4, 4, 4);
        Recorder(box);
        var canvas = _host.CreateCanvas();
        Recorder(UiTestHost.Add<Image>(canvas, "button", Vector2.Zero, new Vector2(50, 50)).SceneObject);
        _host.Click(new Vector2(320, 180));
        Assert.Contains("button:click -1", _log);
        Assert.DoesNotContain("box:click -1", _log);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void Camera_and_world_canvases_are_drawn_and_hit_through_their_camera()
    {
        var camCanvas = _host.CreateCanvas("camera canvas");
        camCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        camCanvas.worldCamera = _camera;
        camCanvas.planeDistance = 5;
        // The panel's centre is 200 left of the middle, at x 320 - 200 = 120, and it covers x 70
        // to 170.
        var panel = UiTestHost.Add<Image>(camCanvas, "panel", new Vector2(-200, 0), new Vector2(100, 100));
        panel.color = Color.Red;
        Recorder(panel.SceneObject);

        var world = new SceneObject("world canvas");
        world.Transform.Position = new Vector3(0, 0, 0);
        // Turned like the camera, the canvas faces it squarely at the middle of the screen.
        world.Transform.Rotation = _camera.Transform.Rotation;
        // Scales the canvas's 200 units down to 2 world units.
        world.Transform.LocalScale = new Vector3(0.01f);
        world.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 200);
        var worldCanvas = world.AddComponent<Canvas>();
        worldCanvas.renderMode = RenderMode.WorldSpace;
        // This canvas is put together by hand, so it needs its own raycaster before the sign can
        // be clicked.
        world.AddComponent<GraphicRaycaster>();
        var sign = UiTestHost.Add<Image>(worldCanvas, "sign", Vector2.Zero, new Vector2(200, 200));
        sign.color = Color.Blue;
        Recorder(sign.SceneObject);

        _host.Step();
        using var bitmap = UiPixels.Render(640, 360);
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(120, 180));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(320, 180));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(600, 20));

        _host.Click(new Vector2(120, 180));
        _host.Click(new Vector2(320, 180));
        // The recorders log other events too, so only clicks are compared, and their order must
        // match the two clicks above.
        Assert.Equal(new[] { "panel:click -1", "sign:click -1" }, _log.Where(l => l.Contains("click", StringComparison.Ordinal)));
    }
}
