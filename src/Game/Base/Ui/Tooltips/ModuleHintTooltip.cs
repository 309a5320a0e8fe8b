using Engine.UI;
using Game.App.Cards;
using Game.App.Interface;
using Game.App.Tooltips;
using Game.Base.Ui.Cards;
using Game.Core.Localization;
using Game.Core.Modules;

namespace Game.Base.Ui.Tooltips;

/// <summary>The tooltip of a module on any card that carries one: its icon, name and effect lines, with a note over a workshop slot.</summary>
public class ModuleHintTooltip : HintTooltipView
{
    public Image? itemIcon;
    public Text? itemName;
    public SceneObject? page;
    public Text? slotInfo;
    public ModuleConfig? moduleConfig;
    public List<StringItem> stringList = new();

    public override bool Init(HintTooltip hint)
    {
        slotInfo?.SetGOActive(false);
        moduleConfig = GetModuleFromHint(hint);
        if (moduleConfig is null) return false;
        ModuleInterfaceSupport.updateModuleBrick(moduleConfig, page ?? SceneObject, stringList);
        if (itemName is not null) itemName.text = LocDB.Get("#module") + " - " + moduleConfig.GetLocName();
        if (itemIcon is not null) itemIcon.sprite = BaseIcons.Module(moduleConfig.Name);
        return base.Init(hint);
    }

    /// <summary>
    /// The first module found on the tooltip's object: a product card's, a workshop stock card's, a workshop
    /// slot's (which shows the slot note), a module item icon's, a storage card's, a level row's.
    /// </summary>
    public ModuleConfig? GetModuleFromHint(HintTooltip hint)
    {
        var obj = hint.SceneObject;
        IModuleTooltipSource? other = null;
        foreach (var c in obj.GetComponents<Component>())
        {
            if (c is IModuleTooltipSource source) other = source;
        }
        if (other?.tooltipModule is { } fromProduct) return fromProduct;
        if (obj.GetComponent<WorkshopModuleCard>() is { module.config: { } stock }) return stock;
        if (obj.GetComponent<WorkshopModuleSlot>() is { module: { } inSlot })
        {
            slotInfo?.SetGOActive(true);
            return inSlot;
        }
        if (obj.GetComponent<ItemIcon>() is { itemType: ItemIcon.TYPE.MODULE, module: { } item }) return item;
        return obj.GetComponent<UpgradeUnitRow>()?.module;
    }
}
