using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A vertical paged scroll view that enlarges the page nearest to its position. Pages are the children of
/// <see cref="uUIGrid"/> after <see cref="inactiveChild"/> leading ones; page 0 sits at the top (position 1), the last
/// at the bottom (0), a single page at 1. After a drag, and on <see cref="ToNext"/> or <see cref="ToPrevious"/>, the
/// view glides to its page at <see cref="scrollSpeed"/>.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class UguiScrollCentering : Component
{
    public float scrollSpeed = 8f;
    public SceneObject? uUIGrid;
    public int inactiveChild;
    public ScrollView? scrollRect;
    public LayoutRect? rectContent;
    public LayoutRect?[] gridElement = [];
    public float[] pageArray = [];
    public float targetPagePosition;
    public int pageCount;
    public int currentPage;
    public bool NeedPlayScrollSound;
    public int initialPage;
    public Vector3 centeringScale = new(1.1f, 1.1f, 1.1f);
    public int paramIndex;

    private bool _gliding;
    private bool _wasDragging;

    protected override void OnCreate()
    {
        scrollRect ??= SceneObject.GetComponent<ScrollView>();
        rectContent ??= Transform.ChildCount > 0 ? Transform.GetChild(0) as LayoutRect : null;
    }

    protected override void OnStart()
    {
        BuildPages();
        paramIndex = initialPage;
        SetCurrentPosition(initialPage, withMove: false);
    }

    /// <summary>Reads the pages from the grid again (after pages were added or removed).</summary>
    public void BuildPages()
    {
        var grid = uUIGrid?.Transform;
        pageCount = grid == null ? 0 : Math.Max(0, grid.ChildCount - inactiveChild);
        pageArray = new float[pageCount];
        gridElement = new LayoutRect?[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            pageArray[i] = PagePosition(i, pageCount);
            var content = rectContent;
            var index = i + inactiveChild;
            gridElement[i] = content != null && index < content.ChildCount ? content.GetChild(index) as LayoutRect : null;
        }
    }

    /// <summary>Page i's position: 1 - i / (count - 1); one page sits at 1.</summary>
    public static float PagePosition(int page, int count) => count <= 1 ? 1f : 1f - page / (float)(count - 1);

    /// <summary>The page whose position is nearest to <paramref name="position"/>; a tie goes to the lower
    /// page.</summary>
    public int NearestPage(float position)
    {
        var best = 0;
        var bestDiff = float.MaxValue;
        for (var i = 0; i < pageArray.Length; i++)
        {
            var d = MathF.Abs(pageArray[i] - position);
            if (d < bestDiff)
            {
                bestDiff = d;
                best = i;
            }
        }
        return best;
    }

    public void SetCurrentPosition(int index, bool withMove)
    {
        SetCurrentPageIndex(index);
        if (pageCount == 0) return;
        if (withMove)
        {
            targetPagePosition = pageArray[currentPage];
            _gliding = true;
        }
        else if (scrollRect != null)
        {
            scrollRect.VerticalNormalizedPosition = pageArray[currentPage];
        }
        SetScales();
    }

    public void SetCurrentPageIndex(int index) => currentPage = pageCount == 0 ? 0 : Math.Clamp(index, 0, pageCount - 1);

    public int GetCurrentPageIndex() => currentPage;

    public int GetTotalPages() => pageCount;

    public void SetInitialPage(int index) => initialPage = index;

    public void ToPrevious()
    {
        if (currentPage > 0) GlideTo(currentPage - 1);
    }

    public void ToNext()
    {
        if (currentPage < pageCount - 1) GlideTo(currentPage + 1);
    }

    protected override void OnUpdate()
    {
        if (scrollRect == null || pageCount == 0) return;
        var dragging = scrollRect.IsDragging;
        if (!dragging && _wasDragging)
        {
            // End of a drag: settle on the nearest page.
            GlideTo(NearestPage(scrollRect.VerticalNormalizedPosition));
        }
        if (dragging) _gliding = false;
        _wasDragging = dragging;
        if (_gliding) Glide();
        paramIndex = NearestPage(scrollRect.VerticalNormalizedPosition);
        if (paramIndex != currentPage)
        {
            currentPage = paramIndex;
            SetScales();
        }
    }

    private void GlideTo(int page)
    {
        SetCurrentPageIndex(page);
        targetPagePosition = pageArray[currentPage];
        _gliding = true;
        scrollRect?.StopMovement();
    }

    private void Glide()
    {
        var now = scrollRect!.VerticalNormalizedPosition;
        var next = now + (targetPagePosition - now) * Math.Min(1f, scrollSpeed * World.Time.UnscaledDeltaTime);
        if (MathF.Abs(next - targetPagePosition) < 0.001f)
        {
            next = targetPagePosition;
            _gliding = false;
        }
        scrollRect.VerticalNormalizedPosition = next;
    }

    private void SetScales()
    {
        for (var i = 0; i < gridElement.Length; i++)
        {
            var page = gridElement[i];
            if (page == null || page.SceneObject.IsDestroyed) continue;
            page.KillTweens();
            page.TweenScale(i == currentPage ? centeringScale : Vector3.One, 0.3f).UseRealTime();
        }
    }
}
