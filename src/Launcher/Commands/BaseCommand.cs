using Engine.Platform;
using Engine.Runtime;
using Game.Base.Model.Headless;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>Runs the player base on the game clock from a script of base commands and prints its state after each step.</summary>
public static class BaseCommand
{
    public static int Run(Options options)
    {
        var scriptPath = options.Get("script") ?? throw new UsageException("base needs --script FILE");
        if (!File.Exists(scriptPath))
        {
            Console.Error.WriteLine($"No script file '{scriptPath}'");
            return BaseScriptRunner.BadInput;
        }
        var profile = options.Get("profile");
        if (options.Seed is null) RandomSource.SetSeed(BaseScriptRunner.DefaultSeed);
        GameBootstrap.Register();
        var script = File.ReadAllText(scriptPath);
        // Saves named in a script go to the player's data folder (--data-dir moves it), never into the repository.
        // Without a usable player folder the runner refuses its saves: they must not land in the current directory.
        var folder = AppInfo.IsDataFolderUsable ? Path.Combine(AppInfo.DataFolder, "base-runner") : null;
        return BaseScriptRunner.Run(script, profile is null ? null : Path.GetFullPath(profile), Console.Out, folder, scriptPath);
    }
}
