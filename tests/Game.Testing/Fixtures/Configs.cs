/*
 * Builds config assets in memory, so a test states just the numbers its rule depends on. Small
 * value builders such as Params, Price and Storage feed the asset builders Unit, Module, Room and
 * Product, whose results go into UnitsDB and RoomsDB. Each call creates new instances and nothing
 * is kept between calls, so a test may change what it gets back.
 */
using Engine.Assets;
using Game.Base.Model;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Core.Units;

namespace Game.Tests.Fixtures;

/// <summary>Small configurations made in code, for tests that need a rule and not the shipped content.</summary>
public static class Configs
{
    /// <summary>
    /// Without unitParams the unit gets 3 hit points, 2 damage, speed 3, 30 ap and no crit chance.
    /// Leaving out the upgrades gives an empty array, not null.
    /// </summary>
    public static UnitConfig Unit(string name, UnitParams? unitParams = null, int level1Slots = 0, bool isHero = false,
        UnitMovementType moveType = UnitMovementType.Wheeled, params UnitConfig.Upgrade[] upgrades)
    {
        var unit = DataAsset.CreateInstance<UnitConfig>(name);
        unit.unitParams = unitParams ?? Params(3, 2, 3, 30, 0);
        unit.level1Slots = level1Slots;
        unit.isHero = isHero;
        unit.moveType = moveType;
        unit.upgrades = upgrades;
        return unit;
    }

    public static UnitParams Params(int hp, int dmg, int speed, int ap, int crit) =>
        new() { hitPoints = hp, attackDamage = dmg, speed = speed, ap = ap, critChance = crit };

    public static UnitConfig.Upgrade Crit(int critAdd) => new() { additional = UnitConfig.Upgrade.ADDITIONAL.CRIT, critAdd = critAdd };

    public static UnitConfig.Upgrade ExtraSlot(int critAdd = 0) => new() { additional = UnitConfig.Upgrade.ADDITIONAL.EXTRA_SLOT, critAdd = critAdd };

    public static UnitConfig.Upgrade StaticSlot(ModuleConfig module) =>
        new() { additional = UnitConfig.Upgrade.ADDITIONAL.STATIC_SLOT, staticModule = module };

    /// <summary>
    /// A property left out differs from one set to zero: Module("a", hp: 0) sets hp to zero
    /// explicitly, while dmg and the others keep their default value.
    /// </summary>
    public static ModuleConfig Module(string name, int? hp = null, int? dmg = null, int? speed = null, int? ap = null, int? crit = null, int mpPoints = 1)
    {
        var module = DataAsset.CreateInstance<ModuleConfig>(name);
        module.hp = Property(hp);
        module.dmg = Property(dmg);
        module.speed = Property(speed);
        module.ap = Property(ap);
        module.crit = Property(crit);
        module.mpPoints = mpPoints;
        return module;
    }

    /// <summary>
    /// The pattern matches every non-null number, zero included, so null alone leads to default.
    /// </summary>
    private static ModulePropertyInt Property(int? value) => value is { } v ? new ModulePropertyInt(true, v) : default;

    public static UnitConfigsDB UnitsDB(params UnitConfig[] units)
    {
        var db = DataAsset.CreateInstance<UnitConfigsDB>("UnitConfigsDB");
        db.array = units;
        // The modules database is new and gets no modules here; a test that looks modules up must
        // fill it first.
        db.modulesDB = DataAsset.CreateInstance<ModulesDB>("ModulesDB");
        return db;
    }

    public static RoomConfig Room(string name, RoomConfig.TYPE type, StorageSpace storage = default, params RoomProduct[] products)
    {
        var room = DataAsset.CreateInstance<RoomConfig>(name);
        room.type = type;
        room.storageSpace = storage;
        room.products = products;
        return room;
    }

    public static RoomProduct Product(string name, RoomProduct.TYPE type, Condition? buildCondition = null)
    {
        var product = DataAsset.CreateInstance<RoomProduct>(name);
        product.type = type;
        // A missing condition becomes a fresh Condition, not a shared one, so changing one
        // product's price leaves the others alone.
        product.buildCondition = buildCondition ?? new Condition();
        return product;
    }

    public static RoomsDB RoomsDB(params RoomConfig[] rooms)
    {
        var db = DataAsset.CreateInstance<RoomsDB>("RoomsDB");
        db.array = rooms;
        return db;
    }

    public static Condition Price(int soft, int metal = 0, int nanobots = 0) =>
        new() { price = new Economy.Currency(soft), resources = new Economy.Resources(metal, nanobots) };

    public static StorageSpace Storage(int units, int metal = 0, int nanobots = 0, int modules = 0) =>
        new(units, new Economy.Resources(metal, nanobots), modules);

    /// <summary>A table with the given language columns and entries (key, one text per column).</summary>
    public static LocDB Texts(string[] langIDs, params (string Key, string[] Values)[] entries)
    {
        var table = DataAsset.CreateInstance<LocDB>(LocDB.RESOURCE_NAME);
        // The first column is the default language, so the order of langIDs matters; with no
        // columns it is the empty string.
        table.defaultLangID = langIDs.Length > 0 ? langIDs[0] : "";
        table.langs.langIDs = langIDs;
        // Values are matched to languages by position and nothing here checks their number, so
        // give as many texts as langIDs. Repeated keys are added as they come.
        foreach (var (key, values) in entries) table.langs.table.Add(new LocDB.LangsTable.KeyEntry { key = key, values = values });
        return table;
    }
}
