using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Checks;
using Game.Core.Units;

namespace Game.Battle.Model.Map;

/// <summary>
/// Checks the battle maps beyond reading them: every terrain a cell names is in the terrain table, every
/// pivot, placed base, capture point, preset unit and watched hex is on a cell that can hold it, each side's
/// base can be built, every base can be reached from every other by a wheeled unit, the arena list names
/// maps, and the unit kinds named exist when the unit configurations are there to ask.
/// </summary>
public sealed class BattleMapCheck : IDataCheck
{
    /// <summary>The movement type bases must be connected for: the one the fewest terrains admit among ground units.</summary>
    public const UnitMovementType ConnectingMoveType = UnitMovementType.Wheeled;

    /// <summary>The most units of one kind an army or a reserve is authored with.</summary>
    public const int MaxUnitCount = 100;

    /// <summary>The most action points a map's rules hand out at once.</summary>
    public const int MaxPoints = 10000;

    public string Name => "battle maps";

    public void Run(DataCheckReport report)
    {
        // A data folder without battles (a test's own) has nothing to check here.
        var maps = AssetStore.LoadAll<BattleMapAsset>(BattleMapAsset.Folder);
        if (maps.Count == 0 && !AssetStore.Exists(BattleResources.ResourcePath) && !AssetStore.Exists(BattleConfig.ResourcePath)) return;
        var resources = AssetStore.Load<BattleResources>(BattleResources.ResourcePath);
        if (resources is null)
        {
            report.Add(BattleResources.ResourcePath, nameof(BattleResources), $"the battle resources asset is {AssetStore.WhyAbsent(BattleResources.ResourcePath, nameof(BattleResources))}");
            return;
        }
        checkTerrainTable(report, resources.hexesDB);
        var unitKinds = knownUnitKinds();
        foreach (var map in maps) new MapChecker(map, resources.hexesDB, unitKinds, report).Run();
        checkArenaMaps(report, maps);
    }

    /// <summary>
    /// Checks rules that a mission plays on a map other than the map's own (units, preset and watched cells,
    /// scripted spawns), against that map's cells.
    /// </summary>
    public static void CheckRulesOn(BattleMapAsset map, MapLogicData rules, DataCheckReport report)
    {
        var resources = AssetStore.Load<BattleResources>(BattleResources.ResourcePath);
        if (resources is null) return;
        new MapChecker(map, resources.hexesDB, knownUnitKinds(), report, rules).checkRules();
    }

    private static void checkTerrainTable(DataCheckReport report, HexesDB table)
    {
        var where = BattleResources.ResourcePath;
        // Costs below the floor were refused when the table was filled (and reported then); a terrain's
        // own height and a type listed twice are checked here.
        foreach (var hex in table.hexes)
        {
            if (hex is null) continue;
            foreach (var group in hex.movement.Where(m => m is not null).GroupBy(m => m.type).Where(g => g.Count() > 1))
                report.Add(hex.AssetPath, "movement", $"{group.Key} is listed {group.Count()} times; only the first cost is used");
        }
        foreach (var landscape in Enum.GetValues<LandscapeType>())
        {
            if (!table.hexes.Any(h => h?.landscape == landscape)) report.Add(where, "hexesDB", $"no terrain of landscape {landscape}");
        }
        foreach (var (_, terrain) in MapCellCodes.Legend)
        {
            if (table.findHex(terrain) is null) report.Add(where, "hexesDB", $"no terrain '{terrain}' for the cell letter of the maps");
        }
        var city = table.findHex(HexesDB.CityTerrain);
        var road = table.findHex(HexesDB.RoadTerrain);
        if (road is null) report.Add(where, "hexesDB", "no terrain 'Road'");
        if (city is null || road is null) return;
        // Entering a road costs what "Road" lists; a movement type that "City" admits but "Road" does not list would move for free.
        foreach (var m in city.movement)
        {
            var cost = road.movement.FirstOrDefault(r => r.type == m.type)?.speed ?? 0f;
            if (cost <= 0) report.Add(road.AssetPath, "movement", $"no cost above 0 for {m.type}, which roads admit");
        }
    }

    private static HashSet<string>? knownUnitKinds()
    {
        // The unit configurations are found by their type's name: this check only needs their names.
        var kinds = AssetStore.LoadedAssets.Where(a => a.GetType().Name == "UnitConfig").Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        return kinds.Count == 0 ? null : kinds;
    }

