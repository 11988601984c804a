/*
 * Places children in equal cells and reports the room the grid needs. CalculateLayoutInput turns
 * the number of children into column or row counts and passes the sizes to the base class;
 * SetLayout counts again from the rectangle's actual size and positions the children on both axes.
 * A flexible grid's height depends on how many columns fit the current width, so the width must be
 * set before the vertical input is calculated.
 */
using System.Numerics;

namespace Breakshot.Engine.Ui.Layout;

/// <summary>Children in a grid of equal cells, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetLayout does arithmetic on these values: the remainder by 2 means right and the quotient
    /// means lower, so LowerLeft (2) gives 0 and 1. Reordering the names would break it.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public Constraint constraint { get; set; } = Constraint.Flexible;
    public int constraintCount { get; set; } = 2;

    protected override void CalculateLayoutInput(int axis)
    {
        int n = rectChildren.Count;
        // Counts below 1 are raised to 1, which keeps the divisions by count from dividing by
        // zero.
        int count = Math.Max(1, constraintCount);
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = count;
            else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (n + count - 1) / count;
            else
            {
                minColumns = 1;
                // Without a constraint the grid asks for a roughly square shape: 7 children prefer
                // 3 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            // There is one gap fewer than there are columns: three cells of 100 with spacing 10
            // need 110 * 3 - 10 = 320, plus padding.
            float min = padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X;
            float preferred = padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X;
            SetLayoutInputForAxis(min, preferred, -1f, 0);
            return;
        }
        int rows;
        // The division rounds up: 7 children in 3 columns need (7 + 2) / 3 = 3 rows.
        if (constraint == Constraint.FixedColumnCount) rows = (n + count - 1) / count;
        else if (constraint == Constraint.FixedRowCount) rows = count;
        else
        {
            float width = rectTransform.Size.X;
            // One spacing is added to the room because the last cell needs no gap: 320 units give
            // 330 / 110 = 3 columns. The 0.001 keeps an exact fit from losing a column to
            // rounding.
            int columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            rows = (n + columns - 1) / columns;
        }
        float h = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(h, h, -1f, 1);
    }

    protected override void SetLayout(int axis)
    {
        // Cells need both sizes at once; laying them out in both passes keeps widths right for wrapping text.
        int n = rectChildren.Count;
        if (n == 0) return;
        var size = rectTransform.Size;
        int countX = 1, countY = 1;
        int count = Math.Max(1, constraintCount);
        if (constraint == Constraint.FixedColumnCount)
        {
            countX = count;
            if (n > countX) countY = (n + countX - 1) / countX;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            countY = count;
            if (n > countY) countX = (n + countY - 1) / countY;
        }
        else
        {
            countX = cellSize.X + spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            countY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = countX;
            // Limits the count to cells in use, so that alignment moves the occupied block: 2
            // children with room for 5 columns give 2.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, (n + perMainAxis - 1) / perMainAxis);
        }
        else
        {
            perMainAxis = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, (n + perMainAxis - 1) / perMainAxis);
        }
        float requiredX = actualX * cellSize.X + (actualX - 1) * spacing.X;
        float requiredY = actualY * cellSize.Y + (actualY - 1) * spacing.Y;
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == Axis.Horizontal)
            {
                px = i % perMainAxis;
                py = i / perMainAxis;
            }
            else
            {
                px = i / perMainAxis;
                py = i % perMainAxis;
            }
            // Starting from the right mirrors the column: with three per row, index 5 falls in
            // column 2 of row 1 and goes to column 0.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, startX + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, startY + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
