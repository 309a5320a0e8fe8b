namespace Engine.Audio;

/// <summary>A sound by resource path; playing it belongs to the audio sources, which are silent headless.</summary>
public sealed class AudioClip
{
    public AudioClip(string path)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
    }

    public string Path { get; }

    public string Name { get; }

    /// <summary>Seconds the clip lasts; unknown clips last nothing.</summary>
    public float length { get; init; }

    public override string ToString() => $"AudioClip '{Path}'";
}
