/*
 * Turns a window mode into the single letter that ResolutionData.ToString prints, such as "w" for
 * Windowed, and throws for a value the switch does not list.
 */
using Engine.Platform;

namespace Game.App.Display;

public static class ResolutionDataUtils
{
    /// <summary>The letter of a window mode in log texts.</summary>
    public static string ToLetter(FullScreenMode mode) => mode switch
    {
        FullScreenMode.ExclusiveFullScreen => "e",
        FullScreenMode.FullScreenWindow => "f",
        FullScreenMode.MaximizedWindow => "m",
        FullScreenMode.Windowed => "w",
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };
}
