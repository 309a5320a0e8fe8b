namespace Engine.UI.Events;

/// <summary>A press went down and up on the object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
