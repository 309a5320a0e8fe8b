/*
 * Shows one stored thing on a reusable card, with an Init overload for each kind of content. Every
 * overload starts with Hide, which clears the previous content and deactivates the object, and
 * activates it again only once its argument proves usable. The overloads share the same labels and
 * icons, so each one also blanks or switches off the parts that belong to the other kinds. The
 * tooltip properties read _module and resType, which Hide resets.
 */
using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Cards;

/// <summary>A card of the storage window: metal or nanobots against their capacity, a module in stock with its perks, or an owned blueprint.</summary>
public class StorageItemCard : BaseUICard, Tooltips.IModuleTooltipSource, Tooltips.IResourceTooltipSource
{
    public ModuleConfig? tooltipModule => _module?.config;

    public RoomProduct.TYPE tooltipResourceType => resType;

    public Text? itemName;
    public Text? itemDesc;
    public Text? count;
    public Text? count_res;
    public Image? icon;
    public Image? iconBP;
    public SceneObject? page;

    public ModulesState? _module { get; set; }
    public Blueprint? blueprint { get; set; }
    public RoomProduct.TYPE resType = RoomProduct.TYPE.SOFT;
    public readonly List<StringItem> stringList = new();

    public ModulesState? GetModuleState() => _module;

    public void Init(ModulesState? module)
    {
        // Hiding first means that an early return leaves an empty, inactive card instead of the
        // previous content, and that a blueprint from an earlier Init does not linger beside the
        // module.
        Hide();
        // A stack whose config is missing is treated like no module at all.
        if (module?.config is not { } config) return;
        resType = RoomProduct.TYPE.MODULE;
        _module = module;
        SceneObject.SetActive(true);
        if (itemName is not null) itemName.text = config.GetLocName();
        if (count is not null) count.text = FormatHelper.toCountString(module.ammount, false, false);
        if (count_res is not null) count_res.text = string.Empty;
        iconBP?.SetGOActive(false);
        if (icon is not null)
        {
            icon.SetGOActive(true);
            icon.color = Color.White;
            icon.sprite = BaseIcons.Module(config.Name);
        }
        itemDesc?.SetGOActive(false);
        page?.SetActive(true);
        // The helper counts the lines, grows the labels under the page to that number and then
        // writes them; stringList is refilled on each call, so it holds nothing worth keeping
        // between calls.
        if (page is not null) Cards.ModuleInterfaceSupport.updateModuleBrick(config, page, stringList);
    }

    public void Init(Blueprint? bp)
    {
        Hide();
        if (bp is null) return;
        // A blueprint has no resource type of its own, so the neutral SOFT is kept.
        resType = RoomProduct.TYPE.SOFT;
        blueprint = bp;
        SceneObject.SetActive(true);
        if (itemName is not null) itemName.text = bp.GetLocName();
        if (count is not null) count.text = string.Empty;
        if (count_res is not null) count_res.text = string.Empty;
        if (iconBP is not null)
        {
            iconBP.SetGOActive(true);
            // A blueprint without its own picture gets the shared one.
            iconBP.sprite = bp.icon ?? BaseIcons.Ui("blueprint");
        }
        icon?.SetGOActive(false);
        itemDesc?.SetGOActive(false);
        page?.SetActive(false);
    }

    public void Init(RoomProduct.TYPE type, int amount)
    {
        Hide();
        // Other types, SOFT included, leave the card hidden.
        if (type is not (RoomProduct.TYPE.RESOURCE_METAL or RoomProduct.TYPE.RESOURCE_NANOBOTS)) return;
        resType = type;
        SceneObject.SetActive(true);
        itemDesc?.SetGOActive(true);
        page?.SetActive(false);
        if (count is not null) count.text = string.Empty;
        iconBP?.SetGOActive(false);
        icon?.SetGOActive(true);
        var capacity = Profile.current?.playerBase.GetStorageSpace() ?? default;
        var metal = type == RoomProduct.TYPE.RESOURCE_METAL;
        var max = metal ? capacity.resources.metal : capacity.resources.nanobots;
        if (itemName is not null) itemName.text = LocDB.Get(metal ? "#metal" : "#nanobots");
        if (itemDesc is not null) itemDesc.text = LocDB.Get(metal ? "#metal_desc" : "#nanobots_desc");
        if (count_res is not null)
        {
            count_res.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", amount, max);
            // Reaching the capacity already counts as full: 99/100 is silver, 100/100 and anything
            // above it is red.
            count_res.color = amount < max ? FormatHelper.silverStyleColor : FormatHelper.redStyleColor;
        }
        if (icon is not null)
        {
            icon.color = Color.White;
            icon.sprite = GUIResources.loadImage(metal ? "image_metal" : "image_nano");
        }
    }

    public override void Hide()
    {
        _module = null;
        blueprint = null;
        resType = RoomProduct.TYPE.SOFT;
        SceneObject.SetActive(false);
    }
}
