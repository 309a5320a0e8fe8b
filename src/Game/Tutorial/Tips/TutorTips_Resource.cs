/*
 * Detects that a product was collected by comparing timer values. IsTriggerActive looks up the
 * product and its room and stores the room's doneTime; IsTriggerDone compares the room's present
 * doneTime with that stored value, so it needs an earlier successful lookup.
 */
using Game.Base.Model;
using Game.Core.Rooms;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>Points at the room that makes a product; done once that room's production timer has moved on (the product collected).</summary>
public class TutorTips_Resource : TutorTips_ArrowBase
{
    public string resourceName = string.Empty;
    public bool onlyReady = true;
    private RoomProduct? resProduct;
    private CellRoom? targetRoom;
    private DateTime doneTime;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override SceneObject? GetTargetGO() => targetRoom?.SceneObject;

    public override bool IsTriggerActive()
    {
        resProduct = PlayerBaseManager.instance?.FindProduct(resourceName, false, onlyReady, out targetRoom);
        if (resProduct is null) return false;
        // Taken again on each check that finds the product, so a change counts from the latest
        // such check.
        doneTime = targetRoom!.state.doneTime;
        return base.IsTriggerActive();
    }

    public override bool IsTriggerDone()
    {
        if (targetRoom is null || targetRoom.state.doneTime == doneTime) return false;
        return base.IsTriggerDone();
    }
}
