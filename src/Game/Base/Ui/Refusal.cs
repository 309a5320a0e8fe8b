using Game.Base.Model;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Rooms;

namespace Game.Base.Ui;

/// <summary>
/// Why the base rules refuse a command, as the player reads it in the window that gave it: the same tests
/// the base controller makes, in its order, each with its localised reason. Empty when the
/// command would go through.
/// </summary>
public static class Refusal
{
    public const string MoneyKey = "#refuse_money";
    public const string MetalKey = "#refuse_metal";
    public const string NanobotsKey = "#refuse_nanobots";
    public const string ModulesKey = "#refuse_modules";
    public const string HangarKey = "#no_hangar_space";
    public const string StorageKey = "#no_storage_space";
    public const string BuildingKey = "#refuse_building";
    public const string RoomLimitKey = "#refuse_room_limit";
    public const string LineFullKey = "#refuse_line_full";
    public const string UpgradingKey = "#refuse_upgrading";
    public const string NoPlaceKey = "#refuse_no_place";

    /// <summary>The shortfall the base controller reports by its product type.</summary>
    public static string NotEnough(RoomProduct.TYPE what) => what switch
    {
        RoomProduct.TYPE.SOFT => LocDB.Get(MoneyKey),
        RoomProduct.TYPE.RESOURCE_METAL => LocDB.Get(MetalKey),
        RoomProduct.TYPE.RESOURCE_NANOBOTS => LocDB.Get(NanobotsKey),
        RoomProduct.TYPE.UNIT => LocDB.Get(HangarKey),
        _ => string.Empty,
    };

    /// <summary>The first part of a price the profile lacks: credits, metal, nanobots, then modules.</summary>
    public static string ForPrice(Condition price)
    {
        var economy = Economy.instance;
        if (economy is null) return string.Empty;
        if (!economy.IsEnoughMoney(price.price)) return LocDB.Get(MoneyKey);
        var profile = Game.Persistence.Profile.current;
        if (profile is not null && profile.resources.metal < price.resources.metal) return LocDB.Get(MetalKey);
        if (profile is not null && profile.resources.nanobots < price.resources.nanobots) return LocDB.Get(NanobotsKey);
        if (!Economy.IsPlayerHaveModules(price.modules)) return LocDB.Get(ModulesKey) + " " + price.GetModuleNames();
        return string.Empty;
    }

    /// <summary>Why building or upgrading the room to that upgrade is refused.</summary>
    public static string ForUpgrade(CellRoom? room, RoomUpgrade upgrade)
    {
        if (room is null || upgrade.nextRoom is null) return string.Empty;
        if (room.state.IsBuilding()) return LocDB.Get(BuildingKey);
        var state = room.state;
        if (room.IsEmptyRoom() && PlayerBaseManager.instance?.roomLogic is { } logic && !logic.IsRoomLimitsOk(room, upgrade))
            return LocDB.Get(RoomLimitKey);
        var available = ProductLogic.GetConditionState(state, upgrade.avaliableCondition, upgrade.nextRoom);
        if (available != Condition.STATE.OK) return upgrade.avaliableCondition.GetConditionText(available);
        return ForPrice(upgrade.buildCondition);
    }

    /// <summary>Why an order of the product in the room is refused.</summary>
    public static string ForOrder(CellRoom? room, ProductOrder order)
    {
        if (room is null || order.product is not { } product) return string.Empty;
        if (product.type == RoomProduct.TYPE.UPGRADE_UNIT && Game.Persistence.Profile.current?.playerBase.GetUnitUpgradingRoom(order.context) is not null)
            return LocDB.Get(UpgradingKey);
        if (!ProductLogic.IsHaveSpaceForStartProduction(product))
            return LocDB.Get(product.type == RoomProduct.TYPE.UNIT ? HangarKey : StorageKey);
        if (room.state.IsProductLineFull()) return LocDB.Get(LineFullKey);
        return ProductLogic.GetBuildCondition(order) is { } price ? ForPrice(price) : string.Empty;
    }
}
