namespace Game.Persistence;

/// <summary>
/// The one gate through which a name typed by the player or made from localised text becomes a file name
/// in the save folder.
/// </summary>
public static class SaveFileName
{
    /// <summary>The synchroniser's own file in the save folder, which no save may replace.</summary>
    public const string WriteTimeCacheName = "LastWriteTime.cache";

    public const int MaxLength = 120;

    private static readonly char[] s_invalid = Path.GetInvalidFileNameChars().Concat(['/', '\\', ':', '*', '?', '"', '<', '>', '|']).Distinct().ToArray();

    /// <summary>Null when the name may be used, else why not.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "the name is empty";
        if (name is "." or "..") return "the name is not a file name";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (name.IndexOfAny(s_invalid) >= 0 || name.Any(char.IsControl)) return "the name holds a character that a file name cannot";
        if (name != name.Trim() || name.EndsWith('.')) return "the name starts or ends with a blank or a dot";
        if (string.Equals(name, WriteTimeCacheName, StringComparison.OrdinalIgnoreCase)
            || string.Equals(name, Path.GetFileNameWithoutExtension(WriteTimeCacheName), StringComparison.OrdinalIgnoreCase)) return "the name is reserved";
        return null;
    }

    public static bool IsValid(string? name) => Problem(name) is null;

    /// <summary>A generated name made fit: forbidden characters become '_', and a hopeless one the fallback.</summary>
    public static string Sanitize(string? name, string fallback)
    {
        if (name is null) return fallback;
        var chars = name.Select(c => Array.IndexOf(s_invalid, c) >= 0 || char.IsControl(c) ? '_' : c).ToArray();
        var cleaned = new string(chars).Trim().TrimEnd('.');
        if (cleaned.Length > MaxLength) cleaned = cleaned[..MaxLength].TrimEnd();
        return IsValid(cleaned) ? cleaned : fallback;
    }
}
