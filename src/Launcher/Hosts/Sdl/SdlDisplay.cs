/*
 * Answers display queries from SDL and applies a requested display, mode and size to the one
 * window it is given. Queries ask SDL on each call and turn its errors into 0, a default value or
 * a skipped entry; only the mode is remembered here. Apply brings the window back to a plain
 * state, sets the new one, and records the mode and calls fullScreenChanged only once that has
 * succeeded. A refused switch goes through Refused, which logs SDL's error and returns false.
 */
using Engine.Diagnostics;
using Engine.Platform;

namespace Launcher.Hosts.Sdl;

/// <summary>The window host's displays through SDL: the display list, their modes, and the window's mode and size.</summary>
internal sealed class SdlDisplay(IntPtr window, Action<bool> fullScreenChanged) : IDisplayHost
{
    private FullScreenMode _mode = FullScreenMode.Windowed;

    public int DisplayCount => Math.Max(0, SdlNative.GetNumVideoDisplays());

    /// <summary>
    /// SDL returns a negative index on error, which becomes display 0.
    /// </summary>
    public int CurrentDisplay => Math.Max(0, SdlNative.GetWindowDisplayIndex(window));

    public FullScreenMode Mode => _mode;

    public DisplayMode DesktopMode(int display) =>
        SdlNative.GetDesktopDisplayMode(display, out var m) == 0 ? new DisplayMode(m.W, m.H, m.RefreshRate) : default;

    public IReadOnlyList<DisplayMode> Modes(int display)
    {
        var list = new List<DisplayMode>();
        // A negative count, SDL's error result, skips the loop and gives an empty list.
        var count = SdlNative.GetNumDisplayModes(display);
        for (var i = 0; i < count; i++)
        {
            if (SdlNative.GetDisplayMode(display, i, out var m) != 0) continue;
            var mode = new DisplayMode(m.W, m.H, m.RefreshRate);
            // SDL can list modes that differ only in pixel format, which DisplayMode does not
            // carry, so they would appear here as duplicates.
            if (!list.Contains(mode)) list.Add(mode);
        }
        return list;
    }

    public bool Apply(int display, FullScreenMode mode, DisplayMode size)
    {
        if (display < 0 || display >= DisplayCount || size.Width <= 0 || size.Height <= 0) return false;
        // Leave full screen first: SDL moves and resizes only a window that is not full screen.
        if (SdlNative.SetWindowFullscreen(window, 0) != 0) return Refused("leave full screen");
        SdlNative.RestoreWindow(window);
        // SDL reads the display index from the low bits of the centred position, so with display 1
        // the window is centred on the second display.
        var centred = SdlNative.WindowPosCentered | display;
        switch (mode)
        {
            case FullScreenMode.ExclusiveFullScreen:
                SdlNative.SetWindowPosition(window, centred, centred);
                var wanted = new SdlNative.SdlDisplayMode { W = size.Width, H = size.Height, RefreshRate = size.RefreshRate };
                // The display mode is set first because SDL uses it when entering exclusive full
                // screen; if it is refused, the switch is not attempted.
                if (SdlNative.SetWindowDisplayMode(window, wanted) != 0 || SdlNative.SetWindowFullscreen(window, SdlNative.WindowFullscreen) != 0)
                    return Refused("switch to exclusive full screen");
                break;
            case FullScreenMode.FullScreenWindow:
                SdlNative.SetWindowPosition(window, centred, centred);
                // Desktop full screen takes the desktop's own resolution, so size is not used
                // here, though it must still be positive to pass the check at the top.
                if (SdlNative.SetWindowFullscreen(window, SdlNative.WindowFullscreenDesktop) != 0) return Refused("switch to full screen");
                break;
            case FullScreenMode.MaximizedWindow:
                SdlNative.SetWindowPosition(window, centred, centred);
                SdlNative.MaximizeWindow(window);
                break;
            default:
                SdlNative.SetWindowSize(window, size.Width, size.Height);
                SdlNative.SetWindowPosition(window, centred, centred);
                break;
        }
        _mode = mode;
        fullScreenChanged(mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow);
        return true;
    }

    private static bool Refused(string what)
    {
        Log.Warning($"Could not {what}: {SdlNative.GetError()}");
        return false;
    }
}
