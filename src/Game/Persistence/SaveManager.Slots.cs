using System.Globalization;
using Engine.Diagnostics;
using Game.Campaign.Director;
using Game.Campaign;

namespace Game.Persistence;

/// <summary>Which files are saves, of what kind, under which names, and in what order.</summary>
public partial class SaveManager
{
    public const string AutoSaveDateFormat = "yyyy-MM-dd HH.mm";

    /// <summary>The form of dates shown to the player.</summary>
    public const string DisplayDateFormat = "yyyy-MM-dd HH:mm";

    /// <summary>Whether the base screen is up, so a manual save makes sense now; the base hooks it.</summary>
    public static Func<bool>? isBaseActive;

    public SlotConfig? GetSlotConfig(SlotType type) => Array.Find(slotConfigs, c => c is not null && c.type == type);

    /// <summary>Saves newest first: in save mode the manual saves only, otherwise every kind but the army file.</summary>
    public List<Slot> GetCurrentSlots(bool isSaveMode) =>
        isSaveMode ? CollectSlots(c => c.type == SlotType.CommonSave) : CollectSlots(c => !c.IsMPZoneSave);

    /// <summary>Every file of the accepted kinds, newest first; equal dates keep the folder's name order.</summary>
    public List<Slot> CollectSlots(Func<SlotConfig, bool> predicate)
    {
        var slots = new List<Slot>();
        IReadOnlyList<string> all;
        try
        {
            all = files.ListFiles(saveFolder).OrderBy(p => p, StringComparer.Ordinal).ToList();
        }
        catch (Exception ex)
        {
            Log.Error("Cannot list the save folder " + saveFolder + ": " + ex.Message, this);
            return slots;
        }
        foreach (var config in slotConfigs)
        {
            if (config is null || !predicate(config)) continue;
            foreach (var path in all)
            {
                if (FindExtension(config.extension, Path.GetExtension(path))) slots.Add(new Slot(config, path, GetFileDate(path)));
            }
        }
        return slots.OrderByDescending(s => s.date).ToList();
    }

    public bool IsExist(string fileName, SlotType type)
    {
        var config = GetSlotConfig(type);
        return config is not null && SaveFileName.IsValid(fileName) && files.Exists(Path.Combine(saveFolder, fileName + "." + config.extension));
    }

    /// <summary>The listing rule: the kind's extension occurs first right after the dot (sav takes .sav and .sav12, not .xsav).</summary>
    public static bool FindExtension(string? template, string? extension) =>
        !string.IsNullOrEmpty(template) && !string.IsNullOrEmpty(extension) && extension.IndexOf(template, StringComparison.Ordinal) == 1;

    /// <summary>
    /// The game date a save is named by. Before the base has first run, the profile's clock has not started (its
    /// date is the earliest there is), so a save from the first mission is dated by the campaign's start.
    /// </summary>
    public static DateTime SaveDate(Profile? profile)
    {
        var start = IGameClock.StartDate;
        return profile is null || profile.currentTime < start ? start : profile.currentTime;
    }

    /// <summary>The autosave name of a kind: its localised format with the game date, plus the mission after a win.</summary>
    public string GetSaveFileName(SlotType type)
    {
        var config = GetSlotConfig(type);
        var format = config is null ? type.ToString() + " {0}" : Localized(config.defaultFileName);
        var date = SaveDate(Profile.current);
        string name;
        try
        {
            name = string.Format(CultureInfo.InvariantCulture, format, date.ToString(AutoSaveDateFormat, CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            name = format;
        }
        if (type == SlotType.AutoSaveWinMission && CompaingManager.curMission is { } mission)
            name += " " + Localized(mission.locIDName);
        return SaveFileName.Sanitize(name, type.ToString());
    }

    public string GetMPZonePath()
    {
        if (saveFolder.Length == 0) return string.Empty;
        var config = GetSlotConfig(SlotType.MPZoneConfig);
        return Path.Combine(saveFolder, (config?.defaultFileName ?? "MPZone") + "." + (config?.extension ?? string.Empty));
    }

    public DateTime GetFileDate(string path)
    {
        try
        {
            return saveCloud.GetLastWriteTime(path);
        }
        catch (Exception ex)
        {
            Log.Warning("No write time for " + path + ": " + ex.Message, this);
            return DateTime.MinValue;
        }
    }

    /// <summary>Neither tutorial has a chapter done and no campaign step was won.</summary>
    public static bool IsFirstMission(Profile profile) =>
        profile.baseTutorialState.lastDoneChapter < 0 && profile.battleTutorialState.lastDoneChapter < 0
        && profile.compaingState.stepWinCounter == 0;

    public bool IsCanSaveNow() => Profile.current is not null && (isBaseActive?.Invoke() ?? false);

    public bool IsCanLoadNow() => true;
}
