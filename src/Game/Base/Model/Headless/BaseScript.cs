using System.Globalization;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Core.Scripts;

namespace Game.Base.Model.Headless;

/// <summary>A profile file the base runner cannot read or write, named with what went wrong.</summary>
public sealed class BaseProfileException(string message) : Exception(message);

/// <summary>
/// A base script, read as every runner's script is (<see cref="CommandScript"/>). Cells are "COLUMN,ROW" (row 0 at the
/// surface); game time is written like 2d, 6h, 30m, 45s or 1d12h.
/// <code>
/// set credits N [metal N] [nanobots N]   the profile's amounts (a new profile starts with none)
/// dig COL,ROW                   dig a cell (a dig place), paid in credits
/// build COL,ROW ROOM            build a room in a dug cell (ROOM: a room configuration, e.g. Office_1)
/// upgrade COL,ROW [ROOM]        upgrade a room (to its first next level unless named)
/// order COL,ROW PRODUCT [UNIT]  queue an order (for a unit upgrade: the unit kind)
/// cancel COL,ROW [N]            cancel the building of a room, or its N-th order (1 is the head)
/// collect COL,ROW               select the room: a finished product is collected when there is space
/// rock COL,ROW                  remove a rock
/// speed N                       the clock's speed step used by advance (the fastest unless set)
/// advance TIME                  run the base on the clock for that much game time
/// save FILE | load FILE         write the profile to a file, or start the base again from one
/// show                          print the state now
/// </code>
/// </summary>
public static class BaseScript
{
    private static readonly Dictionary<string, (int Min, int Max)> s_arity = new(StringComparer.Ordinal)
    {
        ["set"] = (2, 6),
        ["dig"] = (1, 1),
        ["build"] = (2, 2),
        ["upgrade"] = (1, 2),
        ["order"] = (2, 3),
        ["cancel"] = (1, 2),
        ["collect"] = (1, 1),
        ["rock"] = (1, 1),
        ["speed"] = (1, 1),
        ["advance"] = (1, 1),
        ["save"] = (1, 1),
        ["load"] = (1, 1),
        ["show"] = (0, 0),
    };

    private static readonly Regex s_duration = new(@"^(?:(\d{1,9})d)?(?:(\d{1,9})h)?(?:(\d{1,9})m)?(?:(\d{1,9})s)?$", RegexOptions.CultureInvariant);

    /// <summary>The script's commands, every argument checked, and its expectations.</summary>
    public static CommandScript Parse(string text)
    {
        var script = CommandScript.Read(text, s_arity);
        foreach (var command in script.commands) Validate(command);
        return script;
    }

    private static void Validate(ScriptCommand c)
    {
        switch (c.verb)
        {
            case "set":
                if (c.args.Count % 2 != 0) throw new ScriptException(c, "'set' takes pairs of an amount's name and a number");
                for (var i = 0; i < c.args.Count; i += 2)
                {
                    if (c.args[i] is not ("credits" or "metal" or "nanobots")) throw new ScriptException(c, $"no amount '{CommandScript.Shorten(c.args[i])}' (credits, metal, nanobots)");
                    ParseCount(c, c.args[i + 1]);
                }
                break;
            case "speed":
                ParseCount(c, c.args[0]);
                break;
            case "advance":
                ParseDuration(c, c.args[0]);
                break;
            case "save" or "load":
                ParseFileName(c, c.args[0]);
                break;
            case "show":
                break;
            default:
                ParseCell(c, c.args[0]);
                if (c.verb == "cancel" && c.args.Count > 1 && ParseCount(c, c.args[1]) < 1) throw new ScriptException(c, "orders are counted from 1");
                break;
        }
    }

    /// <summary>A save name is a plain file name inside the save folder: no folders, no "..".</summary>
    public static string ParseFileName(ScriptCommand c, string text)
    {
        if (text is "." or ".." || text.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || text.Contains('\\'))
            throw new ScriptException(c, $"'{CommandScript.Shorten(text)}' is not a plain file name");
        return text;
    }

    public static Point ParseCell(ScriptCommand c, string text) => CommandScript.ParseCell(c, text);

    public static int ParseCount(ScriptCommand c, string text) => CommandScript.ParseCount(c, text);

    /// <summary>Game time as days, hours, minutes and seconds; at most ten years, so a script cannot run for ever.</summary>
    public static TimeSpan ParseDuration(ScriptCommand c, string text)
    {
        var m = s_duration.Match(text);
        if (!m.Success || text.Length == 0) throw new ScriptException(c, $"'{CommandScript.Shorten(text)}' is not a game time like 2d, 6h, 30m or 1d12h");
        long Part(int g) => m.Groups[g].Success ? long.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture) : 0;
        var days = Part(1);
        var hours = Part(2);
        var minutes = Part(3);
        var seconds = Part(4);
        if (days > 3650 || hours > 3650 * 24 || minutes > 3650 * 24 * 60 || seconds > 3650L * 24 * 3600) throw new ScriptException(c, $"'{CommandScript.Shorten(text)}' is more than ten years");
        var total = TimeSpan.FromDays(days) + TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(seconds);
        if (total > TimeSpan.FromDays(3650)) throw new ScriptException(c, $"'{CommandScript.Shorten(text)}' is more than ten years");
        return total;
    }
}
