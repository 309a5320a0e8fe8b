using System.Text;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Modules;

namespace Game.Core.Rooms;

/// <summary>
/// A price plus requirements, for building, upgrading and producing. Evaluating it against the base is the
/// base rules' business; this record only holds it and writes its text.
/// </summary>
[Serializable]
public class Condition
{
    public Economy.Currency price;
    public Economy.Resources resources;

    /// <summary>-1: no room level is required.</summary>
    public int roomLevel = -1;

    public string blueprint = string.Empty;
    public RoomConfig?[] rooms = [];
    public RoomConfig.TYPE[] roomTypes = [];

    /// <summary>Rooms still under construction count for <see cref="rooms"/> and <see cref="roomTypes"/>.</summary>
    public bool allowBuildinState;

    /// <summary>A captured map location must back the room (tested for room upgrades only).</summary>
    public bool needLocation;

    public ModuleNeed[] modules = [];

    /// <summary>Unmet requirements as bit flags; 1, 4 and 32 are not flags.</summary>
    [Flags]
    public enum STATE
    {
        OK = 0,
        NO_MONEY_SOFT = 2,
        NO_RESOURCES_METAL = 8,
        NO_RESOURCES_NANO = 16,
        LOW_ROOM_LEVEL = 64,
        NO_BLUE_PRINT = 128,
        NO_ROOMS = 256,
        NO_MODULES = 512,
        NO_ROOMTYPES = 1024,
        NO_LOCATIONS = 2048,
    }

    /// <summary>Modules taken from stock when the condition is paid.</summary>
    [Serializable]
    public struct ModuleNeed
    {
        public ModuleConfig? module;
        public int ammount;

        public ModuleNeed(ModuleConfig module, int ammount)
        {
            this.module = module;
            this.ammount = ammount;
        }
    }

    /// <summary>
    /// Nothing to pay and nothing required. Room types and the two flags do not count, so a product whose
    /// build condition holds only those starts by itself.
    /// </summary>
    public bool IsEmpty() =>
        price.IsZero() && resources.IsZero() && roomLevel == -1 && string.IsNullOrEmpty(blueprint)
        && (rooms is null || rooms.Length == 0) && (modules is null || modules.Length == 0);

    /// <summary>One line per unmet requirement that the flags report, each with the whole amount required.</summary>
    public string GetConditionText(STATE flags)
    {
        var text = new StringBuilder();
        foreach (var state in Enum.GetValues<STATE>())
        {
            if (state == STATE.OK || (flags & state) == 0) continue;
            var line = LineOf(state);
            if (string.IsNullOrEmpty(line)) continue;
            text.Append(text.Length == 0 ? LocDB.Get(LocKeys.Requires) + ": " : "\n");
            text.Append(line);
        }
        return text.ToString();
    }

    private string LineOf(STATE state) => state switch
    {
        STATE.NO_MONEY_SOFT => LocDB.Get(LocKeys.SoftCurrency) + " x " + price.soft,
        STATE.NO_RESOURCES_METAL => LocDB.Get(LocKeys.Metal) + " x " + resources.metal,
        STATE.NO_RESOURCES_NANO => LocDB.Get(LocKeys.Nanobots) + " x " + resources.nanobots,
        STATE.LOW_ROOM_LEVEL => LocDB.Get(LocKeys.RequiredRoomLevel) + ": " + roomLevel,
        STATE.NO_BLUE_PRINT => LocDB.Get("#" + blueprint),
        STATE.NO_ROOMS => GetRoomNames(),
        STATE.NO_MODULES => GetModuleNames(),
        STATE.NO_ROOMTYPES => GetRoomTypeNames(),
        STATE.NO_LOCATIONS => LocDB.Get(LocKeys.RequiredLocations),
        _ => string.Empty,
    };

    public string GetRoomNames() =>
        string.Join(",", (rooms ?? []).Where(r => r is not null).Select(r => r!.GetLocName()));

    public string GetModuleNames() =>
        string.Join(",", (modules ?? []).Select(m => (m.module?.GetLocName() ?? "null") + " x " + m.ammount));

    public string GetRoomTypeNames()
    {
        var db = BaseRooms.db;
        return string.Join(",", (roomTypes ?? []).Select(t => db?.GetLocalizedRoomTypeName(t) ?? "null"));
    }
}
