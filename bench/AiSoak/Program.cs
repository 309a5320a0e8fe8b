using System.Diagnostics;
using Bench.AiSoak;

// Computer-against-computer battles headless over every shipped map and mission, both computer kinds on
// each side, seeds 1..N, in worker processes over the cores (a battle's single instances are per process),
// with animations finished at once. Goal: 1,000 battles with no exception and no stall within a minute.
//   dotnet run --project bench/AiSoak -c Release -- [--battles N] [--workers W] [--ci]
// --ci plays 50 battles and fails on any exception or stall.
var options = SoakOptions.Parse(args);
if (options.Worker is { } slice) return SoakWorker.Run(slice.Index, slice.Count, options.Battles);

var clock = Stopwatch.StartNew();
var results = SoakMaster.Run(options);
clock.Stop();
return SoakReport.Print(results, options, clock.Elapsed);
