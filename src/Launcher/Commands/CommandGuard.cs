using Engine.Assets;

namespace Launcher.Commands;

/// <summary>
/// Runs a command so that damaged data ends it with a message naming the file and a non-zero exit, never
/// with an unhandled exception: a required asset that cannot be read stops the command, and a problem found
/// on the way (logged as it was found) turns a clean exit into <see cref="DataProblem"/>.
/// </summary>
public static class CommandGuard
{
    /// <summary>The exit code of a command that met a damaged data asset.</summary>
    public const int DataProblem = 4;

    public static int Run(string command, Func<int> run)
    {
        int code;
        try
        {
            code = run();
        }
        catch (AssetLoadException ex)
        {
            Console.Error.WriteLine($"{command}: data problem: {ex.Problem}");
            return DataProblem;
        }
        // check-data reports its problems itself, and its exit code already counts them.
        if (command == "check-data") return code;
        var problems = AssetStore.AllProblems.ToList();
        if (problems.Count == 0) return code;
        Console.Error.WriteLine($"{command}: {problems.Count} data problems, the first in {problems[0].File}; 'check-data' lists them all");
        return code == 0 ? DataProblem : code;
    }
}
