/*
 * Forces campaign situations from values set beforehand in the dbg fields. Each operation writes
 * into the live campaign state and leaves the consequences to the normal step machine, either by
 * raising forceCheckCurrentStep or by going through NextStep, which raises it too.
 */
using Engine.Diagnostics;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Core;

namespace Game.Campaign.Director;

/// <summary>Developer operations for testing campaign states without playing them; no game code calls them.</summary>
public partial class CompaingManager
{
    public MissionData? dbgCurMission;
    public MissionResult dbgCurMissionResult = new(true);
    public int dbgDaysAgo;
    public CompaingStep.NewLocState dbgLocationState = new();
    public int dbgCurrentStep;

    /// <summary>Plays the debug mission's result as if its battle had just ended on its location.</summary>
    public void DebugMission()
    {
        if (dbgCurMission is { } mission)
        {
            curMission = mission;
            curMissionName = mission.Name;
            // A mission found on no location is only logged; its result is still set and will be
            // applied by the next check.
            if (!strategicLogic.ForceDropToMissionLocation(mission.Name)) Log.Error("Not found mission on locations: " + mission.Name);
            curMissionResult = dbgCurMissionResult;
        }
        forceCheckCurrentStep = true;
    }

    public void DebugDaysAgo()
    {
        if (dbgDaysAgo > 0)
        {
            TimeManager.instance?.AddDaysAgo(dbgDaysAgo);
            if (TimeManager.instance is null && Game.Persistence.Profile.current is { } profile) profile.currentTime = TimePeriod.AddClamped(profile.currentTime, TimeSpan.FromDays(dbgDaysAgo));
            // Cleared after use, so a second call does not move the time again.
            dbgDaysAgo = 0;
        }
        forceCheckCurrentStep = true;
    }

    public void DebugLocationState()
    {
        strategicLogic.ChangeState(dbgLocationState);
        PlayerBaseManager.RequestSave();
        strategicLogic.OnCompaingStateChanged();
        forceCheckCurrentStep = true;
    }

    public void DebugCurStep()
    {
        if (dbgCurrentStep >= steps.Length || compaingState is null)
        {
            Log.Error("Error step index");
            return;
        }
        // One below the target because NextStep adds one: for step 4 it stores 3, and for step 0
        // it stores -1.
        compaingState.currentStep = dbgCurrentStep - 1;
        NextStep(log: false);
    }
}
