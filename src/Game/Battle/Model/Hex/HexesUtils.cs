using System.Numerics;
using Game.Core;

namespace Game.Battle.Model.Hex;

/// <summary>
/// Hex-grid mathematics for pointy-topped hexes: cube (x + y + z = 0), axial (q = cube x, r = cube z) and
/// even-row offset cells (the numbering of map assets), pixels on the plane and points on the ground.
/// Floating-point steps are done in 32-bit floats in a fixed order, so that every machine rounds alike.
/// </summary>
public static class HexesUtils
{
    public enum CubeDirection
    {
        Right = 0,
        TopRight = 1,
        TopLeft = 2,
        Left = 3,
        BottomLeft = 4,
        BottomRight = 5,
    }

    public const float SQRT3 = 1.7320508f;

    private const float RoundBias = 0.00001f;

    /// <summary>The cube vector of each direction, indexed by <see cref="CubeDirection"/>.</summary>
    public static readonly IReadOnlyList<Point3> Directions = new[]
    {
        new Point3(1, -1, 0),
        new Point3(1, 0, -1),
        new Point3(0, 1, -1),
        new Point3(-1, 1, 0),
        new Point3(-1, 0, 1),
        new Point3(0, -1, 1),
    };

    public static float getPointyToppedHexWidth(float size) => size * SQRT3;

    public static float getPointyToppedHexHorDist(float size) => size * SQRT3;

    public static float getPointyToppedHexHeight(float size) => size + size;

    public static float getPointyToppedHexVertDist(float size) => size * 3 * 0.5f;

    /// <summary>The pixel centre of an offset cell; odd rows sit half a hex to the left.</summary>
    public static Vector2 horEvenGridHexPos(int x, int y, float size) =>
        (y & 1) == 1
            ? new Vector2(SQRT3 * size * (x - 0.5f), size * 3 * 0.5f * y)
            : new Vector2(SQRT3 * size * x, size * 3 * 0.5f * y);

    public static Vector2 horEvenGridHexLeftBottom(int x, int y, float size) =>
        horEvenGridHexPos(x, y, size) - new Vector2(getPointyToppedHexWidth(size) / 2, getPointyToppedHexHeight(size) / 2);

    public static Vector2 evenOffset2Pixel(int x, int y, float size) =>
        new(SQRT3 * size * (x - (y & 1) * 0.5f), size * 3 * 0.5f * y);

    public static Point3 axial2Cube(Point hex) => new(hex.x, -hex.x - hex.y, hex.y);

    public static Point3 axial2Cube(int q, int r) => new(q, -q - r, r);

    public static Vector3 axial2Cube(Vector2 hex) => new(hex.X, -hex.X - hex.Y, hex.Y);

    public static Point cube2Axial(Point3 cube) => new(cube.x, cube.z);

    public static Point cube2Axial(int x, int y, int z) => new(x, z);

    // r + (r & 1) is even for every r, negative ones too, so the division is exact.
    public static Point axial2EvenOffset(Point axialHex) => axial2EvenOffset(axialHex.x, axialHex.y);

    public static Point axial2EvenOffset(int q, int r) => new(q + (r + (r & 1)) / 2, r);

    public static Point cube2EvenOffset(Point3 cube) => cube2EvenOffset(cube.x, cube.y, cube.z);

    public static Point cube2EvenOffset(int x, int y, int z) => new(x + (z + (z & 1)) / 2, z);

    public static Point3 evenOffset2Cube(int col, int row)
    {
        var q = col - (row + (row & 1)) / 2;
        return new Point3(q, -q - row, row);
    }

    public static Point evenOffset2Axial(int c, int r) => new(c - (r + (r & 1)) / 2, r);

    public static Point evenOffset2Axial(Point offset) => evenOffset2Axial(offset.x, offset.y);

    public static Vector2 axialPointy2Pixel(int q, int r, float size) => new(SQRT3 * size * (r * 0.5f + q), size * 3 * 0.5f * r);

    public static Vector2 axialPointy2Pixel(Point c, float size) => axialPointy2Pixel(c.x, c.y, size);

    public static Vector2 cube2Pixel(Point3 t, float size) => axialPointy2Pixel(cube2Axial(t), size);

    /// <summary>The ground point of a hex centre: pixel (X, Y) at world (X, 0, Y).</summary>
    public static Vector3 cube2Pixel3(Point3 t, float size)
    {
        var p = cube2Pixel(t, size);
        return new Vector3(p.X, 0, p.Y);
    }

    public static Point pixel2AxialPointy(Vector2 pixel, float size)
    {
        var q = (pixel.X * SQRT3 / 3 - pixel.Y / 3) / size;
        var r = (pixel.Y + pixel.Y) / 3 / size;
        return axialRound(new Vector2(q, r));
    }

    /// <summary>The hex under a ground point.</summary>
    public static Point3 pixel32Cube(Vector3 pixel, float size) => axial2Cube(pixel2AxialPointy(new Vector2(pixel.X, pixel.Z), size));

