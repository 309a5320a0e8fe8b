namespace Engine.UI.Events;

/// <summary>A press that may become a drag began; handlers may switch off the drag threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
