using Game.Battle.Model.Hex;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>
/// The computer asks many "can it move there" questions whose goal it cannot end on; those are told without a
/// search, and must be told as the search would: a bound that is too tight loses routes that fit exactly.
/// </summary>
public class RouteAnswerTests
{
    // A road (0.5 a step) leads to a forest (2) and on to water; the unit stands on the road's first cell.
    [Theory]
    [InlineData(2, 2.5f, 3)] // 0.5 + 2: fits exactly
    [InlineData(2, 2.4f, 0)]
    [InlineData(1, 0.5f, 2)]
    [InlineData(4, 9f, 0)] // water admits no tracked unit, whatever the points
    [InlineData(3, 3f, 4)] // on through the forest to a road cell: 0.5 + 2 + 0.5
    [InlineData(3, 2.9f, 0)]
    public void A_goal_is_reached_exactly_when_a_route_fits(int goalCol, float points, int routeLength)
    {
        using var f = BattleFixture.WithMap(".= .= f .= w");
        var unit = f.Unit(0, 0, playerId: 0, points: 10);
        unit.movePoints = points;
        var route = PathFinder.findPath(f.Cell(0, 0), f.Cell(goalCol, 0), unit, true);
        Assert.Equal(routeLength, route?.Count ?? 0);
    }
}
