/*
 * Shows one resource or gift in a popup, with two values choosing the content: itemState for metal
 * and nanobots, and _giftType once itemState is SOFT. ShowGift sets the gift type and then opens
 * the window as SOFT, UpdateInfo picks the texts through SetTexts, and OnDisable puts the gift
 * type back. An item that is not the player's shows its making time instead of a count, and
 * product must then be present.
 */
using Engine.Diagnostics;
using Engine.UI;
using Game.App;
using Game.App.Interface;
using Game.Campaign.Gifts;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Info;

/// <summary>Credits, metal, nanobots or chests beside their card: what they are, and how many the player has or what making them takes.</summary>
public class InfoResWindow : BaseInfoWindow<RoomProduct.TYPE>
{
    public Text? itemName;
    public Text? itemDesc;
    public Image? icon;
    public Text? countLabel;
    public Text? timerLabel;

    /// <summary>
    /// Read only while itemState is SOFT; between showings it rests at SOFT, so opening the window
    /// for SOFT without ShowGift gives credits.
    /// </summary>
    public GiftGenParams.Type _giftType { get; private set; }

    /// <summary>A gift card of the chest and treasure windows: shown as credits, with the gift's kind deciding the text.</summary>
    public void ShowGift(GiftGenParams.Type giftType, RectTransform? card, bool isClick)
    {
        // Set before Show, so that an update made while opening already reads the new gift type.
        _giftType = giftType;
        Show(RoomProduct.TYPE.SOFT, card, isClick);
    }

    public override void UpdateInfo(bool isClick)
    {
        clickZone?.SetActive(isClick);
        if (Profile.current is not { } profile) return;
        // Stays 0 when no kind below matches; the name, description and icon are then left as they
        // were.
        var amount = 0;
        if (itemState != RoomProduct.TYPE.SOFT)
        {
            Log.Info("infoResWin.update prod=" + itemState);
            if (itemState == RoomProduct.TYPE.RESOURCE_NANOBOTS) amount = SetTexts("#nanobots", "image_nano", profile.resources.nanobots);
            else if (itemState == RoomProduct.TYPE.RESOURCE_METAL) amount = SetTexts("#metal", "image_metal", profile.resources.metal);
        }
        else
        {
            Log.Info("infoResWin.update gift=" + _giftType);
            if (_giftType == GiftGenParams.Type.SOFT) amount = SetTexts("#softcurrency", "image_soft", profile.money.soft);
            else if (_giftType == GiftGenParams.Type.CHEST) amount = SetTexts("#chest", "image_chest", profile.chestCount);
        }
        timerLabel?.SetGOActive(!isPlayerItem);
        if (isPlayerItem)
        {
            if (countLabel is not null) countLabel.text = FormatHelper.toCountString(amount, false, false);
            return;
        }
        if (countLabel is not null) countLabel.text = string.Empty;
        if (timerLabel is not null) timerLabel.text = FormatHelper.timeToRichString(product!.developTime.timeSpan, timerLabel.supportRichText, FormatHelper.greenStyleColor);
    }

    protected override void OnDisable()
    {
        // Without this reset, a chest shown once would make the next plain SOFT showing read as a
        // chest.
        _giftType = GiftGenParams.Type.SOFT;
        base.OnDisable();
    }

    /// <summary>
    /// Hands the amount back unchanged, so a case can set its texts and its count in one statement.
    /// The description key is built from the name key: "#metal" gives "#metal_desc".
    /// </summary>
    private int SetTexts(string key, string image, int amount)
    {
        if (itemName is not null) itemName.text = LocDB.Get(key);
        if (itemDesc is not null) itemDesc.text = LocDB.Get(key + "_desc");
        if (icon is not null) icon.sprite = GUIResources.loadImage(image);
        return amount;
    }
}
