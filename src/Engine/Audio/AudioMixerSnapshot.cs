using Engine.Assets;

namespace Engine.Audio;

/// <summary>A named set of mixer parameter values to move to.</summary>
public class AudioMixerSnapshot : DataAsset
{
    public List<MixerParameter> values = new();

    [NotAuthored]
    public AudioMixer? mixer;

    public void TransitionTo(float seconds) => mixer?.TransitionTo(this, seconds);
}
