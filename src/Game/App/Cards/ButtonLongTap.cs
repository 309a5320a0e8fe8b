using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace Game.App.Cards;

/// <summary>
/// A button that also reports a long press: pointer down, a long tap once the press has lasted
/// <see cref="longTapSeconds"/> of real time, and pointer up; the click that ends a long tap is swallowed.
/// </summary>
public class ButtonLongTap : Button
{
    public float longTapSeconds = 1f;

    public UiEvent onLongTap { get; } = new();
    public UiEvent onPointerDownEvent { get; } = new();
    public UiEvent onPointerUpEvent { get; } = new();

    private float? _pressedAt;
    private bool _longTapped;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _pressedAt = Clock.RealtimeSinceStartup;
        _longTapped = false;
        onPointerDownEvent.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (_pressedAt is null) return;
        _pressedAt = null;
        onPointerUpEvent.Invoke();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (_longTapped)
        {
            _longTapped = false;
            return;
        }
        base.OnPointerClick(eventData);
    }

    protected override void OnUpdate()
    {
        if (_pressedAt is not { } at || _longTapped || Clock.RealtimeSinceStartup - at < longTapSeconds) return;
        _longTapped = true;
        onLongTap.Invoke();
    }
}
