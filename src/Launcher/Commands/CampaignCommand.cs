using Engine.Platform;
using Engine.Runtime;
using Game.Campaign.Headless;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>Plays the campaign headless from a script and prints the campaign's state after each command.</summary>
public static class CampaignCommand
{
    public static int Run(Options options)
    {
        var scriptPath = options.Get("script") ?? throw new UsageException("campaign needs --script FILE");
        if (!File.Exists(scriptPath))
        {
            Console.Error.WriteLine($"No script file '{scriptPath}'");
            return CampaignScriptRunner.BadInput;
        }
        if (options.Seed is null) RandomSource.SetSeed(CampaignScriptRunner.DefaultSeed);
        GameBootstrap.Register();
        var script = File.ReadAllText(scriptPath);
        // Battle scripts are named relative to the campaign script; saves go to the player's data folder, never into the repository.
        // Without a usable player folder the runner refuses its saves: they must not land in the current directory.
        var folder = AppInfo.IsDataFolderUsable ? Path.Combine(AppInfo.DataFolder, "campaign-runner") : null;
        return CampaignScriptRunner.Run(script, Path.GetDirectoryName(Path.GetFullPath(scriptPath))!, Console.Out, folder, scriptPath);
    }
}
