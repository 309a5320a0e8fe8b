using Engine.Runtime;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow.Matchmaking;
using Game.Battle.Model.Setup;
using Game.Battle.Model;
using Game.Campaign.Director;
using Game.Campaign;

namespace Game.Battle.Flow;

/// <summary>The two roads into a battle: the hot seat on an arena map and a campaign mission. Both go through matchmaking.</summary>
public static class BattleStarter
{
    /// <summary>Two humans on this device; without a map one of the configured arena maps is drawn.</summary>
    public static void StartHotseat(string? mapName = null)
    {
        var maps = BattleConfig.Settings.arenaMapsDB;
        var map = mapName ?? (maps.Length > 0 ? maps[RandomSource.Range(0, maps.Length)] : throw new InvalidOperationException("No arena map is configured"));
        CompaingManager.ClearMissionResult();
        start(GameMode.Hotseat, map);
    }

    /// <summary>The campaign's mission on its own map, against the computer.</summary>
    public static void StartMission(MissionData mission)
    {
        CompaingManager.curMission = mission;
        CompaingManager.curMissionName = mission.Name;
        CompaingManager.curMissionResult = null;
        start(GameMode.Campaign, mission.battleSceneName);
    }

    /// <summary>A campaign battle whose mission the campaign has already made current; true when it was started.</summary>
    public static bool StartCampaignScene(string map)
    {
        if (!States.IsInited()) return false;
        start(GameMode.Campaign, map);
        return true;
    }

    private static void start(GameMode mode, string map)
    {
        var battle = States.State<StateGame>();
        battle.mode = mode;
        // Left from inside a battle the old battle's scene is still loaded: the new one must not play on it.
        battle.reloadScene = States.IsInCurrentStack<StateGame>();
        Global.instance?.SetOfflineMultiplayerMode(true);
        BattleParams.mapToTest = map;
        States.Change<StateMatchmaking>();
    }
}
