using System.Numerics;

namespace Pebblix.Engine.UI;

/// <summary>What happens when content is dragged past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>No limits.</summary>
    Unrestricted,
    /// <summary>It stretches past the edge with resistance and springs back on release.</summary>
    Elastic,
    /// <summary>It stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (by default this object's rect): drag to scroll
/// with inertia, the wheel, elastic or clamped edges. Content smaller than the viewport rests at its top-left.
/// Normalized positions run 0..1: x from the left end, y from the bottom end (1 = top). With <see cref="Paging"/>
/// the view rests on pages: <see cref="PageCount"/> evenly spaced positions (page 0 at the left or the top), the
/// nearest one is <see cref="CurrentPage"/>, a release glides to the nearest page (or the next one after a
/// flick) and <see cref="PageChanged"/> fires whenever the current page changes. Add a <see cref="RectMask"/>
/// to the viewport to hide what lies outside. Runs on unscaled time, so it scrolls while the game is paused.
/// </summary>
public sealed partial class ScrollView : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private bool _dragging;

    /// <summary>The rect that moves; usually a child of the viewport.</summary>
    public LayoutRect? Content { get; set; }

    /// <summary>The visible window; null means this object's rect.</summary>
    public LayoutRect? Viewport { get; set; }

    /// <summary>Scrolls along x (default false).</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls along y (default true).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the content's edges (default elastic).</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Content keeps moving after a release and slows down (default true).</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>UI units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Both axes at once; 0..1 where the content is longer than the viewport.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom end, 1 the top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops coasting, springing and page glides.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _pageTarget = -1;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => _velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (Content == null) return;
        UiWalker.RunLayout(Content.SceneObject);
        _dragging = true;
        _velocity = Vector2.Zero;
        _pageTarget = -1;
        _dragStartPage = _currentPage;
        // From the press point, so the content stays under the finger despite the drag threshold.
        _pointerStart = Canvas.PointerToLocal(ViewRect, e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _prevPosition = _contentStart;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!_dragging || Content == null) return;
        var delta = Canvas.PointerToLocal(ViewRect, e.Position) - _pointerStart;
        var position = _contentStart + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic && Bounds(out var view, out _))
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    void IEndDragHandler.OnEndDrag(PointerEvent e)
    {
        if (!_dragging) return;
        _dragging = false;
        if (Paging) SettleOnPage();
    }

    void IScrollHandler.OnScroll(PointerEvent e)
    {
        if (Content == null) return;
        if (Paging)
        {
            GoToPage(_currentPage + (e.ScrollDelta > 0f ? -1 : 1));
            return;
        }
        UiWalker.RunLayout(Content.SceneObject);
        var amount = e.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical) position.Y -= amount;
        else if (Horizontal) position.X += amount;
        if (Movement != ScrollMovement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        _velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        UiWalker.RunLayout(Content.SceneObject);
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (_pageTarget >= 0 && !_dragging)
        {
            Glide(dt);
        }
        else if (!_dragging)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    var p = LayoutGroup.Get(position, axis);
                    var v = LayoutGroup.Get(_velocity, axis);
                    var o = LayoutGroup.Get(offset, axis);
                    if (Movement == ScrollMovement.Elastic && o != 0f)
                    {
                        p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1f)
                        {
                            // The spring only creeps at the end: land on the edge.
                            v = 0f;
                            if (MathF.Abs(o) < 0.5f) p = LayoutGroup.Get(position, axis) + o;
                        }
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else
                    {
                        v = 0f;
                    }
                    position = With(position, axis, p);
                    _velocity = With(_velocity, axis, v);
                }
                if (Movement == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
                SetContentPosition(position);
            }
        }
        else if (Inertia)
        {
            var now = Content.AnchoredPosition;
            _velocity = Vector2.Lerp(_velocity, (now - _prevPosition) / dt, Math.Min(1f, dt * 10f));
        }
        _prevPosition = Content.AnchoredPosition;
        if (Paging) UpdateCurrentPage();
    }

    private LayoutRect ViewRect => Viewport ?? SceneObject.Rect!;

    /// <summary>The viewport's rect and the content's bounds, both in viewport space.</summary>
    private bool Bounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        var vp = Viewport ?? SceneObject.Rect;
        if (vp == null || Content == null) return false;
        view = vp.Rect;
        var r = Content.Rect;
        var m = Content.LocalToWorld * vp.WorldToLocal;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        content = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must shift back to sit within the limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || !Bounds(out var view, out var content)) return Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width || min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height || max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        if (!Bounds(out var view, out var content)) return 0f;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f) return axis == 0 ? 0f : 1f;
        return (LayoutGroup.Get(view.Min, axis) - LayoutGroup.Get(content.Min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Bounds(out var view, out var content) || float.IsNaN(value)) return;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f) return;
        var targetMin = LayoutGroup.Get(view.Min, axis) - value * hidden;
        var shift = targetMin - LayoutGroup.Get(content.Min, axis);
        var position = Content!.AnchoredPosition;
        Content.AnchoredPosition = With(position, axis, LayoutGroup.Get(position, axis) + shift);
        _prevPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return overStretch;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring toward the target; never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
