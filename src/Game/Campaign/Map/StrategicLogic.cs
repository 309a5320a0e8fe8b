using Engine.Diagnostics;
using Game.App;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign.Generator;
using Game.Core.Configs;
using Game.Core.Player;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Campaign.Map;

/// <summary>
/// The rules of the strategic map: what a location is to an army, location orders, capture timers, the daily
/// income, the result of a campaign mission and the location counts that limit the base's resource rooms.
/// Every state it works on lives in the current profile.
/// </summary>
public partial class StrategicLogic
{
    public MapLocController mapController = new([]);
    public ArmyStates? armyStates;
    public MapLocationsState? mapState;
    public MissionGenerator? missionGenerator;
    public int[]? locCountCache;
    public DropShipController dropShipController = new();

    /// <summary>Called when the base is told that a location's mission was lost (a key mission ends the game there).</summary>
    public static Action<MissionData?> OnLooseMission = mission => PlayerBaseManager.instance?.OnLooseMission(mission);

    /// <summary>Called when a timed mission must be fought now: the briefing opens with no way out.</summary>
    public static Action<LocationState> OnForcedBriefing = _ => { };

    public void Init()
    {
        armyStates = Profile.current?.armyStates;
        mapState = Profile.current?.mapState;
    }

    public void InitAfterMapController(MapLocController controller)
    {
        mapController = controller;
        var defaultState = InitProfileParams.instance?.notFoundLocationState ?? LOC_STATE.HIDDEN;
        if (mapState is not null)
        {
            foreach (var location in controller.locations) mapState.InitAndGetLocationState(location.Name, defaultState);
            if (mapState.FindLocationState(HomeLocation()) is { } home) home.isHomeBase = true;
        }
        BaseServices.GetLocationsCount = GetLocationsCount;
        if (Profile.current is { } profile) dropShipController.InitDropShip(controller, profile.dropShipState);
    }

    public LOC_STATE GetLocactionState(LocationState state) => state.GetLocationState(Global.playerArmyID, armyStates);

    public bool IsLocOwnedByPlayer(string locationName) =>
        mapState?.FindLocationState(locationName) is { } s && s.ownerArmy == Global.playerArmyID;

    public int GetLocationsCount(RoomConfig.TYPE forRoomType)
    {
        if (locCountCache is null) return -1;
        var i = (int)forRoomType;
        return i >= 0 && i < locCountCache.Length ? locCountCache[i] : -1;
    }

    public void OnCompaingStateChanged()
    {
        UpdateLocationCountsCache();
        BaseServices.UpdateEvents();
        PlayerBaseManager.instance?.roomLogic?.UpdateRoomsByLocationState();
    }

    private void UpdateLocationCountsCache()
    {
        var types = Enum.GetValues<RoomConfig.TYPE>();
        locCountCache ??= new int[types.Max(t => (int)t) + 1];
        foreach (var t in types) locCountCache[(int)t] = mapController.CalcLocationsForRoom(t, Global.playerArmyID, mapState);
    }

    /// <summary>Applies one location order; names without a record are ignored.</summary>
    public void ChangeState(CompaingStep.NewLocState order)
    {
        if (mapState?.FindLocationState(order.locName) is not { } ls) return;
        ls.captureTime = DateTime.MinValue;
        if (order.mission is { captureDays: >= 0 } timed)
        {
            ls.captureTime = timed.GetCaptureTime();
            CompaingManager.SaveAutosave(this);
        }
        if (order.ownerArmy != ArmyID.NONE) ls.ownerArmy = order.ownerArmy;
        if (order.enable) ls.isDisabled = false;
        if (order.show) ls.isHidden = false;
        if (order.hide) ls.isHidden = true;
        ls.isHomeBase = order.isHomeBase;
        ls.SetMission(order.mission);
    }

    /// <summary>No key mission on the map runs out before the drop ship could reach it: no autosave is made from which one no longer can.</summary>
    public bool IsCanSaveAutosave()
    {
        foreach (var ls in mapState?.locations ?? [])
        {
            if (ls is null || ls.isHidden || ls.mission is not { type: MissionData.TYPE.KEY_MISSION, captureDays: not -1 } mission || ls.captureTime == DateTime.MinValue) continue;
            if (dropShipController.IsHaveTimeToReach(mapController.FindLocation(ls.locationName), ls.captureTime)) continue;
            Log.Warning("Cannot Autosave, mission:" + mission.Name + " at location: " + ls.locationName + " will be impossable");
            return false;
        }
        return true;
    }

    /// <summary>The home location of the player, from the new-profile values.</summary>
    public string HomeLocation() => InitProfileParams.instance?.GetPlayerHomeLocation() ?? string.Empty;

    /// <summary>
    /// The record of the drop ship's target location; a target without a record falls back to the home
    /// location, with a warning, rather than failing the result of a battle.
    /// </summary>
    public LocationState? TargetLocationState()
    {
        var target = Profile.current?.dropShipState.targetLocation ?? string.Empty;
        if (mapState?.FindLocationState(target) is { } found) return found;
        var home = HomeLocation();
        Log.Warning("Not found logic location: " + target + ". Home location '" + home + "' is used.");
        return mapState?.FindLocationState(home);
    }
}
