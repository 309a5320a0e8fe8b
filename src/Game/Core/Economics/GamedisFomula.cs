using Engine.Runtime;

namespace Game.Core.Economics;

/// <summary>
/// The general growth formula: a level (a cell's depth, a step number) becomes a value through an
/// exponential, a power and a linear term, a constant, a random addend and bounds.
/// </summary>
[Serializable]
public class GamedisFomula
{
    public float a;
    public float b;
    public float c = 2;
    public float d;
    public float e;
    public float f;
    public int randMin;

    /// <summary>Highest random addend, included.</summary>
    public int randMax;

    public float min;

    /// <summary>-1 or below: no upper bound.</summary>
    public float max = -1;

    /// <summary>
    /// The value at that level. One draw of the shared random source happens on every call, even when the
    /// random range is a single number, so call order decides later draws.
    /// </summary>
    public float GetValueFloat(float level)
    {
        var t = MathF.Pow(a, level) * b + MathF.Pow(level, c) * d + e * level;
        var v = f + t;
        var upper = randMax == int.MaxValue ? int.MaxValue : randMax + 1;
        v += RandomSource.Range(randMin, upper);
        if (v < min) v = min;
        if (max > -1 && v > max) v = max;
        return v;
    }

    /// <summary>The value rounded up to a whole number.</summary>
    public int GetValue(float level) => IntMath.Clamp(Math.Ceiling(GetValueFloat(level)));
}
