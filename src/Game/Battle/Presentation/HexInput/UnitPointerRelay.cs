using Engine.UI.Events;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.HexInput;

/// <summary>
/// On a unit: a press, drag or release that lands on the unit's body rather than on the ground is handed to the
/// map's input plane as a press on the unit's hex, so a unit is selected or attacked by clicking it.
/// </summary>
[CopiedWithoutConstructor]
public class UnitPointerRelay : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private static ClickablePlaneView? plane => Lookup.First<ClickablePlaneView>();

    private Unit? unit => SceneObject.GetComponentInParent<Unit>();

    public void OnPointerDown(PointerEventData e) => plane?.OnUnitDown(e, unit);

    public void OnDrag(PointerEventData e) => plane?.OnDrag(e);

    public void OnPointerUp(PointerEventData e) => plane?.OnUnitUp(e, unit);
}
