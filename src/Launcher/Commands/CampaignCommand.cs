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
        if (options.Get("against") is { } tracePath) return Against(options, tracePath);
        var scriptPath = options.Get("script") ?? throw new UsageException("campaign needs --script FILE or --against FILE");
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

    /// <summary>The choices the window wrote down, played headless: 0 when every state agrees, 3 when one differs.</summary>
    private static int Against(Options options, string tracePath)
    {
        string trace;
        try
        {
            var info = new FileInfo(tracePath);
            if (!info.Exists) throw new FileNotFoundException("no such file");
            if (info.Length > 4 * 1024 * 1024) throw new InvalidDataException("larger than 4 MiB");
            trace = File.ReadAllText(tracePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"Cannot read the campaign log '{tracePath}': {ex.Message}");
            return CampaignScriptRunner.BadInput;
        }
        if (options.Seed is null) RandomSource.SetSeed(CampaignScriptRunner.DefaultSeed);
        GameBootstrap.Register();
        return CampaignTraceCheck.Run(trace, Console.Out, tracePath);
    }
}
