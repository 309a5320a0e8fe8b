using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels and interface rectangles. Without a camera (a screen overlay) world
/// x and y are screen pixels; with one, the screen point's ray is met with the rectangle's plane.
/// </summary>
public static class RectTransformUtility
{
    public static Ray ScreenPointToRay(Camera? cam, Vector2 screenPoint) =>
        cam is not null && Engine.Objects.EngineObject.IsAlive(cam)
            ? cam.ScreenPointToRay(new Vector3(screenPoint, 0f))
            : new Ray(new Vector3(screenPoint, -100000f), Vector3.UnitZ);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null || !Engine.Objects.EngineObject.IsAlive(cam)) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The world point on the rectangle's plane under the screen point; false when the ray misses it.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = default;
        _ = rect.rect;
        var ray = ScreenPointToRay(cam, screenPoint);
        var normal = rect.Transform.TransformDirection(Vector3.UnitZ);
        var denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-7f) return false;
        var t = Vector3.Dot(rect.Transform.Position - ray.Origin, normal) / denom;
        if (t < 0f) return false;
        worldPoint = ray.GetPoint(t);
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>The rectangle as screen pixels (the box around its four projected corners).</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? cam)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var s = WorldToScreenPoint(cam, c);
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
