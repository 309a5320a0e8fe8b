/*
 * Runs the real save manager with a synchroniser against a cloud kept in a folder, with a second
 * device sharing that cloud. A test changes saves on one side, syncs that side, then syncs the
 * other and compares files, dates and announcements. The manager's work spreads over frames, so
 * Settle must run before results are read. The _online flag lets a test hold the manager's device
 * off the cloud until both sides have their files.
 */
using Engine.Platform.Services;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Persistence.Cloud;

/// <summary>The save manager with the synchroniser: each write reaches the cloud, each deletion leaves it.</summary>
public class SaveManagerCloudTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly FolderSavedGameClient _cloud;
    private readonly SaveFixture _saves;
    private readonly CloudDevice _other;
    private bool _online = true;

    public SaveManagerCloudTests()
    {
        _cloud = new FolderSavedGameClient(Path.Combine(_host.PlayerFolder, "cloud"));
        // The synchroniser is built before the save fixture that takes it, so it gets the file
        // store through a delegate. The reachability delegate reads _online at the time of the
        // call, so a test can change it later.
        var sync = new AndroidSaveCloud(() => SaveManager.files) { client = () => _cloud, isInternetReachable = () => _online, isSignedIn = () => true };
        _saves = new SaveFixture(_host, sync);
        _other = new CloudDevice(Path.Combine(_host.PlayerFolder, "other"), _cloud);
        Profile.current = new Profile { playerName = "Ada", currentTime = new DateTime(3000, 1, 2, 13, 45, 10) };
    }

    public void Dispose()
    {
        _saves.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Waits for two things: the manager reports no sync in progress, and no platform callback is
    /// still queued, since a queued answer could start further work.
    /// </summary>
    private void Settle() => _host.StepUntil(() => !_saves.Manager.IsCloudSyncInProgress() && PlatformCallbacks.PendingCount == 0);

    [Fact]
    public void A_manual_save_reaches_the_other_device_and_its_deletion_removes_the_cloud_copy()
    {
        Assert.True(_saves.Manager.SaveCurrentProfile("my save"));
        Settle();
        _other.SyncNow();
        Assert.Equal(["my save.sav"], _other.Saves());
        // The date shown in the slot list must equal the write time the other device holds for its
        // copy, so both order the save alike.
        Assert.Equal(_saves.Manager.GetCurrentSlots(true)[0].date, _other.Sync.GetLastWriteTime(_other.PathOf("my save.sav")));

        _saves.Manager.DeleteSave(_saves.Manager.GetCurrentSlots(true)[0]);
        Settle();
        var fetched = new List<SavedGameMetadata>();
        // The answer comes through a callback, so one step is run before the list is inspected.
        _cloud.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, l) => fetched.AddRange(l));
        _host.Step();
        Assert.Empty(fetched);
    }

    [Fact]
    public void The_files_a_first_start_makes_never_win_over_another_devices_armies_and_saves()
    {
        // Being offline during the first start lets the device make its default files before it
        // can see the other device's versions.
        _online = false;
        Profile.current = null;
        var profiles = new Engine.Objects.SceneObject("Profiles").AddComponent<ProfileManager>();
        profiles.Init();
        // The first profile save is due three seconds after start-up, so 3.1 seconds yields both
        // files: the armies file and an autosave.
        _host.StepSeconds(3.1f);
        var fresh = _saves.FileNames().Where(f => f != SaveFileName.WriteTimeCacheName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, fresh.Length);
        // The default files carry a fixed write time of their own in place of the moment they were
        // written. With the real moment they would be newer than yesterday's files and would
        // replace them.
        Assert.All(fresh, f => Assert.Equal(SaveManager.FreshDefaultWriteTime, _saves.Manager.saveCloud.GetLastWriteTime(_saves.PathOf(f))));
        // The other device saved the same files a day before this one first started.
        var yesterday = new DateTime(2029, 12, 31, 12, 0, 0, DateTimeKind.Utc);
        var theirs = fresh.ToDictionary(f => f, f => f == "MPZone.mpz" ? SaveManager.Pack(LateGameProfile.Armies())! : SaveManager.Pack(SaveFixture.Named("Bob"))!);
        foreach (var (name, bytes) in theirs) _other.WriteBytes(name, bytes, yesterday);
        _other.SyncNow();

        _online = true;
        _saves.Manager.CloudSyncronize();
        Settle();
        // The second sync of the other device would bring down any default file that had been
        // uploaded wrongly, so the loop below checks both directions.
        _other.SyncNow();

        foreach (var (name, bytes) in theirs)
        {
            Assert.Equal(bytes, File.ReadAllBytes(_saves.PathOf(name)));
            Assert.Equal(bytes, File.ReadAllBytes(_other.PathOf(name)));
        }
        Assert.Equal("Bob", _saves.Manager.LoadLastSave()!.playerName);
    }

    [Fact]
    public void A_save_from_the_other_device_is_listed_with_its_own_date_and_announced()
    {
        var received = new List<string>();
        // The handler is attached before the sync starts, so the arrival cannot be missed.
        _saves.Manager.OnCloudFileReceivedEvent += p => received.Add(Path.GetFileName(p));
        var when = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        _other.WriteBytes("from afar.sav", SaveManager.Pack(SaveFixture.Named("Bob"))!, when);
        _other.SyncNow();

        _saves.Manager.CloudSyncronize();
        Settle();
        Assert.Equal(["from afar.sav"], received);
        var slot = Assert.Single(_saves.Manager.GetCurrentSlots(true));
        Assert.Equal(when, slot.date);
        Assert.Equal("Bob", _saves.Read("from afar.sav")?.playerName);
    }
}
