using Game.Battle.Model.Hex;
using Game.Core;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// The grid's cells within a radius of a cell, in the order of <see cref="Model.BattleLogic.getHexesInRadius"/>
/// (ascending x, then y), read straight from the grid: the searches ask this for many cells each step, and a
/// listing per question cost more than the questions.
/// </summary>
public struct CellsWithin
{
    // The grid's array read in place, [q + offset, r]: the walk is clamped to the array's columns and rows once,
    // where a look-up of each cell would test the bounds again.
    private readonly HexLogic?[,]? _cells;
    private readonly int _offset;
    private HexesUtils.CubesWithin _cubes;
    private HexLogic? _current;

    public CellsWithin(MapLogicGrid? grid, Point3 center, int radius)
    {
        _cells = grid?.axialGrid;
        _offset = grid?.offsetX ?? 0;
        var rows = _cells?.GetLength(1) ?? 0;
        // The columns outside the array hold no cell, nor the rows (r = z) outside it.
        _cubes = new HexesUtils.CubesWithin(
            Math.Max(center.x - radius, -_offset), Math.Min(center.x + radius, (_cells?.GetLength(0) ?? 0) - 1 - _offset),
            center.y - radius, center.y + radius,
            Math.Max(center.z - radius, 0), Math.Min(center.z + radius, rows - 1));
        _current = null;
    }

    public readonly CellsWithin GetEnumerator() => this;

    public readonly HexLogic Current => _current!;

    public bool MoveNext()
    {
        if (_cells is null) return false;
        while (_cubes.MoveNext())
        {
            var cube = _cubes.Current;
            var cell = _cells[cube.x + _offset, cube.z];
            if (cell is null) continue;
            _current = cell;
            return true;
        }
        return false;
    }
}

/// <summary>
/// The same cells as <see cref="CellsWithin"/>, in the grid's own order (<see cref="AiCommands.gridOrder"/>:
/// ascending x, then z): a list of them kept in that order needs no sort. A box may narrow the walk to the cells
/// whose every cube coordinate lies within its bounds.
/// </summary>
public struct CellsWithinInGridOrder
{
    // The grid's array read in place, as CellsWithin reads it.
    private readonly HexLogic?[,]? _cells;
    private readonly int _offset;
    private readonly int _rows;
    private readonly int _xMax;
    private readonly Point3 _low;
    private readonly Point3 _high;
    private int _x;
    private int _z;
    private int _zTo;
    private HexLogic? _current;

    public CellsWithinInGridOrder(MapLogicGrid? grid, Point3 center, int radius)
        : this(grid, center, radius, new Point3(center.x - radius, center.y - radius, center.z - radius), new Point3(center.x + radius, center.y + radius, center.z + radius))
    {
    }

    /// <summary>The cells within the radius of the centre whose cube coordinates lie between <paramref name="low"/> and <paramref name="high"/>.</summary>
    public CellsWithinInGridOrder(MapLogicGrid? grid, Point3 center, int radius, Point3 low, Point3 high)
    {
        _cells = grid?.axialGrid;
        _offset = grid?.offsetX ?? 0;
        _rows = _cells?.GetLength(1) ?? 0;
        // Within the radius every coordinate lies within it of the centre's: the box is that of the radius, narrowed.
        _low = new Point3(Math.Max(low.x, center.x - radius), Math.Max(low.y, center.y - radius), Math.Max(low.z, center.z - radius));
        _high = new Point3(Math.Min(high.x, center.x + radius), Math.Min(high.y, center.y + radius), Math.Min(high.z, center.z + radius));
        // The columns outside the array hold no cell.
        _xMax = Math.Min(_high.x, (_cells?.GetLength(0) ?? 0) - 1 - _offset);
        _x = Math.Max(_low.x, -_offset) - 1;
        _z = 0;
        _zTo = -1;
        _current = null;
    }

    public readonly CellsWithinInGridOrder GetEnumerator() => this;

    public readonly HexLogic Current => _current!;

    public bool MoveNext()
    {
        if (_cells is null) return false;
        while (true)
        {
            while (_z <= _zTo)
            {
                var cell = _cells[_x + _offset, _z++];
                if (cell is null) continue;
                _current = cell;
                return true;
            }
            if (_x >= _xMax) return false;
            _x++;
            // x + y + z = 0 with y and z within the box, and z (the row) within the array.
            _z = Math.Max(Math.Max(_low.z, -_x - _high.y), 0);
            _zTo = Math.Min(Math.Min(_high.z, -_x - _low.y), _rows - 1);
        }
    }
}
