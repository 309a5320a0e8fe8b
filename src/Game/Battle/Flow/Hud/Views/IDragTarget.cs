using Engine.UI.Events;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>Where a drag that starts on a ring button carries on: the map's hex input.</summary>
public interface IDragTarget
{
    void OnPointerDown(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnPointerUp(PointerEventData eventData);
}
