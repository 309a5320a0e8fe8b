using System.Globalization;
using Engine.Platform;
using Game.Core;

namespace Game.App;

/// <summary>
/// Number, colour and text formatting shared by every screen, with the game's named palette. Every
/// number is written with the invariant culture, so a machine whose locale writes "1,5" shows "1.5".
/// </summary>
public static partial class FormatHelper
{
    public static readonly Color voidColor = new(0f, 0f, 0f, 0f);
    public static readonly Color goodColor = new(0f, 1f, 0f, 1f);
    public static readonly Color normalColor = new(1f, 1f, 1f, 1f);
    public static readonly Color grayColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color damage50Color = new(1f, 1f, 0f, 1f);
    public static readonly Color badColor = new(1f, 0f, 0f, 1f);
    public static readonly Color yellowStyleColor = new(1f, 0.7529f, 0f, 1f);
    public static readonly Color silverStyleColor = new(0.7686f, 0.8f, 0.8784f, 1f);
    public static readonly Color disabledStyleColor = new(0.3647f, 0.3921f, 0.4745f, 1f);
    public static readonly Color greenStyleColor = new(0.6235f, 0.7843f, 0.1333f, 1f);
    public static readonly Color redStyleColor = new(0.7608f, 0.1882f, 0.1882f, 1f);
    public static readonly Color sandyStyleColor = new(0.8157f, 0.6588f, 0.3529f, 1f);
    public static readonly Color pBarNormalStyleColor = new(0.298f, 0.4784f, 0.0431f, 1f);
    public static readonly Color pBarFullStyleColor = new(0.7608f, 0.1882f, 0.1882f, 1f);

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Green above the maximum, white at it, yellow from half of it, red below.</summary>
    public static Color getColorByValue(float current, float maximum)
    {
        if (current > maximum) return goodColor;
        if (current == maximum) return normalColor;
        return current >= maximum * 0.5f ? damage50Color : badColor;
    }

    public static Color getColorByDiff(int diffValue) => diffValue > 0 ? goodColor : diffValue == 0 ? normalColor : badColor;

    /// <summary>As the integer form; NaN counts as below zero.</summary>
    public static Color getColorByDiff(float diffValue) => getColorByDiff(diffValue > 0f ? 1 : diffValue == 0f ? 0 : -1);

    public static string colorToHexString(Color clr) => Utils.ColorToHexRGB(clr);

    /// <summary>Hexadecimal text without sign or prefix, blanks around allowed; anything else is a parse error.</summary>
    public static int hexToInt(string hex) =>
        int.Parse(hex, NumberStyles.AllowHexSpecifier | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, Invariant);

    /// <summary>The first six characters as red, green and blue; alpha 1. Shorter text is an error.</summary>
    public static Color hexStringToColor(string sVal)
    {
        ArgumentNullException.ThrowIfNull(sVal);
        if (sVal.Length < 6) throw new ArgumentOutOfRangeException(nameof(sVal), sVal, "A colour needs six hexadecimal digits");
        return new Color(Channel(sVal, 0), Channel(sVal, 2), Channel(sVal, 4), 1f);
    }

    public static Color intToColor(int iVal) => hexStringToColor(iVal.ToString("X6", Invariant));

    public static float GetCurrentAspect() => Screen.Height == 0 ? 0f : Screen.Width / (float)Screen.Height;

    public static bool IsHD2Screen() => GetCurrentAspect() > 1.78f;

    public static bool IsWideScreen() => GetCurrentAspect() > 1.335f;

    private static float Channel(string text, int start) =>
        int.Parse(text.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, Invariant) / 255f;
}
