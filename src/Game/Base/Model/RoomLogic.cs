/*
 * Drives each room's task from its timer. Tick picks one room at a time, UpdateRoomLogic notices a
 * finished timer, and UpdateSelectionsAndRoomState acts on it: it collects, completes a building
 * or shows a marker. Starting work goes through InitBuildingRoomState or ContinueProduction, which
 * set the task and its end and then refresh the markers. The flag logicSeeTaskCompleete on the
 * room records that a finish was handled; starting new work must clear it, or the next finish is
 * missed. InitAllRooms needs the rooms to be spawned first.
 */
using Engine.Timing;
using Game.Base.Ui;
using Game.Core.Economics;
using Game.Core.Rooms;
using Game.Core;

namespace Game.Base.Model;

/// <summary>
/// Runs the rooms over game time: finishes digging and building, runs each line order by order, credits
/// finished products when there is space, catches up on orders that finished unseen, suspends rooms the
/// map cannot support, and keeps the markers in step. Each room is looked at about once a real second.
/// </summary>
public partial class RoomLogic : Component
{
    public RoomController? roomController;
    public BaseSelectionController? selectionController;
    public PlayerBaseGUI? gui;
    public Economy? economy;

    /// <summary>
    /// Working list for the suspension pass, refilled on each use.
    /// </summary>
    private readonly List<CellRoom> roomList = new();
    /// <summary>
    /// Real seconds left until the next room is looked at.
    /// </summary>
    private float curTimer;
    private int curRoomIndex;

    /// <summary>
    /// Fills in only the references that were not set beforehand.
    /// </summary>
    protected override void OnCreate()
    {
        roomController ??= GetComponentInChildren<RoomController>(true);
        selectionController ??= GetComponentInChildren<BaseSelectionController>(true);
    }

    /// <summary>
    /// The economy may be null; InitBuildingRoomState then uses Economy.instance.
    /// </summary>
    public void Init(PlayerBaseGUI? gui, Economy? economy)
    {
        this.gui = gui;
        this.economy = economy;
    }

    public void StartLogic()
    {
    }

    public void InitAllRooms()
    {
        if (roomController is null) return;
        foreach (var room in roomController.rooms.ToList())
        {
            // Production is caught up before the markers are drawn, so they show the state after
            // the catch-up.
            InitRoomProduction(room);
            UpdateSelectionsAndRoomState(room);
        }
    }

    /// <summary>
    /// The end event is tried last, because TryStartNextProduction may refill an empty line with
    /// auto-start products, and then the line has not ended.
    /// </summary>
    public void InitRoomProduction(CellRoom r)
    {
        var caughtUp = CollectAllAutoCollectedProducts(r);
        TryStartNextProduction(r);
        if (caughtUp) TryFireEndEvent(r);
    }

    protected override void OnUpdate() => Tick(Clock.UnscaledDeltaTime);

    /// <summary>One room per tick, so each is looked at about once per real second whatever the clock's speed.</summary>
    public void Tick(float realSeconds)
    {
        curTimer -= realSeconds;
        if (curTimer > 0 || roomController is null) return;
        var rooms = roomController.rooms;
        if (rooms.Count == 0)
        {
            curTimer = 1;
            return;
        }
        // Wraps to the first room, and also covers a list that has become shorter since the last
        // tick.
        if (curRoomIndex >= rooms.Count)
        {
            UpdateRoomLogic(rooms[0]);
            curRoomIndex = 1;
        }
        else
        {
            UpdateRoomLogic(rooms[curRoomIndex]);
            curRoomIndex++;
        }
        // With 20 rooms the wait is 0.05 seconds. The count is read again because the update may
        // have added or removed rooms.
        curTimer = 1f / Math.Max(1, roomController.rooms.Count);
    }

    public void UpdateRoomLogic(CellRoom room)
    {
        if (room.IsFossil()) return;
        if (!room.logicSeeTaskCompleete && room.state.IsTimerComplete()) UpdateSelectionsAndRoomState(room);
        // Tested after the finish is handled, so a room whose building has just completed gets its
        // icons in the same look.
        if (room.state.IsBuilding()) return;
        UpdateImportantRoomSelection(room);
        UpdateRoomCanUpgradeIcon(room);
    }

    /// <summary>
    /// Acts on the task as it stands now. An idle room matches no case, and a suspended one gets
    /// its marker and is then left alone until its status is set again.
    /// </summary>
    public void UpdateSelectionsAndRoomState(CellRoom room)
    {
        var state = room.state;
        if (state.isSuspended)
        {
            Marker(s => s.suspendTaskSelection, room, true);
            room.logicSeeTaskCompleete = true;
            return;
        }
        switch (state.task)
        {
            case RoomState.TASK.PRODUCTION when !state.IsTimerComplete():
                UpdateRoomProductionSelection(room, true);
                room.logicSeeTaskCompleete = false;
                break;
            case RoomState.TASK.PRODUCTION when state.IsCanAutoCollectCurrentProduct():
                CollectProductAndContinue(room);
                // Left false even if the collection failed for lack of space, so the room is tried
                // again at its next look.
                room.logicSeeTaskCompleete = false;
                break;
            // Finished but not collected by itself: the product waits until the player selects the
            // room or TryContinueStoppedProduction reaches it.
            case RoomState.TASK.PRODUCTION:
                UpdateRoomProductionSelection(room, false);
                Marker(s => s.productionCompleteSelection, room, true);
                room.logicSeeTaskCompleete = true;
                break;
            case RoomState.TASK.BUILDING when state.IsTimerComplete():
                // Set before completing, since CompleteBuilding may start an order and clear the
                // flag; set afterwards, it would hide that order's finish.
                room.logicSeeTaskCompleete = true;
                CompleteBuilding(room);
                PlayerBaseManager.instance?.OnCompleteBuilding(room);
                break;
            case RoomState.TASK.BUILDING:
                Marker(s => s.buildTaskSelection, room, true);
                room.logicSeeTaskCompleete = false;
                break;
        }
    }

