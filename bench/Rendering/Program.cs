using System.Numerics;
using Bench.Shared;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Testing;
using Engine.UI;

// One 1280x720 frame of a scene of 300 meshes and a canvas of 200 text widgets, drawn by the same code as
// the window, as a share of a 16.7 ms frame, next to the same frame's headless update time. Each is timed once it
// runs steadily (a short fixed warm-up timed the first compiles), against a reference workload timed in the same run.
// Goal: the drawn frame under 25% of the frame. Pass "--png FILE" to save the frame for a look.
const int Width = 1280;
const int Height = 720;
const int Meshes = 300;
const int Widgets = 200;
const double FrameMs = 1000.0 / 60.0;

using var host = new UiTestHost();
RenderTestScene.Build(Meshes);
var canvas = host.CreateCanvas();
for (var i = 0; i < Widgets; i++)
{
    // Ten columns of twenty labels over the scene, from the upper-left corner.
    var position = new Vector2(-Width / 2f + 70 + i % 10 * 125, Height / 2f - 20 - i / 10 * 34);
    var text = UiTestHost.Add<Text>(canvas, $"Label {i}", position, new Vector2(120, 30));
    text.text = $"Unit {i}: 12/20 HP";
    text.fontSize = 16;
}

using var surface = new FrameSurface(Width, Height);
var (updateMs, updateBest, _) = SteadyTimer.Time(() => host.Step());
var (drawMs, drawBest, warmUp) = SteadyTimer.Time(surface.Render);
var reference = ReferenceWork.Measure();
var goals = new Goals();
Console.WriteLine($"Scene: {Meshes} meshes, a canvas of {Widgets} text widgets {Width}x{Height}");
Console.WriteLine($"Headless update: {updateMs,7:F3} ms per frame ({updateMs / FrameMs:P1} of 16.7 ms), best batch {updateBest:F3} ms");
Console.WriteLine($"Drawn frame:     {drawMs,7:F3} ms per frame ({drawMs / FrameMs:P1} of 16.7 ms; goal under 25%: {(goals.Check(drawMs < 0.25 * FrameMs, "drawn frame under 25%") ? "met" : "NOT met")}), best batch {drawBest:F3} ms, {drawMs / reference:F2} x reference; warmed up {warmUp:F1} s");
Console.WriteLine($"Drawing costs {drawMs / Math.Max(updateMs, 1e-6):F1} times the update.");
Console.WriteLine($"Reference:       {reference,7:F3} ms (sorting {ReferenceWork.Count} seeded numbers, best of {ReferenceWork.Rounds})");

var png = Array.IndexOf(args, "--png");
if (png >= 0 && png + 1 < args.Length)
{
    surface.SavePng(args[png + 1]);
    Console.WriteLine($"Saved the frame to {args[png + 1]}");
}
return goals.Print();
