using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Events;

namespace Game.Base.Model.Widgets;

/// <summary>
/// The drag handler of a card inside a scroll list: a drag along the list's only scroll direction scrolls
/// the list, any other drags the card. Decided once, at the start of the drag.
/// </summary>
public class ScrollableDragHandler : DragHandler
{
    public ScrollRect? scrollRect;
    public bool routeToParent;

    protected override void OnStart()
    {
        scrollRect ??= SceneObject.GetComponentInParent<ScrollRect>(true);
        if (scrollRect is null) Log.Error("Not found in parents ScrollRect", SceneObject);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var d = eventData.delta;
        var noVertical = scrollRect is { vertical: false };
        var noHorizontal = scrollRect is { horizontal: false };
        routeToParent = (noVertical && MathF.Abs(d.X) > MathF.Abs(d.Y)) || (noHorizontal && MathF.Abs(d.X) < MathF.Abs(d.Y));
        if (routeToParent) DoForParents<IBeginDragHandler>(h => h.OnBeginDrag(eventData));
        else base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent) DoForParents<IDragHandler>(h => h.OnDrag(eventData));
        else base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent) DoForParents<IEndDragHandler>(h => h.OnEndDrag(eventData));
        else base.OnEndDrag(eventData);
        routeToParent = false;
    }

    /// <summary>Every component implementing T on every ancestor of this object, nearest first.</summary>
    public void DoForParents<T>(Action<T> action) where T : class
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is T handler) action(handler);
            }
        }
    }
}
