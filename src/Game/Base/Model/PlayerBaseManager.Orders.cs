/*
 * Takes production orders from payment to reward, and reacts when rooms are finished or blueprints
 * and treasures arrive. An order enters through AddProductToRoomProductionLine, which charges the
 * player and stores the price on the order. It leaves either through RemoveProductFromProductLine,
 * which refunds that price, or through AddProductToPlayer, which credits the product to the
 * current profile. OnCompleteBuilding handles a finished dig or building and passes dug cells on
 * to the treasure code. The Find methods search the placed rooms in list order and change nothing.
 * Changes to the profile or to a production line end with RequestSave.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Game.App;
using Game.Base.Ui;
using Game.Core.Rooms;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Model;

public partial class PlayerBaseManager
{
    /// <summary>Raised with the product type of every not-enough notice (the resource bar shows it).</summary>
    public static event Action<RoomProduct.TYPE>? NotEnoughNotified;

    /// <summary>
    /// The event is static, so its handlers outlive any single manager; setting it to null drops
    /// every subscriber at once.
    /// </summary>
    public static void ResetStatics() => NotEnoughNotified = null;

    /// <summary>
    /// C# lets an event be raised only inside its declaring class, so code elsewhere has to come
    /// through here. With no subscriber nothing happens.
    /// </summary>
    public static void ShowNotEnoughNotify(RoomProduct.TYPE what) => NotEnoughNotified?.Invoke(what);

    /// <summary>Queues an order in the selected room and pays for it; the price paid stays with the order.</summary>
    public bool AddProductToRoomProductionLine(ProductOrder productOrder)
    {
        // The selection is read once, so all the later steps work on the same room.
        var room = selectedRoom;
        if (room is null || productOrder.product is not { } product) return false;
        // One unit may be upgraded in one room at a time, so the whole base is searched for its
        // context, not just this room. Without a current base the check passes.
        if (product.type == RoomProduct.TYPE.UPGRADE_UNIT && curBase?.GetUnitUpgradingRoom(productOrder.context) is not null)
        {
            Log.Warning("Cannot add upgrade for " + productOrder.context + ", already upgrading!");
            return false;
        }
        // The free checks come before the payment: a refusal here or at the full line costs the
        // player nothing and needs no refund.
        if (!ProductLogic.IsHaveSpaceForStartProduction(product))
        {
            Log.Warning("Cannot add product " + productOrder + ", no storage/hangar free space!");
            ShowNotEnoughNotify(RoomProduct.TYPE.UNIT);
            return false;
        }
        if (room.state.IsProductLineFull())
        {
            Log.Warning("Cannot add product " + productOrder + ", product line full!");
            return false;
        }
        Log.Info("Add to production: " + productOrder);
        // The price is worked out from the whole order, not from the product alone, and can be
        // null, which counts as a refusal below.
        var price = ProductLogic.GetBuildCondition(productOrder);
        // Spend is the last condition that can fail. Once it has succeeded the order must reach
        // the line, or the player has paid for nothing.
        if (price is null || economy is null || !economy.Spend(price))
        {
            BaseGuiSounds.PlayError();
            Log.Warning("Failed add product: " + productOrder + " Not enouch money.");
            // A missing price is reported as UPGRADE_UNIT. Otherwise the notice names what
            // WhatNotEnough finds lacking, and falls back to SOFT when it finds nothing or there
            // is no economy.
            ShowNotEnoughNotify(price is null ? RoomProduct.TYPE.UPGRADE_UNIT : economy?.WhatNotEnough(price.price, price.resources) ?? RoomProduct.TYPE.SOFT);
            return false;
        }
        // Stored before the order is queued, so a later cancel returns this sum even if the build
        // condition gives another price by then.
        productOrder.paidPrice = PaidPrice.Of(price);
        room.state.productLine.AddProductOrder(productOrder);
        // Called after the order has joined the line, so that a room with nothing in production
        // can begin it at once.
        roomLogic.TryStartNextProduction(room);
        RequestSave();
        gui?.hud.ShowProductionPanel(room);
        // Product types without a clip here, such as SOFT or RESOURCE_METAL, are queued silently.
        var clip = product.type switch
        {
            RoomProduct.TYPE.UNIT => "startUnitProduction",
            RoomProduct.TYPE.UPGRADE_UNIT => "startUnitUpgrade",
            RoomProduct.TYPE.MODULE => "startModuleProduction",
            _ => null,
        };
        if (clip is not null) BaseGuiSounds.Play(clip);
        return true;
    }

    /// <summary>Gives back what was paid for an order; one saved before prices were kept gets its price as it stands.</summary>
    private void RefundOrder(ProductOrder order)
    {
        // With a stored price the economy is not asked at all. The fallback computes the build
        // condition now, so it may differ from what was charged.
        if (order.paidPrice is { } paid) paid.Return();
        else economy?.ReturnPrice(ProductLogic.GetBuildCondition(order));
        order.paidPrice = null;
    }

    /// <summary>Cancels an order and gives back what was paid for it, also for the one in production.</summary>
    public bool RemoveProductFromProductLine(CellRoom room, ProductOrder productOrder)
    {
        // The line's own order is looked up by uniqID, so the caller may pass a different object
        // with the same id. The refund and the removal below use the one found.
        var order = room.state.productLine.FindOrderByID(productOrder.uniqID);
        if (order is null)
        {
            Log.Warning("Cannot remove product " + productOrder.name + " from room: " + room);
            return false;
        }
        // Refunded while the order is still in the line, before the removal can alter the room's
        // production.
        RefundOrder(order);
        roomLogic.RemoveProductFromProduction(room, order);
        Log.Info("Removing product " + order + " from room: " + room);
        if (room == selectedRoom) gui?.hud.ShowProductionPanel(room);
        RequestSave();
        BaseServices.UpdateEvents();
        return true;
    }

    /// <summary>
    /// Runs when a dig or a building is finished. An empty room means a freshly dug cell, which may
    /// hold a treasure; everything else, elevators included, is logged as built and reported to
    /// OnBuildedRoom if it has a configuration.
    /// </summary>
    public void OnCompleteBuilding(CellRoom room)
    {
        if (room.IsEmptyRoom())
        {
            BaseServices.LogEvent("DiggedRoom", room);
            ShowTreasureGUI(room);
        }
        else BaseServices.LogEvent("BuildedRoom", room);
        if (!room.IsEmptyRoom() && room.config is { } config) BaseServices.OnBuildedRoom(config);
        roomLogic.UpdateRoomsByLocationState();
        // A new hangar or storage can add space, so production that had stopped gets another try.
        // SpawnRoom does the same for rooms placed directly.
        if (room.IsHangar() || room.IsStorage()) roomLogic.TryContinueStoppedProduction();
    }

    public void OnChangedRoomState(CellRoom room)
    {
        // Passing true keeps the panels that are already open; the other rooms have nothing on the
        // HUD to refresh.
        if (room == selectedRoom) UpdateHUD(true);
    }

    /// <summary>Research centres that stopped producing lose their producing marker.</summary>
    public void CheckUpgrades()
    {
        foreach (var room in roomController.rooms)
        {
            if (!room.IsRCenter()) continue;
            if (room.state.IsProduces()) room.state.GetCurProductDevelopTime();
            // IsProduces is asked again here, not remembered from the line above, so a production
            // that ended during that call would lose its marker in this same pass.
            if (!room.state.IsProduces()) roomLogic.UpdateRoomProductionSelection(room, false);
        }
    }

    /// <summary>
    /// Matches the configuration name exactly, case included, and returns the first hit in list
    /// order, or null.
    /// </summary>
    public CellRoom? FindRoom(string roomConfigName, bool skipInBuild, bool allowBuildComplete) =>
        roomController.rooms.FirstOrDefault(r => string.Equals(r.state.configName, roomConfigName, StringComparison.Ordinal) && Usable(r, skipInBuild, allowBuildComplete));

    public CellRoom? FindRoom(RoomConfig.TYPE roomType, bool skipInBuild, bool allowBuildComplete) =>
        roomController.rooms.FirstOrDefault(r => r.config?.type == roomType && Usable(r, skipInBuild, allowBuildComplete));

    /// <summary>
    /// With skipInBuild false every room passes and allowBuildComplete has no effect. With it true,
    /// a room under construction passes only if allowBuildComplete is also true and its timer has
    /// run out.
    /// </summary>
    private static bool Usable(CellRoom r, bool skipInBuild, bool allowBuildComplete) =>
        !skipInBuild || !r.state.IsBuilding() || (allowBuildComplete && r.state.IsTimerComplete());

    /// <summary>The first room, not under construction with a running timer, whose configuration offers the product.</summary>
    public CellRoom? FindRoomWithProduct(string productName) =>
        roomController.rooms.FirstOrDefault(r => !(r.state.IsBuilding() && !r.state.IsTimerComplete()) && r.config?.GetProduct(productName) is not null);

    /// <summary>The first order of that product over the rooms in order (head orders only unless allowed), and its room.</summary>
    public RoomProduct? FindProduct(string productName, bool allowInQueue, bool onlyReady, out CellRoom? productRoom)
    {
        foreach (var room in roomController.rooms)
        {
            var orders = room.state.productLine.orders;
            // With three orders queued the loop sees all three when allowInQueue is true and just
            // the head otherwise; an empty line gives a limit of 0, so orders[0] is not touched.
            for (var i = 0; i < (allowInQueue ? orders.Count : Math.Min(1, orders.Count)); i++)
            {
                if (orders[i]?.product is not { } product || product.Name != productName) continue;
                // The timer belongs to the room, so readiness is judged for the room and not for
                // the single order.
                if (onlyReady && !room.state.IsTimerComplete()) continue;
                productRoom = room;
                return product;
            }
        }
        productRoom = null;
        return null;
    }

    /// <summary>Log notices of the rooms, upgrades and units a newly received blueprint unlocks.</summary>
    public void NotifyOnBlueprintUnlock(Game.Core.Configs.Blueprint bp)
    {
        // True when a condition asks for exactly this blueprint; products and upgrades without a
        // condition do not count as unlocked by it.
        bool Names(Condition? c) => c is not null && string.Equals(c.blueprint, bp.Name, StringComparison.Ordinal);
        BaseServices.LogEvent("BlueprintAdded", bp);
        if (roomController.roomsDB?.GetRoomConfig(RoomConfig.TYPE.EMPTYROOM) is { } empty)
        {
            // A temporary state with the empty-room configuration stands for a dug cell, so its
            // upgrade list is the list of rooms that can be built. It is not added to the base.
            foreach (var item in ProductLogic.GetUpgradesList(new RoomState { config = empty }))
            {
                if (item.IsOk && Names(item.item.avaliableCondition)) BaseServices.LogEvent("NewRoomUnlocked", item.item.nextRoom);
            }
        }
        foreach (var room in roomController.rooms)
        {
            // Empty rooms are skipped because the block above has already covered what can be
            // built in them.
            if (room.IsEmptyRoom() || room.config is null) continue;
            if (RoomLogic.IsRoomCanUpgrade(room.state, false) && Array.Exists(room.config.upgrades, u => Names(u?.avaliableCondition)))
                BaseServices.LogEvent("RoomUpgradeUnlocked", room.config);
            // Array.Find stops at the first match, so a room reports at most one unit for a
            // blueprint.
            var unit = Array.Find(room.config.products, p => p?.type == RoomProduct.TYPE.UNIT && Names(p.avaliableCondition));
            if (unit is not null && ProductLogic.IsAvaliableAndVisibleProduct(room.state, unit)) BaseServices.LogEvent("UnitUnlocked", unit.unit);
        }
    }

    /// <summary>A key mission lost on the map ends the game.</summary>
    public void OnLooseMission(Game.Battle.Abilities.Missions.MissionData? mission)
    {
        if (mission is not null && mission.type == Game.Battle.Abilities.Missions.MissionData.TYPE.KEY_MISSION) gui?.gameOverWindow.Open(mission);
    }

    /// <summary>A dug cell with a treasure: its gift is credited and logged, then shown in the treasure window.</summary>
    public Game.Campaign.Gifts.Gift? ShowTreasureGUI(CellRoom room)
    {
        // A missing generator is treated like a cell without treasure: both give -1 and a null
        // result.
        var index = baseGenerator?.GetTreasureIndex(grid, room.position) ?? -1;
        if (index == -1) return null;
        var gifts = AssetStore.LoadRequired<Game.Campaign.Gifts.GiftDB>(Game.Campaign.Gifts.GiftDB.ResourcePath);
        // The generator counts rows from 1 and the grid from 0, so a cell with y = 4 asks for row
        // 5, the same shift ShowTreasurePlaces uses.
        var gift = gifts.GenerateTreasure(room.position.y + 1, index);
        // The gift is credited before any window opens, so the player has it even when there is no
        // window to show it.
        Game.Campaign.Gifts.GiftDB.ApplyGiftToProfile(gift);
        Log.Info("Got treasure: " + gift);
        if (gui?.treasureWindow is Game.Campaign.Ui.TreasureWindow window) window.Show(gift);
        return gift;
    }

    public bool IsTreasureAtPos(Game.Core.Point pos) => baseGenerator is not null && baseGenerator.GetTreasureIndex(grid, pos) != -1;

    /// <summary>Credits a finished order; metal and nanobots above the storage capacity are cut off.</summary>
    public static void AddProductToPlayer(ProductOrder? productOrder)
    {
        // Without an order or a current profile nothing is credited, played or saved.
        if (productOrder is null || Profile.current is not { } profile) return;
        Log.Info("Collect product: " + productOrder);
        BaseServices.UpdateEvents();
        var product = productOrder.product;
        switch (product?.type)
        {
            case RoomProduct.TYPE.SOFT:
                profile.money.soft = unchecked(profile.money.soft + product.ammount);
                BaseGuiSounds.Play("collectSoft");
                break;
            case RoomProduct.TYPE.RESOURCE_METAL:
                profile.resources.metal = unchecked(profile.resources.metal + product.ammount);
                BaseGuiSounds.Play("collectMetall");
                // The cap comes after the addition: with room for 500, a stock of 480 plus 50
                // becomes 530 and is cut to 500. Soft money has no such limit.
                ApplyResourceStorageLimit();
                break;
            case RoomProduct.TYPE.RESOURCE_NANOBOTS:
                profile.resources.nanobots = unchecked(profile.resources.nanobots + product.ammount);
                BaseGuiSounds.Play("collectNanobots");
                ApplyResourceStorageLimit();
                break;
            case RoomProduct.TYPE.UNIT:
                if (product.unit is not null) profile.playerUnits.AddUnits(product.unit, product.ammount);
                BaseGuiSounds.Play("collectUnit");
                break;
            case RoomProduct.TYPE.MODULE:
                if (product.module is not null) profile.playerBase.AddModule(product.module, product.ammount);
                BaseGuiSounds.Play("collectModule");
                break;
            case RoomProduct.TYPE.UPGRADE_UNIT:
                // The order's context tells which unit to raise; if no upgradable unit is found
                // the sound still plays and no level changes.
                if (ProductLogic.GetUpgradableUnit(productOrder.context) is { } unit) UpgradeUnit(unit);
                BaseGuiSounds.Play("upgradeUnit");
                break;
            default:
                // An order whose product is null also ends here, since the switch then has no type
                // to match.
                Log.Error(string.Format("Unsupported product: {0}'. How add it?", productOrder));
                break;
        }
        RequestSave();
    }

    /// <summary>
    /// Both resources are checked whichever one was collected. Amounts at or below the capacity
    /// stay as they are, so repeated calls do no harm.
    /// </summary>
    public static void ApplyResourceStorageLimit()
    {
        if (Profile.current is not { } profile) return;
        var capacity = profile.playerBase.GetStorageSpace();
        if (profile.resources.metal > capacity.resources.metal) profile.resources.metal = capacity.resources.metal;
        if (profile.resources.nanobots > capacity.resources.nanobots) profile.resources.nanobots = capacity.resources.nanobots;
    }

    public static void UpgradeUnit(UnitState unit)
    {
        unit.UpgradeUnitToNextLevel();
        RequestSave();
    }
}
