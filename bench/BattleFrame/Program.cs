using Bench.Shared;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Game.Battle.Flow.Headless;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
using Game.Scenes;

// A battle on the largest map (40x30) with ten units a side, set up through the battle runner, then timed once
// it runs steadily: the headless frame (rules, views, HUDs, camera, effects) and the drawn 1280x720 frame with the
// camera standing still, each as a share of a 16.7 ms frame; a projectile in flight while the drawn frames are
// timed. The memory a steady headless frame allocates is counted over frames with nothing in flight.
// Goals: headless under 3%, drawn under 12%, a steady headless frame under 1 KB. The whole frame, the battle
// stepping and then drawn, is printed beside them: it is what the window shows.
// A fixed reference workload is timed in the same run, so figures from a busy machine can be compared by ratio.
// Pass "--png FILE" to save the last drawn frame for a look.
const int Width = 1280;
const int Height = 720;
const double FrameMs = 1000.0 / 60.0;
const int AllocationFrames = 600;

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
Screen.Width = Width;
Screen.Height = Height;
RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
var errors = 0;
using var hook = Log.AddHook(e =>
{
    if (e.Kind is LogKind.Error or LogKind.Exception) errors++;
});
BattleScriptRunner.Run(BattleShowcase.Map, BattleShowcase.Script(idleTurns: 2), new StringWriter());

BattleShowcase.LookAtArmy(0);
var perSide = Lookup.All<Unit>().Where(u => u.isViewShown).GroupBy(u => u.ownerId).ToDictionary(g => g.Key, g => g.Count());
using var surface = new FrameSurface(Width, Height);
void Frame() => GameLoop.RunFrame(1f / 60f);
for (var i = 0; i < 200; i++) Frame();

// A volley keeps a projectile, its trail and a muzzle burst in the drawn frames; they draw the same moment again
// and again, so the projectile stays where it flies.
var fired = BattleShowcase.Volley();
allocatedAfterVolley(out var volleyBytes);
var (drawMs, drawBest, drawWarm) = SteadyTimer.Time(surface.Render);
var bullets = Lookup.All<Bullet>().Count;
var (updateMs, updateBest, updateWarm) = SteadyTimer.Time(Frame);

// Frames with nothing in flight: what every frame of a battle allocates while the player thinks.
for (var i = 0; i < 120; i++) Frame();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < AllocationFrames; i++) Frame();
var steadyBytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)AllocationFrames;

// The frame the window shows while the player thinks: the battle steps (pieces idle, clips run) and is drawn over
// the last frame. Timing the draw alone draws the same moment again and again, which the kept frame makes cheap.
var (wholeMs, wholeBest, _) = SteadyTimer.Time(() =>
{
    Frame();
    surface.Render();
});

// Up to the shot (the piece turns and plays its attack clip first), and a little further.
void allocatedAfterVolley(out double bytes)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    var frames = 0;
    while (frames < 600 && (frames < 10 || Lookup.All<Bullet>().Count == 0))
    {
        Frame();
        frames++;
    }
    bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    // In flight, its trail behind it and the burst at the muzzle fading.
    for (var i = 0; i < 20 && Lookup.All<Bullet>().Count > 0; i++) Frame();
}

var referenceMs = ReferenceWork.Measure();
var goals = new Goals();
string met(bool ok) => ok ? "met" : "NOT met";
Console.WriteLine($"Battle on {BattleShowcase.Map} (40x30): {perSide.GetValueOrDefault(0)} units of player 0, {perSide.GetValueOrDefault(1)} of player 1, {bullets} projectile(s) in flight{(fired ? "" : " (no volley fired)")}, {errors} errors logged");
Console.WriteLine($"Headless frame: {updateMs,7:F3} ms ({updateMs / FrameMs:P1} of 16.7 ms; goal under 3%: {met(goals.Check(updateMs < 0.03 * FrameMs, "headless frame under 3%"))}), best batch {updateBest:F3} ms, {updateMs / referenceMs:F2} x reference; warmed up {updateWarm:F1} s");
Console.WriteLine($"Drawn frame:    {drawMs,7:F3} ms ({drawMs / FrameMs:P1} of 16.7 ms at {Width}x{Height}; goal under 12%: {met(goals.Check(drawMs < 0.12 * FrameMs, "drawn frame under 12%"))}), best batch {drawBest:F3} ms, {drawMs / referenceMs:F2} x reference; warmed up {drawWarm:F1} s");
Console.WriteLine($"With its update: {wholeMs,7:F3} ms ({wholeMs / FrameMs:P1} of 16.7 ms; the battle stepping between drawn frames, as in the window), best batch {wholeBest:F3} ms, {wholeMs / referenceMs:F2} x reference");
Console.WriteLine($"A steady headless frame allocates {steadyBytes:F0} bytes (goal under 1 KB: {met(goals.Check(steadyBytes < 1024, "a steady headless frame under 1 KB"))}); the frames of a volley up to its shot {volleyBytes / 1024:F1} KB each");
Console.WriteLine($"Reference:      {referenceMs,7:F3} ms (sorting {ReferenceWork.Count} seeded numbers, best of {ReferenceWork.Rounds})");

var png = Array.IndexOf(args, "--png");
if (png >= 0 && png + 1 < args.Length)
{
    surface.SavePng(args[png + 1]);
    Console.WriteLine($"Saved the frame to {args[png + 1]}");
}
return goals.Print();
