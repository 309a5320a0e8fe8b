using System.Diagnostics;
using System.Globalization;
using Bench.AiTurn;
using Bench.Shared;
using Engine.Runtime;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model;
using Game.Scenes;

// Every computer turn of battles on each of the five largest shipped maps with 10 units a side, against a 16.7 ms
// frame. Goal: the longest turn and the 95th percentile of turns both under 5% of a frame, for each kind of
// computer. Each seed scatters the armies' extra units over their zones, so the seeds play different battles (the
// computer draws no chance of its own). Battles are played with animations finished at once, up to a turn cap.
// A turn's figure is the computer's own work: the time spent in its steps (its searches and the commands they
// issue), counted from the turn's start to its hand-over; the frames it waits through are not counted.
// The figures are those of the opponent's seat, where the computer sits in a game against a player. A computer in
// the local seat also does the local player's work on its turns (it selects each moved unit and shows its reach):
// those turns are printed apart. The runtime keeps recompiling the battles' paths for several passes over them
// (tiered compilation with profile-guided recompiling: the turns summed over a pass fall for three to five passes),
// so passes are played untimed until, for each kind of computer, a pass is no longer 5% faster than the one before,
// and the timed passes follow; a battle's turns are the same in every pass, so each turn's figure is its least over
// the timed passes, which leaves out the time this machine spends on other work.
// For reference, one route search across the largest map is timed in the same run.
// "--breakdown" also times the longest turn's battle with the task clock and prints its split by task, then the
// split of all the turns of that kind of computer in every battle (both seats), a steadier view than one turn.
const int UnitsPerSide = 10;
const int Maps = 5;
const int Seeds = 4;
const int TurnCap = 30;
const int MinWarmUpPasses = 2;
const int MaxWarmUpPasses = 10;
const double WarmingShare = 0.05;
const int TimedPasses = 2;
const double FrameMs = 1000.0 / 60.0;
const double Goal = 0.05;
// The local seat is the first; the computer opponent of a game is the other side.
const int LocalSeat = 0;

var inv = CultureInfo.InvariantCulture;
var breakdown = args.Contains("--breakdown");
GameBootstrap.Register();
var maps = AiBattle.LargestMaps(Maps);
var kinds = new[] { AIType.DumbPlayerAI, AIType.AggressivePlayerAI };
// Per kind: the least time of each turn, by (map, seed, turn, seat), and each battle's course, to tell the battles apart.
var least = kinds.ToDictionary(k => k, _ => new Dictionary<(string Map, int Seed, int Turn, int Seat), double>());
// Per kind: the least of each turn's longest single step, by the same key.
var leastStep = kinds.ToDictionary(k => k, _ => new Dictionary<(string Map, int Seed, int Turn, int Seat), double>());
var courses = kinds.ToDictionary(k => k, _ => new HashSet<string>());
TaskClock.Enabled = false;
var clock = Stopwatch.StartNew();
var warmUpPasses = 0;
Dictionary<AIType, double>? before = null;
while (warmUpPasses < MaxWarmUpPasses)
{
    var summed = PlayPass(timed: false);
    warmUpPasses++;
    var warming = before is null || kinds.Any(k => summed[k] < (1 - WarmingShare) * before[k]);
    before = summed;
    if (!warming && warmUpPasses >= MinWarmUpPasses) break;
}
for (var pass = 0; pass < TimedPasses; pass++) PlayPass(timed: true);
Fresh();
var searchMs = RouteSearch.Milliseconds(AiBattle.Start(maps[0], AIType.DumbPlayerAI, AIType.DumbPlayerAI, 1, UnitsPerSide).Logic);
var goals = new Goals();
Console.WriteLine(string.Format(inv, "Computer turns on {0} ({1} units a side, seeds 1-{2}, up to turn {3}), {4} timed passes after {5} to warm up " +
    "(until no computer's turns summed over a pass fell by {6:0}% from the pass before), {7:0} s in all:",
    string.Join(", ", maps), UnitsPerSide, Seeds, TurnCap, TimedPasses, warmUpPasses, 100 * WarmingShare, clock.Elapsed.TotalSeconds));
