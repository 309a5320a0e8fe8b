using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Game.Multiplayer;

namespace Game.Persistence;

/// <summary>
/// Writing saves. A write goes to a temporary file that is flushed and renamed over the target, and the
/// file a rotation replaces is deleted only after that, so a failed write leaves every earlier save whole.
/// </summary>
public partial class SaveManager
{
    public const string LogSavedOk = "#log_savedOk";
    public const string LogSaveError = "#log_saveError";
    public const string LogSaveDeleted = "#log_saveDeleted";

    private static readonly Regex s_trailingDigits = new(@"(\d+)$", RegexOptions.CultureInvariant);

    /// <summary>
    /// The write time given to a file that holds only what a first start made (a new profile, an empty
    /// armies record): older than anything saved, so that another device's saves in the cloud always win
    /// over it and it never wins over them.
    /// </summary>
    public static readonly DateTime FreshDefaultWriteTime = DateTime.UnixEpoch;

    /// <summary>Writes an autosave of the kind, unless there is no manager or profile, or saves are switched off.</summary>
    public static void AutoSave(SlotType type, bool freshDefault = false)
    {
        if (instance is null || Profile.current is null || disableSaves) return;
        instance.DoAutoSave(type, freshDefault);
    }

    public bool DoAutoSave(SlotType type, bool freshDefault = false)
    {
        if (type == SlotType.CommonSave) return false;
        return SaveProfileAs(GetSaveFileName(type), type, freshDefault);
    }

    /// <summary>The player's own save under a name of his choosing.</summary>
    public bool SaveCurrentProfile(string fileName) => SaveProfileAs(fileName, SlotType.CommonSave);

    private bool SaveProfileAs(string fileName, SlotType type, bool freshDefault = false)
    {
        var profile = Profile.current;
        if (profile is null)
        {
            Log.Error("No current profile", this);
            return false;
        }
        if (!TryPack(profile, out var bytes, out var failure))
        {
            Log.Error("Error while packing Profile: " + failure, this);
            ShowLog(LogSaveError, fileName, isError: true);
            return false;
        }
        return SaveToSlot(bytes!, fileName, type, profile, freshDefault);
    }

    /// <summary>Writes the bytes, then asks the cloud to synchronise whatever came of it.</summary>
    public bool SaveToSlot<T>(byte[] bytes, string fileName, SlotType type, T record, bool freshDefault = false)
    {
        var slot = DoSaveToSlot(bytes, fileName, type, freshDefault);
        saveCloud.Syncronize();
        return slot is not null;
    }

    public Slot? DoSaveToSlot(byte[] bytes, string fileName, SlotType type, bool freshDefault = false)
    {
        var config = GetSlotConfig(type);
        if (config is null)
        {
            Log.Error("No slot config for " + type, this);
            ShowLog(LogSaveError, fileName, isError: true);
            return null;
        }
        if (SaveFileName.Problem(fileName) is { } problem)
        {
            Log.Warning("Save refused, " + problem + ": '" + fileName + "'", this);
            ShowLog(LogSaveError, fileName, isError: true);
            return null;
        }
        if (saveFolder.Length == 0)
        {
            Log.Warning("Save not written, there is no usable player folder: '" + fileName + "'", this);
            ShowLog(LogSaveError, fileName, isError: true);
            return null;
        }
        var plainPath = Path.Combine(saveFolder, fileName + "." + config.extension);
        string path = plainPath;
        string? replaced = null;
        if (config.IsRotated)
        {
            var existing = CollectSlots(c => ReferenceEquals(c, config));
            var replaceable = existing.Where(s => !_unreadable.Contains(s.path)).ToList();
            if (existing.Count >= config.RotationSize && replaceable.Count > 0)
            {
                var oldest = replaceable[^1];
                path = Path.Combine(saveFolder, fileName + Path.GetExtension(oldest.path));
                if (!string.Equals(oldest.path, path, StringComparison.Ordinal))
                {
                    // A game stopped between writing a save and deleting the file it replaced leaves two files of
                    // one index; the oldest's index under this name can then be a newer save, never written over.
                    if (files.Exists(path)) path = plainPath + LowestFreeIndex(existing, config.RotationSize, unbounded: true);
                    replaced = oldest.path;
                }
            }
            else
            {
                path = plainPath + LowestFreeIndex(existing, config.RotationSize, unbounded: existing.Count >= config.RotationSize);
            }
        }
        var slot = new Slot(config, path, freshDefault ? FreshDefaultWriteTime : files.UtcNow);
        if (!WriteToSlot(bytes, slot, path)) return null;
        if (replaced is not null) DeleteSave(replaced);
        return slot;
    }

    /// <summary>The smallest index no listed file ends in; "0" when none is free (or past the end, when the files there must be kept).</summary>
    private static int LowestFreeIndex(List<Slot> existing, int maxAmount, bool unbounded)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in existing)
        {
            var m = s_trailingDigits.Match(s.path);
            if (m.Success) used.Add(m.Groups[1].Value);
        }
        var limit = unbounded ? int.MaxValue : maxAmount;
        for (var i = 0; i < limit; i++)
        {
            if (!used.Contains(i.ToString(System.Globalization.CultureInfo.InvariantCulture))) return i;
        }
        return 0;
    }

    /// <summary>
    /// Writes a save file outside the slots (the headless runners' named saves) the way slots are written:
    /// the folder made when missing, the bytes renamed over the old file, so a failed write keeps it whole.
    /// Answers null, or why the file could not be written.
    /// </summary>
    public static string? TryWriteFile(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path) ?? string.Empty;
        try
        {
            if (folder.Length > 0) files.CreateDirectory(folder);
            files.WriteAllBytesAtomically(path, bytes);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the save '{Path.GetFileName(path)}' cannot be written in {folder}: {ex.Message}; an earlier save of that name is kept";
        }
    }

    public bool WriteToSlot(byte[] bytes, Slot slot, string path)
    {
        try
        {
            files.WriteAllBytesAtomically(path, bytes);
        }
        catch (Exception ex)
        {
            Log.Warning("Save not written to " + path + ": " + ex.Message, this);
            ShowLog(LogSaveError, slot.fileName, isError: true);
            return false;
        }
        // The file's own time is the save's too, to the tick: a game stopped before the time is recorded below
        // leaves the rotation the file's time to go by, and the file system's own is coarser than saves made in
        // quick succession.
        if (!files.TrySetWriteTime(path, slot.date, out var failure)) Log.Warning("Cannot set the write time of " + path + ": " + failure, this);
        var previous = slot.path;
        slot.path = path;
        if (!string.Equals(previous, path, StringComparison.Ordinal)) DeleteSave(previous);
        try
        {
            saveCloud.SetLastWriteTime(path, slot.date);
        }
        catch (Exception ex)
        {
            Log.Warning("Write time not recorded for " + path + ": " + ex.Message, this);
        }
        if (slot.config.IsNeedScreenLog) ShowLog(LogSavedOk, slot.fileName);
        return true;
    }

    public void DeleteSave(Slot slot)
    {
        if (DeleteSave(slot.path)) ShowLog(LogSaveDeleted, slot.fileName);
    }

    public bool DeleteSave(string path)
    {
        try
        {
            if (files.Exists(path)) files.Delete(path);
        }
        catch (Exception ex)
        {
            Log.Warning("Save not deleted " + path + ": " + ex.Message, this);
            ShowLog(LogSaveError, Path.GetFileNameWithoutExtension(path), isError: true);
            return false;
        }
        _unreadable.Remove(path);
        saveCloud.Delete([Path.GetFileName(path)]);
        return true;
    }
}
