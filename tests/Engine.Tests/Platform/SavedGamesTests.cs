/*
 * Checks the saved-game client that keeps its cloud in a folder, together with the platform's
 * default folder and the local sign-in. Requests do not answer at once: the callback runs when the
 * host steps a frame, so the helpers Open, Commit and Fetch each make a request, step once and
 * return what the callback stored. A game has to be opened before it is read, committed or
 * deleted, and that open also fixes how a later conflict is settled. Time comes from a fixed
 * clock, and files damaged by hand in the client's folder test the failures.
 */
using System.Text;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Testing;

namespace Engine.Tests.Platform;

/// <summary>The folder stand-in for the cloud's saved games, and how its answers reach the main loop.</summary>
public class SavedGamesTests : IDisposable
{
    /// <summary>
    /// The time given to the client in place of the real clock, so time stamps can be compared
    /// exactly.
    /// </summary>
    private static readonly DateTime T0 = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly EngineTestHost _host = new();
    private readonly FolderSavedGameClient _client;

    public SavedGamesTests()
    {
        _client = new FolderSavedGameClient(Path.Combine(_host.PlayerFolder, "cloud"), () => T0);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fits only requests that should succeed: a refused name would leave the result null behind
    /// the exclamation mark. The conflict tests depend on the moment of this call, since a game
    /// opened earlier knows nothing of commits made after it.
    /// </summary>
    private SavedGameMetadata Open(string name, ConflictResolutionStrategy strategy = ConflictResolutionStrategy.UseMostRecentlySaved)
    {
        SavedGameMetadata? game = null;
        _client.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, strategy, (s, g) => game = g);
        _host.Step();
        return game!;
    }

    private SavedGameRequestStatus Commit(SavedGameMetadata game, string description, int playedSeconds, string data)
    {
        // Starts as an error so that an answer that fails to arrive within the one step cannot
        // pass for Success.
        var status = SavedGameRequestStatus.InternalError;
        _client.CommitUpdate(game, new SavedGameMetadataUpdate(description, TimeSpan.FromSeconds(playedSeconds)), Encoding.UTF8.GetBytes(data), (s, _) => status = s);
        _host.Step();
        return status;
    }

