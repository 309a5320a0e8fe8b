using System.Numerics;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// A camera: its object's placement is the eye, looking along its forward axis (+Z). Converts between world
/// points, viewport points (0..1 across the screen, origin at the bottom left, z the depth in world units in
/// front of the camera) and screen pixels (origin at the bottom left).
/// </summary>
public class Camera : Component
{
    private static readonly List<Camera> s_all = new();

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Higher depths draw later (on top).</summary>
    public float depth;

    /// <summary>What the camera clears its viewport to before drawing.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int cullingMask = -1;

    /// <summary>Where on the screen the camera draws, as fractions of the screen (origin bottom left).</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>The viewport rectangle in screen pixels (origin bottom left).</summary>
    public Rect pixelRect
    {
        get
        {
            var r = ClampedRect;
            return new Rect(r.x * Screen.Width, r.y * Screen.Height, r.width * Screen.Width, r.height * Screen.Height);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>The viewport rectangle cut to the screen: a camera cannot draw beyond it.</summary>
    internal Rect ClampedRect
    {
        get
        {
            var x0 = Math.Clamp(rect.xMin, 0f, 1f);
            var y0 = Math.Clamp(rect.yMin, 0f, 1f);
            var x1 = Math.Clamp(rect.xMax, 0f, 1f);
            var y1 = Math.Clamp(rect.yMax, 0f, 1f);
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in s_all)
            {
                if (c.IsActiveAndEnabled && c.SceneObject.CompareTag(MainCameraTag)) return c;
            }
            return null;
        }
    }

    public const string MainCameraTag = "MainCamera";

    public static IReadOnlyList<Camera> AllCameras => s_all;

    /// <summary>Width over height of the camera's viewport on the screen.</summary>
    public float Aspect
    {
        get
        {
            var r = ClampedRect;
            var h = Screen.Height * r.height;
            return h <= 0f ? 1f : Screen.Width * r.width / h;
        }
    }

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable() => s_all.Remove(this);

    /// <summary>World to the camera's own space (x right, y up, z forward), unscaled.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (_matrixKnown && sameBits(position, _matrixPosition) && sameBits(rotation, _matrixRotation)) return _worldToCamera;
            var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            _worldToCamera = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
            (_matrixPosition, _matrixRotation, _matrixKnown) = (position, rotation, true);
            return _worldToCamera;
        }
    }

    // The matrix of the last placement of the eye it was worked out for, with that placement: the on-screen test of
    // every move and the floating bars ask for it many times while the eye stays put. The placement is compared bit
    // for bit (a negative zero is another placement), so a kept matrix is always the one worked out anew.
    private Matrix4x4 _worldToCamera;
    private Vector3 _matrixPosition;
    private Quaternion _matrixRotation;
    private bool _matrixKnown;

    private static bool sameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool sameBits(Quaternion a, Quaternion b) =>
        sameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, WorldToCameraMatrix);

    /// <summary>The same, with <see cref="WorldToCameraMatrix"/> worked out once for many points.</summary>
    internal Vector3 WorldToViewportPoint(Vector3 world, in Matrix4x4 worldToCamera)
    {
        var p = Vector3.Transform(world, worldToCamera);
        if (orthographic)
        {
            var halfH = orthographicSize;
            var halfW = halfH * Aspect;
            return new Vector3(0.5f + p.X / (2f * halfW), 0.5f + p.Y / (2f * halfH), p.Z);
        }
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        // Points behind the camera keep the sign of their depth so callers can reject them.
        return new Vector3(0.5f + p.X / (2f * tan * Aspect * z), 0.5f + p.Y / (2f * tan * z), p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        if (!orthographic) return perspectiveToWorld(viewport, MathF.Tan(fieldOfView * MathF.PI / 360f), Aspect, Transform.Position, Transform.Rotation);
        var halfH = orthographicSize;
        var halfW = halfH * Aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    // The one formula of a perspective camera's viewport point in the world, for a point alone or a batch of them.
    private static Vector3 perspectiveToWorld(Vector3 viewport, float tan, float aspect, Vector3 position, Quaternion rotation)
    {
        var local = new Vector3((viewport.X - 0.5f) * 2f * tan * aspect * viewport.Z, (viewport.Y - 0.5f) * 2f * tan * viewport.Z, viewport.Z);
        return position + Vector3.Transform(local, rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    // Viewport points count across the camera's own rectangle, screen points across the whole screen.
    public Vector3 ScreenToViewportPoint(Vector3 screen) => screenToViewport(screen, pixelRect);

    private static Vector3 screenToViewport(Vector3 screen, Rect p) => new(
        p.width <= 0f ? 0f : (screen.X - p.x) / p.width,
        p.height <= 0f ? 0f : (screen.Y - p.y) / p.height,
        screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = pixelRect;
        return new Vector3(p.x + viewport.X * p.width, p.y + viewport.Y * p.height, viewport.Z);
    }

    /// <summary>The ray from the eye through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var viewport = ScreenToViewportPoint(screen);
        if (orthographic)
        {
            var origin = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
            return new Ray(origin, Transform.Forward);
        }
        var far = ViewportToWorldPoint(viewport with { Z = 1f });
        return new Ray(Transform.Position, far - Transform.Position);
    }

    /// <summary>
    /// The rays through several screen pixels, each the very ray <see cref="ScreenPointToRay"/> gives for it: the
    /// viewport, the field of view and the eye's placement are worked out once for all of them. The battle camera
    /// takes its ground footprint through its four corners at every step of a move it follows.
    /// </summary>
    public void ScreenPointsToRays(ReadOnlySpan<Vector3> screens, Span<Ray> rays)
    {
        if (rays.Length < screens.Length) throw new ArgumentException("fewer rays than screen points", nameof(rays));
        if (orthographic)
        {
            for (var i = 0; i < screens.Length; i++) rays[i] = ScreenPointToRay(screens[i]);
            return;
        }
        var p = pixelRect;
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = Aspect;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < screens.Length; i++)
        {
            var far = perspectiveToWorld(screenToViewport(screens[i], p) with { Z = 1f }, tan, aspect, position, rotation);
            rays[i] = new Ray(position, far - position);
        }
    }

    internal static void Reset() => s_all.Clear();
}
