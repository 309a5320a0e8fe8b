using Engine.Platform;
using Game.App.Hub;
using Game.Battle.Model.Setup;
using Game.Core.Player;
using Game.Persistence;

namespace Game.App;

/// <summary>The hub's profile operations, its version text, the wiki link and the choice of the offline match set-up.</summary>
public partial class Global
{
    public const string HeroUnitName = "ps_robot";
    public const string WikiUrl = "https://deepfront.org/wiki";

    private static string? version;

    /// <summary>True once the offline (same-device) match set-up was chosen for the coming battle.</summary>
    public bool isOfflineMultiplayerMode { get; private set; }

    public void InitProfileUnitsFromDB()
    {
        var profile = Profile.current;
        if (profile is null)
        {
            Engine.Diagnostics.Log.Error("Current profile not yet created");
            return;
        }
        if (profile.playerUnits is null)
        {
            Engine.Diagnostics.Log.Error("Player units is null");
            return;
        }
        InitUnitStates(profile.playerUnits.array, SceneObject);
        if (profile.playerUnits.array.Exists(s => s?.config is { isHero: true })) return;
        var hero = (playerBaseUnitsDB ?? throw new InvalidOperationException("Player units database not set")).Get(HeroUnitName);
        profile.playerUnits.SetUnits(hero, 1);
        Engine.Diagnostics.Log.Warning("WARNING! No hero units! Auto-added: " + hero.Name, hero);
    }

    /// <summary>A new unit record holding bound copies of the new-profile start units.</summary>
    public CurPlayerUnits InitStartUnits()
    {
        var units = new CurPlayerUnits();
        var start = profileManager?.startUnits ?? [];
        InitUnitStates(start, profileManager?.initParams);
        foreach (var state in start)
        {
            if (state is not null) units.array.Add(state.Clone());
        }
        return units;
    }

    public void ResetProfile()
    {
        profileManager?.ResetProfileAndSave();
        if (Profile.current is { } profile) profile.playerUnits = InitStartUnits();
        InitProfileUnitsFromDB();
    }

    public void SetOfflineMultiplayerMode(bool isOffline)
    {
        BattleParams.isMapTestingMode = isOffline;
        // No networked set-up exists, so both answers lead to the same-device one.
        isOfflineMultiplayerMode = true;
    }

    public static string getAppVersion() => version ??= BuildVersion.Get();

    public static void OpenWikiUrl() => AppInfo.OpenUrl(WikiUrl);
}
