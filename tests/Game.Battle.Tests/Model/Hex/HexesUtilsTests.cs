/*
 * Checks the static hex functions of HexesUtils against fixed numbers and, where two functions
 * answer the same question, against each other. The tests go from coordinate conversion and pixel
 * positions through rounding, lines and directions to ranges and reachability. The cube points
 * passed in have coordinates that sum to zero. Many results are compared as ordered lists, so the
 * order in which a function yields its points is held as firmly as the points themselves. The
 * tests share only the hex radius and can run in any order.
 */
using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Core;
using static Game.Battle.Model.Hex.HexesUtils;

namespace Game.Tests.Battle.Model.Hex;

public class HexesUtilsTests
{
    /// <summary>
    /// At this radius a pointy-topped hex is 8 high and 4 * SQRT3 = 6.928203 wide, and its rows lie
    /// 6 apart. The pixel numbers written out in the tests below hold for this value only.
    /// </summary>
    private const float R = 4f;

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 2, 4, 2)]
    [InlineData(2, 1, 3, 1)]
    [InlineData(-1, 1, 0, 1)]
    [InlineData(5, -1, 5, -1)] // row -1 keeps q as the column
    [InlineData(5, -3, 4, -3)] // row -3: column q - 1
    [InlineData(0, -2, -1, -2)]
    public void Axial_and_even_offset_convert_both_ways(int q, int r, int col, int row)
    {
        // The rows fit col = q + (r + (r & 1)) / 2: (3, 2) gives 3 + 1 = 4, and (5, -3) gives 5 +
        // (-3 + 1) / 2 = 4. The parity term must be 1 for negative odd rows too; r % 2 is -1 there
        // and would give column 3.
        Assert.Equal(new Point(col, row), axial2EvenOffset(new Point(q, r)));
        Assert.Equal(new Point(q, r), evenOffset2Axial(col, row));
        var cube = evenOffset2Cube(col, row);
        // Cube x is q and z is r, so y has to be -q - r to keep the sum at zero.
        Assert.Equal(new Point3(q, -q - r, r), cube);
        Assert.Equal(new Point(col, row), cube2EvenOffset(cube));
        Assert.Equal(new Point(q, r), cube2Axial(axial2Cube(q, r)));
    }

    [Fact]
    public void Odd_rows_sit_half_a_hex_to_the_left()
    {
        // Column 0 of row 1 is centred at about (-3.46, 6), while row 0 starts at x = 0.
        Assert.Equal(new Vector2(-SQRT3 * R / 2, 1.5f * R), horEvenGridHexPos(0, 1, R));
        Assert.Equal(horEvenGridHexPos(0, 1, R), evenOffset2Pixel(0, 1, R));
        Assert.Equal(new Vector2(SQRT3 * R * 2, 0), horEvenGridHexPos(2, 0, R));
        Assert.Equal(6.928203f, getPointyToppedHexWidth(R));
        Assert.Equal(8f, getPointyToppedHexHeight(R));
        Assert.Equal(6f, getPointyToppedHexVertDist(R));
    }

    [Fact]
    public void The_pixel_centre_of_every_hex_gives_that_hex_back()
    {
        Assert.Equal(new Point(0, 0), pixel2AxialPointy(Vector2.Zero, R));
        // The loops cover 169 hexes with both signs and both row parities, since division and
        // rounding behave differently below zero.
        for (var q = -6; q <= 6; q++)
        {
            for (var r = -6; r <= 6; r++)
            {
                var hex = new Point(q, r);
                Assert.Equal(hex, pixel2AxialPointy(axialPointy2Pixel(hex, R), R));
                Assert.Equal(axial2Cube(hex), pixel32Cube(cube2Pixel3(axial2Cube(hex), R), R));
                // Offset cells and their pixel centres agree with the axial layout.
                var offset = axial2EvenOffset(hex);
                // Vector2 equality allows no tolerance, so both formulas must yield identical
                // floats, not merely close ones.
                Assert.Equal(axialPointy2Pixel(hex, R), evenOffset2Pixel(offset.x, offset.y, R));
            }
        }
    }

    /// <summary>
    /// Each coordinate is rounded alone, then one is rebuilt from the other two so that the sum is
    /// zero again. (0.5, -0.5, 0) rounds to (1, 0, 0); x and y both moved by 0.5, and the expected
    /// (1, -1, 0) shows that y is rebuilt on such a tie.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0f, 1, -1, 0)] // an exact half rounds upward
    [InlineData(-2.5f, 2.5f, 0f, -2, 2, 0)]
    [InlineData(0.4f, 0.4f, -0.8f, 0, 1, -1)] // the coordinate that moved most is rebuilt
    [InlineData(1.2f, -0.1f, -1.1f, 1, 0, -1)]
    public void Rounding_a_fractional_point(float x, float y, float z, int rx, int ry, int rz) =>
        Assert.Equal(new Point3(rx, ry, rz), cubeRound(new Vector3(x, y, z)));

    [Fact]
    public void A_line_along_an_edge_holds_both_hexes_of_the_tie()
    {
        // The midpoint (0.5, 0.5, -1) lies exactly between two hexes. Each entry of the line is
        // therefore a collection, and the middle one holds both, in a fixed order.
        var line = cubeLinedraw(new Point3(0, 0, 0), new Point3(1, 1, -2));
        Assert.Equal(2, cubeDistance(new Point3(0, 0, 0), new Point3(1, 1, -2)));
        Assert.Equal(3, line.Length);
        Assert.Equal([new Point3(0, 0, 0)], line[0]);
        Assert.Equal([new Point3(1, 0, -1), new Point3(0, 1, -1)], line[1]);
        Assert.Equal([new Point3(1, 1, -2)], line[2]);
    }

    [Fact]
    public void A_line_between_neighbours_has_no_middle_and_a_line_to_itself_is_that_hex()
    {
        // The line has distance + 1 entries: two for neighbours, one for a hex and itself.
        var line = cubeLinedraw(new Point3(2, -1, -1), new Point3(3, -2, -1));
        Assert.Equal(2, line.Length);
        Assert.Equal([new Point3(2, -1, -1)], line[0]);
        Assert.Equal([new Point3(3, -2, -1)], line[1]);
        var self = cubeLinedraw(new Point3(2, -1, -1), new Point3(2, -1, -1));
        Assert.Equal([new Point3(2, -1, -1)], Assert.Single(self));
    }

    [Fact]
    public void A_straight_line_visits_one_hex_per_step()
    {
        var line = cubeLinedraw(new Point3(0, 0, 0), new Point3(4, -4, 0));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => new Point3(i, -i, 0)), line.Select(e => Assert.Single(e)));
    }

    /// <summary>
    /// The result is the direction in which the first hex lies as seen from the second: (3, -3, 0)
    /// is to the Right of the origin. Two hexes are in line when they differ but share one
    /// coordinate.
    /// </summary>
    [Theory]
    [InlineData(3, -3, 0, 0, 0, 0, CubeDirection.Right, true)]
    [InlineData(0, 0, 0, 3, -3, 0, CubeDirection.Left, true)]
    [InlineData(0, 2, -2, 0, 0, 0, CubeDirection.TopLeft, true)]
    [InlineData(0, 0, 0, 0, -1, 1, CubeDirection.TopLeft, true)]
    [InlineData(-1, 0, 1, 0, 0, 0, CubeDirection.BottomLeft, true)]
    [InlineData(1, 1, -2, 0, 0, 0, CubeDirection.Right, false)]
    [InlineData(2, -1, -1, 2, -1, -1, CubeDirection.Right, false)]
    public void Line_direction_of_one_hex_from_another(int fx, int fy, int fz, int tx, int ty, int tz, CubeDirection expected, bool inLine)
    {
        Assert.Equal(expected, getLineDirection(new Point3(fx, fy, fz), new Point3(tx, ty, tz), out var flag));
        // Right also comes back when there is no line, so only the flag tells a real Right from
        // none. getDirection gives the same value without that flag.
        Assert.Equal(inLine, flag);
        Assert.Equal(expected, getDirection(new Point3(fx, fy, fz), new Point3(tx, ty, tz)));
    }

    [Fact]
    public void In_line_within_a_distance()
    {
        var origin = new Point3(0, 0, 0);
        // The distance limit is inclusive: 3 steps pass with 3 and fail with 2. A hex is not in
        // line with itself.
        Assert.True(cubeInLine(origin, new Point3(0, 3, -3), 3));
        Assert.False(cubeInLine(origin, new Point3(0, 3, -3), 2));
        Assert.False(cubeInLine(origin, new Point3(1, 1, -2), 5));
        Assert.False(cubeInLine(origin, origin, 5));
    }

    [Fact]
    public void Ranges_come_by_ascending_x_then_y()
    {
        var origin = new Point3(0, 0, 0);
        Assert.Equal([origin], cubeMovementRange(origin, 0));
        Assert.Equal(
            [new(-1, 0, 1), new(-1, 1, 0), new(0, -1, 1), new(0, 0, 0), new(0, 1, -1), new(1, -1, 0), new(1, 0, -1)],
            cubeMovementRange(origin, 1));
        var two = cubeMovementRange(new Point3(2, -3, 1), 2);
        // A range of n holds 1 + 3n(n + 1) hexes: 7, 19 and 37 for 1, 2 and 3.
        Assert.Equal(19, two.Count);
        Assert.All(two, p => Assert.True(cubeDistance(p, new Point3(2, -3, 1)) <= 2));
        Assert.Equal(37, cubeMovementRange(origin, 3).Count);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(2, -3, 1, 2)]
    [InlineData(-4, 1, 3, 5)]
    [InlineData(1, 1, -2, -1)]
    public void A_walked_range_gives_the_points_of_the_range_list_in_its_order(int x, int y, int z, int dist)
    {
        // The distance of -1 is there so that both forms must also agree on a negative range.
        var centre = new Point3(x, y, z);
        var walked = new List<Point3>();
        foreach (var p in cubesWithin(centre, dist)) walked.Add(p);
        Assert.Equal(cubeMovementRange(centre, dist), walked);
    }

    [Fact]
    public void Range_intersection_and_subtraction()
    {
        var a = new Point3(0, 0, 0);
        var b = new Point3(2, -2, 0);
        // The centres are two steps apart, so with range 1 only the hex between them is in both.
        var both = cubeRangeIntersection2(a, b, 1);
        Assert.Equal([new Point3(1, -1, 0)], both);
        Assert.Equal(cubeMovementRange(a, 2).Where(p => cubeDistance(p, b) <= 2), cubeRangeIntersection2(a, b, 2));

        var source = cubeMovementRange(a, 1);
        // The removal happens in the list passed in, which is also returned; a caller that still
        // needs the full range must copy it first. The point that is not in the list is ignored.
        var result = cubeSubstract(source, [a, new Point3(5, 5, -10)]);
        Assert.Same(source, result);
        Assert.Equal(6, result.Count);
        Assert.DoesNotContain(a, result);
    }

    [Fact]
    public void Reachable_points_go_round_blocked_ones()
    {
        var origin = new Point3(0, 0, 0);
        var ring = cubeMovementRange(origin, 1).Where(p => p != origin).ToList();
        Assert.Equal([origin], cubeReachable(origin, 3, ring));
        Assert.Equal([origin], cubeReachable(origin, 0, []));

        var wall = new List<Point3> { new(1, -1, 0) };
        // Range 2 holds 19 hexes. The wall takes one, and (2, -2, 0) drops out because its only
        // neighbour one step from the origin is the wall, which leaves 17.
        var reach = cubeReachable(origin, 2, wall);
        Assert.Equal(origin, reach[0]);
        Assert.DoesNotContain(new Point3(1, -1, 0), reach);
        Assert.Equal(cubeNeighbour(origin, CubeDirection.TopRight), reach[1]); // first found: the first open direction
        Assert.Equal(17, reach.Count); // the hex behind the wall is three steps away
        Assert.DoesNotContain(new Point3(2, -2, 0), reach);
        Assert.Contains(new Point3(2, -2, 0), cubeReachable(origin, 3, wall));
    }

    [Theory]
    [InlineData(3, 2, -6.928203f, -4f, 24.248711f, 10f)] // odd width: two hex widths on the right
    [InlineData(4, 2, -6.928203f, -4f, 24.248711f, 10f)] // even width: one
    [InlineData(1, 1, -6.928203f, -4f, 13.856406f, 4f)]
    public void The_grid_rectangle_holds_the_whole_map(int width, int height, float xMin, float yMin, float xMax, float yMax)
    {
        // The right edge is the centre of the last column in the last row plus two hex widths for
        // an odd map width, or one for an even width. For 3 by 2 that is 1.5 + 2 = 3.5 widths, for
        // 4 by 2 it is 2.5 + 1 = 3.5, both 24.248711. The bottom row's centre plus R gives yMax: 6
        // + 4 = 10.
        var rect = GetHexGridSize(width, height, R);
        Assert.Equal(xMin, rect.xMin, 4);
        Assert.Equal(yMin, rect.yMin, 4);
        Assert.Equal(xMax, rect.xMax, 4);
        Assert.Equal(yMax, rect.yMax, 4);
    }
}
