using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>
/// Battle clips by path, read when first played. A data folder without the clip (a test's, or one trimmed
/// for a server) plays silence instead of reporting a missing sound for every model built.
/// </summary>
public static class BattleSounds
{
    public static AudioClip? Clip(string? path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains("..", StringComparison.Ordinal)) return null;
        return File.Exists(Path.Combine(AssetStore.Root, path + AudioClips.Extension)) ? AudioClips.Load(path) : null;
    }
}
