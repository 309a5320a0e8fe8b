using Game.App;

namespace Game.Base.Ui;

/// <summary>
/// The pictures of abilities, modules and units by name, from their resource folders; a name without a
/// picture of its own shows the generic one of its kind, so a card never shows an empty frame.
/// </summary>
public static class BaseIcons
{
    public const string Folder = "Interface/BaseUi/";
    public const string ActionFallback = Folder + "action";
    public const string PerkFallback = Folder + "perk";
    public const string ModuleFallback = Folder + "module";

    public static Sprite? Action(string type) => OrFallback(GUIResources.ActionIcons + type, ActionFallback);

    public static Sprite? Perk(string type) => OrFallback(GUIResources.PerkIcons + type, PerkFallback);

    public static Sprite? Module(string name) => OrFallback(GUIResources.ModuleIcons + name, ModuleFallback);

    public const string RoomFallback = Folder + "room";

    /// <summary>A room kind's picture ("room_" and the configuration's name), or the generic room.</summary>
    public static Sprite? Room(string configName) => OrFallback(GUIResources.Images + "room_" + configName, RoomFallback);

    public static Sprite? Ui(string name) => AssetStore.LoadSprite(Folder + name);

    public static Sprite? OrFallback(string path, string fallback) => AssetStore.LoadSprite(SpriteFiles.Exists(path) ? path : fallback);
}