    private IReadOnlyList<SavedGameMetadata> Fetch()
    {
        IReadOnlyList<SavedGameMetadata> list = [];
        _client.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, l) => list = l);
        _host.Step();
        return list;
    }

    [Fact]
    public void Answers_arrive_on_a_later_frame_and_a_chained_request_waits_for_the_next()
    {
        var order = new List<string>();
        // The inner request is made while the first step is delivering answers. It must wait for
        // the second step; if it were answered within the same one, a chain of requests could hold
        // up a frame.
        _client.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, _) =>
        {
            order.Add("fetched");
            _client.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, _) => order.Add("again"));
        });
        Assert.Empty(order);
        _host.Step();
        Assert.Equal(["fetched"], order);
        _host.Step();
        Assert.Equal(["fetched", "again"], order);
    }

    [Fact]
    public void A_committed_game_is_listed_with_its_metadata_read_back_and_deleted()
    {
        Assert.Equal(SavedGameRequestStatus.Success, Commit(Open("save_1"), "my save.sav", 90, "bytes"));
        var listed = Assert.Single(Fetch());
        Assert.Equal(("save_1", "my save.sav", TimeSpan.FromSeconds(90), T0), (listed.Name, listed.Description, listed.TotalTimePlayed, listed.LastModifiedTimestamp));

        byte[]? read = null;
        _client.ReadBinaryData(Open("save_1"), (_, b) => read = b);
        _host.Step();
        Assert.Equal("bytes", Encoding.UTF8.GetString(read!));

        // Delete takes no callback here; the effect is read from the list that the next Fetch
        // returns.
        _client.Delete(Open("save_1"));
        Assert.Empty(Fetch());
    }

    [Fact]
    public void Opening_a_new_name_lists_nothing_until_it_is_committed()
    {
        // Opening yields usable metadata for a name that does not exist yet, but only a commit
        // makes it appear in the list.
        var game = Open("save_2");
        Assert.True(game.IsOpen);
        Assert.Empty(Fetch());
    }

    /// <summary>
    /// The other device has played 100 seconds. By longest playtime my 50 lose, so the commit fails
    /// and theirs stays, while 500 win. By most recent save the playtime is ignored and the later
    /// commit wins, although the fixed clock gives both the same time.
    /// </summary>
    [Theory]
    [InlineData(ConflictResolutionStrategy.UseLongestPlaytime, 50, SavedGameRequestStatus.ConflictError, "theirs")]
    [InlineData(ConflictResolutionStrategy.UseLongestPlaytime, 500, SavedGameRequestStatus.Success, "mine")]
    [InlineData(ConflictResolutionStrategy.UseMostRecentlySaved, 50, SavedGameRequestStatus.Success, "mine")]
    public void A_commit_after_another_devices_commit_is_resolved_by_the_strategy_of_its_open(
        ConflictResolutionStrategy strategy, int myPlayed, SavedGameRequestStatus expected, string kept)
    {
        Commit(Open("save_3"), "s", 10, "base");
        // Opened before the other device commits, so this handle is out of date by the time it is
        // used. Opening it after the next line would leave no conflict to settle.
        var mine = Open("save_3", strategy);
        Commit(Open("save_3"), "s", 100, "theirs");
        Assert.Equal(expected, Commit(mine, "s", myPlayed, "mine"));
        byte[]? read = null;
        _client.ReadBinaryData(Open("save_3"), (_, b) => read = b);
        _host.Step();
        Assert.Equal(kept, Encoding.UTF8.GetString(read!));
    }

    /// <summary>
    /// The name becomes part of a file name in the cloud folder, so separators and steps to a
    /// parent folder are refused, as is an empty name.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("")]
    [InlineData("a/b")]
    public void Names_that_are_not_plain_cloud_names_are_refused(string name)
    {
        // Null until the callback runs, which keeps a missing answer apart from a refusal.
        SavedGameRequestStatus? status = null;
        _client.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (s, _) => status = s);
        _host.Step();
        Assert.Equal(SavedGameRequestStatus.BadInputError, status);
    }

    [Fact]
    public void A_damaged_metadata_file_is_skipped_with_a_warning()
    {
        Commit(Open("save_4"), "good", 1, "x");
        // Well-formed XML, but it declares a document type with an entity of its own, and that is
        // enough for the metadata to count as damaged.
        File.WriteAllText(Path.Combine(_client.Folder, "save_5" + FolderSavedGameClient.MetaEnding), "<!DOCTYPE a [<!ENTITY b \"c\">]><SavedGame>&b;</SavedGame>");
        // One bad entry costs only itself: the sound game is still listed.
        Assert.Equal(["save_4"], Fetch().Select(g => g.Name));
        Assert.Contains(_host.Logs.Warnings, w => w.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void An_oversized_cloud_game_is_not_read()
    {
        Commit(Open("save_6"), "big", 1, "x");
        // Stretches the committed data file to one byte over the limit; the metadata stays intact,
        // so the game still opens and only the read fails.
        using (var stream = File.OpenWrite(Path.Combine(_client.Folder, "save_6" + FolderSavedGameClient.DataEnding)))
            stream.SetLength(FolderSavedGameClient.MaxGameBytes + 1L);
        SavedGameRequestStatus? status = null;
        // Starts with a byte in it, so the null checked below can only have come from the
        // callback.
        byte[]? read = [1];
        _client.ReadBinaryData(Open("save_6"), (s, b) => (status, read) = (s, b));
        _host.Step();
        Assert.Equal((SavedGameRequestStatus.InternalError, (byte[]?)null), (status, read));
    }

    [Fact]
    public void A_cloud_folder_that_is_a_file_fails_the_commit_with_a_warning_naming_it()
    {
        var path = Path.Combine(AppInfo.DataFolder, "not-a-folder");
        File.WriteAllText(path, "x");
        var client = new FolderSavedGameClient(path);
        SavedGameMetadata? game = null;
        // Opening succeeds even though the folder path is a regular file; the problem shows up
        // only when the commit has to write.
        client.OpenWithAutomaticConflictResolution("save_7", DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (_, g) => game = g);
        _host.Step();
        SavedGameRequestStatus? status = null;
        client.CommitUpdate(game!, new SavedGameMetadataUpdate("s", TimeSpan.Zero), [1], (s, _) => status = s);
        _host.Step();
        Assert.Equal(SavedGameRequestStatus.InternalError, status);
        Assert.Contains(_host.Logs.Warnings, w => w.Contains("save_7 not committed", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreachable_cloud_times_out()
    {
        // The timeout is reported on the next step, without any real waiting.
        _client.IsReachable = false;
        SavedGameRequestStatus? status = null;
        _client.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (s, _) => status = s);
        _host.Step();
        Assert.Equal(SavedGameRequestStatus.TimeoutError, status);
    }

    [Fact]
    public void The_default_cloud_folder_lies_beside_the_players_data()
    {
        // Beside the player folder and not inside it: the suffix is added to the folder's own
        // name, so wiping the player's data leaves the cloud in place.
        Assert.Equal(_host.PlayerFolder + "-cloud", GamesPlatform.DefaultCloudFolder());
        // Set before Instance is used, so the client it hands out works in this folder.
        GamesPlatform.CloudFolder = Path.Combine(_host.PlayerFolder, "elsewhere");
        Assert.Equal(Path.Combine(_host.PlayerFolder, "elsewhere"), ((FolderSavedGameClient)GamesPlatform.Instance.SavedGame).Folder);
    }

    [Fact]
    public void Sign_in_can_be_switched_off_by_a_setting()
    {
        var signIn = new LocalSignInClient("Ada");
        SignInStatus? status = null;
        signIn.Authenticate(SignInInteractivity.CanPromptOnce, s => status = s);
        _host.Step();
        Assert.Equal((SignInStatus.Success, "Ada"), (status!.Value, signIn.PlayerName));

        // The setting is stored as a preference and takes effect at the next Authenticate, not on
        // the session that is already open, so the test signs out first.
        Preferences.SetInt(LocalSignInClient.UnavailableKey, 1);
        signIn.SignOut();
        signIn.Authenticate(SignInInteractivity.CanPromptOnce, s => status = s);
        _host.Step();
        // The variable still held Success from the first sign-in, so this also shows that the
        // second request was answered.
        Assert.Equal(SignInStatus.NotAvailable, status);
        Assert.False(signIn.IsSignedIn);
        Assert.Equal(1, GamesPlatform.Instance.AvailabilityCode);
    }
}
