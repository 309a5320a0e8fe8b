namespace Game.Battle.Model.Hex;

/// <summary>
/// A set of cells of one battle grid, kept by their search index: asked and filled without hashing, and
/// emptied at once by starting a new mark. For the passes that ask many cells whether they were seen.
/// </summary>
public sealed class CellMarks
{
    private int[] _marks = [];
    private int _mark = 1;

    public void Clear()
    {
        if (++_mark != int.MaxValue) return;
        Array.Clear(_marks);
        _mark = 1;
    }

    public bool Contains(HexLogic cell)
    {
        var index = cell.searchIndex;
        return (uint)index < (uint)_marks.Length && _marks[index] == _mark;
    }

    /// <summary>Marks the cell; false when it was marked already.</summary>
    public bool Add(HexLogic cell)
    {
        var index = cell.searchIndex;
        if (index < 0) throw new ArgumentException($"Cell {cell} has no search index", nameof(cell));
        if (index >= _marks.Length) Array.Resize(ref _marks, Math.Max(index + 1, _marks.Length * 2));
        if (_marks[index] == _mark) return false;
        _marks[index] = _mark;
        return true;
    }

    public void AddRange(List<HexLogic> cells)
    {
        foreach (var cell in cells) Add(cell);
    }
}
