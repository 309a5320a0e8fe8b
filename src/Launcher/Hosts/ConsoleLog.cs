using Engine.Diagnostics;

namespace Launcher.Hosts;

/// <summary>Writes the engine log to standard error; plain lines only when asked to be verbose.</summary>
public static class ConsoleLog
{
    public static IDisposable Attach(bool verbose, bool quiet = false) => Log.AddHook(entry =>
    {
        if (quiet && !verbose) return;
        if (entry.Kind == LogKind.Log && !verbose) return;
        Console.Error.WriteLine(entry.ToString());
        if (verbose && entry.Kind == LogKind.Exception) Console.Error.WriteLine(entry.StackTrace);
    });
}
