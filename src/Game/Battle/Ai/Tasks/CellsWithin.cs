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
    private HexesUtils.CubesWithin _cubes;
    private HexLogic? _current;

    public CellsWithin(MapLogicGrid? grid, Point3 center, int radius)
    {
        _grid = grid;
        _cubes = HexesUtils.cubesWithin(center, radius);
        _current = null;
    }

    public readonly CellsWithin GetEnumerator() => this;

    public readonly HexLogic Current => _current!;

    public bool MoveNext()
    {
        if (_grid is null) return false;
        while (_cubes.MoveNext())
        {
            var cube = _cubes.Current;
            var cell = _grid.getHexAxial(cube.x, cube.z);
            if (cell is null) continue;
            _current = cell;
            return true;
        }
        return false;
    }
}

/// <summary>
/// The same cells as <see cref="CellsWithin"/>, in the grid's own order (<see cref="AiCommands.gridOrder"/>:
/// ascending x, then z): a list of them kept in that order needs no sort.
/// </summary>
public struct CellsWithinInGridOrder
{
    private readonly MapLogicGrid? _grid;
    private readonly Point3 _center;
    private readonly int _radius;
    private int _x;
    private int _z;
    private int _zTo;
    private HexLogic? _current;

    public CellsWithinInGridOrder(MapLogicGrid? grid, Point3 center, int radius)
    {
        _grid = grid;
        _center = center;
        _radius = radius;
        _x = center.x - radius - 1;
        _z = 0;
        _zTo = -1;
        _current = null;
    }

    public readonly CellsWithinInGridOrder GetEnumerator() => this;

    public readonly HexLogic Current => _current!;

    public bool MoveNext()
    {
        if (_grid is null) return false;
        while (true)
        {
            while (_z <= _zTo)
            {
                var cell = _grid.getHexAxial(_x, _z++);
                if (cell is null) continue;
                _current = cell;
                return true;
            }
            if (_x >= _center.x + _radius) return false;
            _x++;
            // x + y + z = 0 with every coordinate within the radius of the centre's.
            _z = Math.Max(_center.z - _radius, -_x - _center.y - _radius);
            _zTo = Math.Min(_center.z + _radius, -_x - _center.y + _radius);
        }
    }
}
