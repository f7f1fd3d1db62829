namespace Pebblix.Engine.UI;

/// <summary>
/// Children in one row or column, with spacing. With "control child size" a child gets its preferred size along
/// that axis (across the line: its preferred size capped by the room, or the full room when expanding); with
/// "expand" spare room along the line is shared out (by the children's flexible values, equally by default).
/// Without control a child keeps its size and only its slot grows.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly int _main;
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth;
    private bool _expandHeight;

    private protected LinearLayout(bool vertical) => _main = vertical ? 1 : 0;

    /// <summary>Gap between neighbouring children, in UI units.</summary>
    public float Spacing
    {
        get => _spacing;
        set { _spacing = value; MarkDirty(); }
    }

    /// <summary>Children get their preferred width (or their share when expanding).</summary>
    public bool ControlChildWidth
    {
        get => _controlWidth;
        set { _controlWidth = value; MarkDirty(); }
    }

    /// <summary>Children get their preferred height (or the full height when expanding).</summary>
    public bool ControlChildHeight
    {
        get => _controlHeight;
        set { _controlHeight = value; MarkDirty(); }
    }

    /// <summary>Spare width is shared out among the children.</summary>
    public bool ExpandChildWidth
    {
        get => _expandWidth;
        set { _expandWidth = value; MarkDirty(); }
    }

    /// <summary>Spare height is shared out among the children.</summary>
    public bool ExpandChildHeight
    {
        get => _expandHeight;
        set { _expandHeight = value; MarkDirty(); }
    }

    public override float PreferredWidth => PreferredAlong(0);
    public override float PreferredHeight => PreferredAlong(1);

    protected override bool ControlsSize(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    private float PadStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private float PadTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float Align(int axis) => axis == 0 ? AlignmentMath.X(ChildAlignment) : AlignmentMath.Y(ChildAlignment);

    private float ChildSize(LayoutRect child, int axis) => ControlsSize(axis) ? Preferred(child, axis) : Get(child.Size, axis);

    private float PreferredAlong(int axis)
    {
        var total = 0f;
        var count = 0;
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (!Counts(kids[i], out var lr)) continue;
            var s = ChildSize(lr, axis);
            total = axis == _main ? total + s : Math.Max(total, s);
            count++;
        }
        if (axis == _main && count > 1) total += _spacing * (count - 1);
        return total + PadTotal(axis);
    }

    protected override void Arrange(LayoutRect rect, IReadOnlyList<LayoutRect> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var cross = 1 - _main;
        var size = rect.Size;
        var innerMain = Get(size, _main) - PadTotal(_main);
        var innerCross = Get(size, cross) - PadTotal(cross);
        var total = _spacing * (n - 1);
        var flexTotal = 0f;
        for (var i = 0; i < n; i++)
        {
            total += ChildSize(children[i], _main);
            flexTotal += Flex(children[i], _main);
        }
        var extra = innerMain - total;
        var share = extra > 0f && flexTotal > 0f;
        var pos = PadStart(_main) + (share ? 0f : extra * Align(_main));
        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            var own = ChildSize(child, _main);
            var slot = share ? own + extra * Flex(child, _main) / flexTotal : own;
            var mainSize = ControlsSize(_main) ? slot : own;
            var mainPos = pos + (slot - mainSize) * Align(_main);

            float crossSize;
            if (!ControlsSize(cross)) crossSize = Get(child.Size, cross);
            else if (Expands(cross) || Flexible(child, cross) > 0f) crossSize = innerCross;
            else crossSize = Math.Min(Preferred(child, cross), innerCross);
            var crossPos = PadStart(cross) + (innerCross - crossSize) * Align(cross);

            if (_main == 0) Place(child, mainPos, crossPos, mainSize, crossSize, ControlsSize(0), ControlsSize(1));
            else Place(child, crossPos, mainPos, crossSize, mainSize, ControlsSize(0), ControlsSize(1));
            pos += slot + _spacing;
        }
    }

    private float Flex(LayoutRect child, int axis)
    {
        var f = Flexible(child, axis);
        return f >= 0f ? f : Expands(axis) ? 1f : 0f;
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    public HorizontalLayout() : base(vertical: false)
    {
    }
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    public VerticalLayout() : base(vertical: true)
    {
    }
}
