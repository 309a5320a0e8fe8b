namespace Game.Persistence.SaveDialog;

/// <summary>How a typed save name is corrected as it is typed, and why one is refused at save time.</summary>
public static class SaveNameRules
{
    /// <summary>The characters taken off the start of a typed name.</summary>
    public static readonly char[] CorrectFileNameTrim = [' ', '\t'];

    public const string RefusedSlash = "#msg_saveNameSlash";
    public const string RefusedDots = "#msg_saveNameDots";
    public const string RefusedBlank = "#msg_saveNameBlank";
    public const string RefusedInvalid = "#msg_saveNameInvalid";

    private static readonly char[] s_invalid = Path.GetInvalidFileNameChars();

    /// <summary>Leading blanks and tabs go, "/" becomes "-", ":" becomes ".", and what no file name may hold is dropped.</summary>
    public static string CorrectFileName(string? text)
    {
        var name = (text ?? string.Empty).TrimStart(CorrectFileNameTrim).Replace('/', '-').Replace(':', '.');
        return new string(name.Where(c => Array.IndexOf(s_invalid, c) < 0).ToArray());
    }

    /// <summary>The text key of the message that refuses a name, or null when it may be saved under.</summary>
    public static string? RefusalKey(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return RefusedBlank;
        if (name.Contains('/') || name.Contains('\\')) return RefusedSlash;
        if (name.Trim() == "..") return RefusedDots;
        return SaveFileName.Problem(name) is null ? null : RefusedInvalid;
    }

    public static string? RefusalMessage(string? name) => RefusalKey(name) is { } key ? SaveManager.Localized(key) : null;
}
