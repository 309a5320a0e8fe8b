using Game.Battle.Ai.Tasks;
using Game.Core;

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

    /// <summary>A box narrows the walk to the cells whose every cube coordinate lies within it, in the same order.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void The_walk_in_grid_order_within_a_box_lists_the_cells_of_the_box_only(int spread, int seed)
    {
        using var f = AiBoard.With();
        var random = new Random(seed);
        var cells = f.Grid.cells.ToArray();
        foreach (var center in cells)
        {
            var corner = cells[random.Next(cells.Length)].cubeHex;
            var other = cells[random.Next(cells.Length)].cubeHex;
            var low = new Point3(Math.Min(corner.x, other.x) - spread, Math.Min(corner.y, other.y) - spread, Math.Min(corner.z, other.z) - spread);
            var high = new Point3(Math.Max(corner.x, other.x) + spread, Math.Max(corner.y, other.y) + spread, Math.Max(corner.z, other.z) + spread);
            var radius = random.Next(-1, 6);
            var expected = new List<Game.Battle.Model.Hex.HexLogic>();
            foreach (var cell in new CellsWithinInGridOrder(f.Grid, center.cubeHex, radius))
            {
                var c = cell.cubeHex;
                if (c.x >= low.x && c.x <= high.x && c.y >= low.y && c.y <= high.y && c.z >= low.z && c.z <= high.z) expected.Add(cell);
            }
            var walked = new List<Game.Battle.Model.Hex.HexLogic>();
            foreach (var cell in new CellsWithinInGridOrder(f.Grid, center.cubeHex, radius, low, high)) walked.Add(cell);
            Assert.Equal(expected, walked);
        }
    }
}
