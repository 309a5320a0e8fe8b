/*
 * Puts static flags and references back to starting values and installs default handlers in the
 * static delegates, replacing whatever was assigned before.
 */
using Game.Campaign.Director;
using Game.Campaign.Generator;
using Game.Campaign.Map;

namespace Game.Campaign;

/// <summary>The campaign's statics, which survive scene changes; a reset brings them back to a fresh start.</summary>
public static class CampaignStatics
{
    public static void Reset()
    {
        CompaingManager.ClearMissionResult();
        Game.Campaign.Headless.CampaignTrace.Reset();
        CompaingManager.autoOpenMap = false;
        CompaingManager.lastSaveFrame = -1;
        CompaingManager.instance = null;
        // The manager is looked up at each call, not captured here, so the handler follows later
        // instances and answers false while there is none.
        CompaingManager.StartCompaingScene = scene => Game.Base.Model.PlayerBaseManager.instance?.playerBaseState.StartCompaingScene(scene) ?? false;
        CompaingManager.IsObjectActive = name => SceneObject.Find(name)?.ActiveInHierarchy ?? false;
        MissionGenerator.needClearLostGeneratedMissions = false;
        MissionGenerator.DebugLog = text => Engine.Diagnostics.Log.Info(text);
        StrategicLogic.OnLooseMission = mission => Game.Base.Model.PlayerBaseManager.instance?.OnLooseMission(mission);
        // Does nothing until another handler is assigned, so a call needs no null check.
        StrategicLogic.OnForcedBriefing = _ => { };
    }
}
