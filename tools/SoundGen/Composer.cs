namespace Tools.SoundGen;

/// <summary>
/// Writes a music track from a few choices (key, scale, tempo, progression, voices, seed): a bass on the
/// beat, a soft chord pad, a melody that walks the scale and, when asked, a drum pattern. The same choices
/// give the same track every run.
/// </summary>
public sealed class Composer(Synth synth)
{
    public sealed record Style(string Name, float RootHz, int[] Scale, float Bpm, int[] Progression, int Bars,
        int LeadShape, int BassShape, float LeadVolume, bool Drums, float Density, int Seed);

    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    public float[] Compose(Style s)
    {
        var rate = synth.Rate;
        var beat = 60f / s.Bpm;
        var barSeconds = beat * 4;
        var total = new float[(int)(barSeconds * s.Bars * rate) + rate];
        var random = new Random(s.Seed);
        var step = 3; // the melody's place on the scale, from the root upwards
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var degree = s.Progression[bar % s.Progression.Length];
            var barStart = bar * barSeconds;
            // The last bars of a track thin out, so the playlist's pause follows an ending, not a cut.
            var fade = bar >= s.Bars - 2 ? 0.5f : 1f;
            var chord = new[] { degree, degree + 2, degree + 4 };
            foreach (var d in chord)
            {
                Add(total, barStart, Synth.Envelope(synth.Tone(barSeconds, Hz(s, d, 0), Hz(s, d, 0), 0, 0.05f * fade), 0.3f, rate, 0.8f));
            }
            for (var b = 0; b < 4; b++)
            {
                var bassHz = Hz(s, degree, -2) * (b == 2 ? 1.5f : 1f);
                Add(total, barStart + b * beat, Synth.Envelope(synth.Tone(beat * 0.9f, bassHz, bassHz, s.BassShape, 0.18f * fade), 0.01f, rate, 3f));
                if (s.Drums)
                {
                    Add(total, barStart + b * beat, Synth.Envelope(synth.Tone(0.15f, 150f, 45f, 0, 0.35f * fade), 0.002f, rate, 5f));
                    Add(total, barStart + (b + 0.5f) * beat, Synth.Envelope(synth.Noise(0.05f, 0f, 0.08f * fade), 0.001f, rate, 8f));
                }
            }
            for (var e = 0; e < 8; e++)
            {
                if (random.NextDouble() > s.Density) continue;
                step = Math.Clamp(step + random.Next(-2, 3), 0, 11);
                var hz = Hz(s, step, 1);
                var length = beat * (random.NextDouble() < 0.3 ? 1f : 0.5f);
                Add(total, barStart + e * beat / 2, Synth.Envelope(synth.Tone(length, hz, hz, s.LeadShape, s.LeadVolume * fade), 0.01f, rate, 2.5f));
            }
        }
        Normalise(total, 0.7f);
        return total;
    }

    /// <summary>The frequency of a scale degree (wrapping into higher octaves) in an octave relative to the root.</summary>
    private static float Hz(Style s, int degree, int octave)
    {
        var n = s.Scale.Length;
        var oct = octave + Math.DivRem(degree, n, out var rem) - (rem < 0 ? 1 : 0);
        if (rem < 0) rem += n;
        return s.RootHz * MathF.Pow(2f, oct + s.Scale[rem] / 12f);
    }

    private void Add(float[] total, float atSeconds, float[] part)
    {
        var start = (int)(atSeconds * synth.Rate);
        for (var i = 0; i < part.Length && start + i < total.Length; i++) total[start + i] += part[i];
    }

    public static void Normalise(float[] s, float peak)
    {
        var max = s.Length == 0 ? 0f : s.Max(MathF.Abs);
        if (max <= 0f) return;
        for (var i = 0; i < s.Length; i++) s[i] *= peak / max;
    }
}
