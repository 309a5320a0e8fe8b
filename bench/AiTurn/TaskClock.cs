using System.Diagnostics;
using Game.Battle.Ai.Tasks;

namespace Bench.AiTurn;

/// <summary>
/// The computer's time split by task and by question (can it act, its command), each counted without the time
/// of the steps that run inside it, so the shares add up to the turn. The clock costs four readings of the time
/// and of the allocated bytes around each question, a few percent of the turn: the turn's own figure is taken
/// in battles that run without it.
/// </summary>
public static class TaskClock
{
    /// <summary>Whether the tasks of battles set up from now on are timed.</summary>
    public static bool Enabled = true;

    /// <summary>One task kind's question: its time, bytes allocated and calls since the clock was last reset.</summary>
    public sealed class Counter(string name)
    {
        public readonly string Name = name;
        public long Ticks;
        public long Bytes;
        public int Calls;
    }

    // The clock runs inside the figures it gives, so a question costs two time stamps and no lookup by name.
    private static readonly List<Counter> s_counters = new();
    private static readonly Stack<(Counter Counter, long Since, long Bytes)> s_open = new();

    public static Counter CounterOf(string name)
    {
        var counter = new Counter(name);
        s_counters.Add(counter);
        return counter;
    }

    public static void Reset()
    {
        foreach (var counter in s_counters)
        {
            counter.Ticks = 0;
            counter.Bytes = 0;
            counter.Calls = 0;
        }
    }

    public static T Time<T>(Counter counter, Func<T> work)
    {
        Begin(counter);
        try
        {
            return work();
        }
        finally
        {
            End();
        }
    }

    /// <summary>Starts the counter's time, pausing the one open around it; <see cref="End"/> closes it.</summary>
    public static void Begin(Counter counter)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (s_open.TryPop(out var outer))
        {
            add(outer.Counter, now - outer.Since, bytes - outer.Bytes, 0);
            s_open.Push((outer.Counter, 0, 0));
        }
        s_open.Push((counter, now, bytes));
    }

    public static void End()
    {
        var end = Stopwatch.GetTimestamp();
        var endBytes = GC.GetAllocatedBytesForCurrentThread();
        var (own, since, from) = s_open.Pop();
        add(own, end - since, endBytes - from, 1);
        if (s_open.TryPop(out var resumed)) s_open.Push((resumed.Counter, end, endBytes));
    }

    private static void add(Counter counter, long ticks, long bytes, int calls)
    {
        counter.Ticks += ticks;
        counter.Bytes += bytes;
        counter.Calls += calls;
    }

    private static IEnumerable<(string Name, long Ticks, long Bytes, int Calls)> byName() =>
        s_counters.GroupBy(c => c.Name).Select(g => (g.Key, g.Sum(c => c.Ticks), g.Sum(c => c.Bytes), g.Sum(c => c.Calls)));

    private static double milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Milliseconds of the tasks' questions whether they can act, and of the step around them: the choosing, not the commands.</summary>
    public static double ChoosingMs => milliseconds(s_counters.Where(c => !c.Name.EndsWith(".execute", StringComparison.Ordinal)).Sum(c => c.Ticks));

    /// <summary>Milliseconds of the end-turn command: the battle hands the turn over, starts the next one and fires its mission triggers.</summary>
    public static double HandOverMs => milliseconds(s_counters.Where(c => c.Name == nameof(EndTurnAITask) + ".execute").Sum(c => c.Ticks));

    /// <summary>The largest shares first, per turn: milliseconds, kilobytes allocated, calls.</summary>
    public static IEnumerable<(string Name, double Ms, double Kb, double Calls)> PerTurn(int turns) =>
        byName().Where(c => c.Calls > 0).OrderByDescending(c => c.Ticks).Select(c => (c.Name, milliseconds(c.Ticks) / Math.Max(1, turns),
            c.Bytes / 1024.0 / Math.Max(1, turns), (double)c.Calls / Math.Max(1, turns)));
}

/// <summary>A task of the computer's list whose two questions are timed.</summary>
public sealed class TimedTask(IAITask inner) : IAITask
{
    // A task list is rebuilt whenever a map script adds units: the counters are made once per kind.
    private static readonly Dictionary<Type, (TaskClock.Counter Can, TaskClock.Counter Execute)> s_counters = new();
    private readonly (TaskClock.Counter Can, TaskClock.Counter Execute) _counters = countersOf(inner.GetType());

    public IAITask Inner => inner;

    // Made once: a method group passed on each call would be a new delegate each time.
    private readonly Func<bool> _canBeAchieved = inner.canBeAchieved;
    private readonly Func<bool> _execute = inner.execute;

    public bool canBeAchieved() => TaskClock.Time(_counters.Can, _canBeAchieved);

    public bool execute() => TaskClock.Time(_counters.Execute, _execute);

    public void log(string text) => inner.log(text);

    private static (TaskClock.Counter, TaskClock.Counter) countersOf(Type type)
    {
        if (!s_counters.TryGetValue(type, out var counters))
            s_counters[type] = counters = (TaskClock.CounterOf(type.Name + ".canBeAchieved"), TaskClock.CounterOf(type.Name + ".execute"));
        return counters;
    }

    public void cannotBeAchieved(int turn) => inner.cannotBeAchieved(turn);

    public bool checkFaultyTurn(int turn) => inner.checkFaultyTurn(turn);
}
