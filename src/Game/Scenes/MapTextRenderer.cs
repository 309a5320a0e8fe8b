/*
 * Turns an opened MapPreview into a plain text report, written section by section into one
 * StringBuilder. Render first measures the cell codes to fix a column width, then prints the grid,
 * bases, objectives and rules, and adds a second grid when a MapReach is given. Both grids go
 * through appendGrid with the same width, so a cell stands in the same column in each and they can
 * be compared by eye. Coordinates are printed as offset cells throughout, so those in the lists
 * can be looked up in the grid. Nothing here changes the preview.
 */
using System.Globalization;
using System.Text;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Core;

namespace Game.Scenes;

/// <summary>
/// A battle map as text: the cells in their cell codes (odd rows half a cell to the left, as on the map),
/// the bases, capture points, deploy zones and rules, and optionally where a unit can move.
/// </summary>
public static class MapTextRenderer
{
    /// <summary>
    /// The reach should come from this same preview, since its cells are drawn on this map's grid.
    /// Without one, the last section is left out.
    /// </summary>
    public static string Render(MapPreview preview, MapReach? reach = null)
    {
        var map = preview.map;
        var sb = new StringBuilder();
        sb.Append("Map ").Append(map.Name).Append(": ").Append(map.width).Append(" x ").Append(map.height).AppendLine(" cells");
        sb.Append("Cells: ").Append(MapCellCodes.LegendText())
            .AppendLine("; = road, o capture point, b base cell (1/2: held by Player1/Player2), d1/d2 deploy zone");
        var records = preview.data._grid;
        // The width is the longest code plus one space, and at least 3: a longest code of 4
        // characters gives columns of 5.
        var width = 3;
        foreach (var h in records) width = Math.Max(width, MapCellCodes.Format(h).Length + 1);
        // Relies on a record for each cell of the width by height rectangle, as the lookup result
        // is used without a null test.
        appendGrid(sb, map, width, p => MapCellCodes.Format(preview.data.getHexEvenOffset(p)!));
        appendBases(sb, preview);
        appendObjectives(sb, records);
        appendRules(sb, map);
        if (reach is not null) appendReach(sb, map, width, reach);
        return sb.ToString();
    }

    /// <summary>
    /// Asks the callback for each cell's text, row by row, so the same layout serves the map codes
    /// and the reach marks.
    /// </summary>
    private static void appendGrid(StringBuilder sb, BattleMapAsset map, int width, Func<Point, string> cell)
    {
        var half = width / 2;
        // Six spaces match the row label, 4 for the number and 2 for the gap. The extra half cell
        // lines the headings up with the even rows.
        sb.Append("      ").Append(new string(' ', half));
        for (var x = 0; x < map.width; x++) sb.Append(x.ToString(CultureInfo.InvariantCulture).PadRight(width));
        sb.AppendLine();
        for (var y = 0; y < map.height; y++)
        {
            sb.Append(y.ToString(CultureInfo.InvariantCulture).PadLeft(4)).Append("  ");
            // Odd rows sit half a cell to the left of even rows.
            if ((y & 1) == 0) sb.Append(new string(' ', half));
            // The row has its own builder so that TrimEnd removes only the padding after the last
            // cell.
            var line = new StringBuilder();
            for (var x = 0; x < map.width; x++) line.Append(cell(new Point(x, y)).PadRight(width));
            sb.AppendLine(line.ToString().TrimEnd());
        }
    }

    private static void appendBases(StringBuilder sb, MapPreview preview)
    {
        sb.AppendLine("Bases:");
        foreach (var player in preview.battle.players)
        {
            sb.Append("  ").Append(player.faction).Append(" (").Append(player.nation).Append("): ");
            if (!player.hasBase)
            {
                sb.AppendLine("none");
                continue;
            }
            // A new list takes the main base first and then the secondary ones, leaving the
            // player's own collection untouched.
            var structures = new List<Structure> { player.structure! };
            structures.AddRange(player.secondaryStructures);
            sb.AppendLine(string.Join("; ", structures.Select(describe)));
        }
    }

    private static string describe(Structure s)
    {
        // The pivot is the parent object's name; a structure without a parent is printed by its
        // own name alone.
        var name = s.SceneObject.Transform.Parent?.SceneObject.Name is { } pivot ? $"{s.SceneObject.Name} at pivot {pivot}" : s.SceneObject.Name;
        var cells = s.hexes.Count == 0 ? "no cells" : "cells " + string.Join(" ", s.hexes.Select(h => MapPreview.format(MapPreview.offsetOf(h))));
        return $"{name}, {cells}";
    }

