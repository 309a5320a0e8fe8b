using Game.Core.Localization;
using Game.Core.Units;

namespace Game.App;

/// <summary>
/// The interface resources the hub holds (currency signs) and the loaders of icons and pictures by
/// name from their resource folders.
/// </summary>
public partial class GUIResources : DataAsset
{
    public const string ActionIcons = "icon_actions/";
    public const string PerkIcons = "icon_perks/";
    public const string TtxIcons = "icon_ttx/";
    public const string ModuleIcons = "icon_modules/";
    public const string UnitIcons = "icon_units/";
    public const string TacticEffectIcons = "icon_tacticEffects/";
    public const string TutorialImages = "tutorial/";
    public const string ScenarioImages = "scenario/";
    public const string Images = "image/";
    public const string UnitPrefix = "unit_";
    public const string MaskSuffix = "_mask";
    public const string MoveTypeKeyPrefix = "#move_type_";

    public Sprite? signSoft;
    public Sprite? signMetal;
    public Sprite? signNano;

    /// <summary>The currency signs the scene left empty, from the shipped pictures of the three resources.</summary>
    public void LoadSigns()
    {
        signSoft ??= loadImage("image_soft");
        signMetal ??= loadImage("image_metal");
        signNano ??= loadImage("image_nano");
    }

    public static Sprite? loadActionIcon(string name) => AssetStore.LoadSprite(ActionIcons + name);

    public static Sprite? loadPerkIcon(string name) => AssetStore.LoadSprite(PerkIcons + name);

    public static Sprite? loadTtxIcon(string name) => AssetStore.LoadSprite(TtxIcons + name);

    public static Sprite? loadModuleIcon(string name) => AssetStore.LoadSprite(ModuleIcons + name);

    public static Sprite? loadTutorialImage(string name) => AssetStore.LoadSprite(TutorialImages + name);

    public static Sprite? loadScenarioImage(string name) => AssetStore.LoadSprite(ScenarioImages + name);

    public static Sprite? loadImage(string name) => AssetStore.LoadSprite(Images + name);

    public static Sprite? loadTacticEffect(string name) => AssetStore.LoadSprite(TacticEffectIcons + name);

    public static Sprite? loadUnitIcon(string unitName) => AssetStore.LoadSprite(unitIconPath(unitName));

    /// <summary>The mask that tints a unit icon in two army colours; none when the unit has no mask picture.</summary>
    public Sprite? loadUnitIconMask(string unitName)
    {
        var path = unitIconPath(unitName) + MaskSuffix;
        return SpriteFiles.Exists(path) ? AssetStore.LoadSprite(path) : null;
    }

    public static Sprite? loadUnitMoveTypeIcon(UnitMovementType moveType) => loadTtxIcon(moveTypeIconName(moveType));

    public static string getUnitMoveTypeLocName(UnitMovementType moveType) => LocDB.Get(moveTypeLocKey(moveType));

    /// <summary>"icon_units/" and the unit name after its first "unit_", or the whole name without one.</summary>
    public static string unitIconPath(string unitName)
    {
        var at = unitName.IndexOf(UnitPrefix, StringComparison.Ordinal);
        return UnitIcons + (at < 0 ? unitName : unitName[(at + UnitPrefix.Length)..]);
    }

    public static string moveTypeIconName(UnitMovementType moveType) => moveType switch
    {
        UnitMovementType.Wheeled or UnitMovementType.Tracked or UnitMovementType.Mech or UnitMovementType.Infantry => "icon_move_wheel",
        UnitMovementType.Hover => "icon_move_fly",
        UnitMovementType.Grav => "icon_move_grav",
        UnitMovementType.Static => "icon_move_stop",
        _ => string.Empty,
    };

    /// <summary>"#move_type_" and the enumerator's name; a value outside the enumeration uses its number.</summary>
    public static string moveTypeLocKey(UnitMovementType moveType) =>
        MoveTypeKeyPrefix + (Enum.IsDefined(moveType) ? moveType.ToString() : ((int)moveType).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
