using System.Globalization;
using Game.Core.Scripts;

namespace Game.Campaign.Headless;

/// <summary>
/// A campaign script, read as every runner's script is (<see cref="CommandScript"/>):
/// <c>wait 2d|6h</c>, <c>fly LOCATION</c>, <c>mission NAME script FILE|win|lose|computer</c>,
/// <c>restart script FILE|win|lose|computer</c>, <c>chest</c>, <c>save NAME</c>, <c>load NAME</c>.
/// </summary>
public static class CampaignScript
{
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

    /// <summary>The script's commands, every argument checked, and its expectations.</summary>
    public static CommandScript Parse(string text)
    {
        var script = CommandScript.Read(text, s_arity);
        foreach (var command in script.commands)
        {
            if (command.verb == "wait") ParseSpan(command);
            if (command.verb is "mission" or "restart") ParsePlay(command, command.verb == "mission" ? 1 : 0);
        }
        return script;
    }

    /// <summary>"2d" or "6h": game days or hours, at most a year.</summary>
    public static TimeSpan ParseSpan(ScriptCommand c)
    {
        var arg = c.args[0];
        var unit = arg.Length > 0 ? arg[^1] : ' ';
        if ((unit != 'd' && unit != 'h') || !int.TryParse(arg[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0 || n > (unit == 'd' ? 366 : 366 * 24))
            throw new ScriptException(c, $"'{CommandScript.Shorten(arg)}' is not a span like 2d or 6h");
        return unit == 'd' ? TimeSpan.FromDays(n) : TimeSpan.FromHours(n);
    }

    /// <summary>How a mission is played: by a battle script file, by the computer, or decided as won or lost.</summary>
    public static (string How, string? File) ParsePlay(ScriptCommand c, int at)
    {
        var how = c.args.Count > at ? c.args[at] : "";
        switch (how)
        {
            case "win" or "lose" or "computer" when c.args.Count == at + 1:
                return (how, null);
            case "script" when c.args.Count == at + 2:
                return (how, c.args[at + 1]);
            default:
                throw new ScriptException(c, "play a mission by 'script FILE', 'computer', 'win' or 'lose'");
        }
    }
}
