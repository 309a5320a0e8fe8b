using Bench.Shared;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Game.Base.Model;
using Game.Base.Model.Cameras;
using Game.Persistence;
using Game.Scenes;
using Game.Scenes.Base;
using Game.Tests.Fixtures;

// The player base of the tests' late-game profile (every room kind and level, rooms at work, building,
// suspended) in its drawn scene, timed after a warm-up long enough for the code to run optimised: the drawn
// 1280x720 frame at the first view and zoomed all the way out, and the headless frame, each as a share of a
// 16.7 ms frame; each figure is the median of batches of frames, timed once the frames run steadily. Goal: the drawn frame under 25%.
// A fixed reference workload is timed in the same run, so figures from a busy machine can be compared by ratio.
// Pass "--png FILE" to save the first view's frame after the warm-up for a look (the same moment of the game on
// every run, so two builds' pictures can be compared), "--frames N" to time N frames of each kind.
const int Width = 1280;
const int Height = 720;
const int Warmup = 200;
const double FrameMs = 1000.0 / 60.0;
const double DrawnGoal = 0.25;
var framesAt = Array.IndexOf(args, "--frames");
var Frames = framesAt >= 0 && framesAt + 1 < args.Length && int.TryParse(args[framesAt + 1], out var n) && n > 0 ? n : 300;

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
Screen.Width = Width;
Screen.Height = Height;
RandomSource.SetSeed(7);
var errors = 0;
using var hook = Log.AddHook(e =>
{
    if (e.Kind is LogKind.Error or LogKind.Exception)
    {
        errors++;
        Console.WriteLine($"{e.Kind}: {e.Message}");
    }
});
Game.App.Global.missionsArray = AssetStore.LoadAll<Game.Battle.Abilities.Missions.MissionData>("Missions").ToArray();
Profile.current = LateGameBase.Build();
SceneManager.LoadScene(PlayerBaseScene.Name);
GameLoop.RunFrame(0f);
var manager = PlayerBaseManager.instance ?? throw new InvalidOperationException("The base scene did not start");
manager.timeManager!.InitFromProfile();
manager.playerBaseState.OnEntered();
using var surface = new FrameSurface(Width, Height);
for (var i = 0; i < Warmup; i++)
{
    GameLoop.RunFrame(1f / 60f);
    surface.Render();
}
var png = Array.IndexOf(args, "--png");
if (png >= 0 && png + 1 < args.Length)
{
    surface.SavePng(args[png + 1]);
    Console.WriteLine($"Saved the frame to {args[png + 1]}");
}

var rooms = manager.roomController.rooms.Count;
var (updateMs, updateBest, _) = SteadyTimer.Time(() => GameLoop.RunFrame(1f / 60f), timedBatches: Math.Max(1, Frames / SteadyTimer.Batch));
var (drawMs, drawBest, _) = SteadyTimer.Time(surface.Render, timedBatches: Math.Max(1, Frames / SteadyTimer.Batch));
var camera = PlayerBaseManager.cameraController!;
var near = camera.CameraRect;
// As far out as the camera goes, over the middle of the base.
var largest = camera.minMaxCameraHeight.Y;
camera.SetCameraTo(BaseCameraController.Centred(camera.softLimitRect.center, largest * camera.cameraAspect, largest));
for (var i = 0; i < 10; i++) GameLoop.RunFrame(1f / 60f);
var far = camera.CameraRect;
var (farMs, farBest, _) = SteadyTimer.Time(surface.Render, timedBatches: Math.Max(1, Frames / SteadyTimer.Batch));
var referenceMs = ReferenceWork.Measure();
Console.WriteLine($"Base of the late-game profile: {rooms} rooms, {errors} errors logged");
Console.WriteLine($"Drawn frame, first view ({near.width:F0}x{near.height:F0} units): {drawMs,7:F3} ms ({drawMs / FrameMs:P1} of 16.7 ms at {Width}x{Height}; goal under 25%), best batch {drawBest:F3} ms, {drawMs / referenceMs:F2} x reference");
Console.WriteLine($"Drawn frame, zoomed out ({far.width:F0}x{far.height:F0} units): {farMs,7:F3} ms ({farMs / FrameMs:P1} of 16.7 ms; goal under 25%), best batch {farBest:F3} ms, {farMs / referenceMs:F2} x reference");
Console.WriteLine($"Headless frame: {updateMs,7:F3} ms ({updateMs / FrameMs:P1} of 16.7 ms), best batch {updateBest:F3} ms, {updateMs / referenceMs:F2} x reference");
Console.WriteLine($"Reference:      {referenceMs,7:F3} ms (sorting {ReferenceWork.Count} seeded numbers, best of {ReferenceWork.Rounds})");

// The kept drawing of what stands still must change no pixel: each view drawn with it, and again in full with
// every renderer taken as moving.
var differing = new[] { near, far }.Sum(view =>
{
    camera.SetCameraTo(view);
    for (var i = 0; i < 10; i++) GameLoop.RunFrame(1f / 60f);
    surface.Render();
    surface.Render();
    var kept = Pixels(surface);
    var still = Lookup.All<MeshRenderer>().Where(r => r.isStatic).ToList();
    foreach (var r in still) r.isStatic = false;
    surface.Render();
    var full = Pixels(surface);
    foreach (var r in still) r.isStatic = true;
    return kept.Where((p, i) => p != full[i]).Count();
});
Console.WriteLine($"Pixels that differ between the frames drawn with the kept still layer and in full: {differing}");

var goals = new Goals();
goals.Check(drawMs / FrameMs < DrawnGoal, $"drawn frame at the first view {drawMs / FrameMs:P1}");
goals.Check(farMs / FrameMs < DrawnGoal, $"drawn frame zoomed out {farMs / FrameMs:P1}");
goals.Check(errors == 0, $"{errors} errors logged");
goals.Check(differing == 0, $"{differing} pixels differ from the frame drawn in full");
goals.Print();

static uint[] Pixels(FrameSurface surface)
{
    using var pixmap = surface.Surface.PeekPixels();
    return pixmap.GetPixelSpan<uint>().ToArray();
}
