/*
 * Finds the centre of a rectangle on screen, as seen by the event camera of its parent canvas, if
 * any.
 */
using System.Numerics;
using Engine.UI;

namespace Game.App;

/// <summary>Screen facts of interface rectangles.</summary>
public static class UiRects
{
    public static Vector2 CentreOf(RectTransform rect) =>
        RectTransformUtility.ScreenRect(rect, rect.SceneObject.GetComponentInParent<Canvas>()?.EventCamera).center;
}
