/*
 * Fires mission spawners as the game clock passes their due times. Init binds the generator to a
 * manager, the loaded spawners and the current profile's states; these are held by reference, so
 * it has to run again when the profile is replaced. UpdateMissionSpawners is the polling entry: it
 * drops lost recipes when flagged, then hands due spawners to FireSpawner, which places missions
 * and either sets the next due time or stops the spawner. StartMissionSpawner and
 * StopMissionSpawner change the same states on request.
 */
using Engine.Diagnostics;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Core;
using Game.Persistence;

namespace Game.Campaign.Generator;

/// <summary>
/// Runs the mission spawners on the game clock and keeps the recipes of the missions they placed; a
/// generated mission is rebuilt from its recipe whenever it is needed.
/// </summary>
public partial class MissionGenerator
{
    /// <summary>Set whenever a generated mission leaves a location: lost recipes are dropped at the next update.</summary>
    public static bool needClearLostGeneratedMissions;

    /// <summary>Debug-log hook for the generator's messages.</summary>
    public static Action<string> DebugLog = text => Log.Info(text);

    /// <summary>
    /// Limits how often UpdateMissionSpawners makes its pass, not how often a spawner fires; that
    /// follows nextGenTime on the game clock.
    /// </summary>
    public readonly Utils.Timer missionSpawnerUpdatePeriod = new(0.5f);
    public List<MissionSpawner> missionSpawners = new();
    /// <summary>
    /// The profile's own object as it was at Init, so changes here are changes to the profile. It
    /// is null without a profile, and then no spawner starts or fires.
    /// </summary>
    public MissionsSpawnerStates? missionSpawnerStates;
    public CompaingManager? compaingManager;

    private StrategicLogic? logic => compaingManager?.strategicLogic;

    public void Init(CompaingManager manager, IEnumerable<MissionSpawner>? spawners = null)
    {
        compaingManager = manager;
        missionSpawnerStates = Profile.current?.missionSpawnerStates;
        missionSpawners = (spawners ?? AssetStore.LoadAll<MissionSpawner>(MissionSpawner.Folder)).Where(s => s is not null).ToList();
        if (missionSpawnerStates is null) return;
        // Needs the manager assigned above, because the names are repaired against the map state.
        repairNames();
        for (var i = 0; i < missionSpawnerStates.array.Count; i++)
        {
            var state = missionSpawnerStates.array[i];
            // States are tied to spawners by name; one whose spawner is no longer among those
            // loaded is removed below.
            state.parent = missionSpawners.Find(s => s.Name == state.name);
            if (state.parent is not null) continue;
            Log.Info("Removed mission spawner state for not founed mission spawner: " + state.name);
            // Stepping back makes the loop visit the state that slid into the freed place.
            missionSpawnerStates.array.RemoveAt(i--);
        }
    }

    /// <summary>
    /// Completes recipe names that lack the closing '#'. With seed 42 a name gains '-42#', and the
    /// location holding it is renamed in the same step, since recipes and locations are matched by
    /// name.
    /// </summary>
    private void repairNames()
    {
        var fixedCount = 0;
        foreach (var recipe in missionSpawnerStates!.spawnedMissions)
        {
            if (recipe.missionName.EndsWith('#')) continue;
            var holder = logic?.mapState?.locations.Find(l => l.missionName == recipe.missionName);
            if (holder is null) continue;
            recipe.missionName += $"-{recipe.seed}#";
            holder.missionName = recipe.missionName;
            fixedCount++;
        }
        if (fixedCount == 0) return;
        Log.Warning("Fixed " + fixedCount + " mission names");
        DropLostRecipes();
    }

    /// <summary>
    /// Keeps the recipes whose name some location still carries. Without a map state no recipe
    /// qualifies, so the list is emptied.
    /// </summary>
    public void DropLostRecipes()
    {
        var map = logic?.mapState;
        missionSpawnerStates?.spawnedMissions.RemoveAll(r => map is null || !map.locations.Exists(l => l.missionName == r.missionName));
    }

