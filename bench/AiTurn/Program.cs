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
// reference, the whole frames of the same turn are printed as well.
const string MapName = "camp_18";
const int UnitsPerSide = 10;
const int Rounds = 8;
const int Turns = 8;
const double FrameMs = 1000.0 / 60.0;

var inv = CultureInfo.InvariantCulture;
var breakdown = args.Contains("--breakdown");
foreach (var kind in new[] { AIType.DumbPlayerAI, AIType.AggressivePlayerAI })
{
    var first = new List<double>();
    var longest = new List<double>();
    var longestFrames = new List<double>();
    var units = 0;
    var timedTurns = 0;
    TaskClock.Reset();
    for (var round = 0; round < Rounds + 1; round++)
    {
        EngineState.Reset();
        GameStatics.Reset();
        GameBootstrap.Register();
        AiBattle.FinishAnimationsAtOnce();
        StepClock.Reset();
        var battle = AiBattle.Start(MapName, kind, kind, round + 1, UnitsPerSide, Timed);
        units = battle.Logic.players.Min(p => p.unitsCount);
        var turnTimes = new List<double>();
        var frameTimes = new List<double>();
        while (battle.Logic.turnNumber <= Turns && !battle.IsDecided)
        {
            var turn = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
            StepClock.Reset();
            var watch = Stopwatch.StartNew();
            for (var frames = 0; (battle.Logic.turnNumber, battle.Logic.currentPlayerId) == turn && !battle.IsDecided && frames < 10000; frames++) battle.RunFrame();
            frameTimes.Add(watch.Elapsed.TotalMilliseconds);
            turnTimes.Add(StepClock.Milliseconds);
        }
        if (round == 0)
        {
            // The first round warms the code up.
            TaskClock.Reset();
            continue;
        }
        timedTurns += turnTimes.Count;
        first.Add(turnTimes[0]);
        longest.Add(turnTimes.Max());
        longestFrames.Add(frameTimes.Max());
    }
    Console.WriteLine(string.Format(inv, "{0} on {1}, {2} units a side:", kind, MapName, units));
    Console.WriteLine(string.Format(inv, "  first turn: median {0:0.00} ms = {1:0.0}% of a {2:0.0} ms frame", Median(first), 100 * Median(first) / FrameMs, FrameMs));
    Console.WriteLine(string.Format(inv, "  longest of the first {0} turns: median {1:0.00} ms = {2:0.0}% of a frame (goal under 5%); its frames in all {3:0.00} ms",
        Turns, Median(longest), 100 * Median(longest) / FrameMs, Median(longestFrames)));
    if (!breakdown) continue;
    Console.WriteLine("  per turn, by task:");
    foreach (var (name, ms, kb, calls) in TaskClock.PerTurn(timedTurns).Take(16))
        Console.WriteLine(string.Format(inv, "    {0,8:0.000} ms {1,8:0.0} KB {2,6:0.0} calls  {3}", ms, kb, calls, name));
}

static IPlayerAI Timed(AIType kind, BattleLogic battle) => kind == AIType.AggressivePlayerAI ? new TimedAggressiveAI(battle) : new TimedDumbAI(battle);

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}
