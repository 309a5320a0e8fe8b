using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The squares of a target, <see cref="Size"/> pixels a side, that something changed under this frame: marked
/// from the boxes of what is drawn again, asked for the boxes of what might need drawing again, and read as
/// runs of pixels per row (for the flat fill) or as a region (for the drawing library).
/// </summary>
internal sealed class TileMask
{
    public const int Size = 16;

    private bool[] _marks = [];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;
    // The marked runs of pixels of every band, band after band; a band's start among them and the next band's.
    private (int From, int To)[] _runs = [];
    private int[] _bandStart = [0];
    private readonly SKRegion _region = new();

    public bool Any { get; private set; }

    public SKRegion Region => _region;

    /// <summary>Starts an empty mask over a target of that many pixels.</summary>
    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        _columns = (width + Size - 1) / Size;
        _rows = (height + Size - 1) / Size;
        if (_marks.Length < _columns * _rows) _marks = new bool[_columns * _rows];
        else Array.Clear(_marks, 0, _columns * _rows);
        if (_bandStart.Length < _rows + 1) _bandStart = new int[_rows + 1];
        Array.Clear(_bandStart, 0, _rows + 1);
        // A band holds at most one run for every other column.
        var most = _rows * ((_columns + 1) / 2);
        if (_runs.Length < most) _runs = new (int From, int To)[most];
        Any = false;
    }

    /// <summary>Marks the squares under a box of pixels (edges included), kept inside the target and the clip.</summary>
    public void Mark(float left, float top, float right, float bottom, SKRectI clip)
    {
        if (!TileRange(left, top, right, bottom, clip, out var c0, out var r0, out var c1, out var r1)) return;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++) _marks[r * _columns + c] = true;
        }
        Any = true;
    }

    /// <summary>Marks the square of that column and band.</summary>
    public void MarkSquare(int column, int band)
    {
        _marks[band * _columns + column] = true;
        Any = true;
    }

    /// <summary>Unmarks the squares marked in another mask of the same target.</summary>
    public void Except(TileMask other)
    {
        var n = _columns * _rows;
        for (var i = 0; i < n; i++)
        {
            if (other._marks[i]) _marks[i] = false;
        }
    }

    /// <summary>Whether any square under the box is marked.</summary>
    public bool Touches(float left, float top, float right, float bottom, SKRectI clip)
    {
        if (!TileRange(left, top, right, bottom, clip, out var c0, out var r0, out var c1, out var r1)) return false;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                if (_marks[r * _columns + c]) return true;
            }
        }
        return false;
    }

    /// <summary>Whether the square of that column and band is marked.</summary>
    public bool IsMarked(int column, int band) => _marks[band * _columns + column];

    /// <summary>How many columns of squares the target has, left to right.</summary>
    public int Columns => _columns;

    private bool TileRange(float left, float top, float right, float bottom, SKRectI clip, out int c0, out int r0, out int c1, out int r1) =>
        TileRange(left, top, right, bottom, clip, _width, _height, out c0, out r0, out c1, out r1);

    /// <summary>
    /// The squares under a box of pixels on a target of that size, as <see cref="Mark"/> and <see cref="Touches"/>
    /// take them; false when the box lies outside the target or the clip.
    /// </summary>
    // A box is widened by a pixel each way, so every pixel a triangle inside it can fill lies in its squares.
    public static bool TileRange(float left, float top, float right, float bottom, SKRectI clip, int width, int height, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = r0 = c1 = r1 = 0;
        if (!(left <= right && top <= bottom)) return false;
        var x0 = Math.Max(Math.Max(clip.Left, 0), (int)MathF.Max(MathF.Floor(left) - 1f, int.MinValue / 2));
        var y0 = Math.Max(Math.Max(clip.Top, 0), (int)MathF.Max(MathF.Floor(top) - 1f, int.MinValue / 2));
        var x1 = Math.Min(Math.Min(clip.Right, width) - 1, (int)MathF.Min(MathF.Ceiling(right) + 1f, int.MaxValue / 2));
        var y1 = Math.Min(Math.Min(clip.Bottom, height) - 1, (int)MathF.Min(MathF.Ceiling(bottom) + 1f, int.MaxValue / 2));
        if (x0 > x1 || y0 > y1) return false;
        c0 = x0 / Size;
        r0 = y0 / Size;
        c1 = x1 / Size;
        r1 = y1 / Size;
        return true;
    }

    /// <summary>Makes the runs and the region of the marked squares, once all are marked; the region only when wanted.</summary>
    public void Finish(bool region = true)
    {
        _region.SetEmpty();
        var n = 0;
        for (var r = 0; r < _rows; r++)
        {
            _bandStart[r] = n;
            for (var c = 0; c < _columns; c++)
            {
                if (!_marks[r * _columns + c]) continue;
                var start = c;
                while (c + 1 < _columns && _marks[r * _columns + c + 1]) c++;
                var run = (start * Size, Math.Min(_width, (c + 1) * Size));
                _runs[n++] = run;
                if (region) _region.Op(new SKRectI(run.Item1, r * Size, run.Item2, Math.Min(_height, (r + 1) * Size)), SKRegionOperation.Union);
            }
        }
        _bandStart[_rows] = n;
    }

    /// <summary>The marked runs of pixels of a row, left to right.</summary>
    public ReadOnlySpan<(int From, int To)> RunsOfRow(int y) => RunsOfBand(y / Size);

    /// <summary>How many bands of squares the target has, top to bottom.</summary>
    public int Bands => _rows;

    /// <summary>The marked runs of a band of squares, left to right.</summary>
    public ReadOnlySpan<(int From, int To)> RunsOfBand(int band) => _runs.AsSpan(_bandStart[band], _bandStart[band + 1] - _bandStart[band]);
}
