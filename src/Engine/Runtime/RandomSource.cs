namespace Engine.Runtime;

/// <summary>
/// The one random source of the game. Whole numbers: lower bound included, upper bound excluded.
/// Floats: both bounds included.
/// </summary>
public static class RandomSource
{
    // 2^24 steps keep every float value exact and let the draw reach both ends.
    private const int FloatSteps = 1 << 24;
    private static Random s_random = new(Environment.TickCount);

    public static int Seed { get; private set; } = Environment.TickCount;

    public static void SetSeed(int seed)
    {
        Seed = seed;
        s_random = new Random(seed);
    }

    /// <summary>From min (included) to max (excluded); min itself when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s_random.Next(minInclusive, maxExclusive);

    /// <summary>From min to max, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    /// <summary>0 to 1, both included.</summary>
    public static float Value => s_random.Next(FloatSteps + 1) / (float)FloatSteps;

    internal static void Reset() => SetSeed(0);
}
