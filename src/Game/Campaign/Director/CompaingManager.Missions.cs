using Engine.Diagnostics;
using Game.App;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Core.Configs;
using Game.Persistence;

namespace Game.Campaign.Director;

/// <summary>The campaign's side of a battle: launching a mission, its recorded result and the restart.</summary>
public partial class CompaingManager
{
    /// <summary>Asks the base to start the battle scene of a campaign mission; false when it cannot.</summary>
    public static Func<string, bool> StartCompaingScene =
        scene => PlayerBaseManager.instance?.playerBaseState.StartCompaingScene(scene) ?? false;

    /// <summary>
    /// Launches a campaign battle. The mission is recorded as current before the battle's set-up is asked
    /// for, because the set-up reads it; a refused start takes the record back.
    /// </summary>
    public static bool StartMission(MissionData? mission)
    {
        if (mission is null) return false;
        if (mission.unitTypes is null)
        {
            Log.Error("Not setted enemy units for mission: " + mission.Name, mission);
            return false;
        }
        var logic = instance?.strategicLogic;
        if (logic?.mapController.FindMissionLocation(logic.mapState, mission.Name) is { } location)
        {
            mission.locationOwner = logic.mapState!.FindLocationState(location.Name)!.ownerArmy;
        }
        var (previous, previousResult) = (curMission, curMissionResult);
        curMission = mission;
        curMissionName = mission.Name;
        curMissionResult = null;
        if (!StartCompaingScene(mission.battleSceneName))
        {
            curMission = previous;
            curMissionName = previous?.Name ?? string.Empty;
            curMissionResult = previousResult;
            return false;
        }
        CampaignLog($"Start compaing <color=#D3227EFF><b>mission '{mission.Name}' at scene '{mission.battleSceneName}'</b></color>");
        SaveManager.AutoSave(SaveManager.SlotType.AutoSaveBeforeBattle);
        ProfileManager.instance?.BackapCurrentProfile();
        Game.Campaign.Headless.CampaignTrace.OnMissionStarted(mission);
        return true;
    }

    public static bool StartFirstMission() => StartMission(AssetStore.Load<MissionData>("Missions/FirstMission"));

    /// <summary>
    /// Keeps a result only while a mission is current, and writes it into the profile at once, so that a
    /// player who quits before the base applies it loses no reward or capture.
    /// </summary>
    public static void SetCurrentMissionResult(MissionResult result)
    {
        if (curMission is null) return;
        curMissionResult = result;
        Game.Campaign.Headless.CampaignTrace.OnResult(curMission, result);
        if (Profile.current is not { } profile) return;
        var state = profile.compaingState;
        state.resultMission = curMission.Name;
        state.resultIsWin = result.isWin;
        state.resultKilled = (result.killedEnemies ?? []).Where(c => c is not null).Select(c => c!.Name).ToList();
        PlayerBaseManager.RequestSave();
        ProfileManager.instance?.DoSave();
    }

    public static void ClearMissionResult()
    {
        curMission = null;
        curMissionName = string.Empty;
        curMissionResult = null;
    }

    /// <summary>A result saved in the profile and not yet applied comes back as the current one.</summary>
    private void RestoreRecordedResult()
    {
        if (compaingState is not { resultMission.Length: > 0 } state || curMissionResult is not null) return;
        var mission = GetMission(state.resultMission);
        if (mission is not null)
        {
            curMission = mission;
            curMissionName = mission.Name;
            var db = Global.instance?.playerBaseUnitsDB;
            curMissionResult = new MissionResult(state.resultIsWin)
            {
                killedEnemies = state.resultKilled.Select(n => db?.Get(n, allowNull: true)).Where(c => c is not null).ToArray(),
            };
        }
        else ForgetRecordedResult();
    }

    private void ForgetRecordedResult()
    {
        if (compaingState is null) return;
        compaingState.resultMission = string.Empty;
        compaingState.resultIsWin = false;
        compaingState.resultKilled.Clear();
    }

    public static bool IsCanRestartCompaingMission() => curMission is not null && ProfileManager.instance?.IsBuckupProfilePresented() == true;

    /// <summary>Restores the profile as it was when the mission was launched and launches it again.</summary>
    public static bool RestartCurrentCompaingMission()
    {
        if (!IsCanRestartCompaingMission() || ProfileManager.instance?.RestoreProfileFromBackup() != true) return false;
        if (Profile.current is { } profile) Global.instance?.InitUnitStates(profile.playerUnits.array, null);
        Game.Campaign.Headless.CampaignTrace.OnRestarting();
        return StartMission(curMission);
    }

    /// <summary>A story mission by name, else a generated mission rebuilt from its recipe, else none.</summary>
    public MissionData? GetMission(string name) =>
        Array.Find(Global.missionsArray, m => m is not null && m.Name == name) ?? missionGenerator.FindGeneratedMission(name);

    public MissionData? GetMissionAt(string locationName) => strategicLogic.mapState?.FindLocationState(locationName)?.mission;

    /// <summary>The common autosave of a new capture deadline, at most once a frame and only while every key mission stays reachable.</summary>
    public static void SaveAutosave(Game.Campaign.Map.StrategicLogic logic)
    {
        if (!logic.IsCanSaveAutosave() || lastSaveFrame == Clock.FrameCount) return;
        lastSaveFrame = Clock.FrameCount;
        SaveManager.AutoSave(SaveManager.SlotType.AutoSaveCommon);
    }

    public static (Color first, Color second) GetUnitColors(bool isPlayer)
    {
        var hub = Global.instance;
        var army = isPlayer ? hub?.playerArmy : curMission?.enemyArmy ?? hub?.defaultEnemyArmy;
        return army is null ? (Color.White, Color.White) : (army.colorFirst, army.colorSecond);
    }

    public bool IsPlayerBaseEnabled()
    {
        var step = curStep;
        if (baseDisableStepIndex != -1 && step >= baseDisableStepIndex) return baseReturnAccessStepIndex != -1 && step >= baseReturnAccessStepIndex;
        var hours = data?.baseEnableHours ?? -1f;
        if (hours == -1f) return true;
        return (float)(TimeManager.Now - GameStartDate()).TotalHours >= hours;
    }

    public bool IsPlanetSystemEnabled() => planetsSystemEnabledIndex == -1 || curStep >= planetsSystemEnabledIndex;

    private void UpdateDoomsday()
    {
        if (gameOverText is not null || compaingState is not { } state) return;
        if (doomsCounterEnableStep != -1) state.doomsDayCounter = state.currentStep >= doomsCounterEnableStep;
        if (state.doomsDayCounter && state.finalState >= CompaingState.CUSTOM_STATES.SHIP_FALL) state.doomsDayCounter = false;
        Game.Campaign.Map.StrategicMapManager.instance?.UpdateDoomscounter(state.doomsDayCounter);
        if (!state.doomsDayCounter || GetDoomsLocationCount() < maxDoomsCounterValue) return;
        state.doomsDayCounter = false;
        CampaignLog("Game Over by DoomsCounter");
        gameOverText = "#gaveOverByDoomscounter";
        OnGameOver(gameOverText);
    }

    public int GetDoomsLocationCount() => strategicLogic.mapState?.GetLocationsBy(ArmyID.SNAKES, null) ?? 0;
}
