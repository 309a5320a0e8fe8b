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
