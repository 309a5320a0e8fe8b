/*
 * Moves the campaign from step to step. TimeTriggers tests elapsed time, while ForcedCheck first
 * applies a finished battle's result and then tests missions and owned locations. A trigger that
 * holds runs its action through RunStepAction and RunAction, which ends in NextStep; that resets
 * the step's counters and raises forceCheckCurrentStep, so the new step is tested in its turn.
 * SetCompaingStep jumps by entering the same path at NextStep. The methods that touch
 * compaingState take it to be present, so a campaign state must be loaded before they run.
 */
using Engine.Diagnostics;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Core.Units;
using Game.Campaign.Generator;
using Game.Persistence;

namespace Game.Campaign.Director;

/// <summary>The step machine: trigger tests, actions and the change to the next step.</summary>
public partial class CompaingManager
{
    private void TimeTriggers()
    {
        if (currentStep is not { } step) return;
        // Pass is tested before fail, here and in ForcedCheck, so when both hold the step passes.
        if (TimeTest(step.passTrigger)) RunStepAction(step.passAction, "pass time");
        else if (TimeTest(step.failTrigger)) RunStepAction(step.failAction, "fail time");
    }

    private void ForcedCheck()
    {
        var result = curMissionResult;
        if (result is not null)
        {
            if (result.isWin)
            {
                // Wins are counted before any trigger is tested, so the battle just won already
                // counts towards countWinMission.
                compaingState!.stepWinCounter++;
                compaingState.allWinCounter++;
            }
            strategicLogic.OnCompaingMissionResult(curMission, result);
            if (curMission is { } mission)
            {
                var own = result.isWin ? mission.winAction : mission.failAction;
                // A mission's own action does not finish the step, hence moveOn is false; only the
                // step's triggers below can do that.
                if (own is not null && !own.IsEmpty()) RunAction(own, moveOn: false);
            }
            var before = compaingState!.currentStep;
            if (currentStep is { } step)
            {
                if (MissionTest(step.passTrigger)) RunStepAction(step.passAction, "pass trigger mission");
                else if (MissionTest(step.failTrigger)) RunStepAction(step.failAction, "fail trigger mission");
            }
            // NextStep has already announced the change if the step moved on, so the map logic is
            // told here only when the index stayed the same.
            if (before == compaingState.currentStep) strategicLogic.OnCompaingStateChanged();
        }
        // The current step is read again, so after a mission trigger the location test applies to
        // the new step. One check can thus go from step 4 to 5 by a won mission and on to 6 by a
        // location already owned.
        if (currentStep is { } current)
        {
            if (LocationTest(current.passTrigger)) RunStepAction(current.passAction, "pass trigger location");
            else if (LocationTest(current.failTrigger)) RunStepAction(current.failAction, "fail trigger location");
        }
        if (result is null) return;
        if (result.isWin) SaveManager.AutoSave(SaveManager.SlotType.AutoSaveWinMission);
        // Cleared only now, because the mission tests above read curMission and curMissionResult.
        // ForgetRecordedResult then drops the copy in the saved state, from which
        // RestoreRecordedResult would otherwise bring the result back.
        ClearMissionResult();
        ForgetRecordedResult();
        Game.Campaign.Headless.CampaignTrace.OnResultApplied(this, result);
    }

    private void RunStepAction(CompaingStep.Action action, string why)
    {
        CampaignLog(StepText(why));
        RunAction(action, moveOn: true);
    }

    /// <summary>
    /// Side conditions that TimeTest and LocationTest require on top of their own; those left unset
    /// hold. They never pass a step by themselves.
    /// </summary>
    public bool CommonTest(CompaingStep.Trigger t)
    {
        if (!string.IsNullOrEmpty(t.needActiveGO) && !IsObjectActive(t.needActiveGO)) return false;
        if (t.buildedRooms is { } rooms)
        {
            var built = PlayerBaseManager.instance?.roomController?.rooms ?? [];
            foreach (var config in rooms)
            {
                var room = built.FirstOrDefault(r => r.config == config);
                // Each listed room must stand finished. Without a base the list of built rooms is
                // empty, so any required room fails the test.
                if (room is null || room.state.IsBuilding()) return false;
            }
        }
        return t.countWinMission <= 0 || compaingState!.stepWinCounter >= t.countWinMission;
    }

    /// <summary>
    /// True from the exact moment the period is reached: with a period of 48 hours, 47 hours fail
    /// and 48 pass. A period of -1 days means no time condition and never passes.
    /// </summary>
    public bool TimeTest(CompaingStep.Trigger t)
    {
        if (t.period.days == -1 || !CommonTest(t)) return false;
        var elapsed = t.periodFrom == CompaingStep.TIME_AGO.STEP_START
            ? TimeManager.Now - compaingState!.stepStartTime
            : TimeManager.Now - GameStartDate();
        return elapsed >= t.period.timeSpan;
    }

    /// <summary>
    /// Without a time manager the start lies in the year 3000, so for any earlier clock the time
    /// since the start is negative and a positive period is not reached.
    /// </summary>
    public static DateTime GameStartDate() => TimeManager.instance?.initTime ?? new DateTime(3000, 1, 1);

    /// <summary>
    /// Passes on either of two grounds: the current result is a win of a listed mission, or enough
    /// battles were won since the step began. With countWinMission 3 and no listed missions, the
    /// third win passes it.
    /// </summary>
    public bool MissionTest(CompaingStep.Trigger t)
    {
        if (curMissionResult is { isWin: true } && curMission is not null && Array.Exists(t.winMissions ?? [], m => m == curMission)) return true;
        return t.countWinMission > 0 && compaingState!.stepWinCounter >= t.countWinMission;
    }

