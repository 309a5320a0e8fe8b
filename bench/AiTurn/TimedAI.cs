using System.Diagnostics;
using Game.Battle.Ai;
using Game.Battle.Model;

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
            step();
        }
        finally
        {
            if (--s_depth == 0) s_ticks += Stopwatch.GetTimestamp() - start;
        }
    }
}

public sealed class TimedDumbAI(BattleLogic logic) : DumbPlayerAI(logic)
{
    protected override void runStep(bool markFailures) => StepClock.Time(() => base.runStep(markFailures));
}

public sealed class TimedAggressiveAI(BattleLogic logic) : AggressivePlayerAI(logic)
{
    protected override void runStep(bool markFailures) => StepClock.Time(() => base.runStep(markFailures));
}
