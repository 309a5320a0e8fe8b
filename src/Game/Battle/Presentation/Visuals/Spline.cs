using System.Numerics;

namespace Game.Battle.Presentation.Visuals;

/// <summary>A cardinal spline through points (tightness 0.5 is Catmull-Rom); closed when its ends meet.</summary>
public static class Spline
{
    public static Vector3 Value(Vector3[] points, float dt, float tightness)
    {
        var n = points.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return points[0];
        var closed = Vector3.Distance(points[0], points[n - 1]) < 0.0001f;
        var u = Math.Clamp(dt, 0f, 1f) * (n - 1);
        var floor = (int)MathF.Floor(u);
        var i = floor % n;
        var t = u - floor;
        var p0 = points[indexClamp(i - 1, n, closed)];
        var p1 = points[indexClamp(i, n, closed)];
        var p2 = points[indexClamp(i + 1, n, closed)];
        var p3 = points[indexClamp(i + 2, n, closed)];
        var m1 = (p2 - p0) * tightness;
        var m2 = (p3 - p1) * tightness;
        var t2 = t * t;
        var t3 = t2 * t;
        return p1 * (2 * t3 - 3 * t2 + 1) + p2 * (3 * t2 - 2 * t3) + m1 * (t3 - 2 * t2 + t) + m2 * (t3 - t2);
    }

    /// <summary>A closed curve wraps the index once; an open one clamps it to the points.</summary>
    public static int indexClamp(int idx, int size, bool closed)
    {
        if (closed)
        {
            if (idx < 0) return idx + size;
            if (idx >= size) return idx - size;
            return idx;
        }
        return Math.Clamp(idx, 0, size - 1);
    }
}
