using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.App.Interface;

/// <summary>Where an overlay interface rectangle lies on the screen and in a camera's world.</summary>
public static class RectUtils
{
    public static Vector2 GetScreenPosOfOverlayRect(RectTransform rect)
    {
        var p = RectTransformUtility.WorldToScreenPoint(null, rect.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public static Vector3 GetWorldPosOfOverlayRect(RectTransform rect, Camera cam, float worldZ)
    {
        var screen = GetScreenPosOfOverlayRect(rect);
        return cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, worldZ - cam.Transform.Position.Z));
    }
}
