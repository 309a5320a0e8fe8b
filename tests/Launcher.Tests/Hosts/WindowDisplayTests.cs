/*
 * Drives a real window on a virtual display through windowed, full-screen and windowed modes
 * again, by way of the static Displays.Host. The display is declared first and so outlives the
 * window, and the test is skipped when none can be started.
 */
using Engine.Platform;
using Engine.Testing;
using Launcher.Hosts;

namespace Launcher.Tests.Hosts;

public class WindowDisplayTests : IDisposable
{
    private readonly EngineTestHost _engine = new();

    public void Dispose()
    {
        Displays.Host = null;
        _engine.Dispose();
    }

    [SkippableFact]
    public void The_window_lists_its_displays_and_changes_mode_and_size()
    {
        using var display = VirtualDisplay.TryStart(out var whyNot);
        Skip.If(display is null, whyNot);
        using (var window = WindowHost.TryOpen(640, 360, withSound: false, out var problem))
        {
            Assert.True(window is not null, problem);
            var host = Displays.Host;
            Assert.NotNull(host);
            Assert.True(host.DisplayCount >= 1);
            var desktop = host.DesktopMode(0);
            Assert.True(desktop.Width > 0 && desktop.Height > 0);
            Assert.NotEmpty(host.Modes(0));
            // The virtual server has screen 0 only, so display 5 does not exist and Apply must
            // answer false.
            Assert.False(host.Apply(5, FullScreenMode.Windowed, new DisplayMode(800, 600, 60)));

            Assert.True(host.Apply(0, FullScreenMode.Windowed, new DisplayMode(800, 600, 60)));
            // Frames run between the request and the check, so that the window's loop can carry
            // the change into Screen.
            window.Run(5);
            Assert.Equal((800, 600, false), (Screen.Width, Screen.Height, Screen.FullScreen));

            Assert.True(host.Apply(0, FullScreenMode.FullScreenWindow, desktop));
            window.Run(5);
            Assert.True(Screen.FullScreen);
            Assert.Equal(FullScreenMode.FullScreenWindow, host.Mode);

            Assert.True(host.Apply(0, FullScreenMode.Windowed, new DisplayMode(640, 360, 60)));
            window.Run(5);
            Assert.False(Screen.FullScreen);
        }
        // Leaving the block has disposed the window, which must also clear the static host.
        Assert.Null(Displays.Host);
    }
}
