namespace Game.App;

/// <summary>Icons found by name in the resource folders of actions, perks and unit figures.</summary>
public static class GUIResources
{
    public const string ActionIcons = "icon_actions/";
    public const string PerkIcons = "icon_perks/";
    public const string TtxIcons = "icon_ttx/";

    public static Sprite? loadActionIcon(string name) => AssetStore.LoadSprite(ActionIcons + name);

    public static Sprite? loadPerkIcon(string name) => AssetStore.LoadSprite(PerkIcons + name);

    public static Sprite? loadTtxIcon(string name) => AssetStore.LoadSprite(TtxIcons + name);
}
