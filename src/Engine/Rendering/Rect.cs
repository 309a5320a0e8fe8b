/*
 * Stores one corner and a size, and works out the far edges and centre on each read, so changing x
 * moves the rectangle and keeps its width.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
[Serializable]
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;

    public readonly float xMax => x + width;

    public readonly float yMin => y;

    public readonly float yMax => y + height;

    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);

    public readonly Vector2 size => new(width, height);

    /// <summary>
    /// The minimum edges count as inside and the maximum edges do not, so a point on the border of
    /// two adjoining rectangles belongs to one: x 0, width 2 holds 0 but not 2. A zero or negative
    /// size holds no point.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    /// <summary>
    /// Compares exactly, with no tolerance for rounding.
    /// </summary>
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
