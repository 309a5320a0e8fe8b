using System.Diagnostics;
using Game.Battle.Ai;
using Game.Battle.Ai.Tasks;
using Game.Battle.Model;
using Game.Battle.Model.Players;

namespace Bench.AiTurn;

/// <summary>The computer's own work: the time spent in its steps, counted once where steps run inside steps.</summary>
public static class StepClock
{
    private static int s_depth;
    private static long s_ticks;
    private static long s_start;
    private static TimeSpan s_pauseAtStart;
    private static int s_gcAtStart;
    private static readonly TaskClock.Counter s_outsideTasks = TaskClock.CounterOf("step (outside its tasks)");

    public static double Milliseconds => s_ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The garbage collector's pauses inside the steps, and its collections, since the counts were last read.</summary>
    public static double PauseMs { get; private set; }

    public static int Collections { get; private set; }

    public static void Reset() => s_ticks = 0;

    // A step run inside an open step is counted with it.
    private static void Begin()
    {
        if (s_depth++ == 0)
        {
            s_start = Stopwatch.GetTimestamp();
            s_pauseAtStart = GC.GetTotalPauseDuration();
            s_gcAtStart = GC.CollectionCount(0);
        }
        TaskClock.Begin(s_outsideTasks);
    }

    public static void Time(Action<bool> step, bool markFailures)
    {
        Begin();
        try
        {
            step(markFailures);
        }
        finally
        {
            End();
        }
    }

    private static void End()
    {
        TaskClock.End();
        if (--s_depth != 0) return;
        s_ticks += Stopwatch.GetTimestamp() - s_start;
        PauseMs += (GC.GetTotalPauseDuration() - s_pauseAtStart).TotalMilliseconds;
        Collections += GC.CollectionCount(0) - s_gcAtStart;
    }

    public static void ResetCollections()
    {
        PauseMs = 0;
        Collections = 0;
    }

    /// <summary>Every task of the list, timed.</summary>
    public static void Wrap(List<IAITask> tasks)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i] is not TimedTask) tasks[i] = new TimedTask(tasks[i]);
        }
    }
}

public sealed class TimedDumbAI(BattleLogic logic) : DumbPlayerAI(logic)
{
    public override void init(BattlePlayer player)
    {
        base.init(player);
        StepClock.Wrap(_tasks);
    }

    protected override void unitDeployedFromScriptTask()
    {
        base.unitDeployedFromScriptTask();
        StepClock.Wrap(_tasks);
    }

    // Made once: a new delegate for every step would be counted in the step.
    private Action<bool>? _step;

    protected override void runStep(bool markFailures) => StepClock.Time(_step ??= base.runStep, markFailures);
}

public sealed class TimedAggressiveAI(BattleLogic logic) : AggressivePlayerAI(logic)
{
    public override void init(BattlePlayer player)
    {
        base.init(player);
        StepClock.Wrap(_tasks);
    }

    protected override void unitDeployedFromScriptTask()
    {
        base.unitDeployedFromScriptTask();
        StepClock.Wrap(_tasks);
    }

    // Made once: a new delegate for every step would be counted in the step.
    private Action<bool>? _step;

    protected override void runStep(bool markFailures) => StepClock.Time(_step ??= base.runStep, markFailures);
}
