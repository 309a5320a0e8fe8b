/*
 * Shows what a room's next upgrade brings and starts it on a click. Show stores the room and calls
 * UpdateCards, which picks the first listed upgrade, opens the panel that suits the next room's
 * type and sets the button by condition and price. The chosen upgrade stays in a field, where
 * onClickUpgrade reads it. Saves made while the window is open run UpdateCards again, so each pass
 * has to reset what the previous one showed.
 */
using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Panels;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// The next upgrade of a built room: what it gives (more output, storage or hangar places, new products, a
/// research level), its price, module needs and time, and the button that starts it. A refused upgrade
/// says why and changes nothing.
/// </summary>
public class RoomUpgradeWindow : RoomCardsWindow<ItemIcon>
{
    public const string OfficeUpgradeKey = "#office_upgrade";
    public const string RCenterUpgradeKey = "#rcenter_upgrade_to";

    public SceneObject? panelRes;
    public Text? resCountLabel;
    public Text? resTimerLabel;
    public ProductIcon? resIcon;
    public SceneObject? panelStorage;
    public Text? metalAddLabel;
    public Text? nanoAddLabel;
    public SceneObject? panelHangar;
    public Text? unitAddLabel;
    public SceneObject? panelProduct;
    public Text? officeExplanation;
    public Text? reqLabel;
    public ResPanel? soft;
    public ResPanel? metal;
    public ResPanel? nanobots;
    public ItemIcon[] moduleIcons = [];
    public Text? timerLabel;
    public Button? butUpgrade;
    public Text? titleLabel;
    public Text? refusalLabel;

    public event Action<RoomConfig>? OnStartUpgrade;

    public RoomUpgrade? upgrade;

    public bool Show(CellRoom? target)
    {
        // Must be set before UpdateCards, which reads the room and hides the window when there is
        // none.
        room = target;
        Open(target);
        ShowRefusal(string.Empty);
        return UpdateCards();
    }

    protected override bool RefreshesWithoutRoom => false;

