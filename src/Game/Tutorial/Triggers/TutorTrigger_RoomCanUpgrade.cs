using Game.Base.Model;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the base has a room of <see cref="roomConfig"/>'s type that the player could upgrade now.</summary>
public class TutorTrigger_RoomCanUpgrade : TutorTrigger
{
    public RoomConfig? roomConfig;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered() =>
        roomConfig is not null && Profile.current?.playerBase.FindRoom(roomConfig.type, true, true) is { } room && RoomLogic.IsRoomCanUpgrade(room, false);
}
