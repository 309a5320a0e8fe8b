using System.Diagnostics;
using System.Globalization;
using Bench.Shared;
using Engine.Runtime;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model.Objects;
using Game.Scenes;

// Selecting a unit as a player does (the battle state's selection: its reach, the cells it cannot enter, its
// targets and the ring it could attack after a move, handed to the highlights), for every unit of a ten-unit
// side on every shipped map, where the battle sets them up and again three turns in. Each unit's figure is the
// least of several passes; the bench prints the slowest and the median of those. Goal: the slowest selection
// under 0.5 ms. A fixed reference workload is timed in the same run, so runs on a busy machine compare by ratio.
// The runtime goes on compiling the paths a selection takes for a few seconds (a selection timed in its first
// passes runs four times slower than in a game played for a minute), so the first battle's selections are
// repeated for some seconds before any is timed, and each battle has a pass of its own before its timed passes.
const int UnitsPerSide = 10;
const int Passes = 7;
const int TurnsIn = 3;
const double GoalMs = 0.5;
var warmUp = TimeSpan.FromSeconds(4);

var inv = CultureInfo.InvariantCulture;
var figures = new List<(double Ms, string Where)>();
GameBootstrap.Register();
var maps = AiBattle.Battlefields().Where(f => !f.StartsWith(AiBattle.MissionPrefix, StringComparison.Ordinal)).ToList();
foreach (var map in maps)
{
    EngineState.Reset();
    GameStatics.Reset();
    GameBootstrap.Register();
    AiBattle.FinishAnimationsAtOnce();
    var battle = AiBattle.Start(map, AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 1, UnitsPerSide);
    Time(battle, map + " at the start");
    for (var frames = 0; frames < 20000 && battle.Logic.turnNumber < TurnsIn && !battle.IsDecided; frames++) battle.RunFrame();
    Time(battle, $"{map} on turn {battle.Logic.turnNumber}");
}
var reference = ReferenceWork.Measure();
figures.Sort((a, b) => a.Ms.CompareTo(b.Ms));
var slowest = figures[^1];
var median = figures[figures.Count / 2].Ms;
var goals = new Goals();
Console.WriteLine(string.Format(inv, "Selection of {0} units on {1} maps (least of {2} passes each):", figures.Count, maps.Count, Passes));
Console.WriteLine(string.Format(inv, "  slowest: {0:0.000} ms ({1}), {2:0.00} x reference; goal under {3} ms: {4}", slowest.Ms, slowest.Where,
    slowest.Ms / reference, GoalMs, goals.Check(slowest.Ms < GoalMs, "slowest selection under 0.5 ms") ? "met" : "NOT met"));
Console.WriteLine(string.Format(inv, "  median:  {0:0.000} ms, {1:0.00} x reference", median, median / reference));
foreach (var (ms, where) in figures.TakeLast(5).Reverse()) Console.WriteLine(string.Format(inv, "    {0,8:0.000} ms  {1}", ms, where));
Console.WriteLine(string.Format(inv, "reference: {0:0.000} ms (sorting {1} seeded numbers, best of {2})", reference, ReferenceWork.Count, ReferenceWork.Rounds));
return goals.Print();

void Time(AiBattle battle, string where)
{
    var state = battle.State;
    var units = battle.Logic.players.SelectMany(p => p.units).Where(u => u.isAlive() && u.hex is not null).ToList();
    var best = new double[units.Count];
    Array.Fill(best, double.MaxValue);
    for (var warming = Stopwatch.StartNew(); warming.Elapsed < warmUp;)
    {
        foreach (var unit in units)
        {
            state.setCurrentUnit(unit);
            state.setCurrentUnit(null);
        }
    }
    warmUp = TimeSpan.Zero;
    // The first pass warms this battle's own code and data up.
    for (var pass = 0; pass <= Passes; pass++)
    {
        for (var i = 0; i < units.Count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            state.setCurrentUnit(units[i]);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            state.setCurrentUnit(null);
            if (pass > 0) best[i] = Math.Min(best[i], ms);
        }
    }
    for (var i = 0; i < units.Count; i++)
        figures.Add((best[i], $"{units[i].SceneObject.Name} of player {units[i].ownerId} on {where}"));
}
