/*
 * Presents a room upgrade in one of two ways chosen by Init: an unmet condition is written out by
 * PriceShow.Requirement, otherwise UpdateCard prices the upgrade against the current profile. Both
 * end in setDataEnabled, which passes the next room to RoomUpgradeLook for the enabled or greyed
 * look.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Panels;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Cards;

/// <summary>A room upgrade as a card: the next room, its price and module needs, or what it still requires.</summary>
public class UpgradeCard : BaseUICard
{
    public Text? upgName;
    public Text? upgDesc;
    public Image? roomIcon;
    public ResPanel? soft;
    public ResPanel? metal;
    public ResPanel? nanobots;
    public Text? reqLabel;
    public ItemIcon[] moduleIcons = [];

    public RoomUpgrade? upgrade { get; private set; }

    public void Init(ProductLogic.ItemState<RoomUpgrade> itemState)
    {
        SceneObject.SetActive(true);
        upgrade = itemState.item;
        if (upgrade is null)
        {
            Hide();
            return;
        }
        if (upgName is not null) upgName.text = upgrade.nextRoom?.GetLocName() ?? string.Empty;
        if (upgDesc is not null) upgDesc.text = upgrade.nextRoom?.GetLocDesc() ?? string.Empty;
        // The requirement path never touches these icons, so they are cleared before the paths
        // part.
        foreach (var icon in moduleIcons) icon.SetGOActive(false);
        if (itemState.avaliableState != Condition.STATE.OK)
        {
            PriceShow.Requirement(reqLabel, upgrade.avaliableCondition, itemState.avaliableState, soft, metal, nanobots);
            setDataEnabled(false);
            return;
        }
        reqLabel?.SetGOActive(false);
        UpdateCard();
    }

    /// <summary>
    /// Can be called again without Init to recheck the price; it does nothing on an inactive card,
    /// without an upgrade or without a profile.
    /// </summary>
    public void UpdateCard()
    {
        if (!SceneObject.ActiveSelf || upgrade is null || Profile.current is not { } profile) return;
        var c = upgrade.buildCondition;
        // The single & is needed: && would skip Modules when the price is not met, and the module
        // icons would not be filled.
        var enough = PriceShow.Price(soft, metal, nanobots, c, profile) & PriceShow.Modules(moduleIcons, c, profile);
        setDataEnabled(enough);
    }

    public void setDataEnabled(bool value)
    {
        RoomUpgradeLook.Show(roomIcon, upgName, upgDesc, upgrade?.nextRoom?.Name ?? string.Empty, value);
    }

    public override void Hide()
    {
        upgrade = null;
        base.Hide();
    }
}
