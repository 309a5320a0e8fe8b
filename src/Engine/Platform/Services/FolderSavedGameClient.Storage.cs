/*
 * Keeps each saved game as two files in one folder: the raw data and a small XML file with its
 * description, times and version. CommitUpdate reads the stored metadata through ReadMeta, decides
 * whether the commit conflicts with it, then writes both files through WriteAtomically and hands
 * the outcome to the callback through Answer. The version rises with each commit, which is how a
 * commit made since the game was opened is noticed.
 */
using System.Globalization;
using System.Xml.Linq;
using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Platform.Services;

public sealed partial class FolderSavedGameClient
{
    public const string MetaEnding = ".meta";
    public const string DataEnding = ".game";

    private sealed record StoredGame(SavedGameMetadata Metadata, long Version);

    /// <summary>
    /// Needs an open game with a valid name. Failures arrive as a status: TimeoutError when the
    /// folder is not reachable, BadInputError for a game that is not open or is badly named,
    /// InternalError when the disk refuses.
    /// </summary>
    public void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        Debug("commit " + game.Name + " " + update.Description);
        if (!IsReachable || !game.IsOpen || !IsValidName(game.Name))
        {
            Answer(() => callback(IsReachable ? SavedGameRequestStatus.BadInputError : SavedGameRequestStatus.TimeoutError, null));
            return;
        }
        var current = ReadMeta(game.Name);
        // Opened at version 3, stored now at 4 with 5 hours played: a commit with 4 hours is a
        // conflict and gets the stored metadata back, while one with 5 or more overwrites it.
        if (current is not null && current.Version != game.Version && game.Strategy == ConflictResolutionStrategy.UseLongestPlaytime
            && current.Metadata.TotalTimePlayed > update.PlayedTime)
        {
            Answer(() => callback(SavedGameRequestStatus.ConflictError, current.Metadata));
            return;
        }
        var committed = new SavedGameMetadata(game.Name, update.Description, update.PlayedTime, _utcNow());
        var status = SavedGameRequestStatus.Success;
        try
        {
            Directory.CreateDirectory(Folder);
            // Data goes before metadata, so a first commit that fails between the two leaves no
            // metadata pointing to missing data.
            WriteAtomically(DataPath(game.Name), data);
            // Missing or damaged metadata counts as version 0, so the commit becomes version 1.
            WriteAtomically(MetaPath(game.Name), MetaBytes(committed, (current?.Version ?? 0) + 1));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cloud game " + game.Name + " not committed: " + ex.Message);
            status = SavedGameRequestStatus.InternalError;
        }
        Answer(() => callback(status, status == SavedGameRequestStatus.Success ? committed : null));
    }

    private string MetaPath(string name) => Path.Combine(Folder, name + MetaEnding);

    private string DataPath(string name) => Path.Combine(Folder, name + DataEnding);

    private static byte[] MetaBytes(SavedGameMetadata game, long version)
    {
        var doc = new XElement("SavedGame",
            new XElement("Description", game.Description),
            new XElement("PlayedTicks", game.TotalTimePlayed.Ticks.ToString(CultureInfo.InvariantCulture)),
            new XElement("ModifiedTicks", game.LastModifiedTimestamp.Ticks.ToString(CultureInfo.InvariantCulture)),
            new XElement("Version", version.ToString(CultureInfo.InvariantCulture)));
        using var stream = new MemoryStream();
        doc.Save(stream);
        return stream.ToArray();
    }

    /// <summary>The game's metadata, or null when it does not exist or its file is damaged (logged).</summary>
    private StoredGame? ReadMeta(string name)
    {
        var path = MetaPath(name);
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = RegularFile.OpenRead(path);
            // Refused before parsing, so an oversized file is never loaded; the exception is
            // caught below and the game is treated as damaged.
            if (stream.Length > 64 * 1024) throw new InvalidDataException("the file is too large");
            var root = SafeXml.LoadDocument(stream).Root ?? throw new InvalidDataException("no root element");
            var description = (string?)root.Element("Description") ?? string.Empty;
            var played = long.Parse((string?)root.Element("PlayedTicks") ?? "0", CultureInfo.InvariantCulture);
            var modified = long.Parse((string?)root.Element("ModifiedTicks") ?? "0", CultureInfo.InvariantCulture);
            var version = long.Parse((string?)root.Element("Version") ?? "0", CultureInfo.InvariantCulture);
            // Ticks outside this range would make the DateTime constructor throw an exception that
            // the catch below does not list; 0 gives the earliest date instead.
            if (modified < DateTime.MinValue.Ticks || modified > DateTime.MaxValue.Ticks) modified = 0;
            var meta = new SavedGameMetadata(name, description, TimeSpan.FromTicks(played), new DateTime(modified, DateTimeKind.Utc));
            return new StoredGame(meta, version);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or OverflowException
            or InvalidDataException or System.Xml.XmlException)
        {
            Log.Warning("Cloud game " + path + " is damaged and skipped: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Errors pass to the caller. A temporary file left by a failed write is overwritten by the
    /// next one, since FileMode.Create truncates it.
    /// </summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
