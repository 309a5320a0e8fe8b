using Engine.UI;
using Engine.UI.Events;

namespace Game.Base.Model.Widgets;

/// <summary>Raises <see cref="onDoubleClick"/> on the second of two clicks in time; a single click raises nothing.</summary>
public class DoubleClickHandler : Component, IPointerClickHandler
{
    public DoubleClickTimer doubleClickTimer = new();

    public UiEvent onDoubleClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (doubleClickTimer.OnClick()) onDoubleClick.Invoke();
    }
}
