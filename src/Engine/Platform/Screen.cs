namespace Engine.Platform;

public enum SleepTimeout
{
    SystemSetting = -2,
    NeverSleep = -1,
}

/// <summary>Size and density of the screen the game draws on; the host sets them.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    /// <summary>Dots per inch.</summary>
    public static float Dpi { get; set; } = 96f;

    public static bool FullScreen { get; set; }

    /// <summary>Seconds before the screen may dim, or one of <see cref="SleepTimeout"/>.</summary>
    public static int SleepTimeoutSeconds { get; set; } = (int)SleepTimeout.SystemSetting;

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        Dpi = 96f;
        FullScreen = false;
        SleepTimeoutSeconds = (int)SleepTimeout.SystemSetting;
    }
}
