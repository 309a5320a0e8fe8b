using System.Globalization;
using Bench.Shared;

namespace Bench.AiSoak;

/// <summary>The soak's figures: battles per minute, turns per battle, the longest computer turn, exceptions and stalls.</summary>
public static class SoakReport
{
    public static int Print(List<SoakRecord> records, SoakOptions options, TimeSpan elapsed, (long First, long Last)? heap = null)
    {
        var inv = CultureInfo.InvariantCulture;
        var exceptions = records.Sum(r => r.Exceptions);
        // A standoff is no fault: both computers wait where their task lists leave them (a DumbPlayerAI never
        // heads for anything beyond one move; the group advance leaves units alone within twice their move of
        // the enemy, even when the way there is longer). It is counted apart from the stalls, which are faults.
        var standoffs = records.Count(r => r.Standoff);
        var stalls = records.Count(r => r.Stalled) - standoffs;
        var missing = options.Battles - records.Count;
        var minutes = Math.Max(elapsed.TotalMinutes, 1e-9);
        Console.WriteLine(string.Format(inv, "AI soak: {0} battles in {1:0.0} s on {2} workers", records.Count, elapsed.TotalSeconds,
            options.OneProcess ? 1 : Math.Min(options.Workers, Math.Max(1, options.Battles))));
        Console.WriteLine(string.Format(inv, "  battles per minute: {0:0}", records.Count / minutes));
        if (records.Count > 0)
        {
            Console.WriteLine(string.Format(inv, "  turns per battle: {0:0.0} (most {1})", records.Average(r => r.Turns), records.Max(r => r.Turns)));
            var longest = records.MaxBy(r => r.LongestTurnMs)!;
            Console.WriteLine(string.Format(inv, "  longest computer turn: {0:0.0} ms ({1}, {2}, seed {3})", longest.LongestTurnMs, longest.Battlefield, longest.Kinds, longest.Index + 1));
            var slowest = records.MaxBy(r => r.StartupMs)!;
            Console.WriteLine(string.Format(inv, "  slowest scene start-up (the first frame, not counted in a turn): {0:0.0} ms ({1})", slowest.StartupMs, slowest.Battlefield));
            Console.WriteLine(string.Format(inv, "  wins: player 0 {0}, player 1 {1}", records.Count(r => r.Decided && r.WinnerId == 0),
                records.Count(r => r.Decided && r.WinnerId == 1)));
        }
        Console.WriteLine(string.Format(inv, "  exceptions: {0}", exceptions));
        Console.WriteLine(string.Format(inv, "  stalls: {0} (no result for a fault: a turn that never ended, or the turn limit passed with the board still changing)", stalls));
        Console.WriteLine(string.Format(inv, "  standoffs: {0} (no result, and none to come: both computers out of each other's reach, nothing on the board changed for {1} turns)",
            standoffs, Game.Battle.Ai.Headless.AiBattle.QuietTurns));
        if (missing > 0) Console.WriteLine(string.Format(inv, "  battles not reported by a worker: {0}", missing));
        foreach (var r in records.Where(r => r.Stalled && !r.Standoff || r.Exceptions > 0).Concat(records.Where(r => r.Standoff)).Take(10))
            Console.WriteLine(string.Format(inv, "    #{0} {1} {2} seed {3}: {4}", r.Index, r.Battlefield, r.Kinds, r.Index + 1, r.Problem ?? "exception"));
        var clean = exceptions == 0 && stalls == 0 && missing == 0;
        if (options.Ci)
        {
            Console.WriteLine(clean ? "  CI: no exception, no stall" : "  CI: FAILED");
            return clean ? 0 : 1;
        }
        var goals = new Goals();
        goals.Check(records.Count >= SoakOptions.DefaultBattles, "1,000 battles");
        goals.Check(clean, "no exception, no stall");
        // Battles one after the other in one process are not the many-worker figure the minute is set for.
        if (!options.OneProcess) goals.Check(elapsed.TotalMinutes < 1, "under a minute");
        if (heap is { } h)
        {
            Console.WriteLine(SoakOneProcess.Line(h.First, h.Last, records.Count));
            goals.Check(h.First > 0 && Math.Abs(h.Last - h.First) <= SoakOneProcess.GrowthGoal * h.First, "live heap within 10% from battle 100 to the last");
        }
        return goals.Print();
    }
}
