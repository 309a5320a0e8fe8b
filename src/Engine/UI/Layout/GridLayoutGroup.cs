/*
 * Places children in equal cells, ignoring the sizes the children ask for. Measure reports the
 * group's own size to fitters and parent groups, while SetLayout runs once per axis and positions
 * the cells. Both take the row count from Grid, which works from the current rect, so the rect
 * must be final before SetLayout runs. Neither keeps a result between calls.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Children in cells of one size, row by row (or column by column), from a chosen corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize = new(100, 100);

    public Vector2 spacing;

    public Corner startCorner = Corner.UpperLeft;

    public Axis startAxis = Axis.Horizontal;

    public Constraint constraint = Constraint.Flexible;

    public int constraintCount = 2;

    private int Count => rectChildren.Count;

    /// <summary>
    /// Counts are rounded up so that every child gets a cell: 7 children with 3 fixed rows give (7
    /// + 3 - 1) / 3 = 3 columns, then 3 rows. An empty group returns (0, 0), which callers must
    /// handle before dividing.
    /// </summary>
    private (int Columns, int Rows) Grid(float width, float height)
    {
        var n = Count;
        if (n == 0) return (0, 0);
        var k = Math.Max(1, constraintCount);
        int cols;
        if (constraint == Constraint.FixedColumnCount) cols = k;
        else if (constraint == Constraint.FixedRowCount) cols = (n + k - 1) / k;
        else if (startAxis == Axis.Horizontal) cols = Fit(width - padding.horizontal, cellSize.X, spacing.X);
        else cols = (n + Fit(height - padding.vertical, cellSize.Y, spacing.Y) - 1) / Fit(height - padding.vertical, cellSize.Y, spacing.Y);
        cols = Math.Clamp(cols, 1, n);
        return (cols, (n + cols - 1) / cols);
    }

    /// <summary>
    /// One gap is added to the space because the last cell has none after it: 350 wide with cells
    /// of 100 and gaps of 10 gives 360 / 110, so 3. The small constant keeps an exact fit from
    /// rounding down, and the result is at least 1, so Grid can divide by it.
    /// </summary>
    private static int Fit(float space, float cell, float gap) => Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / MathF.Max(cell + gap, 0.001f)));

    protected override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var n = Count;
        if (axis == 0)
        {
            // The flexible width cannot depend on the rect it helps to size, so a near-square grid
            // is assumed: 7 children give 3 columns.
            var cols = constraint switch
            {
                Constraint.FixedColumnCount => Math.Max(1, constraintCount),
                Constraint.FixedRowCount => (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            cols = Math.Min(cols, Math.Max(n, 1));
            var w = padding.horizontal + cols * cellSize.X + Math.Max(cols - 1, 0) * spacing.X;
            return (w, w, -1f);
        }
        var (_, rows) = Grid(rectTransform.rect.width, rectTransform.rect.height);
        var h = padding.vertical + rows * cellSize.Y + Math.Max(rows - 1, 0) * spacing.Y;
        return (h, h, -1f);
    }

    protected override void SetLayout(int axis)
    {
        var children = rectChildren;
        var r = rectTransform.rect;
        var (cols, rows) = Grid(r.width, r.height);
        // With no children both counts are zero, and the remainders below would divide by zero.
        if (cols == 0) return;
        var usedW = cols * cellSize.X + (cols - 1) * spacing.X + padding.horizontal;
        var usedH = rows * cellSize.Y + (rows - 1) * spacing.Y + padding.vertical;
        var startX = StartOffset(0, usedW);
        var startY = StartOffset(1, usedH);
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            // With 3 columns, child 4 lands in column 1, row 1; the vertical start axis fills a
            // column before moving right.
            if (startAxis == Axis.Horizontal)
            {
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }
            // Positions are measured from the left and top, so starting at another corner only
            // mirrors the index: column 0 of 3 becomes 2.
            if (startCorner is Corner.UpperRight or Corner.LowerRight) col = cols - 1 - col;
            if (startCorner is Corner.LowerLeft or Corner.LowerRight) row = rows - 1 - row;
            if (axis == 0) SetChildAlongAxis(children[i], 0, startX + col * (cellSize.X + spacing.X), cellSize.X);
            else SetChildAlongAxis(children[i], 1, startY + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
