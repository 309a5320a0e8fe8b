/*
 * Compares the databases of one ContentIndex with the configurations that ContentIndex.All yields
 * and with the names and enum values the code relies on. Run first puts the five databases through
 * the generic Check, which reports an absent one, then hands the same index to the unit, room and
 * army steps. Those steps return quietly on a null database, since Check has reported it by then.
 * Findings only add to the report, so one bad entry does not hide the next.
 */
using Game.Core.Configs;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Core.Units;
namespace Game.Core.Checks;

/// <summary>
/// The databases the game looks up: each is where the game expects it, lists every configuration of its
/// kind, lists no name twice (a second one could never be found), and holds the content code asks for by name.
/// </summary>
public sealed class DatabaseCheck : IDataCheck
{
    public string Name => "databases";

    public void Run(DataCheckReport report)
    {
        var index = new ContentIndex();
        Check(report, DataPaths.UnitsDB, nameof(UnitConfigsDB), index.Units);
        Check(report, DataPaths.ModulesDB, nameof(ModulesDB), index.Modules);
        Check(report, DataPaths.RoomsDB, nameof(RoomsDB), index.Rooms);
        Check(report, DataPaths.ArmyDB, nameof(ArmyDB), index.Armies);
        Check(report, DataPaths.BlueprintDB, nameof(BlueprintDB), index.Blueprints);
        CheckUnits(report, index);
        CheckRooms(report, index);
        CheckArmies(report, index);
    }

    /// <summary>
    /// Works in two directions: the first loop looks for repeated names inside the database, the
    /// second for configurations of type T that the database leaves out. An absent database ends
    /// the method at once, otherwise every configuration would be reported as unlisted too.
    /// </summary>
    private static void Check<T>(DataCheckReport report, string path, string dbType, DBBase<T>? db) where T : ConfigBase
    {
        if (db is null)
        {
            report.Add(path, dbType, $"{AssetStore.WhyAbsent(path, dbType)}: the game looks its {dbType} up here");
            return;
        }
        var array = db.array ?? [];
        var firstByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < array.Length; i++)
        {
            var item = array[i];
            if (item is null) continue;
            // The first entry of a name keeps its index. With names A, B, A at 0 to 2, the entry
            // at 2 finds first = 0 and is reported if it is a different object. The same object
            // listed again passes, because a lookup by name still ends at it.
            if (firstByName.TryGetValue(item.Name, out var first) && !ReferenceEquals(array[first], item))
                report.Add(path, $"{dbType}/array[{i}]", $"'{item.AssetPath}' has the name of entry {first}, so lookups never find it");
            else firstByName.TryAdd(item.Name, i);
        }
        foreach (var config in ContentIndex.All<T>())
        {
            // The part of a path before '#' names the file, so a path with '#' denotes something
            // inside a file; such configurations need not be listed.
            if (!config.AssetPath.Contains('#') && !ContentIndex.Lists(db, config))
                report.Add(config.AssetPath, config.GetType().Name, $"not listed in {path}");
        }
    }

    private static void CheckUnits(DataCheckReport report, ContentIndex index)
    {
        var db = index.Units;
        if (db is null) return;
        foreach (var kind in FixedContent.UnitKinds)
        {
            if (db.UnsafeGet(kind) is null) report.Add(DataPaths.UnitsDB, "UnitConfigsDB/array", $"no unit kind '{kind}'");
        }
        // The pattern matches only a unit that exists and is no hero; a null result is not
        // reported here.
        if (db.UnsafeGet(FixedContent.HeroUnit) is { isHero: false })
            report.Add(DataPaths.UnitsDB, "UnitConfigsDB/array", $"'{FixedContent.HeroUnit}' must be a hero");
        // Null is tested separately because two null references count as equal: with both module
        // databases absent, ReferenceEquals alone would let the missing link pass.
        if (db.modulesDB is null || !ReferenceEquals(db.modulesDB, index.Modules))
            report.Add(DataPaths.UnitsDB, "UnitConfigsDB/modulesDB", $"must be {DataPaths.ModulesDB}");
        // The negated pattern holds for a null array as well as an empty one.
        if (db.upgradesMpPoints is not { Length: > 0 })
            report.Add(DataPaths.UnitsDB, "UnitConfigsDB/upgradesMpPoints", "empty: level steps would cost no MP points");
    }

    private static void CheckRooms(DataCheckReport report, ContentIndex index)
    {
        var db = index.Rooms;
        if (db is null) return;
        RequireRoom(report, db, FixedContent.ElevatorRoom, RoomConfig.TYPE.ELEVATOR);
        RequireRoom(report, db, FixedContent.EmptyRoom, RoomConfig.TYPE.EMPTYROOM);
        foreach (var type in Enum.GetValues<RoomConfig.TYPE>())
        {
            // A null entry gives a null type, which equals no enum value, so gaps in the array
            // neither match nor throw.
            if (!Array.Exists(db.array ?? [], r => r?.type == type))
                report.Add(DataPaths.RoomsDB, "RoomsDB/array", $"no room of type {type}");
        }
        var limits = db.roomLimits ?? [];
        for (var i = 0; i < limits.Length; i++)
        {
            // FindIndex gives the first limit of the same room type, at the latest i itself. If
            // entries 0 and 2 share a type, i = 2 finds 0 and is reported, while i = 0 finds 0 and
            // passes.
            if (Array.FindIndex(limits, l => l.roomType == limits[i].roomType) < i)
                report.Add(DataPaths.RoomsDB, $"RoomsDB/roomLimits[{i}]", $"a second limit for {limits[i].roomType} is never used");
        }
    }

    private static void RequireRoom(DataCheckReport report, RoomsDB db, string name, RoomConfig.TYPE type)
    {
        var room = db.UnsafeGet(name);
        if (room is null) report.Add(DataPaths.RoomsDB, "RoomsDB/array", $"no room '{name}'");
        else if (room.type != type) report.Add(room.AssetPath, "RoomConfig/type", $"'{name}' must be of type {type}");
    }

    private static void CheckArmies(DataCheckReport report, ContentIndex index)
    {
        var db = index.Armies;
        if (db is null) return;
        foreach (var id in Enum.GetValues<ArmyID>())
        {
            if (id == ArmyID.NONE) continue;
            // Null entries are not counted. Both 0 and 2 or more are reported, so this finds
            // missing armies as well as two that share an id.
            var count = (db.array ?? []).Count(a => a?.id == id);
            if (count != 1) report.Add(DataPaths.ArmyDB, "ArmyDB/array", $"{count} armies of id {id}; the game expects one");
        }
        foreach (var path in new[] { DataPaths.PlayerArmy, DataPaths.DefaultEnemyArmy })
        {
            if (!ContentIndex.Lists(db, AssetStore.Load<ArmyConfig>(path)))
                report.Add(path, "ArmyConfig", $"missing or not in {DataPaths.ArmyDB}");
        }
        foreach (var units in ContentIndex.All<ArmyUnits>())
        {
            if (!ContentIndex.Lists(db, units.army)) report.Add(units.AssetPath, "ArmyUnits/army", $"{ConditionCheck.Describe(units.army)} is not in {DataPaths.ArmyDB}");
            ConditionCheck.CheckStates(report, index, units, "ArmyUnits/units", units.units);
        }
    }
}
