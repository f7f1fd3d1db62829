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
public sealed class ScrollView : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private bool _dragging;
    private int _pageCount;
    private int _currentPage;
    private int _pageTarget = -1;
    private int _dragStartPage;

    /// <summary>The rect that moves; usually a child of the viewport.</summary>
    public LayoutRect? Content { get; set; }

    /// <summary>The visible window; null means this object's rect.</summary>
    public LayoutRect? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>UI units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool Paging { get; set; }

    /// <summary>Seconds the glide to a page roughly takes.</summary>
    public float PageSnapSeconds { get; set; } = 0.15f;

    /// <summary>Release speed (units per second) above which a drag moves on to the next page.</summary>
    public float FlickSpeed { get; set; } = 600f;

    /// <summary>Raised with the new page whenever <see cref="CurrentPage"/> changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>Pages: the set value, or when 0 (the default) the number of the content's active children.</summary>
    public int PageCount
    {
        get
        {
            if (_pageCount > 0) return _pageCount;
            var n = 0;
            if (Content == null) return 0;
            var kids = Content.Children;
            for (var i = 0; i < kids.Count; i++)
            {
                if (kids[i].SceneObject.ActiveSelf) n++;
            }
            return n;
        }
        set => _pageCount = Math.Max(0, value);
    }

    /// <summary>The page nearest to the current position (ties go to the lower page).</summary>
    public int CurrentPage => _currentPage;

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    private int PageAxis => Horizontal && !Vertical ? 0 : 1;

    /// <summary>Stops coasting, springing and page glides.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _pageTarget = -1;
    }

    /// <summary>Moves to page <paramref name="page"/> (clamped), gliding unless <paramref name="animate"/> is false.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var n = PageCount;
        if (n <= 0 || Content == null) return;
        page = Math.Clamp(page, 0, n - 1);
        _velocity = Vector2.Zero;
        if (animate)
        {
            _pageTarget = page;
            return;
        }
        _pageTarget = -1;
        SetNormalized(PageAxis, PagePosition(page, n));
        UpdateCurrentPage();
    }

    /// <summary>The normalized position of a page along the paging axis.</summary>
    public float PagePosition(int page, int count)
    {
        if (count <= 1) return PageAxis == 0 ? 0f : 1f;
        var t = page / (float)(count - 1);
        return PageAxis == 0 ? t : 1f - t;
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
        if (!Paging) return;
        var n = PageCount;
        if (n <= 0) return;
        var axis = PageAxis;
        var target = NearestPage();
        var speed = axis == 0 ? -_velocity.X : _velocity.Y;
        // A flick moves on at least one page from where the drag began, in the flick's direction.
        if (speed > FlickSpeed) target = Math.Max(target, _dragStartPage + 1);
        else if (speed < -FlickSpeed) target = Math.Min(target, _dragStartPage - 1);
        GoToPage(target);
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
                        if (MathF.Abs(v) < 1f) v = 0f;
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

    private void Glide(float dt)
    {
        var n = PageCount;
        var axis = PageAxis;
        if (n <= 0 || !Bounds(out var view, out var content))
        {
            _pageTarget = -1;
            return;
        }
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var position = Content!.AnchoredPosition;
        var current = LayoutGroup.Get(position, axis);
        var targetMin = LayoutGroup.Get(view.Min, axis) - PagePosition(_pageTarget, n) * Math.Max(0f, hidden);
        var target = current + targetMin - LayoutGroup.Get(content.Min, axis);
        var v = LayoutGroup.Get(_velocity, axis);
        var next = SmoothDamp(current, target, ref v, PageSnapSeconds, dt);
        if (MathF.Abs(next - target) < 0.5f)
        {
            next = target;
            v = 0f;
            _pageTarget = -1;
        }
        _velocity = With(Vector2.Zero, axis, v);
        SetContentPosition(With(position, axis, next));
    }

    private void UpdateCurrentPage()
    {
        var page = NearestPage();
        if (page == _currentPage) return;
        _currentPage = page;
        PageChanged?.Invoke(page);
    }

    private int NearestPage()
    {
        var n = PageCount;
        if (n <= 1) return 0;
        var pos = Normalized(PageAxis);
        var best = 0;
        var bestDiff = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var d = MathF.Abs(PagePosition(i, n) - pos);
            if (d < bestDiff - 1e-5f)
            {
                bestDiff = d;
                best = i;
            }
        }
        return best;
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
