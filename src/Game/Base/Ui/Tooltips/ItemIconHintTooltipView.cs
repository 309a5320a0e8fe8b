/*
 * Fills the tooltip from the ItemIcon on the hinted object, and Init returns false when there is
 * none. Sprite and tint are copied from the item's own image, so both pictures match. LabelOf
 * supplies the localized text from the item's type and name.
 */
using Engine.UI;
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Core.Localization;

namespace Game.Base.Ui.Tooltips;

/// <summary>The tooltip of an item icon: its picture and the name of what it stands for.</summary>
public class ItemIconHintTooltipView : HintTooltipView
{
    public Image? icon;
    public Text? label;

    public override bool Init(HintTooltip hint)
    {
        if (hint.SceneObject.GetComponent<ItemIcon>() is not { } item) return false;
        if (icon is not null)
        {
            icon.sprite = item.icon?.sprite;
            // A tint component added for one item stays on the tooltip's image, so an untinted
            // item has to clear its material or the previous tint would remain.
            var tint = item.icon?.SceneObject.GetComponent<UnitIconTint>()?.material;
            if (tint is not null) (icon.SceneObject.GetComponent<UnitIconTint>() ?? icon.SceneObject.AddComponent<UnitIconTint>()).material = tint;
            else if (icon.SceneObject.GetComponent<UnitIconTint>() is { } own) own.material = null;
        }
        if (label is not null) label.text = LabelOf(item.itemType, item.itemName);
        return base.Init(hint);
    }

    /// <summary>
    /// Only units, modules and blueprints use itemName, as the key after "#"; an unlisted type
    /// gives an empty label.
    /// </summary>
    public static string LabelOf(ItemIcon.TYPE type, string itemName) => type switch
    {
        ItemIcon.TYPE.SOFT => LocDB.Get("#softcurrency"),
        ItemIcon.TYPE.RESOURCE_METAL => LocDB.Get("#metal"),
        ItemIcon.TYPE.RESOURCE_NANO => LocDB.Get("#nanobots"),
        ItemIcon.TYPE.UNIT or ItemIcon.TYPE.MODULE or ItemIcon.TYPE.BLUEPRINT => LocDB.Get("#" + itemName),
        _ => string.Empty,
    };
}
