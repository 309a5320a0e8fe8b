/*
 * Fills the popup from what the base window holds: itemState gives the module and isPlayerItem
 * picks one of two endings. UpdateInfo writes the common part first, then hides the price panels
 * and icons, and from there a held module gets its count while a module on offer gets its price
 * and making time through PriceShow. The second ending reads product, so an item on offer must
 * come with one.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Panels;
using Game.Core.Modules;
using Game.Persistence;

namespace Game.Base.Ui.Info;

/// <summary>A module beside its card: its lines, and how many the base holds or what making one costs and takes.</summary>
public class InfoModuleWindow : BaseInfoWindow<ModuleConfig>
{
    public Text? itemName;
    public Image? icon;
    public SceneObject? page;
    public ResPanel? soft;
    public ResPanel? metal;
    public ResPanel? nanobots;
    public ItemIcon[] moduleIcons = [];
    public Text? countLabel;
    public Text? timerLabel;
    public List<StringItem> stringList = new();

    public ModuleConfig? _module { get; private set; }

    public override void UpdateInfo(bool isClick)
    {
        clickZone?.SetActive(isClick);
        _module = itemState;
        // The module is stored before this check, so _module follows the item even when nothing is
        // drawn.
        if (_module is null || Profile.current is not { } profile) return;
        ModuleInterfaceSupport.updateModuleBrick(_module, page ?? SceneObject, stringList);
        if (itemName is not null) itemName.text = _module.GetLocName();
        if (icon is not null) icon.sprite = BaseIcons.Module(_module.Name);
        // Price parts start hidden because the code below only turns on what a price needs, and
        // the branch for held modules returns without touching them.
        soft?.SetGOActive(false);
        metal?.SetGOActive(false);
        nanobots?.SetGOActive(false);
        foreach (var icon in moduleIcons) icon.SetGOActive(false);
        timerLabel?.SetGOActive(!isPlayerItem);
        if (isPlayerItem)
        {
            if (countLabel is not null) countLabel.text = FormatHelper.toCountString(profile.playerBase.GetModulesCount(_module.Name), false, false);
            return;
        }
        if (countLabel is not null) countLabel.text = string.Empty;
        var c = product!.buildCondition;
        if (c is not null)
        {
            // A panel appears only for an amount above 0: a price of 100 with 80 held shows 100
            // marked as not enough.
            PriceShow.Soft(soft, c.price.soft, profile);
            PriceShow.Metal(metal, c.resources.metal, profile);
            PriceShow.Nano(nanobots, c.resources.nanobots, profile);
            var needs = c.modules ?? [];
            for (var j = 0; j < needs.Length && j < moduleIcons.Length; j++)
            {
                // A need without a module leaves its icon hidden, and later needs keep their own
                // index.
                if (needs[j].module is not { } module) continue;
                moduleIcons[j].initModule(module, needs[j].ammount, profile.playerBase.GetModulesCount(module.Name) >= needs[j].ammount, false);
            }
        }
        if (timerLabel is not null) timerLabel.text = FormatHelper.timeToRichString(product.developTime.timeSpan, timerLabel.supportRichText, FormatHelper.greenStyleColor);
    }
}