    public void UpdateMissionSpawners()
    {
        if (!missionSpawnerUpdatePeriod.Check() || missionSpawnerStates is null) return;
        if (needClearLostGeneratedMissions)
        {
            needClearLostGeneratedMissions = false;
            DropLostRecipes();
        }
        // FireSpawner goes through StartMissionSpawner, which can append to this list; an index
        // loop copes with that where a foreach would throw.
        for (var i = 0; i < missionSpawnerStates.array.Count; i++)
        {
            var state = missionSpawnerStates.array[i];
            // A late spawner fires once per pass, since its next time is counted from now: with a
            // two-day period and a ten-day jump of the clock there is one firing, not five.
            if (state.isActive && state.nextGenTime < TimeManager.Now && state.parent is { } spawner) FireSpawner(spawner);
        }
    }

    /// <summary>
    /// An active spawner keeps its timer and count, so FireSpawner can call this for one already
    /// running. Returns null without a spawner or without spawner states.
    /// </summary>
    public MissionSpawnerState? StartMissionSpawner(MissionSpawner? spawner)
    {
        if (spawner is null || missionSpawnerStates is null) return null;
        var state = missionSpawnerStates.array.Find(s => s.name == spawner.Name);
        if (state is null)
        {
            state = new MissionSpawnerState { name = spawner.Name, parent = spawner };
            missionSpawnerStates.array.Add(state);
        }
        state.parent ??= spawner;
        if (state.isActive) return state;
        restart(state, spawner, firstStart: true);
        DebugLog("Activate MissionSpawner: " + spawner.Name);
        PlayerBaseManager.RequestSave();
        return state;
    }

    /// <summary>Stops the spawner's state; true when it was running and now is stopped.</summary>
    public bool StopMissionSpawner(MissionSpawner? spawner)
    {
        var state = spawner is null ? null : missionSpawnerStates?.array.Find(s => s.name == spawner.Name);
        if (state is null)
        {
            Log.Warning("Not found mission spawner to stop: " + spawner?.Name);
            return false;
        }
        return deactivate(state);
    }

    public void StopAllSpawners()
    {
        foreach (var state in missionSpawnerStates?.array ?? []) deactivate(state);
    }

    private static bool deactivate(MissionSpawnerState state)
    {
        if (!state.isActive) return false;
        state.isActive = false;
        state.nextGenTime = DateTime.MinValue;
        DebugLog("Stopping MissionSpawner: " + state.name);
        PlayerBaseManager.RequestSave();
        return true;
    }

    /// <summary>
    /// A first start clears the count, so a spawner that stopped at its limit gets a full new run;
    /// restarts after a firing keep it.
    /// </summary>
    private static void restart(MissionSpawnerState state, MissionSpawner spawner, bool firstStart)
    {
        if (firstStart) state.generatedCount = 0;
        state.isActive = true;
        state.nextGenTime = TimePeriod.AddClamped(TimeManager.Now, spawner.generatePeriod.timeSpan);
        // A start period of zero or more replaces the time just set; zero makes the spawner due as
        // soon as the clock moves on.
        if (firstStart && spawner.startPeriod.GetInSeconds() >= 0) state.nextGenTime = TimePeriod.AddClamped(TimeManager.Now, spawner.startPeriod.timeSpan);
    }

    public void FireSpawner(MissionSpawner spawner)
    {
        var state = StartMissionSpawner(spawner);
        if (state is null) return;
        for (var i = 0; i < spawner.spawnAtOnce; i++)
        {
            SpawnMission(spawner);
            // Counts attempts: SpawnMission reports no outcome, so a try that found no location
            // counts too.
            state.generatedCount++;
        }
        // The limit is tested after a whole batch: with spawnAtOnce 3 and a limit of 4, the second
        // firing brings the count to 6 and then the spawner stops.
        if (spawner.maxGenerateCount == -1 || state.generatedCount < spawner.maxGenerateCount) restart(state, spawner, firstStart: false);
        else deactivate(state);
    }
}
