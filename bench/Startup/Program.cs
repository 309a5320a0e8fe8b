using System.Diagnostics;
using System.Globalization;
using Bench.Shared;

// From the start of the game's process to its first frame on the screen, against a trivial .NET program started
// the same way (this program with "--trivial": the runtime's own start and an empty Main). The game runs as a
// player starts it (its Release build, "dotnet Deepfront.dll run"), in a window on the display when there is
// one, else on a virtual display of its own (Xvfb, when installed), else headless; each run has a fresh player
// folder. The figure is the least of several starts, whose first one warms the file cache. Goal: the window's
// first frame under 0.25 s after the process starts.
//   dotnet run --project bench/Startup -c Release -- [--runs N] [--game PATH/Deepfront.dll]
// A bench started by itself (a wrong launcher path) ends at once instead of starting more of itself.
if (args.Contains("--trivial") || Environment.GetEnvironmentVariable("DEEPFRONT_STARTUP_BENCH") is not null) return 0;
const double GoalSeconds = 0.25;
var inv = CultureInfo.InvariantCulture;
var runs = args.Contains("--runs") ? int.Parse(args[Array.IndexOf(args, "--runs") + 1], inv) : 8;
var game = args.Contains("--game") ? args[Array.IndexOf(args, "--game") + 1] : FindGame();
var host = Muxer();
using var display = VirtualDisplay.Open(out var where);

var trivial = Enumerable.Range(0, runs).Select(_ => Time(host, [typeof(Program).Assembly.Location, "--trivial"], null)).Min();
var headless = Enumerable.Range(0, runs).Select(_ => Time(host, [game, "run", "--headless", "--frames", "2", "--report-first-frame"], "First frame shown.")).Min();
double? window = where is null ? null
    : Enumerable.Range(0, runs).Select(_ => Time(host, [game, "run", "--frames", "2", "--report-first-frame"], "First frame shown.", display?.Environment)).Min();
var goals = new Goals();
Console.WriteLine(string.Format(inv, "Start-up of {0}, least of {1} starts:", game, runs));
Console.WriteLine(string.Format(inv, "  trivial .NET program, start to exit: {0:0.000} s", trivial));
Console.WriteLine(string.Format(inv, "  headless, start to first frame: {0:0.000} s = {1:0.0} x the trivial program", headless, headless / trivial));
if (window is { } w)
    Console.WriteLine(string.Format(inv, "  window ({0}), start to first frame shown: {1:0.000} s = {2:0.0} x the trivial program (goal under {3} s: {4})",
        where, w, w / trivial, GoalSeconds, goals.Check(w < GoalSeconds, "window's first frame under 0.25 s") ? "met" : "NOT met"));
else
{
    Console.WriteLine(string.Format(inv, "  no display and no Xvfb: the headless first frame stands for the window's (goal under {0} s: {1})",
        GoalSeconds, goals.Check(headless < GoalSeconds, "first frame under 0.25 s") ? "met" : "NOT met"));
}
return goals.Print();

// Seconds from the start of the process to the line it prints (or to its exit without one).
static double Time(string host, string[] arguments, string? line, IReadOnlyDictionary<string, string>? environment = null)
{
    var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in arguments) info.ArgumentList.Add(a);
    var folder = Directory.CreateTempSubdirectory("deepfront-startup").FullName;
    if (arguments.Length > 1 && arguments[1] == "run")
    {
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
    }
    info.Environment["SDL_AUDIODRIVER"] = "dummy";
    info.Environment["DEEPFRONT_STARTUP_BENCH"] = "1";
    foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + host);
    process.ErrorDataReceived += (_, _) => { };
    process.BeginErrorReadLine();
    double? seen = null;
    while (process.StandardOutput.ReadLine() is { } text)
    {
        if (line is not null && seen is null && text == line) seen = clock.Elapsed.TotalSeconds;
    }
    process.WaitForExit();
    var total = clock.Elapsed.TotalSeconds;
    Directory.Delete(folder, recursive: true);
    if (line is not null && seen is null) throw new InvalidOperationException($"{string.Join(' ', arguments)} never printed \"{line}\" (exit code {process.ExitCode})");
    return seen ?? total;
}

// The "dotnet" program that starts both, as a player's command does. Not this process's own path: run through
// "dotnet run" this bench is its own launcher program, which would start the bench again for each game run.
static string Muxer()
{
    if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
    if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
    foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
    {
        var candidate = Path.Combine(dir, "dotnet");
        if (File.Exists(candidate)) return candidate;
    }
    throw new InvalidOperationException("No dotnet program found on PATH");
}

static string FindGame()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Launcher", "bin", "Release", "net10.0", "Deepfront.dll");
        if (File.Exists(candidate)) return candidate;
    }
    throw new InvalidOperationException("No Release build of the game found: build src/Launcher -c Release, or pass --game PATH");
}

/// <summary>The display the game's window opens on: the desktop's, or an Xvfb server of this run's own, started once.</summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly int _number;

    private VirtualDisplay(Process? server, int number, IReadOnlyDictionary<string, string> environment)
    {
        _server = server;
        _number = number;
        Environment = environment;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);

    public IReadOnlyDictionary<string, string> Environment { get; }

    public static VirtualDisplay? Open(out string? where)
    {
        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")))
        {
            where = "the desktop's display";
            return new VirtualDisplay(null, -1, new Dictionary<string, string>());
        }
        where = null;
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null) return null;
        for (var n = 90; n < 110; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var server = Process.Start(info);
            if (server is null) continue;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            // Ready once its socket is there.
            for (var wait = 0; wait < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited; wait++) Thread.Sleep(100);
            if (server.HasExited) continue;
            where = $"Xvfb on :{n}";
            return new VirtualDisplay(server, n, new Dictionary<string, string> { ["DISPLAY"] = $":{n}" });
        }
        return null;
    }

    // Asked to end (SIGTERM), the server removes its lock and socket itself; a server that does not end is
    // killed, and its files, this run's own, removed.
    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited)
        {
            Signal(_server.Id, 15);
            if (!_server.WaitForExit(3000)) _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
        File.Delete($"/tmp/.X{_number}-lock");
        File.Delete($"/tmp/.X11-unix/X{_number}");
    }
}
