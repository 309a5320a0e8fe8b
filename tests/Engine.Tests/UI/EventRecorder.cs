using Engine.Objects;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event its object gets into a shared log, as "name:event".</summary>
public class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public List<string> Log = new();

    /// <summary>When set, drags are passed on to this object instead of handled here.</summary>
    public Engine.Objects.SceneObject? ForwardDragsTo;

    private void Note(string what) => Log.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");

    public void OnPointerExit(PointerEventData eventData) => Note("exit");

    public void OnPointerDown(PointerEventData eventData) => Note("down");

    public void OnPointerUp(PointerEventData eventData) => Note("up");

    public void OnPointerClick(PointerEventData eventData) => Note("click " + eventData.pointerId);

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
