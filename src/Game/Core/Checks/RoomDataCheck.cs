/*
 * Checks products first, then each room's own values and upgrades, and last the graph the upgrades
 * form. Run shares one ContentIndex among these steps to tell whether a unit, module or room is
 * listed, and leaves conditions to ConditionCheck. CheckUpgradeCycles starts a depth-first Walk
 * from each room in the database, with one set of finished rooms for all starts. Findings go to
 * the report and do not stop later steps.
 */
using Game.Core.Configs;
using Game.Core.Rooms;
namespace Game.Core.Checks;

/// <summary>
/// Rooms and products: what a product makes is set and known, a unit product bears its unit kind's name
/// (the price of a kind is found that way), upgrades lead to listed rooms, and every built room can be
/// reached from the empty room.
/// </summary>
public sealed class RoomDataCheck : IDataCheck
{
    public string Name => "rooms";

    public void Run(DataCheckReport report)
    {
        var index = new ContentIndex();
        foreach (var product in ContentIndex.All<RoomProduct>()) CheckProduct(report, index, product);
        foreach (var room in ContentIndex.All<RoomConfig>())
        {
            var upgrades = room.upgrades ?? [];
            for (var i = 0; i < upgrades.Length; i++)
            {
                var element = $"RoomConfig/upgrades[{i}]";
                var upgrade = upgrades[i];
                if (upgrade is null)
                {
                    report.Add(room.AssetPath, element, "empty upgrade");
                    continue;
                }
                // The target must be in the database, not merely exist as an asset.
                if (!ContentIndex.Lists(index.Rooms, upgrade.nextRoom))
                    report.Add(room.AssetPath, element + "/nextRoom", $"{ConditionCheck.Describe(upgrade.nextRoom)} is not in {DataPaths.RoomsDB}");
                ConditionCheck.Check(report, index, room, element + "/visibleCondition", upgrade.visibleCondition);
                ConditionCheck.Check(report, index, room, element + "/avaliableCondition", upgrade.avaliableCondition);
                ConditionCheck.Check(report, index, room, element + "/buildCondition", upgrade.buildCondition);
            }
            if (room.productLineSize < 1) report.Add(room.AssetPath, "RoomConfig/productLineSize", "a room must queue at least one order");
            // Rooms of these three types are exempt from the rule that another room must upgrade
            // into them.
            var fixedCell = room.type is RoomConfig.TYPE.EMPTYROOM or RoomConfig.TYPE.ELEVATOR or RoomConfig.TYPE.FOSSIL;
            // A room outside the database is not reported as unreachable here; DatabaseCheck
            // reports unlisted rooms.
            if (!fixedCell && index.Rooms?.GetPrevRoom(room) is null && ContentIndex.Lists(index.Rooms, room))
                report.Add(room.AssetPath, "RoomConfig", "no room upgrades into it, so it can never be built");
        }
        CheckUpgradeCycles(report, index.Rooms);
    }

    /// <summary>Rooms that upgrade into each other in a ring: a level that leads back to itself. Each ring is named once.</summary>
    private static void CheckUpgradeCycles(DataCheckReport report, RoomsDB? db)
    {
        if (db?.array is null) return;
        // Shared by all starts, so a room reached from several others is explored once and its
        // rings are not reported again from a later start.
        var done = new HashSet<RoomConfig>();
        foreach (var room in db.array)
        {
            if (room is not null) Walk(report, room, new List<RoomConfig>(), done);
        }
    }

    /// <summary>
    /// Depth-first search: path holds the chain of rooms from the start to the current one, done
    /// the rooms whose upgrades have all been followed. A room enters done only after it leaves
    /// path, so it is never in both.
    /// </summary>
    private static void Walk(DataCheckReport report, RoomConfig room, List<RoomConfig> path, HashSet<RoomConfig> done)
    {
        // Meeting a room that is still on the path closes a ring. For A -> B -> C -> B the path is
        // A, B, C and B is found at 1; skipping one and appending B gives "B -> C -> B", without
        // A, which only leads into the ring.
        var onPath = path.IndexOf(room);
        if (onPath >= 0)
        {
            var ring = path.Skip(onPath).Append(room).Select(r => r.Name);
            report.Add(room.AssetPath, "RoomConfig/upgrades", "upgrade cycle: " + string.Join(" -> ", ring));
            return;
        }
        // Reaching a finished room again is no ring: if A leads to B and C, and both lead to D,
        // the second visit to D ends here.
        if (done.Contains(room)) return;
        path.Add(room);
        foreach (var upgrade in room.upgrades ?? [])
        {
            if (upgrade?.nextRoom is { } next) Walk(report, next, path, done);
        }
        // Each nested call removes the room it added, so the last element is this room again;
        // leaving it there would make separate branches look like rings.
        path.RemoveAt(path.Count - 1);
        done.Add(room);
    }

    private static void CheckProduct(DataCheckReport report, ContentIndex index, RoomProduct product)
    {
        // The order of the cases matters: the name comparison may read product.unit only because
        // the case before it has taken the products whose unit is not listed. A unit product thus
        // gets at most one of the two problems.
        switch (product.type)
        {
            case RoomProduct.TYPE.UNIT when !ContentIndex.Lists(index.Units, product.unit):
                report.Add(product.AssetPath, "RoomProduct/unit", $"a unit product needs a unit kind of {DataPaths.UnitsDB}");
                break;
            case RoomProduct.TYPE.UNIT when product.Name != product.unit!.Name:
                report.Add(product.AssetPath, "RoomProduct", $"a unit product must bear its unit kind's name '{product.unit.Name}'");
                break;
            case RoomProduct.TYPE.MODULE when !ContentIndex.Lists(index.Modules, product.module):
                report.Add(product.AssetPath, "RoomProduct/module", $"a module product needs a module of {DataPaths.ModulesDB}");
                break;
        }
        // From here on the checks apply to products of every type, including those the switch has
        // no case for.
        if (product.ammount < 1) report.Add(product.AssetPath, "RoomProduct/ammount", "an order must yield something");
        ConditionCheck.Check(report, index, product, "RoomProduct/visibleCondition", product.visibleCondition);
        ConditionCheck.Check(report, index, product, "RoomProduct/avaliableCondition", product.avaliableCondition);
        ConditionCheck.Check(report, index, product, "RoomProduct/buildCondition", product.buildCondition);
    }
}
