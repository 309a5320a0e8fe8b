namespace Engine.Audio;

/// <summary>
/// A sound by resource path. A clip read from a WAV file (or made with <see cref="Create"/>) carries its
/// samples; a clip known only by name carries none, lasts <see cref="length"/> and plays as silence.
/// </summary>
public sealed class AudioClip
{
    private readonly float _length;

    public AudioClip(string path)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
    }

    public string Path { get; }

    public string Name { get; }

    /// <summary>Seconds the clip lasts; unknown clips last nothing.</summary>
    public float length
    {
        get => Data is not null && frequency > 0 ? samples / (float)frequency : _length;
        init => _length = value;
    }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples { get; private set; }

    public int channels { get; private set; }

    public int frequency { get; private set; }

    /// <summary>Interleaved samples in -1..1, or null for a clip without sound.</summary>
    internal float[]? Data { get; private set; }

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, float[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (lengthSamples < 0 || data.Length < lengthSamples * channels) throw new ArgumentException("fewer samples than the length says", nameof(data));
        return new AudioClip(name) { samples = lengthSamples, channels = channels, frequency = frequency, Data = data };
    }

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into <paramref name="data"/>; false for a clip without sound.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Data is null) return false;
        var start = Math.Clamp(offsetSamples, 0, samples) * channels;
        Array.Copy(Data, start, data, 0, Math.Min(data.Length, Data.Length - start));
        return true;
    }

    public override string ToString() => $"AudioClip '{Path}'";
}
