using System.Diagnostics;

namespace Bench.Shared;

/// <summary>
/// Times a piece of work in batches once it runs steadily. The runtime goes on compiling hot code for seconds
/// (a method reaches its final form only after a quiet spell without new compiles), so a fixed short warm-up
/// times the compiler: batches are run until the best batch has not improved by a hundredth for a whole second,
/// within bounds. Then batches are timed: the median leaves out the batches the machine's other work slowed,
/// and the best is printed beside it.
/// </summary>
public static class SteadyTimer
{
    public const int Batch = 30;

    public static (double MedianMs, double BestMs, double WarmUpSeconds) Time(Action work, int timedBatches = 15, double minWarmUpSeconds = 2, double maxWarmUpSeconds = 20)
    {
        var warming = Stopwatch.StartNew();
        var best = double.MaxValue;
        var lastGain = 0.0;
        while (warming.Elapsed.TotalSeconds < maxWarmUpSeconds)
        {
            var ms = BatchMs(work);
            if (ms < best * 0.99)
            {
                best = ms;
                lastGain = warming.Elapsed.TotalSeconds;
            }
            else best = Math.Min(best, ms);
            if (warming.Elapsed.TotalSeconds >= minWarmUpSeconds && warming.Elapsed.TotalSeconds - lastGain >= 1) break;
        }
        var batches = new double[Math.Max(1, timedBatches)];
        for (var b = 0; b < batches.Length; b++) batches[b] = BatchMs(work);
        Array.Sort(batches);
        return (batches[batches.Length / 2], batches[0], warming.Elapsed.TotalSeconds);
    }

    private static double BatchMs(Action work)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Batch; i++) work();
        return clock.Elapsed.TotalMilliseconds / Batch;
    }
}
