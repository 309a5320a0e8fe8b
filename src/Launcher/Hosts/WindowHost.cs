using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Timing;
using Launcher.Hosts.Sdl;

namespace Launcher.Hosts;

/// <summary>
/// Runs the main loop in an SDL2 window titled "Deepfront": real time for the clock, paced to the target
/// frame rate, every frame drawn into a raster surface and copied to the window's own surface (or, where the
/// video driver has none, through a renderer's streaming texture); keys, text, mouse and wheel go to the input
/// system; F11 or Alt+Enter toggles full screen.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string Title = "Deepfront";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The pace when the game sets no target frame rate: a desktop game need not draw faster.</summary>
    public const int DefaultFrameRate = 60;

    private readonly IntPtr _window;
    /// <summary>None while the frames go to the window's own surface.</summary>
    private readonly IntPtr _renderer;
    private bool _presentFailed;
    private readonly FrameSurface _surface;
    private readonly SdlAudioOutput? _audio;
    private readonly List<InputEvent> _posted = new();
    private IntPtr _texture;
    private int _textureW;
    private int _textureH;
    private bool _altHeld;
    private bool _fullScreen;

    private WindowHost(IntPtr window, IntPtr renderer, int width, int height, SdlAudioOutput? audio)
    {
        _window = window;
        _renderer = renderer;
        _audio = audio;
        _surface = new FrameSurface(width, height);
        Screen.Width = width;
        Screen.Height = height;
        _fullScreen = Screen.FullScreen;
        if (_fullScreen) ApplyFullScreen(true);
        if (SdlNative.GetDisplayDpi(SdlNative.GetWindowDisplayIndex(window), out var dpi, out _, out _) == 0 && dpi > 0) Screen.Dpi = dpi;
        Displays.Host = new SdlDisplay(window, full => Screen.FullScreen = _fullScreen = full);
    }

    /// <summary>The input events this host has posted, in order (the last few thousand).</summary>
    public IReadOnlyList<InputEvent> PostedEvents => _posted;

    public FrameSurface Surface => _surface;

    /// <summary>
    /// Every frame lasts one frame period, as in the headless host, however long it really took: a replayed
    /// script then meets the same game state at each frame on every run. The window is still paced to real time.
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>True when a sound device took the mix; false when the game runs silent.</summary>
    public bool HasSound => _audio is not null;

    /// <summary>Opens the window; on any failure (no SDL2, no display) answers null with the reason.</summary>
    public static WindowHost? TryOpen(int width, int height, bool withSound, out string? problem)
    {
        problem = null;
        try
        {
            SdlNative.SetHint("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");
            // The window's surface straight from the video driver (shared memory on X11), not a texture of a
            // renderer SDL would make for it: see UseWindowSurface. A player's own setting of it still holds.
            SdlNative.SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
            if (SdlNative.Init(SdlNative.InitVideo | SdlNative.InitEvents) != 0)
            {
                problem = $"SDL could not start its video: {SdlNative.GetError()}";
                SdlNative.Quit();
                return null;
            }
            var window = SdlNative.CreateWindow(Title, SdlNative.WindowPosCentered, SdlNative.WindowPosCentered, width, height,
                SdlNative.WindowShown | SdlNative.WindowResizable);
            if (window == IntPtr.Zero)
            {
                problem = $"SDL could not open the window: {SdlNative.GetError()}";
                SdlNative.Quit();
                return null;
            }
            var renderer = IntPtr.Zero;
            if (!UseWindowSurface(window))
            {
                renderer = SdlNative.CreateRenderer(window, -1, SdlNative.RendererAccelerated);
                if (renderer == IntPtr.Zero) renderer = SdlNative.CreateRenderer(window, -1, SdlNative.RendererSoftware);
                if (renderer == IntPtr.Zero)
                {
                    problem = $"SDL could not draw into the window: {SdlNative.GetError()}";
                    SdlNative.DestroyWindow(window);
                    SdlNative.Quit();
                    return null;
                }
            }
            SdlNative.GetWindowSize(window, out var w, out var h);
            SdlNative.StartTextInput();
            var audio = withSound ? SdlAudioOutput.TryOpen() : null;
            return new WindowHost(window, renderer, Math.Max(1, w), Math.Max(1, h), audio);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"SDL2 is not installed (libSDL2-2.0.so.0: {ex.Message})";
            return null;
        }
    }

    // Every frame is drawn on the processor, so a copy into the window's own surface is all the window needs:
    // a renderer would only upload it to a texture and draw that. Making the renderer is the longest step of
    // the start (loading and setting up the desktop's graphics driver, about 0.14 s under X), and SDL itself
    // prefers the surface where the driver's is the faster (it does so on WSL). Where the video driver has no
    // surface of its own (Wayland) the frames go through a renderer.
    private static bool UseWindowSurface(IntPtr window) => SdlNative.GetWindowSurface(window) != IntPtr.Zero;

    /// <summary>
    /// Runs until the window closes, the game quits or <paramref name="frames"/> frames have run.
    /// <paramref name="beforeFrame"/> sees the host's frame index (from 1) before each frame's events are read;
    /// <paramref name="firstFrameShown"/> is called once the first frame is in the window.
    /// </summary>
    public int Run(int? frames, InputScript? script = null, Action<int>? beforeFrame = null, Action? firstFrameShown = null)
    {
        var frequency = (double)SdlNative.GetPerformanceFrequency();
        var last = SdlNative.GetPerformanceCounter();
        var step = HeadlessHost.FrameStep;
        var ran = 0;
        while (!GameLoop.QuitRequested && (frames is null || ran < frames))
        {
            beforeFrame?.Invoke(ran + 1);
            PumpEvents();
            if (GameLoop.QuitRequested) break;
            var now = SdlNative.GetPerformanceCounter();
            var delta = (float)((now - last) / frequency);
            last = now;
            script?.PostFrame(Clock.FrameCount + 1);
            // Drawn inside the frame, after the late updates, so that end-of-frame sequences see it drawn.
            GameLoop.Render += _surface.Render;
            try
            {
                GameLoop.RunFrame(FixedStep ? step : ran == 0 ? 0f : delta);
            }
            finally
            {
                GameLoop.Render -= _surface.Render;
            }
            ran++;
            // The game may switch full screen itself, through the screen facts.
            if (Screen.FullScreen != _fullScreen) ApplyFullScreen(Screen.FullScreen);
            // Asked every frame: not every desktop reports each size change as an event.
            SdlNative.GetWindowSize(_window, out var w, out var h);
            Resize(w, h);
            Present();
            if (ran == 1) firstFrameShown?.Invoke();
            _audio?.Feed();
            Pace(now, frequency);
        }
        return ran;
    }

    private void Pace(ulong frameStart, double frequency)
    {
        var rate = Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : DefaultFrameRate;
        var spent = (SdlNative.GetPerformanceCounter() - frameStart) / frequency;
        var wait = 1.0 / rate - spent;
        if (wait > 0.001) SdlNative.Delay((uint)(wait * 1000));
    }

    private void PumpEvents()
    {
        while (SdlNative.PollEvent(out var e) != 0)
        {
            switch (e.Type)
            {
                case SdlEvent.Quit:
                    GameLoop.Quit();
                    break;
                case SdlEvent.WindowEvent:
                    OnWindowEvent(e);
                    break;
                default:
                    OnInput(e);
                    break;
            }
        }
    }

    private void OnWindowEvent(in SdlEvent e)
    {
        switch (e.WindowEventId)
        {
            case SdlEvent.WindowClose:
                GameLoop.Quit();
                break;
            case SdlEvent.WindowFocusLost:
            case SdlEvent.WindowMinimized:
                _altHeld = false;
                Post(new InputEvent(InputEventKind.FocusLost));
                GameLoop.SetApplicationPaused(true);
                break;
            case SdlEvent.WindowFocusGained:
            case SdlEvent.WindowRestored:
                GameLoop.SetApplicationPaused(false);
                break;
            case SdlEvent.WindowSizeChanged:
                Resize(e.Data1, e.Data2);
                break;
        }
    }

    private void OnInput(in SdlEvent e)
    {
        if (e.Type is SdlEvent.KeyDown or SdlEvent.KeyUp)
        {
            var alt = e.Scancode is 226 or 230;
            if (alt) _altHeld = e.Type == SdlEvent.KeyDown;
            if (e.Type == SdlEvent.KeyDown && e.KeyRepeat == 0
                && (e.Scancode == SdlKeys.ScancodeF11 || (e.Scancode == SdlKeys.ScancodeReturn && _altHeld)))
            {
                ToggleFullScreen();
                return;
            }
        }
        if (SdlInput.Translate(e, _surface.Height) is { } input) Post(input);
    }

    private void Post(in InputEvent e)
    {
        InputSystem.Post(e);
        if (_posted.Count >= 4096) _posted.RemoveRange(0, 1024);
        _posted.Add(e);
    }

    public void ToggleFullScreen() => ApplyFullScreen(!_fullScreen);

    private void ApplyFullScreen(bool full)
    {
        if (SdlNative.SetWindowFullscreen(_window, full ? SdlNative.WindowFullscreenDesktop : 0) != 0)
        {
            Log.Warning($"Could not switch full screen: {SdlNative.GetError()}");
            full = _fullScreen;
        }
        _fullScreen = full;
        Screen.FullScreen = full;
    }

    private void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        _surface.Resize(width, height);
        Screen.Width = _surface.Width;
        Screen.Height = _surface.Height;
    }

    private void Present()
    {
        if (_renderer == IntPtr.Zero) PresentToWindowSurface();
        else PresentThroughTexture();
    }

    private unsafe void PresentToWindowSurface()
    {
        // Asked each frame: SDL makes the surface anew after the window's size changed.
        var target = SdlNative.GetWindowSurface(_window);
        if (target == IntPtr.Zero)
        {
            PresentFailed("SDL lost the window's surface");
            return;
        }
        var surface = (SdlNative.Surface*)target;
        var pixels = _surface.PixelAddress(out var pitch);
        // Until SDL has seen a new size the two may differ for a frame: the part both have is shown.
        var w = Math.Min(surface->W, _surface.Width);
        var h = Math.Min(surface->H, _surface.Height);
        if (w <= 0 || h <= 0) return;
        if (SdlNative.LockSurface(target) != 0)
        {
            PresentFailed("SDL could not open the window's surface");
            return;
        }
        var format = *(uint*)surface->Format;
        if (format is SdlNative.PixelFormatArgb8888 or SdlNative.PixelFormatRgb888)
        {
            // The frame's own byte order: rows are copied as they are (an X visual ignores the fourth byte).
            for (var y = 0; y < h; y++)
                Buffer.MemoryCopy((byte*)pixels + (long)y * pitch, (byte*)surface->Pixels + (long)y * surface->Pitch, surface->Pitch, w * 4L);
        }
        else if (SdlNative.ConvertPixels(w, h, SdlNative.PixelFormatArgb8888, pixels, pitch, format, surface->Pixels, surface->Pitch) != 0)
        {
            SdlNative.UnlockSurface(target);
            PresentFailed("SDL could not convert the frame for the window");
            return;
        }
        SdlNative.UnlockSurface(target);
        if (SdlNative.UpdateWindowSurface(_window) != 0) PresentFailed("SDL could not show the frame");
    }

    // Said once: the same failure every frame would flood the log.
    private void PresentFailed(string what)
    {
        if (_presentFailed) return;
        _presentFailed = true;
        Log.Error($"{what}: {SdlNative.GetError()}");
    }

    private void PresentThroughTexture()
    {
        if (_texture == IntPtr.Zero || _textureW != _surface.Width || _textureH != _surface.Height)
        {
            if (_texture != IntPtr.Zero) SdlNative.DestroyTexture(_texture);
            _texture = SdlNative.CreateTexture(_renderer, SdlNative.PixelFormatArgb8888, SdlNative.TextureAccessStreaming, _surface.Width, _surface.Height);
            _textureW = _surface.Width;
            _textureH = _surface.Height;
            if (_texture == IntPtr.Zero)
            {
                Log.Error($"SDL could not make the frame texture: {SdlNative.GetError()}");
                return;
            }
        }
        var pixels = _surface.PixelAddress(out var pitch);
        SdlNative.UpdateTexture(_texture, IntPtr.Zero, pixels, pitch);
        SdlNative.RenderClear(_renderer);
        SdlNative.RenderCopy(_renderer, _texture, IntPtr.Zero, IntPtr.Zero);
        SdlNative.RenderPresent(_renderer);
    }

    /// <summary>Sends an event through SDL's own queue, as the desktop would; for tests of the window path.</summary>
    internal static bool PushEvent(SdlEvent e) => SdlNative.PushEvent(ref e) == 1;

    public void Dispose()
    {
        Displays.Host = null;
        _audio?.Dispose();
        if (_texture != IntPtr.Zero) SdlNative.DestroyTexture(_texture);
        _texture = IntPtr.Zero;
        if (_renderer != IntPtr.Zero) SdlNative.DestroyRenderer(_renderer);
        SdlNative.DestroyWindow(_window);
        _surface.Dispose();
        SdlNative.Quit();
    }
}
