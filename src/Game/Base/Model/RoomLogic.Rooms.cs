/*
 * Decides which rooms are suspended, which may be built or upgraded, and what happens when the
 * player selects one. Suspension flows from the location limits through UpdateSuspendStatus to the
 * rooms of a type, sorted by RoomLevelComparer, and then to each room's timer and markers. The
 * build and upgrade checks only read conditions and counts and change no room. Selecting a room
 * can finish a building or collect a waiting product at once, ahead of the periodic look.
 */
using Game.Base.Ui;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

public partial class RoomLogic
{
    /// <summary>Lowest level first; within a level the deeper row, then the column further right.</summary>
    public sealed class RoomLevelComparer : IComparer<CellRoom>
    {
        public int Compare(CellRoom? a, CellRoom? b) => Key(a).CompareTo(Key(b));

        /// <summary>
        /// At level 1, cell (3,2) gives 10000 - 3 - 200 = 9797 and cell (4,2) gives 9796, so the
        /// latter comes first. The order holds while columns stay below 100 and the position part
        /// below 10000. A null room sorts before the others.
        /// </summary>
        private static long Key(CellRoom? r) =>
            r is null ? long.MinValue : (long)(r.config?.roomLevel ?? 0) * 10000 - r.state.position.x - 100L * r.state.position.y;
    }

    /// <summary>Suspends the surplus rooms of every type the captured map locations cannot support.</summary>
    public void UpdateRoomsByLocationState()
    {
        var playerBase = Profile.current?.playerBase;
        if (playerBase is null) return;
        // Steps through the numeric values of the enum, so a type placed outside ELEVATOR to
        // COMMON would be left out.
        for (var type = RoomConfig.TYPE.ELEVATOR; type <= RoomConfig.TYPE.COMMON; type++)
        {
            var limit = BaseServices.GetLocationsCount(type);
            // A limit of -1 means the type is not bound to locations, and its rooms are left as
            // they are.
            if (limit == -1) continue;
            UpdateSuspendStatus(type, limit, playerBase.CalcRoomsCountByType(type, true), playerBase.CalcSuspendedRoomsCountByType(type));
        }
    }

    public void UpdateSuspendStatus(RoomConfig.TYPE rt, int locCount, int roomCount, int suspendedCount)
    {
        var need = Math.Max(0, roomCount - locCount);
        // With 5 rooms and 3 locations, 2 must be suspended. Nothing is done when that many
        // already are, which matters because setting the status restarts the timers of the active
        // rooms.
        if (suspendedCount != need) SetRoomSuspendStatus(rt, need);
    }

    /// <summary>
    /// Suspends the first needToSuspend rooms in comparer order and sets the rest active, so the
    /// lowest levels stop first.
    /// </summary>
    public void SetRoomSuspendStatus(RoomConfig.TYPE rt, int needToSuspend)
    {
        if (roomController is null) return;
        roomList.Clear();
        roomController.CollectRooms(roomList, rt);
        roomList.Sort(new RoomLevelComparer());
        needToSuspend = Math.Min(needToSuspend, roomList.Count);
        // roomList is a shared field that a nested call would clear, so the loop walks a copy.
        var rooms = roomList.ToList();
        for (var i = 0; i < rooms.Count; i++) SetRoomSuspendStatus(rooms[i], i < needToSuspend);
    }

    /// <summary>A room set active starts its building or head order again from now, even one that was active.</summary>
    public void SetRoomSuspendStatus(CellRoom room, bool suspended)
    {
        room.state.isSuspended = suspended;
        // Cleared so that the finish of the restarted task is noticed; for a suspended room
        // UpdateSelectionsAndRoomState sets it again.
        room.logicSeeTaskCompleete = false;
        if (suspended)
        {
            UpdateSelectionsAndRoomState(room);
            return;
        }
        Marker(s => s.suspendTaskSelection, room, false);
        if (room.state.IsBuilding()) InitBuildingRoomState(room);
        if (room.state.IsProduces()) ContinueProduction(room);
    }

    /// <summary>
    /// One upgrade that passes is enough. With accountUnavaliable set, being visible suffices and
    /// the second condition is not asked.
    /// </summary>
    public static bool IsRoomCanUpgrade(RoomState roomState, bool accountUnavaliable)
    {
        if (roomState.isSuspended) return false;
        foreach (var u in roomState.config?.upgrades ?? [])
        {
            if (u is null || ProductLogic.GetConditionState(roomState, u.visibleCondition, u.nextRoom) != Condition.STATE.OK) continue;
            if (accountUnavaliable || ProductLogic.GetConditionState(roomState, u.avaliableCondition, u.nextRoom) == Condition.STATE.OK) return true;
        }
        return false;
    }

