/*
 * Forwards drop, enter and exit events on a slot to its dropHandler, together with the DragHandler
 * of the object being dragged; with no DragHandler or no dropHandler the event is ignored.
 */
using Engine.UI.Events;

namespace Game.Base.Model.Widgets;

/// <summary>A slot that dragged copies can be dropped on; its window hears what happens over it.</summary>
public class DropZone : Component, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public IDroppableHandler? dropHandler;

    /// <summary>
    /// Null without a dragged object or when that object carries no DragHandler, which filters out
    /// plain hovering.
    /// </summary>
    public static DragHandler? GetDragHandler(PointerEventData eventData) => eventData.pointerDrag?.GetComponent<DragHandler>();

    public void OnDrop(PointerEventData eventData)
    {
        if (GetDragHandler(eventData) is { } handler) dropHandler?.OnZoneDropped(this, handler);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (GetDragHandler(eventData) is { } handler) dropHandler?.OnZoneDragEnter(this, handler);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (GetDragHandler(eventData) is { } handler) dropHandler?.OnZoneDragExit(this, handler);
    }
}
