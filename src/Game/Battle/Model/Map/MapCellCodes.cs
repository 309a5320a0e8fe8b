using System.Text;

namespace Game.Battle.Model.Map;

/// <summary>
/// The compact text of one map cell, as maps are authored and printed: a terrain letter, then "=" for a
/// road, "o" for a capture point or "b" for a cell of a base (each optionally followed by its holder, 1 or
/// 2), then "d1" or "d2" for a deploy zone. For example "." (plain), "f" (forest), ".=" (plain with a road),
/// "co1" (a city capture point held by Player1), "cb2" (a cell of Player2's base), ".d1" (Player1 deploys here).
/// </summary>
public static class MapCellCodes
{
    /// <summary>The terrain letters and the terrain names they stand for.</summary>
    public static readonly IReadOnlyList<(char Letter, string Terrain)> Legend = new[]
    {
        ('.', "Plain"),
        ('f', "Forest"),
        ('h', "Hills"),
        ('m', "Mountains"),
        ('w', "Water"),
        ('c', "City"),
    };

    public static string? TerrainOf(char letter)
    {
        foreach (var (l, t) in Legend)
        {
            if (l == letter) return t;
        }
        return null;
    }

    public static char LetterOf(string terrain)
    {
        foreach (var (l, t) in Legend)
        {
            if (t == terrain) return l;
        }
        return '?';
    }

    /// <summary>Reads one cell; null with <paramref name="error"/> set when the text is not a cell.</summary>
    public static HexInfo? Parse(string token, int x, int y, out string? error)
    {
        error = null;
        var info = new HexInfo { x = x, y = y };
        if (token.Length == 0 || TerrainOf(token[0]) is not { } terrain)
        {
            error = $"cell ({x}, {y}) '{token}' does not start with a terrain letter ({LegendText()})";
            return null;
        }
        info.type = terrain;
        var i = 1;
        if (i < token.Length && token[i] == '=')
        {
            info.hasRoad = true;
            i++;
        }
        if (i < token.Length && token[i] is 'o' or 'b')
        {
            info.hasObjective = true;
            info.isBaseStructure = token[i] == 'b';
            i++;
            if (i < token.Length && Side(token[i]) is { } holder)
            {
                info.objectiveFaction = holder;
                i++;
            }
        }
        if (i + 1 < token.Length && token[i] == 'd' && Side(token[i + 1]) is { } side)
        {
            info.deployFaction = side;
            i += 2;
        }
        if (i != token.Length)
        {
            error = $"cell ({x}, {y}) '{token}': unexpected '{token[i..]}' (after the terrain: '=' road, 'o' or 'b' with 1 or 2, 'd1' or 'd2')";
            return null;
        }
        return info;
    }

    public static string Format(HexInfo info)
    {
        var sb = new StringBuilder();
        sb.Append(LetterOf(info.type));
        if (info.hasRoad) sb.Append('=');
        if (info.hasObjective)
        {
            sb.Append(info.isBaseStructure ? 'b' : 'o');
            if (SideDigit(info.objectiveFaction) is { } holder) sb.Append(holder);
        }
        if (SideDigit(info.deployFaction) is { } side) sb.Append('d').Append(side);
        return sb.ToString();
    }

    public static string LegendText() => string.Join(", ", Legend.Select(e => $"{e.Letter} {e.Terrain}"));

    private static Faction? Side(char c) => c switch
    {
        '1' => Faction.Player1,
        '2' => Faction.Player2,
        _ => null,
    };

    private static char? SideDigit(Faction f) => f switch
    {
        Faction.Player1 => '1',
        Faction.Player2 => '2',
        _ => null,
    };
}
