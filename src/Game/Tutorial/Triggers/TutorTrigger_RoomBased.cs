using Game.Base.Model;

namespace Game.Tutorial.Triggers;

/// <summary>A trigger about one room of the base: the room it found, or the room a tip handed it.</summary>
public abstract class TutorTrigger_RoomBased : TutorTrigger
{
    [NotAuthored] public CellRoom? targetRoom;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;
}
