using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Testing;
using Launcher.Hosts;
using Launcher.Hosts.Sdl;
using SkiaSharp;

namespace Launcher.Tests.Hosts;

public class WindowHostTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly EngineTestHost _engine = new();

    public void Dispose() => _engine.Dispose();

    private static SdlEvent Key(uint type, int scancode) => new() { Type = type, Scancode = scancode };

    private static SdlEvent Mouse(uint type, int x, int y, byte button = 1) =>
        new() { Type = type, MouseButton = button, MouseX = x, MouseY = y, ButtonState = (byte)(type == SdlEvent.MouseButtonDown ? 1 : 0) };

    private static SdlEvent Window(byte id) => new() { Type = SdlEvent.WindowEvent, WindowEventId = id };

    /// <summary>What the desktop sends in the course of the run, by frame.</summary>
    private static void Send(int frame)
    {
        switch (frame)
        {
            case 10:
                WindowHost.PushEvent(Key(SdlEvent.KeyDown, SdlKeys.ScancodeA));
                WindowHost.PushEvent(Key(SdlEvent.KeyUp, SdlKeys.ScancodeA));
                break;
            case 20:
                WindowHost.PushEvent(Mouse(SdlEvent.MouseMotion, 100, 60));
                WindowHost.PushEvent(Mouse(SdlEvent.MouseButtonDown, 100, 60, button: 3));
                WindowHost.PushEvent(Mouse(SdlEvent.MouseButtonUp, 100, 60, button: 3));
                break;
            case 30:
                var text = new SdlEvent { Type = SdlEvent.TextInput };
                text.WriteText("Привет");
                WindowHost.PushEvent(text);
                WindowHost.PushEvent(new SdlEvent { Type = SdlEvent.MouseWheel, WheelY = -1 });
                break;
            case 40:
                WindowHost.PushEvent(Window(SdlEvent.WindowFocusLost));
                break;
            case 60:
                WindowHost.PushEvent(Key(SdlEvent.KeyDown, SdlKeys.ScancodeF11));
                break;
        }
    }

    [SkippableFact]
    public void The_window_runs_120_frames_takes_the_desktop_input_and_shows_the_scene()
    {
        using var display = VirtualDisplay.TryStart(out var whyNot);
        Skip.If(display is null, whyNot);
        RenderTestScene.Build(200);
        var speaker = new Engine.Objects.SceneObject("speaker").AddComponent<Engine.Audio.AudioSource>();
        speaker.clip = Engine.Audio.AudioClip.Create("hum", 24000, 1, 48000, Enumerable.Repeat(0.1f, 24000).ToArray());
        speaker.loop = true;
        speaker.Play();
        using var window = WindowHost.TryOpen(Width, Height, withSound: true, out var problem);
        Assert.True(window is not null, problem);
        Assert.True(window.HasSound);
        var pausedAt41 = false;
        var fullAt61 = false;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var ran = window.Run(120, beforeFrame: f =>
        {
            if (f == 41) pausedAt41 = GameLoop.IsApplicationPaused;
            if (f == 61) fullAt61 = Screen.FullScreen;
            if (f == 90) Screen.FullScreen = false;
            if (f == 50) WindowHost.PushEvent(Window(SdlEvent.WindowFocusGained));
            Send(f);
        });

        wall.Stop();
        Assert.Equal(120, ran);
        // The clock ran on real time: two seconds at least at the pace of 60 frames a second, and no more than
        // really passed (a busy machine stretches the run, never the clock).
        Assert.InRange(Engine.Timing.Clock.RealtimeSinceStartup, 1.5f, (float)wall.Elapsed.TotalSeconds + 0.05f);
        Assert.True(speaker.isPlaying);
        var events = window.PostedEvents;
        Assert.Contains(new InputEvent(InputEventKind.KeyDown, KeyCode.A), events);
        Assert.Contains(new InputEvent(InputEventKind.KeyUp, KeyCode.A), events);
        // SDL counts y down from the top and its right button is 3; the engine counts y up and right is 1.
        Assert.Contains(new InputEvent(InputEventKind.PointerDown, Button: 1, Position: new Vector2(100, Height - 60)), events);
        Assert.Contains(new InputEvent(InputEventKind.PointerMove, Position: new Vector2(100, Height - 60)), events);
        Assert.Contains(events, e => e.Kind == InputEventKind.Text && e.Text == "Привет");
        Assert.Contains(events, e => e.Kind == InputEventKind.Wheel && e.Wheel == new Vector2(0, -1));
        Assert.Contains(new InputEvent(InputEventKind.FocusLost), events);
        Assert.True(pausedAt41);
        // F11 switches to full screen, and the game can switch back through the screen facts.
        Assert.True(fullAt61);
        Assert.False(Screen.FullScreen);
        Assert.DoesNotContain(events, e => e.Key == KeyCode.F11);
        Assert.False(GameLoop.IsApplicationPaused);

        var shot = Path.Combine(_engine.PlayerFolder, "window.png");
        window.Surface.SavePng(shot);
        using var image = SKBitmap.Decode(shot);
        // The frame follows the window, whose size after leaving full screen is up to the desktop.
        Assert.Equal(Screen.Width, image.Width);
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8) colours.Add(image.GetPixel(x, y));
        }
        Assert.True(colours.Count > 8, $"the screenshot shows only {colours.Count} colours");
        Assert.NotEqual(SceneBackground(), image.GetPixel(image.Width / 2, image.Height * 3 / 4));

        // Closing the window asks the game to quit, and the loop ends.
        WindowHost.PushEvent(Window(SdlEvent.WindowClose));
        Assert.Equal(0, window.Run(10));
        Assert.True(GameLoop.QuitRequested);
    }

    [SkippableFact]
    public void On_the_fixed_step_every_window_frame_lasts_one_frame_period_as_headless()
    {
        using var display = VirtualDisplay.TryStart(out var whyNot);
        Skip.If(display is null, whyNot);
        using var window = WindowHost.TryOpen(Width, Height, withSound: false, out var problem);
        Assert.True(window is not null, problem);
        window.FixedStep = true;
        var deltas = new List<float>();
        var firstFrame = Engine.Timing.Clock.FrameCount;
        // Each frame's length is read at the start of the next, the first included: no frame of zero length.
        window.Run(31, beforeFrame: f =>
        {
            if (f > 1) deltas.Add(Engine.Timing.Clock.UnscaledDeltaTime);
        });
        Assert.Equal(Enumerable.Repeat(HeadlessHost.FrameStep, 30), deltas);
        Assert.Equal(firstFrame + 31, Engine.Timing.Clock.FrameCount);
    }

    private static SKColor SceneBackground() => new(20, 26, 36);
}