var worst = (Ms: 0.0, Kind: AIType.DumbPlayerAI, Where: (Map: "", Seed: 0, Turn: 0, Seat: 0));
foreach (var kind in kinds)
{
    var opponent = least[kind].Where(t => t.Key.Seat != LocalSeat).OrderBy(t => t.Value).ToList();
    var local = least[kind].Where(t => t.Key.Seat == LocalSeat).Select(t => t.Value).Order().ToList();
    var longest = opponent[^1];
    var p95 = Percentile(opponent.Select(t => t.Value).ToList(), 0.95);
    var median = Percentile(opponent.Select(t => t.Value).ToList(), 0.5);
    if (longest.Value > worst.Ms) worst = (longest.Value, kind, longest.Key);
    Console.WriteLine(string.Format(inv, "{0} in the opponent's seat: {1} turns of {2} different battles (of {3})", kind, opponent.Count, courses[kind].Count, maps.Count * Seeds));
    Console.WriteLine(string.Format(inv, "  longest turn: {0:0.00} ms = {1:0.0}% of a {2:0.0} ms frame (goal under 5%: {3}) = {4:0.0} route searches; {5} seed {6}, turn {7}",
        longest.Value, 100 * longest.Value / FrameMs, FrameMs, Met(goals.Check(longest.Value < Goal * FrameMs, $"{kind} longest turn under 5%")),
        longest.Value / searchMs, longest.Key.Map, longest.Key.Seed, longest.Key.Turn));
    Console.WriteLine(string.Format(inv, "  95th percentile: {0:0.00} ms = {1:0.0}% of a frame (goal under 5%: {2}); median {3:0.00} ms",
        p95, 100 * p95 / FrameMs, Met(goals.Check(p95 < Goal * FrameMs, $"{kind} 95th percentile under 5%")), median));
    Console.WriteLine(string.Format(inv, "  for reference, in the local seat (with the local player's work): longest {0:0.00} ms = {1:0.0}% of a frame, 95th percentile {2:0.00} ms",
        local.Count == 0 ? 0 : local[^1], local.Count == 0 ? 0 : 100 * local[^1] / FrameMs, Percentile(local, 0.95)));
    var steps = leastStep[kind].Where(t => t.Key.Seat != LocalSeat).Select(t => t.Value).Order().ToList();
    Console.WriteLine(string.Format(inv, "  for reference, its longest single step in the opponent's seat: {0:0.00} ms = {1:0.0}% of a frame, 95th percentile of turns' longest steps {2:0.00} ms{3}",
        steps.Count == 0 ? 0 : steps[^1], steps.Count == 0 ? 0 : 100 * steps[^1] / FrameMs, Percentile(steps, 0.95),
        kind == AIType.AggressivePlayerAI ? " (in the window this computer runs one step a frame)" : ""));
}
Console.WriteLine(string.Format(inv, "reference: one route search across {0} (no movement limit) takes {1:0.000} ms", maps[0], searchMs));
if (breakdown)
{
    Breakdown(worst.Kind, worst.Where.Map, worst.Where.Seed, worst.Where.Turn);
    BreakdownOfAll(worst.Kind);
}
return goals.Print();

string Met(bool ok) => ok ? "met" : "NOT met";

// Every battle once: each kind's turns summed (both seats), and when timed, each turn's least time and step kept.
Dictionary<AIType, double> PlayPass(bool timed)
{
    var summed = kinds.ToDictionary(k => k, _ => 0.0);
    foreach (var kind in kinds)
    {
        foreach (var map in maps)
        {
            for (var seed = 1; seed <= Seeds; seed++)
            {
                var (turns, course) = Play(kind, map, seed);
                summed[kind] += turns.Values.Sum(t => t.Ms);
                if (!timed) continue;
                courses[kind].Add(course);
                foreach (var (key, (ms, step)) in turns)
                {
                    least[kind][(map, seed, key.Turn, key.Seat)] = Math.Min(least[kind].GetValueOrDefault((map, seed, key.Turn, key.Seat), double.MaxValue), ms);
                    leastStep[kind][(map, seed, key.Turn, key.Seat)] = Math.Min(leastStep[kind].GetValueOrDefault((map, seed, key.Turn, key.Seat), double.MaxValue), step);
                }
            }
        }
    }
    return summed;
}

void Fresh()
{
    EngineState.Reset();
    GameStatics.Reset();
    GameBootstrap.Register();
    AiBattle.FinishAnimationsAtOnce();
}

AiBattle Start(AIType kind, string map, int seed) =>
    AiBattle.Start(map, kind, kind, seed, UnitsPerSide, Timed, new Random(seed));

