namespace Engine.Platform;

/// <summary>The display host of the running window; none headless, where the screen facts are all there is.</summary>
public static class Displays
{
    public static IDisplayHost? Host { get; set; }
}
