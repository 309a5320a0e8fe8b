/*
 * Runs a whole base through BaseFixture and checks what its rooms do as game time passes:
 * producing, waiting for space, catching up after an absence and being suspended. Tests place
 * rooms, move the clock with AdvanceHours, and read the results from the profile and the room
 * states. Capacity resizes the storage at chosen moments, so that an order can start with enough
 * room and finish without it.
 */
using Game.Base.Model;
using Game.Core.Economics;
using Game.Core.Rooms;

namespace Game.Tests.Base;

public class RoomRuntimeTests : IDisposable
{
    private readonly BaseFixture _f = new(credits: 5000, metal: 100, nanobots: 10);

    public void Dispose() => _f.Dispose();

    private PlayerBaseManager M => _f.manager;

    /// <summary>Sets the start storage so that the whole base, its rooms included, holds this much.</summary>
    private void Capacity(int units, int metal)
    {
        var playerBase = _f.profile.playerBase;
        var rooms = playerBase.GetStorageSpace();
        // Minus works in place, so rooms now holds only what the rooms add. The new start storage
        // is the wanted total less that share, and it goes below zero when the rooms alone offer
        // more than is wanted.
        rooms.Minus(playerBase.baseStorageSpace);
        playerBase.baseStorageSpace = new StorageSpace(units - rooms.units, new Economy.Resources(metal - rooms.resources.metal, 100), 10);
    }

    [Fact]
    public void An_office_earns_order_after_order_on_the_clock()
    {
        var office = _f.Place(3, 0, "Office_1");
        Assert.True(office.state.IsProduces());
        var start = _f.profile.money.soft;
        _f.AdvanceHours(2.5);
        // The sums fit 100 credits every two hours: one order is done after 2.5 hours and five
        // after 11, with the next one started without a tap.
        Assert.Equal(start + 100, _f.profile.money.soft);
        Assert.True(office.state.IsProduces());
        _f.AdvanceHours(8.5);
        Assert.Equal(start + 500, _f.profile.money.soft);
    }

    [Fact]
    public void A_finished_unit_waits_for_hangar_space_and_is_collected_when_a_hangar_is_built()
    {
        var factory = _f.Place(3, 0, "Factory_1");
        Capacity(units: 1, metal: 1000);
        // The order goes to the selected room, as the call names none, so the factory has to be
        // selected first.
        _f.Select(3, 0);
        Assert.False(M.AddProductToRoomProductionLine(new ProductOrder(factory.config!.GetProduct("eu_light_tank")!)));
        Capacity(units: 3, metal: 1000);
        Assert.True(M.AddProductToRoomProductionLine(new ProductOrder(factory.config.GetProduct("eu_light_tank")!)));
        // The space shrinks after the order was accepted, so the tank is finished but cannot be
        // taken in.
        Capacity(units: 1, metal: 1000);
        _f.AdvanceHours(3);
        // While it waits, the room still counts as producing, with its timer run out. The
        // selection mark is what shows the player that something is ready.
        Assert.True(factory.state.IsProduces() && factory.state.IsTimerComplete());
        Assert.True(M.selectionController!.HasSelection(M.selectionController.productionCompleteSelection, factory.state.position));
        Assert.Equal(0, _f.profile.playerUnits.GetUnitsCount("eu_light_tank"));
        _f.Dig(5, 0);
        _f.Build(5, 0, "Hangar_1", hours: 2);
        // The hangar's own storage makes the room needed, and finishing it collects the waiting
        // tank without a tap on the factory.
        Assert.Equal(1, _f.profile.playerUnits.GetUnitsCount("eu_light_tank"));
        Assert.True(factory.state.IsIdle());
    }

    [Fact]
    public void Metal_is_collected_in_part_when_only_some_fits_and_waits_when_none_does()
    {
        var notices = new List<RoomProduct.TYPE>();
        PlayerBaseManager.NotEnoughNotified += notices.Add;
        // Only 40 fits on top of the 60 held. With 80 logged as lost, the order was for 120.
        Metal(100, 60, 100, "Lost: 80 items");
        Assert.Empty(notices);
        var full = Metal(100, 100, 100, null);
        Assert.True(M.selectionController!.HasSelection(M.selectionController.productionCompleteSelection, full.state.position));
        // Tapping the waiting room tries the collection again, and only this failed attempt raises
        // the notice; waiting alone raises none.
        _f.Select(full.state.position.x, full.state.position.y);
        Assert.Equal([RoomProduct.TYPE.RESOURCE_METAL], notices);
        Assert.True(_f.logs.Contains("No space to Collect product"));
    }