    private static void appendObjectives(StringBuilder sb, List<HexInfo> records)
    {
        // Base cells can carry an objective too, but are left out here because the bases have
        // their own section.
        var points = records.Where(h => h.hasObjective && !h.isBaseStructure).ToList();
        sb.Append("Capture points: ");
        sb.AppendLine(points.Count == 0
            ? "none"
            : string.Join(", ", points.Select(h => $"({h.x},{h.y}) {(h.objectiveFaction == Faction.None ? "neutral" : h.objectiveFaction.ToString())}")));
        foreach (var side in new[] { Faction.Player1, Faction.Player2 })
        {
            sb.Append("Deploy zone ").Append(side).Append(": ").Append(records.Count(h => h.deployFaction == side)).AppendLine(" cells");
        }
    }

    private static void appendRules(StringBuilder sb, BattleMapAsset map)
    {
        var rules = map.logicData;
        if (rules is null)
        {
            sb.AppendLine("Rules: none");
            return;
        }
        sb.Append("Rules: ").Append(rules.Name).Append("; objectives ").AppendLine(rules.objectives.Length == 0 ? "none" : string.Join(", ", rules.objectives));
        // The first-turn pair is Player1/Player2. Sample values would print as "AP: deploy 5,
        // first turn 3/4, every turn 2 (+1 a turn, at most 10)".
        sb.AppendLine(string.Format(CultureInfo.InvariantCulture,
            "  AP: deploy {0}{1}, first turn {2}/{3}, every turn {4} (+{5} a turn, at most {6})", rules.playersDeployAP,
            rules.dont_give_DeployAP_P2 ? " (none for Player2)" : "", rules.player1StartAP, rules.player2StartAP, rules.everyTurnAP,
            rules.everyTurnIncrementAP, rules.everyTurnMaximumAP));
        sb.Append("  AI units: ").AppendLine(rules.aiUnits.Count == 0 ? "none" : string.Join(", ", rules.aiUnits.Select(u => $"{u.type} x{u.count}")));
        appendPresets(sb, "Player1", rules.p1presetUnits);
        appendPresets(sb, "Player2", rules.p2presetUnits);
        // A trigger with an empty name is listed by its type instead.
        sb.Append("  Triggers: ").AppendLine(rules.triggers.Length == 0
            ? "none"
            : string.Join(", ", rules.triggers.Select(t => $"{(t.Name.Length > 0 ? t.Name : t.type.ToString())} ({t.actions.Length} actions)")));
    }

    private static void appendPresets(StringBuilder sb, string side, List<MissionTriggerUnitSpawnData> presets)
    {
        // An empty list prints no line at all, unlike the other rules, which print "none".
        if (presets.Count == 0) return;
        sb.Append("  Preset units of ").Append(side).Append(": ")
            .AppendLine(string.Join(", ", presets.Select(p => $"{p.type} at {MapPreview.format(p.coords)}")));
    }

    private static void appendReach(StringBuilder sb, BattleMapAsset map, int width, MapReach reach)
    {
        sb.AppendLine();
        sb.Append("Reach of a ").Append(reach.moveType).Append(" unit with ").Append(reach.points.ToString(CultureInfo.InvariantCulture))
            .Append(" points from ").Append(MapPreview.format(reach.start)).Append(": ").Append(reach.reachable.Count).AppendLine(" cells");
        sb.AppendLine("  @ the unit, * the route, + reachable, - not reachable");
        // A set, because the grid below asks about the route once per cell.
        var onPath = new HashSet<Point>(reach.path);
        // The order of the tests matters: the start is also the first cell of the route, and route
        // cells can be reachable too, so the more specific mark has to be tried first.
        appendGrid(sb, map, width, p => p == reach.start ? "@" : onPath.Contains(p) ? "*" : reach.reachable.Contains(p) ? "+" : "-");
        // The route includes its start, so a real move has at least two cells, such as (2,3) ->
        // (3,3).
        if (reach.path.Count > 1)
        {
            sb.Append("Route to ").Append(MapPreview.format(reach.path[^1])).Append(": ")
                .Append(string.Join(" -> ", reach.path.Select(MapPreview.format)))
                .Append(" (cost ").Append(reach.pathCost.ToString(CultureInfo.InvariantCulture)).AppendLine(")");
        }
        else if (reach.unreachableGoal is { } goal)
        {
            sb.Append("No route to ").Append(MapPreview.format(goal)).AppendLine(" this turn");
        }
        else
        {
            // Reached when no goal was asked for and MapPreview.Reach found no cell to go to, so
            // there is neither a route nor an unreachable goal.
            sb.AppendLine("The unit cannot move");
        }
    }
}
