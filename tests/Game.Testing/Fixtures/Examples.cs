/*
 * Finds example scripts by climbing from the test binaries' directory to the first parent that
 * holds Deepfront.slnx, then going down into its examples folder.
 */
namespace Game.Tests.Fixtures;

/// <summary>The example files of the repository (battle and mission scripts), read from its root.</summary>
public static class Examples
{
    public static string PathOf(string folder, string file)
    {
        // The walk makes the result independent of build configuration and working directory, but
        // needs the binaries to lie below the solution.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Deepfront.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "examples", folder, file);
    }

    public static string Read(string folder, string file)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Deepfront.slnx"))) dir = dir.Parent;
        return File.ReadAllText(Path.Combine(dir!.FullName, "examples", folder, file));
    }
}
