using Game.Core;
using Game.Core.Scripts;

namespace Game.Battle.Flow.Headless;

/// <summary>
/// A battle script, read as every runner's script is (<see cref="CommandScript"/>). Cells are written "COLUMN,ROW" in
/// the even-row offset cells maps are authored in.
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
public static class BattleScript
{
    private static readonly Dictionary<string, (int Min, int Max)> s_arity = new(StringComparer.Ordinal)
    {
        ["army"] = (3, int.MaxValue),
        ["idle"] = (0, 0),
        ["computer"] = (0, 0),
        ["deploy"] = (3, 3),
        ["start"] = (0, 1),
        ["move"] = (2, 2),
        ["attack"] = (2, 3),
        ["action"] = (3, 4),
        ["undo"] = (0, 0),
        ["show"] = (0, 0),
        ["end"] = (0, 0),
    };

    /// <summary>The script's commands, every argument checked, and its expectations.</summary>
    public static CommandScript Parse(string text)
    {
        var script = CommandScript.Read(text, s_arity);
        foreach (var command in script.commands)
        {
            if (command.verb == "army" && command.args.Count % 2 == 0)
                throw new ScriptException(command, "'army' takes a player and then pairs of kind and count");
            validate(command);
        }
        return script;
    }

    /// <summary>Every argument is read once here, so a bad one is found before the battle starts.</summary>
    private static void validate(ScriptCommand c)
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

    public static int ParsePlayer(ScriptCommand command, string text)
    {
        if (text is "0" or "1") return text == "0" ? 0 : 1;
        throw new ScriptException(command, $"a player is 0 or 1, not '{CommandScript.Shorten(text)}'");
    }

    public static int ParseCount(ScriptCommand command, string text) => CommandScript.ParseCount(command, text);

    /// <summary>An even-row offset cell "COLUMN,ROW".</summary>
    public static Point ParseCell(ScriptCommand command, string text) => CommandScript.ParseCell(command, text);

    /// <summary>The critical-hit flag of an attack: forced by "crit" or "nocrit", else null (rolled).</summary>
    public static bool? ParseCritical(ScriptCommand command, string? text) => text switch
    {
        null => null,
        "crit" => true,
        "nocrit" => false,
        _ => throw new ScriptException(command, $"after the cells only 'crit' or 'nocrit' may follow, not '{CommandScript.Shorten(text)}'"),
    };
}
