/*
 * Turns linear progress into eased progress. Evaluate splits the enum value into a family and a
 * kind, picks the family's In curve and mirrors it for Out and InOut; Bounce has its own path
 * because it is written from its Out form. Input is clamped to 0 to 1, but Back and Elastic
 * results can leave that range.
 */
namespace Engine.Tweens;

/// <summary>
/// The easing curves, t from 0 to 1. Each family is written as its In form; Out(t) = 1 - In(1 - t) and
/// InOut(t) = In(2t) / 2 below one half, 1 - In(2 - 2t) / 2 above. Expo and Elastic return exact ends.
/// </summary>
public static class Easing
{
    public const Ease DefaultEase = Ease.OutQuad;

    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (float.IsNaN(t)) t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        if (ease == Ease.Unset) ease = DefaultEase;
        if (ease == Ease.Linear) return t;
        // Relies on the enum listing In, Out and InOut in turn for each family, in the order of
        // the switch below. Index 4 gives family 1, kind 1: at t = 0.5 that is 1 - 0.5 * 0.5 =
        // 0.75.
        var index = (int)ease - (int)Ease.InSine;
        var family = index / 3;
        var kind = index % 3;
        if (family == 9) return Bounce(kind, t);
        Func<float, float> inForm = family switch
        {
            0 => x => 1f - MathF.Cos(MathF.PI * x / 2f),
            1 => x => x * x,
            2 => x => x * x * x,
            3 => x => x * x * x * x,
            4 => x => x * x * x * x * x,
            5 => Expo,
            6 => x => 1f - MathF.Sqrt(MathF.Max(0f, 1f - x * x)),
            7 => kind == 2 ? x => Back(x, BackOvershoot * 1.525f) : x => Back(x, BackOvershoot),
            _ => kind == 2 ? x => Elastic(x, 0.45f) : x => Elastic(x, 0.3f),
        };
        return kind switch
        {
            0 => inForm(t),
            1 => 1f - inForm(1f - t),
            _ => t < 0.5f ? inForm(2f * t) / 2f : 1f - inForm(2f - 2f * t) / 2f,
        };
    }

    private static float Expo(float x) => x <= 0f ? 0f : x >= 1f ? 1f : MathF.Pow(2f, 10f * x - 10f);

    /// <summary>
    /// Negative while x is above 0 and below s / (s + 1), about 0.63 for BackOvershoot.
    /// </summary>
    private static float Back(float x, float s) => x * x * ((s + 1f) * x - s);

    private static float Elastic(float x, float period)
    {
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        var shift = period / 4f;
        return -MathF.Pow(2f, 10f * x - 10f) * MathF.Sin((x - 1f - shift) * 2f * MathF.PI / period);
    }

    private static float Bounce(int kind, float t) => kind switch
    {
        0 => 1f - BounceOut(1f - t),
        1 => BounceOut(t),
        _ => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
    };

    /// <summary>
    /// Four parabolas; n is k squared, so the first reaches 1 at t = 1 / k. Each assignment shifts
    /// t before the second factor reads it.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float k = 2.75f;
        const float n = 7.5625f;
        if (t < 1f / k) return n * t * t;
        if (t < 2f / k) return n * (t -= 1.5f / k) * t + 0.75f;
        if (t < 2.5f / k) return n * (t -= 2.25f / k) * t + 0.9375f;
        return n * (t -= 2.625f / k) * t + 0.984375f;
    }
}
