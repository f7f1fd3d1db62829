using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// Sizes a grid layout's rect to the extent of its active children, so a frame or scroll view around it follows the
/// content: a fixed-row grid grows in width, a fixed-column grid in height. A right- or bottom-aligned grid moves its
/// children by the growth so they keep their place on screen.
/// </summary>
public class GridEx : Component
{
    public bool AutoSize = true;
    public GridLayout? mGrid;

    /// <summary>Last extent: (min x, max x, max y, min y) of the children's local positions.</summary>
    public Vector4 mLastBorder;
    public int mLogicChildCount;

    private readonly List<LayoutRect> _active = new();

    protected override void OnStart() => mGrid ??= SceneObject.GetComponent<GridLayout>();

    public void SetLogicChildCount(int count) => mLogicChildCount = count;

    public int GetLogicalGridChildCount()
    {
        var n = Transform.ChildCount;
        return mLogicChildCount > 0 && mLogicChildCount <= n ? mLogicChildCount : n;
    }

    protected override void OnUpdate() => CheckBorderChange();

    /// <summary>Measures the children and resizes when the extent changed.</summary>
    public void CheckBorderChange()
    {
        var border = Measure();
        if (border == mLastBorder) return;
        mLastBorder = border;
        UpdateSizeDelta();
    }

    private Vector4 Measure()
    {
        var count = GetLogicalGridChildCount();
        if (count == 0) return Vector4.Zero;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity, minY = float.PositiveInfinity;
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var p = child.LocalPosition;
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
            minY = Math.Min(minY, p.Y);
            any = true;
        }
        return any ? new Vector4(minX, maxX, maxY, minY) : Vector4.Zero;
    }

    /// <summary>Resizes the rect to the measured extent (see the type's summary).</summary>
    public virtual void UpdateSizeDelta()
    {
        var grid = mGrid;
        var rect = SceneObject.Rect;
        if (!AutoSize || grid == null || rect == null || grid.Constraint == GridConstraint.Flexible) return;
        var old = rect.Size;
        if (grid.Constraint == GridConstraint.FixedRowCount)
        {
            var width = mLastBorder.Y - mLastBorder.X + grid.Padding.Left + grid.Padding.Right + grid.CellSize.X;
            rect.SetSize(new Vector2(width, old.Y));
            if (MovesChildren && grid.ChildAlignment is Alignment.TopRight or Alignment.MiddleRight or Alignment.BottomRight) Shift(new Vector2(width - old.X, 0f));
        }
        else
        {
            var height = mLastBorder.Z - mLastBorder.W + grid.Padding.Top + grid.Padding.Bottom + grid.CellSize.Y;
            rect.SetSize(new Vector2(old.X, height));
            if (MovesChildren && grid.ChildAlignment is Alignment.BottomLeft or Alignment.BottomCenter or Alignment.BottomRight) Shift(new Vector2(0f, -(height - old.Y)));
        }
    }

    /// <summary>Whether the resize moves the children to keep their place; the top-to-bottom kind does not.</summary>
    protected virtual bool MovesChildren => true;

    private void Shift(Vector2 by)
    {
        _active.Clear();
        foreach (var child in Transform.Children)
        {
            if (child is LayoutRect r && child.SceneObject.ActiveSelf) _active.Add(r);
        }
        foreach (var r in _active) r.AnchoredPosition += by;
        _active.Clear();
    }
}
