using System.Globalization;
using Game.Core;

namespace Game.Battle.Flow.Headless;

/// <summary>One command of a battle script, with the line it came from.</summary>
public sealed record BattleScriptCommand(int line, string text, string verb, IReadOnlyList<string> args);

/// <summary>A script line that is no command, named by its line.</summary>
public sealed class BattleScriptException(int line, string detail) : Exception($"line {line}: {detail}")
{
    public int Line { get; } = line;

    public string Detail { get; } = detail;
}

/// <summary>
/// A battle script: one command a line, "#" starts a comment. Cells are written "COLUMN,ROW" in the even-row
/// offset cells maps are authored in.
/// <code>
/// army PLAYER KIND COUNT [KIND COUNT ...]   the army of a side (before any deployment)
/// idle                                      the computer side keeps still: it deploys nothing and only ends its turns
/// deploy PLAYER KIND COL,ROW                place a unit: at the start, or during its side's turn
/// start [PLAYER]                            end the deployment; PLAYER moves first (0 unless given)
/// move COL,ROW COL,ROW                      move the unit on the first cell to the second
/// attack COL,ROW COL,ROW [crit|nocrit]      the unit's base attack on the second cell
/// action TYPE COL,ROW COL,ROW [crit|nocrit] the unit's action of that type on the second cell
/// undo                                      take back the side's last move or deployment
/// show                                      print the sides and units now (hit points, cooldowns, effects)
/// end                                       end the turn
/// </code>
/// </summary>
public sealed class BattleScript
{
    private static readonly Dictionary<string, (int Min, int Max)> s_arity = new(StringComparer.Ordinal)
    {
        ["army"] = (3, int.MaxValue),
        ["idle"] = (0, 0),
        ["deploy"] = (3, 3),
        ["start"] = (0, 1),
        ["move"] = (2, 2),
        ["attack"] = (2, 3),
        ["action"] = (3, 4),
        ["undo"] = (0, 0),
        ["show"] = (0, 0),
        ["end"] = (0, 0),
    };

    /// <summary>The longest piece of a script line echoed back in a message.</summary>
    public const int EchoLimit = 32;

    /// <summary>The prefix of a comment that states what the script's battle must print.</summary>
    public const string ExpectPrefix = "# expect:";

    public List<BattleScriptCommand> commands { get; } = new();

    /// <summary>Lines the output must hold for the script to have played as its author meant ("# expect: ..." comments).</summary>
    public List<string> expectations { get; } = new();

    /// <summary>A piece of the script as a message shows it: never longer than <see cref="EchoLimit"/>.</summary>
    public static string Shorten(string text) => text.Length <= EchoLimit ? text : text[..EchoLimit] + "...";

    public static BattleScript Parse(string text)
    {
        var script = new BattleScript();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            if (content.TrimStart().StartsWith(ExpectPrefix, StringComparison.Ordinal))
                script.expectations.Add(content.TrimStart()[ExpectPrefix.Length..].Trim());
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var words = content.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var verb = words[0].ToLowerInvariant();
            var args = words.Skip(1).ToList();
            var line = i + 1;
            if (!s_arity.TryGetValue(verb, out var arity))
                throw new BattleScriptException(line, $"unknown command '{Shorten(words[0])}' (commands: {string.Join(", ", s_arity.Keys)})");
            if (args.Count < arity.Min || args.Count > arity.Max)
                throw new BattleScriptException(line, $"'{verb}' takes {describe(arity)} arguments, not {args.Count}");
            if (verb == "army" && args.Count % 2 == 0)
                throw new BattleScriptException(line, $"'army' takes a player and then pairs of kind and count");
            var command = new BattleScriptCommand(line, content.Trim(), verb, args);
            validate(command);
            script.commands.Add(command);
        }
        return script;
    }

    /// <summary>Every argument is read once here, so a bad one is found before the battle starts.</summary>
    private static void validate(BattleScriptCommand c)
    {
        var a = c.args;
        switch (c.verb)
        {
            case "army":
                ParsePlayer(c, a[0]);
                for (var i = 2; i < a.Count; i += 2) ParseCount(c, a[i]);
                break;
            case "deploy":
                ParsePlayer(c, a[0]);
                ParseCell(c, a[2]);
                break;
            case "start":
                if (a.Count > 0) ParsePlayer(c, a[0]);
                break;
            case "move":
                ParseCell(c, a[0]);
                ParseCell(c, a[1]);
                break;
            case "attack":
                ParseCell(c, a[0]);
                ParseCell(c, a[1]);
                ParseCritical(c, a.Count > 2 ? a[2] : null);
                break;
            case "action":
                ParseCell(c, a[1]);
                ParseCell(c, a[2]);
                ParseCritical(c, a.Count > 3 ? a[3] : null);
                break;
        }
    }

    private static string describe((int Min, int Max) arity) =>
        arity.Min == arity.Max ? arity.Min.ToString(CultureInfo.InvariantCulture)
        : arity.Max == int.MaxValue ? arity.Min + " or more"
        : arity.Min + " to " + arity.Max;

    public static int ParsePlayer(BattleScriptCommand command, string text)
    {
        if (text is "0" or "1") return text == "0" ? 0 : 1;
        throw new BattleScriptException(command.line, $"a player is 0 or 1, not '{Shorten(text)}'");
    }

    public static int ParseCount(BattleScriptCommand command, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0) return n;
        throw new BattleScriptException(command.line, $"a count is a whole number of 0 or more, not '{Shorten(text)}'");
    }

    /// <summary>An even-row offset cell "COLUMN,ROW".</summary>
    public static Point ParseCell(BattleScriptCommand command, string text)
    {
        var parts = text.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var col)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var row))
            return new Point(col, row);
        throw new BattleScriptException(command.line, $"a cell is COLUMN,ROW, not '{Shorten(text)}'");
    }

    /// <summary>The critical-hit flag of an attack: forced by "crit" or "nocrit", else null (rolled).</summary>
    public static bool? ParseCritical(BattleScriptCommand command, string? text) => text switch
    {
        null => null,
        "crit" => true,
        "nocrit" => false,
        _ => throw new BattleScriptException(command.line, $"after the cells only 'crit' or 'nocrit' may follow, not '{Shorten(text)}'"),
    };
}
