namespace Engine.Audio;

/// <summary>Volumes in decibels and as factors. -80 dB and below is silence, as mixers treat it.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToGain(float db) =>
        float.IsNaN(db) || db <= Silence ? 0f : MathF.Pow(10f, MathF.Min(db, 20f) / 20f);

    public static float FromGain(float gain) => gain <= 0f ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
