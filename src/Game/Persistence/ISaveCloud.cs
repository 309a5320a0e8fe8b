namespace Game.Persistence;

/// <summary>
/// What the save manager needs of the cloud synchroniser: the recorded write time of every file of the
/// save folder, and word of each write and deletion. <see cref="AndroidSaveCloud"/> synchronises with the
/// platform's saved games; <see cref="LocalSaveCloud"/> has no cloud and keeps write times on the files.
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
