using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model.Hex;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>
/// The full routes the computer asks for (each unit of a side towards each enemy, one after another with nothing
/// moved in between) are those a search on empty tables finds, where refused walks are kept and answer later
/// questions: on the largest shipped maps three turns into a battle of ten units a side.
/// </summary>
public class FullRouteEquivalenceTests
{
    public static TheoryData<string> Fields()
    {
        using var host = new GameTestHost();
        var data = new TheoryData<string>();
        foreach (var map in AiBattle.LargestMaps(5)) data.Add(map);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_full_route_between_the_units_is_the_one_of_a_fresh_search(string field)
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start(field, AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 4, 10);
        for (var frames = 0; frames < 20000 && battle.Logic.turnNumber < 3 && !battle.IsDecided; frames++) battle.RunFrame();
        var units = battle.Logic.players.SelectMany(p => p.units).Where(u => u.isAlive() && u.hex is not null).ToList();
        var questions = (from unit in units from goal in units where goal.faction != unit.faction select (unit, goal.hex!)).ToList();
        Assert.NotEmpty(questions);

        var kept = questions.Select(q => Cells(PathFinder.findFullPath(q.unit.hex, q.Item2, q.unit))).ToList();
        for (var i = 0; i < questions.Count; i++)
        {
            var (unit, goal) = questions[i];
            PathFinder.releaseStatics();
            var fresh = Cells(PathFinder.findFullPath(unit.hex, goal, unit));
            Assert.True(fresh.SequenceEqual(kept[i]), $"{unit.SceneObject.Name} at {unit.hex!.axialHex} to {goal.axialHex}: {kept[i].Count} cells, {fresh.Count} on empty tables");
        }
    }

    private static List<Game.Core.Point> Cells(List<IPathFindable>? route) => route?.Select(c => c.axialHex).ToList() ?? [];
}
