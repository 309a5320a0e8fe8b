/*
 * Writes a plain-text snapshot of the current profile and the base scene's rooms to a text writer.
 * State reads money, stock and clock from the profile and capacity from ProductLogic, then goes
 * through the manager's rooms twice, first for a line per room and then to gather the rocks into
 * one line. The other methods build the strings it prints.
 */
using System.Globalization;
using Game.Persistence;

namespace Game.Base.Model.Headless;

/// <summary>Prints the base as a player would read it: clock, money, resources, storage and rooms.</summary>
public static class BaseReport
{
    public static string Time(DateTime t)
    {
        // Adding half a second before the whole-number division rounds to the nearest second,
        // where the format alone would cut the fraction off: 11:59:59.6 prints as 12:00:00,
        // 11:59:59.4 as 11:59:59.
        var rounded = new DateTime((t.Ticks + TimeSpan.TicksPerSecond / 2) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond);
        return rounded.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs a loaded profile, since Profile.current is used without a null test.
    /// </summary>
    public static void State(TextWriter output, PlayerBaseManager manager)
    {
        var profile = Profile.current!;
        output.WriteLine($"   clock {Time(profile.currentTime)}");
        output.WriteLine($"   credits {profile.money.soft}, metal {profile.resources.metal}, nanobots {profile.resources.nanobots}");
        ProductLogic.GetStorageState(out var capacity, out var held, false);
        var queued = ProductLogic.GetCurrentProductingItemsSpace();
        output.WriteLine($"   storage: units {held.units}/{capacity.units}, metal {held.resources.metal}/{capacity.resources.metal}, "
            + $"nanobots {held.resources.nanobots}/{capacity.resources.nanobots}, modules {held.modules}/{capacity.modules}; "
            + $"queued units {queued.units}, modules {queued.modules}");
        // Entries with a count of zero or less are left out, so a list with no stock prints as
        // "none".
        var units = profile.playerUnits.array.Where(u => u is not null && u.count > 0).Select(u => $"{u.configName} x{u.count} (level {u.unitLevel})");
        var modules = profile.playerBase.modules.Where(m => m is not null && m.allAmmount > 0).Select(m => $"{m.configName} x{m.allAmmount}");
        output.WriteLine("   units: " + Join(units) + "; modules: " + Join(modules));
        foreach (var room in manager.roomController.rooms)
        {
            if (room.IsFossil()) continue;
            output.WriteLine("   " + Room(room));
        }
        var rocks = manager.roomController.rooms.Where(r => r.IsFossil()).Select(r => Cell(r.state.position));
        output.WriteLine("   rocks: " + Join(rocks));
    }

    private static string Join(IEnumerable<string> items)
    {
        // The queries passed in are lazy; the list runs them once for both the count and the text.
        var list = items.ToList();
        return list.Count == 0 ? "none" : string.Join(", ", list);
    }

    public static string Cell(Game.Core.Point p) => p.x + "," + p.y;

    public static string Room(CellRoom room)
    {
        var s = room.state;
        var text = $"{Cell(s.position)} {s.configName}";
        // Any task other than building or production adds no text, leaving just cell and
        // configuration name.
        text += s.task switch
        {
            RoomState.TASK.BUILDING => (room.IsEmptyRoom() || room.IsElevator() ? " digging" : " building") + " until " + Time(s.doneTime),
            RoomState.TASK.PRODUCTION => " producing until " + Time(s.doneTime) + (s.IsTimerComplete() ? " (finished)" : ""),
            _ => string.Empty,
        };
        if (s.isSuspended) text += " [suspended]";
        // Orders keep their line order, for example "A x | B" when the second has no context.
        if (!s.productLine.IsEmpty()) text += " line: " + string.Join(" | ", s.productLine.orders.Select(o => o.name + (string.IsNullOrEmpty(o.context) ? "" : " " + o.context)));
        return text;
    }
}
