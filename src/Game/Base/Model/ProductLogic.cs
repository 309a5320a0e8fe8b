using Game.Core.Economics;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>
/// The rule book of the base: whether the player meets a condition (and which requirements fail), what a
/// room may produce or become, storage, and starting and crediting orders.
/// </summary>
public static partial class ProductLogic
{
    /// <summary>Raised after every finished order has been credited.</summary>
    public static event Action<RoomState, ProductOrder>? OnCollectProduct;

    public static void ResetStatics() => OnCollectProduct = null;

    /// <summary>The OR of every failed requirement; <c>OK</c> when all hold.</summary>
    public static Condition.STATE GetConditionState(RoomState? roomState, Condition? c, RoomConfig? targetUpgradeRoom)
    {
        var state = Condition.STATE.OK;
        if (c is null) return state;
        var profile = Profile.current;
        if (roomState is not null && c.roomLevel != -1 && (roomState.config?.roomLevel ?? 0) < c.roomLevel) state |= Condition.STATE.LOW_ROOM_LEVEL;
        if (c.price.soft > 0 && (profile?.money.soft ?? 0) < c.price.soft) state |= Condition.STATE.NO_MONEY_SOFT;
        if (c.resources.metal > 0 && (profile?.resources.metal ?? 0) < c.resources.metal) state |= Condition.STATE.NO_RESOURCES_METAL;
        if (c.resources.nanobots > 0 && (profile?.resources.nanobots ?? 0) < c.resources.nanobots) state |= Condition.STATE.NO_RESOURCES_NANO;
        if (!string.IsNullOrEmpty(c.blueprint) && !IsPlayerHaveBlueprint(c.blueprint)) state |= Condition.STATE.NO_BLUE_PRINT;
        if (c.rooms is { Length: > 0 } && !IsPlayerHaveRooms(c.rooms, c.allowBuildinState)) state |= Condition.STATE.NO_ROOMS;
        if (c.roomTypes is { Length: > 0 } && !IsPlayerHaveRooms(c.roomTypes, c.allowBuildinState)) state |= Condition.STATE.NO_ROOMTYPES;
        if (c.modules is { Length: > 0 } && !IsPlayerHaveModules(c.modules)) state |= Condition.STATE.NO_MODULES;
        if (targetUpgradeRoom is not null && c.needLocation && IsOverLocationLimit(roomState, targetUpgradeRoom)) state |= Condition.STATE.NO_LOCATIONS;
        return state;
    }

    private static bool IsOverLocationLimit(RoomState? roomState, RoomConfig target)
    {
        var limit = BaseServices.GetLocationsCount(target.type);
        if (limit == -1) return false;
        var count = Profile.current?.playerBase.CalcRoomsCountByType(target.type, false) ?? 0;
        if (roomState is null || roomState.config?.type != target.type) count++;
        return count > limit;
    }

    public static bool IsPlayerHaveBlueprint(string blueprint) =>
        Profile.current?.blueprints is { } names && Array.Exists(names, n => string.Equals(n, blueprint, StringComparison.Ordinal));

    /// <summary>
    /// Every listed configuration is matched by a room of its type and at least its level. A room under
    /// construction counts when allowed, or at its previous level (an upgrade in progress still counts).
    /// </summary>
    public static bool IsPlayerHaveRooms(RoomConfig?[] needRooms, bool allowBuildingState)
    {
        var rooms = Profile.current?.playerBase.rooms;
        foreach (var need in needRooms)
        {
            if (need is null) continue;
            var found = rooms is not null && rooms.Exists(r => r?.config is { } cfg && cfg.type == need.type && cfg.roomLevel >= need.roomLevel
                && (!r.IsBuilding() || allowBuildingState || need.roomLevel < cfg.roomLevel));
            if (!found) return false;
        }
        return true;
    }

    public static bool IsPlayerHaveRooms(RoomConfig.TYPE[] playerRooms, bool allowBuildingState)
    {
        var rooms = Profile.current?.playerBase.rooms;
        foreach (var type in playerRooms)
        {
            if (rooms is null || !rooms.Exists(r => r?.config?.type == type && (!r.IsBuilding() || allowBuildingState))) return false;
        }
        return true;
    }

    /// <summary>Whether the base's stock holds every module need in its dynamic amount; an empty list is met.</summary>
    public static bool IsPlayerHaveModules(Condition.ModuleNeed[]? needs) => Economy.IsPlayerHaveModules(needs);

    public static bool IsOk(Condition.STATE state) => state == Condition.STATE.OK;

}
