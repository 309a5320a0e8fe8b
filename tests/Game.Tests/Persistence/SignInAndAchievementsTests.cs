/*
 * Checks sign-in and achievement unlocks against local platform clients, with answers arriving as
 * the test host steps its frames. SocialUtils.Authenticate reports through a callback. An
 * AchievementManager component turns mission results and other events into unlocks, which its
 * provider passes to the platform client when signed in and keeps in a file in the data folder
 * when signed out. Preferences, Profile.current and GamesPlatform.Instance are shared static
 * state, so a test sets what it needs before it makes the call that reads it.
 */
using Engine.Assets;
using Engine.Objects;
using Engine.Platform;
using Engine.Platform.Services;
using Game.Battle.Abilities.Missions;
using Game.Persistence;
using Game.Persistence.Achievements;
using Game.Tests.Fixtures;

namespace Game.Tests.Persistence;

/// <summary>Sign-in as the local player, and achievement unlocks signed in and signed out.</summary>
public class SignInAndAchievementsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cast gives access to the list of unlocks and the file path of the local client, and it
    /// throws if another client is installed.
    /// </summary>
    private static LocalAchievementsClient Client => (LocalAchievementsClient)GamesPlatform.Instance.Achievements;

    /// <summary>
    /// Steps two frames so that the callback can run. A null result means that no answer came, and
    /// Assert.True fails on that as well as on false.
    /// </summary>
    private bool? SignIn()
    {
        bool? result = null;
        SocialUtils.Authenticate(ok => result = ok);
        _host.Step(2);
        return result;
    }

    [Fact]
    public void Sign_in_answers_on_a_later_frame_and_is_in_progress_until_then()
    {
        bool? result = null;
        SocialUtils.Authenticate(ok => result = ok);
        // The callback must not run inside Authenticate itself, so there is no answer before the
        // first step.
        Assert.Null(result);
        Assert.True(SocialUtils.IsAuthenticateInProgress);
        _host.Step();
        Assert.True(result);
        Assert.False(SocialUtils.IsAuthenticateInProgress);
        Assert.True(GamesPlatform.Instance.SignIn.IsSignedIn);
        Assert.Equal(SocialUtils.IsDebugBuild, GamesPlatform.Instance.DebugLogEnabled);
    }

    [Fact]
    public void With_sign_in_switched_off_the_answer_is_false_at_once()
    {
        // The preference has to be set before the call. The value 1 is the one that appears in the
        // availability message, and false arrives without any step.
        Preferences.SetInt(LocalSignInClient.UnavailableKey, 1);
        bool? result = null;
        SocialUtils.Authenticate(ok => result = ok);
        Assert.False(result);
        Assert.Contains("Play Services availability: 1", _host.Logs.Messages);
        Assert.False(GamesPlatform.Instance.SignIn.IsSignedIn);
    }

    [Fact]
    public void The_platform_request_log_is_silent_unless_switched_on()
    {
        var client = new FolderSavedGameClient(Path.Combine(_host.PlayerFolder, "cloud"));
        client.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, _) => { });
        // The silent case has to come first, because the log keeps its messages and a later check
        // would find those of the second request.
        Assert.DoesNotContain(_host.Logs.Messages, m => m.StartsWith("[saved games]", StringComparison.Ordinal));
        client.DebugLogEnabled = true;
        client.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, _) => { });
        Assert.Contains(_host.Logs.Messages, m => m.StartsWith("[saved games]", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_achievement_has_data_from_the_data_folder()
    {
        var manager = new SceneObject("Achievements").AddComponent<AchievementManager>();
        // The counts are compared so that a new id without an entry in the data folder fails here.
        Assert.Equal(Enum.GetValues<EAchievementId>().Length, manager.AllData.Count);
        Assert.All(manager.AllData.Values, d => Assert.False(string.IsNullOrEmpty(d.GooglePlayGamesId)));
    }

    [Theory]
    [InlineData(Profile.CampaignDifficulty.HARD, "df_win_hard")]
    [InlineData(Profile.CampaignDifficulty.EASY, "df_win_easy")]
    public void Winning_the_final_mission_signed_in_unlocks_by_difficulty(Profile.CampaignDifficulty difficulty, string expected)
    {
        Assert.True(SignIn());
        var final = DataAsset.CreateInstance<MissionData>("final");
        var manager = new SceneObject("Achievements").AddComponent<AchievementManager>();
        // The mission is recognised by its asset, so the same instance is set here and passed with
        // the result.
        manager.finalMission = final;
        // The difficulty is not passed with the result but taken from the current profile, so this
        // must come first.
        Profile.current = new Profile { compaingDifficulty = difficulty };
        manager.OnMissionResult(final, isWin: true);
        _host.Step();
        Assert.Equal([expected], Client.Unlocked);
        Assert.True(manager.GetStatus(difficulty == Profile.CampaignDifficulty.HARD ? EAchievementId.win_hard : EAchievementId.win_easy).IsAchieved);
        // The unlock is also written to disk, not just held in memory.
        Assert.True(File.Exists(Client.FilePath));
    }

    [Fact]
    public void Unlocks_made_signed_out_are_kept_in_the_data_folder_and_reported_once_after_sign_in()
    {
        var tutorial = DataAsset.CreateInstance<MissionData>("tutorial");
        var mission7 = DataAsset.CreateInstance<MissionData>("m7");
        var manager = new SceneObject("Achievements").AddComponent<AchievementManager>();
        manager.tutorialMission = tutorial;
        manager.mission7 = mission7;
        manager.OnMissionResult(tutorial, isWin: false);
        // Losing this mission unlocks nothing: just the lost tutorial and the multiplayer game
        // appear in the expected list below.
        manager.OnMissionResult(mission7, isWin: false);
        manager.OnPlayedMultyplayer();
        _host.Step();
        Assert.Empty(Client.Unlocked);
        var pending = Path.Combine(AppInfo.DataFolder, PendingUnlocks.FileName);
        Assert.True(File.Exists(pending));
        Assert.Contains("Warning: User authenticated - false", _host.Logs.Entries.Select(e => e.ToString()));

        // A restart in between: the kept unlocks are read back.
        EngineObject.Destroy(manager.SceneObject);
        _host.Step();
        // This manager has seen none of the events, so what it reports after sign-in can only come
        // from the file.
        manager = new SceneObject("Achievements").AddComponent<AchievementManager>();
        Assert.True(SignIn());
        _host.Step(2);
        // Sorted because the order of reporting does not matter here.
        Assert.Equal(["df_loose_tut", "df_multiplayer"], Client.Unlocked.Order(StringComparer.Ordinal));
        // Reported unlocks must leave the pending list, or the next sign-in would send them again.
        Assert.Empty(((SocialAchievementProvider)manager.provider).Pending.Ids);
        Assert.True(manager.GetStatus(EAchievementId.loose_tut).IsAchieved);
    }

    [Fact]
    public void Missions_the_scene_leaves_unset_are_the_campaigns_own_assets()
    {
        var manager = new SceneObject("Achievements").AddComponent<AchievementManager>();
        // The missions are looked at after a frame, by which time the unset ones have been filled
        // in from the asset store.
        _host.Step();
        Assert.Same(AssetStore.Load<MissionData>("Missions/camp_07"), manager.mission7);
        Assert.Same(AssetStore.Load<MissionData>("Missions/FirstMission"), manager.tutorialMission);
        // Not every mission has an asset to fall back on, so this one stays null.
        Assert.Null(manager.bombSputnikMission);
    }

    /// <summary>
    /// A change of -1 for a unit counts as one kill, so two tanks give 2. An unknown unit adds
    /// nothing, and level 3 after level 5 leaves the highest at 5.
    /// </summary>
    [Fact]
    public void Statistics_count_kills_by_config_and_keep_the_highest_lift_level()
    {
        var manager = new SceneObject("Achievements").AddComponent<AchievementManager>();
        manager.UpdateStat("eu_tank", -1);
        manager.UpdateStat("eu_tank", -1);
        manager.UpdateStat("no_such_unit", -1);
        manager.OnElevatorLevel(5);
        manager.OnElevatorLevel(3);
        Assert.Equal(2, manager.GetStat("kill_tanks"));
        Assert.Equal(5, manager.GetStat("lift_level"));
        // The total of 2 + 5 shows that no other statistic moved.
        Assert.Equal(7, manager.AllStats.Sum(s => s.value));
    }

    [Fact]
    public void A_damaged_pending_unlocks_file_is_logged_and_starts_empty()
    {
        var path = Path.Combine(AppInfo.DataFolder, PendingUnlocks.FileName);
        // The XML breaks off inside an element. It is written before the constructor runs, since
        // that is where the file is read.
        File.WriteAllText(path, "<ArrayOfEAchievementId><EAchievementId>nonsense");
        var pending = new PendingUnlocks(path);
        Assert.Empty(pending.Ids);
        // The damage must not throw, yet it has to leave a trace in the log.
        Assert.NotEmpty(_host.Logs.Errors);
    }
}
