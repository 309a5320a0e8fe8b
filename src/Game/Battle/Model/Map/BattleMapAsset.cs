using System.Numerics;
using Engine.Diagnostics;
using Game.Core;

namespace Game.Battle.Model.Map;

/// <summary>
/// A battle map as data: its cells (rows of cell codes, top row first, see <see cref="MapCellCodes"/>),
/// the camera settings, its rules and the objects its scene holds. The scene builder makes a battle
/// scene of it; each battle works on fresh copies of the cell records.
/// </summary>
public class BattleMapAsset : DataAsset
{
    public const string Folder = "Maps";

    /// <summary>The widest and tallest map read; the largest shipped map is far below it.</summary>
    public const int MaxSide = 256;

    public int width;
    public int height;
    /// <summary>One line per row, cell codes separated by spaces; indentation is free.</summary>
    public string cells = string.Empty;
    public Point cameraStartHex;
    public Vector2 cameraAddSize = new(40, 35);
    public Vector2 cameraSizeOffset;
    public MapLogicData? logicData;
    public List<MapPivot> pivots = new();
    public List<MapStructure> structures = new();

    [NotAuthored]
    public List<string> problems { get; } = new();

    private List<HexInfo>? _records;

    protected override void OnLoaded()
    {
        records();
        if (logicData is null) Log.Error($"Map '{Name}' has no logicData", this);
    }

    /// <summary>Fresh records of every cell, column by column.</summary>
    public List<HexInfo> createRecords() => records().ConvertAll(h => h.Clone());

    private List<HexInfo> records()
    {
        if (_records is not null) return _records;
        _records = parseCells(problems);
        foreach (var p in problems) Log.Error($"Map '{Name}': {p}", this);
        if (width > MaxSide || height > MaxSide) (width, height) = (0, 0);
        return _records;
    }

    /// <summary>Reads <see cref="cells"/>; each problem is added to the list.</summary>
    public List<HexInfo> parseCells(List<string> found)
    {
        var rows = cells.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        if (width > MaxSide || height > MaxSide)
        {
            // No grid of that size is made: a damaged size must not exhaust memory.
            found.Add($"size {width}x{height} is larger than {MaxSide}x{MaxSide}");
            return new List<HexInfo>();
        }
        var grid = new HexInfo?[Math.Max(width, 0), Math.Max(height, 0)];
        if (width <= 0 || height <= 0) found.Add($"size {width}x{height} is not a map");
        if (rows.Count != height) found.Add($"{rows.Count} rows of cells for a height of {height}");
        for (var y = 0; y < Math.Min(rows.Count, height); y++)
        {
            var tokens = rows[y].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != width) found.Add($"row {y} has {tokens.Length} cells for a width of {width}");
            for (var x = 0; x < Math.Min(tokens.Length, width); x++)
            {
                var info = MapCellCodes.Parse(tokens[x], x, y, out var error);
                if (error is not null) found.Add(error);
                grid[x, y] = info;
            }
        }
        var result = new List<HexInfo>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) result.Add(grid[x, y] ?? new HexInfo { x = x, y = y, type = "Plain" });
        }
        return result;
    }
}
