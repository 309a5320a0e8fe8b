using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One camera drawing into a target of a given size: projects camera-space points to the target's pixels
/// (y down, as the drawing surface counts them) inside the camera's viewport rectangle.
/// </summary>
internal sealed class CameraView
{
    private readonly float _tan;
    private readonly float _halfH;

    public CameraView(Camera camera, int targetWidth, int targetHeight)
    {
        Camera = camera;
        var r = camera.ClampedRect;
        Left = r.x * targetWidth;
        Width = r.width * targetWidth;
        Height = r.height * targetHeight;
        Top = targetHeight - (r.y + r.height) * targetHeight;
        Aspect = Height <= 0 ? 1f : Width / Height;
        WorldToCamera = camera.WorldToCameraMatrix;
        Near = MathF.Max(camera.nearClipPlane, 1e-4f);
        Far = camera.farClipPlane;
        Orthographic = camera.orthographic;
        _tan = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        _halfH = camera.orthographicSize;
        CameraPosition = camera.Transform.Position;
        CameraForward = camera.Transform.Forward;
        CameraRotation = camera.Transform.Rotation;
    }

    public Camera Camera { get; }

    public float Left { get; }

    public float Top { get; }

    public float Width { get; }

    public float Height { get; }

    public float Aspect { get; }

    public float Near { get; }

    public float Far { get; }

    public bool Orthographic { get; }

    public Matrix4x4 WorldToCamera { get; }

    public Vector3 CameraPosition { get; }

    public Vector3 CameraForward { get; }

    public Quaternion CameraRotation { get; }

    /// <summary>Pixels per world unit at camera depth <paramref name="z"/>, for sizes given in world units.</summary>
    public float PixelsPerUnit(float z) =>
        Orthographic ? Height / (2f * _halfH) : Height / (2f * _tan * MathF.Max(z, Near));

    /// <summary>A camera-space point (in front of the near plane) to target pixels.</summary>
    public Vector2 ToPixels(Vector3 p)
    {
        float vx, vy;
        if (Orthographic)
        {
            vx = 0.5f + p.X / (2f * _halfH * Aspect);
            vy = 0.5f + p.Y / (2f * _halfH);
        }
        else
        {
            vx = 0.5f + p.X / (2f * _tan * Aspect * p.Z);
            vy = 0.5f + p.Y / (2f * _tan * p.Z);
        }
        return new Vector2(Left + vx * Width, Top + (1f - vy) * Height);
    }

    public bool Sees(int layer) => (Camera.cullingMask & (1 << (layer & 31))) != 0;
}
