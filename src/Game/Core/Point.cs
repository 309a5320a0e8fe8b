/*
 * A value type compared by its two fields: both Equals overloads and != go through ==, and the
 * arithmetic wraps on overflow instead of throwing.
 */
namespace Game.Core;

/// <summary>An integer pair: a grid cell, a base cell or axial hex coordinates. Saved as x then y.</summary>
[Serializable]
public struct Point : IEquatable<Point>
{
    public int x;
    public int y;

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static bool operator ==(Point a, Point b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Point a, Point b) => !(a == b);

    public static Point operator +(Point a, Point b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public static Point operator -(Point a, Point b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y));

    /// <summary>
    /// Negating int.MinValue wraps to int.MinValue itself.
    /// </summary>
    public static Point operator -(Point a) => new(unchecked(-a.x), unchecked(-a.y));

    public readonly bool Equals(Point other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Point p && this == p;

    /// <summary>
    /// Equal points hash alike, but the xor ignores order: (1, 2) and (2, 1) both give 3.
    /// </summary>
    public override readonly int GetHashCode() => x ^ y;

    public override readonly string ToString() => $"[Point: x={x}, y={y}]";
}
