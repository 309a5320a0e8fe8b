/*
 * Gives generic tween code add, subtract, scale and length for its value types, since T alone
 * offers no such operators; the instances hold no changing state and can be shared.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>The arithmetic a tween needs on its value type.</summary>
internal sealed record TweenMath<T>(Func<T, T, T> Add, Func<T, T, T> Sub, Func<T, float, T> Scale, Func<T, float> Length);

internal static class TweenMaths
{
    /// <summary>
    /// Length drops the sign: from 5 to 2, Sub gives -3 and Length 3.
    /// </summary>
    public static readonly TweenMath<float> Float = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, MathF.Abs);

    public static readonly TweenMath<Vector2> Vector2 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => v.Length());

    public static readonly TweenMath<Vector3> Vector3 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => v.Length());

    /// <summary>
    /// Treated as four plain numbers, so position and size weigh alike: a change of 3 in x and 4 in
    /// width has length 5.
    /// </summary>
    public static readonly TweenMath<Rect> Rect = new(
        (a, b) => new Rect(a.x + b.x, a.y + b.y, a.width + b.width, a.height + b.height),
        (a, b) => new Rect(a.x - b.x, a.y - b.y, a.width - b.width, a.height - b.height),
        (a, k) => new Rect(a.x * k, a.y * k, a.width * k, a.height * k),
        r => MathF.Sqrt(r.x * r.x + r.y * r.y + r.width * r.width + r.height * r.height));

    public static readonly TweenMath<Color> Color = new(
        (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A),
        (a, k) => a * k,
        c => MathF.Sqrt(c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A));
}
