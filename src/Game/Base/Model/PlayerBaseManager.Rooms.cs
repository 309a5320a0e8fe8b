using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model;

public partial class PlayerBaseManager
{
    /// <summary>
    /// Cancels a dig, a building or an upgrade and gives back exactly what was paid for it. An upgrade
    /// brings back the previous level with its production line; orders that level cannot make are refunded.
    /// </summary>
    public bool StopBuilding(CellRoom? room)
    {
        if (room is null || !room.state.IsBuilding() || room.config is null) return false;
        var digging = room.IsEmptyRoom() || room.IsElevator();
        var pos = room.state.position;
        var paid = room.state.paidPrice;
        RoomConfig? prev = null;
        if (digging)
        {
            if (paid is null && economy is not null) paid = PaidPrice.Of(economy.GetDigRoomCost(pos, room.IsElevator()));
        }
        else
        {
            prev = roomController.roomsDB?.GetPrevRoom(room.config);
            var entry = Array.Find(prev?.upgrades ?? [], u => u is not null && ReferenceEquals(u.nextRoom, room.config));
            if (prev is null || entry is null) return false;
            paid ??= PaidPrice.Of(entry.buildCondition);
        }
        var line = room.state.productLine;
        Effects.PlayerBaseSFXManager.instance?.ShowEndBuildFX(room);
        RemoveRoom(room);
        ClearRoomSelection();
        // The previous level comes back with a new, empty product line; the orders queued meanwhile are
        // cancelled, each refunded what was paid for it.
        if (prev is not null) SpawnRoom(pos, prev);
        foreach (var order in line.orders)
        {
            if (order is not null) RefundOrder(order);
        }
        paid?.Return();
        UpdateHUD(false);
        RequestSave();
        return true;
    }

    public bool IsEmptyPlace(Point pos) => curBase?.IsEmptyPlace(pos) ?? false;

    public bool IsCanPlace(Point pos, RoomConfig room) => IsCanPlace(pos, room, false);

    /// <summary>A rock goes anywhere; an elevator under an elevator; any other room beside a room of its row.</summary>
    public bool IsCanPlace(Point pos, RoomConfig room, bool ignoreRoomAtPos)
    {
        if (!ignoreRoomAtPos && !IsEmptyPlace(pos)) return false;
        if (room.type == RoomConfig.TYPE.FOSSIL) return true;
        if (room.type == RoomConfig.TYPE.ELEVATOR)
            return grid.IsElevatorCell(pos) && roomController.GetRoom(new Point(pos.x, pos.y - 1)) is { } above && above.IsElevator();
        return IsBuiltRoomAt(new Point(pos.x - 1, pos.y)) || IsBuiltRoomAt(new Point(pos.x + 1, pos.y));
    }

    private bool IsBuiltRoomAt(Point pos) => roomController.GetRoom(pos) is { } r && !r.IsFossil();

    public CellRoom SpawnRoom(Point pos, RoomConfig roomConfig)
    {
        var state = new RoomState(pos, roomConfig);
        curBase!.rooms.Add(state);
        var room = roomController.SpawnRoom(state);
        roomLogic.UpdateRoomsByLocationState();
        if (room.IsHangar() || room.IsStorage()) roomLogic.TryContinueStoppedProduction();
        roomLogic.TryStartNextProduction(room);
        return room;
    }

    public void RemoveRoom(Point pos) => RemoveRoom(roomController.GetRoom(pos));

    public void RemoveRoom(CellRoom? room)
    {
        if (room is null) return;
        selectionController?.ClearAllSelections(room.state.position);
        curBase?.rooms.Remove(room.state);
        if (selectedRoom == room) selectedRoom = null;
        roomController.DeleteRoom(room);
    }
}
