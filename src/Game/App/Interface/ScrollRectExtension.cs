using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Game.App.Interface;

/// <summary>Centring a scroll view on one of its items, and the world points of interface rectangles.</summary>
public static class ScrollRectExtension
{
    public static void CenterOnItem(this ScrollRect scrollRect, RectTransform target, float tweenTime)
    {
        var content = scrollRect.content;
        if (content is null) return;
        var own = scrollRect.rectTransform.Transform;
        var targetCentre = own.InverseTransformPoint(GetWidgetWorldPoint(target));
        var viewCentre = own.InverseTransformPoint(GetWidgetWorldPoint(scrollRect.viewRect));
        var d = viewCentre - targetCentre;
        var p = content.anchoredPosition + new Vector2(scrollRect.horizontal ? d.X : 0f, scrollRect.vertical ? d.Y : 0f);
        // Never before the start; the far end is not clamped.
        if (scrollRect.horizontal && p.X > 0f) p.X = 0f;
        if (scrollRect.vertical && p.Y < 0f) p.Y = 0f;
        if (tweenTime == 0f || p == Vector2.Zero)
        {
            content.anchoredPosition = p;
            return;
        }
        Tweening.To(() => content.anchoredPosition, v => content.anchoredPosition = v, p, tweenTime);
    }

    /// <summary>The world position of the rectangle's centre.</summary>
    public static Vector3 GetWidgetWorldPoint(RectTransform target)
    {
        var size = target.rect.size;
        var local = target.Transform.LocalPosition + new Vector3((0.5f - target.pivot.X) * size.X, (0.5f - target.pivot.Y) * size.Y, 0f);
        return target.Transform.Parent is { } parent ? parent.TransformPoint(local) : local;
    }

    public static Vector3 GetWorldPointInWidget(Transform target, Vector3 worldPoint) => target.InverseTransformPoint(worldPoint);
}
