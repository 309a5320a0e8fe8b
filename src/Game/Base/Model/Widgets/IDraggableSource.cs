namespace Game.Base.Model.Widgets;

/// <summary>Makes the copy of a card that a drag carries, and takes it back when the drag ends.</summary>
public interface IDraggableSource
{
    SceneObject? GetDraggable(DragHandler dragHandler);

    void ReturnDraggable(SceneObject draggable);
}
