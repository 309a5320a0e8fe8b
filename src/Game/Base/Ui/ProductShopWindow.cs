/*
 * Lists the products selectable in one room and passes a tapped card to the base manager as an
 * order. Show stores the room and ends in UpdateCards, which also runs again after profile saves
 * while the window is open, so the cards follow the room's state. OpenCard takes its refusal text
 * from Refusal, while the manager alone decides whether the order goes through. The window closes
 * itself when its room is gone or has no product list.
 */
using Engine.UI;
using Game.App.Cards;
using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// The products a room can make: a tap orders one (the window stays open for more), the info button or a
/// long tap explains it. A refused order says why and changes nothing.
/// </summary>
public class ProductShopWindow : RoomCardsWindow<ProductCard>
{
    public event Action<RoomProduct>? OnAddProduct;

    public Text? titleLabel;
    public Text? refusalLabel;

    public bool Show(CellRoom? target)
    {
        room = target;
        Open(target);
        SetTitle(target?.config?.GetLocName() ?? string.Empty);
        if (titleLabel is not null) titleLabel.text = winTitle;
        // Clears a refusal left from an earlier opening, as the window object keeps its label
        // between rooms.
        ShowRefusal(string.Empty);
        return UpdateCards();
    }

    protected override bool RefreshesWithoutRoom => false;

    public override bool UpdateCards()
    {
        base.UpdateCards();
        var list = room is null ? null : ProductLogic.GetSelectableProducts(room.state);
        if (list is null)
        {
            // OnProfileChanged can bring an open window here after a save. The check keeps an
            // inactive window from being closed again.
            if (isActive) CloseForGone();
            return false;
        }
        BasePools.Allocate(SceneObject, cards, list.Count, FirstInitCard, static card => card.Hide());
        // Bounded by both counts, so a pool with fewer cards than products is not read past its
        // end.
        for (var i = 0; i < list.Count && i < cards.Count; i++) cards[i].Init(list[i]);
        return true;
    }

    public ProductCard? FindProductCard(string productName, bool needShowItem)
    {
        // Surplus pooled cards are only hidden and may still hold an old product, so inactive ones
        // must not match.
        var card = cards.FirstOrDefault(c => c.SceneObject.ActiveSelf && c.product?.Name == productName);
        if (card is not null && needShowItem) focusCard = card;
        return card;
    }

    public override void OpenCard(ProductCard card)
    {
        if (card.product is not { } product || PlayerBaseManager.instance is not { } manager) return;
        var order = new ProductOrder(product);
        // Read before the order is tried, so the text describes the state the order met. It is
        // shown only on refusal, and an empty reason leaves the label hidden.
        var reason = Refusal.ForOrder(room, order);
        if (manager.AddProductToRoomProductionLine(order))
        {
            ShowRefusal(string.Empty);
            OnAddProduct?.Invoke(product);
        }
        else
        {
            BaseGuiSounds.PlayError();
            ShowRefusal(reason);
        }
    }

    public override void ShowInfo(ProductCard card)
    {
        if (card.product is not { } product || PlayerBaseManager.instance is not { } manager) return;
        var rect = card.SceneObject.GetComponent<RectTransform>();
        // A product of another type, or a module or unit product without its object, opens no info
        // window.
        switch (product.type)
        {
            case RoomProduct.TYPE.RESOURCE_METAL:
            case RoomProduct.TYPE.RESOURCE_NANOBOTS:
                manager.ShowResourceInfo(product.type, rect, true, product);
                break;
            case RoomProduct.TYPE.MODULE when product.module is { } module:
                manager.ShowModuleInfo(module, rect, true, product);
                break;
            case RoomProduct.TYPE.UNIT when product.unit is { } unit:
                manager.ShowUnitInfo(ProductLogic.GetUnitStateForBuild(unit), rect, true);
                break;
        }
    }

    public void ShowRefusal(string text)
    {
        if (refusalLabel is null) return;
        refusalLabel.text = text;
        refusalLabel.SceneObject.SetActive(text.Length > 0);
    }

    /// <summary>
    /// The base class clears room on closing, and the HUD then falls back to the selected room.
    /// </summary>
    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetProductionState(room ?? selectedRoom);

    public void OnClickExit() => Close();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (room is not null && room.IsGone) CloseForGone();
    }
}