    /// <summary>
    /// The function picks which marker of the controller to change; without a controller the call
    /// does nothing.
    /// </summary>
    private void Marker(Func<BaseSelectionController, Markers.RoomSelection?> kind, CellRoom room, bool flag)
    {
        if (selectionController is { } markers) markers.UpdateSelectionState(room, kind(markers), flag);
    }

    public void InitBuildingRoomState(CellRoom room)
    {
        var state = room.state;
        state.task = RoomState.TASK.BUILDING;
        // Elevators and empty rooms are dug, with a time that depends on the cell; other rooms
        // take the build time of their configuration.
        var duration = room.IsElevator() || room.IsEmptyRoom()
            ? (economy ?? Economy.instance)?.GetDigTime(state.position, room.IsElevator()) ?? default
            : state.config?.buildTime ?? default;
        state.doneTime = TimePeriod.AddClamped(TimeManager.Now, duration.timeSpan);
        state.startTime = TimeManager.Now;
        // If the end has already been reached, this call completes the building at once.
        UpdateSelectionsAndRoomState(room);
        BaseServices.UpdateEvents();
    }

    /// <summary>
    /// Starts the head of the line from now with its full duration, also when it was already
    /// running. Returns false, with nothing changed, when the line has no order.
    /// </summary>
    public bool ContinueProduction(CellRoom room)
    {
        var state = room.state;
        if (state.curProductOrder is null) return false;
        state.task = RoomState.TASK.PRODUCTION;
        state.doneTime = TimePeriod.AddClamped(TimeManager.Now, state.GetCurProductDevelopTime().timeSpan);
        state.startTime = TimeManager.Now;
        room.logicSeeTaskCompleete = false;
        Effects.PlayerBaseSFXManager.instance?.ShowProductionStartFX(room, state.curProductOrder.product);
        // An order of no duration is collected at the room's next look, not from here: collecting would
        // start the next order at once, and a free product of no duration would repeat for ever.
        if (state.IsTimerComplete()) UpdateRoomProductionSelection(room, true);
        else UpdateSelectionsAndRoomState(room);
        OnChangeState(room);
        BaseServices.UpdateEvents();
        return true;
    }

    public bool TryStartNextProduction(CellRoom room)
    {
        var state = room.state;
        // Auto-start products are added only to an idle room with an empty line, so the player's
        // own orders come first. The next line reads the line again to see whether any were added.
        if (state.IsIdle() && state.productLine.IsEmpty()) ProductLogic.CollectAutoStartProducts(state);
        if (state.IsIdle() && state.curProductOrder is not null) return ContinueProduction(room);
        // A room already producing keeps its timer and gets only its marker; the result is false
        // because nothing was started.
        if (state.IsProduces()) UpdateRoomProductionSelection(room, true);
        return false;
    }

    public void CompleteBuilding(CellRoom room)
    {
        BaseGuiSounds.Play(room.IsEmptyRoom() ? "diggingComplete" : "buildingComplete");
        Effects.PlayerBaseSFXManager.instance?.ShowEndBuildFX(room);
        // The room must be idle before TryStartNextProduction below, and the price is dropped
        // because a finished building can no longer be cancelled for a refund.
        room.state.task = RoomState.TASK.IDLE;
        room.state.paidPrice = null;
        Marker(s => s.buildCompleteSelection, room, false);
        Marker(s => s.buildTaskSelection, room, false);
        BaseServices.UpdateEvents();
        TryStartNextProduction(room);
        // Requested last, so the request follows the start of any next order.
        PlayerBaseManager.RequestSave();
    }

    public void OnChangeState(CellRoom room) => PlayerBaseManager.instance?.OnChangedRoomState(room);

    /// <summary>
    /// Clearing works for every room, but the marker is set only for factories and research
    /// centres; other producing rooms show none.
    /// </summary>
    public void UpdateRoomProductionSelection(CellRoom room, bool flag)
    {
        if (!flag) Marker(s => s.productionTaskSelection, room, false);
        else if (room.IsUnitFactory() || room.IsModuleFactory() || room.IsRCenter()) Marker(s => s.productionTaskSelection, room, true);
    }

    /// <summary>
    /// Only turns the marker on; a room of another type is left as it is.
    /// </summary>
    public void UpdateImportantRoomSelection(CellRoom room)
    {
        if (room.config is { } cfg && IsImportant(cfg.type)) Marker(s => s.importantSelection, room, true);
    }

    /// <summary>Room kinds the player is pointed at: workshops, factories, laboratories and research centres.</summary>
    public static bool IsImportant(RoomConfig.TYPE type) => Markers.ImportantSelection.IsImportant(type);

    /// <summary>
    /// Passes false, so an upgrade must be both visible and available for the icon to show; the
    /// icon is cleared again when none is.
    /// </summary>
    public void UpdateRoomCanUpgradeIcon(CellRoom room) =>
        Marker(s => s.roomCanUpgradeSelection, room, IsRoomCanUpgrade(room.state, false));
}
