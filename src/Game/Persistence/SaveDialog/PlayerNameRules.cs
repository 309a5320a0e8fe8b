namespace Game.Persistence.SaveDialog;

/// <summary>What the player name window accepts: 2 to 32 characters, leading blanks and tabs removed.</summary>
public static class PlayerNameRules
{
    public const int MinLength = 2;
    public const int MaxLength = 32;

    public static readonly char[] Trim = [' ', '\t'];

    public static string Correct(string? text) => (text ?? string.Empty).TrimStart(Trim);

    public static bool IsValid(string? name) => name is { Length: >= MinLength and <= MaxLength };
}
