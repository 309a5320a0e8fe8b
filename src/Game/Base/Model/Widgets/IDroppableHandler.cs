namespace Game.Base.Model.Widgets;

/// <summary>Hears a dragged copy enter, leave or be dropped on one of its zones.</summary>
public interface IDroppableHandler
{
    void OnZoneDragEnter(DropZone dropZone, DragHandler dragHandler);

    void OnZoneDragExit(DropZone dropZone, DragHandler dragHandler);

    void OnZoneDropped(DropZone dropZone, DragHandler dragHandler);
}
