/*
 * Checks the rules that decide what a player may build, upgrade, produce and store, mostly through
 * the static ProductLogic. Those rules read the static Profile.current, so the constructor
 * installs a fresh profile with known storage, and tests change its money, resources, rooms and
 * units before asking. Add places room states straight into the profile, without a running base.
 * The last test goes through PlayerBaseManager to see a finished product credited against the same
 * storage.
 */
using Game.Base.Model;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.Base;

public class ProductLogicTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly Profile _profile = new();

    public ProductLogicTests()
    {
        Profile.current = _profile;
        // The base alone holds 10 units and 100 metal; rooms with storage of their own add to
        // this.
        _profile.playerBase.baseStorageSpace = Storage(10, 100, 100, 10);
    }

    public void Dispose() => _host.Dispose();

    private static RoomConfig Level(string name, RoomConfig.TYPE type, int level)
    {
        var room = Room(name, type);
        room.roomLevel = level;
        return room;
    }

    /// <summary>
    /// The number of rooms already present becomes the column, so each added room gets a point of
    /// its own. The state is returned so that a test can change its task or config afterwards.
    /// </summary>
    private RoomState Add(RoomConfig config, RoomState.TASK task = RoomState.TASK.IDLE)
    {
        var state = new RoomState(new Point(_profile.playerBase.rooms.Count, 0), config) { task = task };
        _profile.playerBase.rooms.Add(state);
        return state;
    }

    /// <summary>
    /// Failures are combined as bit flags. The last row lacks only metal and gives 8; the second
    /// also lacks credits and the blueprint, which add 2 and 128 for a total of 138.
    /// </summary>
    public static TheoryData<int, int, string, int> Conditions => new()
    {
        // credits held, metal held, blueprint needed, expected flags
        { 0, 0, "", 0 },
        { 10, 0, "bp_x", 2 + 8 + 128 },
        { 500, 500, "", 0 },
        { 500, 0, "", 8 },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_answers_with_every_failed_requirement(int credits, int metal, string blueprint, int expected)
    {
        _profile.money.soft = credits;
        _profile.resources.metal = metal;
        // The first row uses a condition that asks for nothing, so a player with nothing passes
        // it. The other rows ask for 100 credits and 20 metal.
        var condition = blueprint == "" && credits == 0 ? new Condition() : Price(100, 20);
        condition.blueprint = blueprint;
        Assert.Equal((Condition.STATE)expected, ProductLogic.GetConditionState(null, condition, null));
    }

    [Fact]
    public void Room_level_rooms_and_types_are_tested_as_the_base_has_them()
    {
        var office2 = Level("Office_2", RoomConfig.TYPE.OFFICE, 2);
        var office3 = Level("Office_3", RoomConfig.TYPE.OFFICE, 3);
        var upgrading = Add(office3, RoomState.TASK.BUILDING);
        var need = new Condition { rooms = [office2], roomLevel = 3 };
        // An office of level 3 meets the need for Office_2 even while it is being built.
        Assert.Equal(Condition.STATE.OK, ProductLogic.GetConditionState(upgrading, need, null));
        // Now the room is exactly the one needed, but its task is still BUILDING, so it does not
        // count as present. Its level, 2, also falls short of 3, and both flags are returned.
        upgrading.Init(office2);
        Assert.Equal(Condition.STATE.NO_ROOMS | Condition.STATE.LOW_ROOM_LEVEL, ProductLogic.GetConditionState(upgrading, need, null));
        // Accepting rooms under construction clears the room flag only; the level is still too
        // low.
        need.allowBuildinState = true;
        Assert.Equal(Condition.STATE.LOW_ROOM_LEVEL, ProductLogic.GetConditionState(upgrading, need, null));
        // A need for a room type likewise ignores an office under construction, until its task
        // turns idle below.
        var types = new Condition { roomTypes = [RoomConfig.TYPE.OFFICE] };
        Assert.Equal(Condition.STATE.NO_ROOMTYPES, ProductLogic.GetConditionState(null, types, null));
        upgrading.task = RoomState.TASK.IDLE;
        Assert.Equal(Condition.STATE.OK, ProductLogic.GetConditionState(null, types, null));
    }

    [Fact]
    public void A_location_limit_counts_the_room_that_would_appear()
    {
        BaseServices.GetLocationsCount = type => type == RoomConfig.TYPE.NANOPLANT ? 2 : -1;
        var plant = Room("Nanoplant_1", RoomConfig.TYPE.NANOPLANT);
        Add(plant);
        var second = Add(plant);
        var foundry = Add(Room("Foundry_1", RoomConfig.TYPE.FOUNDRY));
        var needs = new Condition { needLocation = true };
        // Two plants stand and two are allowed. Turning the foundry into a plant, or building on
        // no existing room, would make three. The second plant already counts, so replacing it
        // keeps the total at two. Without a target room there is nothing to count.
        Assert.Equal(Condition.STATE.NO_LOCATIONS, ProductLogic.GetConditionState(foundry, needs, plant));
        Assert.Equal(Condition.STATE.NO_LOCATIONS, ProductLogic.GetConditionState(null, needs, plant));
        Assert.Equal(Condition.STATE.OK, ProductLogic.GetConditionState(second, needs, plant));
        Assert.Equal(Condition.STATE.OK, ProductLogic.GetConditionState(foundry, needs, null));
    }

    [Fact]
    public void Upgrades_available_now_come_first_each_group_in_order()
    {
        _profile.money.soft = 0;
        var a = new RoomUpgrade { nextRoom = Room("A", RoomConfig.TYPE.OFFICE), avaliableCondition = Price(10) };
        var b = new RoomUpgrade { nextRoom = Room("B", RoomConfig.TYPE.OFFICE), avaliableCondition = Price(10) };
        var c = new RoomUpgrade { nextRoom = Room("C", RoomConfig.TYPE.OFFICE) };
        var hidden = new RoomUpgrade { nextRoom = Room("D", RoomConfig.TYPE.OFFICE), visibleCondition = Price(10) };
        var room = Room("Empty", RoomConfig.TYPE.EMPTYROOM);
        room.upgrades = [a, b, c, hidden];
        var state = Add(room);
        // With no credits, A and B cannot pay their 10 while C is free, so C moves ahead and the
        // other two keep their config order. D fails its visibility condition and is listed only
        // when the second argument asks for hidden upgrades too.
        Assert.Equal(["C", "A", "B"], ProductLogic.GetUpgradesList(state).Select(i => i.item.nextRoom!.Name));
        Assert.Equal(4, ProductLogic.GetUpgradesList(state, true).Count);
        Assert.Equal(1000000, ProductLogic.GetWeight(ProductLogic.GetUpgradesList(state)[1]));
    }

    [Fact]
    public void The_shop_lists_bought_products_only_and_none_for_a_room_without_products()
    {
        var free = Product("credits", RoomProduct.TYPE.SOFT);
        var paid = Product("tank", RoomProduct.TYPE.UNIT, Price(100));
        // A room whose only product is free gives an empty list, but a room with no products gives
        // null, so callers must handle both.
        Assert.Empty(ProductLogic.GetSelectableProducts(Add(Room("Office", RoomConfig.TYPE.OFFICE, default, free)))!);
        Assert.Null(ProductLogic.GetSelectableProducts(Add(Room("Hangar", RoomConfig.TYPE.HANGAR))));
        var list = ProductLogic.GetSelectableProducts(Add(Room("Factory", RoomConfig.TYPE.FACTORY, default, free, paid)))!;
        Assert.Equal(paid, Assert.Single(list).item);
        // A product the player cannot afford stays in the list and carries the reason with it.
        Assert.Equal(Condition.STATE.NO_MONEY_SOFT, list[0].buildState);
    }

    [Fact]
    public void Storage_counts_what_is_held_and_queued_and_credits_are_unlimited()
    {
        var tank = Unit("tank");
        tank.unitParams.ap = 3;
        var product = Product("tank", RoomProduct.TYPE.UNIT);
        product.unit = tank;
        product.ammount = 2;
        var factory = Add(Room("Factory", RoomConfig.TYPE.FACTORY, Storage(2), product));
        factory.productLine.AddProductOrder(new ProductOrder(product));
        factory.productLine.AddProductOrder(new ProductOrder(product));
        // Each order makes 2 tanks of 3 space, so 6, and two orders take 12.
        Assert.Equal(12, factory.productLine.GetStorageProductsSpace().units);
        _profile.playerUnits.AddUnits(tank, 1);
        // The capacity is 10 from the base and 2 from the factory. One tank held leaves 9;
        // counting the queue as well gives -3, which is returned as it is and not raised to zero.
        Assert.Equal(12 - 3, ProductLogic.GetFreeSpaceForProduct(RoomProduct.TYPE.UNIT, false));
        Assert.Equal(12 - 3 - 12, ProductLogic.GetFreeSpaceForProduct(RoomProduct.TYPE.UNIT, true));
        // Starting counts the queue, which has already used up the space. Collecting counts only
        // what is held, and the order's 6 fit in the free 9.
        Assert.False(ProductLogic.IsHaveSpaceForStartProduction(product));
        Assert.True(ProductLogic.IsHaveSpaceForCollectProduct(product));
        Assert.Equal(int.MaxValue, ProductLogic.GetFreeSpaceForProduct(RoomProduct.TYPE.SOFT, true));
        Assert.Equal(0, ProductLogic.GetFreeSpaceForProduct(RoomProduct.TYPE.UPGRADE_UNIT, false));
    }

    [Fact]
    public void Metal_above_the_capacity_is_cut_off_when_credited()
    {
        _profile.resources.metal = 70;
        var metal = Product("metal", RoomProduct.TYPE.RESOURCE_METAL);
        metal.ammount = 50;
        // 70 + 50 would be 120, and the 20 above the capacity of 100 are dropped. Credits have no
        // such limit.
        PlayerBaseManager.AddProductToPlayer(new ProductOrder(metal));
        Assert.Equal(100, _profile.resources.metal);
        var credits = Product("credits", RoomProduct.TYPE.SOFT);
        credits.ammount = 100;
        PlayerBaseManager.AddProductToPlayer(new ProductOrder(credits));
        Assert.Equal(100, _profile.money.soft);
    }
}
