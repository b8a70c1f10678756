/*
 * Reports the size a grid of equal cells needs and then places the cells. The horizontal
 * calculation collects the children through the base class, and the later steps reuse that list,
 * so it has to run first. The vertical calculation may read the group's width to count columns, so
 * it relies on the width having been set by then; LayoutRebuilder.Rebuild runs the steps in that
 * order. SetLayoutVertical writes both axes of each child through SetChildAlongAxis, which skips
 * values that have not changed.
 */
namespace Engine.UI;

/// <summary>
/// Lays its children out in cells of <see cref="cellSize"/> with <see cref="spacing"/> between them, filling rows
/// (or columns, by <see cref="startAxis"/>) from <see cref="startCorner"/>. The number of columns or rows is fixed
/// by <see cref="constraint"/>, or as many as fit the group's rectangle.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetLayoutVertical computes with these numbers: odd values mean right, and 2 or 3 mean lower.
    /// Renumbering them would flip the wrong axis.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private int _constraintCount = 2;

    public Corner startCorner { get; set; }
    public Axis startAxis { get; set; }
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor when rows and columns are worked
    /// out.
    /// </summary>
    public int constraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var n = rectChildren.Count;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3 columns. The
                // small subtraction stops a float error just above a whole number from adding a
                // column.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children give a root of 3.16, so 4 columns,
                // while the minimum stays at one column.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // Each column brings a gap, and one is taken off because there are fewer gaps than
        // columns: 3 columns of 100 with spacing 10 need 330 - 10 = 320 plus padding. The flexible
        // size of -1 means the grid gives no opinion on spare space.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                // Uses the width the group has now: 320 wide with no padding, cells of 100 and
                // spacing 10 fit 3 columns, so 7 children need 3 rows.
                var columns = FittingCount(rectTransform.rect.width, padding.horizontal, cellSize.X, spacing.X);
                minRows = (int)MathF.Ceiling(n / (float)columns);
                break;
        }
        var space = padding.vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    // Cells are placed when the heights are set, once both the group's width and height are known.
    public override void SetLayoutHorizontal() { }

    public override void SetLayoutVertical()
    {
        var n = rectChildren.Count;
        // Without children the clamps below would get an upper limit under 1, and Math.Clamp
        // throws when its minimum exceeds its maximum.
        if (n == 0) return;
        var size = rectTransform.rect.size;
        int countX = 1, countY = 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                countX = _constraintCount;
                // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                // With no more children than columns, the single row set above stands.
                if (n > countX) countY = (n + countX - 1) / countX;
                break;
            case Constraint.FixedRowCount:
                countY = _constraintCount;
                if (n > countY) countX = (n + countY - 1) / countY;
                break;
            default:
                countX = FittingCount(size.X, padding.horizontal, cellSize.X, spacing.X);
                countY = FittingCount(size.Y, padding.vertical, cellSize.Y, spacing.Y);
                break;
        }

        // perLine is the number of cells along the start axis before wrapping. actualX and actualY
        // are cut down to what the children occupy, so alignment works on the real block: 2
        // children where 5 columns fit are centred as 2 columns, not 5.
        int perLine, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perLine = countX;
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, (n + perLine - 1) / perLine);
        }
        else
        {
            perLine = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, (n + perLine - 1) / perLine);
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        // Cells are measured from the left and top edges, so a right or lower start corner mirrors
        // the index within the block. With 3 columns, index 0 becomes 2.
        var flipX = (int)startCorner % 2 == 1;
        var flipY = (int)startCorner / 2 == 1;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == Axis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }
            if (flipX) x = actualX - 1 - x;
            if (flipY) y = actualY - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>How many cells fit in <paramref name="space"/> (at least one).</summary>
    private static int FittingCount(float space, int paddingSum, float cell, float gap)
    {
        if (cell + gap <= 0f) return int.MaxValue;
        // The gap is added to the space because the last cell needs none after it: (320 + 10) /
        // 110 = 3. The 0.001 keeps an exact fit from losing a cell to float rounding.
        return Math.Max(1, (int)MathF.Floor((space - paddingSum + gap + 0.001f) / (cell + gap)));
    }
}
