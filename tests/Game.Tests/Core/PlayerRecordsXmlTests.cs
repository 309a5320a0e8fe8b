/*
 * Builds a well-filled base and a set of units in code, writes them as XML and compares the bytes
 * with stored golden files. The reading tests go the other way: they load a golden file, write it
 * again to show that nothing was lost, and then check single members. Writing and reading tests
 * share the same files, so a value changed in a builder must also be changed in the golden file
 * and in the reading test that repeats it.
 */
using System.Runtime.CompilerServices;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Core;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Player;
using Game.Core.Rooms;
using Game.Core.Serialization;
using Game.Core.Units;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.Core;

/// <summary>
/// The player's base and units are the save format: every member written, in order, pinned byte for byte.
/// Run with DEEPFRONT_UPDATE_GOLDEN=1 to rewrite the golden files after an intended format change.
/// </summary>
public class PlayerRecordsXmlTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The reading test repeats these numbers. They differ from a fresh base on purpose of the
    /// check: metal space is 110 where the default is 100, so a loader that kept the default would
    /// be caught.
    /// </summary>
    private static CurPlayerBase FullBase()
    {
        var factoryProduct = Product("eu_light_tank", RoomProduct.TYPE.UNIT);
        var upgrade = Product("unit_upgrade", RoomProduct.TYPE.UPGRADE_UNIT);
        var factory = new RoomState(new Point(1, 2), Room("Factory_1", RoomConfig.TYPE.FACTORY, default, factoryProduct))
        {
            task = RoomState.TASK.PRODUCTION,
            startTime = new DateTime(3000, 1, 2, 3, 4, 5),
            doneTime = new DateTime(3000, 1, 2, 5, 4, 5),
        };
        // The same product is queued twice and must come back as two separate orders, not as one
        // merged entry.
        factory.productLine.AddProductOrder(new ProductOrder(factoryProduct));
        factory.productLine.AddProductOrder(new ProductOrder(factoryProduct));
        var centre = new RoomState(new Point(-1, 0), Room("RCenter_1", RoomConfig.TYPE.RCENTER, default, upgrade)) { isSuspended = true };
        centre.productLine.AddProductOrder(new ProductOrder(upgrade, "eu_sniper"));
        var playerBase = new CurPlayerBase
        {
            width = 7,
            height = 9,
            seed = -123456,
            baseStorageSpace = Storage(5, 100, 110, 4),
        };
        playerBase.rooms.Add(factory);
        playerBase.rooms.Add(centre);
        playerBase.rooms.Add(new RoomState(new Point(3, 0), Room("Elevator", RoomConfig.TYPE.ELEVATOR)) { task = RoomState.TASK.BUILDING });
        // One stack is given by its config and the next by name alone. The second has an amount of
        // 0 and a static amount of 1, so a zero stack must survive saving.
        playerBase.modules.Add(new ModulesState { config = Module("armor_plate"), ammount = 3 });
        playerBase.modules.Add(new ModulesState { configName = "reactor_core", ammount = 0, staticAmmount = 1 });
        // The context is a live reference to the room and is null after loading. What lasts is the
        // context data, with the room's position and name.
        playerBase.logEvents.Add(new LogEvent
        {
            type = LogEvent.TYPE.BUILDED_ROOM,
            endTime = new DateTime(3000, 1, 5),
            context = factory,
            contextData = new LogEvent.ContextData { roomPos = new Point(1, 2), dataName = "Factory_1" },
        });
        playerBase.logEvents.Add(new LogEvent { type = LogEvent.TYPE.LOC_REACHED, contextData = new LogEvent.ContextData { dataName = "Mars_North" } });
        return playerBase;
    }

    private static CurPlayerUnits FullUnits()
    {
        var units = new CurPlayerUnits();
        var tank = new UnitState(Unit("eu_light_tank"), count: 4, unitLevel: 3);
        // The static flag decides which of the two amounts grows: this plate reads back as (1, 0)
        // and the computer below as (0, 1).
        tank.AddModule(Module("armor_plate"), 1, isStatic: false);
        tank.AddModule(Module("targeting_computer"), 1, isStatic: true);
        units.array.Add(tank);
        // No level is given here, and the reading test expects 1.
        units.array.Add(new UnitState(Unit("ps_robot", isHero: true), count: 1));
        // A kind with a count of 0 is still written, so its level 7 is not lost.
        units.array.Add(new UnitState { configName = "eu_sniper", count = 0, unitLevel = 7 });
        return units;
    }

    [Fact]
    public void The_base_is_written_as_its_golden_file() => AssertGolden(FullBase(), "CurPlayerBase.xml");

    [Fact]
    public void The_units_are_written_as_their_golden_file() => AssertGolden(FullUnits(), "CurPlayerUnits.xml");

    [Fact]
    public void Reading_the_golden_base_back_keeps_every_saved_member()
    {
        var golden = File.ReadAllBytes(GoldenPath("CurPlayerBase.xml"));
        var back = XmlSerialization.DeserializeObjectFromByteArray<CurPlayerBase>(golden)!;

        // Writing the loaded object again must give the same bytes, which covers members that the
        // checks below do not name.
        Assert.Equal(golden, XmlSerialization.SerializeObjectToByteArray(back));
        Assert.Equal((7, 9, -123456), (back.width, back.height, back.seed));
        Assert.Equal(Storage(5, 100, 110, 4), back.baseStorageSpace);
        var factory = back.rooms[0];
        Assert.Equal(("Factory_1", new Point(1, 2), RoomState.TASK.PRODUCTION), (factory.configName, factory.position, factory.task));
        // The file holds the config's name and not the config, so a loaded room is unbound until
        // something looks the name up.
        Assert.Null(factory.config);
        Assert.Equal(new DateTime(3000, 1, 2, 5, 4, 5), factory.doneTime);
        Assert.Equal(new[] { "eu_light_tank", "eu_light_tank" }, factory.productLine.orders.Select(o => o.name));
        Assert.Equal("eu_sniper", back.rooms[1].productLine.orders[0].context);
        Assert.True(back.rooms[1].isSuspended);
        Assert.Equal((0, 1), (back.modules[1].ammount, back.modules[1].staticAmmount));
        Assert.Equal(LogEvent.TYPE.BUILDED_ROOM, back.logEvents[0].type);
        Assert.Null(back.logEvents[0].context);
        Assert.Equal("Mars_North", back.logEvents[1].contextData.dataName);
        Assert.Empty(_host.Logs.Warnings);
    }

    [Fact]
    public void Reading_the_golden_units_back_keeps_every_saved_member()
    {
        var golden = File.ReadAllBytes(GoldenPath("CurPlayerUnits.xml"));
        var back = XmlSerialization.DeserializeObjectFromByteArray<CurPlayerUnits>(golden)!;

        Assert.Equal(golden, XmlSerialization.SerializeObjectToByteArray(back));
        Assert.Equal(new[] { ("eu_light_tank", 4, 3), ("ps_robot", 1, 1), ("eu_sniper", 0, 7) },
            back.array.Select(s => (s.configName, s.count, s.unitLevel)));
        Assert.Equal(new[] { ("armor_plate", 1, 0), ("targeting_computer", 0, 1) },
            back.array[0].modules.Select(m => (m.configName, m.ammount, m.staticAmmount)));
    }

    [Fact]
    public void A_loaded_order_draws_a_new_id_when_first_asked()
    {
        // The XML carries no id, so the order has to make one itself.
        var order = XmlSerialization.DeserializeObject<ProductOrder>("<ProductOrder><name>eu_light_tank</name><context /></ProductOrder>")!;
        var id = order.uniqID;
        Assert.InRange(id, 1, int.MaxValue - 1);
        // A second read must return the same number, so the id is drawn once and then kept.
        Assert.Equal(id, order.uniqID);
    }

    private static void AssertGolden<T>(T record, string file)
    {
        var bytes = XmlSerialization.SerializeObjectToByteArray(record);
        var path = GoldenPath(file);
        // In update mode the file is replaced before it is compared, so the checks below then pass
        // by themselves and prove nothing about the change. Look through the rewritten file before
        // keeping it.
        if (Environment.GetEnvironmentVariable("DEEPFRONT_UPDATE_GOLDEN") == "1") File.WriteAllBytes(path, bytes);
        // The text comparison comes first because its failure shows a readable difference, while
        // the byte comparison after it is the strict one.
        Assert.Equal(XmlSerialization.UTF8ByteArrayToString(File.ReadAllBytes(path)), XmlSerialization.UTF8ByteArrayToString(bytes));
        Assert.Equal(File.ReadAllBytes(path), bytes);
    }

    /// <summary>
    /// The compiler fills in the source path of the calling file, so callers must leave that
    /// argument out. The golden files are therefore read and rewritten in the source tree and not
    /// in the build output, which means the sources must still lie at their compile-time path when
    /// the tests run.
    /// </summary>
    private static string GoldenPath(string file, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", file);
}
