/*
 * Fills the game's registries, runs the data checks, prints each problem on a line of its own and
 * then a summary, and turns the report's Clean flag into exit code 0 or 1.
 */
using Game.Core.Checks;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>Checks every data asset; exit code 1 when anything is wrong.</summary>
public static class CheckDataCommand
{
    public static int Run(Options options)
    {
        GameBootstrap.Register();
        var report = DataChecks.Run();
        foreach (var p in report.Problems) Console.WriteLine(p);
        Console.WriteLine(report.Clean
            ? $"check-data: {report.AssetCount} assets, no problems"
            : $"check-data: {report.AssetCount} assets, {report.Problems.Count} problems");
        return report.Clean ? 0 : 1;
    }
}
