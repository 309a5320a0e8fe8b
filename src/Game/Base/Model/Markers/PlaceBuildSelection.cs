using Engine.UI.Events;
using Game.Base.Model.Cameras;
using Game.Base.Ui;
using Game.Core;

namespace Game.Base.Model.Markers;

/// <summary>
/// A dig place with its price. It lies in front of the base's camera collider, so it hands its pointer
/// events on to the camera: dragging and tapping work through it as anywhere else.
/// </summary>
public class PlaceBuildSelection : RoomSelection, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
{
    public PricePanel? pricePanel;
    public BaseCameraController? baseCameraController;

    public override void Init(Point pos, CellRoom? room)
    {
        base.Init(pos, room);
        baseCameraController = PlayerBaseManager.cameraController;
        var manager = PlayerBaseManager.instance;
        var elevator = manager?.grid.IsElevatorCell(pos) ?? false;
        SetGO(elevator ? elevatorGO : mediumRoomGO, true);
        var panel = currentGO?.GetComponentInChildren<PricePanel>(true) ?? pricePanel;
        if (panel is not null && manager is not null) panel.Set(manager.GetFirstRoomBuildCost(pos));
    }

    public void OnPointerDown(PointerEventData eventData) => baseCameraController?.OnPointerDown(eventData);

    public void OnPointerUp(PointerEventData eventData) => baseCameraController?.OnPointerUp(eventData);

    public void OnPointerClick(PointerEventData eventData) => baseCameraController?.OnPointerClick(eventData);

    public void OnScroll(PointerEventData eventData) => baseCameraController?.OnScroll(eventData);
}
