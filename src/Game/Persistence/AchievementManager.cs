/*
 * Turns game events into achievement ids, looks up the authored data for each id and passes it to
 * the provider, which does the reporting. OnCreate publishes the instance, builds the stats and
 * loads the data; OnStart fills in missions the scene left empty; OnEnable hands this manager to
 * the provider, and OnUpdate drives it. Data and status sit in two dictionaries under the same id,
 * and the provider writes the status through GetStatus.
 */
using Engine.Diagnostics;
using Game.Battle.Abilities.Missions;
using Game.Core.Units;
using Game.Persistence.Achievements;

namespace Game.Persistence;

/// <summary>
/// Maps game events to achievements, keeps a few statistics and hands unlocks to the provider, which
/// reports them to the platform. A component of the hub, reached through <see cref="instance"/>.
/// </summary>
public partial class AchievementManager : Component
{
    public static AchievementManager? instance;

    /// <summary>Set by code that changes money or resources.</summary>
    public static bool resourcesUpdated;

    /// <summary>Set by code that changes map locations.</summary>
    public static bool locationUpdated;

    /// <summary>
    /// These missions are compared by reference in OnMissionResult, so a field matches only when it
    /// holds the very object the battle reports, not an equal copy.
    /// </summary>
    public MissionData? mission7;
    public MissionData? mission9;
    public MissionData? mission10;
    public MissionData? mission12;
    public MissionData? mission14;
    public MissionData? tutorialMission;
    public MissionData? bombSputnikMission;
    public MissionData? finalMission;

    private readonly Dictionary<EAchievementId, AchievementData> achievements = new();
    private readonly Dictionary<EAchievementId, AchievementStatus> statuses = new();

    /// <summary>
    /// A replacement has no Manager until Initialize is called on it, which OnEnable does for
    /// whichever provider is set at that moment.
    /// </summary>
    public AchievementProvider provider = new SocialAchievementProvider();

    public IReadOnlyDictionary<EAchievementId, AchievementData> AllData => achievements;

    /// <summary>The missions an achievement names, by asset path, where the scene sets none; the satellite-bomb mission has none yet.</summary>
    public static readonly (string Path, Action<AchievementManager, MissionData> Set)[] DefaultMissions =
    [
        ("Missions/camp_07", (m, d) => m.mission7 ??= d),
        ("Missions/camp_09", (m, d) => m.mission9 ??= d),
        ("Missions/camp_10", (m, d) => m.mission10 ??= d),
        ("Missions/camp_12", (m, d) => m.mission12 ??= d),
        ("Missions/camp_14", (m, d) => m.mission14 ??= d),
        ("Missions/FirstMission", (m, d) => m.tutorialMission ??= d),
        ("Missions/camp_18", (m, d) => m.finalMission ??= d),
    ];

    protected override void OnCreate()
    {
        instance = this;
        CreateStats();
        try
        {
            foreach (var data in AssetStore.LoadAll<AchievementData>(AchievementData.ResourceFolder)) Add(data);
        }
        catch (Exception ex)
        {
            // A failed load is logged and creation goes on; achievements added before the failure
            // stay usable.
            Log.Error("Achievements not loaded: " + ex.Message, this);
        }
    }

    /// <summary>Adds one achievement's data (the assets are loaded at creation; tests add their own).</summary>
    public void Add(AchievementData data)
    {
        // A second asset with the same id replaces the data, while TryAdd keeps the existing
        // status, so an unlock already marked is not lost.
        achievements[data.Id] = data;
        statuses.TryAdd(data.Id, new AchievementStatus());
    }

    protected override void OnStart()
    {
        foreach (var (path, set) in DefaultMissions)
        {
            // The setters use ??=, so a mission set by the scene wins over the default. A path
            // that does not exist leaves its field null, and that achievement then cannot match
            // any result.
            if (AssetStore.Exists(path) && AssetStore.Load<MissionData>(path) is { } mission) set(this, mission);
        }
    }

    protected override void OnEnable()
    {
        // Runs again on each enable; the social provider skips subscribing twice to the same
        // sign-in client, so a repeat adds no second handler.
        if (provider.Initialize(this))
        {
            statsIsRequested = false;
            isStatsValid = false;
        }
    }

    protected override void OnUpdate() => provider.Update();

    /// <summary>
    /// Detaching removes the provider's sign-in handler, which would otherwise keep calling into a
    /// destroyed manager.
    /// </summary>
    protected override void OnDestroy()
    {
        (provider as SocialAchievementProvider)?.Detach();
        // Cleared only when it still points here, so destroying an older manager does not drop a
        // newer one.
        if (instance == this) instance = null;
    }

    public AchievementData? GetAchievementData(EAchievementId id) => achievements.GetValueOrDefault(id);

    public AchievementStatus GetStatus(EAchievementId id)
    {
        // Creates the entry on demand, so callers never get null, even for an id without data.
        if (!statuses.TryGetValue(id, out var status)) statuses[id] = status = new AchievementStatus();
        return status;
    }

    public void UnlockAchievement(EAchievementId id)
    {
        // An id without authored data is dropped silently: the provider is not called and nothing
        // is kept for later.
        if (GetAchievementData(id) is { } data) UnlockAchievement(data);
    }

    public void UnlockAchievement(AchievementData data) => provider.UnlockAchievement(data);

    public void OnMissionResult(MissionData? mission, bool isWin)
    {
        if (mission is null) return;
        if (!isWin)
        {
            // A defeat counts only for these two missions, and the return below keeps it from
            // reaching the victory checks.
            if (ReferenceEquals(mission, tutorialMission)) UnlockAchievement(EAchievementId.loose_tut);
            if (ReferenceEquals(mission, bombSputnikMission)) UnlockAchievement(EAchievementId.loose_sat);
            return;
        }
        if (ReferenceEquals(mission, mission7)) UnlockAchievement(EAchievementId.mis_7);
        if (ReferenceEquals(mission, mission9)) UnlockAchievement(EAchievementId.mis_9);
        if (ReferenceEquals(mission, mission10)) UnlockAchievement(EAchievementId.mis_10);
        if (ReferenceEquals(mission, mission12)) UnlockAchievement(EAchievementId.mis_12);
        if (ReferenceEquals(mission, mission14)) UnlockAchievement(EAchievementId.mis_14);
        // The ending depends on the profile's difficulty, so without a current profile nothing is
        // unlocked. HARD gives win_hard, EASY gives win_easy, and any other value gives
        // win_normal.
        if (ReferenceEquals(mission, finalMission) && Profile.current is { } profile)
        {
            UnlockAchievement(profile.compaingDifficulty switch
            {
                Profile.CampaignDifficulty.EASY => EAchievementId.win_easy,
                Profile.CampaignDifficulty.HARD => EAchievementId.win_hard,
                _ => EAchievementId.win_normal,
            });
        }
    }

    public void OnLooseDoomsCounter() => UnlockAchievement(EAchievementId.loose_loc);

    public void OnPlayedMultyplayer() => UnlockAchievement(EAchievementId.multiplayer);

    public void ShowUi() => provider.ShowUi();

    public void ResetAchivementsAndStats() => provider.ResetAchivementsAndStats();
}
