using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Runtime;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Scenes;

namespace Bench.AiSoak;

/// <summary>Plays every battle of the plan whose index falls to this worker, each on a fresh engine, and prints one line per battle.</summary>
public static class SoakWorker
{
    public const int TurnLimit = 100;
    public const int TurnFrameLimit = 5000;

    private static readonly (AIType, AIType)[] s_kinds =
    [
        (AIType.DumbPlayerAI, AIType.DumbPlayerAI),
        (AIType.DumbPlayerAI, AIType.AggressivePlayerAI),
        (AIType.AggressivePlayerAI, AIType.DumbPlayerAI),
        (AIType.AggressivePlayerAI, AIType.AggressivePlayerAI),
    ];

    public static int Run(int index, int count, int battles)
    {
        fresh();
        var fields = AiBattle.Battlefields();
        for (var i = index; i < battles; i += count)
        {
            var field = fields[i % fields.Count];
            var kinds = s_kinds[i / fields.Count % s_kinds.Length];
            Console.Out.WriteLine(play(i, field, kinds).ToLine());
            Console.Out.Flush();
        }
        return 0;
    }

    private static void fresh()
    {
        EngineState.Reset();
        GameStatics.Reset();
        GameBootstrap.Register();
    }

    private static SoakRecord play(int i, string field, (AIType A, AIType B) kinds)
    {
        fresh();
        var exceptions = 0;
        string? firstException = null;
        using var hook = Log.AddHook(e =>
        {
            if (e.Kind != LogKind.Exception) return;
            exceptions++;
            firstException ??= e.Message + " at " + string.Join(" < ", e.StackTrace.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Where(l => l.StartsWith("at Game", StringComparison.Ordinal)).Take(4).Select(l => l[3..Math.Min(l.Length, l.IndexOf('(') is var p and > 0 ? p : l.Length)]));
        });
        var turns = new Dictionary<(int, int), double>();
        var watch = new Stopwatch();
        var name = $"{kinds.A}-{kinds.B}";
        try
        {
            AiBattle.FinishAnimationsAtOnce();
            var battle = AiBattle.Start(field, kinds.A, kinds.B, i + 1);
            var outcome = battle.PlayToEnd(TurnLimit, TurnFrameLimit, run =>
            {
                var key = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
                watch.Restart();
                run();
                turns[key] = turns.GetValueOrDefault(key) + watch.Elapsed.TotalMilliseconds;
            });
            var longest = turns.Count == 0 ? 0 : turns.Values.Max();
            return new SoakRecord(i, field, name, outcome.decided, outcome.turns, outcome.winnerId, exceptions, longest, (outcome.stall ?? firstException)?.Replace('\t', ' ').Replace('\n', ' '));
        }
        catch (Exception ex)
        {
            return new SoakRecord(i, field, name, false, 0, -1, exceptions + 1, 0, (ex.GetType().Name + ": " + ex.Message).Replace('\t', ' ').Replace('\n', ' '));
        }
    }
}
