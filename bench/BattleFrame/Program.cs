using System.Diagnostics;
using Bench.BattleFrame;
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

// A battle on the largest map (40x30) with ten units a side, set up through the battle runner, then timed:
// the headless frame (rules, views, HUDs, camera, effects, a projectile in flight) and the drawn 1280x720
// frame, each as a share of a 16.7 ms frame, after a warm-up long enough for the code to run optimised.
// Each figure is the median of batches of frames. Goals: headless under 3%, drawn under 25%.
// A fixed reference workload is timed in the same run, so figures from a busy machine can be compared by ratio.
// Pass "--png FILE" to save the last drawn frame for a look, "--frames N" to time N frames of each kind.
const int Width = 1280;
const int Height = 720;
const int Warmup = 200;
const double FrameMs = 1000.0 / 60.0;
var framesAt = Array.IndexOf(args, "--frames");
var Frames = framesAt >= 0 && framesAt + 1 < args.Length && int.TryParse(args[framesAt + 1], out var n) && n > 0 ? n : 300;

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
var setup = new StringWriter();
BattleScriptRunner.Run(BattleShowcase.Map, BattleShowcase.Script(idleTurns: 2), setup);

BattleShowcase.LookAtArmy(0);
var perSide = Lookup.All<Unit>().Where(u => u.isViewShown).GroupBy(u => u.ownerId).ToDictionary(g => g.Key, g => g.Count());
using var surface = new FrameSurface(Width, Height);
for (var i = 0; i < Warmup; i++)
{
    GameLoop.RunFrame(1f / 60f);
    surface.Render();
}

// A volley keeps a projectile, its trail and a muzzle burst in the measured frames.
BattleShowcase.Volley();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var collectionsBefore = GC.CollectionCount(0);
var (updateMs, updateBest) = FrameTimer.Time(Frames, () => GameLoop.RunFrame(1f / 60f));
var allocatedKb = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0 / Frames;
var collections = GC.CollectionCount(0) - collectionsBefore;
BattleShowcase.Volley();
for (var i = 0; i < 60; i++) GameLoop.RunFrame(1f / 60f);
var (drawMs, drawBest) = FrameTimer.Time(Frames, surface.Render);

var referenceMs = ReferenceWork.Measure();
var bullets = Lookup.All<Bullet>().Count;
Console.WriteLine($"Battle on {BattleShowcase.Map} (40x30): {perSide.GetValueOrDefault(0)} units of player 0, {perSide.GetValueOrDefault(1)} of player 1, {bullets} projectile(s) in flight, {errors} errors logged");
Console.WriteLine($"Headless frame: {updateMs,7:F3} ms ({updateMs / FrameMs:P1} of 16.7 ms; goal under 3%), best batch {updateBest:F3} ms, {updateMs / referenceMs:F2} x reference");
Console.WriteLine($"Drawn frame:    {drawMs,7:F3} ms ({drawMs / FrameMs:P1} of 16.7 ms at {Width}x{Height}; goal under 25%), best batch {drawBest:F3} ms, {drawMs / referenceMs:F2} x reference");
Console.WriteLine($"Headless frame allocates {allocatedKb:F1} KB; {collections} collection(s) in {Frames} frames");
Console.WriteLine($"Reference:      {referenceMs,7:F3} ms (sorting {ReferenceWork.Count} seeded numbers, best of {ReferenceWork.Rounds})");

var png = Array.IndexOf(args, "--png");
if (png >= 0 && png + 1 < args.Length)
{
    surface.SavePng(args[png + 1]);
    Console.WriteLine($"Saved the frame to {args[png + 1]}");
}