// One battle up to its end or the turn cap: the computer's time in each turn, and the course of the battle.
// Each turn's figure comes with its longest single step.
(Dictionary<(int Turn, int Seat), (double Ms, double Step)> Turns, string Course) Play(AIType kind, string map, int seed)
{
    Fresh();
    var battle = Start(kind, map, seed);
    var turns = new Dictionary<(int Turn, int Seat), (double, double)>();
    var course = new System.Text.StringBuilder();
    while (battle.Logic.turnNumber <= TurnCap && !battle.IsDecided)
    {
        var turn = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
        StepClock.Reset();
        for (var frames = 0; (battle.Logic.turnNumber, battle.Logic.currentPlayerId) == turn && !battle.IsDecided && frames < 10000; frames++) battle.RunFrame();
        turns[turn] = (StepClock.Milliseconds, StepClock.LongestStepMilliseconds);
        foreach (var unit in battle.Logic.players.SelectMany(p => p.units)) course.Append(unit.hex?.axialHex.x).Append(':').Append(unit.hex?.axialHex.y).Append('=').Append(unit.hitPoints).Append(',');
        course.Append('|');
    }
    course.Append(battle.Logic.turnNumber).Append(battle.IsDecided ? battle.State.result!.winnerId : -1);
    return (turns, course.ToString());
}

void Breakdown(AIType kind, string map, int seed, int turnNumber)
{
    TaskClock.Enabled = true;
    List<(string Name, double Ms, double Kb, double Calls)> split = [];
    for (var pass = 0; pass < 2; pass++)
    {
        Fresh();
        var battle = Start(kind, map, seed);
        while (battle.Logic.turnNumber <= turnNumber && !battle.IsDecided)
        {
            var turn = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
            TaskClock.Reset();
            for (var frames = 0; (battle.Logic.turnNumber, battle.Logic.currentPlayerId) == turn && !battle.IsDecided && frames < 10000; frames++) battle.RunFrame();
            if (turn == (turnNumber, 1 - LocalSeat)) split = TaskClock.PerTurn(1).ToList();
        }
    }
    Console.WriteLine(string.Format(inv, "the longest turn ({0}, {1} seed {2}, turn {3}) with the task clock on, by task:", kind, map, seed, turnNumber));
    foreach (var (name, ms, kb, calls) in split.Take(16))
        Console.WriteLine(string.Format(inv, "    {0,8:0.000} ms {1,8:0.0} KB {2,4:0} calls  {3}", ms, kb, calls, name));
    TaskClock.Enabled = false;
}

// Every battle of the kind played once to warm the clock's own code, then once timed: the split per computer turn.
void BreakdownOfAll(AIType kind)
{
    TaskClock.Enabled = true;
    var turns = 0;
    for (var pass = 0; pass < 2; pass++)
    {
        TaskClock.Reset();
        turns = 0;
        foreach (var map in maps)
        {
            for (var seed = 1; seed <= Seeds; seed++)
            {
                Fresh();
                var battle = Start(kind, map, seed);
                while (battle.Logic.turnNumber <= TurnCap && !battle.IsDecided)
                {
                    var turn = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
                    for (var frames = 0; (battle.Logic.turnNumber, battle.Logic.currentPlayerId) == turn && !battle.IsDecided && frames < 10000; frames++) battle.RunFrame();
                    turns++;
                }
            }
        }
    }
    var split = TaskClock.PerTurn(turns).ToList();
    Console.WriteLine(string.Format(inv, "all {0} turns of {1} in the {2} battles (both seats) with the task clock on, per turn: {3:0.000} ms in all, by task:",
        turns, kind, maps.Count * Seeds, split.Sum(t => t.Ms)));
    foreach (var (name, ms, kb, calls) in split.Take(16))
        Console.WriteLine(string.Format(inv, "    {0,8:0.000} ms {1,8:0.0} KB {2,6:0.0} calls  {3}", ms, kb, calls, name));
    TaskClock.Enabled = false;
}

static IPlayerAI Timed(AIType kind, BattleLogic battle) => kind == AIType.AggressivePlayerAI ? new TimedAggressiveAI(battle) : new TimedDumbAI(battle);

static double Percentile(List<double> sorted, double share)
{
    if (sorted.Count == 0) return 0;
    var ordered = sorted.Order().ToList();
    return ordered[Math.Clamp((int)Math.Ceiling(share * ordered.Count) - 1, 0, ordered.Count - 1)];
}
