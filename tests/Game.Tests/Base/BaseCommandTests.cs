/*
 * Drives the player base through the manager's commands (dig, build, order, upgrade, cancel,
 * remove a rock) and checks credits, room states and notices after each. The fixture supplies the
 * profile, the rooms and the game clock; xUnit creates a new instance of the class for each test,
 * so each starts with 5000 credits, 300 metal and 50 nanobots. Commands that take no room act on
 * the selected one, so tests call Select before ordering or upgrading. Several tests change a
 * price after paying, which proves that refunds come from the amount recorded and not from the
 * current config.
 */
using Game.Base.Model;
using Game.Core;
using Game.Core.Economics;
using Game.Core.Rooms;

namespace Game.Tests.Base;

public class BaseCommandTests : IDisposable
{
    private readonly BaseFixture _f = new(credits: 5000, metal: 300, nanobots: 50);
    private readonly List<RoomProduct.TYPE> _notices = new();

    public BaseCommandTests()
    {
        // The notices are collected in order, so a test can check both which resource was short
        // and that it was announced once.
        PlayerBaseManager.NotEnoughNotified += _notices.Add;
        // Enough storage that capacity never decides these tests.
        _f.profile.playerBase.baseStorageSpace = new StorageSpace(50, new Economy.Resources(1000, 1000), 50);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reads the manager from the fixture at each use, so that lines after a Restart do not work on
    /// a reference taken earlier.
    /// </summary>
    private PlayerBaseManager M => _f.manager;

    [Fact]
    public void Digging_marks_the_places_charges_the_cell_and_a_tap_elsewhere_leaves_the_mode()
    {
        M.ShowBuildGUI();
        Assert.Equal(PlayerBaseManager.STATE.SELECT_DIG_PLACE, M.state);
        // The sort makes the comparison independent of selection order: by row first, then false
        // before true, which puts x = 2 ahead of x = 5 in row 0.
        Assert.Equal([new Point(2, 0), new Point(5, 0), new Point(4, 1)], M.selectionController!.CellsWith(M.selectionController.placeBuildSelection).OrderBy(p => p.y).ThenBy(p => p.x == 5).ToArray());
        // Cell (8, 0) is not among the three marked places, so the tap ends the mode without
        // digging.
        M.ProceedClick(new Point(8, 0));
        Assert.Equal(PlayerBaseManager.STATE.IDLE, M.state);
        Assert.Null(_f.Room(8, 0));
        M.ShowBuildGUI();
        M.ProceedClick(new Point(5, 0));
        Assert.Equal(5000 - 70, _f.profile.money.soft);
        Assert.True(_f.Room(5, 0)!.state.IsBuilding());
        Assert.Empty(M.selectionController.CellsWith(M.selectionController.placeBuildSelection));
    }

    /// <summary>
    /// Ten credits are less than the 70 a dig costs. The marks must go even though the dig was
    /// refused.
    /// </summary>
    [Fact]
    public void Digging_without_the_credits_shows_the_credits_notice_and_pays_nothing()
    {
        _f.Set(10, 0, 0);
        M.ShowBuildGUI();
        M.ProceedClick(new Point(5, 0));
        Assert.Null(_f.Room(5, 0));
        Assert.Equal(10, _f.profile.money.soft);
        Assert.Equal([RoomProduct.TYPE.SOFT], _notices);
        Assert.Empty(M.selectionController!.CellsWith(M.selectionController.placeBuildSelection));
    }

    [Fact]
    public void A_cancelled_dig_gives_back_exactly_what_was_paid()
    {
        // The random part makes the price vary between 70 and 110, so the test measures what was
        // paid and checks the range at the end.
        M.economy!.diggRoomCost.randMax = 40;
        M.ShowBuildGUI();
        M.ProceedClick(new Point(5, 0));
        var paid = 5000 - _f.profile.money.soft;
        // The cost settings change after payment; a refund worked out again from them would not
        // restore exactly 5000.
        M.economy.diggRoomCost.f = 900;
        Assert.True(M.StopBuilding(_f.Room(5, 0)));
        Assert.Equal(5000, _f.profile.money.soft);
        Assert.Null(_f.Room(5, 0));
        Assert.InRange(paid, 70, 110);
    }

    [Fact]
    public void Building_in_a_dug_cell_pays_the_build_condition_and_the_room_starts_producing_when_done()
    {
        var cell = _f.Select(3, 0);
        var office = _f.UpgradeTo(cell, "Office_1");
        // With onlyCheck the command answers whether the upgrade is possible and must leave the
        // credits alone; the real call then takes 200.
        Assert.True(M.UpgradeSelectedRoom(office, onlyCheck: true));
        Assert.Equal(5000, _f.profile.money.soft);
        Assert.True(M.UpgradeSelectedRoom(office, onlyCheck: false));
        Assert.Equal(4800, _f.profile.money.soft);
        var room = _f.Room(3, 0)!;
        Assert.Equal("Office_1", room.state.configName);
        Assert.True(room.state.IsBuilding());
        // The same upgrade is refused while the room is still being built.
        Assert.False(M.UpgradeSelectedRoom(office, false));
        _f.CloseWindows();
        _f.AdvanceHours(3);
        Assert.True(room.state.IsProduces());
        // No order was given: the finished office has started on credits_small by itself.
        Assert.Equal("credits_small", room.state.curProductOrder!.name);
    }

    [Fact]
    public void A_refused_upgrade_names_its_reason_and_pays_nothing()
    {
        // The office costs 200, so 150 credits fail its build condition.
        _f.Set(150, 0, 0);
        var office = _f.UpgradeTo(_f.Select(3, 0), "Office_1");
        Assert.False(M.UpgradeSelectedRoom(office, false));
        Assert.Equal(150, _f.profile.money.soft);
        Assert.Equal([RoomProduct.TYPE.SOFT], _notices);
        Assert.True(_f.logs.Contains("buildCondition failed"));
        var wrong = new RoomUpgrade { nextRoom = _f.Config("Office_2") };
        // The credits are restored first, so the second refusal can come only from the target: a
        // dug cell has no upgrade straight to Office_2.
        _f.Set(5000, 0, 0);
        Assert.False(M.UpgradeRoom(_f.Room(3, 0)!, wrong, false));
        Assert.True(_f.logs.Contains("Wrong Upgrade target: Office_2"));
    }

    [Fact]
    public void An_order_is_paid_queued_started_and_a_cancelled_one_gives_back_what_was_paid()
    {
        var factory = _f.Place(3, 0, "Factory_1");
        _f.Select(3, 0);
        var tank = factory.config!.GetProduct("eu_light_tank")!;
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(tank)));
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(tank)));
        // Factory_1 holds two orders, so the third is refused before payment. The totals below
        // show two charges of 150 credits and 20 metal.
        Assert.False(M.AddProductToRoomProductionLine(new ProductOrder(tank)));
        Assert.True(_f.logs.Contains("product line full"));
        Assert.Equal(5000 - 300, _f.profile.money.soft);
        Assert.Equal(300 - 40, _f.profile.resources.metal);
        _f.AdvanceHours(1);
        // The config price changes after payment; the refund must still be 150, which leaves 5000
        // - 150 and not a sum based on 999.
        tank.buildCondition.price.soft = 999;
        var second = factory.state.productLine.orders[1];
        Assert.True(M.RemoveProductFromProductLine(factory, factory.state.productLine.orders[0]));
        Assert.Equal(5000 - 150, _f.profile.money.soft);
        Assert.Same(second, factory.state.curProductOrder);
        // The second order moves up and starts at the moment of the cancel; the hour spent on the
        // first is not credited to it.
        Assert.Equal(_f.profile.currentTime, factory.state.startTime);
        // This order names the same product as the one still queued but was never added itself, so
        // nothing is removed.
        Assert.False(M.RemoveProductFromProductLine(factory, new ProductOrder(tank)));
    }

    [Fact]
    public void An_upgrade_keeps_the_queued_orders_and_the_first_starts_when_it_completes()
    {
        var factory = FactoryWithTwoOrders();
        Assert.True(M.UpgradeSelectedRoom(_f.UpgradeTo(factory, "Factory_2"), false));
        var upgraded = _f.Room(3, 0)!;
        // Kept before the clock moves, as the limit that the first order's start is measured
        // against.
        var upgradeDone = upgraded.state.doneTime;
        Assert.True(upgraded.state.IsBuilding());
        Assert.Equal(2, upgraded.state.productLine.orders.Count);
        _f.CloseWindows();
        _f.AdvanceHours(6.5);
        Assert.True(upgraded.state.IsProduces());
        Assert.Equal(2, upgraded.state.productLine.orders.Count);
        // The room is looked at about once a real second, ten game minutes at this speed.
        Assert.InRange(upgraded.state.startTime, upgradeDone, upgradeDone.AddMinutes(15));
    }

    [Fact]
    public void A_cancelled_upgrade_brings_back_the_previous_level_with_an_empty_line_and_refunds_the_upgrade_and_the_orders()
    {
        _f.Place(5, 0, "Office_2");
        var factory = _f.Place(3, 0, "Factory_1");
        _f.Select(3, 0);
        var tank = factory.config!.GetProduct("eu_light_tank")!;
        // Taken before the orders and the upgrade, so equality at the end covers all three
        // payments in all three currencies.
        var before = (_f.profile.money.soft, _f.profile.resources.metal, _f.profile.resources.nanobots);
        // Two orders paid at two prices: each gets back what it paid, not the price of the day.
        tank.buildCondition.price.soft = 50;
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(tank)));
        tank.buildCondition.price.soft = 70;
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(tank)));
        tank.buildCondition.price.soft = 999;
        M.UpgradeSelectedRoom(_f.UpgradeTo(factory, "Factory_2"), false);
        var duringUpgrade = _f.profile.money.soft;

        Assert.True(M.StopBuilding(_f.Room(3, 0)));

        var back = _f.Room(3, 0)!;
        Assert.Equal("Factory_1", back.state.configName);
        Assert.True(back.state.productLine.IsEmpty());
        Assert.False(back.state.IsProduces());
        Assert.Equal(before, (_f.profile.money.soft, _f.profile.resources.metal, _f.profile.resources.nanobots));
        // The refund is the upgrade price plus 50 + 70 = 120 for the orders; at the current price
        // it would include 1998 instead.
        Assert.Equal(_f.UpgradeTo(back, "Factory_2").buildCondition.price.soft + 120, _f.profile.money.soft - duringUpgrade);
        Assert.Null(M.selectedRoom);
    }

    [Fact]
    public void The_research_centre_queues_a_unit_upgrade_which_takes_no_storage_or_hangar_space()
    {
        // The factory serves here to get hold of the tank's unit config; the order itself goes to
        // the research centre, which is selected below.
        var tank = _f.Place(3, 0, "Factory_1").config!.GetProduct("eu_light_tank")!.unit!;
        _f.profile.playerUnits.AddUnits(tank, 1);
        var centre = _f.Place(5, 0, "RCenter_1");
        _f.Select(5, 0);
        var upgrade = centre.config!.GetProduct("unit_upgrade")!;
        // The amount is 1, so the zero space checked below is a rule for this kind of product and
        // not the result of an empty order.
        Assert.Equal(1, upgrade.ammount);
        var credits = _f.profile.money.soft;

        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(upgrade, tank.Name)));

        Assert.Single(centre.state.productLine.orders);
        Assert.True(_f.profile.money.soft < credits);
        Assert.Equal(0, ProductLogic.GetProductSpace(upgrade));
        Assert.False(_f.logs.Contains("no storage/hangar free space"));
    }

    [Fact]
    public void A_cancelled_upgrade_refunds_the_orders_the_previous_level_cannot_make()
    {
        _f.Place(5, 0, "Office_2");
        var factory = _f.Place(3, 0, "Factory_1");
        _f.Select(3, 0);
        M.UpgradeSelectedRoom(_f.UpgradeTo(factory, "Factory_2"), false);
        // Selected again after the upgrade began, because the heavy tank is looked up in the
        // config the room has now.
        var upgrading = _f.Select(3, 0);
        // Measured after the upgrade was paid and before the order, so the final balance must be
        // this sum plus the upgrade price.
        var beforeOrder = _f.profile.money.soft;
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(upgrading.config!.GetProduct("eu_heavy_tank")!)));
        Assert.True(_f.profile.money.soft < beforeOrder);
        var upgradePrice = _f.UpgradeTo(factory, "Factory_2").buildCondition.price.soft;
        Assert.True(M.StopBuilding(upgrading));
        var back = _f.Room(3, 0)!;
        Assert.Equal("Factory_1", back.state.configName);
        Assert.True(back.state.productLine.IsEmpty());
        Assert.Equal(beforeOrder + upgradePrice, _f.profile.money.soft);
    }

    /// <summary>
    /// The profile goes through bytes and back, so the refund can rely only on what the save holds.
    /// With the config price lowered to 1, a refund from the config would return 2 credits and not
    /// 300.
    /// </summary>
    [Fact]
    public void The_price_paid_for_an_order_is_saved_with_it_and_given_back_after_a_reload()
    {
        FactoryWithTwoOrders();
        var paid = 5000 - _f.profile.money.soft;
        var bytes = Game.Core.Serialization.XmlSerialization.SerializeObjectToByteArray(_f.profile);
        Game.Persistence.Profile.current = Game.Core.Serialization.XmlSerialization.DeserializeObjectFromByteArray<Game.Persistence.Profile>(bytes);
        _f.Restart();
        M.economy!.FindProduct("eu_light_tank")!.buildCondition.price.soft = 1;
        // Looked up after the restart, because the room from before belongs to the profile that
        // was replaced.
        var factory = _f.Room(3, 0)!;
        // The waiting order is removed before the running one, so index 0 still points at the
        // first order.
        M.RemoveProductFromProductLine(factory, factory.state.productLine.orders[1]);
        M.RemoveProductFromProductLine(factory, factory.state.productLine.orders[0]);
        Assert.Equal(5000, _f.profile.money.soft);
        Assert.Equal(300, paid);
    }

    [Fact]
    public void A_new_blueprint_announces_the_units_it_unlocks()
    {
        var events = new List<(string, object?)>();
        BaseServices.LogEvent = (kind, subject) => events.Add((kind, subject));
        _f.Place(3, 0, "Factory_3");
        var bp = Engine.Assets.AssetStore.LoadRequired<Game.Core.Configs.Blueprint>("Blueprints/bp_drone_control");
        M.NotifyOnBlueprintUnlock(bp);
        // The first call comes while the profile lacks the blueprint and must announce nothing;
        // the event appears once the profile owns it.
        Assert.DoesNotContain(events, e => e.Item1 == "UnitUnlocked");
        _f.profile.blueprints = ["bp_drone_control"];
        M.NotifyOnBlueprintUnlock(bp);
        Assert.Contains(events, e => e.Item1 == "UnitUnlocked" && e.Item2 is Game.Core.Units.UnitConfig { Name: "eu_drone" });
    }

    /// <summary>
    /// Leaves Factory_1 at (3, 0) selected with a full line of two light tanks, 300 credits paid.
    /// Callers that upgrade it rely on that selection.
    /// </summary>
    private CellRoom FactoryWithTwoOrders()
    {
        _f.Place(5, 0, "Office_2");
        var factory = _f.Place(3, 0, "Factory_1");
        _f.Select(3, 0);
        var tank = factory.config!.GetProduct("eu_light_tank")!;
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(tank)));
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(tank)));
        return factory;
    }

    [Fact]
    public void A_rock_costs_credits_to_remove()
    {
        // The position is kept because the room is gone after the removal, and the lookup must
        // then give null.
        var rock = M.roomController.rooms.First(r => r.IsFossil()).state.position;
        Assert.True(M.TryDestroyRock(rock));
        Assert.Null(M.roomController.GetRoom(rock));
        Assert.True(_f.profile.money.soft < 5000);
        // Cell (3, 0) is dug but holds no rock, so the command refuses it.
        Assert.False(M.TryDestroyRock(new Point(3, 0)));
    }
}
