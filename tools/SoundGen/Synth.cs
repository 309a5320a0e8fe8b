namespace Tools.SoundGen;

/// <summary>Small building blocks of sound: tones, noise, envelopes and sweeps, as mono samples at one rate.</summary>
public sealed class Synth(int rate)
{
    private uint _noise = 0x1234567u;

    public int Rate { get; } = rate;

    public float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A tone gliding from one frequency to another; shape 0 sine, 1 square, 2 saw, 3 triangle.</summary>
    public float[] Tone(float seconds, float fromHz, float toHz, int shape = 0, float volume = 0.5f)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = n <= 1 ? 0f : i / (float)(n - 1);
            phase += (fromHz + (toHz - fromHz) * t) / Rate;
            var p = (float)(phase - Math.Floor(phase));
            s[i] = volume * shape switch
            {
                1 => p < 0.5f ? 1f : -1f,
                2 => 2f * p - 1f,
                3 => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
        }
        return s;
    }

    /// <summary>White noise, smoothed by a one-pole low-pass (0: none, towards 1: darker).</summary>
    public float[] Noise(float seconds, float darkness = 0f, float volume = 0.5f)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var last = 0f;
        for (var i = 0; i < n; i++)
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            var white = (_noise >> 8) / 8388608f - 1f;
            last = last * darkness + white * (1f - darkness);
            s[i] = last * volume;
        }
        return s;
    }

    /// <summary>Attack, then an exponential decay to silence by the end.</summary>
    public static float[] Envelope(float[] s, float attackSeconds, float rate, float curve = 4f)
    {
        var attack = (int)(attackSeconds * rate);
        for (var i = 0; i < s.Length; i++)
        {
            var a = attack > 0 && i < attack ? i / (float)attack : 1f;
            var t = i / (float)Math.Max(1, s.Length - 1);
            s[i] *= a * MathF.Exp(-curve * t) * (1f - t);
        }
        return s;
    }

    public static float[] Mix(params float[][] parts)
    {
        var n = parts.Max(p => p.Length);
        var s = new float[n];
        foreach (var p in parts)
        {
            for (var i = 0; i < p.Length; i++) s[i] += p[i];
        }
        return s;
    }

    public static float[] Then(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>A sequence of notes (Hz, 0 for a rest), each <paramref name="noteSeconds"/> long with its own decay.</summary>
    public float[] Melody(float[] notes, float noteSeconds, int shape, float volume)
    {
        var parts = notes.Select(hz => hz <= 0 ? Silence(noteSeconds) : Envelope(Tone(noteSeconds, hz, hz, shape, volume), 0.01f, Rate, 2.5f));
        return Then(parts.ToArray());
    }
}
