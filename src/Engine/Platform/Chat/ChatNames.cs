namespace Engine.Platform.Chat;

/// <summary>
/// What a user or channel name may be. A name becomes one level of a broker topic and a word of a typed
/// command, so whatever could reach past that level (topic separators, wildcards, a leading "$" of the
/// broker's own topics) or split a command (blanks, commas, the ":" of private channel names) is refused.
/// </summary>
public static class ChatNames
{
    public const int MaxLength = 32;

    public static bool IsValid(string? name) => Refusal(name) is null;

    /// <summary>Why the name cannot be used, or null when it can.</summary>
    public static string? Refusal(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (name[0] == '$') return "the name begins with '$'";
        foreach (var c in name)
        {
            if (char.IsLetterOrDigit(c) || c is '_' or '-' or '.') continue;
            return char.IsControl(c) || char.IsWhiteSpace(c)
                ? "the name holds a blank or a control character"
                : $"the name holds '{c}'";
        }
        return null;
    }

    /// <summary>The name shortened and stripped of control characters, for a log line about a refused one.</summary>
    public static string ForLog(string? name)
    {
        if (name is null) return "(none)";
        var chars = name.Take(MaxLength + 8).Select(c => char.IsControl(c) ? '?' : c).ToArray();
        return new string(chars) + (name.Length > MaxLength + 8 ? "..." : string.Empty);
    }
}
