namespace Game.Battle.Model.Objects;

/// <summary>
/// The numbers <c>new Random(seed)</c> draws, made by the same subtractive generator: setting that generator up
/// from a seed takes some two hundred dependent steps, and every new unit sets one up for its idle animations,
/// mostly from a seed an earlier unit of its kind and side had. The state after set-up is kept per seed and
/// copied; the draws are those of <see cref="Random.Next(int, int)"/> for the same seed.
/// </summary>
internal sealed class IdleRandom
{
    private const int Seed = 161803398;
    private const int Length = 56;
    // Seeds differ by kind and side: a few dozen in a battle. Past the bound a state is set up without keeping.
    private const int MaxKept = 256;

    private static readonly Dictionary<int, int[]> s_setUp = new();

    private readonly int[] _state = new int[Length];
    private int _next;
    private int _nextP = 21;

    public IdleRandom(int seed)
    {
        int[]? kept;
        lock (s_setUp)
        {
            s_setUp.TryGetValue(seed, out kept);
        }
        if (kept is not null)
        {
            Array.Copy(kept, _state, Length);
            return;
        }
        SetUp(_state, seed);
        lock (s_setUp)
        {
            if (s_setUp.Count < MaxKept) s_setUp[seed] = (int[])_state.Clone();
        }
    }

    private static void SetUp(int[] state, int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Seed - subtraction;
        state[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = state[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55) n -= 55;
                state[i] -= state[1 + n];
                if (state[i] < 0) state[i] += int.MaxValue;
            }
        }
    }

    private int Sample()
    {
        var next = _next + 1 >= Length ? 1 : _next + 1;
        var nextP = _nextP + 1 >= Length ? 1 : _nextP + 1;
        var value = _state[next] - _state[nextP];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        _state[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }

    /// <summary>A number from <paramref name="minValue"/> up to but not including <paramref name="maxValue"/>.</summary>
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        var range = (long)maxValue - minValue;
        if (range <= int.MaxValue) return (int)(Sample() * (1.0 / int.MaxValue) * range) + minValue;
        return (int)((long)(LargeSample() * range) + minValue);
    }

    // As the generator draws for ranges wider than int.MaxValue: two samples make one double.
    private double LargeSample()
    {
        var result = Sample();
        if (Sample() % 2 == 0) result = -result;
        var d = (double)result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }
}