    private static void checkArenaMaps(DataCheckReport report, List<BattleMapAsset> maps)
    {
        var config = AssetStore.Load<BattleConfig>(BattleConfig.ResourcePath);
        if (config is null)
        {
            report.Add(BattleConfig.ResourcePath, nameof(BattleConfig), $"the battle configuration asset is {AssetStore.WhyAbsent(BattleConfig.ResourcePath, nameof(BattleConfig))}");
            return;
        }
        if (config.arenaMapsDB.Length == 0) report.Add(config.AssetPath, "arenaMapsDB", "no arena maps for the hot seat");
        foreach (var name in config.arenaMapsDB)
        {
            if (!maps.Any(m => m.Name == name)) report.Add(config.AssetPath, "arenaMapsDB", $"no battle map '{name}'");
        }
    }

    private sealed class MapChecker(BattleMapAsset map, HexesDB table, HashSet<string>? unitKinds, DataCheckReport report, MapLogicData? otherRules = null)
    {
        private MapLogicData? rules => otherRules ?? map.logicData;

        private readonly Dictionary<Point, HexInfo> _cells = map.parseCells(new List<string>()).ToDictionary(h => new Point(h.x, h.y));

        public void Run()
        {
            checkTerrains();
            checkPivots();
            checkStructures();
            checkCapturePoints();
            checkReachability();
            checkRules();
        }

        private void problem(string element, string message) => report.Add(map.AssetPath, element, message);

        // The rules are checked against this map's cells, and reported in their own file.
        private void rulesProblem(string element, string message) =>
            report.Add(rules!.AssetPath, element, $"{message} (map '{map.Name}')");

        private HexInfo? cell(Point p) => _cells.GetValueOrDefault(p);

        private bool enterable(HexInfo h) => table.terrainToEnter(h)?.isAbleMoveTo(ConnectingMoveType) ?? false;

        private static string at(Point p) => $"({p.x},{p.y})";

        private void checkTerrains()
        {
            foreach (var h in _cells.Values)
            {
                if (table.findHex(h.type) is null) problem("cells", $"cell {at(new Point(h.x, h.y))}: no terrain '{h.type}' in the terrain table");
            }
        }

        private void checkPivots()
        {
            foreach (var pivot in map.pivots)
            {
                var p = new Point(pivot.x, pivot.y);
                var c = cell(p);
                if (c is null) problem("pivots", $"pivot {pivot.pivotName} at {at(p)} is off the map");
                // Only a side's own base pivot stands on base cells from the start; a mission script builds
                // its bases at other pivots on cells that become base cells then.
                else if (sideOfPivot(pivot.pivotName) is not { } side) continue;
                else if (!c.isBaseStructure) problem("pivots", $"pivot {pivot.pivotName} at {at(p)} is not on a base cell");
                else if (side != c.objectiveFaction)
                    problem("pivots", $"pivot {pivot.pivotName} at {at(p)} is on a base cell of {c.objectiveFaction}");
            }
            foreach (var side in new[] { Faction.Player1, Faction.Player2 })
            {
                if (!_cells.Values.Any(h => h.isBaseStructure && h.objectiveFaction == side)) continue;
                var hasPivot = map.pivots.Any(p => sideOfPivot(p.pivotName) == side);
                if (!hasPivot && map.structures.Count == 0) problem("pivots", $"base cells of {side} but no base pivot \"<nation>_Base_Ref_{(int)side}\"");
            }
        }

        private static Faction? sideOfPivot(string name)
        {
            foreach (var nation in new[] { NationType.EU, NationType.PS })
            {
                foreach (var side in new[] { Faction.Player1, Faction.Player2 })
                {
                    if (name == MapLogicGrid.basePivotName(nation, side)) return side;
                }
            }
            return null;
        }

        private void checkStructures()
        {
            foreach (var s in map.structures)
            {
                var p = new Point(s.x, s.y);
                if (cell(p) is not { isBaseStructure: true }) problem("structures", $"{s.objectName} at {at(p)} is not on a base cell");
                if (s.nation == NationType.None) problem("structures", $"{s.objectName} has no nation");
            }
        }

        private void checkCapturePoints()
        {
            foreach (var h in _cells.Values.Where(h => h.hasObjective && !h.isBaseStructure))
            {
                if (!enterable(h))
                    problem("cells", $"capture point {at(new Point(h.x, h.y))}: a {ConnectingMoveType} unit cannot enter its terrain '{h.type}'");
            }
        }

