/*
 * Fills a shop card from a product and its availability state. Init first resets the parts that
 * only some products use, then takes one of two paths: an unavailable product shows its
 * requirement through PriceShow and a darkened picture, an available one shows price, module needs
 * and production time against the current profile. The product field backs both tooltip
 * properties, so they follow whatever Init or Hide stored last.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Panels;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Cards;

/// <summary>
/// A product of the shop: its picture and name, how many the player holds, a unit's hangar weight, its
/// price, module needs and production time; or, while unavailable, what it still requires.
/// </summary>
public class ProductCard : BaseUICard, Tooltips.IModuleTooltipSource, Tooltips.IResourceTooltipSource
{
    public ModuleConfig? tooltipModule => product?.type == RoomProduct.TYPE.MODULE ? product.module : null;

    public RoomProduct.TYPE tooltipResourceType => product?.type ?? RoomProduct.TYPE.SOFT;

    public Text? upgName;
    public Image? productIcon;
    public Text? count;
    public SceneObject? panelAp;
    public Text? apWeight;
    public ResPanel? soft;
    public ResPanel? metal;
    public ResPanel? nanobots;
    public Text? reqLabel;
    public ItemIcon[] moduleIcons = [];
    public Text? timerLabel;
    public RoomProduct? product;

    public bool available { get; private set; }

    public void Init(ProductLogic.ItemState<RoomProduct> entry)
    {
        SceneObject.SetActive(true);
        product = entry.item;
        if (product is null)
        {
            Hide();
            return;
        }
        // The card can be filled again for another product, so the optional parts are switched off
        // first and the code below turns on only what applies.
        foreach (var icon in moduleIcons) icon.SetGOActive(false);
        reqLabel?.SetGOActive(false);
        panelAp?.SetActive(false);
        timerLabel?.SetGOActive(false);
        buttonInfo?.SetGOActive(product.type == RoomProduct.TYPE.UNIT);
        available = entry.avaliableState == Condition.STATE.OK;
        // Stays 0 for an unavailable product, without a profile, and for types other than MODULE
        // and UNIT.
        var held = 0;
        var profile = Profile.current;
        // Has to run before the availability branch: it resets the picture to white, which would
        // wipe out the grey tint set there.
        SetPicture();
        if (!available)
        {
            PriceShow.Requirement(reqLabel, product.avaliableCondition, entry.avaliableState, soft, metal, nanobots);
            if (productIcon is not null) productIcon.color = new Color(0.45f, 0.45f, 0.45f, 1f);
        }
        else if (profile is not null)
        {
            if (product.type == RoomProduct.TYPE.MODULE && product.module is { } module) held = profile.playerBase.GetModulesCount(module.Name);
            if (product.type == RoomProduct.TYPE.UNIT && product.unit is { } unit)
            {
                held = profile.playerUnits.GetUnitsCount(unit.Name);
                panelAp?.SetActive(true);
                if (apWeight is not null)
                {
                    apWeight.text = profile.playerUnits.GetUnitWeight(unit).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    // The colour alone reports whether IsHaveSpaceForStartProduction accepts the
                    // unit; the result does not reach the button.
                    apWeight.color = ProductLogic.IsHaveSpaceForStartProduction(product) ? FormatHelper.normalColor : FormatHelper.badColor;
                }
            }
            var c = product.buildCondition;
            PriceShow.Price(soft, metal, nanobots, c, profile);
            PriceShow.Modules(moduleIcons, c, profile);
            if (timerLabel is not null)
            {
                timerLabel.SetGOActive(true);
                timerLabel.text = FormatHelper.timeToRichString(product.developTime.timeSpan, timerLabel.supportRichText, FormatHelper.greenStyleColor);
            }
        }
        if (count is not null) count.text = FormatHelper.toCountString(held, true, false);
        if (upgName is not null) upgName.text = product.GetLocName();
        // Follows entry.avaliableState only; what PriceShow finds about the player's means is not
        // used here.
        if (button is not null) button.interactable = available;
    }

    /// <summary>Every product shows its picture: a unit in the player's colours, a module's icon, a resource's sign.</summary>
    private void SetPicture()
    {
        if (productIcon is null || product is null) return;
        productIcon.color = Color.White;
        productIcon.SetGOActive(true);
        ProductIcon.SetIcon(productIcon, new ProductOrder(product));
    }

    public override void Hide()
    {
        // Clearing the product also turns tooltipModule to null and tooltipResourceType back to
        // SOFT.
        product = null;
        base.Hide();
    }
}
