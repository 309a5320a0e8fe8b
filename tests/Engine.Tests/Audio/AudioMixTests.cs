/*
 * Checks audio playback by its numbers: constant-valued clips go in, and the samples that come out
 * are the gain itself. Sound is advanced in two ways, either by pulling a buffer straight from the
 * static AudioSystem, or by stepping the test host's clock and reading the source's state and the
 * last mixed frame. Buffers are interleaved stereo, so even indexes are left and odd ones right.
 * The last tests run the same playback with and without mixing and demand identical results, which
 * keeps the fast silent path in step with the real one.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Audio;

public class AudioMixTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case runs on its own
    /// host and disposes it afterwards.
    /// </summary>
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A mono clip holding one value throughout, so that a mix shows its gain directly.</summary>
    private static AudioClip Tone(float seconds, float value = 0.5f, int rate = AudioSystem.SampleRate)
    {
        // The length counts frames at the clip's own rate, not the output rate: 0.25 s at 24000
        // gives 6000 frames.
        var n = (int)(seconds * rate);
        return AudioClip.Create("tone", n, 1, rate, Enumerable.Repeat(value, n).ToArray());
    }

    private static AudioSource Source(AudioMixerGroup? group = null)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.outputAudioMixerGroup = group;
        return s;
    }

    private static float[] Mix(float seconds)
    {
        // Two floats per output frame, left then right.
        var buffer = new float[(int)(seconds * AudioSystem.SampleRate) * 2];
        AudioSystem.Mix(buffer);
        return buffer;
    }

    /// <summary>The frames of a stereo buffer that carry sound.</summary>
    private static int SoundingFrames(float[] stereo)
    {
        var n = 0;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            // A frame counts once if either side exceeds the threshold, so hard-panned sound still
            // counts and overlapping sounds are not counted twice.
            if (MathF.Abs(stereo[i]) > 1e-4f || MathF.Abs(stereo[i + 1]) > 1e-4f) n++;
        }
        return n;
    }

    private static (AudioMixer Mixer, AudioMixerGroup Group) MasterMixer()
    {
        // The group finds its volume by parameter name in its mixer, so this name must match the
        // exposed one, and group and mixer must refer to each other. The snapshot at index 0 takes
        // that parameter from 0 dB to -80 dB.
        var group = new AudioMixerGroup { volumeParameter = "soundVolume" };
        var mixer = new AudioMixer
        {
            exposedParameters = { new MixerParameter { name = "soundVolume", value = 0f } },
            groups = { group },
        };
        group.audioMixer = mixer;
        var muted = new AudioMixerSnapshot { mixer = mixer, values = { new MixerParameter { name = "soundVolume", value = -80f } } };
        mixer.snapshots.Add(muted);
        return (mixer, group);
    }

    /// <summary>
    /// The expected sample is the 0.5 tone times 10^(dB/20): -6.0206 dB halves it to 0.25. Negative
    /// infinity must come back unchanged from GetFloat and still give silence rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-6.0206f, 0.25f)]
    [InlineData(-80f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_group_plays_at_its_mixer_parameter_in_decibels(float db, float expected)
    {
        var (mixer, group) = MasterMixer();
        Assert.True(mixer.SetFloat("soundVolume", db));
        Assert.True(mixer.GetFloat("soundVolume", out var back));
        Assert.Equal(db, back);
        Assert.False(mixer.SetFloat("noSuchVolume", 1f));
        var s = Source(group);
        s.clip = Tone(1f);
        s.Play();
        var mix = Mix(0.1f);
        // Indexes 100 and 101 are the left and right samples of frame 50.
        Assert.Equal(expected, mix[100], 3);
        Assert.Equal(expected, mix[101], 3);
    }

    [Fact]
    public void A_snapshot_moves_the_parameters_over_its_transition_time_on_the_stepped_clock()
    {
        var (mixer, group) = MasterMixer();
        var s = Source(group);
        // Long and looping, so the source cannot run out during the fade and any silence comes
        // from the mixer alone.
        s.clip = Tone(10f);
        s.loop = true;
        s.Play();
        mixer.snapshots[0].TransitionTo(1f);
        _host.StepSeconds(0.5f);
        Assert.True(mixer.GetFloat("soundVolume", out var half));
        // Halfway from 0 to -80 dB is -40, so the fade is linear in decibels, not in gain. At 80
        // dB per second the 0.7 tolerance allows under 9 ms of timing error.
        Assert.Equal(-40f, half, 0.7f);
        Assert.Equal(0.5f * Decibels.ToGain(half), AudioSystem.LastFrame[0], 3);
        _host.StepSeconds(0.6f);
        mixer.GetFloat("soundVolume", out var end);
        // 1.1 s have passed on a 1 s transition, so the value must stop exactly on its target and
        // not overshoot.
        Assert.Equal(-80f, end);
        // Exact zero is required here, although 10^(-80/20) would still leave a gain of 0.0001:
        // the bottom of the scale counts as full silence.
        Assert.Equal(0f, AudioSystem.LastFrame[0]);
        Assert.True(s.isPlaying);
        // Setting a parameter by hand ends the transition that was moving it.
        mixer.snapshots[0].TransitionTo(2f);
        mixer.SetFloat("soundVolume", -3f);
        _host.StepSeconds(0.5f);
        mixer.GetFloat("soundVolume", out var held);
        Assert.Equal(-3f, held);
    }

    /// <summary>
    /// Expected time is clip length over pitch: 0.25 s at pitch 2 sounds for 0.125 s. A delay moves
    /// the sound without shortening it, and 0.1 + 0.25 s still fits in the 0.5 s mix.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(2f, 0f, 0.125f)]
    [InlineData(1f, 0.1f, 0.25f)]
    public void A_one_shot_sounds_for_its_clip_length_over_the_pitch_after_any_delay(float pitch, float delay, float seconds)
    {
        var s = Source();
        s.pitch = pitch;
        var clip = Tone(0.25f, rate: 24000);
        if (delay > 0)
        {
            s.clip = clip;
            s.PlayDelayed(delay);
            Assert.True(s.isPlaying);
        }
        else
        {
            s.PlayOneShot(clip);
            s.PlayOneShot(clip, 0.5f);
            Assert.Equal(2, s.OneShotCount);
        }
        var mix = Mix(0.5f);
        // Two frames of slack cover rounding at the ends of the resampled clip.
        Assert.Equal(seconds * AudioSystem.SampleRate, SoundingFrames(mix), 2f);
        if (delay > 0)
        {
            // Probes at 90% of the delay, where nothing may sound yet; the factor of 2 turns a
            // frame number into a left-sample index.
            Assert.Equal(0f, mix[(int)(delay * AudioSystem.SampleRate * 0.9f) * 2]);
            Assert.False(s.isPlaying);
        }
        else
        {
            // Both one-shots overlap and add up: 0.5 at full volume plus 0.5 at half volume is
            // 0.75.
            Assert.Equal(0.75f, mix[200], 3);
            Assert.Equal(0, s.OneShotCount);
        }
    }

    [Fact]
    public void Headless_frames_move_sources_on_silently_and_stop_ends_clip_and_one_shots()
    {
        var s = Source();
        s.clip = Tone(0.5f);
        s.Play();
        s.PlayOneShot(Tone(2f));
        _host.StepSeconds(0.3f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 0.02f);
        _host.StepSeconds(0.3f);
        // At 0.6 s the 0.5 s clip has ended while the 2 s one-shot is still going, so isPlaying
        // follows only the clip and not the one-shots.
        Assert.False(s.isPlaying);
        Assert.Equal(1, s.OneShotCount);
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
    }

    /// <summary>
    /// Pan lowers the far side in a straight line and leaves the near side at full level: at 0.5
    /// the left is 0.5 * (1 - 0.5) = 0.25 and the right stays 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    public void Stereo_pan_turns_the_sound_between_the_sides(float pan, float left, float right)
    {
        var s = Source();
        s.clip = Tone(1f);
        s.panStereo = pan;
        s.Play();
        var mix = Mix(0.01f);
        Assert.Equal(left, mix[10], 3);
        Assert.Equal(right, mix[11], 3);
    }

    [Fact]
    public void A_placed_sound_fades_with_its_distance_from_the_listener_and_pans_to_its_side()
    {
        new SceneObject("ears").AddComponent<AudioListener>();
        var s = Source();
        s.clip = Tone(1f);
        s.spatialBlend = 1f;
        s.minDistance = 2f;
        // The listener stays at the origin, so the source is 8 units to its right and the gain is
        // minDistance / distance = 2 / 8.
        s.Transform.Position = new System.Numerics.Vector3(8f, 0f, 0f);
        s.Play();
        var mix = Mix(0.01f);
        // A quarter of the volume at four times the minimum distance, all of it on the right.
        Assert.Equal(0f, mix[10], 3);
        Assert.Equal(0.125f, mix[11], 3);
        // With no spatial blend the distance and side stop mattering, so the left channel returns
        // to the full 0.5.
        s.spatialBlend = 0f;
        mix = Mix(0.01f);
        Assert.Equal(0.5f, mix[10], 3);
    }

    /// <summary>What a game can see of a source, frame by frame, over a clip played with these settings.</summary>
    private List<(bool Playing, float Time, int OneShots)> Watch(int rate, float pitch, bool loop, float delay)
    {
        var s = Source();
        s.clip = Tone(0.3f, rate: rate);
        s.loop = loop;
        s.pitch = pitch;
        s.PlayDelayed(delay);
        s.PlayOneShot(Tone(0.2f, rate: rate));
        var seen = new List<(bool, float, int)>();
        // Sixty steps of 1/64 s cover about 0.94 s, long enough for the 0.3 s clip to end or loop
        // and for the one-shot to finish.
        for (var i = 0; i < 60; i++)
        {
            // An exact number of output frames per frame, so that both runs mix the same frames.
            _host.Step(1, 1f / 64);
            seen.Add((s.isPlaying, s.time, s.OneShotCount));
        }
        // Ends the looping cases, so that the first run's source does not play on into the second.
        s.Stop();
        return seen;
    }

    [Theory]
    [InlineData(48000, 1f, false, 0f)]
    [InlineData(24000, 2f, true, 0.05f)]
    [InlineData(44100, 1f, false, 0.1f)]
    [InlineData(44100, 0.9f, true, 0f)]
    [InlineData(48000, 0.7f, false, 0f)]
    [InlineData(22050, 3f, true, 0.02f)]
    public void Without_a_listener_sources_move_on_exactly_as_when_mixed(int rate, float pitch, bool loop, float delay)
    {
        var heard = Watch(rate, pitch, loop, delay);
        AudioSystem.Heard = false;
        var unheard = Watch(rate, pitch, loop, delay);
        // Times are compared without tolerance, frame by frame.
        Assert.Equal(heard, unheard);
        Assert.True(AudioSystem.LastFrame.IsEmpty);
    }

    // Moving on without mixing takes whole runs of steps at once; the silent mix steps one output frame at a time.
    // Both must land on the same position, to the bit, and end on the same frame.
    [Theory]
    [InlineData(44100, 1f, false, 20000)]
    [InlineData(44100, 1f, true, 20000)]
    [InlineData(22050, 0.9f, true, 3)]
    [InlineData(11025, 1.37f, false, 1 << 20)]
    [InlineData(44100, 0.001f, true, 70000)]
    [InlineData(32000, 2.5f, true, 1)]
    [InlineData(96000, 1e-12f, false, 5)]
    [InlineData(44100, float.NaN, true, 100)]
    public void Moving_on_without_mixing_lands_where_mixing_one_frame_at_a_time_does(int rate, float pitch, bool loop, int frames)
    {
        var clip = AudioClip.Create("c", frames, 1, rate, new float[frames]);
        // Seeded by the clip length, so a failing case repeats with the same delays and chunk
        // sizes.
        var random = new Random(frames);
        // Holds 4000 stereo frames; the largest chunk drawn below is 3999.
        var buffer = new float[8000];
        // Starts on both sides of powers of two, where the rounding of a step changes.
        foreach (var start in new[] { 0.0, 0.3, 1.0, 2047.9, 4095.99, 65535.5, frames * 0.999, frames - 1e-9 })
        {
            var mixed = new AudioVoice(clip, 1f, random.Next(3) == 0 ? random.Next(900) : 0) { Position = start };
            // Takes the delay from the first voice rather than drawing again, so both begin in the
            // same state. About a third of the starts draw a delay of up to 899 frames.
            var moved = new AudioVoice(clip, 1f, mixed.DelayFrames) { Position = start };
            for (var k = 0; k < 40; k++)
            {
                // One chunk in four has 0 to 3 frames, which tries empty and tiny advances between
                // the long ones.
                var n = random.Next(4) == 0 ? random.Next(4) : random.Next(4000);
                mixed.Mix(buffer.AsSpan(0, n * 2), 1f, 0f, pitch, loop, silent: true);
                moved.Advance(n, pitch, loop);
                // Comparing bits exposes a difference in the last place, which a rounded
                // comparison would hide and which could grow over later chunks.
                Assert.Equal(BitConverter.DoubleToInt64Bits(mixed.Position), BitConverter.DoubleToInt64Bits(moved.Position));
                Assert.Equal((mixed.Finished, mixed.DelayFrames), (moved.Finished, moved.DelayFrames));
            }
        }
    }
}
