using Engine.Runtime;

namespace Engine.Audio;

/// <summary>
/// The software mix: at the end of every frame it mixes that frame's stretch of real time from every source
/// into one interleaved stereo buffer at 48 kHz, which the window host sends to the sound device. Headless
/// nobody listens, but the sources move on exactly the same way.
/// </summary>
public static class AudioSystem
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    // In the order they were registered, which is the order they are mixed in.
    private static readonly OrderedSet<AudioSource> s_sources = new();
    private static readonly List<AudioSource> s_mixing = new();
    private static float[] s_frame = new float[SampleRate / 10 * Channels];
    private static int s_frameLength;
    private static double s_owed;

    /// <summary>
    /// Whether anything hears the mix. A host without a sound device turns it off: the sources then move on
    /// frame by frame exactly as when heard (clips start, end and loop at the same moments) but no samples
    /// are made, and <see cref="LastFrame"/> stays empty. Back on at every reset.
    /// </summary>
    public static bool Heard { get; set; } = true;

    /// <summary>The samples mixed at the end of the last frame (interleaved stereo); empty while nothing is <see cref="Heard"/>.</summary>
    public static ReadOnlySpan<float> LastFrame => s_frame.AsSpan(0, s_frameLength);

    internal static void Register(AudioSource s) => s_sources.Add(s);

    internal static void Unregister(AudioSource s) => s_sources.Remove(s);

    /// <summary>Mixes <paramref name="stereo"/>.Length / 2 frames from every source and moves them on.</summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        if (AudioListener.pause) return;
        var gain = AudioListener.volume;
        s_mixing.Clear();
        s_mixing.AddRange(s_sources.Items);
        foreach (var s in s_mixing)
        {
            // A source on an inactive object, or switched off, is not heard and does not move on.
            if (!s.IsActiveAndEnabled) continue;
            s.Mix(stereo, gain);
        }
        s_mixing.Clear();
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Mixes the frames due for <paramref name="seconds"/> of real time into <see cref="LastFrame"/>.</summary>
    internal static void EndFrame(float seconds)
    {
        s_owed += Math.Clamp(seconds, 0f, 1f) * SampleRate;
        var frames = (int)s_owed;
        s_owed -= frames;
        if (!Heard)
        {
            s_frameLength = 0;
            Advance(frames);
            return;
        }
        if (s_frame.Length < frames * Channels) s_frame = new float[frames * Channels];
        s_frameLength = frames * Channels;
        Mix(s_frame.AsSpan(0, s_frameLength));
    }

    /// <summary>Moves every source on by <paramref name="frames"/> output frames without mixing them.</summary>
    private static void Advance(int frames)
    {
        if (AudioListener.pause) return;
        s_mixing.Clear();
        s_mixing.AddRange(s_sources.Items);
        foreach (var s in s_mixing)
        {
            if (!s.IsActiveAndEnabled) continue;
            s.Advance(frames);
        }
        s_mixing.Clear();
    }

    internal static void Reset()
    {
        Heard = true;
        s_sources.Clear();
        s_frameLength = 0;
        s_owed = 0;
        AudioListener.ResetStatics();
        AudioClips.Reset();
    }
}
