using System.Numerics;

namespace Pebblix.Engine.UI;

/// <summary>Which corner of a grid holds the first child.</summary>
public enum GridCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>Whether a grid fills rows first (horizontal) or columns first (vertical).</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}

/// <summary>What fixes a grid's shape.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the rect's width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Children in cells of one size, filled from <see cref="StartCorner"/> along <see cref="StartAxis"/>. The block
/// of used cells is placed in the rect by the child alignment. Every child is sized to <see cref="CellSize"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _corner;
    private GridAxis _axis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>The size every child gets (default 100 x 100).</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set { _cellSize = value; MarkDirty(); }
    }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set { _spacing = value; MarkDirty(); }
    }

    /// <summary>The corner of the first child.</summary>
    public GridCorner StartCorner
    {
        get => _corner;
        set { _corner = value; MarkDirty(); }
    }

    /// <summary>Horizontal fills a row before the next; vertical a column.</summary>
    public GridAxis StartAxis
    {
        get => _axis;
        set { _axis = value; MarkDirty(); }
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set { _constraint = value; MarkDirty(); }
    }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set { _constraintCount = Math.Max(1, value); MarkDirty(); }
    }

    public override float PreferredWidth
    {
        get
        {
            var n = CountChildren();
            int cols = _constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => CeilDiv(n, _constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + Span(cols, _cellSize.X, _spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var n = CountChildren();
            int rows = _constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(n, FlexibleColumns(SceneObject.Rect?.Size.X ?? 0f)),
            };
            return Padding.Vertical + Span(rows, _cellSize.Y, _spacing.Y);
        }
    }

    protected override bool ControlsSize(int axis) => true;

    protected override void Arrange(LayoutRect rect, IReadOnlyList<LayoutRect> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var size = rect.Size;
        int cols, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = _constraintCount;
                rows = CeilDiv(n, cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                cols = CeilDiv(n, rows);
                break;
            default:
                cols = FlexibleColumns(size.X);
                rows = CeilDiv(n, cols);
                break;
        }
        int perLine, usedX, usedY;
        if (_axis == GridAxis.Horizontal)
        {
            perLine = cols;
            usedX = Math.Clamp(cols, 1, n);
            usedY = Math.Clamp(rows, 1, CeilDiv(n, perLine));
        }
        else
        {
            perLine = rows;
            usedY = Math.Clamp(rows, 1, n);
            usedX = Math.Clamp(cols, 1, CeilDiv(n, perLine));
        }
        var needW = Span(usedX, _cellSize.X, _spacing.X);
        var needH = Span(usedY, _cellSize.Y, _spacing.Y);
        var startX = Padding.Left + (size.X - Padding.Horizontal - needW) * AlignmentMath.X(ChildAlignment);
        var startY = Padding.Top + (size.Y - Padding.Vertical - needH) * AlignmentMath.Y(ChildAlignment);
        var right = _corner is GridCorner.TopRight or GridCorner.BottomRight;
        var bottom = _corner is GridCorner.BottomLeft or GridCorner.BottomRight;
        for (var i = 0; i < n; i++)
        {
            int cx, cy;
            if (_axis == GridAxis.Horizontal)
            {
                cx = i % perLine;
                cy = i / perLine;
            }
            else
            {
                cx = i / perLine;
                cy = i % perLine;
            }
            if (right) cx = usedX - 1 - cx;
            if (bottom) cy = usedY - 1 - cy;
            Place(children[i], startX + cx * (_cellSize.X + _spacing.X), startY + cy * (_cellSize.Y + _spacing.Y),
                _cellSize.X, _cellSize.Y, setWidth: true, setHeight: true);
        }
    }

    private int FlexibleColumns(float width)
    {
        var step = _cellSize.X + _spacing.X;
        if (step <= 0f) return 1;
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / step));
    }

    private int CountChildren()
    {
        var n = 0;
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (Counts(kids[i], out _)) n++;
        }
        return n;
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;
}
