using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

public static partial class ProductLogic
{
    /// <summary>What the player holds: unit weight, metal, nanobots and modules.</summary>
    public static StorageSpace GetCurrentStorageItems()
    {
        if (Profile.current is not { } profile) return default;
        return new StorageSpace(profile.playerUnits.GetAllUnitsWeight(), profile.resources, profile.playerBase.GetAllModulesCount());
    }

    public static StorageSpace GetCurrentProductingItemsSpace() => Profile.current?.playerBase.GetCurrStorageProductionSpace() ?? default;

    public static void GetStorageState(out StorageSpace storageSpace, out StorageSpace curItems, bool accountQueuedProducts)
    {
        storageSpace = Profile.current?.playerBase.GetStorageSpace() ?? default;
        curItems = GetCurrentStorageItems();
        if (accountQueuedProducts) curItems.Add(GetCurrentProductingItemsSpace());
    }

    public static StorageSpace GetStorageFreeSpace(bool accountQueuedProducts)
    {
        GetStorageState(out var capacity, out var items, accountQueuedProducts);
        capacity.Minus(items);
        return capacity;
    }

    /// <summary>
    /// The storage or hangar space a product takes: a unit its weight, others their amount. A unit upgrade
    /// takes none: its amount counts upgrades, and the unit it raises is in the hangar already.
    /// </summary>
    public static int GetProductSpace(RoomProduct product) => product.type switch
    {
        RoomProduct.TYPE.UNIT => product.unit is null ? 0 : Profile.current?.playerUnits.GetUnitWeight(product.unit) ?? product.unit.unitParams.ap,
        RoomProduct.TYPE.UPGRADE_UNIT => 0,
        _ => product.ammount,
    };

    public static int GetFreeSpaceForProduct(RoomProduct.TYPE productType, bool accountProductionQueuens)
    {
        if (productType == RoomProduct.TYPE.SOFT) return int.MaxValue;
        if (productType == RoomProduct.TYPE.UPGRADE_UNIT) return 0;
        var free = GetStorageFreeSpace(accountProductionQueuens);
        return productType switch
        {
            RoomProduct.TYPE.RESOURCE_METAL => free.resources.metal,
            RoomProduct.TYPE.RESOURCE_NANOBOTS => free.resources.nanobots,
            RoomProduct.TYPE.UNIT => free.units,
            RoomProduct.TYPE.MODULE => free.modules,
            _ => 0,
        };
    }

    /// <summary>May the product be queued, with everything already queued counted.</summary>
    public static bool IsHaveSpaceForStartProduction(RoomProduct product) =>
        GetFreeSpaceForProduct(product.type, true) >= GetProductSpace(product);

    public static bool IsHaveSpaceForStartProduction(RoomProduct.TYPE productType, int needSpace) =>
        GetFreeSpaceForProduct(productType, true) >= needSpace;

    /// <summary>May a finished product be credited now: any free metal or nanobots will do, the rest must fit.</summary>
    public static bool IsHaveSpaceForCollectProduct(RoomProduct product)
    {
        var free = GetFreeSpaceForProduct(product.type, false);
        return product.type is RoomProduct.TYPE.RESOURCE_METAL or RoomProduct.TYPE.RESOURCE_NANOBOTS ? free > 0 : free >= GetProductSpace(product);
    }

    /// <summary>Queues the room's free products that are visible and available, while the line has room.</summary>
    public static void CollectAutoStartProducts(RoomState roomState)
    {
        foreach (var p in roomState.config?.products ?? [])
        {
            if (p is null || !p.IsAutoStart() || roomState.IsProductLineFull()) continue;
            if (!IsAvaliableAndVisibleProduct(roomState, p)) continue;
            roomState.productLine.AddProductOrder(new ProductOrder(p));
        }
    }

    /// <summary>Removes the head order and credits it.</summary>
    public static void CollectProduct(RoomState state)
    {
        var order = state.productLine.PopCurProductOrder();
        PlayerBaseManager.AddProductToPlayer(order);
        if (order is not null) OnCollectProduct?.Invoke(state, order);
    }
}
