namespace Engine.Audio;

/// <summary>One clip sounding on a source: the main clip, or a one-shot laid over it.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, float volumeScale, double delayFrames)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        DelayFrames = delayFrames;
        var data = clip.Data;
        Rate = data is not null ? clip.frequency : AudioSystem.SampleRate;
        Frames = data is not null ? clip.samples : (int)(clip.length * AudioSystem.SampleRate);
    }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    /// <summary>Output frames still to wait before the clip starts.</summary>
    public double DelayFrames { get; set; }

    /// <summary>Position in the clip's own frames.</summary>
    public double Position { get; set; }

    public int Rate { get; }

    public int Frames { get; }

    public bool Paused { get; set; }

    public bool Finished { get; set; }

    public float Seconds => (float)(Position / Rate);

    /// <summary>
    /// Adds this voice into an interleaved stereo buffer (or only moves on when <paramref name="silent"/>),
    /// for at most the buffer's length; finishes at the clip's end unless it loops.
    /// </summary>
    public void Mix(Span<float> stereo, float gain, float pan, float pitch, bool loop, bool silent)
    {
        var frames = stereo.Length / 2;
        if (!Start(frames, loop, out var i)) return;
        var step = Rate / (double)AudioSystem.SampleRate * Math.Max(0f, pitch);
        var left = gain * (pan > 0f ? 1f - pan : 1f);
        var right = gain * (pan < 0f ? 1f + pan : 1f);
        var data = Clip.Data;
        var channels = Clip.channels;
        var pos = Position;
        for (; i < frames; i++)
        {
            if (pos >= Frames)
            {
                if (!loop)
                {
                    Finished = true;
                    break;
                }
                pos %= Frames;
            }
            if (data is not null && !silent)
            {
                var k = (int)pos;
                var f = (float)(pos - k);
                var n = k + 1 < Frames ? k + 1 : (loop ? 0 : k);
                float l, r;
                if (channels == 1)
                {
                    l = r = data[k] + (data[n] - data[k]) * f;
                }
                else
                {
                    l = data[k * 2] + (data[n * 2] - data[k * 2]) * f;
                    r = data[k * 2 + 1] + (data[n * 2 + 1] - data[k * 2 + 1]) * f;
                }
                stereo[i * 2] += l * left;
                stereo[i * 2 + 1] += r * right;
            }
            pos += step;
        }
        Position = pos;
    }

    // Positions and steps on this grid add up without rounding, so a whole frame's steps can be taken at once
    // and land exactly where one step at a time would.
    private const double Grid = 1 << 24;
    private const double GridLimit = 1 << 28;

    /// <summary>
    /// What mixing and moving on share before the first sample: a paused or finished voice does nothing, the
    /// start delay is used up first, and an empty clip ends (or waits, when looping). False when nothing is
    /// left to do this buffer; otherwise <paramref name="first"/> is the first output frame after the delay.
    /// </summary>
    private bool Start(int frames, bool loop, out int first)
    {
        first = 0;
        if (Paused || Finished) return false;
        if (DelayFrames > 0)
        {
            var wait = (int)Math.Min(frames, Math.Ceiling(DelayFrames));
            DelayFrames -= wait;
            first = wait;
            if (DelayFrames > 0) return false;
        }
        if (Frames <= 0)
        {
            Finished = !loop;
            return false;
        }
        return true;
    }


    /// <summary>
    /// Moves on as <see cref="Mix"/> would over <paramref name="frames"/> output frames, making no samples:
    /// the same delay, position, loop and end, to the last bit.
    /// </summary>
    public void Advance(int frames, float pitch, bool loop)
    {
        if (!Start(frames, loop, out var i)) return;
        var n = frames - i;
        if (n <= 0) return;
        var step = Rate / (double)AudioSystem.SampleRate * Math.Max(0f, pitch);
        var pos = Position;
        if (!OnGrid(step) || !OnGrid(pos) || pos + (n + 1.0) * step + Frames >= GridLimit)
        {
            for (; i < frames; i++)
            {
                if (pos >= Frames)
                {
                    if (!loop)
                    {
                        Finished = true;
                        break;
                    }
                    pos %= Frames;
                }
                pos += step;
            }
            Position = pos;
            return;
        }
        if (loop)
        {
            // Wrapping before each step keeps the position's remainder that of the plain sum.
            Position = (pos + (n - 1) * step) % Frames + step;
            return;
        }
        if (pos >= Frames)
        {
            Finished = true;
            return;
        }
        if (step <= 0)
        {
            return;
        }
        // The first step count that reaches the end, found by division and made exact by comparison.
        var k = (long)Math.Ceiling((Frames - pos) / step);
        while (k > 0 && pos + (k - 1) * step >= Frames) k--;
        while (pos + k * step < Frames) k++;
        if (k < n)
        {
            Finished = true;
            Position = pos + k * step;
        }
        else
        {
            Position = pos + n * step;
        }
    }

    private static bool OnGrid(double x)
    {
        var scaled = x * Grid;
        return scaled == Math.Floor(scaled) && x >= 0;
    }
}
