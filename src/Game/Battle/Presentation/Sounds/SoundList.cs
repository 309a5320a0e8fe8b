using Engine.Audio;
using Engine.Diagnostics;

namespace Game.Battle.Presentation.Sounds;

/// <summary>
/// A list of clips with a pitch range and a volume range, played one at random. Fixed when its template is
/// built, so every copy of the template plays the template's own list; the clips read from the paths on the
/// first play are the same whichever copy reads them.
/// </summary>
[SharedByCopies]
public sealed class SoundList
{
    public AudioClip?[] clips = [];
    public float pitchMin = 1f;
    public float pitchMax = 1f;
    public float volumeMin = 1f;
    public float volumeMax = 1f;

    /// <summary>Clip paths read on the first play.</summary>
    public string[] paths = [];

    public SoundList(params AudioClip?[] clips) => this.clips = clips;

    public static SoundList FromPaths(params string[] paths) => new() { paths = paths };

    /// <summary>A random clip on the source at a drawn pitch and volume; the source goes when the clip has ended.</summary>
    public AudioClip? playRandomTrack(AudioSource source)
    {
        if (paths.Length > 0 && clips.Length == 0) clips = paths.Select(BattleSounds.Clip).ToArray();
        if (clips.Length == 0)
        {
            Log.Warning("Track list is empty");
            EngineObject.Destroy(source);
            return null;
        }
        var clip = clips[PresentationRandom.Range(0, clips.Length)];
        source.clip = clip;
        source.pitch = PresentationRandom.Range(pitchMin, pitchMax);
        source.volume = PresentationRandom.Range(volumeMin, volumeMax);
        source.Play();
        EngineObject.Destroy(source, clip is null ? 0f : clip.length / MathF.Max(0.01f, source.pitch));
        return clip;
    }
}
