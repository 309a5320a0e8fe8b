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
    private readonly MapLogicGrid? _grid;
    private readonly int _xMax;
    private readonly int _yMin;
    private readonly int _yMax;
    private readonly int _zMin;
    private readonly int _zMax;
    private int _x;
    private int _y;
    private int _yTo;
    private HexLogic? _current;

    public CellsWithin(MapLogicGrid? grid, Point3 center, int radius)
    {
        _grid = grid;
        _xMax = center.x + radius;
        _yMin = center.y - radius;
        _yMax = center.y + radius;
        _zMin = center.z - radius;
        _zMax = center.z + radius;
        _x = center.x - radius;
        _y = 0;
        _yTo = -1;
        _current = null;
        if (_x <= _xMax) startColumn();
    }

    public readonly CellsWithin GetEnumerator() => this;

    public readonly HexLogic Current => _current!;

    public bool MoveNext()
    {
        if (_grid is null) return false;
        while (_x <= _xMax)
        {
            while (_y <= _yTo)
            {
                var y = _y++;
                var cell = _grid.getHexAxial(_x, -_x - y);
                if (cell is null) continue;
                _current = cell;
                return true;
            }
            _x++;
            if (_x <= _xMax) startColumn();
        }
        return false;
    }

    private void startColumn()
    {
        _yTo = Math.Min(_yMax, -_x - _zMin);
        _y = Math.Max(_yMin, -_x - _zMax);
    }
}
