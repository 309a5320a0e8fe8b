using Engine.Diagnostics;
using Engine.Platform;
using Game.Core.Serialization;

namespace Game.Persistence;

public sealed partial class AndroidSaveCloud
{
    /// <summary>One entry of the cache file.</summary>
    public sealed class PathTimePair
    {
        public string Path = string.Empty;
        public DateTime Time;

        /// <summary>The file system's own time of the file when the entry was made; absent in older cache files.</summary>
        public DateTime FileTime;
    }

    /// <summary>
    /// The recorded write time (UTC) of every file of the save folder, by full path, kept in a plain XML
    /// file beside the saves. Times are the synchroniser's, not the file system's, so a downloaded file
    /// carries the time of the save it copies. Each entry keeps the file system's time as well: a file replaced
    /// behind the cache's back (the game stopped between writing a save and recording its time) is then told by
    /// its own time, else the rotation would take the newest save for the oldest and write over it.
    /// </summary>
    public sealed class LastWriteTimeCache
    {
        private readonly Dictionary<string, (DateTime Time, DateTime FileTime)> _times = new(StringComparer.Ordinal);
        private readonly Func<IPlayerFiles> _files;

        public LastWriteTimeCache(string cachePath, Func<IPlayerFiles> files)
        {
            CachePath = cachePath;
            _files = files;
            if (files().Exists(cachePath)) Load();
            else Save();
        }

        public string CachePath { get; }

        public int Count => _times.Count;

        public DateTime GetLastWriteTime(string path)
        {
            var files = _files();
            var known = _times.TryGetValue(path, out var entry);
            if (!files.Exists(path)) return known ? entry.Time : DateTime.MinValue;
            var time = files.GetLastWriteTimeUtc(path);
            if (known && !isReplaced(entry, time)) return entry.Time;
            _times[path] = (time, time);
            Save();
            return time;
        }

        public void SetLastWriteTime(string path, DateTime time)
        {
            _times[path] = (ToUtc(time), fileTimeOf(path));
            Save();
        }

        // A downloaded file is given the copy's time after its entry is made, so that time counts as the entry's too.
        private static bool isReplaced((DateTime Time, DateTime FileTime) entry, DateTime fileTime) =>
            entry.FileTime != DateTime.MinValue && fileTime != entry.FileTime && fileTime != entry.Time;

        private DateTime fileTimeOf(string path)
        {
            try
            {
                var files = _files();
                return files.Exists(path) ? files.GetLastWriteTimeUtc(path) : DateTime.MinValue;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return DateTime.MinValue;
            }
        }

        public void UpdateCacheFromDirectory(string folder)
        {
            var files = _files();
            var changed = false;
            try
            {
                foreach (var path in _times.Keys.ToList())
                {
                    if (files.Exists(path)) continue;
                    _times.Remove(path);
                    changed = true;
                }
                foreach (var path in files.ListFiles(folder))
                {
                    if (_times.ContainsKey(path) || path.EndsWith(DiskPlayerFiles.TemporaryEnding, StringComparison.Ordinal)) continue;
                    var time = files.GetLastWriteTimeUtc(path);
                    _times[path] = (time, time);
                    changed = true;
                }
            }
            catch (UnauthorizedAccessException ex)
            {
                Log.Warning("No access to " + folder + ": " + ex.Message);
                return;
            }
            catch (IOException ex)
            {
                Log.Warning("Cannot scan " + folder + ": " + ex.Message);
            }
            if (changed) Save();
        }

        private void Save()
        {
            if (_times.Count == 0) return;
            Log.Info("Saving " + _times.Count + " files on disk");
            try
            {
                var list = _times.Select(kv => new PathTimePair { Path = kv.Key, Time = kv.Value.Time, FileTime = kv.Value.FileTime }).ToList();
                _files().WriteAllBytesAtomically(CachePath, XmlSerialization.SerializeObjectToByteArray(list));
            }
            catch (Exception ex)
            {
                Log.Warning("Cannot write " + CachePath + ": " + ex.Message);
            }
        }

        private void Load()
        {
            Log.Info("Loading files from disk");
            _times.Clear();
            try
            {
                var bytes = _files().ReadAllBytes(CachePath);
                if (bytes.Length > MaxListFileBytes) throw new InvalidDataException("the file is larger than " + MaxListFileBytes + " bytes");
                var list = SaveManager.TryReadXml<List<PathTimePair>>(bytes, out var failure)
                    ?? throw new InvalidDataException(failure?.message ?? "unreadable");
                foreach (var pair in list)
                {
                    if (string.IsNullOrEmpty(pair.Path) || !_times.TryAdd(pair.Path, (ToUtc(pair.Time), ToUtc(pair.FileTime))))
                        throw new InvalidDataException("duplicate or empty path " + pair.Path);
                }
            }
            catch (Exception ex)
            {
                Log.Error("Cannot load " + CachePath + ": " + ex.Message);
                _times.Clear();
            }
        }
    }
}
