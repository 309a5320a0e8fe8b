using Engine.UI;
using Engine.UI.Events;

namespace Game.App.Cards;

/// <summary>Reports clicks of every mouse button and touch: the id is the absolute pointer id (left 1, right 2, middle 3; a finger its index).</summary>
public class MouseButtonsClickable : Component, IPointerClickHandler
{
    public UiEvent<int> clicked { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => clicked.Invoke(Math.Abs(eventData.pointerId));
}
