/*
 * Checks the player's records in memory: the base with its rooms, production and modules, the
 * relations between armies, and the owned units. Each test builds configs with the fixture
 * helpers, fills a fresh record and compares the answers with small numbers worked out by hand.
 * xUnit makes a new instance of the class for each test case, so the host is created before the
 * case and disposed after it, and its captured logs serve the warning and error checks. The clock,
 * the rooms database and the units database are not passed to the records, so tests that need them
 * set up the shared state first.
 */
using Engine.Objects;
using Game.App;
using Game.Base.Model;
using Game.Core.Configs;
using Game.Core.Modules;
using Game.Core.Player;
using Game.Core.Rooms;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;
using Relation = Game.Core.Player.ArmyStates.Relation;
using RelationItem = Game.Core.Player.ArmyStates.RelationItem;

namespace Game.Tests.Core;

public class PlayerRecordsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The base is never handed a database, so a test that needs upgrade chains must call this
    /// before it asks for storage. The controller gets its database before the host steps, and the
    /// step runs before any query is made.
    /// </summary>
    private RoomsDB UseRooms(params RoomConfig[] rooms)
    {
        var controller = new SceneObject("Rooms").AddComponent<RoomController>();
        controller.roomsDB = RoomsDB(rooms);
        _host.Step();
        return controller.roomsDB;
    }

    /// <summary>
    /// Cells made here share position (0, 0), so the base is asked about list entries rather than a
    /// real layout, and a test of free places can expect only that one point to be taken.
    /// </summary>
    private static RoomState Cell(RoomConfig config, RoomState.TASK task = RoomState.TASK.IDLE) => new(new Game.Core.Point(0, 0), config) { task = task };

    [Fact]
    public void A_fresh_base_has_the_start_storage_and_no_rooms()
    {
        var playerBase = new CurPlayerBase();
        // With no rooms to add anything, this is the base's own starting space, and the 5 units in
        // it are the first term of the sum in the next test.
        Assert.Equal(Storage(5, 100, 100, 4), playerBase.GetStorageSpace());
        // Empty here means a base without rooms, and null gets the same answer instead of an
        // exception.
        Assert.True(CurPlayerBase.IsNullOrEmpty(playerBase));
        Assert.True(CurPlayerBase.IsNullOrEmpty(null));
        var grid = new SceneObject("Grid").AddComponent<PlayerBaseGrid>();
        Assert.False(CurPlayerBase.IsValid(playerBase, grid));
    }

    [Fact]
    public void A_room_under_construction_gives_the_storage_of_the_room_it_is_built_from()
    {
        var hangar1 = Room("Hangar_1", RoomConfig.TYPE.HANGAR, Storage(1));
        var hangar2 = Room("Hangar_2", RoomConfig.TYPE.HANGAR, Storage(2));
        var hangar3 = Room("Hangar_3", RoomConfig.TYPE.HANGAR, Storage(3));
        var lone = Room("Lone", RoomConfig.TYPE.HANGAR, Storage(50));
        // The chain runs Hangar_1 to Hangar_2 to Hangar_3. Nothing upgrades into Lone, so it has
        // no earlier room to borrow storage from.
        hangar1.upgrades = [new RoomUpgrade { nextRoom = hangar2 }];
        hangar2.upgrades = [new RoomUpgrade { nextRoom = hangar3 }];
        UseRooms(hangar1, hangar2, hangar3, lone);
        var playerBase = new CurPlayerBase();
        playerBase.rooms.Add(Cell(hangar2));
        playerBase.rooms.Add(Cell(hangar2, RoomState.TASK.BUILDING));
        playerBase.rooms.Add(Cell(lone, RoomState.TASK.BUILDING));
        // This entry has a name but no config, as a room has before it is bound, and the sum must
        // get past it.
        playerBase.rooms.Add(new RoomState { configName = "Gone" });

        // The start gives 5, the finished Hangar_2 gives its own 2, and the Hangar_2 being built
        // gives the 1 of Hangar_1. Lone is being built from nothing and adds 0 instead of its 50,
        // and the entry without a config adds 0 as well.
        Assert.Equal(5 + 2 + 1, playerBase.GetStorageSpace().units);
    }

    [Fact]
    public void Room_counts_leave_out_the_elevator_and_rocks_and_on_request_rooms_being_built()
    {
        var elevator = Room("Elevator", RoomConfig.TYPE.ELEVATOR);
        var rock = Room("Fossil", RoomConfig.TYPE.FOSSIL);
        var empty = Room("EmptyRoom", RoomConfig.TYPE.EMPTYROOM);
        var office = Room("Office_1", RoomConfig.TYPE.OFFICE);
        var playerBase = new CurPlayerBase();
        playerBase.rooms.AddRange([Cell(elevator), Cell(rock), Cell(rock), Cell(empty), Cell(office, RoomState.TASK.BUILDING)]);
        // Index 1 is the first of the two rocks, so the suspended count below must be 1 and not 2.
        playerBase.rooms[1].isSuspended = true;

        // Of five entries the elevator and both rocks drop out, leaving the empty room and the
        // office. The office is still being built, so skipping such rooms gives 1 and keeping them
        // gives 2.
        Assert.Equal(1, playerBase.GetAllRoomsCount(skipInBuild: true));
        Assert.Equal(2, playerBase.GetAllRoomsCount(skipInBuild: false));
        Assert.Equal(0, playerBase.CalcRoomsCountByType(RoomConfig.TYPE.OFFICE, skipInBuild: true));
        Assert.Equal(1, playerBase.CalcRoomsCountByConfig(office, skipInBuild: false));
        // The count by type does see rocks, although the total count leaves them out.
        Assert.Equal(1, playerBase.CalcSuspendedRoomsCountByType(RoomConfig.TYPE.FOSSIL));
        Assert.False(playerBase.IsEmptyPlace(new Game.Core.Point(0, 0)));
        Assert.True(playerBase.IsEmptyPlace(new Game.Core.Point(1, 0)));
    }

    [Fact]
    public void A_room_being_built_is_found_when_allowed_or_once_its_timer_has_run_out()
    {
        // The base reads the current time from this static profile. It starts one day before the
        // room's done time, and moving it later in the test stands for waiting.
        Profile.current = new Profile { currentTime = new DateTime(3000, 1, 2) };
        var office = Room("Office_1", RoomConfig.TYPE.OFFICE);
        var playerBase = new CurPlayerBase();
        var building = Cell(office, RoomState.TASK.BUILDING);
        building.doneTime = new DateTime(3000, 1, 3);
        playerBase.rooms.Add(building);

        // Allowing completed builds does not help yet, because the timer still has a day to run.
        Assert.Null(playerBase.FindRoom(RoomConfig.TYPE.OFFICE, skipInBuild: true, allowBuildComplete: true));
        Assert.Same(building, playerBase.FindRoom("Office_1", skipInBuild: false, allowBuildComplete: false));

        // The clock now equals the done time exactly, which already counts as run out.
        Profile.current.currentTime = new DateTime(3000, 1, 3);
        Assert.Same(building, playerBase.FindRoom(RoomConfig.TYPE.OFFICE, skipInBuild: true, allowBuildComplete: true));
        // The task is still BUILDING after the timer ends, so without the allowance the room stays
        // hidden.
        Assert.Null(playerBase.FindRoom(RoomConfig.TYPE.OFFICE, skipInBuild: true, allowBuildComplete: false));
    }

    [Fact]
    public void Queued_production_needs_storage_by_product_kind_and_a_room_without_a_line_is_skipped()
    {
        Profile.current = new Profile();
        var tank = Unit("tank", Params(3, 2, 3, 3, 0));
        var unitProduct = Product("tank", RoomProduct.TYPE.UNIT);
        unitProduct.unit = tank;
        unitProduct.ammount = 2;
        var factory = Room("Factory_1", RoomConfig.TYPE.FACTORY, default, unitProduct);
        var playerBase = new CurPlayerBase();
        var cell = Cell(factory);
        cell.productLine.AddProductOrder(new ProductOrder(unitProduct));
        cell.productLine.AddProductOrder(new ProductOrder(unitProduct));
        playerBase.rooms.Add(cell);
        // A null line at index 1 comes after a good room, and the warning below must name that
        // index.
        playerBase.rooms.Add(new RoomState { productLine = null! });

        // Two orders of 2 tanks at weight 3 each make 2 x 2 x 3 = 12. The room without a line adds
        // nothing and does not stop the sum.
        Assert.Equal(12, playerBase.GetCurrStorageProductionSpace().units);
        Assert.Equal("Product line is null at 1", Assert.Single(_host.Logs.Warnings));
    }

    [Fact]
    public void The_research_centre_upgrading_a_unit_is_found_by_the_orders_context()
    {
        var upgrade = Product("unit_upgrade", RoomProduct.TYPE.UPGRADE_UNIT);
        var centre = Cell(Room("RCenter_1", RoomConfig.TYPE.RCENTER, default, upgrade));
        // The order's context holds the name of the unit being upgraded. The product alone is the
        // same for any unit, so the lookup has to compare the context.
        centre.productLine.AddProductOrder(new ProductOrder(upgrade, "eu_sniper"));
        var playerBase = new CurPlayerBase();
        playerBase.rooms.Add(centre);

        Assert.Same(centre, playerBase.GetUnitUpgradingRoom("eu_sniper"));
        Assert.Null(playerBase.GetUnitUpgradingRoom("eu_drone"));
    }

    [Fact]
    public void The_module_stock_counts_both_amounts_and_may_go_below_zero_when_callers_do_not_test()
    {
        var plate = Module("armor_plate");
        var playerBase = new CurPlayerBase();
        playerBase.AddModule(plate, 2);
        playerBase.modules[0].staticAmmount = 1;
        // The stock goes from 2 to -3, since AddModule does not clamp. A caller that must not
        // overspend has to test the stock beforehand.
        playerBase.AddModule(plate, -5);

        Assert.Single(playerBase.modules);
        Assert.Equal(-3, playerBase.GetModules(plate)!.ammount);
        // The count adds both amounts: -3 + 1 = -2.
        Assert.Equal(-2, playerBase.GetModulesCount("armor_plate"));
        Assert.Equal(-2, playerBase.GetAllModulesCount());

        playerBase.AddModule(Module("shield"), int.MaxValue);
        // The earlier -2 is part of the sum, which leaves room for 2 more before the integer
        // overflows.
        Assert.Equal(int.MaxValue - 2, playerBase.GetAllModulesCount());
        playerBase.AddModule(Module("drone"), 3);
        // Adding 3 to int.MaxValue - 2 passes the limit by one and gives int.MinValue. The
        // unchecked is needed because the compiler rejects a constant expression that overflows.
        Assert.Equal(unchecked(int.MaxValue + 1), playerBase.GetAllModulesCount()); // wraps like the other counts
    }

    [Theory]
    [InlineData(ArmyID.EAGLES, ArmyID.EAGLES, Relation.Ally)]
    [InlineData(ArmyID.BOARS, ArmyID.LIONS, Relation.Enemy)]
    [InlineData(ArmyID.LIONS, ArmyID.BOARS, Relation.Enemy)]
    [InlineData(ArmyID.EAGLES, ArmyID.SNAKES, Relation.Neutral)]
    public void Relations_are_unordered_pairs_an_army_is_its_own_ally_and_unlisted_pairs_are_neutral(ArmyID a, ArmyID b, Relation relation)
    {
        // A single pair is listed, and the second and third rows ask for it in both orders. The
        // first row gets Ally with no entry for it, and the last falls back to Neutral.
        var states = new ArmyStates { relations = [new RelationItem(ArmyID.LIONS, Relation.Enemy, ArmyID.BOARS)] };
        Assert.Equal(relation, states.GetReleation(a, b));
        // A fresh object with no relations set must answer too: an army is still its own ally, and
        // a search reports -1 for not found.
        Assert.Equal(Relation.Ally, new ArmyStates().GetReleation(ArmyID.EAGLES, ArmyID.EAGLES));
        Assert.Equal(-1, new ArmyStates().FindRelation(ArmyID.EAGLES, ArmyID.LIONS));
    }

    [Fact]
    public void New_relations_are_appended_only_for_pairs_not_listed_in_either_order()
    {
        var states = new ArmyStates();
        var start = new[] { new RelationItem(ArmyID.EAGLES, Relation.Enemy, ArmyID.SNAKES) };
        states.Init(start);
        // Changing the caller's array after Init must not reach the record, so Init has to take
        // copies of the items.
        start[0].relation = Relation.Ally;
        Assert.Equal(Relation.Enemy, states.GetReleation(ArmyID.SNAKES, ArmyID.EAGLES));

        // The first item is the listed pair turned round, so it is dropped and its Ally does not
        // replace Enemy. The second pair is new and lands at index 1.
        states.AddNewRelations([new RelationItem(ArmyID.SNAKES, Relation.Ally, ArmyID.EAGLES), new RelationItem(ArmyID.LIONS, Relation.Ally, ArmyID.EAGLES)]);

        Assert.Equal(2, states.relations!.Length);
        Assert.Equal(Relation.Enemy, states.GetReleation(ArmyID.EAGLES, ArmyID.SNAKES));
        Assert.Equal(1, states.FindRelation(ArmyID.EAGLES, ArmyID.LIONS));
    }

    [Fact]
    public void Units_are_added_per_kind_and_only_kinds_with_units_are_listed_for_deployment()
    {
        var tank = Unit("eu_light_tank");
        var sniper = Unit("eu_sniper");
        var units = new CurPlayerUnits();
        units.AddUnits(tank, 2);
        units.AddUnits(sniper, 1);
        units.AddUnits(tank, 3);
        // This brings the sniper back to 0. Its entry stays in the array, which therefore holds 3,
        // but the list for deployment leaves it out.
        units.AddUnits(sniper, -1);
        units.SetUnits(Unit("eu_drone"), 4);
        // A null config is passed over without an entry or a warning.
        units.SetUnits(null, 4);

        Assert.Equal(new[] { ("eu_light_tank", 5), ("eu_drone", 4) }, units.GetUnitsSaves().Select(s => (s.type, s.count)));
        Assert.Equal(5, units.GetUnitsCount("eu_light_tank"));
        Assert.Equal(3, units.array.Count);
        // Asking for a kind that was never added returns null and logs one warning. The
        // single-warning check also shows that the calls above logged none.
        Assert.Null(units.GetUnit("eu_hero"));
        Assert.Equal("Unit not found : eu_hero", Assert.Single(_host.Logs.Warnings));
    }

    [Fact]
    public void Counts_and_weights_treat_negative_counts_as_zero_and_fix_them_in_the_record()
    {
        var units = new CurPlayerUnits();
        var tank = Unit("tank", Params(3, 2, 3, 4, 0));
        var hero = Unit("hero", isHero: true);
        units.AddUnits(tank, 3);
        units.AddUnits(hero, 1);
        units.AddUnits(Unit("lost"), -2);

        // The sum is 3 + 1 + 0. This getter also writes to the record: it sets the stored -2 to 0,
        // which is why the next line can read 0.
        Assert.Equal(4, units.GetAllUnitsCount());
        Assert.Equal(0, units.array[2].count);
        // Three tanks at weight 4 make 12. The hero weighs nothing, and the lost kind now has a
        // count of 0.
        Assert.Equal(12, units.GetAllUnitsWeight());
        Assert.Equal(0, units.GetUnitWeight(hero));
        // The weight is that of one unit and does not depend on how many are owned, so a kind
        // missing from the record still gives the fixture's 30.
        Assert.Equal(30, units.GetUnitWeight(Unit("never_owned")));
    }

    [Fact]
    public void A_state_with_modules_adds_its_count_but_not_its_modules()
    {
        var tank = Unit("tank");
        var carried = new UnitState(tank, count: 2);
        carried.AddModule(Module("plate"), 1, isStatic: false);
        var units = new CurPlayerUnits();

        // The record keeps one entry per kind and has no place for modules on it, so the count is
        // taken over, the modules are left behind and a warning says so.
        units.AddUnit(carried);

        Assert.Equal(2, units.FindUnit("tank")!.count);
        Assert.Empty(units.FindUnit("tank")!.modules);
        Assert.Equal("Modules in units not supported! :-(", Assert.Single(_host.Logs.Warnings));
    }

    [Fact]
    public void Arriving_states_are_bound_by_name_and_an_unknown_kind_adds_nothing()
    {
        Global.instance = new SceneObject("Global").AddComponent<Global>();
        // Arriving states carry names only and are looked up in this database, so it must be in
        // place before they are added.
        Global.instance.playerBaseUnitsDB = UnitsDB(Unit("eu_sniper"));
        var units = new CurPlayerUnits();

        units.AddUnits(new[] { new UnitState { configName = "eu_sniper", count = 2 }, new UnitState { configName = "eu_ghost", count = 3 } });
        // The cast picks the overload that takes a config, which a bare null would leave open.
        units.AddUnits((UnitConfig?)null, 1);

        var only = Assert.Single(units.array);
        Assert.Equal(("eu_sniper", 2), (only.configName, only.count));
        Assert.Contains("Unknown unit: 'eu_ghost'", _host.Logs.Errors);
    }

    [Fact]
    public void Arriving_module_states_are_bound_by_name_static_amounts_are_ignored_and_unknown_ones_skipped()
    {
        var plate = Module("armor_plate");
        Global.instance = new SceneObject("Global").AddComponent<Global>();
        Global.instance.playerBaseUnitsDB = UnitsDB();
        Global.instance.playerBaseUnitsDB.modulesDB!.array = [plate];
        var playerBase = new CurPlayerBase();

        playerBase.AddModules(new List<ModulesState>
        {
            new() { configName = "armor_plate", ammount = 2, staticAmmount = 5 },
            new() { configName = "nope", ammount = 1 },
        });

        // The amount is 2 and not 7, so the static 5 was not added to it. The single entry shows
        // that the unknown module left nothing behind but its error.
        Assert.Equal(2, Assert.Single(playerBase.modules).ammount);
        Assert.Contains("Unknown module: 'nope'", _host.Logs.Errors);
    }

    [Fact]
    public void A_clone_of_the_units_is_independent()
    {
        var units = new CurPlayerUnits();
        units.AddUnits(Unit("tank"), 2);
        var copy = units.Clone();
        // Copying the list alone would fail here, because both lists would then share the same
        // unit states.
        copy.array[0].count = 9;
        Assert.Equal(2, units.array[0].count);
    }
}
