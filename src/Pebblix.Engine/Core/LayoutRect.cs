using System.Numerics;

namespace Pebblix.Engine;

/// <summary>
/// A transform with rect layout, for UI. The anchors (fractions of the parent's rect) and the size delta give the
/// rect's size; the anchored position is where the pivot sits relative to the anchor reference point (the anchors
/// blended by the pivot). When the parent is no layout rect its rect is taken as zero-sized at its origin.
/// The anchored position is the stored value: when the parent's rect changes, the local position follows.
/// </summary>
public sealed class LayoutRect : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private float _z;

    // The rect, worked out on first read after a layout change here or above (a change clears it down the subtree).
    private Rect _rect;
    private bool _rectKnown;

    internal LayoutRect(SceneObject owner) : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; LayoutChanged(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; LayoutChanged(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; LayoutChanged(); }
    }

    /// <summary>The size beyond what the anchors span (equal to the size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; LayoutChanged(); }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; MarkDirty(); }
    }

    /// <summary>The rect's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return new Vector2(parent.Width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X,
                parent.Height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        }
    }

    /// <summary>Sets the size by adjusting the size delta against what the anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        SizeDelta = new Vector2(size.X - parent.Width * (_anchorMax.X - _anchorMin.X),
            size.Y - parent.Height * (_anchorMax.Y - _anchorMin.Y));
    }

    /// <summary>The rect in local space (relative to the pivot).</summary>
    public Rect Rect
    {
        get
        {
            if (_rectKnown) return _rect;
            var size = Size;
            _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _rectKnown = true;
            return _rect;
        }
    }

    /// <summary>Stretches to fill the parent's rect (anchors 0..1, no size delta, centred).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        LayoutChanged();
    }

    /// <summary>The local position follows from the anchored position and the parent's rect.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.X + _anchoredPosition.X, r.Y + _anchoredPosition.Y, _z);
        }
        set
        {
            var r = AnchorReference();
            _anchoredPosition = new Vector2(value.X - r.X, value.Y - r.Y);
            _z = value.Z;
            MarkDirty();
        }
    }

    /// <summary>The four corners of the rect in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>True when the world point falls inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private Rect ParentRect => Parent is LayoutRect p ? p.Rect : default;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var ax = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
        var ay = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
        return new Vector2(parent.X + parent.Width * ax, parent.Y + parent.Height * ay);
    }

    private void LayoutChanged()
    {
        // Children anchor against this rect, so the whole subtree moves.
        MarkDirtyForced();
    }

    private void MarkDirtyForced()
    {
        _rectKnown = false;
        MarkDirty();
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is LayoutRect lr) lr.MarkDirtyForced();
        }
    }

    protected override void OnParentChanged() => MarkDirtyForced();
}
