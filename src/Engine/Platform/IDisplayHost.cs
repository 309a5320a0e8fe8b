namespace Engine.Platform;

/// <summary>The displays of the machine and the game window's place on them, as the window host sees them.</summary>
public interface IDisplayHost
{
    int DisplayCount { get; }

    /// <summary>The display the window is on now.</summary>
    int CurrentDisplay { get; }

    FullScreenMode Mode { get; }

    /// <summary>The desktop's own size and rate on that display.</summary>
    DisplayMode DesktopMode(int display);

    /// <summary>The modes the display offers, largest first, without repeats.</summary>
    IReadOnlyList<DisplayMode> Modes(int display);

    /// <summary>Puts the window on the display in that mode and size; false (nothing changed) when the system refused.</summary>
    bool Apply(int display, FullScreenMode mode, DisplayMode size);
}
