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
            Position = StepByBinade(pos, step, n, loop);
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
        var k = StepsToReach(pos, step, Frames);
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

    /// <summary>
    /// The position after <paramref name="n"/> single steps of <paramref name="step"/> with the end check before
    /// each, to the last bit, for steps off the grid (a clip at 44.1 kHz, a pitch that is no power of two). While
    /// the position stays within one binade (between two powers of two) every double there is a multiple of that
    /// binade's unit u, so each rounded sum adds the same amount: the step rounded to a multiple of u. A run of
    /// steps is then one multiplication, up to the binade's top or the clip's end, where single steps go on.
    /// </summary>
    private double StepByBinade(double pos, double step, int n, bool loop)
    {
        while (n > 0)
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
            var run = Run(pos, step, n);
            if (run < 0) break;
            if (run == 0)
            {
                pos += step;
                n--;
                continue;
            }
            pos += run * Rounded(pos, step);
            n -= run;
        }
        return pos;
    }

    /// <summary>
    /// How many steps from <paramref name="pos"/> (below the end) can be taken as one: 0 for a single step, -1
    /// when no step changes the position any more.
    /// </summary>
    private int Run(double pos, double step, int n)
    {
        // Below 1 the binades are short, and a tie (a step exactly halfway between two multiples of u) rounds
        // to the even neighbour, which alternates: single steps there.
        if (!(pos >= 1.0) || !double.IsFinite(step) || !double.IsFinite(pos) || step < 0) return 0;
        var unit = Math.BitIncrement(pos) - pos;
        var units = step / unit;
        if (units - Math.Floor(units) == 0.5) return 0;
        var delta = Math.Round(units) * unit;
        if (delta == 0) return -1;
        // Every sum of the run stays at least two units below the binade's top, where u doubles.
        var top = Math.ScaleB(1.0, Math.ILogB(pos) + 1) - 2 * unit;
        // The steps that stay at or below the top: one fewer than those that first pass it.
        var inBinade = StepsToReach(pos, delta, Math.BitIncrement(top)) - 1;
        // The end is checked before each step: the run's steps start below it.
        var beforeEnd = StepsToReach(pos, delta, Frames);
        return (int)Math.Max(0, Math.Min(n, Math.Min(inBinade, beforeEnd)));
    }

    /// <summary>
    /// The fewest steps from <paramref name="pos"/> whose sum reaches <paramref name="limit"/>: found by division and
    /// made exact by comparison, as the sums grow with the count.
    /// </summary>
    private static long StepsToReach(double pos, double step, double limit)
    {
        var k = (long)Math.Ceiling((limit - pos) / step);
        while (k > 0 && pos + (k - 1) * step >= limit) k--;
        while (pos + k * step < limit) k++;
        return k;
    }

    private static double Rounded(double pos, double step)
    {
        var unit = Math.BitIncrement(pos) - pos;
        return Math.Round(step / unit) * unit;
    }

    private static bool OnGrid(double x)
    {
        var scaled = x * Grid;
        return scaled == Math.Floor(scaled) && x >= 0;
    }
}
