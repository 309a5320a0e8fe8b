using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.App.Interface;

/// <summary>Shortcuts on engine values that screens throughout the game use.</summary>
public static class ExtensionMethods
{
    public static void SetGOActive(this Component comp, bool flag) => comp.SceneObject.SetActive(flag);

    public static Color Alpha(this Color c, float alpha) => new(c.R, c.G, c.B, alpha);

    public static void SetAlpha(this SpriteRenderer sprite, float alpha) => sprite.color = sprite.color.Alpha(alpha);

    /// <summary>Tints every active sprite renderer on the object and below it.</summary>
    public static void SetSpritesColor(this SceneObject go, Color c)
    {
        foreach (var sprite in go.GetComponentsInChildren<SpriteRenderer>())
        {
            sprite.color = c;
        }
    }

    /// <summary>Moves to the given world x and y, keeping the world z (the given z is not used).</summary>
    public static void SetPositionXY(this Transform t, Vector3 pos) => t.Position = new Vector3(pos.X, pos.Y, t.Position.Z);

    public static Rect Offset(this Rect r, Vector2 offset) => new(r.x + offset.X, r.y + offset.Y, r.width, r.height);

    public static Rect ResizeKeepCenter(this Rect r, float width, float heigth) =>
        new(r.x - (width - r.width) * 0.5f, r.y - (heigth - r.height) * 0.5f, width, heigth);

    /// <summary>The rectangle's edges as debug lines; this build has no editor to show them, so they go nowhere.</summary>
    public static void DrawGizmoUp(this Rect r, Color color, float z)
    {
    }

    public static void DrawGizmoDown(this Rect r, Color color, float z)
    {
    }

    /// <summary>Centres the view on a child of its content, the index clamped to the children.</summary>
    public static void CenterOnItem(this ScrollRect scrollRect, int index, float tweenTime)
    {
        var content = scrollRect.content;
        if (content is null || content.Transform.ChildCount == 0) return;
        index = Math.Clamp(index, 0, content.Transform.ChildCount - 1);
        if (content.Transform.GetChild(index).SceneObject.GetComponent<RectTransform>() is { } target) scrollRect.CenterOnItem(target, tweenTime);
    }
}
