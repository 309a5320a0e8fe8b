/*
 * Holds achievement ids in order and without duplicates, mirrored in an XML file. The constructor
 * reads the file, and each Add or Remove that changes the list rewrites it whole. A failed read or
 * write is logged, and the list in memory carries on.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Game.Core.Serialization;

namespace Game.Persistence.Achievements;

/// <summary>Unlocks not yet taken by the platform, kept in a file of the data folder until they are.</summary>
public sealed class PendingUnlocks
{
    public const string FileName = "PendingAchievements.xml";

    private readonly List<EAchievementId> _ids = new();

    public PendingUnlocks(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// A live view of the list: a caller that removes ids while looping must copy it first, as
    /// ReportPending does.
    /// </summary>
    public IReadOnlyList<EAchievementId> Ids => _ids;

    public void Add(EAchievementId id)
    {
        if (_ids.Contains(id)) return;
        _ids.Add(id);
        Save();
    }

    public void Remove(EAchievementId id)
    {
        if (_ids.Remove(id)) Save();
    }

    private void Save()
    {
        try
        {
            Engine.Platform.DiskPlayerFiles.Instance.WriteAllBytesAtomically(FilePath, XmlSerialization.SerializeObjectToByteArray(_ids.ToList()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot write " + FilePath + ": " + ex.Message);
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            // A null result becomes an exception, so unreadable content ends in the same catch as
            // a failed read and leaves the list empty.
            var list = SaveManager.TryReadXml<List<EAchievementId>>(RegularFile.ReadAllBytes(FilePath), out var failure)
                ?? throw new InvalidDataException(failure?.message ?? "unreadable");
            // Ids the enum does not define and repeats are skipped, which keeps the rule that Add
            // enforces.
            foreach (var id in list.Where(Enum.IsDefined).Distinct()) _ids.Add(id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("Cannot load " + FilePath + ": " + ex.Message);
        }
    }
}
