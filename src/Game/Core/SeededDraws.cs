using System.Collections.Concurrent;

namespace Game.Core;

/// <summary>
/// The numbers a <see cref="Random"/> made with the same seed gives, draw for draw, for sources that are made
/// often from a few seeds (a unit's idle pauses): seeding walks a table of 55 numbers several times, which took
/// longer than the rest of starting a unit's idling. The seeded table of each seed is worked out once and copied.
/// </summary>
public sealed class SeededDraws
{
    private const int Size = 56;
    private const int Start = 161803398;
    // Seeds come from the kinds and sides of a battle's units; past this many the tables are not kept.
    private const int MaxKeptSeeds = 1024;
    private static readonly ConcurrentDictionary<int, int[]> s_seeded = new();

    private readonly int[] _table;
    private int _next;
    private int _nextP = 21;

    public SeededDraws(int seed)
    {
        if (!s_seeded.TryGetValue(seed, out var seeded))
        {
            seeded = Seed(seed);
            if (s_seeded.Count < MaxKeptSeeds) s_seeded.TryAdd(seed, seeded);
        }
        _table = (int[])seeded.Clone();
    }

    /// <summary>As <see cref="Random.Next(int, int)"/>: from <paramref name="minValue"/> up to, not including, <paramref name="maxValue"/>.</summary>
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        var range = (long)maxValue - minValue;
        if (range <= int.MaxValue) return (int)(Sample() * (1.0 / int.MaxValue) * range) + minValue;
        return (int)((long)(LargeRangeSample() * range) + minValue);
    }

    private static int[] Seed(int seed)
    {
        var table = new int[Size];
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Start - subtraction;
        table[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = table[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < Size; i++)
            {
                var n = i + 30;
                if (n >= 55) n -= 55;
                table[i] -= table[1 + n];
                if (table[i] < 0) table[i] += int.MaxValue;
            }
        }
        return table;
    }

    private int Sample()
    {
        var next = _next;
        if (++next >= Size) next = 1;
        var nextP = _nextP;
        if (++nextP >= Size) nextP = 1;
        var result = _table[next] - _table[nextP];
        if (result == int.MaxValue) result--;
        if (result < 0) result += int.MaxValue;
        _table[next] = result;
        _next = next;
        _nextP = nextP;
        return result;
    }

    private double LargeRangeSample()
    {
        var result = Sample();
        if (Sample() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }
}
