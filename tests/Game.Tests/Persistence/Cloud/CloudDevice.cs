using Engine.Platform;
using Engine.Platform.Services;
using Engine.Runtime;
using Game.Persistence;

namespace Game.Tests.Persistence.Cloud;

/// <summary>
/// One device: a data folder with its save folder and a synchroniser on a shared cloud, online and signed
/// in unless the test says otherwise. Restart builds a new synchroniser on the same folder.
/// </summary>
public sealed class CloudDevice
{
    public CloudDevice(string dataFolder, ISavedGameClient cloud)
    {
        DataFolder = dataFolder;
        SaveFolder = Path.Combine(dataFolder, "saves");
        Directory.CreateDirectory(SaveFolder);
        Cloud = cloud;
        Sync = Start();
    }

    public string DataFolder { get; }

    public string SaveFolder { get; }

    public ISavedGameClient Cloud { get; }

    public bool Online { get; set; } = true;

    public bool SignedIn { get; set; } = true;

    public AndroidSaveCloud Sync { get; private set; }

    public List<string> Received { get; } = new();

    public void Restart() => Sync = Start();

    private AndroidSaveCloud Start()
    {
        var sync = new AndroidSaveCloud(() => DiskPlayerFiles.Instance)
        {
            client = () => Cloud,
            isInternetReachable = () => Online,
            isSignedIn = () => SignedIn,
        };
        sync.OnSyncronizeFileReceived += path => Received.Add(Path.GetFileName(path));
        sync.Initialize(SaveFolder);
        return sync;
    }

    public string PathOf(string name) => Path.Combine(SaveFolder, name);

    /// <summary>Writes a save as the save manager does: the bytes, then its write time in the cache.</summary>
    public void Write(string name, string content, DateTime timeUtc) => WriteBytes(name, System.Text.Encoding.UTF8.GetBytes(content), timeUtc);

    public void WriteBytes(string name, byte[] bytes, DateTime timeUtc)
    {
        DiskPlayerFiles.Instance.WriteAllBytesAtomically(PathOf(name), bytes);
        Sync.SetLastWriteTime(PathOf(name), timeUtc);
    }

    public void DeleteLocal(string name)
    {
        File.Delete(PathOf(name));
        Sync.Delete([name]);
    }

    public string? Read(string name) => File.Exists(PathOf(name)) ? File.ReadAllText(PathOf(name)) : null;

    public string[] Saves() => Directory.GetFiles(SaveFolder).Select(Path.GetFileName).OfType<string>()
        .Where(n => n != SaveFileName.WriteTimeCacheName).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Asks for a synchronisation and steps frames until the queue is idle; the result of the run.</summary>
    public bool? SyncNow(int maxFrames = 2000)
    {
        Sync.Syncronize();
        if (!Sync.IsSynchronizeInProgress) return null;
        Settle(maxFrames);
        return Sync.LastSyncSucceeded;
    }

    public void Settle(int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && (Sync.IsSynchronizeInProgress || PlatformCallbacks.PendingCount > 0); i++) GameLoop.RunFrame(1f / 60f);
        if (Sync.IsSynchronizeInProgress) throw new TimeoutException("The synchronisation did not end");
    }
}
