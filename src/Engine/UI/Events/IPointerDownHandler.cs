namespace Engine.UI.Events;

/// <summary>A button or finger went down on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
