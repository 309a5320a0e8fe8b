using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>The random choices the sound behaviours share, from the presentation's own random stream.</summary>
internal static class StateSoundPicks
{
    /// <summary>A clip of the list, every one as likely (the last included); none from an empty list.</summary>
    public static AudioClip? Random(AudioClip?[] clips) => clips.Length == 0 ? null : clips[PresentationRandom.Range(0, clips.Length)];

    /// <summary>Puts a clip on the source at a pitch and volume and plays it.</summary>
    public static void Play(AudioSource? source, AudioClip? clip, float pitch, float volume)
    {
        if (source is null) return;
        source.clip = clip;
        source.pitch = pitch;
        source.volume = volume;
        source.Play();
    }
}
