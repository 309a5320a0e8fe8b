/*
 * Stands between a synchroniser and the folder cloud so that a test can make chosen calls fail. A
 * call is logged first; then, if a fault is queued for it, that status is posted as the answer and
 * the inner client is not reached. With an empty queue the call passes through unchanged. Faults
 * are used up in the order they were queued, and Delete has no fault queue.
 */
using Engine.Platform.Services;

namespace Game.Tests.Persistence.Cloud;

/// <summary>
/// The folder cloud with a script of faults: statuses to answer in place of the real ones, per call kind
/// and name, and a hook that runs just before a commit (another device committing in between).
/// </summary>
public sealed class ScriptedCloud(FolderSavedGameClient inner) : ISavedGameClient
{
    public FolderSavedGameClient Inner { get; } = inner;

    public Queue<SavedGameRequestStatus> FetchFaults { get; } = new();

    public Dictionary<string, Queue<SavedGameRequestStatus>> OpenFaults { get; } = new();

    public Queue<SavedGameRequestStatus> CommitFaults { get; } = new();

    public Queue<SavedGameRequestStatus> ReadFaults { get; } = new();

    public Action<string>? BeforeCommit { get; set; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Counts attempts, including those answered with a fault, because the log entry is made before
    /// the fault is taken.
    /// </summary>
    public int Commits => Calls.Count(c => c.StartsWith("commit", StringComparison.Ordinal));

    /// <summary>
    /// Adds to whatever is already queued for the name. With times = 2, the next two opens of that
    /// name fail and the third reaches the folder cloud, while other names are unaffected.
    /// </summary>
    public void FailOpen(string name, SavedGameRequestStatus status, int times = 1)
    {
        if (!OpenFaults.TryGetValue(name, out var q)) OpenFaults[name] = q = new();
        for (var i = 0; i < times; i++) q.Enqueue(status);
    }

    public void FetchAllSavedGames(DataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> callback)
    {
        Calls.Add("fetch");
        // The fault is posted to the platform's callback queue and not called directly, so the
        // caller receives it later, as an asynchronous answer.
        if (FetchFaults.TryDequeue(out var fault)) PlatformCallbacks.Post(() => callback(fault, []));
        else Inner.FetchAllSavedGames(source, callback);
    }

    public void OpenWithAutomaticConflictResolution(string name, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        Calls.Add("open " + name + " " + strategy);
        if (OpenFaults.TryGetValue(name, out var q) && q.TryDequeue(out var fault)) PlatformCallbacks.Post(() => callback(fault, null));
        else Inner.OpenWithAutomaticConflictResolution(name, source, strategy, callback);
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> callback)
    {
        Calls.Add("read " + game.Name);
        if (ReadFaults.TryDequeue(out var fault)) PlatformCallbacks.Post(() => callback(fault, null));
        else Inner.ReadBinaryData(game, callback);
    }

    public void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        Calls.Add("commit " + game.Name + " " + update.Description);
        // The hook runs before the fault queue is looked at, so it also runs for a commit that is
        // about to fail, and a fault it queues can hit this same commit.
        BeforeCommit?.Invoke(game.Name);
        if (CommitFaults.TryDequeue(out var fault)) PlatformCallbacks.Post(() => callback(fault, null));
        else Inner.CommitUpdate(game, update, data, callback);
    }

    public void Delete(SavedGameMetadata game)
    {
        Calls.Add("delete " + game.Name);
        Inner.Delete(game);
    }
}
