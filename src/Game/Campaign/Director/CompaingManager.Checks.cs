/*
 * Logs faults in the authored campaign through CheckData, which goes over the missions, the steps,
 * the new-profile values and the room actions. Mission, step and room actions share
 * CheckStepAction, and location names from actions and triggers end in CheckLocation, which asks
 * the map controller of strategicLogic, so the map must be available before the call. A prefix
 * built by the caller travels down with each check and tells the author where the bad link stands.
 */
using Engine.Diagnostics;
using Game.App;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Persistence;

namespace Game.Campaign.Director;

/// <summary>
/// The checks of the authored campaign run at every start, so that authors see broken links at once: they
/// only log, and bind the story missions' reward states to their configurations.
/// </summary>
public partial class CompaingManager
{
    public void CheckData()
    {
        foreach (var mission in Global.missionsArray) if (mission is not null) CheckMission(mission);
        CheckSteps();
        CheckInitParams();
        // A missing room database counts as an empty one; rooms whose action is absent or of
        // another type are passed over.
        foreach (var room in RoomController.GetRoomsDB()?.array ?? [])
        {
            if (room?.onBuildAction is CompaingStep.Action action) CheckStepAction(action, room.Name + " Room OnBuild Action");
        }
    }

    /// <summary>
    /// The first missing basic (enemy units, battle scene or enemy army) ends the check, so such a
    /// mission logs one error, and its actions are not examined nor its reward states bound.
    /// </summary>
    private void CheckMission(MissionData mission)
    {
        var head = "* Check error: mission: " + mission.Name;
        if (mission.unitTypes is null)
        {
            Log.Error(head + " has null unitType", mission);
            return;
        }
        if (string.IsNullOrEmpty(mission.battleSceneName))
        {
            Log.Error(head + " has empty battleSceneName", mission);
            return;
        }
        if (mission.enemyArmy is null)
        {
            Log.Error(head + " has null enemyArmy", mission);
            return;
        }
        CheckStepAction(mission.winAction, "Mission Win Action");
        CheckStepAction(mission.failAction, "Mission Fail Action");
        // With a missingUnitLevel above 0, kinds absent from unitTypes are accepted without a
        // warning. At 0 or less, each kind the map rules name needs an entry with that configName.
        if (mission.mapData is { } rules && mission.unitTypes.missingUnitLevel <= 0)
        {
            foreach (var kind in rules.GetAllAIUnits())
            {
                if (!Array.Exists(mission.unitTypes.units, u => u?.configName == kind)) Log.Warning("* Check warning: mission: " + mission.Name + " has no unit type for: " + kind, mission);
            }
        }
        foreach (var u in mission.winReward.units) if (u is not null && u.count <= 0) Log.Error(head + " has 0 units: " + u.configName, mission);
        foreach (var m in mission.winReward.modules) if (m is not null && m.ammount <= 0) Log.Error(head + " has 0 modules: " + m.configName, mission);
        // The binding comes last, so it is reached only by missions that have passed the three
        // basic tests; a reward with a count of 0 is logged but still bound.
        Global.instance?.InitUnitStates(mission.winReward.units, mission);
        Global.instance?.InitModulesStates(mission.winReward.modules, mission);
    }

    private void CheckSteps()
    {
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is not { } step) continue;
            // Triggers and actions share this suffix. For a step 'landing' at index 3, a bad first
            // location change in its pass action is logged under "pass trigger at step:
            // 'landing'[3] action newState[0]".
            var suffix = string.Format(System.Globalization.CultureInfo.InvariantCulture, " trigger at step: '{0}'[{1}]", step.note, i);
            CheckStepTrigger(step.passTrigger, "pass" + suffix);
            CheckStepTrigger(step.failTrigger, "fail" + suffix);
            CheckStepAction(step.passAction, "pass" + suffix);
            CheckStepAction(step.failAction, "fail" + suffix);
        }
    }

    private void CheckStepTrigger(CompaingStep.Trigger? t, string prefix)
    {
        if (t is null) return;
        foreach (var m in t.winMissions ?? [])
        {
            if (m is null) Log.Error("* Check error: win mission in " + prefix + " has null mission");
            else if (m.unitTypes is null) Log.Error("* Check error: win mission in " + prefix + " mission " + m.Name + " have no unitTypes", m);
        }
        foreach (var name in t.ownLocations ?? []) CheckLocation(name, "own location in " + prefix);
    }

    private void CheckStepAction(CompaingStep.Action? action, string prefix)
    {
        if (action is null) return;
        // A null entry yields a null name and is judged by the location lookup like any other
        // name.
        for (var i = 0; i < (action.newStates?.Length ?? 0); i++)
            CheckLocation(action.newStates![i]?.locName, prefix + string.Format(System.Globalization.CultureInfo.InvariantCulture, " action newState[{0}] ", i));
        if (action.startSpawners is null) Log.Error("* Check error: " + prefix + " has null startSpawners");
        if (action.stopSpawners is null) Log.Error("* Check error: " + prefix + " has null stopSpawners");
    }

    private void CheckLocation(string? name, string prefix)
    {
        if (strategicLogic.mapController.FindLocation(name) is null) Log.Error("* Check error: " + prefix + " has invalid location: '" + name + "'");
    }

    private static void CheckInitParams()
    {
        if (InitProfileParams.instance is not { } values) return;
        var list = values.locationStates;
        for (var i = 0; i < list.Length; i++)
        {
            // Looks only behind i, so of two equal names the earlier is logged; for the last entry
            // the search finds nothing and gives -1.
            if (list[i] is { } order && Array.FindIndex(list, i + 1, o => o?.locName == order.locName) > i)
                Log.Error("Dublicate in init states: " + order.locName + " at index: " + i, values);
        }
    }
}
