/*
 * Covers the base's cell geometry and the generator that fills a new base. Geometry tests use a
 * bare `PlayerBaseGrid` from `Grid()`, while the generation test builds a whole scene for each
 * seed through `BaseFixtureScope`. The class owns the `GameTestHost`, so the scope has to be
 * disposed first, which its `using` ensures. Seed tests lean on extreme integers, where sign and
 * overflow mistakes in index arithmetic show up.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Base;

public class BaseGridTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults give columns 0 to 6 with the elevator in the middle and every cell enabled, as
    /// a new bool array is all false.
    /// </summary>
    private static PlayerBaseGrid Grid(int width = 7, int height = 6, int elevator = 3)
    {
        var grid = new SceneObject("Grid").AddComponent<PlayerBaseGrid>();
        grid.width = width;
        grid.height = height;
        grid.elevatorIndex = elevator;
        grid.disabledCells = new bool[width * height];
        return grid;
    }

    /// <summary>
    /// Columns are 2 units wide, the elevator column 1, and rows go down from y = 0. With the
    /// elevator at 3, column 2 spans x 4 to 6, column 3 spans 6 to 7 and column 4 starts at 7.
    /// Points outside give -1,-1.
    /// </summary>
    [Theory]
    [InlineData(5.5f, -0.5f, 2, 0)]
    [InlineData(6.5f, -0.5f, 3, 0)]
    [InlineData(7.5f, -1.5f, 4, 1)]
    [InlineData(0.1f, -5.9f, 0, 5)]
    [InlineData(-1f, 1f, -1, -1)]
    public void World_points_fall_in_cells_around_the_narrow_elevator_column(float x, float y, int column, int row) =>
        Assert.Equal(new Point(column, row), Grid().ConvertWorldToCellPos(x, y));

    [Fact]
    public void Cell_rectangles_extra_cells_and_disabled_cells()
    {
        var grid = Grid();
        // Three columns of 2 plus the elevator's 1 put the left edge at 7, and row 1 has its lower
        // edge at y = -2.
        Assert.Equal(new Rect(7, -2, 2, 1), grid.GetCellWorldRect(new Point(4, 1)));
        Assert.Equal(new Rect(6, -1, 1, 1), grid.GetCellWorldRect(new Point(3, 0)));
        // Six columns of 2 plus the elevator's 1 make 13.
        Assert.Equal(new Vector2(13, 6), grid.fullSize);
        // An added rectangle gives a cell outside the regular columns its own place in the world,
        // and lookups must work in both directions: cell to rectangle and point to cell.
        var extra = new PlayerBaseGrid.AddRect { name = "Dock", rect = new Rect(20, -1, 3, 1), pos = new Point(9, 0) };
        grid.addRects.Add(extra);
        Assert.True(grid.IsValidCell(new Point(9, 0)));
        Assert.False(grid.IsValidCell(new Point(10, 0)));
        Assert.Equal(extra.rect, grid.GetCellWorldRect(new Point(9, 0)));
        Assert.Equal(new Point(9, 0), grid.ConvertWorldToCellPos(21, -0.5f));
        grid.disabledCells[grid.XYToDisabledIndex(2, 1)] = true;
        Assert.False(grid.IsCellEnabled(2, 1));
        // With an array too short for the grid, a cell past its end counts as disabled and does
        // not throw.
        grid.disabledCells = new bool[3];
        Assert.False(grid.IsCellEnabled(6, 5));
        // Indices run row by row: 9 is one row of 7 plus 2, hence column 2, row 1. The array's
        // length plays no part.
        Assert.Equal(new Point(2, 1), grid.DisabledIndexToXY(9));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12345)]
    [InlineData(987654321)]
    public void A_new_base_has_the_elevator_the_dug_cell_and_rocks_by_the_rules(int seed)
    {
        using var fixture = new BaseFixtureScope(seed);
        var manager = fixture.manager;
        var playerBase = Profile.current!.playerBase;
        var e = manager.grid.elevatorIndex;
        Assert.Equal("Elevator", playerBase.rooms[0].configName);
        Assert.Equal(new Point(e, 0), playerBase.rooms[0].position);
        Assert.Equal("EmptyRoom", playerBase.rooms[1].configName);
        Assert.Equal(new Point(e - 1, 0), playerBase.rooms[1].position);
        Assert.Equal(manager.baseGenerator!.commandCenterStorageSpace, playerBase.baseStorageSpace);
        Assert.InRange(playerBase.seed, 0, int.MaxValue - 1);
        // The elevator and the dug cell always come first, so all that follows must be rocks.
        var rocks = playerBase.rooms.Skip(2).ToList();
        Assert.NotEmpty(rocks);
        Assert.All(rocks, r => Assert.Equal(RoomConfig.TYPE.FOSSIL, r.config!.type));
        Assert.All(rocks, r => Assert.InRange(r.position.y, 1, manager.grid.height - 1));
        Assert.DoesNotContain(rocks, r => r.position.x == e);
        // Rows count from 0 but the generator's limit from 1, hence the + 1. With a limit of 3,
        // rows 0 and 1 beside the shaft would stay free of rocks and row 2 could have one.
        Assert.DoesNotContain(rocks, r => Math.Abs(r.position.x - e) == 1 && r.position.y + 1 < manager.baseGenerator.rocksNearElevFrom);
        Assert.Equal(rocks.Count, rocks.Select(r => r.position).Distinct().Count());
    }

    /// <summary>
    /// `int.MinValue` has no positive counterpart, so `Math.Abs` throws on it, and `%` keeps the
    /// sign of a negative hash. These values catch an index built on either.
    /// </summary>
    public static TheoryData<int> Hashes => new() { int.MinValue, int.MinValue + 1, -1, 0, 1, int.MaxValue, -123456789 };

    [Theory]
    [MemberData(nameof(Hashes))]
    public void Indices_derived_from_a_hash_stay_inside_their_list(int hash)
    {
        foreach (var count in new[] { 1, 2, 5, 8, int.MaxValue })
            Assert.InRange(PlayerBaseGenerator.IndexIn(hash, count), 0, count - 1);
        // An empty list yields 0 instead of a division by zero, so a caller has to check for
        // emptiness before using the index.
        Assert.Equal(0, PlayerBaseGenerator.IndexIn(hash, 0));
    }

    [Theory]
    [MemberData(nameof(Hashes))]
    public void Treasure_columns_are_two_columns_other_than_the_elevator_for_any_seed(int seed)
    {
        // `GetTreasureXs` takes no seed argument, so the seed is supplied through the current
        // profile.
        Profile.current = new Profile { playerBase = { seed = seed } };
        var generator = DataAsset.CreateInstance<PlayerBaseGenerator>("Generator");
        // With width 3 and the elevator at 1 only columns 0 and 2 are left, the tightest case; the
        // last two pairs put the elevator at either edge.
        foreach (var (width, elevator) in new[] { (3, 1), (9, 4), (9, 0), (9, 8) })
        {
            var grid = Grid(width, 8, elevator);
            Assert.False(generator.GetTreasureXs(grid, 1, out _, out _));
            // Level 1 has no treasure columns. The levels tried go well past the grid's 8 rows, so
            // the result may not depend on the grid's height.
            for (var level = 2; level <= 40; level++)
            {
                Assert.True(generator.GetTreasureXs(grid, level, out var x1, out var x2));
                Assert.InRange(x1, 0, width - 1);
                Assert.InRange(x2, 0, width - 1);
                Assert.NotEqual(elevator, x1);
                Assert.NotEqual(elevator, x2);
                Assert.NotEqual(x1, x2);
            }
        }
    }

    /// <summary>A base scene started on a given seed.</summary>
    private sealed class BaseFixtureScope : IDisposable
    {
        /// <summary>
        /// The seed must be set before the profile and scene are made, or the base would not follow
        /// from it. The zero-length frame lets the scene start and generate the rooms without game
        /// time passing.
        /// </summary>
        public BaseFixtureScope(int seed)
        {
            RandomSource.SetSeed(seed);
            Profile.current = BaseScriptRunner.NewProfile();
            manager = BaseScene.Build();
            GameLoop.RunFrame(0f);
        }

        public PlayerBaseManager manager { get; }

        public void Dispose() => BaseScene.Destroy(manager);
    }
}
