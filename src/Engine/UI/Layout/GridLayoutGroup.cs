/*
 * Arranges children in equal cells, with the column and row counts fixed by a constraint or
 * derived from the space available. The two Calculate methods report the size the grid needs, and
 * the two SetLayout methods apply it. The horizontal pass only sizes the children; the vertical
 * pass places them on both axes, because the cell arrangement can depend on the final width and
 * height. The flexible row count also reads the current width, so the horizontal layout has to be
 * applied before the vertical input is calculated.
 */
namespace Engine;

/// <summary>Lays its children out in cells of one size, filling rows or columns from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: odd values are right corners and values from 2 up are lower ones, which
    /// SetCellsAlongAxis decodes by remainder and division.
    /// </summary>
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    [SerializeField] private Corner startCorner;
    [SerializeField] private Axis startAxis;
    [SerializeField] private Vector2 cellSize = new(100f, 100f);
    [SerializeField] private Vector2 spacing;
    [SerializeField] private Constraint constraint;
    [SerializeField] private int constraintCount = 2;

    public Corner StartCorner
    {
        get => startCorner;
        set
        {
            startCorner = value;
            SetDirty();
        }
    }

    public Axis StartAxis
    {
        get => startAxis;
        set
        {
            startAxis = value;
            SetDirty();
        }
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            SetDirty();
        }
    }

    public Constraint ConstraintMode
    {
        get => constraint;
        set
        {
            constraint = value;
            SetDirty();
        }
    }

    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            // Kept at 1 or more because the count is used as a divisor.
            constraintCount = Math.Max(1, value);
            SetDirty();
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns; the small subtraction keeps float error from adding
                // one. With 3 rows, 7 children need 3 columns and 6 need 2.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children ask for 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }

        // Each column is counted with a gap after it, so one gap is taken off again: 3 columns of
        // 100 with spacing 10 need 330 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                var width = RectTransform.Rect.Width;
                // Adding one spacing makes up for the last cell having no gap after it: an inner
                // width of 320 holds (320 + 10) / 110 = 3 cells of 100. The 0.001 stops float
                // error from losing a cell that fits exactly.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                break;
        }

        // Minimum and preferred height are the same, since the row count is already settled by the
        // constraint or the width.
        var minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (axis == 0)
        {
            // Sizes first; positions need both axes and are set in the vertical pass.
            for (var i = 0; i < n; i++)
            {
                var child = children[i];
                child.SetShape(new Vector2(0f, 1f), new Vector2(0f, 1f), child.Pivot, cellSize);
            }

            return;
        }

        var rect = RectTransform.Rect;
        int cellCountX;
        int cellCountY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = constraintCount;
                // Whole-number division rounded up: 7 children in 3 columns give 2 rows plus 1 for
                // the remainder. The result is at least 1.
                cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
                break;
            case Constraint.FixedRowCount:
                cellCountY = constraintCount;
                cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
                break;
            default:
                // A step of zero or less cannot be divided into the width, so the count is treated
                // as unlimited and cut down to the children present below.
                cellCountX = cellSize.X + spacing.X <= 0f
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                cellCountY = cellSize.Y + spacing.Y <= 0f
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }

        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int cellsPerMainAxis;
        int actualX;
        int actualY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the cells in use, so that alignment works on the occupied block. With 5
            // children and 4 columns the block is 4 by 2, however many rows would fit.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }

        // The size of the occupied block without padding, from which the start offsets are
        // aligned.
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int x;
            int y;
            if (startAxis == Axis.Horizontal)
            {
                // Child 5 with 4 cells to a row lands in column 1 of row 1, both counted from
                // zero.
                x = i % cellsPerMainAxis;
                y = i / cellsPerMainAxis;
            }
            else
            {
                x = i / cellsPerMainAxis;
                y = i % cellsPerMainAxis;
            }

            if (cornerX == 1)
            {
                // Mirrors the index within the occupied block, so filling begins at the right: of
                // 4 columns, 0 becomes 3.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
