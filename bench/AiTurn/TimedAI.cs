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

    public static double Milliseconds => s_ticks * 1000.0 / Stopwatch.Frequency;

    public static void Reset() => s_ticks = 0;

    public static void Time(Action step)
    {
        var start = s_depth++ == 0 ? Stopwatch.GetTimestamp() : 0;
        try
        {
            TaskClock.Time("step (outside its tasks)", () =>
            {
                step();
                return true;
            });
        }
        finally
        {
            if (--s_depth == 0) s_ticks += Stopwatch.GetTimestamp() - start;
        }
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

    protected override void runStep(bool markFailures) => StepClock.Time(() => base.runStep(markFailures));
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

    protected override void runStep(bool markFailures) => StepClock.Time(() => base.runStep(markFailures));
}
