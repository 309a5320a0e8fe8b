/*
 * Shows a unit's module slot from three inputs: the level that opens it, the unit's level and the
 * module in it, if any. Init stores them with the derived lock state and sets each sign from them;
 * selection is separate and only recolours the frame.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Core.Modules;

namespace Game.Base.Ui.Cards;

/// <summary>One module slot of a unit: filled with a module, free, or locked until a unit level.</summary>
public class WorkshopModuleSlot : BaseUICard
{
    public Image? icon;
    public SceneObject? iconLock;
    public SceneObject? iconSlot;
    public Text? moduleName;
    public Text? levelLabel;
    public Image? selectFrame;
    public Color inactiveFrColor = new(0.35f, 0.42f, 0.52f, 0.35f);
    public Color activeFrColor = FormatHelper.yellowStyleColor;

    public ModuleConfig? module { get; private set; }
    public int reqUnutLevel { get; private set; }
    public bool isUnLock { get; private set; }
    public bool isSelected { get; private set; }

    public void Init(int reqUnutLevel, int unitLevel, ModuleConfig? module)
    {
        this.reqUnutLevel = reqUnutLevel;
        this.module = module;
        SetSelection(false);
        // The required level itself opens the slot: with 3 required, a unit at level 2 sees the
        // lock and a 3 in the bad colour, at level 3 the slot sign and the good colour.
        isUnLock = unitLevel >= reqUnutLevel;
        icon?.SetGOActive(module is not null);
        iconLock?.SetActive(!isUnLock);
        iconSlot?.SetActive(isUnLock && module is null);
        if (moduleName is not null) moduleName.text = string.Empty;
        if (levelLabel is not null)
        {
            // The level is shown for any empty slot, open or locked, and gives way to a module.
            levelLabel.SetGOActive(module is null);
            levelLabel.text = reqUnutLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            levelLabel.color = isUnLock ? FormatHelper.goodColor : FormatHelper.badColor;
        }
        if (module is null) return;
        if (icon is not null) icon.sprite = BaseIcons.Module(module.Name);
        if (moduleName is not null) moduleName.text = module.GetLocName();
    }

    public void SetSelection(bool flag)
    {
        isSelected = flag;
        if (selectFrame is not null) selectFrame.color = flag ? activeFrColor : inactiveFrColor;
    }

    /// <summary>
    /// Looks only at the module, so a locked empty slot is free too; check isUnLock as well before
    /// filling it.
    /// </summary>
    public bool IsFree() => module is null;
}
