namespace Game.Core;

/// <summary>
/// The two roundings of the rules, which are not interchangeable. Both take single precision values, as the
/// rules compute them.
/// </summary>
public static class Rounding
{
    /// <summary>A half rounds up: x + 0.5 truncated toward zero.</summary>
    public static int HalfUp(float x) => (int)(x + 0.5f);

    /// <summary>The nearest integer, a half going to the even neighbour.</summary>
    public static int HalfEven(float x) => IntMath.RoundToEven(x);
}
