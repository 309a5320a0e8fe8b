/*
 * Runs the same search twice, by PathSearch.Run on the flat table and by PathSearch.RunByNodes on
 * the cells, inside battles played by two computer players. Each map gets one battle, which is
 * compared at its start, played on and compared again. Compare gathers differences in a shared
 * list instead of stopping at the first, and returns how many routes it found, so that a battle
 * where nearly nothing can be reached does not pass for agreement.
 */
using Engine.Objects;
using Game.Battle.Ai;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Ai.Headless;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>
/// The routes read from a grid's flat table are those of the same search asking every cell itself, on every
/// shipped map with ten units a side, where the battle sets them up and three turns in: within the unit's
/// points, with and without the cheapest-step bound, and without a limit, for every cell around each unit and
/// cells anywhere on the map; each unit also with the zone-of-control and forest perks it lacks.
/// </summary>
public class RouteSearchEquivalenceTests
{
    public static TheoryData<string> Maps() => SelectionEquivalenceTests.Maps();

    [Theory]
    [MemberData(nameof(Maps))]
    public void Routes_from_the_flat_table_are_those_asked_of_the_cells(string map)
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start(map, AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 1, 10);
        var faults = new List<string>();
        var random = new Random(map.GetHashCode(StringComparison.Ordinal) & 0xffff);
        var searched = Compare(battle, random, "at the start", faults);
        // The frame limit ends the loop even if the battle stalls. A battle decided before turn
        // three is compared in the state where it stopped.
        for (var frames = 0; frames < 20000 && battle.Logic.turnNumber < 3 && !battle.IsDecided; frames++) battle.RunFrame();
        searched += Compare(battle, random, $"on turn {battle.Logic.turnNumber}", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        Assert.True(searched > 1000, $"only {searched} routes found");
    }

    /// <summary>
    /// Counts successful searches, not distinct goals: one goal is searched with two settings in
    /// each of two perk passes and can add up to 4.
    /// </summary>
    private static int Compare(AiBattle battle, Random random, string when, List<string> faults)
    {
        var cells = battle.Logic.getAllHexes();
        var flat = new List<IPathFindable>();
        var byNodes = new List<IPathFindable>();
        var found = 0;
        foreach (var unit in battle.Logic.players.SelectMany(p => p.units).Where(u => u.isAlive() && u.hex is not null).ToList())
        {
            var start = unit.hex!;
            // The cast cuts off the fraction, so 3 move points give a radius of 7 and 2.5 give 6.
            var radius = (int)(2 * unit.maxMovePoints + 1.5f);
            var near = battle.Logic.grid!.getAllHexesInRadius(start.cubeHex, radius);
            // ToList fixes the draw. Left lazy, the sequence would pick new cells each time it is
            // walked, and the Contains test below would ask about other cells than the loop
            // visits. The same cell may be drawn twice.
            var far = Enumerable.Range(0, 30).Select(_ => cells[random.Next(cells.Count)]).ToList();
            var cheapest = BattleResources.Instance!.hexesDB.cheapestStep(unit.moveType);
            foreach (var perks in new[] { false, true })
            {
                var added = perks ? AddMissingPerks(unit) : [];
                var name = $"{unit.SceneObject.Name} of player {unit.ownerId} at {start.axialHex} {when}{(perks ? " with both perks" : "")}";
                foreach (var goal in near.Concat(far))
                {
                    // Sampled cells, and about one in eight of the near ones, get the search
                    // without a limit; the other near cells are searched within the unit's points
                    // with the bound off (0) and on.
                    var full = far.Contains(goal) || random.Next(8) == 0;
                    foreach (var (points, fullPath, bound) in full
                        ? new[] { (unit.maxMovePoints, false, cheapest), (PathFinder.FullPathPoints, true, 0f) }
                        : new[] { (unit.maxMovePoints, false, 0f), (unit.maxMovePoints, false, cheapest) })
                    {
                        flat.Clear();
                        byNodes.Clear();
                        var a = PathSearch.Run(start, goal, unit, points, fullPath, bound, flat);
                        var b = PathSearch.RunByNodes(start, goal, unit, points, fullPath, bound, byNodes);
                        if (a) found++;
                        // Two failed searches agree whatever the lists hold. Two found routes must
                        // have the same cells in the same order, so an equally long detour counts
                        // as a fault.
                        if (a == b && (!a || flat.SequenceEqual(byNodes))) continue;
                        faults.Add($"{name} -> {goal.axialHex} (full {fullPath}, bound {bound}): "
                            + $"{Route(a ? flat : null)} against {Route(b ? byNodes : null)}");
                    }
                }
                // The battle is played on after the first comparison, so the borrowed perks must
                // leave both the effect list and the scene object, or they would change later
                // moves.
                foreach (var effect in added)
                {
                    unit.staticEffects.Remove(effect);
                    EngineObject.Destroy(effect);
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Returns only the effects it added, so the clean-up leaves a perk the unit already had. A
    /// unit with both gets an empty list, and its second pass repeats the first.
    /// </summary>
    private static List<UnitEffect> AddMissingPerks(Unit unit)
    {
        var added = new List<UnitEffect>();
        if (!unit.hasStaticEffect<IgnoreZOCEffect>()) added.Add(unit.SceneObject.AddComponent<IgnoreZOCEffect>());
        if (!unit.hasStaticEffect<ForestMoveEffect>()) added.Add(unit.SceneObject.AddComponent<ForestMoveEffect>());
        unit.staticEffects.AddRange(added);
        return added;
    }

    private static string Route(List<IPathFindable>? route) => route is null ? "none" : string.Join(" ", route.Select(c => c.axialHex));
}
