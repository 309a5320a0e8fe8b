using System.Globalization;

namespace Bench.AiSoak;

/// <summary>
/// Every battle of the plan in this process, one after the other as a long session plays them, with the live heap
/// after a full collection at the hundredth battle and at the last: what one battle leaves behind shows as growth
/// between the two.
/// </summary>
public static class SoakOneProcess
{
    public const int FirstReading = 100;

    /// <summary>Live heap growth allowed from the first reading to the last.</summary>
    public const double GrowthGoal = 0.10;

    public static (List<SoakRecord> Records, long First, long Last) Run(int battles)
    {
        var plan = SoakWorker.Plan();
        var records = new List<SoakRecord>();
        long first = 0;
        long last = 0;
        for (var i = 0; i < battles; i++)
        {
            records.Add(SoakWorker.Play(i, plan));
            var played = i + 1;
            if (played % FirstReading != 0 && played != battles) continue;
            SoakWorker.Release();
            last = LiveHeap();
            if (played == Math.Min(FirstReading, battles)) first = last;
            Console.Error.WriteLine($"{played} battles, live heap {last / 1048576.0:0.0} MiB");
        }
        return (records, first, last);
    }

    /// <summary>The bytes still reachable after full, compacting collections with the finalisers run between them.</summary>
    public static long LiveHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    public static string Line(long first, long last, int battles)
    {
        var inv = CultureInfo.InvariantCulture;
        var growth = first == 0 ? 0 : (double)(last - first) / first;
        return string.Format(inv, "  live heap after a full collection: {0:0.0} MiB after battle {1}, {2:0.0} MiB after battle {3} ({4:+0.0;-0.0}%; goal within {5:0}%)",
            first / 1048576.0, Math.Min(FirstReading, battles), last / 1048576.0, battles, 100 * growth, 100 * GrowthGoal);
    }
}
