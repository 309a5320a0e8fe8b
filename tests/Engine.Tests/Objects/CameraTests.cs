/*
 * Checks the camera's conversions between world, viewport and screen, and the rays cast from
 * screen points. The tests share a camera placed above and behind the origin and looking at it, so
 * the origin must land in the middle of the picture. Two tests compare a faster route with the
 * plain one, rays in a batch against single rays and a kept matrix against one worked out afresh,
 * and accept no rounding difference.
 */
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
        // The tag is what lets Camera.main find this camera.
        var obj = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        var cam = obj.AddComponent<Camera>();
        cam.orthographic = orthographic;
        // Ten up and ten back from the origin, so the view slopes down at 45 degrees.
        obj.Transform.Position = new Vector3(0, 10, -10);
        obj.Transform.LookAt(Vector3.Zero);
        return cam;
    }

    /// <summary>
    /// Runs with perspective and orthographic projection, since the two undo depth in different
    /// ways.
    /// </summary>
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
        // Z carries the depth in front of the camera, and the conversion back to world needs it.
        Assert.True(centre.Z > 0);

        var p = new Vector3(3, 0, 2);
        var back = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f, back.ToString());
        // This point lies on the line of sight but behind the eye at (0, 10, -10), so its depth is
        // negative.
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 20, -20)).Z < 0);
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_ground_at_the_look_target()
    {
        var cam = MakeCamera();
        var ray = cam.ScreenPointToRay(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0));
        Assert.True(ray.IntersectHorizontalPlane(0f, out var hit));
        Assert.True(hit.Length() < 1e-3f, hit.ToString());
        // An inactive camera no longer counts as the main one, even with its tag in place.
        cam.SceneObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    // The batch must give each point's ray to the last bit: the battle camera's footprint, and so where it stops,
    // is read from it.
    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f, 60f)]
    [InlineData(false, 0.25f, 0.1f, 0.5f, 0.7f, 47.5f)]
    [InlineData(false, 0.9f, 0f, 0.5f, 1f, 90f)]
    [InlineData(false, 0f, 0f, 0f, 1f, 60f)]
    [InlineData(true, 0.1f, 0.2f, 0.6f, 0.5f, 60f)]
    public void Rays_taken_together_are_those_taken_one_by_one(bool ortho, float x, float y, float width, float height, float fov)
    {
        // Odd sizes and an uneven pose make the arithmetic round, so a different order of
        // operations in the batch would show.
        Screen.Width = 1277;
        Screen.Height = 719;
        var cam = MakeCamera(ortho);
        cam.rect = new Rect(x, y, width, height);
        cam.fieldOfView = fov;
        cam.Transform.Position = new Vector3(13.7f, 41.3f, -27.9f);
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.31f, 1.17f, -0.05f);
        // The four corner pixels of the 1277 by 719 screen, a fractional point with a z value, and
        // a point off the screen.
        ReadOnlySpan<Vector3> points = [new(0, 0, 0), new(0, 718, 0), new(1276, 718, 0), new(1276, 0, 0), new(333.5f, 101.25f, 7f), new(-40, 2000, 0)];
        Span<Ray> rays = stackalloc Ray[points.Length];
        cam.ScreenPointsToRays(points, rays);
        for (var i = 0; i < points.Length; i++)
        {
            var one = cam.ScreenPointToRay(points[i]);
            Assert.Equal(one.Origin, rays[i].Origin);
            Assert.Equal(one.Direction, rays[i].Direction);
        }
        // Three points need three rays, so room for two must throw. An array is used because a
        // lambda cannot capture the span above.
        var tooFew = new Ray[2];
        Assert.Throws<ArgumentException>(() => cam.ScreenPointsToRays([Vector3.Zero, Vector3.One, Vector3.UnitX], tooFew));
    }

    // A matrix kept from an earlier placement must never answer for another one, a zero of the other sign included.
    [Fact]
    public void The_world_to_camera_matrix_follows_every_move_of_the_eye()
    {
        var cam = MakeCamera();
        // Serves as the reference and is moved in step with the first camera.
        var fresh = MakeCamera();
        // Neighbours differ by very little: a slight roll, then 0.0001 in height, later only the
        // sign of zeros, which == treats as equal. The last entry repeats the first, to catch a
        // matrix kept from back then.
        var placements = new (Vector3 Position, Quaternion Rotation)[]
        {
            (new Vector3(1.5f, 20f, -3.25f), Quaternion.CreateFromYawPitchRoll(0.2f, 1.1f, 0f)),
            (new Vector3(1.5f, 20f, -3.25f), Quaternion.CreateFromYawPitchRoll(0.2f, 1.1f, 0.001f)),
            (new Vector3(1.5f, 20.0001f, -3.25f), Quaternion.CreateFromYawPitchRoll(0.2f, 1.1f, 0.001f)),
            (new Vector3(0f, 20f, 0f), new Quaternion(0f, 0.6f, 0f, 0.8f)),
            (new Vector3(-0f, 20f, 0f), new Quaternion(-0f, 0.6f, 0f, 0.8f)),
            (new Vector3(1.5f, 20f, -3.25f), Quaternion.CreateFromYawPitchRoll(0.2f, 1.1f, 0f)),
        };
        foreach (var (position, rotation) in placements)
        {
            cam.Transform.Position = position;
            cam.Transform.Rotation = rotation;
            var kept = cam.WorldToCameraMatrix;
            // The second read, with nothing moved, must give the same matrix as the first.
            Assert.Equal(kept, cam.WorldToCameraMatrix);
            // Another camera that never saw an earlier placement works it out from scratch.
            fresh.Transform.Position = position;
            fresh.Transform.Rotation = rotation;
            var worked = fresh.WorldToCameraMatrix;
            Assert.Equal(worked, kept);
            // Moves the reference far away and reads it, so that whatever it keeps belongs to that
            // place and the next round has to compute again.
            fresh.Transform.Position = new Vector3(99, 99, 99);
            _ = fresh.WorldToCameraMatrix;
            var world = new Vector3(4f, 0f, 7f);
            // Also compares a transformed point, the result that callers depend on.
            Assert.Equal(Vector3.Transform(world, worked), Vector3.Transform(world, cam.WorldToCameraMatrix));
        }
    }
}
