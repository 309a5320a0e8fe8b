using System.Diagnostics;

namespace Bench.Shared;

/// <summary>
/// A fixed piece of work timed in the same run as the frames: the frames' figures divided by it change little
/// when the machine is busy or slower, so runs on different days can be compared by that ratio.
/// </summary>
internal static class ReferenceWork
{
    public const int Count = 20_000;
    public const int Rounds = 25;

    // Rounds run first so the sort is timed as optimised code, as the frames are after their warm-up.
    private const int WarmupRounds = 60;

    public static double Measure()
    {
        var source = new float[Count];
        var random = new Random(1234);
        for (var i = 0; i < source.Length; i++) source[i] = random.NextSingle();
        var work = new float[Count];
        var best = double.MaxValue;
        for (var round = 0; round < WarmupRounds + Rounds; round++)
        {
            source.CopyTo(work, 0);
            var clock = Stopwatch.StartNew();
            Array.Sort(work);
            clock.Stop();
            if (round >= WarmupRounds) best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