    public static bool IsRoomCanBuild(RoomConfig emptyRoom, RoomConfig targetRoom)
    {
        foreach (var u in emptyRoom.upgrades ?? [])
        {
            // Compared by reference, so both configurations must come from the same loaded
            // database; an equal copy would not match.
            if (u is null || !ReferenceEquals(u.nextRoom, targetRoom)) continue;
            // No room state exists for the target yet, so the conditions are tested with null. An
            // entry that fails does not end the search.
            if (ProductLogic.GetConditionState(null, u.visibleCondition, targetRoom) == Condition.STATE.OK
                && ProductLogic.GetConditionState(null, u.avaliableCondition, targetRoom) == Condition.STATE.OK
                && ProductLogic.GetConditionState(null, u.buildCondition, null) == Condition.STATE.OK) return true;
        }
        return false;
    }

    /// <summary>
    /// The limit matters only when an empty room becomes something; upgrading an existing room
    /// passes without a count.
    /// </summary>
    public bool IsRoomLimitsOk(CellRoom targetRoom, RoomUpgrade upgrade) =>
        !targetRoom.IsEmptyRoom() || upgrade.nextRoom is null || GetRoomsCurAndMaxToBuild(upgrade.nextRoom, out _, out _);

    public bool GetRoomsCurAndMaxToBuild(RoomConfig rc, out int curCount, out int maxCount)
    {
        var playerBase = Profile.current?.playerBase;
        // COMMON rooms are counted per configuration, other types together; without a profile the
        // count is 0.
        curCount = playerBase is null ? 0
            : rc.type == RoomConfig.TYPE.COMMON ? playerBase.CalcRoomsCountByConfig(rc, false) : playerBase.CalcRoomsCountByType(rc.type, false);
        maxCount = (roomController?.roomsDB ?? RoomController.GetRoomsDB())?.GetCurrentRoomLimit(rc.type) ?? 0;
        // A maximum of 0 means no limit. With a maximum of 3, a count of 2 passes and 3 does not.
        return maxCount == 0 || curCount < maxCount;
    }

    /// <summary>The end dates of what the rooms are doing, for the upcoming-events list.</summary>
    public List<(string Type, CellRoom Room, DateTime End)> CollectUpcommingEvents()
    {
        var events = new List<(string, CellRoom, DateTime)>();
        foreach (var room in roomController?.rooms ?? [])
        {
            var s = room.state;
            if (s.isSuspended) continue;
            // A building entry uses the room's own end, while the production entries below use the
            // end of the whole line. Other producing rooms give no entry.
            if (s.IsBuilding()) events.Add((room.IsEmptyRoom() || room.IsElevator() ? "DIGGING_ROOM" : "BUILD_ROOM", room, s.doneTime));
            else if (s.IsProduces() && (room.IsUnitFactory() || room.IsModuleFactory())) events.Add(("PRODUCTION_PROCESS", room, s.GetDoneAllProductsTime()));
            else if (s.IsProduces() && room.IsRCenter()) events.Add(("END_RESEARCH", room, s.GetDoneAllProductsTime()));
        }
        return events;
    }

    public void OnSelectRoom(CellRoom? room)
    {
        if (room is null) return;
        BaseServices.LogEvent("SeeRoom", room);
        if (room.state.IsBuilding())
        {
            if (room.state.IsTimerComplete())
            {
                CompleteBuilding(room);
                PlayerBaseManager.instance?.OnCompleteBuilding(room);
            }
            else BaseGuiSounds.Play(room.IsEmptyRoom() ? "selectDiggingEmptyRoom" : "selectBuidlingRoom");
            // Leaves here even after completing, so one click does not also open the upgrade
            // window or collect a product.
            return;
        }
        PlayOnSelectRoomSound(room);
        if (room.IsEmptyRoom()) PlayerBaseManager.instance?.ShowUpgradeGUI();
        else CollectReadyProductAndContinue(room);
    }

    public static void PlayOnSelectRoomSound(CellRoom room)
    {
        // The first match wins, and a room that matches nothing stays silent.
        var clip = room.IsEmptyRoom() ? "selectEmptyRoom"
            : room.IsFossil() ? "selectRock"
            : room.IsStorage() ? "selectStorage"
            : room.IsHangar() ? "selectHangar"
            : room.IsOffice() ? "selectOffice"
            : room.IsUnitFactory() ? "selectUnitFactory"
            : room.IsModuleFactory() ? "selectLaboratory"
            : room.IsFoundry() ? "selectFoundry"
            : room.IsNanoLab() ? "selectNanoLab"
            : room.IsWorkshop() ? "selectWorkshop"
            : room.IsRCenter() ? "selectRCenter"
            : null;
        if (clip is not null) BaseGuiSounds.Play(clip);
    }
}
