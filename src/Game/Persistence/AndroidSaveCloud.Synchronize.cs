using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform.Services;

namespace Game.Persistence;

public sealed partial class AndroidSaveCloud
{
    /// <summary>How the last synchronisation ended; null before the first.</summary>
    public bool? LastSyncSucceeded { get; private set; }

    internal ISavedGameClient Client => client();

    /// <summary>"save_" and the name's interleaved 32-bit hash in signed decimal: the same on every device and run.</summary>
    public static string MakeCloudFileName(string fileName)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (var i = 0; i < fileName.Length; i++)
            {
                if ((i & 1) == 0) h1 = (h1 * 33) ^ fileName[i];
                else h2 = (h2 * 33) ^ fileName[i];
            }
            return "save_" + (h1 + h2 * 1566083941).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The played time of a cloud game read back as the write time it stands for (UTC). One outside the
    /// range of dates gives the current time.
    /// </summary>
    public DateTime ReadPlayedTime(SavedGameMetadata game)
    {
        try
        {
            return new DateTime(game.TotalTimePlayed.Ticks, DateTimeKind.Utc);
        }
        catch (ArgumentOutOfRangeException ex)
        {
            Log.Error("DateTime Error: " + ex.Message);
            return Files.UtcNow;
        }
    }

    public static TimeSpan ToPlayedTime(DateTime writeTime) => TimeSpan.FromTicks(ToUtc(writeTime).Ticks);

    /// <summary>Write times are compared on one clock: a time of unknown zone is taken as UTC.</summary>
    public static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Local => time.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        _ => time,
    };

    /// <summary>Whether a is earlier than b in whole seconds.</summary>
    public static bool IsEarlier(DateTime a, DateTime b) =>
        ToUtc(a).Ticks / TimeSpan.TicksPerSecond < ToUtc(b).Ticks / TimeSpan.TicksPerSecond;

    internal void Synchronize(OperationContext context, Action<bool> finished)
    {
        _conflicts.Clear();
        Client.FetchAllSavedGames(Source, (status, games) =>
        {
            Log.Info("Cloud saves fetched with status=" + status + "list="
                + string.Join(",", games.Select(g => g.Name + " - " + g.LastModifiedTimestamp.ToString("o", CultureInfo.InvariantCulture))));
            if (status != SavedGameRequestStatus.Success || context.Canceled)
            {
                finished(false);
                return;
            }
            var local = ListLocalFiles();
            var cloud = games.Select(g => new FileInfo(g.Name, string.IsNullOrEmpty(g.Description) ? g.Name : g.Description, ReadPlayedTime(g))).ToList();
            // Equal seconds move nothing either way; whether the two copies differ is looked at once the transfers are over.
            var sameSecond = SameSecondPairs(local, cloud);
            void Done(bool ok) => CheckConflicts(sameSecond, 0, context, () => finished(ok));
            var toDownload = cloud.Where(c => FindCounterpart(c, local, cloud) is not { } l || IsEarlier(l.LastWriteDate, c.LastWriteDate)).ToList();
            Log.Info("Synchronize filesToUpdateOnDisk " + toDownload.Count);
            var toUpload = local.Where(l => FindCounterpart(l, cloud, local) is not { } c || IsEarlier(c.LastWriteDate, l.LastWriteDate))
                .Select(l => (File: l, Target: FindCounterpart(l, cloud, local)?.cloudName ?? l.cloudName)).ToList();
            if (toDownload.Count == 0)
            {
                if (toUpload.Count == 0) Done(true);
                else UploadFiles(toUpload, 0, context, Done);
                return;
            }
            DownloadAll(toDownload, local, cloud, 0, 0, 0, context, downloadsOk =>
            {
                UploadFiles(toUpload, 0, context, uploaded => Done(downloadsOk && uploaded));
            });
        });
    }

    private void DownloadAll(List<FileInfo> files, List<FileInfo> local, List<FileInfo> cloud, int index, int updated, int successful,
        OperationContext context, Action<bool> done)
    {
        if (index >= files.Count)
        {
            Log.Info("Synchronize filesToUpdateOnCloud - " + updated + " success=" + successful);
            done(successful == updated);
            return;
        }
        var file = files[index];
        var target = FindCounterpart(file, local, cloud)?.FileName ?? file.FileName;
        DownloadFile(file, target, 0, context, result =>
        {
            Log.Info("Handling result: " + result + " of " + file.FileName);
            DownloadAll(files, local, cloud, index + 1, updated + 1, successful + (result == SaveResult.Success ? 1 : 0), context, done);
        });
    }

    /// <summary>
    /// The file on the other side that stands for this one: the one of the same name, or failing that the
    /// only one whose name differs in letter case alone, provided neither side holds two such names. So two
    /// local files that differ only in case never share one cloud game.
    /// </summary>
    public static FileInfo? FindCounterpart(FileInfo file, List<FileInfo> others, List<FileInfo> sameSide)
    {
        var exact = others.Find(o => string.Equals(o.FileName, file.FileName, StringComparison.Ordinal));
        if (exact is not null) return exact;
        if (sameSide.Count(s => string.Equals(s.FileName, file.FileName, StringComparison.OrdinalIgnoreCase)) > 1) return null;
        var loose = others.FindAll(o => string.Equals(o.FileName, file.FileName, StringComparison.OrdinalIgnoreCase));
        if (loose.Count != 1) return null;
        return sameSide.Exists(s => string.Equals(s.FileName, loose[0].FileName, StringComparison.Ordinal)) ? null : loose[0];
    }

    /// <summary>Every file of the save folder's top level but the cache (and writes cut short), with its recorded write time.</summary>
    public List<FileInfo> ListLocalFiles()
    {
        Log.Info("Loading files from disk");
        var list = new List<FileInfo>();
        IReadOnlyList<string> paths;
        try
        {
            paths = Files.ListFiles(saveDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot list " + saveDirectory + ": " + ex.Message);
            return list;
        }
        foreach (var path in paths.OrderBy(p => p, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (name == CacheFileName || name.EndsWith(Engine.Platform.DiskPlayerFiles.TemporaryEnding, StringComparison.Ordinal)) continue;
            list.Add(new FileInfo(MakeCloudFileName(name), name, Cache.GetLastWriteTime(path)));
        }
        if (list.Count > 0) Log.Info(list.Count + " files loaded");
        return list;
    }
}
