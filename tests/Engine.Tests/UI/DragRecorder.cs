using Engine.Objects;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>An event recorder that also takes drags, drops and the wheel, or forwards drags to another object.</summary>
public class DragRecorder : EventRecorder, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>When set, drags are passed on to this object instead of handled here.</summary>
    public SceneObject? ForwardDragsTo;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (ForwardDragsTo is not null) ExecuteEvents.Execute(ForwardDragsTo, eventData, ExecuteEvents.beginDragHandler);
        else Note("begindrag");
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ForwardDragsTo is not null) ExecuteEvents.Execute(ForwardDragsTo, eventData, ExecuteEvents.dragHandler);
        else Note("drag");
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (ForwardDragsTo is not null) ExecuteEvents.Execute(ForwardDragsTo, eventData, ExecuteEvents.endDragHandler);
        else Note("enddrag");
    }

    public void OnDrop(PointerEventData eventData) => Note("drop " + eventData.pointerDrag?.Name);

    public void OnScroll(PointerEventData eventData) => Note("scroll");
}
