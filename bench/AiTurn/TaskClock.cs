using System.Diagnostics;
using Game.Battle.Ai.Tasks;

namespace Bench.AiTurn;

/// <summary>
/// The computer's time split by task and by question (can it act, its command), each counted without the time
/// of the steps that run inside it, so the shares add up to the turn.
/// </summary>
public static class TaskClock
{
    private static readonly Dictionary<string, (long Ticks, long Bytes, int Calls)> s_ticks = new();
    private static readonly Stack<(string Name, long Since, long Bytes)> s_open = new();

    public static void Reset() => s_ticks.Clear();

    public static T Time<T>(string name, Func<T> work)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (s_open.TryPop(out var outer))
        {
            add(outer.Name, now - outer.Since, bytes - outer.Bytes, 0);
            s_open.Push((outer.Name, 0, 0));
        }
        s_open.Push((name, now, bytes));
        try
        {
            return work();
        }
        finally
        {
            var end = Stopwatch.GetTimestamp();
            var endBytes = GC.GetAllocatedBytesForCurrentThread();
            var (own, since, from) = s_open.Pop();
            add(own, end - since, endBytes - from, 1);
            if (s_open.TryPop(out var resumed)) s_open.Push((resumed.Name, end, endBytes));
        }
    }

    private static void add(string name, long ticks, long bytes, int calls)
    {
        var (t, b, c) = s_ticks.GetValueOrDefault(name);
        s_ticks[name] = (t + ticks, b + bytes, c + calls);
    }

    /// <summary>Milliseconds of the tasks' questions whether they can act, and of the step around them: the choosing, not the commands.</summary>
    public static double ChoosingMs => s_ticks.Where(p => !p.Key.EndsWith(".execute", StringComparison.Ordinal)).Sum(p => p.Value.Ticks) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Milliseconds of the end-turn command: the battle hands the turn over, starts the next one and fires its mission triggers.</summary>
    public static double HandOverMs => s_ticks.Where(p => p.Key == nameof(EndTurnAITask) + ".execute").Sum(p => p.Value.Ticks) * 1000.0 / Stopwatch.Frequency;

    /// <summary>The largest shares first, per turn: milliseconds, kilobytes allocated, calls.</summary>
    public static IEnumerable<(string Name, double Ms, double Kb, double Calls)> PerTurn(int turns) =>
        s_ticks.OrderByDescending(p => p.Value.Ticks).Select(p => (p.Key, p.Value.Ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, turns),
            p.Value.Bytes / 1024.0 / Math.Max(1, turns), (double)p.Value.Calls / Math.Max(1, turns)));
}

/// <summary>A task of the computer's list whose two questions are timed.</summary>
public sealed class TimedTask(IAITask inner) : IAITask
{
    // A task list is rebuilt whenever a map script adds units: the names are looked up once per kind, so that
    // the clock's own cost stays out of the figures it gives.
    private static readonly Dictionary<Type, (string Can, string Execute)> s_names = new();
    private readonly (string Can, string Execute) _names = namesOf(inner.GetType());

    public IAITask Inner => inner;

    public bool canBeAchieved() => TaskClock.Time(_names.Can, inner.canBeAchieved);

    public bool execute() => TaskClock.Time(_names.Execute, inner.execute);

    public void log(string text) => inner.log(text);

    private static (string, string) namesOf(Type type)
    {
        if (!s_names.TryGetValue(type, out var names)) s_names[type] = names = (type.Name + ".canBeAchieved", type.Name + ".execute");
        return names;
    }

    public void cannotBeAchieved(int turn) => inner.cannotBeAchieved(turn);

    public bool checkFaultyTurn(int turn) => inner.checkFaultyTurn(turn);
}
