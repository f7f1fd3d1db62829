using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pebblix.Engine.UI;

/// <summary>
/// Places the active child rects of its object. The layout runs again only when it is marked dirty (any setting
/// changes do that) or when something it depends on changes: its own size, the children (added, removed,
/// reordered, shown, hidden) or their sizes. Canvases run pending layouts before drawing and before raycasts;
/// <see cref="LayoutNow"/> runs one at once. Children it places get top-left anchors.
/// </summary>
public abstract class LayoutGroup : Component, IPreferredSize
{
    internal override DrawRoles DrawRoles => DrawRoles.Layout;

    private readonly List<LayoutRect> _children = new();
    private Padding _padding;
    private Alignment _childAlignment = Alignment.TopLeft;
    private bool _dirty = true;
    private int _signature;

    /// <summary>Space kept free inside the rect's edges.</summary>
    public Padding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            MarkDirty();
        }
    }

    /// <summary>Where the children sit when they do not fill the rect.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            MarkDirty();
        }
    }

    /// <summary>The width the children need, padding included.</summary>
    public abstract float PreferredWidth { get; }
    /// <summary>The height the children need, padding included.</summary>
    public abstract float PreferredHeight { get; }

    /// <summary>Asks for the layout to run before the next draw or raycast.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Runs the layout now.</summary>
    public void LayoutNow()
    {
        _dirty = true;
        Ensure();
    }

    /// <summary>Whether the layout sets the children's size along an axis (0 = x, 1 = y).</summary>
    protected abstract bool ControlsSize(int axis);

    /// <summary>Places the children (active, not ignoring layout, in sibling order) inside the rect.</summary>
    protected abstract void Arrange(LayoutRect rect, IReadOnlyList<LayoutRect> children);

    protected internal override void OnEnable() => _dirty = true;

    internal void Ensure()
    {
        var rect = SceneObject.Rect;
        if (rect == null) return;
        var sig = Signature(rect);
        if (!_dirty && sig == _signature) return;
        _children.Clear();
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (Counts(kids[i], out var lr)) _children.Add(lr);
        }
        Arrange(rect, _children);
        _children.Clear();
        _signature = Signature(rect);
        _dirty = false;
    }

    private int Signature(LayoutRect rect)
    {
        var h = new HashCode();
        h.Add(rect.Size);
        var kids = Transform.Children;
        h.Add(kids.Count);
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            h.Add(RuntimeHelpers.GetHashCode(k));
            if (!Counts(k, out var lr))
            {
                h.Add(-1);
                continue;
            }
            h.Add(ControlsSize(0) ? Preferred(lr, 0) : lr.Size.X);
            h.Add(ControlsSize(1) ? Preferred(lr, 1) : lr.Size.Y);
            h.Add(lr.Pivot);
            h.Add(Element(lr)?.Version ?? 0);
        }
        return h.ToHashCode();
    }

    /// <summary>True when the child takes part in layouts: a rect, active by its own flag, not ignoring layout.</summary>
    internal static bool Counts(Transform child, out LayoutRect rect)
    {
        rect = null!;
        if (child is not LayoutRect lr || !child.SceneObject.ActiveSelf || child.SceneObject.IsDestroyed) return false;
        var e = Element(lr);
        if (e != null && e.IgnoreLayout) return false;
        rect = lr;
        return true;
    }

    internal static LayoutElement? Element(LayoutRect r)
    {
        var comps = r.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement e && e.Enabled && !e.IsDestroyed) return e;
        }
        return null;
    }

    /// <summary>The size a rect asks for along an axis: a layout element's value, else the largest of its sources.</summary>
    public static float Preferred(LayoutRect r, int axis)
    {
        var e = Element(r);
        if (e != null)
        {
            var v = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (v >= 0f) return v;
        }
        var best = 0f;
        var comps = r.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPreferredSize p || !comps[i].Enabled || comps[i].IsDestroyed) continue;
            best = Math.Max(best, axis == 0 ? p.PreferredWidth : p.PreferredHeight);
        }
        return best;
    }

    /// <summary>A child's share of spare space along an axis, or -1 when its layout element sets none.</summary>
    internal static float Flexible(LayoutRect r, int axis)
    {
        var e = Element(r);
        if (e == null) return -1f;
        return axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// Puts a child's top-left corner at (x, y) from the parent rect's top-left (y downward) with the given size;
    /// a size is applied only along the axes where <paramref name="setWidth"/>/<paramref name="setHeight"/> hold.
    /// </summary>
    protected static void Place(LayoutRect child, float x, float y, float width, float height, bool setWidth, bool setHeight)
    {
        var current = child.Size;
        var w = setWidth ? width : current.X;
        var h = setHeight ? height : current.Y;
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        var sd = new Vector2(w, h);
        if (child.SizeDelta != sd) child.SizeDelta = sd;
        var pivot = child.Pivot;
        var pos = new Vector2(x + pivot.X * w, -(y + (1f - pivot.Y) * h));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }
}

/// <summary>Per-child layout settings: leave the child out, or override its preferred size and share of spare space.</summary>
public sealed class LayoutElement : Component
{
    private bool _ignore;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    internal int Version { get; private set; }

    /// <summary>The layout above places the other children as if this one were not there.</summary>
    public bool IgnoreLayout
    {
        get => _ignore;
        set { _ignore = value; Version++; }
    }

    /// <summary>Preferred width; negative (the default) leaves it to the object's other components.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set { _preferredWidth = value; Version++; }
    }

    /// <inheritdoc cref="PreferredWidth"/>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set { _preferredHeight = value; Version++; }
    }

    /// <summary>Relative share of spare width; negative (the default) follows the layout's expand setting.</summary>
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set { _flexibleWidth = value; Version++; }
    }

    /// <inheritdoc cref="FlexibleWidth"/>
    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set { _flexibleHeight = value; Version++; }
    }
}
