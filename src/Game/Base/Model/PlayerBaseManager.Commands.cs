/*
 * Turns the player's taps and choices into changes of the base: selecting a room, digging a cell,
 * upgrading a room, removing a rock. The state decides what a tap means: in IDLE it selects, and
 * in SELECT_DIG_PLACE, entered through ShowBuildGUI, it digs. Digging and upgrading both end in
 * BuyAndPlaceRoom, which takes the payment, replaces what stood in the cell and starts the
 * building. Payment comes before any change to the rooms, so a refused one leaves them as they
 * were, and a completed change ends with a request to save.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Base.Model.Effects;
using Game.Base.Ui;
using Game.Core;
using Game.Core.Economics;
using Game.Core.Rooms;

namespace Game.Base.Model;

public partial class PlayerBaseManager
{
    /// <summary>The camera's tap at a screen position: the cell under it, if any.</summary>
    public void ProceedClick(Vector2 clickScreenPos) => ProceedClick(focusController?.GetCellByScreenPos(clickScreenPos)?.pos);

    /// <summary>A click on a cell (none: off the base). Skipped once after a window asked for it.</summary>
    public void ProceedClick(Point? cell)
    {
        if (BaseFocusController.ignoreOneClick)
        {
            BaseFocusController.ignoreOneClick = false;
            return;
        }
        if (state == STATE.IDLE) TrySelectRoom(cell);
        else if (state == STATE.SELECT_DIG_PLACE) TryDiggRoom(cell);
    }

    /// <summary>An elevator is selectable only while it is being dug.</summary>
    public void TrySelectRoom(Point? cell)
    {
        var room = cell is { } c ? roomController.GetRoom(c) : null;
        // A finished elevator is passed on as null, just like a cell without a room.
        if (room is not null && room.IsElevator() && !room.state.IsBuilding()) room = null;
        SelectRoom(room);
    }

    /// <summary>
    /// With no place to dig, the state stays as it was and no markers are added.
    /// </summary>
    public void ShowBuildGUI()
    {
        var places = roomController.GetBuildPlaces();
        if (places.Length == 0)
        {
            Log.Warning("Not found places to build");
            return;
        }
        selectionController?.AddSelection(places, selectionController.placeBuildSelection);
        UpdateStateAndGUI(STATE.SELECT_DIG_PLACE);
    }

    public void CancelBuildMode()
    {
        selectionController?.ClearAllSelections(selectionController.placeBuildSelection);
        UpdateStateAndGUI(STATE.IDLE);
    }

    public bool IsInBuildingEmptyRoom() => state == STATE.SELECT_DIG_PLACE;

    public void TryDiggRoom(Point? cell)
    {
        var places = roomController.GetBuildPlaces();
        // Dig mode ends before the tap is checked, so a tap outside the offered places simply
        // leaves the mode.
        CancelBuildMode();
        if (cell is { } c && Array.IndexOf(places, c) >= 0) TryBuildNewRoomAtPlace(c);
    }

    /// <summary>
    /// Without an economy the cost is zero, which is why TryBuildNewRoomAtPlace tests for the
    /// economy itself before it buys.
    /// </summary>
    public Economy.MoneyRes GetFirstRoomBuildCost(Point pos) => economy?.GetDigRoomCost(pos, grid.IsElevatorCell(pos)) ?? default;

    public bool TryBuildNewRoomAtPlace(Point pos)
    {
        var db = roomController.roomsDB!;
        var rc = db.GetRoomConfig(grid.IsElevatorCell(pos) ? RoomConfig.TYPE.ELEVATOR : RoomConfig.TYPE.EMPTYROOM);
        var cost = GetFirstRoomBuildCost(pos);
        CancelBuildMode();
        if (rc is null || economy is null) return false;
        if (!economy.IsEnough(cost))
        {
            Log.Warning("Not enough money!");
            ShowNotEnoughNotify(economy.WhatNotEnough(cost.money, cost.resources));
            return false;
        }
        return BuyAndPlaceRoom(rc, pos, new Condition { price = cost.money, resources = cost.resources });
    }

    /// <summary>
    /// Answers true only when the room was paid for and placed.
    /// </summary>
    public bool BuyAndPlaceRoom(RoomConfig rc, Point pos, Condition buildCondition)
    {
        // The room being replaced still stands in the cell during an upgrade, so it must not count
        // as an obstacle.
        if (!IsCanPlace(pos, rc, ignoreRoomAtPos: true))
        {
            BaseGuiSounds.PlayError();
            return false;
        }
        // Spend is both the check and the payment. Nothing after it returns false, so a caller
        // told of a failure has not been charged.
        if (economy is null || !economy.Spend(buildCondition))
        {
            ShowNotEnoughNotify(economy?.WhatNotEnough(buildCondition.price, buildCondition.resources) ?? RoomProduct.TYPE.SOFT);
            return false;
        }
        // A unit or module factory carries its product line over to the new room, while any other
        // room has its orders refunded. With three paid orders queued, a factory keeps all three
        // and another room gets three refunds.
        ProductLine? heldLine = null;
        if (roomController.GetRoom(pos) is { } old)
        {
            if (old.IsUnitFactory() || old.IsModuleFactory()) heldLine = old.state.productLine;
            else RefundOrders(old.state.productLine.orders);
            RemoveRoom(old);
        }
        BaseGuiSounds.Play(rc.type == RoomConfig.TYPE.EMPTYROOM ? "startDiggingRoom" : "startUpgradeRoom");
        var room = SpawnRoom(pos, rc);
        room.state.paidPrice = PaidPrice.Of(buildCondition);
        roomLogic.InitBuildingRoomState(room);
        PlayerBaseSFXManager.instance?.ShowStartBuildFX(room);
        if (heldLine is not null)
        {
            // Orders the new room already holds are refunded before its line is replaced, or their
            // payment would vanish with them.
            RefundOrders(room.state.productLine.orders);
            room.state.productLine = heldLine;
        }
        SelectRoom(room);
        RequestSave();
        return true;
    }

    /// <summary>Gives back what was paid for orders that are being dropped.</summary>
    private static void RefundOrders(IEnumerable<ProductOrder?> orders)
    {
        // Orders without a recorded price are passed over. The list is not emptied here, so the
        // caller must drop it, or a second call would pay out again.
        foreach (var order in orders) order?.paidPrice?.Return();
    }

    public bool UpgradeSelectedRoom(RoomUpgrade upgrade, bool onlyCheck) =>
        selectedRoom is not null && !selectedRoom.state.IsBuilding() && UpgradeRoom(selectedRoom, upgrade, onlyCheck);

    /// <summary>
    /// The checks run in order and the first failure answers false: the upgrade belongs to the
    /// room, room limits, visible, available, affordable. With onlyCheck a success stops before
    /// anything is spent, but failures are still logged and a shortage still shows its notice.
    /// </summary>
    public bool UpgradeRoom(CellRoom targetRoom, RoomUpgrade upgrade, bool onlyCheck)
    {
        var state = targetRoom.state;
        var name = state.config?.Name ?? state.configName;
        var next = upgrade.nextRoom?.Name ?? "null";
        if (!ProductLogic.IsRoomHaveUpgradeTo(state, upgrade) || upgrade.nextRoom is null)
        {
            Log.Error("Wrong Upgrade target: " + next + " for room: " + name, targetRoom);
            return false;
        }
        // Limits are tested only when a dug, empty cell is turned into a room; upgrading an
        // existing room skips them.
        if (targetRoom.IsEmptyRoom() && !roomLogic.IsRoomLimitsOk(targetRoom, upgrade))
        {
            Log.Warning("Room limits for room: " + name, targetRoom);
            return false;
        }
        if (ProductLogic.GetConditionState(state, upgrade.visibleCondition, upgrade.nextRoom) != Condition.STATE.OK)
        {
            Log.Error("Upgrade: " + next + " not visible for current room: " + name, targetRoom);
            return false;
        }
        if (ProductLogic.GetConditionState(state, upgrade.avaliableCondition, upgrade.nextRoom) != Condition.STATE.OK)
        {
            Log.Warning("Upgrade: " + next + " not avaliable for current room: " + name, targetRoom);
            return false;
        }
        if (economy is not null && economy.IsEnough(upgrade.buildCondition))
        {
            if (onlyCheck) return true;
            CancelBuildMode();
            // BuyAndPlaceRoom does the spending and can still refuse the placement, so its answer
            // is the final one.
            return BuyAndPlaceRoom(upgrade.nextRoom, state.position, upgrade.buildCondition);
        }
        Log.Warning("Upgrade: " + next + " buildCondition failed for current room: " + name, targetRoom);
        ShowNotEnoughNotify(economy?.WhatNotEnough(upgrade.buildCondition.price, upgrade.buildCondition.resources) ?? RoomProduct.TYPE.SOFT);
        return false;
    }

    /// <summary>
    /// Answers false without a notice when the cell holds no rock; a price that cannot be paid
    /// shows one and leaves the rock in place.
    /// </summary>
    public bool TryDestroyRock(Point pos)
    {
        if (roomController.GetRoom(pos) is not { } rock || !rock.IsFossil() || economy is null) return false;
        var cost = economy.GetRockDestroyCost(pos);
        if (!economy.Spend(cost))
        {
            Log.Warning("Not enough money!");
            ShowNotEnoughNotify(economy.WhatNotEnough(cost.money, cost.resources));
            return false;
        }
        // The selection is dropped and the effect started while the rock still exists, since
        // ShowFX is given the room itself; removal follows.
        ResetRoomSelection();
        BaseGuiSounds.Play("destroyRock");
        PlayerBaseSFXManager.instance?.ShowFX(rock, ROOMFX.DESTROY_ROCK);
        RemoveRoom(rock);
        RequestSave();
        return true;
    }

    public void TryForceBuilding(CellRoom room)
    {
    }

    public void TryForceProduction(CellRoom room)
    {
    }
}
