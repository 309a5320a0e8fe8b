using Engine.Platform;
using Engine.Runtime;
using Launcher;
using Launcher.Commands;
using Launcher.Hosts;

JitProfile.Start();
try
{
    var options = Options.Parse(args);
    if (options.Flags.Contains("help") || options.Command is "help")
    {
        Console.WriteLine(Usage.Text);
        return 0;
    }
    if (options.DataDir is not null) AppInfo.DataFolder = options.DataDir;
    if (options.CloudDir is not null) Engine.Platform.Services.GamesPlatform.CloudFolder = options.CloudDir;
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
        _ => throw new UsageException($"Unknown command '{options.Command}'"),
    });
    GameLoop.Shutdown();
    return code;
}
catch (UsageException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(Usage.Text);
    return 2;
}
