using Engine.Diagnostics;
using Engine.Platform;
using Game.Core.Serialization;

namespace Game.Persistence;

public sealed partial class AndroidSaveCloud
{
    /// <summary>
    /// Local file names whose cloud copies are owed a deletion, in a file of the data folder outside the
    /// synchronised saves, so they survive going offline and restarts until the deletion has run.
    /// </summary>
    public sealed class PendingDeletions
    {
        public const string FileName = "PendingCloudDeletions.xml";

        private readonly List<string> _names = new();
        private readonly Func<IPlayerFiles> _files;

        public PendingDeletions(string path, Func<IPlayerFiles> files)
        {
            FilePath = path;
            _files = files;
            Load();
        }

        public string FilePath { get; }

        public IReadOnlyList<string> Names => _names;

        public void Add(IEnumerable<string> names)
        {
            var changed = false;
            foreach (var name in names)
            {
                if (string.IsNullOrEmpty(name) || _names.Contains(name, StringComparer.Ordinal)) continue;
                _names.Add(name);
                changed = true;
            }
            if (changed) Save();
        }

        public void Remove(string name)
        {
            if (_names.Remove(name)) Save();
        }

        private void Save()
        {
            try
            {
                _files().WriteAllBytesAtomically(FilePath, XmlSerialization.SerializeObjectToByteArray(_names.ToList()));
            }
            catch (Exception ex)
            {
                Log.Warning("Cannot write " + FilePath + ": " + ex.Message);
            }
        }

        private void Load()
        {
            var files = _files();
            if (!files.Exists(FilePath)) return;
            try
            {
                var bytes = files.ReadAllBytes(FilePath);
                if (bytes.Length > MaxListFileBytes) throw new InvalidDataException("the file is larger than " + MaxListFileBytes + " bytes");
                var list = SaveManager.TryReadXml<List<string>>(bytes, out var failure)
                    ?? throw new InvalidDataException(failure?.message ?? "unreadable");
                foreach (var name in list)
                {
                    if (!string.IsNullOrEmpty(name) && !_names.Contains(name, StringComparer.Ordinal)) _names.Add(name);
                }
            }
            catch (Exception ex)
            {
                // Deleted saves may come back from the cloud; nothing the player kept is lost.
                Log.Error("Cannot load " + FilePath + ": " + ex.Message);
            }
        }
    }
}
