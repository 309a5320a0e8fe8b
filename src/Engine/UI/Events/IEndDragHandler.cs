namespace Engine.UI.Events;

/// <summary>The drag ended; it comes after the drop.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
