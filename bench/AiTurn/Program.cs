using System.Diagnostics;
using System.Globalization;
using Bench.AiTurn;
using Engine.Runtime;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model;
using Game.Scenes;

// Full computer turns on the largest shipped map with 10 units a side, against a 16.7 ms frame. Goal: one turn
// under 5% of a frame. Each round sets a fresh battle up and plays its first turns with animations finished at
// once. A turn's figure is the computer's own work: the time spent in its steps (its searches and the commands
// they issue), counted from the turn's start to its hand-over; the frames it waits through are not counted. For
// reference, the whole frames of the same turn are printed as well, and the time of one route search across the
// map measured in the same run, so that figures of machines of different speed can be compared.
// The per-task clock behind the split figures costs a few percent of a turn, so the turn's own figures come from
// battles without it, and the split from further passes with it.
// The figures are those of the opponent's seat, where the computer sits in a game against it. A computer in the
// local seat (as in the soak) is printed apart: there the battle also does the local player's work on its turns
// (it selects each moved unit and shows its reach), and the other side's reinforcements arrive in its hand-over.
// "--breakdown" also prints the turns of each round and the longest turn split by task.
const string MapName = "camp_18";
const int UnitsPerSide = 10;
const int Rounds = 8;
// The runtime keeps recompiling the paths the battles take for several passes over them (a method reaches its
// final tier only after a quiet spell with no new compiles): a turn timed in the second pass was still about a
// quarter slower than the same turn in the fourth. Three passes warm up; three more are timed.
const int WarmUpRounds = 3 * Rounds;
const int TimedPasses = 3;
// The passes with the task clock: the first warms its own code up.
const int ClockedFrom = WarmUpRounds + TimedPasses * Rounds;
const int ClockedWarmUpRounds = Rounds;
const int AllRounds = ClockedFrom + ClockedWarmUpRounds + TimedPasses * Rounds;
const int Turns = 8;
const double FrameMs = 1000.0 / 60.0;
// The local seat is the first; the computer opponent of a game is the other side.
const int LocalSeat = 0;

