/*
 * Sizes and places children in equal cells, one axis per call. The base class first calls
 * CalculateSize, which turns a count of columns or rows into a length through Extent, and later
 * ArrangeChildren, which maps each child's index to a cell. Shape decides the columns and rows for
 * placement, and also for the height of a flexible grid. In flexible mode Shape reads the
 * rectangle's current size, so the result depends on widths being settled before heights are
 * measured.
 */
using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Lays its children out in a grid of equal cells of <see cref="CellSize"/>, filling rows (or columns)
/// from <see cref="StartCorner"/>; the block of cells is placed by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridStartCorner _startCorner = GridStartCorner.UpperLeft;
    private GridStartAxis _startAxis = GridStartAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetLayoutProperty(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => SetLayoutProperty(ref _spacing, value);
    }

    public GridStartCorner StartCorner
    {
        get => _startCorner;
        set => SetLayoutProperty(ref _startCorner, value);
    }

    public GridStartAxis StartAxis
    {
        get => _startAxis;
        set => SetLayoutProperty(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetLayoutProperty(ref _constraint, value);
    }

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => SetLayoutProperty(ref _constraintCount, value);
    }

    protected override void CalculateSize(int axis, out float min, out float preferred, out float flexible)
    {
        int n = Children.Count;
        flexible = 0f;
        // The setter stores any number, so the lower bound of 1 is applied here and again in
        // Shape.
        int count = Math.Max(1, ConstraintCount);
        int lines;
        int minLines;
        // The width is asked for before it is known, so a flexible grid requests one column at
        // least and a near-square block by preference: 10 children give ceil(sqrt(10)) = 4
        // columns. Placement takes its real column count from Shape.
        if (axis == 0)
        {
            (minLines, lines) = Constraint switch
            {
                GridConstraint.FixedColumnCount => (count, count),
                GridConstraint.FixedRowCount => (Ceil(n, count), Ceil(n, count)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
        }
        else
        {
            minLines = lines = Constraint switch
            {
                GridConstraint.FixedColumnCount => Ceil(n, count),
                GridConstraint.FixedRowCount => count,
                _ => Ceil(n, FlexibleColumns(n)),
            };
        }
        min = Extent(axis, minLines);
        preferred = Extent(axis, lines);
    }

    protected override void ArrangeChildren(int axis)
    {
        var children = Children;
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        Shape(n, out int columns, out int rows);
        int cells = axis == 0 ? columns : rows;
        // StartOffset works inside the padding and adds the leading padding itself, so the padding
        // that Extent includes is taken off first.
        float start = StartOffset(axis, Extent(axis, cells) - Padding.Total(axis));
        float cell = axis == 0 ? CellSize.X : CellSize.Y;
        float gap = axis == 0 ? Spacing.X : Spacing.Y;
        // Positions run from the left and top edges, so only right corners reverse columns and
        // only lower corners reverse rows.
        bool flip = axis == 0
            ? StartCorner is GridStartCorner.UpperRight or GridStartCorner.LowerRight
            : StartCorner is GridStartCorner.LowerLeft or GridStartCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col = StartAxis == GridStartAxis.Horizontal ? i % columns : i / rows;
            int row = StartAxis == GridStartAxis.Horizontal ? i / columns : i % rows;
            int index = axis == 0 ? col : row;
            if (flip)
            {
                // Mirrors the index within the block: with 3 columns, 0 becomes 2 and 2 becomes 0.
                index = cells - 1 - index;
            }
            SetChildAlongAxis(children[i], axis, start + index * (cell + gap), cell);
        }
    }

    /// <summary>
    /// Length of a number of lines with padding: 3 cells of 100 with gaps of 10 take 320 plus
    /// padding. Zero lines leave just the padding.
    /// </summary>
    private float Extent(int axis, int lines)
    {
        float cell = axis == 0 ? CellSize.X : CellSize.Y;
        float gap = axis == 0 ? Spacing.X : Spacing.Y;
        return Padding.Total(axis) + lines * cell + Math.Max(0, lines - 1) * gap;
    }

    private int FlexibleColumns(int n)
    {
        Shape(n, out int columns, out _);
        return columns;
    }

    /// <summary>Columns and rows for <paramref name="n"/> children under the constraint and start axis.</summary>
    private void Shape(int n, out int columns, out int rows)
    {
        int count = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = count;
                rows = Math.Max(1, Ceil(n, columns));
                break;
            case GridConstraint.FixedRowCount:
                rows = count;
                columns = Math.Max(1, Ceil(n, rows));
                break;
            default:
                // The start axis picks which count comes from the available space; the other
                // follows from the number of children. Both stay at least 1 because
                // ArrangeChildren divides by them.
                if (StartAxis == GridStartAxis.Horizontal)
                {
                    columns = Math.Max(1, Fit(Size(0) - Padding.Horizontal, CellSize.X, Spacing.X));
                    rows = Math.Max(1, Ceil(n, columns));
                }
                else
                {
                    rows = Math.Max(1, Fit(Size(1) - Padding.Vertical, CellSize.Y, Spacing.Y));
                    columns = Math.Max(1, Ceil(n, rows));
                }
                break;
        }
    }

    /// <summary>
    /// Each cell brings one gap except the last, hence the extra gap in the space: (320 + 10) / 110
    /// gives 3. The small addition keeps an exact fit from rounding down to one cell fewer.
    /// </summary>
    private static int Fit(float space, float cell, float gap) =>
        cell + gap <= 0f ? 1 : (int)MathF.Floor((space + gap + 1e-3f) / (cell + gap));

    /// <summary>
    /// Division rounded up, so a part-filled line counts: 7 children in 3 columns need 3 rows.
    /// </summary>
    private static int Ceil(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