    private CellRoom Metal(int capacity, int held, int expected, string? logLine)
    {
        var foundry = _f.Place(5, 0, "Foundry_3");
        Capacity(units: 5, metal: capacity);
        _f.profile.resources.metal = held;
        // The order's own development time plus a margin of 1.5 hours makes sure it has ended,
        // whatever the config says.
        _f.AdvanceHours(foundry.state.curProductOrder!.product!.developTime.timeSpan.TotalHours + 1.5);
        Assert.Equal(expected, _f.profile.resources.metal);
        if (logLine is not null) Assert.True(_f.logs.Contains(logLine));
        return foundry;
    }

    [Fact]
    public void Orders_that_finished_while_away_are_credited_in_order_at_the_start_of_the_base()
    {
        Capacity(units: 20, metal: 1000);
        var factory = _f.Place(3, 0, "Factory_1");
        var tank = factory.config!.GetProduct("eu_light_tank")!;
        // The line is emptied first so that it holds exactly the three orders added here.
        factory.state.productLine.Clear();
        for (var i = 0; i < 3; i++) factory.state.productLine.AddProductOrder(new ProductOrder(tank));
        var now = _f.profile.currentTime;
        factory.state.task = RoomState.TASK.PRODUCTION;
        // The first order ran from five to three hours ago, so each takes two. After the restart
        // the second counts as done one hour ago, and the third is due in one hour: it continues
        // from the previous end, not from the moment of return.
        factory.state.startTime = now.AddHours(-5);
        factory.state.doneTime = now.AddHours(-3);
        _f.Restart();
        var back = _f.Room(3, 0)!;
        Assert.Equal(2, _f.profile.playerUnits.GetUnitsCount("eu_light_tank"));
        Assert.Single(back.state.productLine.orders);
        Assert.Equal(now.AddHours(1), back.state.doneTime);
        Assert.True(back.state.IsProduces());
    }

    [Fact]
    public void Surplus_rooms_are_suspended_lowest_level_first_and_restart_from_now_when_allowed_again()
    {
        // The delegate reads this variable on each call, so raising it later changes the limit
        // without replacing the delegate.
        var limit = 1;
        BaseServices.GetLocationsCount = type => type == RoomConfig.TYPE.FOUNDRY ? limit : -1;
        var low = _f.Place(3, 0, "Foundry_1");
        var high = _f.Place(5, 0, "Foundry_2");
        Assert.True(low.state.isSuspended);
        Assert.False(high.state.isSuspended);
        var metal = _f.profile.resources.metal = 0;
        _f.AdvanceHours(4);
        Assert.True(M.selectionController!.HasSelection(M.selectionController.suspendTaskSelection, low.state.position));
        Assert.True(_f.profile.resources.metal > metal);
        limit = 2;
        // A changed limit takes effect when the rooms are checked again. The foundry then starts
        // from the present time, so its suspended hours earn nothing.
        M.roomLogic.UpdateRoomsByLocationState();
        Assert.False(low.state.isSuspended);
        Assert.Equal(_f.profile.currentTime, low.state.startTime);
        Assert.Equal(_f.profile.currentTime, high.state.startTime);
    }

    [Fact]
    public void Within_a_level_the_deeper_row_and_then_the_column_further_right_is_suspended()
    {
        var comparer = new RoomLogic.RoomLevelComparer();
        var a = _f.Place(3, 0, "Office_1");
        a.state.position = new Game.Core.Point(3, 2);
        var b = _f.Place(5, 0, "Office_1");
        b.state.position = new Game.Core.Point(5, 4);
        // Both offices have the same level, and b lies in row 4 against 2 and column 5 against 3.
        // A negative result sorts it first, and the first rooms in this order are the ones
        // suspended.
        Assert.True(comparer.Compare(b, a) < 0);
    }
}
