/*
 * Answers write-time calls straight from the player's file store and holds no times of its own.
 * Event handlers are accepted and dropped, so code that waits for a begin, end or received event
 * gets no call from this class.
 */
using Engine.Platform;

namespace Game.Persistence;

/// <summary>
/// No cloud: write times are the files' own (kept in UTC), synchronisation and cloud deletion do nothing.
/// </summary>
public sealed class LocalSaveCloud : ISaveCloud
{
    /// <summary>
    /// Asked again on each call, so a change in what the delegate returns takes effect at once.
    /// </summary>
    private readonly Func<IPlayerFiles> _files;

    public LocalSaveCloud(Func<IPlayerFiles> files)
    {
        _files = files;
    }

    public bool IsSynchronizeInProgress => false;

    public event Action? OnSyncronizeBeginEvent
    {
        add { }
        remove { }
    }

    public event Action? OnSyncronizeEndEvent
    {
        add { }
        remove { }
    }

    public event Action<string>? OnSyncronizeFileReceived
    {
        add { }
        remove { }
    }

    public void Initialize(string saveDirectory)
    {
    }

    public void Syncronize()
    {
    }

    public void Delete(IEnumerable<string> fileNames)
    {
    }

    public void DeleteAll()
    {
    }

    public void CancelAllOperations()
    {
    }

    public DateTime GetLastWriteTime(string path)
    {
        var files = _files();
        // A missing file answers DateTime.MinValue, which sorts before any real write time.
        return files.Exists(path) ? files.GetLastWriteTimeUtc(path) : DateTime.MinValue;
    }

    public void SetLastWriteTime(string path, DateTime time) => _files().SetLastWriteTimeUtc(path, time);
}
