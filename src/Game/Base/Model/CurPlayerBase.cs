using Engine.Diagnostics;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Core;

namespace Game.Base.Model;

/// <summary>
/// The player's underground base: size, seed, start storage, every room cell, the module stock and the
/// event log. Saved in the profile as <c>playerBase</c>, fields in this order.
/// </summary>
[Serializable]
public class CurPlayerBase
{
    public int width;
    public int height;

    /// <summary>Hashed with a row number it fixes that row's treasure columns.</summary>
    public int seed;

    public StorageSpace baseStorageSpace = new(5, new Economy.Resources(100, 100), 4);
    public List<RoomState> rooms = new();
    public List<ModulesState> modules = new();
    public List<LogEvent> logEvents = new();

    public static bool IsNullOrEmpty(CurPlayerBase? playerBase) => playerBase?.rooms is not { Count: > 0 };

    /// <summary>A base made for another grid size is rebuilt by the base scene.</summary>
    public static bool IsValid(CurPlayerBase? playerBase, PlayerBaseGrid grid) =>
        !IsNullOrEmpty(playerBase) && playerBase!.width == grid.width && playerBase.height == grid.height;

    /// <summary>
    /// The base's capacity: the start storage plus every room's. A room under construction still gives the
    /// storage of the configuration it is being built from, so a new room adds storage only when finished.
    /// </summary>
    public StorageSpace GetStorageSpace()
    {
        var space = baseStorageSpace;
        var db = RoomController.GetRoomsDB();
        foreach (var room in Rooms())
        {
            var config = room.config;
            if (config is null) continue;
            if (room.IsBuilding()) config = db?.GetPrevRoom(config);
            if (config is not null) space.Add(config.storageSpace);
        }
        return space;
    }

    public StorageSpace GetCurrStorageProductionSpace()
    {
        var space = new StorageSpace();
        for (var i = 0; i < rooms.Count; i++)
        {
            var line = rooms[i]?.productLine;
            if (line is null)
            {
                Log.Warning("Product line is null at " + i);
                continue;
            }
            space.Add(line.GetStorageProductsSpace());
        }
        return space;
    }

    public bool IsEmptyPlace(Point pos) => !Rooms().Any(r => r.position == pos);

    // Module stock: only the dynamic amount counts.

    public ModulesState? GetModules(ModuleConfig module) =>
        modules.Find(m => m is not null && ReferenceEquals(m.config, module));

    /// <summary>
    /// Adds to the stock (a negative amount takes out). Entries are never removed and may go below 0, so
    /// callers test the stock first.
    /// </summary>
    public void AddModule(ModuleConfig module, int ammount)
    {
        var entry = GetModules(module);
        if (entry is null)
        {
            entry = new ModulesState { config = module };
            modules.Add(entry);
        }
        entry.ammount += ammount;
    }

    /// <summary>Binds the states first (rewards arrive unbound); static amounts are ignored.</summary>
    public void AddModules(IEnumerable<ModulesState>? states)
    {
        if (states is null) return;
        var list = states.Where(s => s is not null).ToList();
        GameHub.current?.InitModulesStates(list, this);
        foreach (var s in list)
        {
            if (s.config is null)
            {
                Log.Error("Module kind unknown, not added: '" + s.configName + "'");
                continue;
            }
            AddModule(s.config, s.ammount);
        }
    }

    public int GetModulesCount(string moduleName)
    {
        var sum = 0;
        foreach (var m in modules)
        {
            if (m?.config is not null && string.Equals(m.config.Name, moduleName, StringComparison.Ordinal)) sum += m.allAmmount;
        }
        return sum;
    }

    /// <summary>Every module held; wraps past the int range like the other counts instead of throwing.</summary>
    public int GetAllModulesCount()
    {
        var sum = 0;
        foreach (var m in modules)
        {
            if (m is not null) sum += m.allAmmount;
        }
        return sum;
    }

    // Rooms

    private IEnumerable<RoomState> Rooms() => rooms.Where(r => r is not null);

    private static bool IsUsable(RoomState room, bool skipInBuild, bool allowBuildComplete) =>
        !room.IsBuilding() || !skipInBuild || (allowBuildComplete && room.IsTimerComplete());

    public RoomState? FindRoom(RoomConfig.TYPE type, bool skipInBuild, bool allowBuildComplete) =>
        Rooms().FirstOrDefault(r => r.config?.type == type && IsUsable(r, skipInBuild, allowBuildComplete));

    public RoomState? FindRoom(string roomConfigName, bool skipInBuild, bool allowBuildComplete) =>
        Rooms().FirstOrDefault(r => string.Equals(r.configName, roomConfigName, StringComparison.Ordinal)
            && IsUsable(r, skipInBuild, allowBuildComplete));

    /// <summary>Rooms other than the elevator and rocks; dug empty cells count.</summary>
    public int GetAllRoomsCount(bool skipInBuild) =>
        CountRooms(r => r.config is { type: not (RoomConfig.TYPE.ELEVATOR or RoomConfig.TYPE.FOSSIL) }, skipInBuild);

    public int CalcRoomsCountByConfig(RoomConfig rc, bool skipInBuild) => CountRooms(r => ReferenceEquals(r.config, rc), skipInBuild);

    public int CalcRoomsCountByType(RoomConfig.TYPE type, bool skipInBuild) => CountRooms(r => r.config?.type == type, skipInBuild);

    public int CalcSuspendedRoomsCountByType(RoomConfig.TYPE type) => Rooms().Count(r => r.config?.type == type && r.isSuspended);

    private int CountRooms(Func<RoomState, bool> match, bool skipInBuild) =>
        Rooms().Count(r => match(r) && !(skipInBuild && r.IsBuilding()));

    /// <summary>The research centre whose line holds an upgrade of that unit kind, or null.</summary>
    public RoomState? GetUnitUpgradingRoom(string unitName) =>
        Rooms().FirstOrDefault(r => r.config?.type == RoomConfig.TYPE.RCENTER && r.productLine is not null
            && r.productLine.IsContextInOrderList(unitName));
}
