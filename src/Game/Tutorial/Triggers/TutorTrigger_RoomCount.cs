using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Tutorial.Triggers;

/// <summary>Compares the number of the base's rooms (of one configuration, or all but the elevator and rocks) with <see cref="roomCount"/>.</summary>
public class TutorTrigger_RoomCount : TutorTrigger
{
    public string roomName = string.Empty;
    public int roomCount;
    public OPERATOR operand;
    public bool skipInBuild;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered() => CheckOperandValue(Count(), operand, roomCount);

    private int Count()
    {
        if (Profile.current?.playerBase is not { } playerBase) return 0;
        if (roomName.Length == 0) return playerBase.GetAllRoomsCount(skipInBuild);
        var n = 0;
        foreach (var room in playerBase.rooms)
        {
            if (room is null || room.configName != roomName || room.config?.type == RoomConfig.TYPE.ELEVATOR) continue;
            if (skipInBuild && room.IsBuilding()) continue;
            n++;
        }
        return n;
    }
}
