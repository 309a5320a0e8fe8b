namespace Game.Campaign.Generator;

/// <summary>
/// The random sequence of one generated mission: a fixed algorithm of our own (SplitMix32 seeding an
/// xorshift32), so that a seed kept in a save gives the same mission on every runtime and version.
/// </summary>
public sealed class CampaignRandom
{
    private uint _state;

    public CampaignRandom(int seed)
    {
        // SplitMix32 spreads small and adjacent seeds; xorshift needs a state other than 0.
        var z = unchecked((uint)seed + 0x9E3779B9u);
        z = unchecked((z ^ (z >> 16)) * 0x85EBCA6Bu);
        z = unchecked((z ^ (z >> 13)) * 0xC2B2AE35u);
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>An integer from <paramref name="min"/> up to <paramref name="max"/>, the upper bound excluded; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }
}
