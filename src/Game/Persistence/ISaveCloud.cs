namespace Game.Persistence;

/// <summary>
/// What the save manager needs of the cloud synchroniser: the recorded write time of every file of the
/// save folder, and word of each write and deletion. The synchroniser proper plugs in here; until it is
/// there, <see cref="LocalSaveCloud"/> keeps the write times on the files themselves.
/// </summary>
public interface ISaveCloud
{
    bool IsSynchronizeInProgress { get; }

    event Action? OnSyncronizeBeginEvent;

    event Action? OnSyncronizeEndEvent;

    event Action<string>? OnSyncronizeFileReceived;

    void Initialize(string saveDirectory);

    void Syncronize();

    void Delete(IEnumerable<string> fileNames);

    void DeleteAll();

    void CancelAllOperations();

    DateTime GetLastWriteTime(string path);

    void SetLastWriteTime(string path, DateTime time);
}
