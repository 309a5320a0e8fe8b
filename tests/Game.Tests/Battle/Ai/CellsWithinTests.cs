using Game.Battle.Ai.Tasks;

namespace Game.Tests.Battle.Ai;

public class CellsWithinTests
{
    /// <summary>The choices depend on the order cells are met in, so the walk must list what the battle lists, in its order, edges included.</summary>
    [Fact]
    public void The_walk_lists_the_cells_the_battle_lists_in_its_order_for_every_cell_and_radius()
    {
        using var f = AiBoard.With();
        foreach (var center in f.Grid.cells.ToArray())
        {
            for (var radius = -1; radius <= 8; radius++)
            {
                var walked = new List<Game.Battle.Model.Hex.HexLogic>();
                foreach (var cell in new CellsWithin(f.Grid, center.cubeHex, radius)) walked.Add(cell);
                Assert.Equal(f.Battle.getHexesInRadius(center.cubeHex, radius), walked);
            }
        }
        Assert.False(new CellsWithin(null, f.Cell(1, 1).cubeHex, 2).MoveNext());
    }

    /// <summary>The area targets are kept in the grid's order unsorted: the walk in that order must list the same cells as a sorted listing.</summary>
    [Fact]
    public void The_walk_in_grid_order_lists_the_battle_s_cells_sorted_by_the_grid_order_for_every_cell_and_radius()
    {
        using var f = AiBoard.With();
        foreach (var center in f.Grid.cells.ToArray())
        {
            for (var radius = -1; radius <= 8; radius++)
            {
                var expected = f.Battle.getHexesInRadius(center.cubeHex, radius);
                expected.Sort(Game.Battle.Ai.AiCommands.gridOrder);
                var walked = new List<Game.Battle.Model.Hex.HexLogic>();
                foreach (var cell in new CellsWithinInGridOrder(f.Grid, center.cubeHex, radius)) walked.Add(cell);
                Assert.Equal(expected, walked);
            }
        }
        Assert.False(new CellsWithinInGridOrder(null, f.Cell(1, 1).cubeHex, 2).MoveNext());
    }
}
