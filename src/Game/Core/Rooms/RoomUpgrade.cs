using Game.Core.Rooms;
namespace Game.Core.Rooms;

/// <summary>One way to upgrade a room: the configuration it becomes and the three conditions of the step.</summary>
[Serializable]
public class RoomUpgrade
{
    public Condition visibleCondition = new();
    public Condition avaliableCondition = new();
    public Condition buildCondition = new();
    public RoomConfig? nextRoom;

    public StorageSpace GetAddedSpace(RoomConfig? fromRoom)
    {
        var added = nextRoom?.storageSpace ?? default;
        if (fromRoom is not null) added.Minus(fromRoom.storageSpace);
        return added;
    }

    public override string ToString() => "Uprade:" + (nextRoom?.Name ?? "null");
}
