/*
 * Listens to the static collect event while subscribed and keeps only the verdict on the latest
 * product, which CheckTriggered returns.
 */
using Game.Base.Model;

namespace Game.Tutorial.Triggers;

/// <summary>Holds after the last product collected in the base was <see cref="productName"/>.</summary>
public class TutorTrigger_ProductDone : TutorTrigger
{
    public string productName = string.Empty;
    [NotAuthored] public bool isProductionComplete;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override void DebugCheck()
    {
    }

    protected override bool AddHandlers()
    {
        ProductLogic.OnCollectProduct += OnCollect;
        return true;
    }

    protected override void RemoveHandlers()
    {
        ProductLogic.OnCollectProduct -= OnCollect;
        // Listening again starts from false, so an earlier collection does not count.
        isProductionComplete = false;
    }

    /// <summary>
    /// Overwrites rather than accumulates: collecting the named product and then another turns the
    /// answer back to false.
    /// </summary>
    private void OnCollect(RoomState room, ProductOrder order) => isProductionComplete = order.product?.Name == productName;

    public override bool CheckTriggered() => isProductionComplete;
}
