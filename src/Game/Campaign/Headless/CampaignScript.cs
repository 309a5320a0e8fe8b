using System.Globalization;
using Game.Core.Scripts;

namespace Game.Campaign.Headless;

/// <summary>
/// A campaign script, read as every runner's script is (<see cref="CommandScript"/>):
/// <c>wait 2d|6h</c>, <c>fly LOCATION</c>, <c>mission NAME script FILE|win|lose|computer</c>,
/// <c>restart script FILE|win|lose|computer</c>, <c>base</c> (back to the base after a lost mission, not restarting it),
/// <c>chest</c>, <c>save NAME</c>, <c>load NAME</c>. A decided battle may say how it went, as the game window writes it down:
/// <c>mission camp_01 win killed=ps_robot*2,ps_light_tank army=eu_sniper-1</c> (the enemies killed in order, and
/// what the battle changed in the army).
/// </summary>
public static class CampaignScript
{
    private static readonly Dictionary<string, (int Min, int Max)> s_arity = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 1),
        ["fly"] = (1, 1),
        ["mission"] = (2, 4),
        ["restart"] = (1, 3),
        ["base"] = (0, 0),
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
    public static Play ParsePlay(ScriptCommand c, int at)
    {
        var how = c.args.Count > at ? c.args[at] : "";
        switch (how)
        {
            case "win" or "lose" or "computer" when c.args.Count == at + 1:
                return new Play(how, null, [], []);
            case "win" or "lose" when c.args.Count <= at + 3:
                return ParseOutcome(c, how, c.args.Skip(at + 1).ToList());
            case "script" when c.args.Count == at + 2:
                return new Play(how, c.args[at + 1], [], []);
            default:
                throw new ScriptException(c, "play a mission by 'script FILE', 'computer', 'win' or 'lose' (with 'killed=' and 'army=' after them)");
        }
    }

    /// <summary>The units of a battle's outcome: "killed=KIND*N,..." (N at least 1) and "army=KIND+N,KIND-N,...".</summary>
    private static Play ParseOutcome(ScriptCommand c, string how, List<string> parts)
    {
        var killed = new List<string>();
        var army = new List<(string Kind, int Change)>();
        foreach (var part in parts)
        {
            var isKilled = part.StartsWith("killed=", StringComparison.Ordinal);
            if (!isKilled && !part.StartsWith("army=", StringComparison.Ordinal))
                throw new ScriptException(c, $"'{CommandScript.Shorten(part)}' is neither 'killed=...' nor 'army=...'");
            foreach (var entry in part[(part.IndexOf('=') + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (isKilled)
                {
                    var star = entry.IndexOf('*');
                    var kind = star < 0 ? entry : entry[..star];
                    var count = star < 0 ? 1 : ParseCount(c, entry[(star + 1)..], entry);
                    CheckKind(c, kind);
                    if (killed.Count + count > MaxUnits) throw new ScriptException(c, $"more than {MaxUnits} units killed");
                    killed.AddRange(Enumerable.Repeat(kind, count));
                }
                else
                {
                    var sign = entry.LastIndexOfAny(['+', '-']);
                    if (sign <= 0) throw new ScriptException(c, $"'{CommandScript.Shorten(entry)}' is not a change like eu_sniper-1");
                    var kind = entry[..sign];
                    CheckKind(c, kind);
                    var count = ParseCount(c, entry[(sign + 1)..], entry);
                    army.Add((kind, entry[sign] == '-' ? -count : count));
                }
            }
        }
        return new Play(how, null, killed, army);
    }

    private const int MaxUnits = 1000;

    private static int ParseCount(ScriptCommand c, string text, string entry) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= MaxUnits
            ? n : throw new ScriptException(c, $"'{CommandScript.Shorten(entry)}' needs a count from 1 to {MaxUnits}");

    private static void CheckKind(ScriptCommand c, string kind)
    {
        if (kind.Length == 0 || kind.Length > 64 || !kind.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_'))
            throw new ScriptException(c, $"'{CommandScript.Shorten(kind)}' is not a unit kind");
    }
}

/// <summary>
/// How a campaign battle is played; for a decided one, the enemy kinds killed (once per kill, in order) and the
/// change the battle made to the campaign's army.
/// </summary>
public sealed record Play(string How, string? File, IReadOnlyList<string> Killed, IReadOnlyList<(string Kind, int Change)> Army);
