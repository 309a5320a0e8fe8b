using System.Numerics;
using Engine.UI;

namespace Game.App.Interface;

/// <summary>Sizing of interface rectangles about their pivot, and a parent search that starts at the node itself.</summary>
public static class Extensions
{
    /// <summary>Changes the size while the pivot point stays where it is.</summary>
    public static void SetSize(this RectTransform trans, Vector2 newSize)
    {
        var d = newSize - trans.rect.size;
        var pivot = trans.pivot;
        trans.offsetMin -= new Vector2(d.X * pivot.X, d.Y * pivot.Y);
        trans.offsetMax += new Vector2(d.X * (1f - pivot.X), d.Y * (1f - pivot.Y));
    }

    public static void SetWidth(this RectTransform trans, float newSize) => trans.SetSize(new Vector2(newSize, trans.rect.size.Y));

    public static void SetHeight(this RectTransform trans, float newSize) => trans.SetSize(new Vector2(trans.rect.size.X, newSize));

    public static T? GetComponentInParent<T>(this Transform t) where T : class
    {
        for (Transform? x = t; x is not null; x = x.Parent)
        {
            if (x.SceneObject.GetComponent<T>() is { } found) return found;
        }
        return null;
    }
}
