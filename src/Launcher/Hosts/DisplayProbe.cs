namespace Launcher.Hosts;

/// <summary>Tells whether a desktop display is there to open a window on.</summary>
public static class DisplayProbe
{
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
