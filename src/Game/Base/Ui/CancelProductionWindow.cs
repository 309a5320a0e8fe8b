/*
 * Ties the cancel question to one order in a room's product line: Show stores the room, the order
 * and its id before opening, and OnStopProduction removes that order and closes the window.
 */
using Game.Base.Model;
using Game.Base.Ui.Panels;

namespace Game.Base.Ui;

/// <summary>Asks before a queued order is cancelled; closes itself once the order has left the line or its room is gone.</summary>
public class CancelProductionWindow : CancelQuestionWindow
{
    public ProductOrder? productOrder;
    public int orderId;

    public void Show(CellRoom? target, ProductOrder order)
    {
        room = target;
        productOrder = order;
        // Kept beside the order so that IsSubjectGone can look it up afresh in the room's line;
        // OnDisable clears productOrder but leaves this id.
        orderId = order.uniqID;
        Open(order);
        PlayerBaseManager.instance?.gui?.rcenterWindow.Ping();
        UpdateInfo();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        productOrder = null;
        PlayerBaseManager.instance?.gui?.rcenterWindow.Ping();
    }

    public override void UpdateInfo()
    {
        // OnDisable clears the order, so a redraw without one changes nothing.
        if (productOrder?.product is not { } product) return;
        if (productName is not null) productName.text = product.GetLocName();
        if (productIcon is not null) ProductIcon.SetIcon(productIcon, productOrder);
    }

    public void OnStopProduction()
    {
        if (room is not null && productOrder is not null) PlayerBaseManager.instance?.RemoveProductFromProductLine(room, productOrder);
        if (isActive) CloseForGone();
    }

    protected override bool IsSubjectGone() => room is null || room.IsGone || room.state.productLine.FindOrderByID(orderId) is null;
}
