using System.Diagnostics;
using Bench.AiSoak;

// Computer-against-computer battles headless over every shipped map and mission, both computer kinds on
// each side, seeds 1..N, in worker processes over the cores (a battle's single instances are per process),
// with animations finished at once. Goal: 1,000 battles with no exception and no stall within a minute.
//   dotnet run --project bench/AiSoak -c Release -- [--battles N] [--workers W] [--ci]
// --ci plays 50 battles and fails on any exception or stall. The five largest maps are played with ten units a
// side as well. --one-process plays the battles one after the other in this process and prints the live heap
// after a full collection at battle 100 and at the last; goal: within 10% of each other.
var options = SoakOptions.Parse(args);
if (options.Worker is { } slice) return SoakWorker.Run(slice.Index, slice.Count, options.Battles);
if (options.OneProcess)
{
    var single = Stopwatch.StartNew();
    var (played, first, last) = SoakOneProcess.Run(options.Battles);
    return SoakReport.Print(played, options, single.Elapsed, (first, last));
}

var clock = Stopwatch.StartNew();
var results = SoakMaster.Run(options);
clock.Stop();
return SoakReport.Print(results, options, clock.Elapsed);
