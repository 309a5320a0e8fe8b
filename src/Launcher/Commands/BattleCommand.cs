using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>Plays a hot-seat battle on a map from a script of commands and prints how it went.</summary>
public static class BattleCommand
{
    public static int Run(Options options)
    {
        var map = options.Get("map") ?? throw new UsageException("battle needs --map NAME");
        var scriptPath = options.Get("script") ?? throw new UsageException("battle needs --script FILE");
        if (!File.Exists(scriptPath))
        {
            Console.Error.WriteLine($"No script file '{scriptPath}'");
            return BattleScriptRunner.BadInput;
        }
        if (options.Seed is null) RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        GameBootstrap.Register();
        return BattleScriptRunner.Run(map, File.ReadAllText(scriptPath), Console.Out);
    }
}
