using System.Text.RegularExpressions;
using Engine.Diagnostics;

namespace Engine.Platform.Services;

/// <summary>
/// Saved games kept in a folder that stands in for the cloud: several data folders (devices) pointed at
/// one cloud folder synchronise through it for real. Each game is a data file and a metadata file; the
/// metadata is written last, so it is the commit point and a game is listed only once its bytes are there.
/// </summary>
public sealed partial class FolderSavedGameClient : ISavedGameClient
{
    private static readonly Regex s_validName = new("^[A-Za-z0-9_-]{1,100}$", RegexOptions.CultureInvariant);

    /// <summary>No save comes near this; a larger cloud game is damaged or hostile and is not read.</summary>
    public const int MaxGameBytes = 16 * 1024 * 1024;

    private readonly Func<DateTime> _utcNow;

    public FolderSavedGameClient(string folder, Func<DateTime>? utcNow = null)
    {
        Folder = Path.GetFullPath(folder);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

    /// <summary>Logs every request; the platform switches it on in debug builds only.</summary>
    public bool DebugLogEnabled { get; set; }

    /// <summary>Lets tests take the cloud away: every request then answers <see cref="SavedGameRequestStatus.TimeoutError"/>.</summary>
    public bool IsReachable { get; set; } = true;

    public static bool IsValidName(string? name) => name is not null && s_validName.IsMatch(name);

    public void FetchAllSavedGames(DataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> callback)
    {
        Debug("fetch all");
        if (!IsReachable)
        {
            Answer(() => callback(SavedGameRequestStatus.TimeoutError, []));
            return;
        }
        var status = SavedGameRequestStatus.Success;
        var list = new List<SavedGameMetadata>();
        try
        {
            foreach (var meta in Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + MetaEnding) : [])
            {
                var name = Path.GetFileName(meta)[..^MetaEnding.Length];
                if (IsValidName(name) && ReadMeta(name) is { } entry) list.Add(entry.Metadata);
            }
            list.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cloud folder " + Folder + " cannot be listed: " + ex.Message);
            status = SavedGameRequestStatus.InternalError;
        }
        Answer(() => callback(status, list));
    }

    public void OpenWithAutomaticConflictResolution(string name, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        Debug("open " + name + " " + strategy);
        if (!IsReachable)
        {
            Answer(() => callback(SavedGameRequestStatus.TimeoutError, null));
            return;
        }
        if (!IsValidName(name))
        {
            Answer(() => callback(SavedGameRequestStatus.BadInputError, null));
            return;
        }
        // A new name opens a game that exists only once it is committed: an empty game in the folder would be
        // listed, downloaded as nothing and fail every later synchronisation.
        var entry = ReadMeta(name);
        var opened = entry is null
            ? new SavedGameMetadata(name, string.Empty, TimeSpan.Zero, DateTime.MinValue) { IsOpen = true, Strategy = strategy }
            : new SavedGameMetadata(name, entry.Metadata.Description, entry.Metadata.TotalTimePlayed, entry.Metadata.LastModifiedTimestamp)
            {
                IsOpen = true,
                Version = entry.Version,
                Strategy = strategy,
            };
        Answer(() => callback(SavedGameRequestStatus.Success, opened));
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> callback)
    {
        Debug("read " + game.Name);
        if (!IsReachable || !game.IsOpen || !IsValidName(game.Name))
        {
            Answer(() => callback(IsReachable ? SavedGameRequestStatus.BadInputError : SavedGameRequestStatus.TimeoutError, null));
            return;
        }
        byte[]? bytes = null;
        var status = SavedGameRequestStatus.Success;
        try
        {
            var path = DataPath(game.Name);
            if (File.Exists(path) && new FileInfo(path).Length > MaxGameBytes) throw new InvalidDataException($"larger than {MaxGameBytes} bytes");
            bytes = File.Exists(path) ? RegularFile.ReadAllBytes(path) : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("Cloud game " + game.Name + " cannot be read: " + ex.Message);
            status = SavedGameRequestStatus.InternalError;
        }
        Answer(() => callback(status, bytes));
    }

    public void Delete(SavedGameMetadata game)
    {
        Debug("delete " + game.Name);
        if (!IsReachable || !game.IsOpen || !IsValidName(game.Name)) return;
        try
        {
            File.Delete(MetaPath(game.Name));
            File.Delete(DataPath(game.Name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cloud game " + game.Name + " not deleted: " + ex.Message);
        }
    }

    private void Answer(Action answer) => PlatformCallbacks.Post(answer);

    private void Debug(string line)
    {
        if (DebugLogEnabled) Log.Info("[saved games] " + line);
    }
}
