using Engine.Diagnostics;
using Engine.UI.Events;
using Game.App.StateMachine;
using Game.App.Tooltips;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>
/// The tooltip trigger of a unit or a base on the battle map. A press, its drag and its release still reach the map's
/// hex input as a press on the unit's hex, except that on a phone a press held until the tooltip showed is no tap.
/// </summary>
public class BattleFieldHintTooltip : HintTooltip, IDragHandler
{
    public const string NoPlaneLine = "BattleFieldHintTooltip plane == null";

    public ClickablePlaneView? plane;
    public Unit? unit;
    private bool _started;

    protected override void OnStart() => findPlane();

    private void findPlane()
    {
        if (_started) return;
        _started = true;
        plane = Lookup.First<ClickablePlaneView>() ?? States.TryState<StateGame>()?.gui?.window?.SceneObject.GetComponent<ClickablePlaneView>();
        if (plane is null) Log.Warning(NoPlaneLine, this);
        unit = SceneObject.GetComponent<Unit>();
    }

    /// <summary>A unit or a base stands in the world: its tooltip goes by the camera's picture of it, on any canvas.</summary>
    public override System.Numerics.Vector3 GetScreenPos(bool isInScreenSpace) =>
        Camera.main?.WorldToScreenPoint(Transform.Position) ?? Transform.Position;

    public override void OnPointerDown(PointerEventData eventData)
    {
        findPlane();
        base.OnPointerDown(eventData);
        plane?.OnUnitDown(eventData, unit);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        findPlane();
        base.OnPointerUp(eventData);
        if (plane is null || (Game.App.Global.isMobile && isShowed)) return;
        plane.OnUnitUp(eventData, unit);
    }

    public void OnDrag(PointerEventData eventData)
    {
        findPlane();
        if (plane is null || (Game.App.Global.isMobile && isShowed)) return;
        plane.OnDrag(eventData);
    }
}
