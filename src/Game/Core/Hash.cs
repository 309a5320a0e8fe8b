namespace Game.Core;

/// <summary>
/// A deterministic 32-bit hash builder. Base generation and rock placement depend on its results being the
/// same on every machine and run, so the arithmetic wraps exactly as 32-bit two's complement.
/// </summary>
public sealed class Hash
{
    public int value = 17;

    public int Add(int v)
    {
        value = unchecked((value + v) * 31);
        return value;
    }

    public int Get() => value;

    /// <summary>The absolute value; int.MinValue has no positive counterpart and comes back unchanged.</summary>
    public int GetPositive() => value == int.MinValue ? value : Math.Abs(value);
}
