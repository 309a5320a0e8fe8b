/*
 * Fills one row of a unit kind's upgrade list. Init works in two steps: the kind of addition picks
 * the icon and description, then the unit's level compared with the row's level picks the text
 * colour and, for the next step only, one of two backgrounds. The module property is set just for
 * a step that brings a fixed module.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;

namespace Game.Base.Ui.Cards;

/// <summary>
/// One level step of a unit kind: the level, what it adds (critical chance, a slot, a fixed module) and
/// whether it is reached, next or further away. The next step shows whether the centre can start it.
/// </summary>
public class UpgradeUnitRow : BaseUICard
{
    public const string SlotIcon = "icon_slot";
    public const string CritIcon = "icon_ttx_crit";

    public Text? levelLabel;
    public Image? icon;
    public Text? desc;
    public Image? nextUpgradeBg_nor;
    public Image? nextUpgradeBg_dis;
    public Text? mpLabel;
    public Color recivedTextColor = FormatHelper.greenStyleColor;
    public Color avaliableTextColor = FormatHelper.yellowStyleColor;
    public Color nextUpgColor = FormatHelper.disabledStyleColor;

    public ModuleConfig? module { get; private set; }

    public void Init(int upgradeLevel, int unitLevel, int roomLevel, int needRoomLevel, UnitConfig.Upgrade upgrade)
    {
        SceneObject.SetActive(true);
        if (levelLabel is not null) levelLabel.text = upgradeLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Cleared up front because the row can be filled again and only one case below sets it.
        module = null;
        switch (upgrade.additional)
        {
            case UnitConfig.Upgrade.ADDITIONAL.STATIC_SLOT:
                // The slot icon is the default for this case; a fixed module replaces it with its
                // own picture just below.
                SetIcon(BaseIcons.OrFallback(GUIResources.TtxIcons + SlotIcon, BaseIcons.Folder + "slot"));
                if (upgrade.staticModule is { } staticModule)
                {
                    module = staticModule;
                    SetDesc(staticModule.GetLocName());
                    SetIcon(BaseIcons.Module(staticModule.Name));
                }
                else SetDesc(string.Empty);
                break;
            case UnitConfig.Upgrade.ADDITIONAL.EXTRA_SLOT:
                SetIcon(BaseIcons.OrFallback(GUIResources.TtxIcons + SlotIcon, BaseIcons.Folder + "slot"));
                SetDesc(LocDB.Get("#module_slot_add"));
                break;
            // Any other kind of addition is shown as critical chance, with critAdd written as a
            // signed percentage.
            default:
                SetIcon(BaseIcons.OrFallback(GUIResources.TtxIcons + CritIcon, BaseIcons.Folder + "crit"));
                SetDesc(LocDB.Get("#critChance_label") + " " + FormatHelper.toSignString(upgrade.critAdd) + "%");
                break;
        }
        // Both backgrounds start hidden, so a row that is reached or further away shows neither.
        nextUpgradeBg_nor?.SetGOActive(false);
        nextUpgradeBg_dis?.SetGOActive(false);
        Color color;
        // With a unit at level 3, rows 1 to 3 take recivedTextColor, row 4 takes
        // avaliableTextColor, and row 5 onwards takes nextUpgColor, which despite its name is not
        // the colour of the next step.
        if (unitLevel >= upgradeLevel) color = recivedTextColor;
        else if (upgradeLevel == unitLevel + 1)
        {
            color = avaliableTextColor;
            // An equal level is enough: a step that needs room level 2 shows the normal background
            // at room level 2 and the disabled one at 1.
            if (roomLevel >= needRoomLevel) nextUpgradeBg_nor?.SetGOActive(true);
            else nextUpgradeBg_dis?.SetGOActive(true);
        }
        else color = nextUpgColor;
        if (levelLabel is not null) levelLabel.color = color;
        if (desc is not null) desc.color = color;
    }

    private void SetIcon(Sprite? sprite)
    {
        if (icon is not null) icon.sprite = sprite;
    }

    private void SetDesc(string text)
    {
        if (desc is not null) desc.text = text;
    }
}
