using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.UI.Events;
using Game.App;
using Game.App.Tooltips;
using Game.Base.Model.Cameras;

namespace Game.Base.Model.Rooms;

/// <summary>
/// The hover tooltip of a room. The room lies in front of the base camera's collider, so the tooltip hands
/// the pointer's presses, releases, scrolls and taps on to the camera: dragging and tapping work on rooms too.
/// </summary>
public class RoomHintTooltip : HintTooltip, IPointerClickHandler, IScrollHandler
{
    public BaseCameraController? baseCameraController;

    protected override void OnStart()
    {
        baseCameraController = PlayerBaseManager.cameraController;
        if (baseCameraController is null)
        {
            Log.Error("Not found BaseCameraController", SceneObject);
            return;
        }
        if (SceneObject.GetComponent<CellRoom>()?.config?.decor is not { } decor) return;
        var box = SceneObject.AddComponent<BoxCollider>();
        var c = decor.roomRect.center;
        box.center = new Vector3(c.X, c.Y, 0f);
        box.size = new Vector3(decor.roomRect.width, decor.roomRect.height, 4f);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        baseCameraController?.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        baseCameraController?.OnPointerUp(eventData);
    }

    public void OnScroll(PointerEventData eventData) => baseCameraController?.OnScroll(eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Global.isMobile && isShowed) return;
        baseCameraController?.OnPointerClick(eventData);
    }

    /// <summary>The room's own position projected by the main camera.</summary>
    public override Vector3 GetScreenPos(bool isInScreenSpace) => Camera.main?.WorldToScreenPoint(Transform.Position) ?? Transform.Position;
}
