/*
 * Asks RoomLogic whether the target room can replace an empty one, evaluating afresh at each check
 * and caching only the empty room's configuration.
 */
using Game.Base.Model;
using Game.Core.Rooms;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the player could build <see cref="targetRoom"/> in a dug cell now.</summary>
public class TutorTrigger_RoomCanBuild : TutorTrigger
{
    public RoomConfig? targetRoom;
    [NotAuthored] protected RoomConfig? emptyRoom;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        // While the lookup yields null it is repeated at the next check, and the trigger answers
        // false.
        emptyRoom ??= RoomController.GetRoomsDB()?.GetRoomConfig(RoomConfig.TYPE.EMPTYROOM);
        return emptyRoom is not null && targetRoom is not null && RoomLogic.IsRoomCanBuild(emptyRoom, targetRoom);
    }
}
