using Engine.Audio;
using Engine.Diagnostics;
using Engine.Runtime;

namespace Game.App.Sound;

/// <summary>Candidate clips of one kind of sound, one drawn per play with a random pitch and volume.</summary>
[Serializable]
public class SoundList
{
    public List<AudioClip?> tracks = new();
    public float minPitch = 0.9f;
    public float maxPitch = 1.1f;
    public float minVolume = 0.9f;
    public float maxVolume = 1.0f;

    /// <summary>Plays one random clip on a one-shot channel, which removes itself when the clip's nominal length has passed.</summary>
    public void playRandomTrack(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (tracks.Count == 0)
        {
            Log.Warning("Track list is empty");
            return;
        }
        var clip = tracks[RandomSource.Range(0, tracks.Count)];
        source.clip = clip;
        if (clip is null)
        {
            Log.Error("null soundClip in tracks[] for: " + source.Name, source);
            EngineObject.Destroy(source);
            return;
        }
        source.pitch = RandomSource.Range(minPitch, maxPitch);
        source.volume = RandomSource.Range(minVolume, maxVolume);
        source.Play();
        EngineObject.Destroy(source, clip.length);
    }
}
