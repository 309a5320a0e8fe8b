using System.Numerics;
using Game.Core;

namespace Game.Base.Model;

/// <summary>
/// The base's cross-section: columns left to right, row 0 at the surface and rows going down, one
/// elevator column narrower than the others, and extra cells outside the grid. Converts between cells and
/// world positions on the plane z = 0 (world y grows upwards).
/// </summary>
public class PlayerBaseGrid : Component
{
    public Vector2 origin;
    public int width;
    public int height;
    public int elevatorIndex;
    public float cellHeight = 1;
    public float cellWidth = 2;
    public float elevatorWidth = 1;
    public List<AddRect> addRects = new();

    /// <summary>Per cell (x + y × width), true when the cell cannot be used.</summary>
    public bool[] disabledCells = [];

    /// <summary>A cell the editor draws highlighted.</summary>
    public Point red;

    /// <summary>A cell outside the grid: its world rectangle and the cell position it stands for.</summary>
    [Serializable]
    public class AddRect
    {
        public string name = string.Empty;
        public Rect rect;
        public Point pos;
    }

    public Vector2 fullSize => new(elevatorWidth + cellWidth * (width - 1), cellHeight * height);

    public bool IsInGrid(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

    public bool IsElevatorCell(Point cell) => cell.x == elevatorIndex && cell.y >= 0;

    public bool IsCellEnabled(int x, int y)
    {
        if (!IsInGrid(x, y)) return IsAdditionalCell(new Point(x, y));
        var index = XYToDisabledIndex(x, y);
        return index >= 0 && index < disabledCells.Length && !disabledCells[index];
    }

    public bool IsValidCell(Point pos) => IsCellEnabled(pos.x, pos.y);

    public bool IsAdditionalCell(Point pos) => GetAdditionalRect(pos) is not null;

    public AddRect? GetAdditionalRect(Point pos) => addRects.Find(r => r is not null && r.pos == pos);

    public AddRect? GetInsideAdditionalrect(float worldX, float worldY) =>
        addRects.Find(r => r is not null && r.rect.Contains(new Vector2(worldX, worldY)));

    public int XYToDisabledIndex(int x, int y) => unchecked(x + y * width);

    public Point DisabledIndexToXY(int index) => width <= 0 ? default : new Point(index % width, index / width);

    public Rect GetCellWorldRect(Point cell)
    {
        if (!IsInGrid(cell.x, cell.y) && GetAdditionalRect(cell) is { } extra) return extra.rect;
        var left = cell.x <= elevatorIndex ? origin.X + cellWidth * cell.x : origin.X + cellWidth * (cell.x - 1) + elevatorWidth;
        var columnWidth = cell.x == elevatorIndex ? elevatorWidth : cellWidth;
        return new Rect(left, origin.Y - cellHeight * (cell.y + 1), columnWidth, cellHeight);
    }

    public Point ConvertWorldToCellPos(float worldX, float worldY)
    {
        var d = worldX - origin.X;
        int column;
        if (d < cellWidth * elevatorIndex) column = (int)MathF.Floor(d / cellWidth);
        else if (d > cellWidth * elevatorIndex + elevatorWidth)
            column = (int)MathF.Floor((d - cellWidth * elevatorIndex - elevatorWidth) / cellWidth) + elevatorIndex + 1;
        else column = elevatorIndex;
        var row = (int)MathF.Floor(-(worldY - origin.Y) / cellHeight);
        if (!IsInGrid(column, row) && GetInsideAdditionalrect(worldX, worldY) is { } extra) return extra.pos;
        return new Point(column, row);
    }
}
