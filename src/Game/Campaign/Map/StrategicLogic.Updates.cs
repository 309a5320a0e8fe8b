/*
 * Advances the strategic map each frame and applies clicks, arrivals, expired timers and mission
 * results to the saved records. UpdateLogic moves the ship, whose arrival comes back through
 * OnShipCompleteMove, then runs timers and income. A click either starts a flight or, where the
 * ship already stands, opens the base or a briefing. The methods share mapState, the drop ship
 * controller and the current profile, and those that need a missing one return early. The static
 * hooks do nothing until the map view assigns them.
 */
using Engine.Diagnostics;
using Game.App;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core;
using Game.Campaign.Events;
using Game.Persistence;

namespace Game.Campaign.Map;

/// <summary>The per-frame rules: the drop ship's arrival, capture timers and the daily income.</summary>
public partial class StrategicLogic
{
    /// <summary>The game clock's day number: whole days since the calendar's start.</summary>
    public static long DayNumber(DateTime time) => time.Ticks / TimeSpan.TicksPerDay;

    public void UpdateLogic()
    {
        // The ship goes first, so an arrival in this frame still sees the location's mission
        // before an expiring timer can remove it.
        dropShipController.UpdateDropShip(OnShipCompleteMove);
        UpdateLocations();
    }

    public void UpdateLocations()
    {
        if (mapState is null || Profile.current is not { } profile) return;
        var day = DayNumber(TimeManager.Now);
        // Any difference counts as one new day: stepping from day 10 straight to day 13 pays one
        // day's income, not three.
        var newDay = day != mapState.lastCollectMoneyDay;
        mapState.lastCollectMoneyDay = day;
        var changed = newDay;
        // Iterating over a copy keeps the loop valid if a handler adds or removes records.
        foreach (var ls in mapState.locations.ToList())
        {
            // Hidden locations neither run out nor pay; disabled ones still do both.
            if (ls is null || ls.isHidden) continue;
            // A timer fires only with an attacking army, a captureDays of zero or more, a date
            // other than the minimum, and the clock strictly past that date.
            if (ls.attackerArmy != ArmyID.NONE && ls.mission is { captureDays: >= 0 } && ls.captureTime != DateTime.MinValue && TimeManager.Now > ls.captureTime)
            {
                OnEndCaptureTime(ls);
                changed = true;
            }
            if (newDay && mapController.FindLocation(ls.locationName) is { } location)
            {
                profile.money.soft = unchecked(profile.money.soft + location.incomeMoney.soft);
                AchievementManager.resourcesUpdated = true;
            }
        }
        if (!changed) return;
        PlayerBaseManager.RequestSave();
        OnCompaingStateChanged();
    }

    public void OnEndCaptureTime(LocationState ls)
    {
        var grow = false;
        // The attacking army is read from the mission, so capturing without one leaves the owner
        // as NONE. UpdateLocations never gets here that way, because its attacker test already
        // requires a mission.
        if (ls.mission is not { } mission) CaptureByAttacker(ls);
        else
        {
            switch (mission.timerEndResult)
            {
                case MissionData.TIMER_END_RESULT.AUTO_START_MISSION:
                    SaveManager.disableSaves = true;
                    PlayerBaseManager.instance?.SwitchToStrategicMap();
                    // The briefing receives the record while its mission is still set; the mission
                    // is cleared at the end of this method. The owner does not change on this
                    // path.
                    OnForcedBriefing(ls);
                    break;
                case MissionData.TIMER_END_RESULT.GAME_OVER:
                    SaveManager.disableSaves = true;
                    OnLooseMission(mission);
                    break;
                case MissionData.TIMER_END_RESULT.AUTO_CAPTURE_AND_GROW:
                    CaptureByAttacker(ls);
                    grow = true;
                    break;
                default:
                    CaptureByAttacker(ls);
                    break;
            }
        }
        // The minimum date stops the same timer firing again next frame. It is written before the
        // regeneration, so a date set there is not wiped.
        ls.captureTime = DateTime.MinValue;
        if (grow) missionGenerator?.RegenerateMissionAndGrowDifficulty(ls);
        else ls.SetMission(null);
    }

    private void CaptureByAttacker(LocationState ls)
    {
        // Must run while the mission is still on the record, since attackerArmy comes from it. The
        // old owner is kept because the next line overwrites it, and only a loss by the player is
        // logged.
        var previous = ls.ownerArmy;
        ls.ownerArmy = ls.attackerArmy;
        if (previous == Global.playerArmyID) BaseServices.LogEvent("LostLocation", ls);
        OnLooseMission(ls.mission);
    }

    /// <summary>The reward of a won mission, and the location when its mission is the one won.</summary>
    public void OnCompaingMissionResult(MissionData? curMission, MissionResult? result)
    {
        // A loss, a missing result or no profile skips straight to the refresh and save below.
        if (curMission is not null && result is { isWin: true } && Profile.current is not null)
        {
            var reward = curMission.GetCurrentWinReward();
            ApplyMissionReward(reward);
            foreach (var blueprint in reward.blueprints) if (blueprint is not null) BaseServices.LogEvent("BlueprintUnlocked", blueprint);
            // The reward is paid wherever the mission was fought, but the location changes hands
            // only if the ship's target holds a mission of the same name.
            if (TargetLocationState() is { } target && target.missionName == curMission.Name)
            {
                target.ownerArmy = Global.playerArmyID;
                target.SetMission(null);
                target.captureTime = DateTime.MinValue;
                if (target.locationName != HomeLocation()) target.isHomeBase = false;
            }
        }
        OnCompaingStateChanged();
        PlayerBaseManager.RequestSave();
    }

