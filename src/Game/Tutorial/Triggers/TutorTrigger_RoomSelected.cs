using Game.Base.Model;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the room a tip handed this trigger is the base's selected room.</summary>
public class TutorTrigger_RoomSelected : TutorTrigger_RoomBased
{
    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered() => targetRoom is not null && ReferenceEquals(targetRoom, PlayerBaseManager.GetSelectedRoom());
}
