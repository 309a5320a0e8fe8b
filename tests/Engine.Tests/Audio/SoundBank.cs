using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>An asset that names its sounds by path.</summary>
public class SoundBank : DataAsset
{
    public AudioClip? click;
    public List<AudioClip> steps = new();
    public AudioClip? alarm;
}
