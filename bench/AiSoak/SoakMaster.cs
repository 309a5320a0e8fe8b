/*
 * Splits the battles over copies of this same program and merges what they print. Run starts one
 * process per slice with the arguments startInfo builds, parses their standard output into a
 * shared list while they run, then waits for them all and sorts. SoakRecord's line format is the
 * only channel for results.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench.AiSoak;

/// <summary>Starts the worker processes, each with its slice of the plan, and gathers their battle lines.</summary>
public static class SoakMaster
{
    public static List<SoakRecord> Run(SoakOptions options)
    {
        // Never more workers than battles, yet at least one: with 0 battles a single worker starts
        // and reports nothing.
        var workers = Math.Min(options.Workers, Math.Max(1, options.Battles));
        var records = new List<SoakRecord>();
        var processes = new List<Process>();
        for (var w = 0; w < workers; w++)
        {
            var process = Process.Start(startInfo(w, workers, options.Battles)) ?? throw new InvalidOperationException("A worker did not start");
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null || SoakRecord.FromLine(e.Data) is not { } record) return;
                // Handlers of different processes can run at the same time on pool threads, and
                // List is not thread-safe.
                lock (records) records.Add(record);
            };
            // The battles' own log lines are not the soak's figures.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            // Standard error is redirected, so it has to be drained even though its text is
            // dropped; a full pipe would block the worker.
            process.BeginErrorReadLine();
            processes.Add(process);
        }
        foreach (var process in processes)
        {
            // Without a timeout this also waits until the redirected output is read to its end, so
            // the list is complete before the sort.
            process.WaitForExit();
            process.Dispose();
        }
        records.Sort((a, b) => a.Index.CompareTo(b.Index));
        return records;
    }

    private static ProcessStartInfo startInfo(int index, int count, int battles)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("No path of this program");
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as "dotnet AiSoak.dll": the worker is the same assembly.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(SoakMaster).Assembly.Location);
        foreach (var a in new[] { "--worker", index.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture),
            "--battles", battles.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        return info;
    }
}
