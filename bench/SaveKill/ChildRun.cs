using System.Diagnostics;

namespace Bench.SaveKill;

/// <summary>One child: started on the folder, left to save for a while, then killed without warning.</summary>
public static class ChildRun
{
    /// <summary>The counters the child reported saved, in order.</summary>
    public static List<int> SaveAndKill(string folder, int extraMilliseconds)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath!,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet SaveKill.dll" or as the app host itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(folder);
        var reported = new List<int>();
        var enough = new ManualResetEventSlim();
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || !e.Data.StartsWith("saved ", StringComparison.Ordinal)) return;
            lock (reported)
            {
                reported.Add(int.Parse(e.Data[6..], System.Globalization.CultureInfo.InvariantCulture));
                if (reported.Count >= 2) enough.Set();
            }
        };
        child.BeginOutputReadLine();
        enough.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(extraMilliseconds);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        lock (reported) return reported.ToList();
    }
}
