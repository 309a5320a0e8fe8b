/*
 * Starts battles on two fields and, before any frame is run, asks the grid whether the route rows
 * are ready for the units on the map and for those in reserve.
 */
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>The route rows a battle's units and reserves need are made before the first turn, not in its searches.</summary>
public class PreparedRoutesTests
{
    [Theory]
    [InlineData("camp_06", 3)]
    [InlineData("mission:camp_16", 518)]
    public void A_started_battle_holds_the_rows_of_its_units_and_reserves(string field, int seed)
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start(field, AIType.DumbPlayerAI, AIType.DumbPlayerAI, seed, 10);
        var grid = battle.Logic.grid!;
        Assert.NotEmpty(battle.Logic.units);
        // Rows are told apart by move type and by the forest effect, so both must match the unit.
        foreach (var unit in battle.Logic.units)
            Assert.True(grid.routesPrepared(unit.moveType, unit.hasStaticEffect<ForestMoveEffect>()), unit.ToString());
        foreach (var player in battle.Logic.players)
        {
            foreach (var save in player.unitsToDeploy)
            {
                // A reserve entry is only a save with no effects to read, so its rows are asked
                // without the forest effect.
                if (save.unitConfig is { } kind) Assert.True(grid.routesPrepared(kind.moveType, false), kind.Name);
            }
        }
    }
}
