/*
 * Lets one reusable icon stand for any of several item kinds. The filling methods first go through
 * initBase, which records type and name and undoes traces of the previous item, and only then set
 * picture, count and extras; the order matters, since initBase would wipe some of them. initEmpty
 * takes its own path, because it hides the picture that initBase shows. Init translates a room
 * product into one of these calls.
 */
using Engine.UI;
using Game.Base.Model;
using Game.Core.Rooms;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;

namespace Game.App.Cards;

/// <summary>A card showing one item of the base economy: a currency, a resource, a unit, a module, a blueprint, a room or a chest.</summary>
public class ItemIcon : BaseUICard
{
    /// <summary>
    /// RoomProduct.TYPE is a separate enum; Init maps between the two case by case, not by number.
    /// </summary>
    public enum TYPE
    {
        SOFT = 0,
        RESOURCE_METAL = 1,
        RESOURCE_NANO = 2,
        UNIT = 3,
        MODULE = 4,
        BLUEPRINT = 5,
        ROOM = 6,
        CHEST = 7,
        NONE = 8,
    }

    public Image? icon;
    public Image? iconLock;
    public Text? countLabel;
    public bool hideUnitInfoInTooltip;

    public TYPE itemType { get; private set; } = TYPE.NONE;
    public string itemName { get; private set; } = string.Empty;
    /// <summary>
    /// True only after initEmpty(true); a unit lacking its blueprint shows the lock picture with
    /// this false and missingBP filled.
    /// </summary>
    public bool _isLock { get; private set; }
    public UnitState? unitState { get; private set; }
    public ModuleConfig? module { get; private set; }
    public Color firstColor { get; private set; } = Color.White;
    public Color secondColor { get; private set; } = Color.White;
    /// <summary>
    /// Name of the blueprint a unit product lacks; set it after filling the icon, since initBase
    /// and initEmpty clear it.
    /// </summary>
    public string missingBP { get; set; } = string.Empty;

    public void initBase(string name, TYPE type)
    {
        itemType = type;
        itemName = name;
        // A slot icon shown locked before and now showing an item is no longer locked (its tooltip reads the flag).
        _isLock = false;
        SceneObject.SetActive(true);
        icon?.SceneObject.SetActive(true);
        // Drops the material left by a tinted unit; initUnitState calls SetUnitSprite after this,
        // so a new unit's tint is not lost.
        if (icon?.SceneObject.GetComponent<UnitIconTint>() is { } tint) tint.material = null;
        iconLock?.SceneObject.SetActive(false);
        missingBP = string.Empty;
    }

    public void initSoft(int count) => InitCurrency("soft", TYPE.SOFT, count, GUIResources.Current.signSoft);

    public void initMetal(int count) => InitCurrency("metal", TYPE.RESOURCE_METAL, count, GUIResources.Current.signMetal);

    public void initNano(int count) => InitCurrency("nano", TYPE.RESOURCE_NANO, count, GUIResources.Current.signNano);

    public void initChest(int count) => InitCurrency("chest", TYPE.CHEST, count, GUIResources.loadImage("image_chest"));

    public void initRoom(string name)
    {
        initBase(name, TYPE.ROOM);
        SetPicture(GUIResources.loadImage("room_" + name));
        // The count label doubles as the caption: the name "lab" loads picture "room_lab" and text
        // "#room_lab".
        SetCount(LocDB.Get("#room_" + name));
    }

    public void initBlueprint(Blueprint blueprint)
    {
        initBase(blueprint.Name, TYPE.BLUEPRINT);
        SetPicture(blueprint.icon);
        SetCount(string.Empty);
    }

    public void initModule(ModuleConfig config, int count, bool owned, bool emptyIfOne)
    {
        initBase(config.Name, TYPE.MODULE);
        module = config;
        SetPicture(GUIResources.loadModuleIcon(config.Name));
        SetCount(FormatHelper.toCountString(count, true, emptyIfOne));
        if (countLabel is not null) countLabel.color = owned ? FormatHelper.yellowStyleColor : FormatHelper.redStyleColor;
    }

    public void initModuleState(ModulesState state)
    {
        // A state without a config changes nothing, and the icon keeps what it showed.
        if (state.config is { } config) initModule(config, state.ammount, true, true);
    }

    public void initUnitState(UnitState state, bool emptyIfOne, Color first, Color second)
    {
        initBase(state.configName, TYPE.UNIT);
        unitState = state;
        firstColor = first;
        secondColor = second;
        if (icon is not null) GUIResources.Current.SetUnitSprite(icon, state.configName, first, second);
        SetCount(FormatHelper.toCountString(state.count, emptyIfOne, emptyIfOne));
    }

    public void initEmpty(bool isLock)
    {
        itemType = TYPE.NONE;
        unitState = null;
        module = null;
        itemName = string.Empty;
        missingBP = string.Empty;
        _isLock = isLock;
        SceneObject.SetActive(true);
        icon?.SceneObject.SetActive(false);
        // The lock picture follows isLock, so an empty slot that is not locked shows neither
        // picture.
        iconLock?.SceneObject.SetActive(isLock);
        SetCount(string.Empty);
    }

    /// <summary>A room's product: its currency, resource, unit (locked while its blueprint is missing) or module.</summary>
    public void Init(RoomProduct product)
    {
        switch (product.type)
        {
            case RoomProduct.TYPE.SOFT: initSoft(product.ammount); break;
            case RoomProduct.TYPE.RESOURCE_METAL: initMetal(product.ammount); break;
            case RoomProduct.TYPE.RESOURCE_NANOBOTS: initNano(product.ammount); break;
            case RoomProduct.TYPE.UNIT when product.unit is { } unit:
                var army = Global.instance?.playerArmy;
                // A product stands for one unit, hence the count of 1; without a player army both
                // colours fall back to white.
                initUnitState(new UnitState(unit, 1), true, army?.colorFirst ?? Color.White, army?.colorSecond ?? Color.White);
                var blueprint = product.avaliableCondition?.blueprint;
                // Must follow initUnitState, whose initBase call clears missingBP and hides the
                // lock picture.
                if (!string.IsNullOrEmpty(blueprint) && !ProductLogic.IsPlayerHaveBlueprint(blueprint))
                {
                    missingBP = blueprint;
                    iconLock?.SceneObject.SetActive(true);
                }
                break;
            case RoomProduct.TYPE.MODULE when product.module is { } module: initModule(module, 1, true, true); break;
        }
    }

    private void InitCurrency(string name, TYPE type, int count, Sprite? picture)
    {
        initBase(name, type);
        // initBase has just switched the object on, so a count of zero or less must switch it off
        // again; picture and label stay as they were.
        if (count <= 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        SetPicture(picture);
        // A single item shows no number: 1 gives an empty label, while 2 goes through
        // toCountString.
        SetCount(count < 2 ? string.Empty : FormatHelper.toCountString(count, true, false));
    }

    private void SetPicture(Sprite? picture)
    {
        if (icon is not null) icon.sprite = picture;
    }

    private void SetCount(string text)
    {
        if (countLabel is not null) countLabel.text = text;
    }
}
