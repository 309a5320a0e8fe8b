using System.Diagnostics;
using System.Text;
using Bench.SaveFuzz;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Runtime;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

// Feeds mutated save files to the loader: bit flips, truncation, a wrong key, bad LZF, data that unpacks
// past the cap, XML with a DTD or an entity, deep nesting and hostile values. Every file must end in a
// record or in a rejection that names it, within 2 s, and nothing may throw. Exit code 1 otherwise.
var count = args.Length > 1 && args[0] == "--count" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
const double HangSeconds = 2;

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
var folder = Path.Combine(Path.GetTempPath(), "deepfront-savefuzz-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
AppInfo.DataFolder = folder;

var messages = new List<string>();
using var hook = Log.AddHook(e => messages.Add(e.Message));
var mutator = new SaveMutator(SaveManager.Pack(LateGameProfile.Build())!, seed: 20261218);

var stats = new Dictionary<string, (int Loaded, int Rejected)>();
int crashes = 0, hangs = 0, unnamed = 0;
double slowest = 0;
var total = Stopwatch.StartNew();
for (var i = 0; i < count; i++)
{
    var (kind, bytes) = mutator.Next(i);
    var path = Path.Combine(folder, $"fuzz{i % 16}.sav");
    File.WriteAllBytes(path, bytes);
    messages.Clear();
    var watch = Stopwatch.StartNew();
    Profile? profile = null;
    try
    {
        profile = SaveManager.LoadAndUnpackObject<Profile>(path);
    }
    catch (Exception ex)
    {
        crashes++;
        Console.WriteLine($"CRASH {kind} #{i}: {ex.GetType().Name}: {ex.Message}");
    }
    var seconds = watch.Elapsed.TotalSeconds;
    slowest = Math.Max(slowest, seconds);
    if (seconds > HangSeconds)
    {
        hangs++;
        Console.WriteLine($"HANG {kind} #{i}: {seconds:F2} s");
    }
    var (loaded, rejected) = stats.GetValueOrDefault(kind);
    if (profile is not null)
    {
        stats[kind] = (loaded + 1, rejected);
        continue;
    }
    stats[kind] = (loaded, rejected + 1);
    if (!messages.Any(m => m.Contains(path, StringComparison.Ordinal)))
    {
        unnamed++;
        Console.WriteLine($"UNNAMED {kind} #{i}: " + string.Join(" | ", messages));
    }
}

Console.WriteLine($"SaveFuzz: {count} mutated saves in {total.Elapsed.TotalSeconds:F1} s, slowest load {slowest * 1000:F1} ms");
foreach (var (kind, (loaded, rejected)) in stats.OrderBy(k => k.Key, StringComparer.Ordinal))
    Console.WriteLine($"  {kind,-14} loaded {loaded,6}  rejected {rejected,6}");
Console.WriteLine($"  crashes {crashes}, hangs over {HangSeconds} s {hangs}, rejections not naming the file {unnamed}");
try
{
    Directory.Delete(folder, recursive: true);
}
catch (IOException)
{
}
return crashes + hangs + unnamed == 0 ? 0 : 1;
