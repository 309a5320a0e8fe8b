using Engine.Diagnostics;
using Engine.Platform.Services;

namespace Game.Persistence;

public sealed partial class AndroidSaveCloud
{
    private readonly List<string> _conflicts = new();

    /// <summary>
    /// The files of the last synchronisation that this device and the cloud hold in two versions saved in
    /// the same second: neither counts as newer, so nothing moves, and each is named here with the copy kept.
    /// </summary>
    public IReadOnlyList<string> LastSyncConflicts => _conflicts;

    /// <summary>
    /// Pairs whose times fall in the same second but differ: two saves, maybe of different content. The
    /// same time to the tick is one save that went up from here or came down from there.
    /// </summary>
    private static List<(FileInfo Local, FileInfo Cloud)> SameSecondPairs(List<FileInfo> local, List<FileInfo> cloud) =>
        local.Select(l => (Local: l, Cloud: FindCounterpart(l, cloud, local)))
            .Where(p => p.Cloud is not null && !IsEarlier(p.Local.LastWriteDate, p.Cloud.LastWriteDate) && !IsEarlier(p.Cloud.LastWriteDate, p.Local.LastWriteDate)
                && ToUtc(p.Local.LastWriteDate).Ticks != ToUtc(p.Cloud.LastWriteDate).Ticks)
            .Select(p => (p.Local, p.Cloud!))
            .ToList();

    /// <summary>Reads the cloud copy of each pair and names the pairs whose bytes differ from the local file's.</summary>
    private void CheckConflicts(List<(FileInfo Local, FileInfo Cloud)> pairs, int index, OperationContext context, Action done)
    {
        if (index >= pairs.Count || context.Canceled)
        {
            done();
            return;
        }
        var (local, cloud) = pairs[index];
        void Next() => CheckConflicts(pairs, index + 1, context, done);
        Client.OpenWithAutomaticConflictResolution(cloud.cloudName, Source, ConflictResolutionStrategy.UseMostRecentlySaved, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game is null)
            {
                Next();
                return;
            }
            Client.ReadBinaryData(game, (readStatus, theirs) =>
            {
                byte[]? mine = null;
                try
                {
                    mine = Files.ReadAllBytes(Path.Combine(saveDirectory, local.FileName));
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("Cannot read " + local.FileName + ": " + ex.Message);
                }
                if (readStatus == SavedGameRequestStatus.Success && theirs is not null && mine is not null && !theirs.AsSpan().SequenceEqual(mine))
                {
                    var message = $"{local.FileName}: saved here and on another device in the same second with different content; "
                        + "this device's copy is kept here and the cloud keeps the other";
                    Log.Warning("Cloud conflict: " + message);
                    _conflicts.Add(message);
                }
                Next();
            });
        });
    }
}
