using Engine.Assets;

namespace Engine.Audio;

/// <summary>A group of a mixer that sources send their sound to; its volume is one of the mixer's exposed decibel parameters.</summary>
public class AudioMixerGroup : DataAsset
{
    /// <summary>The exposed parameter holding this group's volume in decibels; none: full volume.</summary>
    public string volumeParameter = string.Empty;

    [NotAuthored]
    public AudioMixer? audioMixer;

    public string name => Name;

    /// <summary>The group's gain now: its parameter's decibels as a factor, times its mixer's own level.</summary>
    internal float Gain()
    {
        if (audioMixer is null || volumeParameter.Length == 0) return 1f;
        return audioMixer.GetFloat(volumeParameter, out var db) ? Decibels.ToGain(db) : 1f;
    }
}
