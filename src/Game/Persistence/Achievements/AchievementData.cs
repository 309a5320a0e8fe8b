namespace Game.Persistence.Achievements;

/// <summary>
/// One achievement as authored in data/Achievements: its identifier on each platform (only the
/// game-services one is reported), and the icon and texts the achievements screen shows.
/// </summary>
public class AchievementData : DataAsset
{
    public const string ResourceFolder = "Achievements";

    public EAchievementId Id;
    public string SteamId = string.Empty;
    public string GooglePlayGamesId = string.Empty;
    public string GameCenterId = string.Empty;

    /// <summary>The SVG icon under data/, without extension.</summary>
    public string icon = string.Empty;

    public string locIDName = string.Empty;
    public string locIDDesc = string.Empty;
}
