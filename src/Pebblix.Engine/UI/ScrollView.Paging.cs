namespace Pebblix.Engine.UI;

/// <summary>Paging: evenly spaced resting positions along the scroll axis, one per page.</summary>
public sealed partial class ScrollView
{
    private int _pageCount;
    private int _currentPage;
    private int _pageTarget = -1;
    private int _dragStartPage;

    /// <summary>Rest on pages after drags and wheel turns.</summary>
    public bool Paging { get; set; }

    /// <summary>Seconds the glide to a page roughly takes.</summary>
    public float PageSnapSeconds { get; set; } = 0.15f;

    /// <summary>Release speed (units per second) above which a drag moves on to the next page.</summary>
    public float FlickSpeed { get; set; } = 600f;

    /// <summary>Raised with the new page whenever <see cref="CurrentPage"/> changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>Pages: the set value, or when 0 (the default) the number of the content's active children.</summary>
    public int PageCount
    {
        get
        {
            if (_pageCount > 0) return _pageCount;
            if (Content == null) return 0;
            var n = 0;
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

    /// <summary>Horizontal-only views page along x; all others along y.</summary>
    private int PageAxis => Horizontal && !Vertical ? 0 : 1;

    /// <summary>Moves to page <paramref name="page"/> (clamped), gliding unless <paramref name="animate"/> is false.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var n = PageCount;
        if (n <= 0 || Content == null) return;
        page = Math.Clamp(page, 0, n - 1);
        _velocity = System.Numerics.Vector2.Zero;
        if (animate)
        {
            _pageTarget = page;
            return;
        }
        _pageTarget = -1;
        SetNormalized(PageAxis, PagePosition(page, n));
        UpdateCurrentPage();
    }

    /// <summary>
    /// The normalized position of a page along the paging axis: page 0 at the left (0) or the top (1), the last page
    /// at the other end. A single page sits at the start.
    /// </summary>
    public float PagePosition(int page, int count)
    {
        if (count <= 1) return PageAxis == 0 ? 0f : 1f;
        var t = page / (float)(count - 1);
        return PageAxis == 0 ? t : 1f - t;
    }

    private void SettleOnPage()
    {
        if (PageCount <= 0) return;
        var target = NearestPage();
        var speed = PageAxis == 0 ? -_velocity.X : _velocity.Y;
        // A flick moves on at least one page from where the drag began, in the flick's direction.
        if (speed > FlickSpeed) target = Math.Max(target, _dragStartPage + 1);
        else if (speed < -FlickSpeed) target = Math.Min(target, _dragStartPage - 1);
        GoToPage(target);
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
        _velocity = With(System.Numerics.Vector2.Zero, axis, v);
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
}
