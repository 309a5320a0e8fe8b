using System.Globalization;
using Bench.Shared;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Scenes;

// The main menu as the player first sees it (booted through the splash and the gate, its buttons at rest), its
// drawn 1280x720 frame timed once it draws steadily, as a share of a 16.7 ms frame. Goal: under 15%, so that the
// menu holds 60 frames a second with room for the rest of the frame. A fixed reference workload is timed in the
// same run, so figures from a busy machine compare by ratio. "--png FILE" saves the frame for a look.
const int Width = 1280;
const int Height = 720;
const double FrameMs = 1000.0 / 60.0;
const double Goal = 0.15;

var inv = CultureInfo.InvariantCulture;
using var host = new UiTestHost();
GameStatics.Reset();
GameBootstrap.Register();
Screen.Width = Width;
Screen.Height = Height;
SceneManager.LoadScene(GameBootstrap.BootSceneName);
host.StepUntil(() => States.Current is MainMenuState && Lookup.First<MainMenuWindow>() is { IsActiveAndEnabled: true }, 1200);
host.Step(180);
using var surface = new FrameSurface(Width, Height);
var (drawMs, bestMs, warmUp) = SteadyTimer.Time(surface.Render);
var (frameMs, _, _) = SteadyTimer.Time(() =>
{
    host.Step();
    surface.Render();
}, minWarmUpSeconds: 1);
var reference = ReferenceWork.Measure();
var goals = new Goals();
Console.WriteLine(string.Format(inv, "Main menu at {0}x{1}:", Width, Height));
Console.WriteLine(string.Format(inv, "  drawn frame: {0:0.000} ms = {1:0.0}% of a {2:0.0} ms frame (goal under {3:0}%: {4}), best batch {5:0.000} ms, {6:0.00} x reference; warmed up {7:0.0} s",
    drawMs, 100 * drawMs / FrameMs, FrameMs, 100 * Goal, goals.Check(drawMs < Goal * FrameMs, "drawn menu frame under 15%") ? "met" : "NOT met", bestMs, drawMs / reference, warmUp));
Console.WriteLine(string.Format(inv, "  with its update (the whole frame the window shows): {0:0.000} ms = {1:0.0}% of a frame", frameMs, 100 * frameMs / FrameMs));
Console.WriteLine(string.Format(inv, "reference: {0:0.000} ms (sorting {1} seeded numbers, best of {2})", reference, ReferenceWork.Count, ReferenceWork.Rounds));
var png = Array.IndexOf(args, "--png");
if (png >= 0 && png + 1 < args.Length)
{
    surface.SavePng(args[png + 1]);
    Console.WriteLine($"Saved the frame to {args[png + 1]}");
}
return goals.Print();
