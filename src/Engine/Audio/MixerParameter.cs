namespace Engine.Audio;

/// <summary>One exposed parameter of a mixer, or one value of a snapshot.</summary>
public sealed class MixerParameter
{
    public string name = string.Empty;
    public float value;
}
