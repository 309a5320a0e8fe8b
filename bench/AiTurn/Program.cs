using System.Diagnostics;
using System.Globalization;
using Engine.Runtime;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Scenes;

// Full computer turns on the largest shipped map with 10 units a side, timed against a 16.7 ms frame. Goal: one
// turn under 5% of a frame. Each round sets a fresh battle up, plays its first turns with animations finished at
// once, and times every turn from its start to the hand-over. The frames' own cost without the computer (an
// empty frame of the same battle, measured in the same run) is taken off, so what is left is the computer's work.
const string MapName = "camp_18";
const int UnitsPerSide = 10;
const int Rounds = 8;
const int Turns = 8;
const double FrameMs = 1000.0 / 60.0;

var inv = CultureInfo.InvariantCulture;
foreach (var kind in new[] { AIType.DumbPlayerAI, AIType.AggressivePlayerAI })
{
    var first = new List<double>();
    var longest = new List<double>();
    var units = 0;
    var emptyFrame = 0.0;
    for (var round = 0; round < Rounds + 1; round++)
    {
        emptyFrame = EmptyFrameMs(Fresh(kind, round));
        var battle = Fresh(kind, round);
        units = battle.Logic.players.Min(p => p.unitsCount);
        var turnTimes = new List<double>();
        while (battle.Logic.turnNumber <= Turns && !battle.IsDecided)
        {
            var turn = (battle.Logic.turnNumber, battle.Logic.currentPlayerId);
            var frames = 0;
            var watch = Stopwatch.StartNew();
            while ((battle.Logic.turnNumber, battle.Logic.currentPlayerId) == turn && !battle.IsDecided && frames < 10000)
            {
                battle.RunFrame();
                frames++;
            }
            watch.Stop();
            turnTimes.Add(Math.Max(0, watch.Elapsed.TotalMilliseconds - frames * emptyFrame));
        }
        if (round == 0) continue; // the first round warms the code up
        first.Add(turnTimes[0]);
        longest.Add(turnTimes.Max());
    }
    first.Sort();
    longest.Sort();
    Console.WriteLine(string.Format(inv, "{0} on {1}, {2} units a side (an empty frame costs {3:0.000} ms):", kind, MapName, units, emptyFrame));
    Console.WriteLine(string.Format(inv, "  first turn: median {0:0.00} ms = {1:0.0}% of a {2:0.0} ms frame", first[first.Count / 2], 100 * first[first.Count / 2] / FrameMs, FrameMs));
    Console.WriteLine(string.Format(inv, "  longest of the first {0} turns: median {1:0.00} ms = {2:0.0}% of a frame (goal under 5%)", Turns,
        longest[longest.Count / 2], 100 * longest[longest.Count / 2] / FrameMs));
}

static AiBattle Fresh(AIType kind, int round)
{
    EngineState.Reset();
    GameStatics.Reset();
    GameBootstrap.Register();
    AiBattle.FinishAnimationsAtOnce();
    return AiBattle.Start(MapName, kind, kind, round + 1, UnitsPerSide);
}

// The cost of a frame of the same battle set-up in which no computer plays.
static double EmptyFrameMs(AiBattle battle)
{
    foreach (var player in battle.Logic.players) player.ai = null;
    var samples = new List<double>();
    for (var i = 0; i < 40; i++)
    {
        var watch = Stopwatch.StartNew();
        battle.RunFrame();
        samples.Add(watch.Elapsed.TotalMilliseconds);
    }
    samples.Sort();
    return samples[samples.Count / 2];
}
