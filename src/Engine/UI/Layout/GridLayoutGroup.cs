/*
 * Offers a size worked out from the child count and lays the children out in equal cells, whatever
 * sizes they offer themselves. CalculateLayoutInput turns the constraint into column and row
 * counts for the parent; SetCells makes the choice again against the actual rectangle and runs
 * once per axis, writing only that axis. With a flexible constraint the row count depends on the
 * current width, so the vertical input relies on the horizontal pass having finished.
 */
namespace Engine;

/// <summary>Places its children in cells of <see cref="cellSize"/>, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private int constraintCountValue = 2;
    private Vector2 cellSizeValue = new(100, 100);
    private Vector2 spacingValue;
    private Corner startCornerValue;
    private Axis startAxisValue;
    private Constraint constraintValue;

    public Vector2 cellSize { get => cellSizeValue; set => Set(ref cellSizeValue, value); }
    public Vector2 spacing { get => spacingValue; set => Set(ref spacingValue, value); }
    public Corner startCorner { get => startCornerValue; set => Set(ref startCornerValue, value); }
    public Axis startAxis { get => startAxisValue; set => Set(ref startAxisValue, value); }
    public Constraint constraint { get => constraintValue; set => Set(ref constraintValue, value); }

    public int constraintCount
    {
        get => constraintCountValue;
        // Kept at 1 or more because the count is used as a divisor.
        set => Set(ref constraintCountValue, Math.Max(1, value));
    }

    protected override void CalculateLayoutInput(int axis)
    {
        var count = rectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (constraint)
            {
                case Constraint.FixedColumnCount:
                    minColumns = preferredColumns = constraintCountValue;
                    break;
                case Constraint.FixedRowCount:
                    // The small subtraction keeps an exact division from rounding up: 6 children
                    // in 3 rows give 2 columns, 7 give 3.
                    minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCountValue - 0.001f);
                    break;
                default:
                    // One column is enough as a minimum; the preferred shape is near square, so 10
                    // children ask for 4 columns.
                    minColumns = 1;
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }
            // Each column brings a spacing and the last one is taken off: 3 columns of 100 with
            // spacing 10 need 320 plus padding.
            SetLayoutInputForAxis(
                padding.horizontal + (cellSize.x + spacing.x) * minColumns - spacing.x,
                padding.horizontal + (cellSize.x + spacing.x) * preferredColumns - spacing.x,
                -1, 0);
            return;
        }
        int rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                rows = (int)MathF.Ceiling(count / (float)constraintCountValue - 0.001f);
                break;
            case Constraint.FixedRowCount:
                rows = constraintCountValue;
                break;
            default:
                var width = rectTransform.rect.width;
                // One spacing is added since the last column needs none: without padding, a width
                // of 320 fits 3 cells of 100 spaced by 10, as 330 / 110. The 0.001 keeps such an
                // exact fit from rounding down to 2.
                var columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                rows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var height = padding.vertical + (cellSize.y + spacing.y) * rows - spacing.y;
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        CollectChildren();
        var count = rectChildren.Count;
        // Math.Clamp below would throw with an upper bound of 0.
        if (count == 0) return;
        var size = rectTransform.rect.size;
        int cellsX, cellsY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = constraintCountValue;
                cellsY = count > cellsX ? count / cellsX + (count % cellsX > 0 ? 1 : 0) : 1;
                break;
            case Constraint.FixedRowCount:
                cellsY = constraintCountValue;
                cellsX = count > cellsY ? count / cellsY + (count % cellsY > 0 ? 1 : 0) : 1;
                break;
            default:
                // A cell step of zero or less cannot be divided by, so the count is left unbounded
                // here and cut down by the clamps below.
                cellsX = cellSize.x + spacing.x <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.x - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                cellsY = cellSize.y + spacing.y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.y - padding.vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
                break;
        }
        // By the enum's order an odd corner is on the right, and a corner of 2 or more is at the
        // bottom.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perLine, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perLine = cellsX;
            // Only cells in use count towards the aligned block: 2 children in a row with room for
            // 5 make it 2 wide.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perLine));
        }
        else
        {
            perLine = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perLine));
        }
        var required = new Vector2(actualX * cellSize.x + (actualX - 1) * spacing.x, actualY * cellSize.y + (actualY - 1) * spacing.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));
        for (var i = 0; i < count; i++)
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
            // Mirrored within the used cells: with 3 columns, column 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            if (axis == 0) SetChildAlongAxis(rectChildren[i], 0, start.x + (cellSize.x + spacing.x) * x, cellSize.x);
            else SetChildAlongAxis(rectChildren[i], 1, start.y + (cellSize.y + spacing.y) * y, cellSize.y);
        }
    }
}
