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
    // A mission that sends both sides reinforcements can keep a battle fighting for nearly a hundred turns before
    // its sides stand off (mission:camp_06, seed 298): the limit is there for battles that never end, not for long ones.
    public const int TurnLimit = 150;
    public const int TurnFrameLimit = 5000;

    private static readonly (AIType, AIType)[] s_kinds =
    [
        (AIType.DumbPlayerAI, AIType.DumbPlayerAI),
        (AIType.DumbPlayerAI, AIType.AggressivePlayerAI),
        (AIType.AggressivePlayerAI, AIType.DumbPlayerAI),
        (AIType.AggressivePlayerAI, AIType.AggressivePlayerAI),
    ];

    /// <summary>The armies of the five largest maps filled up to this many units a side, as a long game has them.</summary>
    public const int LargeArmy = 10;

    public const int LargeArmyMaps = 5;

    /// <summary>
    /// What the battle of each index is: every battlefield with its own armies, then the largest maps with large
    /// armies, each with the four pairs of computer kinds in turn.
    /// </summary>
    public static List<(string Field, int Units)> Plan()
    {
        fresh();
        var plan = AiBattle.Battlefields().Select(f => (f, 0)).ToList();
        plan.AddRange(AiBattle.LargestMaps(LargeArmyMaps).Select(f => (f, LargeArmy)));
        return plan;
    }

    public static int Run(int index, int count, int battles)
    {
        var plan = Plan();
        for (var i = index; i < battles; i += count)
        {
            Console.Out.WriteLine(Play(i, plan).ToLine());
            Console.Out.Flush();
        }
        return 0;
    }

    public static SoakRecord Play(int i, List<(string Field, int Units)> plan)
    {
        var (field, units) = plan[i % plan.Count];
        return play(i, field, units, s_kinds[i / plan.Count % s_kinds.Length]);
    }

    /// <summary>Lets go of the last battle as the next one's set-up does, so that what is left is what outlives a battle.</summary>
    public static void Release() => fresh();

    private static void fresh()
    {
        EngineState.Reset();
        GameStatics.Reset();
        GameBootstrap.Register();
    }

    private static SoakRecord play(int i, string field, int units, (AIType A, AIType B) kinds)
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
        var label = units > 0 ? $"{field} ({units} a side)" : field;
        try
        {
            AiBattle.FinishAnimationsAtOnce();
            var battle = AiBattle.Start(field, kinds.A, kinds.B, i + 1, units);
            // The first frame starts the scene's components (a map's terrain blend casts a ray for every vertex of
            // its meshes): the scene's start-up, timed apart, for it is not the computer's turn.
            double? startup = null;
            var outcome = battle.PlayToEnd(TurnLimit, TurnFrameLimit, run =>
            {
                var key = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
                watch.Restart();
                run();
                if (startup is null) startup = watch.Elapsed.TotalMilliseconds;
                else turns[key] = turns.GetValueOrDefault(key) + watch.Elapsed.TotalMilliseconds;
            });
            var longest = turns.Count == 0 ? 0 : turns.Values.Max();
            return new SoakRecord(i, label, name, outcome.decided, outcome.turns, outcome.winnerId, exceptions, longest,
                (outcome.stall ?? firstException)?.Replace('\t', ' ').Replace('\n', ' '), startup ?? 0);
        }
        catch (Exception ex)
        {
            return new SoakRecord(i, label, name, false, 0, -1, exceptions + 1, 0, (ex.GetType().Name + ": " + ex.Message).Replace('\t', ' ').Replace('\n', ' '), 0);
        }
    }
}
