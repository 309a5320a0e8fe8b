using System.Globalization;

namespace Game.Campaign.Headless;

/// <summary>
/// A campaign script, one command a line ('#' starts a comment):
/// <c>wait 2d|6h</c>, <c>fly LOCATION</c>, <c>mission NAME script FILE|win|lose|computer</c>,
/// <c>restart script FILE|win|lose|computer</c>, <c>chest</c>, <c>save NAME</c>, <c>load NAME</c>.
/// </summary>
public sealed class CampaignScript
{
    public const int MaxLines = 10_000;

    public readonly List<Command> commands = new();

    public sealed record Command(int line, string text, string verb, IReadOnlyList<string> args);

    private static readonly Dictionary<string, (int Min, int Max)> s_arity = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 1),
        ["fly"] = (1, 1),
        ["mission"] = (2, 3),
        ["restart"] = (1, 2),
        ["chest"] = (0, 0),
        ["save"] = (1, 1),
        ["load"] = (1, 1),
    };

    public static CampaignScript Parse(string text)
    {
        var script = new CampaignScript();
        var lines = text.Split('\n');
        if (lines.Length > MaxLines) throw new CampaignScriptException($"more than {MaxLines} lines");
        for (var i = 0; i < lines.Length; i++)
        {
            var clean = lines[i].Split('#')[0].Trim();
            if (clean.Length == 0) continue;
            var words = clean.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            var verb = words[0];
            if (!s_arity.TryGetValue(verb, out var arity)) throw new CampaignScriptException($"line {i + 1}: unknown command '{verb}'");
            var args = words.Skip(1).ToList();
            if (args.Count < arity.Min || args.Count > arity.Max) throw new CampaignScriptException($"line {i + 1}: '{verb}' takes {arity.Min} to {arity.Max} arguments");
            var command = new Command(i + 1, clean, verb, args);
            if (verb == "wait") ParseSpan(command);
            if (verb is "mission" or "restart") ParsePlay(command, verb == "mission" ? 1 : 0);
            script.commands.Add(command);
        }
        return script;
    }

    /// <summary>"2d" or "6h": game days or hours, at most a year.</summary>
    public static TimeSpan ParseSpan(Command c)
    {
        var arg = c.args[0];
        var unit = arg.Length > 0 ? arg[^1] : ' ';
        if ((unit != 'd' && unit != 'h') || !int.TryParse(arg[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0 || n > (unit == 'd' ? 366 : 366 * 24))
            throw new CampaignScriptException($"line {c.line}: '{arg}' is not a span like 2d or 6h");
        return unit == 'd' ? TimeSpan.FromDays(n) : TimeSpan.FromHours(n);
    }

    /// <summary>How a mission is played: by a battle script file, by the computer, or decided as won or lost.</summary>
    public static (string How, string? File) ParsePlay(Command c, int at)
    {
        var how = c.args.Count > at ? c.args[at] : "";
        switch (how)
        {
            case "win" or "lose" or "computer" when c.args.Count == at + 1:
                return (how, null);
            case "script" when c.args.Count == at + 2:
                return (how, c.args[at + 1]);
            default:
                throw new CampaignScriptException($"line {c.line}: play a mission by 'script FILE', 'computer', 'win' or 'lose'");
        }
    }
}

public sealed class CampaignScriptException(string message) : Exception(message);
