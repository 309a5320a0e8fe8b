using Engine.UI;
using Game.Base.Model;
using Game.Base.Ui.Panels;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>Asks before a queued order is cancelled; closes itself once the order has left the line or its room is gone.</summary>
public class CancelProductionWindow : PlayerBaseWndBase
{
    public Text? productName;
    public Image? productIcon;
    public CellRoom? room;
    public ProductOrder? productOrder;
    public int orderId;

    public void Show(CellRoom? target, ProductOrder order)
    {
        room = target;
        productOrder = order;
        orderId = order.uniqID;
        Open(order);
        PlayerBaseManager.instance?.gui?.rcenterWindow.Ping();
        UpdateInfo();
    }

    public override bool IsModal() => PlayerBaseManager.instance is not { } m || m.modalWindow is null || m.modalWindow == this;

    protected override void OnEnable()
    {
        base.OnEnable();
        ProfileManager.OnSaveProfilePerformed += OnProfileChanged;
    }

    protected override void OnDisable()
    {
        ProfileManager.OnSaveProfilePerformed -= OnProfileChanged;
        room = null;
        productOrder = null;
        PlayerBaseManager.instance?.gui?.rcenterWindow.Ping();
    }

    public void UpdateInfo()
    {
        if (productOrder?.product is not { } product) return;
        if (productName is not null) productName.text = product.GetLocName();
        if (productIcon is not null) ProductIcon.SetIcon(productIcon, productOrder);
    }

    public void OnStopProduction()
    {
        if (room is not null && productOrder is not null) PlayerBaseManager.instance?.RemoveProductFromProductLine(room, productOrder);
        if (isActive) CloseForGone();
    }

    private bool OrderGone() => room is null || room.IsGone || room.state.productLine.FindOrderByID(orderId) is null;

    public void OnProfileChanged()
    {
        if (!isActive) return;
        if (OrderGone()) CloseForGone();
        else UpdateInfo();
    }

    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetProductionState(selectedRoom);

    public void OnExitButton() => Close();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (room is null || room.IsGone) CloseForGone();
    }
}
