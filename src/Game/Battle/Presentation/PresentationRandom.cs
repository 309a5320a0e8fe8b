namespace Game.Battle.Presentation;

/// <summary>
/// The random draws of the presentation (sounds, scattered decals): a stream of their own, so that how many sounds a battle plays (which depends on
/// clip timings, skipped animations and frame steps) never changes the draws of the battle's rules. Integers
/// exclude the upper bound, floats include both.
/// </summary>
public static class PresentationRandom
{
    private static Random s_random = new(1);

    public static void SetSeed(int seed) => s_random = new Random(seed);

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s_random.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        if (float.IsNaN(min) || float.IsNaN(max)) return 0f;
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * (s_random.Next(1_000_001) / 1_000_000f);
    }
}
