/*
 * Checks how save files travel between two devices and one cloud, and what happens when writes,
 * deletions and faults collide. _device works through the ScriptedCloud wrapper, which records its
 * calls and can make them fail; _other uses the wrapped client directly, so its calls are neither
 * recorded nor disturbed. A typical test writes a save with a chosen time, runs SyncNow on one
 * device and then the other, and compares contents. SyncNow gives true or false for a finished run
 * and null when none was started.
 */
using Engine.Platform.Services;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Persistence.Cloud;

/// <summary>The synchronisation rules between a save folder and the cloud, on a scripted cloud.</summary>
public class CloudSyncTests : IDisposable
{
    /// <summary>
    /// All write times are offsets from this fixed UTC moment, so no result depends on when the
    /// test runs.
    /// </summary>
    private static readonly DateTime T0 = new(2030, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    private readonly GameTestHost _host = new();
    private readonly ScriptedCloud _cloud;
    private readonly CloudDevice _device;
    private readonly CloudDevice _other;

    public CloudSyncTests()
    {
        // The cloud's own clock stands still at T0. Which copy is newer must therefore come from
        // the write time sent with each save, not from the time of the commit.
        _cloud = new ScriptedCloud(new FolderSavedGameClient(Path.Combine(_host.PlayerFolder, "cloud"), () => T0));
        _device = new CloudDevice(Path.Combine(_host.PlayerFolder, "a"), _cloud);
        _other = new CloudDevice(Path.Combine(_host.PlayerFolder, "b"), _cloud.Inner);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_cloud_name_is_the_same_interleaved_hash_everywhere()
    {
        // The expected name is written out because every device has to derive the same one. If the
        // hash changed, saves already in the cloud would no longer be found under their names.
        Assert.Equal("save_1099313834", AndroidSaveCloud.MakeCloudFileName("abc"));
    }

    [Fact]
    public void A_newer_local_file_is_uploaded_with_its_name_and_write_time()
    {
        _device.Write("my save.sav", "v1", T0);
        Assert.True(_device.SyncNow());
        Assert.True(_other.SyncNow());
        Assert.Equal("v1", _other.Read("my save.sav"));
        // The write time travels as the game's played time and the file name as its description.
        // The receiving device restores both, so it does not take the download for a newer local
        // change.
        Assert.Equal(T0, _other.Sync.GetLastWriteTime(_other.PathOf("my save.sav")));
        Assert.Contains("commit " + AndroidSaveCloud.MakeCloudFileName("my save.sav") + " my save.sav", _cloud.Calls);
    }

    [Fact]
    public void A_newer_cloud_file_replaces_the_older_local_one_and_is_announced()
    {
        _device.Write("s.sav", "old", T0);
        _device.SyncNow();
        _other.SyncNow();
        _other.Write("s.sav", "new", T0.AddMinutes(5));
        _other.SyncNow();
        Assert.True(_device.SyncNow());
        Assert.Equal("new", _device.Read("s.sav"));
        // Received is filled by the synchroniser's event, which the download raises; the device's
        // own earlier upload of the same file left no entry.
        Assert.Equal(["s.sav"], _device.Received);
        Assert.Contains(_host.Logs.Entries, e => e.Message == "Saving next file on disk from cloud: s.sav");
    }

    /// <summary>
    /// The cloud copy is written at T0 plus 10 minutes. An offset of 5 puts the local write at 15,
    /// so "mine" is uploaded; -5 puts it at 5, so "theirs" is downloaded. The last run on the other
    /// device shows that both end up equal.
    /// </summary>
    [Theory]
    [InlineData(5, "mine")]
    [InlineData(-5, "theirs")]
    public void When_both_sides_changed_the_newer_write_wins(int localMinutes, string expected)
    {
        _device.Write("s.sav", "base", T0);
        _device.SyncNow();
        _other.SyncNow();
        _other.Write("s.sav", "theirs", T0.AddMinutes(10));
        _other.SyncNow();
        _device.Write("s.sav", "mine", T0.AddMinutes(10 + localMinutes));
        _device.SyncNow();
        _other.SyncNow();
        Assert.Equal(expected, _device.Read("s.sav"));
        Assert.Equal(expected, _other.Read("s.sav"));
    }

    [Theory]
    [InlineData("local", true)]
    [InlineData("cloud", false)]
    public void Times_within_the_same_second_transfer_nothing_and_different_content_is_a_conflict_naming_the_copy_kept(string content, bool conflict)
    {
        // The two writes are at 700 ms and 100 ms of the same second. They count as equally old,
        // so neither replaces the other, and the content decides whether a conflict is reported.
        _device.Write("s.sav", "cloud", T0.AddMilliseconds(700));
        _device.SyncNow();
        _other.Write("s.sav", content, T0.AddMilliseconds(100));

        Assert.True(_other.SyncNow());

        Assert.Equal(content, _other.Read("s.sav"));
        Assert.Equal(1, _cloud.Commits);
        if (conflict)
        {
            Assert.Equal("s.sav: saved here and on another device in the same second with different content; this device's copy is kept here and the cloud keeps the other",
                Assert.Single(_other.Sync.LastSyncConflicts));
        }
        else
        {
            Assert.Empty(_other.Sync.LastSyncConflicts);
        }
        // The first device still finds its own bytes in the cloud. Had the other device uploaded
        // "local", this run would report a conflict.
        Assert.True(_device.SyncNow());
        Assert.Empty(_device.Sync.LastSyncConflicts);
    }

    [Fact]
    public void A_commit_by_another_device_with_a_longer_played_time_keeps_the_cloud_copy_and_the_upload_is_not_done()
    {
        _device.Write("s.sav", "mine", T0.AddMinutes(1));
        // The hook runs between the device's decision to upload and its commit, which is the
        // moment another device can get in first. It clears itself at once so that later commits
        // go through undisturbed.
        _cloud.BeforeCommit = name =>
        {
            _cloud.BeforeCommit = null;
            // The metadata is built by hand and marked as open, so the competing commit needs no
            // open request of its own.
            var opened = new SavedGameMetadata(name, string.Empty, TimeSpan.Zero, DateTime.MinValue) { IsOpen = true, Strategy = ConflictResolutionStrategy.UseMostRecentlySaved };
            _cloud.Inner.CommitUpdate(opened, new SavedGameMetadataUpdate("s.sav", AndroidSaveCloud.ToPlayedTime(T0.AddMinutes(2))),
                System.Text.Encoding.UTF8.GetBytes("theirs"), (_, _) => { });
        };
        // The rival's time of T0 plus 2 minutes beats the device's plus 1, so the commit ends in a
        // conflict and the run counts as failed. The next run sees a newer cloud copy and
        // downloads it.
        Assert.False(_device.SyncNow());
        Assert.Contains(_host.Logs.Entries, e => e.Message.StartsWith("Commit ", StringComparison.Ordinal) && e.Message.EndsWith("status=ConflictError", StringComparison.Ordinal));
        Assert.True(_device.SyncNow());
        Assert.Equal("theirs", _device.Read("s.sav"));
    }

    [Fact]
    public void A_failed_commit_is_not_counted_as_uploaded_and_the_next_run_sends_it_again()
    {
        _device.Write("s.sav", "v1", T0);
        // One queued fault spoils one commit, so the second run succeeds. Commits counts attempts,
        // the failed one included, which is why it reaches 2 below.
        _cloud.CommitFaults.Enqueue(SavedGameRequestStatus.InternalError);
        Assert.False(_device.SyncNow());
        _other.SyncNow();
        Assert.Null(_other.Read("s.sav"));
        Assert.True(_device.SyncNow());
        Assert.Equal(2, _cloud.Commits);
        _other.SyncNow();
        Assert.Equal("v1", _other.Read("s.sav"));
    }

    [Fact]
    public void A_deleted_save_loses_its_cloud_copy_and_a_cloud_copy_deleted_elsewhere_is_sent_again()
    {
        _device.Write("gone.sav", "x", T0);
        _device.Write("kept.sav", "y", T0);
        _device.SyncNow();
        _device.DeleteLocal("gone.sav");
        // DeleteLocal removes the file at once but merely asks for the cloud deletion, so frames
        // are stepped until the queue is idle.
        _device.Settle();
        Assert.Empty(_device.Sync.PendingDeletionNames);
        _other.SyncNow();
        Assert.Equal(["kept.sav"], _other.Saves());

        // The other way: the cloud loses its copies, the device that still holds the save sends it again.
        _other.Sync.DeleteAll();
        _other.Settle();
        _cloud.Inner.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, games) => Assert.Empty(games));
        _device.SyncNow();
        Assert.Contains(_cloud.Calls, c => c.EndsWith(" kept.sav", StringComparison.Ordinal) && c.StartsWith("commit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_deletion_made_offline_waits_in_the_data_folder_across_a_restart_and_runs_before_the_next_download()
    {
        _device.Write("gone.sav", "x", T0);
        _device.SyncNow();
        // While offline the deletion cannot reach the cloud, so its name is kept in a file. That
        // file lies in the data folder, beside the save folder, and so is not taken for a save.
        _device.Online = false;
        _device.DeleteLocal("gone.sav");
        Assert.Null(_device.SyncNow());
        var pendingFile = Path.Combine(_device.DataFolder, AndroidSaveCloud.PendingDeletions.FileName);
        Assert.True(File.Exists(pendingFile));
        Assert.DoesNotContain(AndroidSaveCloud.PendingDeletions.FileName, _device.Saves());

        // The new synchroniser shares nothing in memory with the old one; it can know of the
        // deletion only from the file.
        _device.Restart();
        Assert.Equal(["gone.sav"], _device.Sync.PendingDeletionNames);
        _device.Online = true;
        Assert.True(_device.SyncNow());
        Assert.Empty(_device.Saves());
        Assert.Empty(_device.Sync.PendingDeletionNames);
        var deleteAt = _cloud.Calls.FindIndex(c => c.StartsWith("delete", StringComparison.Ordinal));
        var lastFetch = _cloud.Calls.FindLastIndex(c => c == "fetch");
        // FindIndex gives -1 when there was no deletion, which the lower bound of 0 rejects. The
        // deletion must come before the last fetch, or the download would bring the deleted save
        // back.
        Assert.InRange(deleteAt, 0, lastFetch);
    }

    [Fact]
    public void A_pending_deletion_that_cannot_run_puts_the_download_off()
    {
        _device.Write("gone.sav", "x", T0);
        _device.SyncNow();
        _device.Online = false;
        _device.DeleteLocal("gone.sav");
        _device.Online = true;
        // Deleting a cloud game starts by opening it, so a failing open blocks the deletion. The
        // run stops before the download, which would restore gone.sav, and the name stays pending
        // for a later run.
        _cloud.FailOpen(AndroidSaveCloud.MakeCloudFileName("gone.sav"), SavedGameRequestStatus.InternalError);
        Assert.False(_device.SyncNow());
        Assert.Empty(_device.Saves());
        Assert.Equal(["gone.sav"], _device.Sync.PendingDeletionNames);
    }

    /// <summary>
    /// The description becomes a local file name, so it may not lead out of the save folder, into a
    /// subfolder, or onto the synchroniser's own cache file.
    /// </summary>
    [Theory]
    [InlineData(SaveFileName.WriteTimeCacheName)]
    [InlineData("../escape.sav")]
    [InlineData("..")]
    [InlineData("sub/dir.sav")]
    public void A_cloud_description_that_is_no_plain_save_name_is_refused(string description)
    {
        var game = OpenAndCommit("save_1", description, "evil", T0);
        Assert.NotNull(game);
        Assert.False(_device.SyncNow());
        Assert.Empty(_device.Saves());
        // "../" from the save folder leads to the data folder, so that is where an escaped file
        // would appear.
        Assert.False(File.Exists(Path.Combine(_device.DataFolder, "escape.sav")));
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("refused as a local file name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cloud_game_without_description_is_stored_under_its_cloud_name()
    {
        OpenAndCommit("save_77", string.Empty, "data", T0);
        Assert.True(_device.SyncNow());
        Assert.Equal(["save_77"], _device.Saves());
    }

    [Fact]
    public void Write_times_are_compared_in_utc_whatever_zone_they_were_given_in()
    {
        // The same moment is given as local time: in a zone two hours ahead it reads 12:00 and
        // must be stored as 10:00 UTC.
        var local = T0.ToLocalTime();
        _device.Write("s.sav", "v", local);
        Assert.Equal(DateTimeKind.Utc, _device.Sync.GetLastWriteTime(_device.PathOf("s.sav")).Kind);
        Assert.Equal(T0, _device.Sync.GetLastWriteTime(_device.PathOf("s.sav")));
        _device.SyncNow();
        _device.Restart();
        // After the restart the time comes from the cache file. It still equals the cloud's, so
        // the next run uploads nothing and the count stays at 1.
        Assert.Equal(T0, _device.Sync.GetLastWriteTime(_device.PathOf("s.sav")));
        Assert.True(_device.SyncNow());
        Assert.Equal(1, _cloud.Commits);
    }

    /// <summary>
    /// Needs a file system that tells case apart, since otherwise both writes hit one file. An
    /// exact match of the name is preferred, so the later change to "Save.sav" leaves "save.sav"
    /// alone.
    /// </summary>
    [Fact]
    public void Two_local_files_that_differ_only_in_case_keep_two_cloud_games()
    {
        _device.Write("Save.sav", "upper", T0);
        _device.Write("save.sav", "lower", T0.AddMinutes(1));
        Assert.True(_device.SyncNow());
        Assert.True(_other.SyncNow());
        Assert.Equal("upper", _other.Read("Save.sav"));
        Assert.Equal("lower", _other.Read("save.sav"));
        _other.Write("Save.sav", "upper 2", T0.AddMinutes(3));
        _other.SyncNow();
        _device.SyncNow();
        Assert.Equal("upper 2", _device.Read("Save.sav"));
        Assert.Equal("lower", _device.Read("save.sav"));
    }

    /// <summary>
    /// Here no local file has the exact name, so the one that differs in case is matched. The cloud
    /// copy is five minutes newer and its content goes into the existing "save.sav" instead of a
    /// second file.
    /// </summary>
    [Fact]
    public void A_cloud_game_whose_name_differs_only_in_case_is_the_same_file()
    {
        OpenAndCommit(AndroidSaveCloud.MakeCloudFileName("SAVE.sav"), "SAVE.sav", "cloud", T0.AddMinutes(5));
        _device.Write("save.sav", "local", T0);
        Assert.True(_device.SyncNow());
        Assert.Equal(["save.sav"], _device.Saves());
        Assert.Equal("cloud", _device.Read("save.sav"));
    }

    [Fact]
    public void Requests_during_a_run_queue_one_more_synchronisation_and_the_run_is_announced_once()
    {
        var begins = 0;
        var ends = 0;
        _device.Sync.OnSyncronizeBeginEvent += () => begins++;
        _device.Sync.OnSyncronizeEndEvent += () => ends++;
        _device.Write("s.sav", "v", T0);
        // The first request starts a run and the other three merge into a single further one,
        // hence two fetches. The begin and end events enclose both runs together and so are raised
        // once.
        _device.Sync.Syncronize();
        _device.Sync.Syncronize();
        _device.Sync.Syncronize();
        _device.Sync.Syncronize();
        _device.Settle();
        Assert.Equal(2, _cloud.Calls.Count(c => c == "fetch"));
        Assert.Equal((1, 1), (begins, ends));
    }

    [Fact]
    public void A_download_that_times_out_four_times_is_an_open_error_and_local_files_are_still_uploaded()
    {
        var name = AndroidSaveCloud.MakeCloudFileName("c.sav");
        OpenAndCommit(name, "c.sav", "cloud", T0);
        _device.Write("local.sav", "mine", T0);
        // Four timeouts use up the first try and three repeats; after that the file is given up
        // and the run fails. The upload of local.sav does not depend on it and still takes place.
        _cloud.FailOpen(name, SavedGameRequestStatus.TimeoutError, times: 4);
        Assert.False(_device.SyncNow());
        Assert.Equal(4, _cloud.Calls.Count(c => c.StartsWith("open " + name, StringComparison.Ordinal)));
        Assert.Contains(_host.Logs.Entries, e => e.Message == "c.sav: open error");
        Assert.Equal(1, _cloud.Commits);
    }

    [Fact]
    public void Without_sign_in_or_internet_nothing_is_synchronised()
    {
        _device.Write("s.sav", "v", T0);
        _device.SignedIn = false;
        // No run starts, so the result is null and not false. The log tells the two causes apart,
        // and the cloud is not called in either case.
        Assert.Null(_device.SyncNow());
        Assert.Contains(_host.Logs.Entries, e => e.Message == "User still not authenticated");
        _device.SignedIn = true;
        _device.Online = false;
        Assert.Null(_device.SyncNow());
        Assert.Contains(_host.Logs.Entries, e => e.Message == "Internet not reachable");
        Assert.Empty(_cloud.Calls);
    }

    [Fact]
    public void A_damaged_cache_file_is_logged_and_times_are_read_again_from_the_files()
    {
        _device.Write("s.sav", "v", T0);
        // The cache is replaced with XML that declares an entity in a document type, which the
        // loader must reject and log without failing the start.
        File.WriteAllText(Path.Combine(_device.SaveFolder, SaveFileName.WriteTimeCacheName), "<!DOCTYPE x [<!ENTITY e \"boom\">]><ArrayOfPathTimePair>&e;</ArrayOfPathTimePair>");
        // The file's own time is set an hour after the cached one, so the value read below shows
        // which source was used.
        File.SetLastWriteTimeUtc(_device.PathOf("s.sav"), T0.AddHours(1));
        _device.Restart();
        Assert.Contains(_host.Logs.Entries, e => e.Kind == Engine.Diagnostics.LogKind.Error && e.Message.StartsWith("Cannot load", StringComparison.Ordinal));
        Assert.Equal(T0.AddHours(1), _device.Sync.GetLastWriteTime(_device.PathOf("s.sav")));
    }

    [Fact]
    public void A_synchroniser_used_before_it_is_initialised_does_nothing_and_throws_nothing()
    {
        // Client, network and sign-in are all ready, so the missing Initialize call is the one
        // thing that can hold the requests back.
        var sync = new AndroidSaveCloud(() => Engine.Platform.DiskPlayerFiles.Instance) { client = () => _cloud, isInternetReachable = () => true, isSignedIn = () => true };
        sync.Syncronize();
        sync.Delete(["x.sav"]);
        sync.DeleteAll();
        Assert.Equal(DateTime.MinValue, sync.GetLastWriteTime(Path.Combine(_host.PlayerFolder, "none.sav")));
        Assert.False(sync.IsSynchronizeInProgress);
        Assert.Empty(_cloud.Calls);
    }

    /// <summary>
    /// Puts a game into the cloud as if another device had saved it. It uses the inner client, so
    /// nothing is added to the recorded calls or commits. The callbacks arrive on later frames,
    /// which is why frames are stepped before the result is returned; it is null if the commit gave
    /// no game.
    /// </summary>
    private SavedGameMetadata? OpenAndCommit(string name, string description, string content, DateTime played)
    {
        SavedGameMetadata? result = null;
        _cloud.Inner.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseMostRecentlySaved, (_, game) =>
            _cloud.Inner.CommitUpdate(game!, new SavedGameMetadataUpdate(description, AndroidSaveCloud.ToPlayedTime(played)),
                System.Text.Encoding.UTF8.GetBytes(content), (_, committed) => result = committed));
        _host.Step(3);
        return result;
    }
}
