/*
 * A value type with componentwise arithmetic that wraps on overflow; both Equals overloads and !=
 * go through ==, so a change there reaches them too.
 */
namespace Game.Core;

/// <summary>An integer triple; carries cube hex coordinates. Not saved.</summary>
public struct Point3 : IEquatable<Point3>
{
    public int x;
    public int y;
    public int z;

    public Point3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Point3 operator +(Point3 a, Point3 b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y), unchecked(a.z + b.z));

    public static Point3 operator -(Point3 a, Point3 b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y), unchecked(a.z - b.z));

    /// <summary>
    /// Scaling keeps a zero sum of the components: (1, -2, 1) times 3 is (3, -6, 3).
    /// </summary>
    public static Point3 operator *(Point3 a, int k) => new(unchecked(a.x * k), unchecked(a.y * k), unchecked(a.z * k));

    public static Point3 operator -(Point3 a) => new(unchecked(-a.x), unchecked(-a.y), unchecked(-a.z));

    public static bool operator ==(Point3 a, Point3 b) => a.x == b.x && a.y == b.y && a.z == b.z;

    public static bool operator !=(Point3 a, Point3 b) => !(a == b);

    public readonly bool Equals(Point3 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Point3 p && this == p;

    /// <summary>
    /// Uses the same fields as ==, so equal triples hash alike; different ones may collide, as (1,
    /// 2, 3) and (0, 0, 0) both give 0.
    /// </summary>
    public override readonly int GetHashCode() => x ^ y ^ z;

    /// <summary>Shows x and y only; z follows from them for cube coordinates.</summary>
    public override readonly string ToString() => $"[{x}, {y}]";
}
