using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Objects;

public class CameraTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(bool orthographic = false)
    {
        var obj = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = orthographic;
        obj.Transform.Position = new Vector3(0, 10, -10);
        obj.Transform.LookAt(Vector3.Zero);
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Viewport_points_round_trip_and_the_look_target_is_the_centre(bool ortho)
    {
        Screen.Width = 800;
        Screen.Height = 600;
        var cam = MakeCamera(ortho);
        Assert.Same(cam, Camera.main);
        var centre = cam.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        Assert.True(centre.Z > 0);

        var p = new Vector3(3, 0, 2);
        var back = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f, back.ToString());
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 20, -20)).Z < 0);
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_ground_at_the_look_target()
    {
        var cam = MakeCamera();
        var ray = cam.ScreenPointToRay(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0));
        Assert.True(ray.IntersectHorizontalPlane(0f, out var hit));
        Assert.True(hit.Length() < 1e-3f, hit.ToString());
        cam.SceneObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
