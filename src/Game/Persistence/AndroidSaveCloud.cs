using Engine.Diagnostics;
using Engine.Platform;
using Engine.Platform.Services;

namespace Game.Persistence;

/// <summary>
/// Keeps the save folder and the player's cloud saved games in step. Each local file has one cloud game
/// named from its file name; the newer side of each pair wins, judged by the write time recorded here for
/// every local file and stored as the cloud game's played time. Work waits in a queue of operations that
/// run one at a time; the client's answers arrive on the main loop.
/// </summary>
public sealed partial class AndroidSaveCloud : ISaveCloud
{
    public const string CacheFileName = SaveFileName.WriteTimeCacheName;
    public const int MaxOperations = 100;
    public const DataSource Source = DataSource.ReadCacheOrNetwork;

    /// <summary>The cache and the pending list hold a line per file; past this they are damaged, not big.</summary>
    public const int MaxListFileBytes = 4 * 1024 * 1024;

    private readonly Func<IPlayerFiles> _files;
    private readonly Queue<CloudOperation> operations = new();
    private CloudOperation? currentOperation;

    public AndroidSaveCloud(Func<IPlayerFiles> files)
    {
        _files = files;
    }

    public string saveDirectory = string.Empty;
    public LastWriteTimeCache? lastWriteTimeCache;

    /// <summary>The platform's saved games; the platform's own client unless a test or a second device sets one.</summary>
    public Func<ISavedGameClient> client = () => GamesPlatform.Instance.SavedGame;

    public Func<bool> isSignedIn = () => GamesPlatform.Instance.SignIn.IsSignedIn;

    public Func<bool> isInternetReachable = () => AppInfo.InternetReachability != InternetReachability.NotReachable;

    /// <summary>Where deletions wait until they have run: a file of the data folder, outside the synchronised saves.</summary>
    public string pendingDeletionsPath = string.Empty;

    public bool IsSynchronizeInProgress { get; private set; }

    public bool IsExistsOperations => operations.Count > 0;

    public event Action? OnSyncronizeBeginEvent;

    public event Action? OnSyncronizeEndEvent;

    public event Action<string>? OnSyncronizeFileReceived;

    internal IPlayerFiles Files => _files();

    public void Initialize(string saveDirectory)
    {
        Log.Info("Init on " + saveDirectory);
        this.saveDirectory = saveDirectory;
        if (string.IsNullOrEmpty(pendingDeletionsPath))
            pendingDeletionsPath = Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(saveDirectory)) ?? saveDirectory, PendingDeletions.FileName);
        pendingDeletions = new PendingDeletions(pendingDeletionsPath, _files);
        lastWriteTimeCache = new LastWriteTimeCache(Path.Combine(saveDirectory, CacheFileName), _files);
        lastWriteTimeCache.UpdateCacheFromDirectory(saveDirectory);
    }

    public void Syncronize()
    {
        if (lastWriteTimeCache is null || !CanSyncronize())
        {
            Log.Info("Cannot synchronize");
            return;
        }
        if (operations.Any(o => o is SyncronizeExistsFiles)) return;
        operations.Enqueue(new SyncronizeExistsFiles(this));
        ProcessOperations();
    }

    /// <summary>
    /// Removes the cloud copies of deleted local files. The names are written down first and struck off
    /// only once their deletion has run, so a deletion asked for offline, or cut short, is not forgotten.
    /// </summary>
    public void Delete(IEnumerable<string> fileNames)
    {
        var names = fileNames.ToList();
        if (names.Count == 0) return;
        if (pendingDeletions is null)
        {
            Log.Warning("The save cloud is not initialised: cloud deletion of " + string.Join(",", names) + " skipped");
            return;
        }
        Pending.Add(names);
        if (!CanSyncronize())
        {
            Log.Info("Cloud deletion of " + string.Join(",", names) + " kept until the cloud can be reached");
            return;
        }
        operations.Enqueue(new DeleteFileOperation(this, names));
        ProcessOperations();
    }

    public void DeleteAll()
    {
        if (lastWriteTimeCache is null || !CanSyncronize()) return;
        operations.Enqueue(new DeleteAllFiles(this));
        ProcessOperations();
    }

    public void CancelAllOperations()
    {
        operations.Clear();
        currentOperation?.Cancel();
    }

    /// <summary>The recorded write time; before initialisation, the file's own.</summary>
    public DateTime GetLastWriteTime(string path)
    {
        if (lastWriteTimeCache is { } cache) return cache.GetLastWriteTime(path);
        return Files.Exists(path) ? Files.GetLastWriteTimeUtc(path) : DateTime.MinValue;
    }

    public void SetLastWriteTime(string path, DateTime time)
    {
        if (lastWriteTimeCache is { } cache) cache.SetLastWriteTime(path, time);
        else Files.SetLastWriteTimeUtc(path, ToUtc(time));
    }

    public bool CanSyncronize()
    {
        if (!isInternetReachable())
        {
            Log.Warning("Internet not reachable");
            return false;
        }
        if (!isSignedIn())
        {
            Log.Warning("User still not authenticated");
            return false;
        }
        if (operations.Count > MaxOperations)
        {
            Log.Warning("Too much operations");
            return false;
        }
        return true;
    }

    private LastWriteTimeCache Cache => lastWriteTimeCache ?? throw new InvalidOperationException("The save cloud is not initialised");

    private void ProcessOperations()
    {
        if (currentOperation is not null) return;
        if (operations.Count > 0)
        {
            if (!IsSynchronizeInProgress)
            {
                IsSynchronizeInProgress = true;
                Log.Info("Start syncing");
                Raise(OnSyncronizeBeginEvent, error: false);
            }
            var operation = operations.Dequeue();
            currentOperation = operation;
            operation.OnOperationEndEvent += () =>
            {
                if (ReferenceEquals(currentOperation, operation)) currentOperation = null;
                ProcessOperations();
            };
            operation.Execute();
            return;
        }
        if (IsSynchronizeInProgress)
        {
            IsSynchronizeInProgress = false;
            Log.Info("Syncing finished");
            Raise(OnSyncronizeEndEvent, error: true);
        }
    }

    private static void Raise(Action? handlers, bool error)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception ex)
        {
            if (error) Log.Error(ex.Message);
            else Log.Info(ex.Message);
        }
    }

    private void RaiseFileReceived(string path)
    {
        try
        {
            OnSyncronizeFileReceived?.Invoke(path);
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }
}
