/*
 * Defines the units of work that the cloud queue runs one at a time. ProcessOperations subscribes
 * to an operation's end event, calls Execute and starts the next operation only when that event
 * fires, so every path through Execute's callbacks has to reach RizeOperationEnd. Cancelling only
 * sets a flag in the shared context, which the callbacks read when they next run.
 */
using Engine.Diagnostics;

namespace Game.Persistence;

public sealed partial class AndroidSaveCloud
{
    /// <summary>
    /// DownloadAll counts Success alone; any other value makes the synchronisation end as false,
    /// though the remaining files are still tried.
    /// </summary>
    public enum SaveResult
    {
        Success = 0,
        Canceled = 1,
        OpenError = 2,
        SaveError = 3,
    }

    public sealed class OperationContext
    {
        public bool Canceled;
    }

    /// <summary>One piece of cloud work in the queue; it reports its end exactly once.</summary>
    public abstract class CloudOperation
    {
        private bool _ended;

        public OperationContext OperationContext { get; } = new();

        public event Action? OnOperationEndEvent;

        public abstract void Execute();

        public void Cancel() => OperationContext.Canceled = true;

        /// <summary>
        /// The flag is set before the event is raised, because a handler may start the next
        /// operation at once; a repeated call then does nothing.
        /// </summary>
        protected void RizeOperationEnd()
        {
            if (_ended) return;
            _ended = true;
            OnOperationEndEvent?.Invoke();
        }
    }

    /// <summary>Runs the deletions still owed to the cloud, then one synchronisation of the whole folder.</summary>
    public sealed class SyncronizeExistsFiles(AndroidSaveCloud cloud) : CloudOperation
    {
        /// <summary>How the last run ended, for tests and the log.</summary>
        public bool? Succeeded { get; private set; }

        public override void Execute()
        {
            Log.Info("Synchronizing with cloud");
            cloud.RunPendingDeletions(OperationContext, deleted =>
            {
                if (!deleted)
                {
                    // Downloading now could bring back a save the player deleted.
                    Log.Warning("Cloud deletions still pending: synchronisation put off");
                    Finish(false);
                    return;
                }
                cloud.Synchronize(OperationContext, Finish);
            });
        }

        private void Finish(bool success)
        {
            // Both results are stored before the end is raised, so handlers of the end event
            // already read this run's outcome.
            Succeeded = success;
            cloud.LastSyncSucceeded = success;
            RizeOperationEnd();
        }
    }

    public sealed class DeleteFileOperation(AndroidSaveCloud cloud, List<string> fileNames) : CloudOperation
    {
        /// <summary>
        /// The outcome is dropped, as the queue must move on either way; Delete puts the names in
        /// the pending list before queueing this.
        /// </summary>
        public override void Execute() => cloud.DeleteFiles(fileNames, 0, OperationContext, _ => RizeOperationEnd());
    }

    public sealed class DeleteAllFiles(AndroidSaveCloud cloud) : CloudOperation
    {
        public override void Execute()
        {
            Log.Info("Deleting all files from cloud");
            cloud.Client.FetchAllSavedGames(Source, (status, games) =>
            {
                Log.Info("Fetch status=" + status);
                if (status != Engine.Platform.Services.SavedGameRequestStatus.Success)
                {
                    // A failed fetch deletes nothing but must still end the operation, or
                    // currentOperation would stay set and block the queue.
                    RizeOperationEnd();
                    return;
                }
                var names = games.Select(g => g.Name).ToList();
                Log.Info("Deleting " + string.Join(",", names));
                cloud.DeleteCloudNames(names, 0, OperationContext, _ => RizeOperationEnd());
            });
        }
    }

    /// <summary>One file of either side; fixed at creation.</summary>
    public sealed class FileInfo(string cloudName, string fileName, DateTime lastWriteDate)
    {
        public string cloudName { get; } = cloudName;

        /// <summary>
        /// For a cloud game this is its description, or the game's name when the description is
        /// empty.
        /// </summary>
        public string FileName { get; } = fileName;

        public DateTime LastWriteDate { get; } = lastWriteDate;

        public override string ToString() =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}",
                "cloudName", cloudName, "FileName", FileName, "LastWriteDate", LastWriteDate.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
    }
}