var inv = CultureInfo.InvariantCulture;
var breakdown = args.Contains("--breakdown");
double? searchMs = null;
foreach (var kind in new[] { AIType.DumbPlayerAI, AIType.AggressivePlayerAI })
{
    var first = new List<double>();
    var longest = new List<double>();
    var longestFrames = new List<double>();
    var longestChoosing = new List<double>();
    var longestClocked = new List<double>();
    var longestOwn = new List<double>();
    var mostInOneFrame = new List<double>();
    var longestLocal = new List<double>();
    var turnCounts = new List<double>();
    var units = 0;
    // Per round: its longest turn, where it was, and its split by task.
    var splits = new List<(double Ms, string Turn, List<(string Name, double Ms, double Kb, double Calls)> Split)>();
    for (var round = 0; round < AllRounds; round++)
    {
        var clocked = round >= ClockedFrom;
        var measured = clocked ? round >= ClockedFrom + ClockedWarmUpRounds : round >= WarmUpRounds;
        var seed = round % Rounds + 1;
        TaskClock.Enabled = clocked;
        EngineState.Reset();
        GameStatics.Reset();
        GameBootstrap.Register();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start(MapName, kind, kind, seed, UnitsPerSide, Timed);
        // Taken once the battles have run, so that the search is measured as the turns use it.
        if (measured) searchMs ??= RouteSearch.Milliseconds(battle.Logic);
        units = battle.Logic.players.Min(p => p.unitsCount);
        var turnTimes = new List<double>();
        var frameTimes = new List<double>();
        var choosing = new List<double>();
        var own = new List<double>();
        var localTurnTimes = new List<double>();
        var roundMostInOneFrame = 0.0;
        (double Ms, string Turn, List<(string, double, double, double)> Split) roundLongest = (-1, "", []);
        while (battle.Logic.turnNumber <= Turns && !battle.IsDecided)
        {
            var turn = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
            var opponent = turn.currentPlayerId != LocalSeat;
            StepClock.Reset();
            TaskClock.Reset();
            var watch = Stopwatch.StartNew();
            for (var frames = 0; (battle.Logic.turnNumber, battle.Logic.currentPlayerId) == turn && !battle.IsDecided && frames < 10000; frames++)
            {
                var before = StepClock.Milliseconds;
                battle.RunFrame();
                if (opponent) roundMostInOneFrame = Math.Max(roundMostInOneFrame, StepClock.Milliseconds - before);
            }
            if (!opponent)
            {
                localTurnTimes.Add(StepClock.Milliseconds);
                continue;
            }
            frameTimes.Add(watch.Elapsed.TotalMilliseconds);
            turnTimes.Add(StepClock.Milliseconds);
            choosing.Add(TaskClock.ChoosingMs);
            own.Add(StepClock.Milliseconds - TaskClock.HandOverMs);
            if (StepClock.Milliseconds > roundLongest.Ms)
                roundLongest = (StepClock.Milliseconds, $"seed {seed}, turn {turn.turnNumber} of player {turn.currentPlayerId}", TaskClock.PerTurn(1).ToList());
        }
        if (!measured) continue;
        if (clocked)
        {
            splits.Add(roundLongest);
            longestChoosing.Add(choosing.Max());
            longestOwn.Add(own.Max());
            longestClocked.Add(turnTimes.Max());
            continue;
        }
        if (breakdown) Console.WriteLine(string.Format(inv, "  seed {0}, the opponent's turns (ms): {1}", seed, string.Join(" ", turnTimes.Select(t => t.ToString("0.00", inv)))));
        first.Add(turnTimes[0]);
        longest.Add(turnTimes.Max());
        longestFrames.Add(frameTimes.Max());
        mostInOneFrame.Add(roundMostInOneFrame);
        longestLocal.Add(localTurnTimes.Max());
        turnCounts.Add(turnTimes.Count);
    }
    Console.WriteLine(string.Format(inv, "{0} on {1}, {2} units a side, in the opponent's seat:", kind, MapName, units));
    Console.WriteLine(string.Format(inv, "  first turn: median {0:0.00} ms = {1:0.0}% of a {2:0.0} ms frame", SteadyMedian(first), 100 * SteadyMedian(first) / FrameMs, FrameMs));
    Console.WriteLine(string.Format(inv, "  longest of its turns (up to the {0}th; {5:0.0} a battle on average before it is decided): median {1:0.00} ms = {2:0.0}% of a frame (goal under 5%) = {3:0.0} route searches; its frames in all {4:0.00} ms",
        Turns, SteadyMedian(longest), 100 * SteadyMedian(longest) / FrameMs, SteadyMedian(longest) / (searchMs ?? 1), SteadyMedian(longestFrames), turnCounts.Average()));
    Console.WriteLine(string.Format(inv, "  the most of its work in one frame (a turn's steps are spread over frames): median {0:0.00} ms = {1:0.0}% of a frame",
        SteadyMedian(mostInOneFrame), 100 * SteadyMedian(mostInOneFrame) / FrameMs));
    Console.WriteLine(string.Format(inv, "  for reference, in the local seat (with the local player's work and the other side's reinforcements): longest median {0:0.00} ms = {1:0.0}% of a frame",
        SteadyMedian(longestLocal), 100 * SteadyMedian(longestLocal) / FrameMs));
    Console.WriteLine("  split off by the task clock, in further passes with it on:");
    Console.WriteLine(string.Format(inv, "    the longest turn with the clock's own cost: median {0:0.00} ms = {1:0.0}% of a frame",
        SteadyMedian(longestClocked), 100 * SteadyMedian(longestClocked) / FrameMs));
    Console.WriteLine(string.Format(inv, "    without the hand-over (the end-turn command, in which the battle starts the next turn and fires its mission triggers):"
        + " longest median {0:0.00} ms = {1:0.0}% of a frame", SteadyMedian(longestOwn), 100 * SteadyMedian(longestOwn) / FrameMs));
    Console.WriteLine(string.Format(inv, "    its choosing alone (every task's question whether it can act; not the commands it issues and the battle's answer to them):"
        + " longest median {0:0.00} ms = {1:0.0}% of a frame", SteadyMedian(longestChoosing), 100 * SteadyMedian(longestChoosing) / FrameMs));
    if (!breakdown) continue;
    var median = splits.OrderBy(s => s.Ms).ElementAt(splits.Count / 2);
    Console.WriteLine(string.Format(inv, "  the median longest turn with the task clock on ({0}, {1:0.00} ms), by task:", median.Turn, median.Ms));
    foreach (var (name, ms, kb, calls) in median.Split.Take(16))
        Console.WriteLine(string.Format(inv, "    {0,8:0.000} ms {1,8:0.0} KB {2,4:0} calls  {3}", ms, kb, calls, name));
}
Console.WriteLine(string.Format(inv, "reference: one route search across {0} (no movement limit) takes {1:0.000} ms", MapName, searchMs));

static IPlayerAI Timed(AIType kind, BattleLogic battle) => kind == AIType.AggressivePlayerAI ? new TimedAggressiveAI(battle) : new TimedDumbAI(battle);

// A battle's turns are the same in every pass: each seed's figure is its least over the timed passes, which leaves
// out the time this machine spends on other work in the middle of a turn; the figure printed is the median of the seeds'.
static double SteadyMedian(List<double> values)
{
    values = Enumerable.Range(0, Rounds).Select(seed => Enumerable.Range(0, TimedPasses).Min(pass => values[pass * Rounds + seed])).ToList();
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}
