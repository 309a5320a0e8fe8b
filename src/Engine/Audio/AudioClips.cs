using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>Sound clips by resource path: "Audio/click" is data/Audio/click.wav, read once and kept.</summary>
public static class AudioClips
{
    public const string Extension = ".wav";

    private static readonly Dictionary<string, AudioClip?> s_byPath = new(StringComparer.Ordinal);

    /// <summary>The clip at the path, or null (with an error naming the file) when it is missing or damaged.</summary>
    public static AudioClip? Load(string path)
    {
        if (!AssetStore.TryNormalize(path, out var p))
        {
            Log.Error($"Not a sound path: '{path}'");
            return null;
        }
        if (p.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) p = p[..^Extension.Length];
        if (s_byPath.TryGetValue(p, out var known)) return known;
        var file = Path.Combine(AssetStore.Root, p + Extension);
        AudioClip? clip = null;
        if (!File.Exists(file))
        {
            Log.Error($"data/{p}{Extension}: no such sound");
        }
        else
        {
            try
            {
                clip = WavReader.Read(file, p, $"data/{p}{Extension}");
            }
            catch (InvalidDataException ex)
            {
                Log.Error(ex.Message);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"data/{p}{Extension}: {ex.Message}");
            }
        }
        s_byPath[p] = clip;
        return clip;
    }

    internal static void Reset() => s_byPath.Clear();
}
