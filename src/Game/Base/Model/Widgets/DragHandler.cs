using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Events;

namespace Game.Base.Model.Widgets;

/// <summary>
/// Drags a copy of its card: the window that owns the card makes the copy at the start of a drag and
/// takes it back at its end, wherever the drag ends, when the card is disabled and before the next drag.
/// The copy lets the pointer through, so the zones under it keep hearing it.
/// </summary>
public class DragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public IDraggableSource? draggableSource;
    public bool disableErrorDraggableSource;
    public SceneObject? draggableObject;
    public RectTransform? draggableParentTransform;

    public bool IsDragged() => draggableObject is not null;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (draggableSource is null)
        {
            if (!disableErrorDraggableSource) Log.Error("Not setted draggableSource", this);
            return;
        }
        ReturnDraggable();
        draggableObject = draggableSource.GetDraggable(this);
        if (draggableObject is null) return;
        draggableParentTransform ??= SceneObject.GetComponentInParent<RectTransform>(true);
        var group = draggableObject.GetComponent<CanvasGroup>() ?? draggableObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        SetDraggedPosition(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (draggableObject is not null) SetDraggedPosition(eventData);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => ReturnDraggable();

    protected override void OnDisable() => ReturnDraggable();

    protected override void OnDestroy() => ReturnDraggable();

    public void ReturnDraggable()
    {
        if (draggableObject is not { } copy) return;
        draggableObject = null;
        draggableSource?.ReturnDraggable(copy);
    }

    public void SetDraggedPosition(PointerEventData eventData)
    {
        if (draggableObject is null || draggableParentTransform is null) return;
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(draggableParentTransform, eventData.position, eventData.pressEventCamera, out var world))
            draggableObject.Transform.Position = world;
    }
}
