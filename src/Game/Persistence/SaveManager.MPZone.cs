using Engine.Diagnostics;
using Game.Multiplayer;

namespace Game.Persistence;

/// <summary>
/// The multiplayer armies file. One that cannot be read is kept: the game goes on with an empty record, and
/// the first write afterwards copies the damaged file aside before it writes the new one, so the player's
/// armies can still be recovered by hand.
/// </summary>
public partial class SaveManager
{
    public const string DamagedSuffix = ".damaged";

    /// <summary>The armies of the file; null when there is none or it cannot be read (then the player is told).</summary>
    public MultiplayerZone? LoadMPZone()
    {
        if (saveFolder.Length == 0) return null;
        var path = GetMPZonePath();
        var zone = TryLoad<MultiplayerZone>(path, out var failure);
        if (failure is null || failure.kind == SaveReadFailure.Kind.Missing) return zone;
        Log.Error("The armies file cannot be read, kept as it is: " + path + ": " + failure.message, this);
        _unreadable.Add(path);
        ShowLog(LogLoadError, Path.GetFileName(path), isError: true);
        return null;
    }

    public void SaveMPZone(MultiplayerZone? zone, bool freshDefault = false)
    {
        if (zone is null) return;
        var config = GetSlotConfig(SlotType.MPZoneConfig);
        var name = config?.defaultFileName ?? "MPZone";
        if (!TryPack(zone, out var bytes, out var failure))
        {
            Log.Error("Error while packing MultiplayerZone: " + failure, this);
            ShowLog(LogSaveError, name, isError: true);
            return;
        }
        if (saveFolder.Length > 0 && !KeepDamagedMPZone(GetMPZonePath()))
        {
            ShowLog(LogSaveError, name, isError: true);
            return;
        }
        SaveToSlot(bytes!, name, SlotType.MPZoneConfig, zone, freshDefault);
    }

    /// <summary>
    /// Copies an armies file found unreadable this run to a free name beside it ("MPZone.mpz.damaged", then
    /// numbered); false when the copy could not be made, and then nothing may be written over the file.
    /// </summary>
    private bool KeepDamagedMPZone(string path)
    {
        if (!_unreadable.Contains(path)) return true;
        try
        {
            if (files.Exists(path))
            {
                var backup = path + DamagedSuffix;
                for (var i = 1; files.Exists(backup); i++) backup = path + DamagedSuffix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                files.WriteAllBytesAtomically(backup, files.ReadAllBytes(path));
                Log.Warning("The unreadable armies file is kept as " + backup, this);
            }
        }
        catch (Exception ex)
        {
            Log.Error("The unreadable armies file " + path + " could not be kept, so it is not written over: " + ex.Message, this);
            return false;
        }
        _unreadable.Remove(path);
        return true;
    }
}