    public bool LocationTest(CompaingStep.Trigger t)
    {
        if (!CommonTest(t)) return false;
        var names = t.ownLocations ?? [];
        // Needed because TrueForAll holds for an empty array, which would let an AND trigger
        // without locations pass at once.
        if (names.Length == 0) return false;
        return t.locOperator == CompaingStep.OP.AND
            ? Array.TrueForAll(names, strategicLogic.IsLocOwnedByPlayer)
            : Array.Exists(names, strategicLogic.IsLocOwnedByPlayer);
    }

    /// <summary>
    /// The order matters: starts come before stops, so a spawner in both lists gets the stop last,
    /// and stopAllSpawners follows the starts too. Moving on comes at the end, when location
    /// changes and spawners are already in place for the new step.
    /// </summary>
    public void RunAction(CompaingStep.Action action, bool moveOn)
    {
        foreach (var order in action.newStates ?? []) if (order is not null) strategicLogic.ChangeState(order);
        if (!string.IsNullOrEmpty(action.dialogName)) PlayerBaseManager.instance?.ShowDialog(action.dialogName);
        foreach (var s in action.startSpawners ?? []) missionGenerator.StartMissionSpawner(s);
        foreach (var s in action.stopSpawners ?? []) if (s is not null) missionGenerator.StopMissionSpawner(s);
        if (action.stopAllSpawners) missionGenerator.StopAllSpawners();
        if (moveOn) NextStep(log: true);
    }

    public void NextStep(bool log)
    {
        var state = compaingState!;
        // Logged before the index moves, while currentStep still gives the step being left.
        if (log && currentStep is { } done) CampaignLog("* Compaing: complete step: '" + done.note + "'");
        state.currentStep++;
        state.stepWinCounter = 0;
        state.stepStartTime = TimeManager.Now;
        // Past the last step there is no next one and no roster change, but the index has moved
        // and the save and notifications below still happen.
        if (currentStep is { } next)
        {
            CampaignLog("* Compaing: new current step: '" + next.note + "'");
            ApplyHeroChanges(next.heroChanges);
        }
        PlayerBaseManager.RequestSave();
        strategicLogic.OnCompaingStateChanged();
        forceCheckCurrentStep = true;
        curStepInfo = StepText(string.Empty);
        // The index less one is the step just left: with the final step at 9, the credits roll
        // when the index becomes 10.
        if (compaingFinalStepIndex != -1 && compaingFinalStepIndex == state.currentStep - 1) RollCredits();
    }

    /// <summary>The campaign is won: the player goes to the main menu, which shows the credits on entry. The
    /// headless runner has no application states and only reads the flag.</summary>
    private void RollCredits()
    {
        creditsRequested = true;
        MainMenuWindow.autoShowCredits = true;
        if (States.IsInited()) States.Change<MainMenuState>();
    }

    /// <summary>Jumps to a named step with every effect of a step change; an unknown name changes nothing.</summary>
    public void SetCompaingStep(string name)
    {
        var index = FindStep(name);
        if (index < 0)
        {
            Log.Error("Not setted step: " + name);
            return;
        }
        // NextStep adds one, so a step at index 5 is stored as 4 first. The actions and hero
        // changes of steps jumped over are not run.
        compaingState!.currentStep = index - 1;
        NextStep(log: false);
    }

    public void OnRocketStarted() => SetCompaingStep(data?.onStartRocketStep ?? string.Empty);

    public void OnHitShip() => SetCompaingStep(data?.onHitShipStep ?? string.Empty);

    public void OnShipFell() => SetCompaingStep(data?.afterShipDownForceStepName ?? string.Empty);

    /// <summary>
    /// Additions run before removals, so one list can hand a hero over: an entry for A with
    /// fromHero B copies B's level and modules, and an entry for B with level 0 then removes B.
    /// </summary>
    public static void ApplyHeroChanges(CompaingStep.HeroChange[]? changes)
    {
        if (changes is null || Profile.current is not { } profile) return;
        var units = profile.playerUnits;
        foreach (var change in changes.Where(c => c is not null && c.level > 0))
        {
            var config = Global.instance?.playerBaseUnitsDB?.Get(change.hero, allowNull: true);
            if (config is not { isHero: true })
            {
                Log.Warning("Not found Hero: " + change.hero);
                continue;
            }
            var hero = units.FindUnit(change.hero);
            if (hero is null)
            {
                hero = new UnitState(config);
                Global.instance?.InitUnitState(hero, null);
                units.array.Add(hero);
                MissionGenerator.DebugLog("Added Hero: " + change.hero);
            }
            // A hero already on the roster is not added twice; it is set to a count of 1 and the
            // given level.
            hero.count = 1;
            hero.unitLevel = change.level;
            if (string.IsNullOrEmpty(change.fromHero)) continue;
            if (units.FindUnit(change.fromHero) is not { } from)
            {
                Log.Warning("Not found from Hero: " + change.fromHero);
                continue;
            }
            // The level of the hero copied from replaces the authored one: an entry with level 1
            // taken from a hero at level 7 gives 7. If that hero is missing, the authored level
            // stays.
            hero.unitLevel = from.unitLevel;
            // Each module is cloned so that the two heroes do not share module objects while both
            // are on the roster.
            hero.modules = from.modules.Select(m => m.Clone()).ToList();
            MissionGenerator.DebugLog("Hero: " + change.hero + " level taken from: " + change.fromHero);
        }
        foreach (var change in changes.Where(c => c is not null && c.level <= 0))
        {
            if (units.array.RemoveAll(u => u?.configName == change.hero) > 0) MissionGenerator.DebugLog("Removed Hero: " + change.hero);
        }
        PlayerBaseManager.instance?.CheckUpgrades();
    }
}