    public static void ApplyMissionReward(Reward reward)
    {
        if (Profile.current is not { } profile) return;
        AchievementManager.resourcesUpdated = true;
        profile.AddBlueprints(reward.blueprints);
        // An overflowing sum wraps round instead of throwing, even where arithmetic is checked by
        // default.
        profile.money.soft = unchecked(profile.money.soft + reward.money.soft);
        profile.resources.metal = unchecked(profile.resources.metal + reward.resources.metal);
        profile.resources.nanobots = unchecked(profile.resources.nanobots + reward.resources.nanobots);
        profile.playerUnits.AddUnits(reward.units);
        profile.playerBase.AddModules(reward.modules);
    }

    /// <summary>A click on a location: the ship standing there acts on it, otherwise it flies there.</summary>
    public bool OnClickLocation(MapLocation? location) =>
        location is not null && dropShipController.IsShipAtLocation(location) ? TryActivateLocation(location) : TryStartMove(location);

    /// <summary>Home without a mission goes to the base; a mission where the ship stands opens its briefing.</summary>
    public bool TryActivateLocation(MapLocation location)
    {
        // Home with a mission on it skips this branch and is handled like any other mission
        // location. False here means that no briefing was opened, not that the click did nothing.
        if (location.Name == HomeLocation() && mapState?.FindLocationState(location.Name)?.mission is null)
        {
            PlayerBaseManager.instance?.SwitchToHomeBase();
            return false;
        }
        return IsDropShipCanAttackTargetLocation() && ShowBriefing(location, true);
    }

    /// <summary>Opens the briefing of a location's mission; the strategic map sets it.</summary>
    public static Func<MapLocation, bool, bool> ShowBriefing = (_, _) => false;

    public bool TryStartMove(string toLocation) => TryStartMove(mapController.FindLocation(toLocation));

    /// <summary>The ship's flight to a visible, enabled location that is not already its target; false when refused.</summary>
    public bool TryStartMove(MapLocation? toLocation)
    {
        if (toLocation is null || mapState?.FindLocationState(toLocation.Name) is not { } ls || Profile.current is null) return false;
        var drawn = GetLocactionState(ls);
        // Compares with the current target, so clicking the place the ship is already flying to is
        // refused too.
        if (drawn is LOC_STATE.HIDDEN or LOC_STATE.DISABLED || dropShipController.targetLocation == toLocation) return false;
        // Saved before SetNewTarget, while the ship's state still holds its previous course.
        if (ls.mission is not null) SaveManager.AutoSave(SaveManager.SlotType.AutoSaveShipOut);
        // Read before the target is replaced, so this logs the place being left or, in flight, the
        // abandoned destination.
        BaseServices.LogEvent("SeeLocation", dropShipController.state.targetLocation);
        dropShipController.SetNewTarget(toLocation);
        Game.Campaign.Headless.CampaignTrace.OnFlight(toLocation.Name);
        BaseServices.UpdateEvents();
        OnLocationsRedraw();
        PlayerBaseManager.RequestSave();
        return true;
    }

    /// <summary>The drawn locations follow their records; the strategic map sets it.</summary>
    public static Action OnLocationsRedraw = () => { };

    /// <summary>The ship's arrival; the strategic map refreshes its base button and makes the target blink.</summary>
    public static Action<MapLocation?> OnShipArrived = _ => { };

    public void OnShipCompleteMove()
    {
        if (mapState is null || Profile.current is not { } profile) return;
        OnLocationsRedraw();
        OnShipArrived(dropShipController.targetLocation);
        BaseServices.LogEvent("ReachLocation", profile.dropShipState.targetLocation);
        // Assigned on every arrival, so landing where there is no mission also clears a request
        // left from before.
        mapState.needShowBriefing = mapState.FindLocationState(profile.dropShipState.targetLocation)?.mission is not null;
        BaseServices.UpdateEvents();
    }

    /// <summary>Puts the ship down at once on the location holding a mission; false when none holds it.</summary>
    public bool ForceDropToMissionLocation(string missionName)
    {
        if (mapController.FindMissionLocation(mapState, missionName) is not { } location || Profile.current is null) return false;
        // Neither value can be null here: the search returns a location only when the map state
        // exists and holds a record for it.
        var ls = mapState!.FindLocationState(location.Name)!;
        // True means the mission was found, not that the ship moved: on a hidden or disabled
        // location it stays where it was.
        if (ls.isHidden || ls.isDisabled) return true;
        dropShipController.ForceDropShipToLocation(location);
        OnLocationsRedraw();
        return true;
    }

    /// <summary>The timed location events and the ship's flight, for the upcoming-events panel.</summary>
    public void CollectUpcommingEvents(GameEventManager events)
    {
        foreach (var ls in mapState?.locations ?? [])
        {
            // Also drops records without a timer, as the minimum date is always in the past.
            if (ls is null || ls.captureTime <= TimeManager.Now) continue;
            events.AddTimedLocationEvent(ls, mapController.FindLocation(ls.locationName));
        }
        var ship = dropShipController;
        if (ship.IsShipMoving() && mapState?.FindLocationState(ship.state.targetLocation) is { isHidden: false })
            events.AddFlightTo(ship.state.endTime, ship.targetLocation);
    }

    public bool IsDropShipCanAttackTargetLocation()
    {
        // A ship in flight is refused silently; the warning below is only for one standing where
        // there is no mission.
        if (Profile.current is not { } profile || profile.dropShipState.isMove) return false;
        var ls = TargetLocationState();
        if (ls?.mission is not null) return true;
        Log.Warning("Cannot attack location: " + ls?.locationName + ". No current mission there.");
        return false;
    }
}
