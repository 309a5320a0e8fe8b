using System.Globalization;

namespace Game.Core.Scripts;

/// <summary>
/// The reader of the runners' scripts (battle, base and campaign): one command a line, words apart by blanks, the
/// verb in any case; "#" starts a comment, and a comment line "# expect: TEXT" states a line the run must print.
/// Each verb takes the number of words its table gives; a line that is no command is an error naming its line.
/// </summary>
public sealed class CommandScript
{
    /// <summary>The prefix of a comment that states what the script's run must print.</summary>
    public const string ExpectPrefix = "# expect:";

    /// <summary>The most lines a script may have: a script is typed by hand, and a runaway file is refused at once.</summary>
    public const int MaxLines = 10_000;

    /// <summary>The longest piece of a script line echoed back in a message.</summary>
    public const int EchoLimit = 32;

    private static readonly char[] s_blanks = [' ', '\t', '\r'];

    public List<ScriptCommand> commands { get; } = new();

    /// <summary>Lines the output must hold for the script to have run as its author meant ("# expect: ..." comments).</summary>
    public List<string> expectations { get; } = new();

    /// <summary>A piece of the script as a message shows it: never longer than <see cref="EchoLimit"/>.</summary>
    public static string Shorten(string text) => text.Length <= EchoLimit ? text : text[..EchoLimit] + "...";

    /// <summary>Reads the script's commands and expectations; each verb is known with the least and most words it takes.</summary>
    public static CommandScript Read(string text, IReadOnlyDictionary<string, (int Min, int Max)> verbs)
    {
        var script = new CommandScript();
        var lines = text.Split('\n');
        if (lines.Length > MaxLines) throw new ScriptException(MaxLines + 1, $"a script has at most {MaxLines} lines");
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            var trimmed = content.TrimStart();
            if (trimmed.StartsWith(ExpectPrefix, StringComparison.Ordinal)) script.expectations.Add(trimmed[ExpectPrefix.Length..].Trim());
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var words = content.Split(s_blanks, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var line = i + 1;
            var verb = words[0].ToLowerInvariant();
            if (!verbs.TryGetValue(verb, out var arity))
                throw new ScriptException(line, $"unknown command '{Shorten(words[0])}' (commands: {string.Join(", ", verbs.Keys)})");
            var args = words[1..];
            if (args.Length < arity.Min || args.Length > arity.Max)
                throw new ScriptException(line, $"'{verb}' takes {Describe(arity)} arguments, not {args.Length}");
            script.commands.Add(new ScriptCommand(line, content.Trim(), verb, args));
        }
        return script;
    }

    private static string Describe((int Min, int Max) arity) =>
        arity.Min == arity.Max ? arity.Min.ToString(CultureInfo.InvariantCulture)
        : arity.Max == int.MaxValue ? arity.Min + " or more"
        : arity.Min + " to " + arity.Max;

    /// <summary>A whole number of 0 or more.</summary>
    public static int ParseCount(ScriptCommand command, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ScriptException(command, $"a count is a whole number of 0 or more, not '{Shorten(text)}'");

    /// <summary>A cell "COLUMN,ROW".</summary>
    public static Point ParseCell(ScriptCommand command, string text) =>
        TryParseCell(text, out var cell) ? cell : throw new ScriptException(command, $"a cell is COLUMN,ROW, not '{Shorten(text)}'");

    /// <summary>A cell written "COLUMN,ROW", as scripts and the command line write cells.</summary>
    public static bool TryParseCell(string text, out Point cell)
    {
        var parts = text.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var col)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var row))
        {
            cell = new Point(col, row);
            return true;
        }
        cell = default;
        return false;
    }
}
