using Engine.Platform;

namespace Game.App.Display;

/// <summary>Screen density and the conversions between pixels and inches that the touch cameras measure in.</summary>
public static class DisplaySupport
{
    public const float FallbackDpi = 90f;

    private static float s_dpi;

    /// <summary>Read once; a screen that reports no density is taken as 90.</summary>
    public static float GetDPI()
    {
        if (s_dpi > 0f) return s_dpi;
        var dpi = Screen.Dpi;
        s_dpi = float.IsFinite(dpi) && dpi > 0f ? dpi : FallbackDpi;
        return s_dpi;
    }

    public static float ScreenToInches(float pixels) => pixels / GetDPI();

    public static float InchesToScreen(float inches) => GetDPI() * inches;

    public static void ResetStatics() => s_dpi = 0f;
}
