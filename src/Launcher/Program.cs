using Engine.Platform;
using Engine.Runtime;
using Launcher;
using Launcher.Commands;
using Launcher.Hosts;

JitProfile.Start();
try
{
    var options = Options.Parse(args);
    // Read on other cores while the program sets itself up, before anything else of the command.
    if (options.Command == "run") Game.Scenes.GameBootstrap.ReadAheadSplash();
    if (options.Flags.Contains("help") || options.Command is "help")
    {
        Console.WriteLine(Usage.Text);
        return 0;
    }
    if (options.DataDir is not null) AppInfo.DataFolder = options.DataDir;
    if (options.CloudDir is not null) UseCloudFolder(options.CloudDir);
    if (options.Seed is { } seed) RandomSource.SetSeed(seed);
    // check-data prints its problems itself; the log would repeat them.
    using var log = ConsoleLog.Attach(options.Flags.Contains("verbose"), quiet: options.Command == "check-data");
    var code = CommandGuard.Run(options.Command, () => options.Command switch
    {
        "run" => RunCommand.Run(options),
        "check-data" => CheckDataCommand.Run(options),
        "map" => MapCommand.Run(options),
        "battle" => BattleCommand.Run(options),
        "base" => BaseCommand.Run(options),
        "cloud-sync" => CloudSyncCommand.Run(options),
        "campaign" => CampaignCommand.Run(options),
        "savetool" => SaveToolCommand.Run(options),
        "chat-server" => ChatServerCommand.Run(options),
        "chat-login" => ChatLoginCommand.Run(options),
        _ => throw new UsageException($"Unknown command '{options.Command}'"),
    });
    GameLoop.Shutdown();
    return code;
}
catch (UsageException ex)
{
    // The one line that says what is wrong; the whole usage would bury it.
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(Usage.SeeHelp);
    return 2;
}

// "" or a path that is no path would put the cloud in the current directory, or fail deep inside a sync.
static void UseCloudFolder(string folder)
{
    if (AppInfo.FolderProblem(folder) is { } problem) throw new UsageException($"The cloud folder '{folder}' cannot be used ({problem})");
    Engine.Platform.Services.GamesPlatform.CloudFolder = folder;
}
