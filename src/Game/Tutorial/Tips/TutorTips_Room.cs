using Game.Base.Model;
using Game.Tutorial.Arrows;
using Game.Tutorial.Triggers;

namespace Game.Tutorial.Tips;

/// <summary>Points at the room one trigger found and hands that room to another trigger (to wait, say, until it is selected).</summary>
public class TutorTips_Room : TutorTips_ArrowBase
{
    /// <summary>The two room triggers, by their ids in the tree.</summary>
    public string srcRoomTriggerId = string.Empty;
    public string dstRoomTriggerId = string.Empty;

    [NotAuthored] public TutorTrigger_RoomBased? srcRoomTrigger;
    [NotAuthored] public TutorTrigger_RoomBased? dstRoomTrigger;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.RoomTrigger, "srcRoomTriggerId", srcRoomTriggerId, t => srcRoomTrigger = t as TutorTrigger_RoomBased);
        if (dstRoomTriggerId.Length > 0)
            yield return new Tree.TreeRef(Tree.TreeRefKind.RoomTrigger, "dstRoomTriggerId", dstRoomTriggerId, t => dstRoomTrigger = t as TutorTrigger_RoomBased);
    }

    public override SceneObject? GetTargetGO() => srcRoomTrigger?.targetRoom?.SceneObject;

    public override bool IsTriggerActive() => PlayerBaseManager.instance?.state != PlayerBaseManager.STATE.MODAL_WINDOW && base.IsTriggerActive();

    public override void OnActivate()
    {
        if (srcRoomTrigger is not null && dstRoomTrigger is not null) dstRoomTrigger.targetRoom = srcRoomTrigger.targetRoom;
        base.OnActivate();
    }

    public override void OnUpdateState()
    {
        // The destination learns the room before the arrow is shown.
        if (state == STATE.ACTIVE && srcRoomTrigger is not null && dstRoomTrigger is not null) dstRoomTrigger.targetRoom = srcRoomTrigger.targetRoom;
        base.OnUpdateState();
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        if (dstRoomTrigger is not null) dstRoomTrigger.targetRoom = null;
        if (srcRoomTrigger is not null) srcRoomTrigger.targetRoom = null;
    }
}