        /// <summary>Every base (a connected group of base cells) reaches every other over cells a wheeled unit may enter.</summary>
        private void checkReachability()
        {
            var groups = baseGroups();
            if (groups.Count < 2) return;
            var seen = new HashSet<Point>(groups[0]);
            var queue = new Queue<Point>(groups[0]);
            while (queue.Count > 0)
            {
                var p = queue.Dequeue();
                foreach (var n in neighboursOf(p))
                {
                    if (seen.Contains(n) || cell(n) is not { } c) continue;
                    if (!c.isBaseStructure && !enterable(c)) continue;
                    seen.Add(n);
                    queue.Enqueue(n);
                }
            }
            foreach (var group in groups.Skip(1))
            {
                if (!group.Any(seen.Contains))
                    problem("cells", $"the base at {at(group[0])} cannot be reached from the base at {at(groups[0][0])} by a {ConnectingMoveType} unit");
            }
        }

        private List<List<Point>> baseGroups()
        {
            var groups = new List<List<Point>>();
            var grouped = new HashSet<Point>();
            foreach (var h in _cells.Values.OrderBy(h => h.x).ThenBy(h => h.y))
            {
                var start = new Point(h.x, h.y);
                if (!h.isBaseStructure || grouped.Contains(start)) continue;
                var group = new List<Point>();
                var queue = new Queue<Point>();
                queue.Enqueue(start);
                grouped.Add(start);
                while (queue.Count > 0)
                {
                    var p = queue.Dequeue();
                    group.Add(p);
                    foreach (var n in neighboursOf(p))
                    {
                        if (cell(n) is { isBaseStructure: true } && grouped.Add(n)) queue.Enqueue(n);
                    }
                }
                groups.Add(group);
            }
            return groups;
        }

        private static IEnumerable<Point> neighboursOf(Point p)
        {
            var cube = HexesUtils.evenOffset2Cube(p.x, p.y);
            foreach (var d in HexesUtils.Directions) yield return HexesUtils.cube2EvenOffset(cube + d);
        }

        public void checkRules()
        {
            var rules = this.rules;
            if (rules is null) return;
            if (rules.objectives.Length == 0) rulesProblem("objectives", $"rules '{rules.Name}' have no objectives: nobody could win");
            checkUnits(rules.aiUnits.Select(u => u.type), "aiUnits");
            checkCounts(rules.aiUnits, "aiUnits");
            foreach (var (field, value) in new[] { ("playersDeployAP", rules.playersDeployAP), ("player1StartAP", rules.player1StartAP),
                ("player2StartAP", rules.player2StartAP), ("everyTurnAP", rules.everyTurnAP), ("everyTurnMaximumAP", rules.everyTurnMaximumAP) })
            {
                if (value is < 0 or > MaxPoints) rulesProblem(field, $"{value} is not between 0 and {MaxPoints}");
            }
            checkPresets(rules.p1presetUnits, "p1presetUnits");
            checkPresets(rules.p2presetUnits, "p2presetUnits");
            for (var i = 0; i < rules.triggers.Length; i++)
            {
                var trigger = rules.triggers[i];
                foreach (var p in trigger.coords)
                {
                    if (cell(p) is null) rulesProblem($"triggers[{i}]", $"watched hex {at(p)} is off the map");
                }
                foreach (var action in trigger.actions)
                {
                    if (action.type is MissionActionType.SpawnUnits) checkPresets(action.unitsToSpawn, $"triggers[{i}]");
                    else if (action.type is MissionActionType.RemoveUnits or MissionActionType.ChangeUnitsOwner or MissionActionType.DamageUnits)
                        checkUnits(action.unitsToSpawn.Select(u => u.type), $"triggers[{i}]");
                    if (action.type is MissionActionType.AddUnitsToDeploy)
                    {
                        checkUnits(action.unitSaves.Select(u => u.type), $"triggers[{i}]");
                        checkCounts(action.unitSaves, $"triggers[{i}]");
                    }
                }
            }
        }

        private void checkCounts(IEnumerable<UnitSave> saves, string element)
        {
            foreach (var save in saves)
            {
                if (save.count is < 0 or > MaxUnitCount) rulesProblem(element, $"{save.count} {save.type} is not between 0 and {MaxUnitCount}");
            }
        }

        private void checkPresets(IEnumerable<MissionTriggerUnitSpawnData> units, string element)
        {
            foreach (var u in units)
            {
                if (cell(u.coords) is null) rulesProblem(element, $"{u.type} at {at(u.coords)} is off the map");
            }
            checkUnits(units.Select(u => u.type), element);
        }

        private void checkUnits(IEnumerable<string> kinds, string element)
        {
            if (unitKinds is null) return;
            foreach (var kind in kinds)
            {
                if (!unitKinds.Contains(kind)) rulesProblem(element, $"no unit kind '{kind}'");
            }
        }
    }
}
