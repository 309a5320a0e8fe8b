namespace Game.Core;

/// <summary>
/// Float results that become whole numbers. Converting a float that lies outside the int range is
/// undefined, so every conversion clamps first; NaN becomes 0.
/// </summary>
public static class IntMath
{
    public static int Clamp(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }

    /// <summary>Nearest whole number, an exact half going to the even neighbour.</summary>
    public static int RoundToEven(double value) => Clamp(Math.Round(value, MidpointRounding.ToEven));

    /// <summary>Rounded half to even, then held within [min, max] (min is tested first).</summary>
    public static int RoundToEven(double value, int min, int max)
    {
        var rounded = double.IsNaN(value) ? 0 : Math.Round(value, MidpointRounding.ToEven);
        if (rounded < min) return min;
        if (rounded > max) return max;
        return (int)rounded;
    }
}
