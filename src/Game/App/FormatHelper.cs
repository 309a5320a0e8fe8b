namespace Game.App;

/// <summary>Number and colour formatting shared by every screen.</summary>
public static class FormatHelper
{
    public static readonly Color goodColor = new(0, 1, 0, 1);
    public static readonly Color normalColor = new(1, 1, 1, 1);
    public static readonly Color damage50Color = new(1, 1, 0, 1);
    public static readonly Color badColor = new(1, 0, 0, 1);

    /// <summary>Green above the maximum, white at it, yellow from half of it, red below.</summary>
    public static Color getColorByValue(float current, float maximum)
    {
        if (current > maximum) return goodColor;
        if (current == maximum) return normalColor;
        return current >= maximum * 0.5f ? damage50Color : badColor;
    }

    public static string toSignString(int value) =>
        (value > 0 ? "+" : "") + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
