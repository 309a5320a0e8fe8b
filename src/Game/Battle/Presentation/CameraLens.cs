using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>Puts a camera where another stands and gives it the other's lens, so that both see the same.</summary>
public static class CameraLens
{
    public static void TakeView(this Camera camera, Camera from)
    {
        camera.Transform.Position = from.Transform.Position;
        camera.Transform.Rotation = from.Transform.Rotation;
        camera.fieldOfView = from.fieldOfView;
        camera.orthographic = from.orthographic;
        camera.orthographicSize = from.orthographicSize;
        camera.nearClipPlane = from.nearClipPlane;
        camera.farClipPlane = from.farClipPlane;
        camera.backgroundColor = from.backgroundColor;
    }
}
