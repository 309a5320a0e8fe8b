using Game.Base.Model;
using Game.Core.Rooms;

namespace Game.Tutorial.Triggers;

/// <summary>Holds when a room of that name (or, without a name, of that type) is in the base, or is not, with <see cref="needPresent"/> false.</summary>
public class TutTrigger_RoomPresented : TutorTrigger_RoomBased
{
    public string roomName = string.Empty;
    public RoomConfig.TYPE roomType;
    public bool needPresent = true;
    public bool skipBuild = true;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        var manager = PlayerBaseManager.instance;
        targetRoom = manager is null ? null
            : roomName.Length > 0 ? manager.FindRoom(roomName, skipBuild, true) : manager.FindRoom(roomType, skipBuild, true);
        return (targetRoom is not null) == needPresent;
    }
}
