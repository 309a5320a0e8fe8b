using Engine.UI.Events;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>The battle's hex input plane as the target of drags begun on the ring.</summary>
public sealed class PlaneDragTarget(ClickablePlaneView plane) : IDragTarget
{
    public static PlaneDragTarget? Find() => Lookup.First<ClickablePlaneView>() is { } plane ? new PlaneDragTarget(plane) : null;

    public void OnPointerDown(PointerEventData eventData) => plane.OnPointerDown(eventData);

    public void OnDrag(PointerEventData eventData) => plane.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => plane.OnPointerUp(eventData);
}
