/*
 * Shows a production order as a sprite, or an empty place with an optional add button. Init stores
 * the order and sets the visible parts, using SetIcon to choose the sprite by product type. A
 * click on the icon, when cancelOnIconClick allows it, goes through OnStopProductionPress to the
 * base manager with the stored order.
 */
using Engine.UI;
using Engine.UI.Events;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Model;
using Game.Core.Rooms;

namespace Game.Base.Ui.Panels;

/// <summary>The small icon of one order, or of an empty slot of a production line.</summary>
public class ProductIcon : Component, IPointerClickHandler
{
    public bool cancelOnIconClick;
    public Image? icon;
    public Button? addBut;
    public ProductOrder? productOrder;

    protected override void OnStart()
    {
        // The image must be a raycast target for clicks to land on it; OnPointerClick checks the
        // same flag.
        if (cancelOnIconClick && icon is not null) icon.raycastTarget = true;
    }

    /// <summary>
    /// A hidden icon forgets its order, so a later stop request cannot act on an order it no longer
    /// shows.
    /// </summary>
    protected override void OnDisable() => productOrder = null;

    public void Init(ProductOrder? order, bool showAddButton)
    {
        productOrder = order;
        SceneObject.SetActive(true);
        // The icon starts hidden in both cases; it comes back at the end only if the image has a
        // sprite.
        icon?.SetGOActive(false);
        if (order is null)
        {
            addBut?.SetGOActive(showAddButton);
            return;
        }
        addBut?.SetGOActive(false);
        if (icon is null) return;
        SetIcon(icon, order);
        icon.SetGOActive(icon.sprite is not null);
    }

    public static void SetIcon(Image image, ProductOrder order)
    {
        // One image serves different orders in turn, so the tint's material is cleared before the
        // new kind is drawn.
        if (image.SceneObject.GetComponent<UnitIconTint>() is { } tint) tint.material = null;
        var resources = GUIResources.Current;
        switch (order.product?.type)
        {
            case RoomProduct.TYPE.SOFT: image.sprite = resources.signSoft; break;
            case RoomProduct.TYPE.RESOURCE_METAL: image.sprite = resources.signMetal; break;
            case RoomProduct.TYPE.RESOURCE_NANOBOTS: image.sprite = resources.signNano; break;
            case RoomProduct.TYPE.UNIT when order.product.unit is { } unit: GUIResources.SetPlayerUnitSprite(image, unit.Name); break;
            case RoomProduct.TYPE.MODULE when order.product.module is { } module: image.sprite = GUIResources.loadModuleIcon(module.Name); break;
            // An upgrade order names its unit in the order's context, not in product.unit.
            case RoomProduct.TYPE.UPGRADE_UNIT: GUIResources.SetPlayerUnitSprite(image, order.context); break;
        }
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (cancelOnIconClick && icon is not null && icon.raycastTarget) OnStopProductionPress();
    }

    public void OnStopProductionPress()
    {
        // Only passes the order to the manager's stop dialog and removes nothing itself; an empty
        // slot has no order, so nothing happens.
        if (productOrder is not null) PlayerBaseManager.instance?.ShowStopProduction(productOrder);
    }
}
