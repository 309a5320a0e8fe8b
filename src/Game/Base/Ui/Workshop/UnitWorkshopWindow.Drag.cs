using Game.Base.Model;
using Game.Base.Model.Widgets;
using Game.Base.Ui.Cards;

namespace Game.Base.Ui.Workshop;

/// <summary>
/// Dragging a stock module onto a slot: the window hands out its one module icon as the dragged copy and
/// hears the slots' zones. A second drag while the icon is out, a drop on a filled slot or a drop away
/// from the slots change nothing.
/// </summary>
public partial class UnitWorkshopWindow : IDraggableSource, IDroppableHandler
{
    public SceneObject? GetDraggable(DragHandler dragHandler)
    {
        if (draggableModuleIcon is not { } icon || icon.SceneObject.ActiveSelf) return null;
        if (GetModuleCard(dragHandler) is not { } card) return null;
        PlayerBaseManager.instance?.HideInfoWindow(true);
        icon.SceneObject.SetActive(true);
        icon.Init(card);
        SelectModuleCart(card, false);
        return icon.SceneObject;
    }

    public void ReturnDraggable(SceneObject draggableObject)
    {
        SelectModuleCart(null, true);
        draggableModuleIcon?.SceneObject.SetActive(false);
    }

    public void OnZoneDragEnter(DropZone zone, DragHandler dragHandler)
    {
        if (!IsModuleDragging(dragHandler) || GetModuleSlot(zone) is not { } slot || !slot.IsFree()) return;
        if (IsModuleCanBeInstalled(slot, GetModuleCard(dragHandler)?.module)) slot.SetSelection(true);
    }

    public void OnZoneDragExit(DropZone zone, DragHandler dragHandler)
    {
        if (IsModuleDragging(dragHandler)) GetModuleSlot(zone)?.SetSelection(false);
    }

    public void OnZoneDropped(DropZone zone, DragHandler dragHandler)
    {
        if (GetModuleCard(dragHandler) is not { } card || GetModuleSlot(zone) is not { } slot || !slot.IsFree()) return;
        currentSelectedModuleCard = card;
        TryInsertCurrentModule(slot);
    }

    public static WorkshopModuleSlot? GetModuleSlot(DropZone zone) => zone.SceneObject.GetComponentInParent<WorkshopModuleSlot>(true);

    public static WorkshopModuleCard? GetModuleCard(DragHandler dragHandler) => dragHandler.SceneObject.GetComponentInParent<WorkshopModuleCard>(true);

    public static bool IsModuleDragging(DragHandler dragHandler) => dragHandler.IsDragged();
}
