using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model.Markers;

/// <summary>
/// A marker on a cell of the base, taken from the marker pool for one template. It shows the one of its
/// six variants that fits what stands in the cell: nothing, the elevator, a rock, or a small, medium or
/// big room.
/// </summary>
public class RoomSelection : Component
{
    public SceneObject? noRooomGO;
    public SceneObject? elevatorGO;
    public SceneObject? fossilGO;
    public SceneObject? smallRoomGO;
    public SceneObject? mediumRoomGO;
    public SceneObject? bigRoomGO;
    public SceneObject? currentGO;

    /// <summary>The template this marker was taken for.</summary>
    public RoomSelection? parentPrefab;

    public Point pos { get; private set; }

    public CellRoom? cellRoom { get; private set; }

    public RoomDecor? decor { get; private set; }

    public virtual void Init(Point pos, CellRoom? room)
    {
        this.pos = pos;
        cellRoom = room;
        decor = room?.config?.decor;
        foreach (var variant in new[] { noRooomGO, elevatorGO, fossilGO, smallRoomGO, mediumRoomGO, bigRoomGO }) SetGO(variant, false);
        currentGO = null;
        if (room is null) SetGO(noRooomGO, true);
        else if (room.IsElevator()) SetGO(elevatorGO, true);
        else if (room.IsFossil()) SetGO(fossilGO, true);
        else
        {
            switch (decor?.size)
            {
                case RoomDecor.SIZE.BIG:
                    SetGO(bigRoomGO, true);
                    break;
                case RoomDecor.SIZE.MEDIUM:
                    SetGO(mediumRoomGO, true);
                    break;
                case RoomDecor.SIZE.SMALL:
                    SetGO(smallRoomGO, true);
                    break;
            }
        }
    }

    public virtual void SetGO(SceneObject? obj, bool flag)
    {
        if (obj is null) return;
        obj.SetActive(flag);
        if (flag) currentGO = obj;
    }
}
