using System.Diagnostics;

namespace Bench.BattleFrame;

/// <summary>
/// Times frames in batches and gives the median batch's time per frame: other work on a shared machine
/// slows some batches down, and the median leaves those out as the plain average cannot.
/// </summary>
internal static class FrameTimer
{
    public const int Batch = 30;

    public static (double MedianMs, double BestMs) Time(int frames, Action frame)
    {
        var batches = Math.Max(1, frames / Batch);
        var perFrame = new double[batches];
        for (var b = 0; b < batches; b++)
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Batch; i++) frame();
            clock.Stop();
            perFrame[b] = clock.Elapsed.TotalMilliseconds / Batch;
        }
        Array.Sort(perFrame);
        return (perFrame[batches / 2], perFrame[0]);
    }
}
