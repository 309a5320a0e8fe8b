/*
 * Deletes the cloud copies of local files through a chain of callbacks, one request after another.
 * RunPendingDeletions takes the pending names, DeleteFiles fetches the list of cloud games once,
 * DeleteNext walks the names and DeleteCloudNames walks the games matching each name. The first
 * failure or a cancellation stops the chain and reports false through done; true means the end of
 * the list was reached.
 */
using Engine.Diagnostics;
using Engine.Platform.Services;

namespace Game.Persistence;

public sealed partial class AndroidSaveCloud
{
    private PendingDeletions? pendingDeletions;

    /// <summary>Local file names whose cloud copies are still to be deleted.</summary>
    public IReadOnlyList<string> PendingDeletionNames => Pending.Names;

    /// <summary>
    /// Throws until pendingDeletions is assigned, so the cloud must be initialised before names are
    /// read or struck off.
    /// </summary>
    private PendingDeletions Pending => pendingDeletions ?? throw new InvalidOperationException("The save cloud is not initialised");

    internal void RunPendingDeletions(OperationContext context, Action<bool> done)
    {
        // A copy, because DeleteNext removes names from the pending list while this one is still
        // being walked.
        var names = Pending.Names.ToList();
        if (names.Count == 0)
        {
            done(true);
            return;
        }
        Log.Info("Running the cloud deletions still pending: " + string.Join(",", names));
        DeleteFiles(names, 0, context, done);
    }

    /// <summary>
    /// Deletes the cloud games of local file names: the game named after the file, and any game that
    /// carries the file's name as its description. Each name is struck off the pending list once its
    /// games are deleted; a failure leaves the rest pending.
    /// </summary>
    internal void DeleteFiles(List<string> fileNames, int index, OperationContext context, Action<bool> done)
    {
        Client.FetchAllSavedGames(Source, (status, games) =>
        {
            if (status != SavedGameRequestStatus.Success)
            {
                Log.Warning("Fetch status=" + status + ": cloud deletions kept for later");
                done(false);
                return;
            }
            DeleteNext(fileNames, index, games, context, done);
        });
    }

    private void DeleteNext(List<string> fileNames, int index, IReadOnlyList<SavedGameMetadata> games, OperationContext context, Action<bool> done)
    {
        // Checked before cancellation, so a cancel that arrives after the last name still reports
        // true.
        if (index >= fileNames.Count)
        {
            done(true);
            return;
        }
        if (context.Canceled)
        {
            done(false);
            return;
        }
        var name = fileNames[index];
        var cloudName = MakeCloudFileName(name);
        // A game can match by name, by description or both, and Distinct keeps it from being
        // opened twice. With no match the list is empty, DeleteCloudNames reports true at once and
        // the name is struck off as done.
        var targets = games.Where(g => g.Name == cloudName || string.Equals(g.Description, name, StringComparison.Ordinal))
            .Select(g => g.Name).Distinct().ToList();
        DeleteCloudNames(targets, 0, context, deleted =>
        {
            if (!deleted)
            {
                done(false);
                return;
            }
            Log.Info("Cloud copy of " + name + " deleted");
            // Struck off only after the games were handled; doing it earlier would lose the name
            // if an open failed.
            Pending.Remove(name);
            DeleteNext(fileNames, index + 1, games, context, done);
        });
    }

    internal void DeleteCloudNames(List<string> cloudNames, int index, OperationContext context, Action<bool> done)
    {
        if (index >= cloudNames.Count)
        {
            done(true);
            return;
        }
        if (context.Canceled)
        {
            done(false);
            return;
        }
        var name = cloudNames[index];
        // Delete needs the opened game's metadata, hence the open first. The conflict strategy
        // only picks which version is opened, as the game is deleted either way.
        Client.OpenWithAutomaticConflictResolution(name, Source, ConflictResolutionStrategy.UseLongestPlaytime, (status, game) =>
        {
            Log.Info("Open " + name + " status=" + status);
            if (status != SavedGameRequestStatus.Success || game is null)
            {
                // Stops here with the file's name still pending, so a later run fetches a new list
                // and tries again.
                done(false);
                return;
            }
            Client.Delete(game);
            DeleteCloudNames(cloudNames, index + 1, context, done);
        });
    }
}
