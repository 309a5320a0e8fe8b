using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App.Hub;

namespace Game.Persistence;

/// <summary>
/// Keeps the player's saves as files in one folder: manual saves, the autosave kinds and the army file.
/// It names the files, rotates autosaves, lists and loads saves and tells the cloud about each change.
/// A component on the hub's object, reached through <see cref="instance"/>.
/// </summary>
public partial class SaveManager : Component, IHubSaveService
{
    public static SaveManager? instance;

    /// <summary>Set while a forced mission or a game over is pending: autosaves and deferred saves are skipped.</summary>
    public static bool disableSaves;

    /// <summary>The files of the player's data folder; tests put a fault-injecting layer here.</summary>
    public static IPlayerFiles files = DiskPlayerFiles.Instance;

    /// <summary>Every message shown on <see cref="logMessage"/>, with its colour, also where no label is built.</summary>
    public static event Action<string, Color>? OnScreenMessage;

    /// <summary>The label the save messages are shown in; hidden between messages.</summary>
    public Text? logMessage;

    /// <summary>What is drawn behind the message so it reads on any screen; shown, faded and hidden with it.</summary>
    public Graphic? logBacking;

    public Color normalColor = new(0.2f, 0.5f, 1f);
    public Color errorColor = Color.Red;
    public float showLogTime = 3f;
    public SlotConfig[] slotConfigs = SlotConfig.Defaults();
    public string subFolder = "saves";

    /// <summary>The full path of the save folder, computed by <see cref="Init"/>.</summary>
    public string saveFolder = string.Empty;

    public ISaveCloud saveCloud = new AndroidSaveCloud(() => files);

    public event Action? OnCloudSyncBeginEvent;
    public event Action? OnCloudSyncEndEvent;
    public event Action<string>? OnCloudFileReceivedEvent;

    /// <summary>Files found unreadable this run: kept as they are, never chosen for replacement.</summary>
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> UnreadableFiles => _unreadable;

    public void Init()
    {
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            Log.Error("Multiple instance!", this);
            return;
        }
        instance = this;
        HideLogMessage();
        saveCloud.OnSyncronizeBeginEvent += RaiseSyncBegin;
        saveCloud.OnSyncronizeEndEvent += RaiseSyncEnd;
        saveCloud.OnSyncronizeFileReceived += RaiseFileReceived;
        if (!AppInfo.IsDataFolderUsable)
        {
            // The player was told at start; no save folder then, so nothing lands in the current directory.
            saveFolder = string.Empty;
            return;
        }
        saveFolder = Path.Combine(AppInfo.DataFolder, subFolder);
        Log.Info("SaveFolder: " + saveFolder);
        try
        {
            files.CreateDirectory(saveFolder);
        }
        catch (Exception ex)
        {
            Log.Error("Cannot create the save folder " + saveFolder + ": " + ex.Message, this);
        }
        RemoveInterruptedWrites();
        saveCloud.Initialize(saveFolder);
    }

    /// <summary>Temporary files of writes a crash cut short: the saves they were to replace are still whole.</summary>
    private void RemoveInterruptedWrites()
    {
        try
        {
            foreach (var path in files.ListFiles(saveFolder))
            {
                if (path.EndsWith(DiskPlayerFiles.TemporaryEnding, StringComparison.Ordinal)) files.Delete(path);
            }
        }
        catch (Exception ex)
        {
            Log.Warning("Cannot clear interrupted writes in " + saveFolder + ": " + ex.Message, this);
        }
    }

    protected override void OnDestroy()
    {
        saveCloud.OnSyncronizeBeginEvent -= RaiseSyncBegin;
        saveCloud.OnSyncronizeEndEvent -= RaiseSyncEnd;
        saveCloud.OnSyncronizeFileReceived -= RaiseFileReceived;
        if (!ReferenceEquals(instance, this))
        {
            Log.Error("Wrong instance!", this);
            return;
        }
        instance = null;
    }

    private void RaiseSyncBegin() => OnCloudSyncBeginEvent?.Invoke();

    private void RaiseSyncEnd() => OnCloudSyncEndEvent?.Invoke();

    private void RaiseFileReceived(string path) => OnCloudFileReceivedEvent?.Invoke(path);

    public void CloudSyncronize()
    {
        Log.Info("Syncing");
        saveCloud.Syncronize();
    }

    public bool IsCloudSyncInProgress() => saveCloud.IsSynchronizeInProgress;

    public void CloudClearAll() => saveCloud.DeleteAll();

    public void CancelAllOperations() => saveCloud.CancelAllOperations();

    /// <summary>Forgets the statics, for tests and a restart.</summary>
    public static void ResetStatics()
    {
        instance = null;
        disableSaves = false;
        files = DiskPlayerFiles.Instance;
        OnScreenMessage = null;
        isBaseActive = null;
        startPlayHandler = null;
    }
}