    public static Point axialRound(Vector2 axial) => cube2Axial(cubeRound(axial2Cube(axial)));

    /// <summary>
    /// The hex of a fractional cube point. The small bias makes an exact half round upward; the coordinate
    /// that moved most is then rebuilt from the other two, later branches winning ties.
    /// </summary>
    public static Point3 cubeRound(Vector3 h)
    {
        var rx = MathF.Round(h.X + RoundBias, MidpointRounding.ToEven);
        var ry = MathF.Round(h.Y + RoundBias, MidpointRounding.ToEven);
        var rz = MathF.Round(h.Z + RoundBias, MidpointRounding.ToEven);
        var dx = MathF.Abs(rx - h.X);
        var dy = MathF.Abs(ry - h.Y);
        var dz = MathF.Abs(rz - h.Z);
        if (dx > dy && dx > dz) rx = -ry - rz;
        else if (dy > dz) ry = -rx - rz;
        else rz = -rx - ry;
        return new Point3((int)rx, (int)ry, (int)rz);
    }

    private static bool is05(float v) => MathF.Floor(v + RoundBias - 0.5f) == v - 0.5f;

    /// <summary>The hex of a fractional point, or both hexes when the point lies exactly on their shared edge.</summary>
    private static Point3[] cubesRound(Vector3 h) =>
        cubesRound(h, out var r0, out var r1) == 1 ? [r0] : [r0, r1];

    private static int cubesRound(Vector3 h, out Point3 r0, out Point3 r1)
    {
        r0 = cubeRound(h);
        r1 = r0;
        if (is05(h.Z) && is05(h.Y)) r1 = r0 + new Point3(0, -1, 1);
        else if (is05(h.Z) && is05(h.X)) r1 = r0 + new Point3(-1, 0, 1);
        else if (is05(h.Y) && is05(h.X)) r1 = r0 + new Point3(-1, 1, 0);
        else return 1;
        return 2;
    }

    public static Point3 cubeNeighbour(Point3 hex, CubeDirection dir) => hex + Directions[(int)dir];

    public static int cubeDistance(Point3 hex1, Point3 hex2) =>
        Math.Max(Math.Max(Math.Abs(hex1.x - hex2.x), Math.Abs(hex1.y - hex2.y)), Math.Abs(hex1.z - hex2.z));

    /// <summary>The direction D with from = to + k·D for some k ≥ 1; <c>Right</c> and false when there is none.</summary>
    public static CubeDirection getLineDirection(Point3 from, Point3 to, out bool isInLineDirection)
    {
        var d = from - to;
        isInLineDirection = true;
        if (d.x > 0 && d.z == 0 && d.y < 0) return CubeDirection.Right;
        if (d.x > 0 && d.y == 0 && d.z < 0) return CubeDirection.TopRight;
        if (d.x == 0 && d.z < 0 && d.y > 0) return CubeDirection.TopLeft;
        if (d.x < 0 && d.z == 0 && d.y > 0) return CubeDirection.Left;
        if (d.x < 0 && d.y == 0 && d.z > 0) return CubeDirection.BottomLeft;
        if (d.x == 0 && d.z > 0 && d.y < 0) return CubeDirection.BottomRight;
        isInLineDirection = false;
        return CubeDirection.Right;
    }

    public static CubeDirection getDirection(Point3 from, Point3 to) => getLineDirection(from, to, out _);

