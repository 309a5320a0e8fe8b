using Engine.Platform;

namespace Game.Tests.App.Display;

/// <summary>A window host with a number of displays of two sizes that records what it was asked to apply.</summary>
internal sealed class FakeDisplays(int count, FullScreenMode mode = FullScreenMode.ExclusiveFullScreen) : IDisplayHost
{
    public DisplayMode LastSize;
    public int LastDisplay = -1;
    public int Applied;

    public int DisplayCount => count;

    public int CurrentDisplay => 0;

    public FullScreenMode Mode { get; private set; } = mode;

    public DisplayMode DesktopMode(int display) => new(1920, 1080, 59);

    public IReadOnlyList<DisplayMode> Modes(int display) => [new(1920, 1080, 60), new(1280, 720, 60)];

    public bool Apply(int display, FullScreenMode mode, DisplayMode size)
    {
        (Mode, LastSize, LastDisplay) = (mode, size, display);
        Applied++;
        return true;
    }
}
