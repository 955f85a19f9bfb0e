/*
 * Arranges active children in a grid of equal cells, overwriting each child's own size with the
 * cell size. Layout and PreferredSize both derive the column count through Columns and round the
 * rows up from it, so measured and placed grids agree.
 */
using System.Numerics;

namespace ManorRun.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places the children in cells of one size, row by row from the top-left; the block of cells
/// is aligned inside the padded rectangle by the child alignment. With a flexible constraint
/// as many columns fit as the width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    int Columns(int count, float innerW)
    {
        // Fixed rows divide the child count rounding up: 7 children in 3 rows give 3 columns.
        // Flexible adds one spacing to the width because n columns have only n - 1 gaps: width
        // 320, cell 100, spacing 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit from
        // rounding down.
        int cols = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((innerW + Spacing.X + 0.001f) / MathF.Max(0.001f, CellSize.X + Spacing.X))),
        };
        // Capping at the child count keeps empty columns out of the block that gets aligned.
        return Math.Max(1, Math.Min(cols, Math.Max(1, count)));
    }

    internal override void Layout()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var r = OwnRect;
        float innerW = r.W - Padding.Horizontal, innerH = r.H - Padding.Vertical;
        int cols = Columns(kids.Count, innerW);
        int rows = (kids.Count + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // Free space goes negative when the block is larger than the padded rectangle, so
        // alignment then decides which side overflows.
        float left = Padding.Left + (innerW - blockW) * ChildAlignment.Horizontal();
        float top = Padding.Top + (innerH - blockH) * ChildAlignment.VerticalFromTop();
        for (int i = 0; i < kids.Count; i++)
        {
            int cx = i % cols, cy = i / cols;
            PlaceChild(kids[i], left + cx * (CellSize.X + Spacing.X), top + cy * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    internal override float PreferredSize(int axis)
    {
        var kids = LayoutChildren();
        var r = OwnRect;
        // Even the height depends on the current width, so a width change must be applied before
        // the height is measured.
        int cols = Columns(kids.Count, r.W - Padding.Horizontal);
        int rows = kids.Count == 0 ? 0 : (kids.Count + cols - 1) / cols;
        if (axis == 0) return Padding.Horizontal + (kids.Count == 0 ? 0 : cols * CellSize.X + (cols - 1) * Spacing.X);
        return Padding.Vertical + (rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