    public static bool cubeInLine(Point3 hexFrom, Point3 hexTo, int maxDist)
    {
        for (var k = 1; k <= maxDist; k++)
        {
            foreach (var dir in Directions)
            {
                if (hexFrom + dir * k == hexTo) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The hexes of the straight line from a to b, one entry per step, a first and b last; an entry holds two
    /// hexes where the line runs exactly along their shared edge. A line from a hex to itself is that hex.
    /// </summary>
    public static Point3[][] cubeLinedraw(Point3 a, Point3 b)
    {
        var n = cubeDistance(a, b);
        if (n == 0) return [[a]];
        var result = new Point3[n + 1][];
        for (var i = 0; i <= n; i++) result[i] = cubesRound(lineSample(a, b, i, n));
        return result;
    }

    /// <summary>
    /// Step <paramref name="i"/> of the line of <see cref="cubeLinedraw"/> from a to b, <paramref name="n"/> their
    /// distance (above 0), without building the line: 1 hex, or 2 where the line runs along their shared edge.
    /// </summary>
    public static int cubeLineStep(Point3 a, Point3 b, int i, int n, out Point3 first, out Point3 second) =>
        cubesRound(lineSample(a, b, i, n), out first, out second);

    private static Vector3 lineSample(Point3 a, Point3 b, int i, int n)
    {
        var t = 1f / n * i;
        return new Vector3((b.x - a.x) * t + a.x, (b.y - a.y) * t + a.y, (b.z - a.z) * t + a.z);
    }

    private static List<Point3> cubeRange(int xMin, int xMax, int yMin, int yMax, int zMin, int zMax)
    {
        // At most one hex per (x, y) pair: the list never grows.
        var result = new List<Point3>(Math.Max(0, xMax - xMin + 1) * Math.Max(0, yMax - yMin + 1));
        for (var x = xMin; x <= xMax; x++)
        {
            var yTo = Math.Min(yMax, -x - zMin);
            for (var y = Math.Max(yMin, -x - zMax); y <= yTo; y++) result.Add(new Point3(x, y, -x - y));
        }
        return result;
    }

    /// <summary>Every hex within <paramref name="dist"/> of the centre, centre included, by ascending x then y.</summary>
    public static List<Point3> cubeMovementRange(Point3 center, int dist) =>
        cubeRange(center.x - dist, center.x + dist, center.y - dist, center.y + dist, center.z - dist, center.z + dist);

    /// <summary>The points of <see cref="cubeMovementRange"/> in its order, walked without building its list.</summary>
    public static CubesWithin cubesWithin(Point3 center, int dist) => new(center, dist);

    /// <summary>
    /// The points of a box of cube coordinates (bounds included) by ascending x, then y, walked without a list:
    /// the range walk of every search of the hexes within a radius.
    /// </summary>
    public struct CubesWithin
    {
        private readonly int _xMax;
        private readonly int _yMin;
        private readonly int _yMax;
        private readonly int _zMin;
        private readonly int _zMax;
        private int _x;
        private int _y;
        private int _yTo;

        internal CubesWithin(Point3 center, int dist)
            : this(center.x - dist, center.x + dist, center.y - dist, center.y + dist, center.z - dist, center.z + dist)
        {
        }

        internal CubesWithin(int xMin, int xMax, int yMin, int yMax, int zMin, int zMax)
        {
            _xMax = xMax;
            _yMin = yMin;
            _yMax = yMax;
            _zMin = zMin;
            _zMax = zMax;
            _x = xMin - 1;
            _y = 0;
            _yTo = -1;
        }

        public readonly CubesWithin GetEnumerator() => this;

        public readonly Point3 Current => new(_x, _y, -_x - _y);

        public bool MoveNext()
        {
            if (_y < _yTo)
            {
                _y++;
                return true;
            }
            while (_x < _xMax)
            {
                _x++;
                _y = Math.Max(_yMin, -_x - _zMax);
                _yTo = Math.Min(_yMax, -_x - _zMin);
                if (_y <= _yTo) return true;
            }
            return false;
        }
    }

    public static List<Point3> cubeRangeIntersection2(Point3 hex1, Point3 hex2, int dist) =>
        cubeRange(
            Math.Max(hex1.x - dist, hex2.x - dist), Math.Min(hex1.x + dist, hex2.x + dist),
            Math.Max(hex1.y - dist, hex2.y - dist), Math.Min(hex1.y + dist, hex2.y + dist),
            Math.Max(hex1.z - dist, hex2.z - dist), Math.Min(hex1.z + dist, hex2.z + dist));

    /// <summary>Removes from <paramref name="source"/> every point of <paramref name="target"/>; returns source itself.</summary>
    public static List<Point3> cubeSubstract(List<Point3> source, List<Point3> target)
    {
        var remove = new HashSet<Point3>(target);
        source.RemoveAll(remove.Contains);
        return source;
    }

    /// <summary>The points reachable in at most <paramref name="steps"/> single steps without entering a blocked point; start first.</summary>
    public static List<Point3> cubeReachable(Point3 start, int steps, List<Point3> blocked)
    {
        var visited = new List<Point3> { start };
        var seen = new HashSet<Point3> { start };
        var blockedSet = new HashSet<Point3>(blocked);
        var fringe = new List<Point3> { start };
        for (var k = 1; k <= steps; k++)
        {
            var next = new List<Point3>();
            foreach (var hex in fringe)
            {
                foreach (var dir in Directions)
                {
                    var n = hex + dir;
                    if (seen.Contains(n) || blockedSet.Contains(n)) continue;
                    seen.Add(n);
                    visited.Add(n);
                    next.Add(n);
                }
            }
            fringe = next;
        }
        return visited;
    }

    /// <summary>The pixel rectangle that holds a whole map of offset cells.</summary>
    public static Rect GetHexGridSize(int width, int height, float radius)
    {
        var p0 = horEvenGridHexPos(0, 0, radius);
        var p1 = horEvenGridHexPos(width - 1, height - 1, radius);
        var hexWidth = SQRT3 * radius;
        var xMin = p0.X - hexWidth;
        var yMin = p0.Y - radius;
        var k = (width & 1) == 1 ? 2 : 1;
        var xMax = p1.X + k * hexWidth;
        var yMax = p1.Y + radius;
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
