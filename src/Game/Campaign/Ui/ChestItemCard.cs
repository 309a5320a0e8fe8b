/*
 * Shows one gift on a two-sided card. Init stores the gift and fills the front while the back is
 * still up, so showFront only has to swap the sides. Init does not switch the card itself on; the
 * chest window calls show for that.
 */
using Engine.UI;
using Game.App;
using Game.Campaign.Gifts;
using Game.Core.Localization;

namespace Game.Campaign.Ui;

/// <summary>One gift of an opened chest or a treasure: shown face down first, turned face up by the opening.</summary>
public class ChestItemCard : Component
{
    public Gift? gift;
    public SceneObject? bgBack;
    public SceneObject? bgFront;
    public Image? picture;
    public Text? nameText;
    public Text? countText;

    public bool isFaceUp => bgFront?.ActiveSelf ?? false;

    public void Init(Gift shown)
    {
        gift = shown;
        bgBack?.SetActive(true);
        bgFront?.SetActive(false);
        // Gift types not listed here get no picture, an empty name and a count of 0.
        var (image, key, count) = shown.type switch
        {
            GiftGenParams.Type.SOFT => ("image_soft", "#softcurrency", shown.money.soft),
            GiftGenParams.Type.NANO => ("image_nano", "#nanobots", shown.resources.nanobots),
            GiftGenParams.Type.METAL => ("image_metal", "#metal", shown.resources.metal),
            GiftGenParams.Type.CHEST => ("image_chest", "#chest", shown.chests),
            _ => ((string?)null, (string?)null, 0),
        };
        if (picture is not null) picture.sprite = image is null ? null : GUIResources.loadImage(image);
        if (nameText is not null) nameText.text = key is null ? string.Empty : LocDB.Get(key);
        if (countText is not null) countText.text = FormatHelper.toCountString(count, false, false);
    }

    public void showFront()
    {
        bgBack?.SetActive(false);
        bgFront?.SetActive(true);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        // Without a gift the chest window neither turns the card over nor reacts to a click on it.
        gift = null;
    }

    public void show() => SceneObject.SetActive(true);
}
