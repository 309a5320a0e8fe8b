using Engine.Diagnostics;
using Game.App;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Multiplayer;

namespace Game.Persistence;

/// <summary>Reading saves back, and starting play from one.</summary>
public partial class SaveManager
{
    public const string LogLoadFallback = "#log_loadFallback";
    public const string LogNoSaveReadable = "#log_noSaveReadable";
    public const string LogLoadError = "#log_loadError";

    /// <summary>
    /// Runs the change of screens around starting play from a save: it is handed the step that makes the
    /// save current (to run between leaving and entering) and whether the first mission starts instead of
    /// the base. Without a handler the step runs at once.
    /// </summary>
    public static Action<Action, bool>? startPlayHandler;

    /// <summary>
    /// The newest save: the newest current autosave, else the newest save of any kind. When it cannot be
    /// read the next newest readable save of any kind is loaded and the player is told; unreadable files
    /// are kept as they are.
    /// </summary>
    public Profile? LoadLastSave()
    {
        var current = CollectSlots(c => c.IsCurAutosave);
        var all = CollectSlots(c => !c.IsMPZoneSave);
        if (all.Count == 0) return null;
        var first = current.Count > 0 ? current[0] : all[0];
        var order = new List<Slot> { first };
        order.AddRange(all.Where(s => !string.Equals(s.path, first.path, StringComparison.Ordinal)));
        var failed = new List<Slot>();
        foreach (var slot in order)
        {
            Log.Info("Loading last save: " + slot.path, this);
            var profile = TryLoad<Profile>(slot.path, out var failure);
            if (profile is not null)
            {
                disableSaves = false;
                if (failed.Count > 0)
                {
                    Log.Warning("Loaded " + slot.path + " instead: the newer saves could not be read", this);
                    ShowLog(LogLoadFallback, slot.fileName, isError: true);
                }
                return profile;
            }
            Log.Error("Save not readable, kept as it is: " + slot.path + ": " + failure, this);
            _unreadable.Add(slot.path);
            failed.Add(slot);
        }
        ShowLog(LogNoSaveReadable, failed[0].fileName, isError: true);
        return null;
    }

    public Profile? ReadProfile(string path) => LoadAndUnpackObject<Profile>(path);

    /// <summary>
    /// Starts the game from a chosen save: the base when it is past the first mission, else that mission.
    /// A save that cannot be read is reported on screen and left untouched.
    /// </summary>
    public void LoadProfileAndStartPlay(Slot slot)
    {
        var profile = ReadProfile(slot.path);
        if (profile is null)
        {
            // The game goes on where it was; the file stays as it is, and no rotation may replace it.
            _unreadable.Add(slot.path);
            ShowLog(LogLoadError, slot.fileName, isError: true);
            return;
        }
        CompaingManager.ClearMissionResult();
        void MakeCurrent(bool write)
        {
            disableSaves = false;
            var manager = ProfileManager.instance;
            if (manager is null) Profile.current = profile;
            else if (write) manager.ReplaceProfile(profile);
            else manager.UseLoadedProfile(profile);
            Global.instance?.InitUnitStates(Profile.current?.playerUnits.array, this);
        }
        if (IsFirstMission(profile))
        {
            // Before the first mission the save becomes current at once and nothing is written: that mission
            // starts from the profile as it was saved.
            MakeCurrent(write: false);
            startPlayHandler?.Invoke(static () => { }, true);
            return;
        }
        if (startPlayHandler is { } handler) handler(() => MakeCurrent(write: true), false);
        else MakeCurrent(write: true);
    }
}
