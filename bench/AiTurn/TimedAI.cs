using System.Diagnostics;
using Game.Battle.Ai;
using Game.Battle.Ai.Tasks;
using Game.Battle.Model;
using Game.Battle.Model.Players;

namespace Bench.AiTurn;

/// <summary>
/// The computer's own work: the time spent in its steps, counted once where steps run inside steps. Two time
/// stamps a step; with the task clock on, the time of each task is split off as well.
/// </summary>
public static class StepClock
{
    private static int s_depth;
    private static long s_ticks;
    private static long s_start;
    private static readonly TaskClock.Counter s_outsideTasks = TaskClock.CounterOf("step (outside its tasks)");

    private static long s_longestStep;

    public static double Milliseconds => s_ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The longest single step since the last reset: the most of the computer's work that falls in one frame.</summary>
    public static double LongestStepMilliseconds => s_longestStep * 1000.0 / Stopwatch.Frequency;

    public static void Reset() => s_ticks = s_longestStep = 0;

    // A step run inside an open step is counted with it.
    private static void Begin()
    {
        if (s_depth++ == 0) s_start = Stopwatch.GetTimestamp();
        if (TaskClock.Enabled) TaskClock.Begin(s_outsideTasks);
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
        if (TaskClock.Enabled) TaskClock.End();
        if (--s_depth != 0) return;
        var step = Stopwatch.GetTimestamp() - s_start;
        s_ticks += step;
        s_longestStep = Math.Max(s_longestStep, step);
    }

    /// <summary>Every task of the list, timed, when the task clock is on; the list is left as it is otherwise.</summary>
    public static void Wrap(List<IAITask> tasks)
    {
        if (!TaskClock.Enabled) return;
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
