/*
 * Checks the options for a scripted battle, reads the script and hands it to BattleScriptRunner,
 * whose result becomes the exit code.
 */
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>Plays a hot-seat battle on a map, or a campaign mission, from a script of commands and prints how it went.</summary>
public static class BattleCommand
{
    public static int Run(Options options)
    {
        var map = options.Get("map");
        var mission = options.Get("mission");
        // Equal null checks mean that both options or neither were given; exactly one is accepted.
        if (map is null == mission is null) throw new UsageException("battle needs --map NAME or --mission NAME");
        var scriptPath = options.Get("script") ?? throw new UsageException("battle needs --script FILE");
        if (!File.Exists(scriptPath))
        {
            Console.Error.WriteLine($"No script file '{scriptPath}'");
            return BattleScriptRunner.BadInput;
        }
        // Without a chosen seed a fixed default is set before the battle starts, so the same
        // script draws the same random numbers on each run.
        if (options.Seed is null) RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        GameBootstrap.Register();
        var script = File.ReadAllText(scriptPath);
        return mission is not null
            ? BattleScriptRunner.RunMission(mission, script, Console.Out, scriptPath)
            : BattleScriptRunner.Run(map!, script, Console.Out, scriptPath);
    }
}
