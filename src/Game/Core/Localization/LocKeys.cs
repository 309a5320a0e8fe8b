namespace Game.Core.Localization;

/// <summary>
/// The localisation keys that code (rather than content) asks for. The data check demands each of them in
/// every language, so a key used in code belongs here.
/// </summary>
public static class LocKeys
{
    public const string LangName = "#langName";
    public const string SoftCurrency = "#softcurrency";
    public const string Metal = "#metal";
    public const string Nanobots = "#nanobots";
    public const string Requires = "#requires";
    public const string RequiredRoomLevel = "#required_roomlevel";
    public const string RequiredLocations = "#required_locations";
    public const string NameEnemy = "#name_enemy";
    public const string DefaultPlayerName = "#defaultPlayerName";

    public static IReadOnlyList<string> All { get; } =
    [
        LangName, SoftCurrency, Metal, Nanobots, Requires, RequiredRoomLevel, RequiredLocations, NameEnemy, DefaultPlayerName,
        .. Enum.GetValues<Game.Battle.Abilities.PerkEffectType>().Select(Game.Battle.Abilities.PerkBrick.LocKeyOf),
    ];
}
