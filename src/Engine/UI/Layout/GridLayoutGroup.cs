/*
 * Arranges children in a uniform grid and reports how much room that grid needs. Shape turns the
 * child count and a width into columns and rows; Arrange uses it to position the children, and
 * Sizes uses it to measure height. Width is measured without Shape, from the constraint alone.
 * Height depends on the element's current width, so that width has to be settled before the height
 * is read.
 */
using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// Lays children out in cells of one size (inventory slots), filling rows first (or columns first with
/// <see cref="StartAxisVertical"/>) from <see cref="StartCorner"/>. The block of cells is aligned by
/// <see cref="LayoutGroup.ChildAlignment"/> when it does not fill the rectangle.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private int _constraintCount = 2;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Where the first cell is.</summary>
    public GridCorner StartCorner { get; set; }

    /// <summary>Fill columns first instead of rows.</summary>
    public bool StartAxisVertical { get; set; }

    /// <summary>How the column count is chosen.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // At least 1, because Sizes and Shape divide by it.
        set => _constraintCount = Math.Max(1, value);
    }

    internal override void Arrange(Rect rect)
    {
        // Held in a local because each read of LayoutChildren clears and refills the same list.
        var children = LayoutChildren;
        if (children.Count == 0)
        {
            return;
        }
        var (columns, rows) = Shape(children.Count, rect.Width);
        var block = new Vector2(columns * _cellSize.X + (columns - 1) * Spacing.X, rows * _cellSize.Y + (rows - 1) * Spacing.Y);
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        // Measured from the top-left corner. A block larger than the inner space gives a negative
        // offset: 320 in 300, centred, starts 10 before the padding edge.
        var origin = new Vector2(Padding.Left + (inner.X - block.X) * AlignmentFraction(0), Padding.Top + (inner.Y - block.Y) * AlignmentFraction(1));
        for (var i = 0; i < children.Count; i++)
        {
            int column, row;
            if (StartAxisVertical)
            {
                column = i / rows;
                row = i % rows;
            }
            else
            {
                column = i % columns;
                row = i / columns;
            }
            // Mirrors within the whole block, so with 3 columns column 0 becomes 2 and a
            // part-filled row leaves its gap on the left.
            if (StartCorner is GridCorner.UpperRight or GridCorner.LowerRight)
            {
                column = columns - 1 - column;
            }
            if (StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight)
            {
                row = rows - 1 - row;
            }
            SetChildAlongAxis(children[i], 0, origin.X + column * (_cellSize.X + Spacing.X), _cellSize.X);
            SetChildAlongAxis(children[i], 1, origin.Y + row * (_cellSize.Y + Spacing.Y), _cellSize.Y);
        }
    }

    internal override LayoutSizes Sizes(int axis)
    {
        var count = LayoutChildren.Count;
        if (axis == 0)
        {
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => (int)Math.Ceiling(count / (double)_constraintCount),
                _ => (int)Math.Ceiling(Math.Sqrt(count)),
            };
            columns = Math.Max(1, columns);
            var min = Constraint == GridConstraint.FixedColumnCount ? columns : 1;
            return new LayoutSizes(Padding.Horizontal + Extent(min, 0), Padding.Horizontal + Extent(columns, 0), -1);
        }
        // Minimum and preferred height are equal, since the width already fixes the row count. The
        // flexible -1 means no opinion.
        var (_, rows) = Shape(count, RectTransform().Rect.Width);
        var height = Padding.Vertical + Extent(rows, 1);
        return new LayoutSizes(height, height, -1);
    }

    private RectTransform RectTransform() => GetComponent<RectTransform>()!;

    private float Extent(int cells, int axis) => cells <= 0 ? 0 : axis == 0 ? cells * _cellSize.X + (cells - 1) * Spacing.X : cells * _cellSize.Y + (cells - 1) * Spacing.Y;

    private (int Columns, int Rows) Shape(int count, float width)
    {
        if (count == 0)
        {
            return (1, 1);
        }
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = (int)Math.Ceiling(count / (double)_constraintCount);
                break;
            default:
                var inner = width - Padding.Horizontal;
                // n columns need n cells and n - 1 gaps, hence the added spacing: (320 + 10) /
                // (100 + 10) gives 3. The small term stops rounding from losing a column that fits
                // exactly; a pitch of zero or less skips the division.
                columns = _cellSize.X + Spacing.X > 0 ? (int)MathF.Floor((inner + Spacing.X + 1e-3f) / (_cellSize.X + Spacing.X)) : count;
                break;
        }
        // No more columns than children, so alignment ignores columns that would stay empty.
        columns = Math.Clamp(columns, 1, count);
        var rows = (int)Math.Ceiling(count / (double)columns);
        if (Constraint == GridConstraint.FixedRowCount)
        {
            // Keeps the requested rows when rounding yields fewer: 5 children in 4 rows give 2
            // columns, which alone need only 3 rows.
            rows = Math.Max(rows, Math.Min(_constraintCount, count));
        }
        return (columns, rows);
    }
}
