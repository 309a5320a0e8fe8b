using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays a clip (looping or once, after an optional delay) and one-shots over it, at a volume, pitch and
/// stereo pan, into a mixer group. Mixed in software every frame; headless the mix is simply not heard.
/// </summary>
[CopiedWithoutConstructor]
public class AudioSource : Component
{
    /// <summary>The rate old-style delays in samples are counted at.</summary>
    public const int LegacyDelayRate = 44100;

    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    /// <summary>Plays the clip when the source is enabled.</summary>
    public bool playOnAwake = true;
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>0: heard alike everywhere; 1: heard from the listener, fading with distance and panned to its side.</summary>
    public float spatialBlend;
    /// <summary>Within this distance a placed sound is at full volume; beyond it the volume falls as distance grows.</summary>
    public float minDistance = 1f;
    /// <summary>Beyond this distance a placed sound fades no further.</summary>
    public float maxDistance = 500f;

    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>-1 full left, 0 centre, 1 full right.</summary>
    public float panStereo
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>True from Play until the clip ends or stops, the delay included; one-shots do not count.</summary>
    public bool isPlaying => _main is { Finished: false, Paused: false };

    /// <summary>Seconds into the playing clip.</summary>
    public float time
    {
        get => _main?.Seconds ?? 0f;
        set
        {
            if (_main is not null) _main.Position = Math.Clamp(value, 0f, _main.Clip.length) * _main.Rate;
        }
    }

    /// <summary>How many one-shots are sounding now.</summary>
    public int OneShotCount => _oneShots.Count;

    public void Play() => Play(0.0);

    /// <summary>Plays after <paramref name="delay"/> samples at 44.1 kHz.</summary>
    public void Play(ulong delay) => Play(delay / (double)LegacyDelayRate);

    public void PlayDelayed(float delay) => Play(Math.Max(0.0, float.IsNaN(delay) ? 0.0 : delay));

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        _oneShots.Add(new AudioVoice(clip, Math.Max(0f, volumeScale), 0));
        AudioSystem.Register(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _main = null;
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_main is not null) _main.Paused = true;
    }

    public void UnPause()
    {
        if (_main is not null) _main.Paused = false;
    }

    private void Play(double delaySeconds)
    {
        if (clip is null)
        {
            _main = null;
            return;
        }
        _main = new AudioVoice(clip, 1f, delaySeconds * AudioSystem.SampleRate);
        AudioSystem.Register(this);
    }

    protected override void OnEnable()
    {
        AudioSystem.Register(this);
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    /// <summary>The fade by distance (minimum over distance, held past the maximum) and the side, -1 left to 1 right.</summary>
    private (float Fade, float Side) Placement(AudioListener listener)
    {
        var offset = Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var min = MathF.Max(1e-3f, minDistance);
        var fade = distance <= min ? 1f : min / Math.Clamp(distance, min, MathF.Max(min, maxDistance));
        var side = distance > 1e-4f ? System.Numerics.Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
        return (fade, side);
    }

    /// <summary>Moves the clip and one-shots on as a mix of <paramref name="frames"/> frames would, making no samples.</summary>
    internal void Advance(int frames)
    {
        if (_main is not null)
        {
            _main.Advance(frames, _pitch, loop);
            if (_main.Finished) _main = null;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Advance(frames, _pitch, loop: false);
            if (v.Finished) _oneShots.RemoveAt(i);
        }
    }

    internal void Mix(Span<float> stereo, float listenerGain)
    {
        var gain = _volume * listenerGain * (outputAudioMixerGroup?.Gain() ?? 1f);
        var pan = _pan;
        var blend = Math.Clamp(float.IsNaN(spatialBlend) ? 0f : spatialBlend, 0f, 1f);
        if (blend > 0f && AudioListener.Current is { } listener)
        {
            var (fade, side) = Placement(listener);
            gain *= 1f + (fade - 1f) * blend;
            pan = Math.Clamp(pan + side * blend, -1f, 1f);
        }
        var silent = mute || gain <= 0f;
        if (_main is not null)
        {
            _main.Mix(stereo, gain, pan, _pitch, loop, silent);
            if (_main.Finished) _main = null;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Mix(stereo, gain * v.VolumeScale, pan, _pitch, loop: false, silent);
            if (v.Finished) _oneShots.RemoveAt(i);
        }
    }
}
