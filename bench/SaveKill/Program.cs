using System.Diagnostics;
using System.Globalization;
using Bench.SaveKill;

// A child process saves the profile in a loop and is killed at a random moment, again and again on the
// same folder. After each kill the last save the child reported complete, and the one before it, must both
// load, and the next child must start from the newest save. "--kills N" (default 1000); exit code 1 on a loss.
if (args.Length >= 2 && args[0] == "--child") return SaveLoop.Run(args[1]);

var kills = args.Length >= 2 && args[0] == "--kills" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
var folder = Path.Combine(Path.GetTempPath(), "deepfront-savekill-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
var random = new Random(1218);
var losses = 0;
var started = Stopwatch.StartNew();
for (var k = 0; k < kills; k++)
{
    var reported = ChildRun.SaveAndKill(folder, random.Next(0, 250));
    if (reported.Count < 2)
    {
        Console.WriteLine($"kill {k}: the child reported {reported.Count} saves before it was killed");
        losses++;
        continue;
    }
    var found = SaveLoop.ReadCounters(folder);
    foreach (var counter in reported.TakeLast(2))
    {
        if (found.Contains(counter)) continue;
        losses++;
        Console.WriteLine($"kill {k}: save {counter} was reported complete and does not load (found: {string.Join(",", found)})");
    }
}
Console.WriteLine($"SaveKill: {kills} kills in {started.Elapsed.TotalSeconds:F0} s, {losses} lost saves");
try
{
    Directory.Delete(folder, recursive: true);
}
catch (IOException)
{
}
return losses == 0 ? 0 : 1;