    public override bool UpdateCards()
    {
        base.UpdateCards();
        if (room?.config is not { } current)
        {
            // Without a room or its config there is nothing to describe, so the object is simply
            // switched off. A room that has no next upgrade goes through CloseForGone instead.
            SceneObject.SetActive(false);
            return false;
        }
        var list = ProductLogic.GetUpgradesList(room.state, true);
        if (list.Count == 0 || list[0].item?.nextRoom is not { } next)
        {
            CloseForGone();
            return false;
        }
        // Only the first entry is offered. It is stored because the click handler orders exactly
        // what was last drawn.
        upgrade = list[0].item;
        var avaliableState = list[0].avaliableState;
        SetTitle(next.GetLocName());
        if (titleLabel is not null) titleLabel.text = winTitle;
        // The window serves rooms of different types, so every panel is switched off first and the
        // switch below turns on the one it needs.
        panelRes?.SetActive(false);
        panelStorage?.SetActive(false);
        panelHangar?.SetActive(false);
        panelProduct?.SetActive(false);
        officeExplanation?.SetGOActive(false);
        var products = next.products.Where(p => p is not null).Select(p => p!).ToList();
        switch (next.type)
        {
            // An office with products is shown like a mine, by output and time. The guard fails
            // for an office without products, which falls to the later OFFICE case and its
            // explanation.
            case RoomConfig.TYPE.OFFICE when products.Count > 0:
            case RoomConfig.TYPE.FOUNDRY:
            case RoomConfig.TYPE.NANOPLANT:
                // The guard covers only the office, so a foundry or nanoplant with an empty list
                // stops here and products[0] is not read.
                if (products.Count == 0) break;
                panelRes?.SetActive(true);
                if (resCountLabel is not null) resCountLabel.text = products[0].ammount.ToString(CultureInfo.InvariantCulture);
                if (resTimerLabel is not null) resTimerLabel.text = FormatHelper.timeToRichString(products[0].developTime.timeSpan, resTimerLabel.supportRichText, FormatHelper.greenStyleColor);
                resIcon?.Init(new ProductOrder(products[0]), false);
                break;
            case RoomConfig.TYPE.OFFICE:
                Explain(LocDB.Get(OfficeUpgradeKey));
                break;
            case RoomConfig.TYPE.HANGAR:
                panelHangar?.SetActive(true);
                // The gain is measured against the current room, so the label shows the difference
                // and not the new total.
                if (unitAddLabel is not null) unitAddLabel.text = "+" + upgrade.GetAddedSpace(current).units.ToString(CultureInfo.InvariantCulture);
                break;
            case RoomConfig.TYPE.STORAGE:
                panelStorage?.SetActive(true);
                var added = upgrade.GetAddedSpace(current);
                if (metalAddLabel is not null) metalAddLabel.text = "+" + added.resources.metal.ToString(CultureInfo.InvariantCulture);
                if (nanoAddLabel is not null) nanoAddLabel.text = "+" + added.resources.nanobots.ToString(CultureInfo.InvariantCulture);
                break;
            case RoomConfig.TYPE.FACTORY:
            case RoomConfig.TYPE.LABORATORY:
                panelProduct?.SetActive(true);
                // Only products the current room lacks are shown, matched by name: with A and B
                // now and A, B and C next, one card for C appears.
                var have = current.products.Where(p => p is not null).Select(p => p!.Name).ToHashSet();
                var fresh = products.Where(p => !have.Contains(p.Name)).ToList();
                if (panelProduct is not null) BasePools.Allocate(panelProduct, cards, fresh.Count, FirstInitCard, static c => c.Hide());
                for (var i = 0; i < fresh.Count && i < cards.Count; i++) cards[i].Init(fresh[i]);
                break;
            case RoomConfig.TYPE.RCENTER:
                // The number put into the text depends on the next centre level: level 2 gives 7,
                // any other level gives 10.
                Explain(FormatHelper.replaceInLocKey(RCenterUpgradeKey, "{level}", next.roomLevel == 2 ? 7 : 10));
                break;
        }
        // Module icons are hidden up front because the unmet-condition branch does not touch them,
        // and icons from an earlier upgrade would stay on view.
        foreach (var icon in moduleIcons) icon.SetGOActive(false);
        if (avaliableState != Condition.STATE.OK)
        {
            // An unmet condition blocks the button whatever the player can pay, and the price
            // panels are handed to the requirement display instead of the price check.
            if (butUpgrade is not null) butUpgrade.interactable = false;
            PriceShow.Requirement(reqLabel, upgrade.avaliableCondition, avaliableState, soft, metal, nanobots);
        }
        else if (Profile.current is { } profile)
        {
            reqLabel?.SetGOActive(false);
            var c = upgrade.buildCondition;
            // The single & runs both calls, so the module icons are filled in even when credits or
            // resources fall short.
            var enough = PriceShow.Price(soft, metal, nanobots, c, profile) & PriceShow.Modules(moduleIcons, c, profile);
            if (butUpgrade is not null) butUpgrade.interactable = enough;
        }
        if (timerLabel is not null) timerLabel.text = FormatHelper.timeToRichString(next.buildTime.timeSpan, timerLabel.supportRichText, FormatHelper.greenStyleColor);
        return true;
    }

    private void Explain(string text)
    {
        if (officeExplanation is null) return;
        officeExplanation.SetGOActive(true);
        officeExplanation.text = text;
    }

    public void onClickUpgrade()
    {
        // Copies nextRoom into a local before ordering. A save during the order can refresh the
        // window and replace upgrade, yet the event below still carries the room that was ordered.
        if (IsTimerBlockClosing() || upgrade?.nextRoom is not { } next || PlayerBaseManager.instance is not { } manager) return;
        // Worked out before the attempt, so it describes the state the command met. It does not
        // decide the outcome; the manager's answer does.
        var reason = Refusal.ForUpgrade(room, upgrade);
        if (!manager.UpgradeSelectedRoom(upgrade, onlyCheck: false))
        {
            BaseGuiSounds.Play("cannotUpgradeRoom");
            // The rules passed but the room does not fit where it would stand.
            ShowRefusal(reason.Length > 0 ? reason : Game.Core.Localization.LocDB.Get(Refusal.NoPlaceKey));
            return;
        }
        OnStartUpgrade?.Invoke(next);
        // The window may already have been closed by the order or by an event handler, so it is
        // closed only if still active.
        if (isActive) Close();
    }

    /// <summary>
    /// An empty text hides the label, which is how Show clears an old refusal.
    /// </summary>
    public void ShowRefusal(string text)
    {
        if (refusalLabel is null) return;
        refusalLabel.text = text;
        refusalLabel.SceneObject.SetActive(text.Length > 0);
    }

    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetUpgradeState(selectedRoom);

    public void OnClickExit() => Close();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Checked each update because a room can go without a profile save to trigger UpdateCards.
        // Closing clears room, which ends the check.
        if (room is not null && room.IsGone) CloseForGone();
    }
}
