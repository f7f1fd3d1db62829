/*
 * Drives a ScrollView with simulated pointer and wheel input and checks where its content comes to
 * rest. Pager builds a horizontal strip of three pages and List a tall vertical one. Each test
 * makes its world first, builds one of the two, then steps the world once before it scrolls
 * anything. Results are read from the content's AnchoredPosition, the normalized position and the
 * page events. Frames last a fixed 1/60 s, so the speed of a drag follows from its distance and
 * its number of steps.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

public sealed class ScrollViewTests
{
    /// <summary>A full-width horizontal pager of three 1080 x 600 pages laid out by a row with a size fitter.</summary>
    private static ScrollView Pager(out LayoutRect content)
    {
        var canvas = Canvas();
        var viewport = Box("viewport", canvas, Vector2.Zero, new(1080, 600));
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Paging = true;
        // The starting width of 10 gives way to the fitter's 3 x 1080 = 3240 once layout has run,
        // which leaves 2160 units of travel.
        content = Box("content", viewport.Transform, Vector2.Zero, new(10, 600)).Rect!;
        // With anchor and pivot on the left edge, X reads 0 on the first page and drops by 1080
        // for each page after it.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayout>();
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++) Image($"page{i}", content.SceneObject.Transform, Vector2.Zero, new(1080, 600));
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A 400 x 400 vertical list over 1200 units of content resting at the top.</summary>
    private static ScrollView List(out LayoutRect content)
    {
        var canvas = Canvas();
        var viewport = Box("viewport", canvas, Vector2.Zero, new(400, 400));
        viewport.AddComponent<Image>();
        var scroll = viewport.AddComponent<ScrollView>();
        content = Box("content", viewport.Transform, Vector2.Zero, new(400, 1200)).Rect!;
        // With anchor and pivot on the top edge, Y is 0 at the top and grows to 1200 - 400 = 800
        // at the bottom.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// At 60 steps a second, -300 over 60 steps is 300 units a second and -200 over 6 steps is
    /// 2000, so the shorter drag turns the page by its speed.
    /// </summary>
    [Theory]
    [InlineData(-700f, 6, 1)]    // past the middle of the next page: it goes there
    [InlineData(-300f, 60, 0)]   // a slow short drag: back to where it was
    [InlineData(-200f, 6, 1)]    // a short quick flick still turns the page
    [InlineData(300f, 6, 0)]     // nothing before the first page
    public void Releasing_a_drag_settles_on_a_page(float dx, int steps, int expectedPage)
    {
        using var world = NewWorld();
        var scroll = Pager(out _);
        var changes = new List<int>();
        scroll.PageChanged += changes.Add;
        world.Step(Dt);
        Assert.Equal(3, scroll.PageCount);

        Drag(world, new Vector2(100, 0), new Vector2(100 + dx, 0), steps);
        // A second and a half lets the page settle before it is read.
        world.StepFrames(90);

        Assert.Equal(expectedPage, scroll.CurrentPage);
        Assert.Equal(scroll.PagePosition(expectedPage, 3), scroll.HorizontalNormalizedPosition, 3);
        // Coming back to page 0 must raise no event, so the expected list is empty in that case.
        Assert.Equal(expectedPage == 0 ? [] : new[] { expectedPage }, changes);
    }

    [Fact]
    public void Go_to_page_jumps_or_glides_and_the_wheel_turns_pages()
    {
        using var world = NewWorld();
        var scroll = Pager(out var content);
        var changes = new List<int>();
        scroll.PageChanged += changes.Add;
        world.Step(Dt);

        // Index 9 is past the end and is held to the last page, 2, at -2 x 1080. Without animation
        // the content is there before any step.
        scroll.GoToPage(9, animate: false);
        Assert.Equal(2, scroll.CurrentPage);
        Assert.Equal(-2160f, content.AnchoredPosition.X, 2);

        scroll.GoToPage(0);
        world.Step(Dt);
        // One frame into the glide the content must have left page 2 without having reached page
        // 0.
        Assert.InRange(content.AnchoredPosition.X, -2159f, -1f);
        world.StepFrames(60);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);

        world.Input.SetPointer(Vector2.Zero);
        world.Input.AddScroll(-1f);
        world.StepFrames(60);
        Assert.Equal(1, scroll.CurrentPage);
        // The glide from 2 to 0 reports page 1 as it passes it; the wheel notch adds the final 1.
        Assert.Equal([2, 1, 0, 1], changes);
    }

    /// <summary>
    /// Position 1 is the top, so three pages rest at 1, 0.5 and 0. The midpoints 0.75 and 0.25 are
    /// the ties; 0.7 is already nearer to 0.5 and gives page 1.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0)]
    [InlineData(0.7f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.2f, 2)]
    public void Vertical_pages_run_from_the_top_and_ties_go_to_the_lower_page(float position, int page)
    {
        using var world = NewWorld();
        var scroll = List(out var content);
        scroll.Paging = true;
        scroll.PageCount = 3;
        world.Step(Dt);

        scroll.VerticalNormalizedPosition = position;
        world.Step(Dt);

        Assert.Equal(page, scroll.CurrentPage);
        // Setting the position does not snap to a page: 0.75 still has Y at 0.25 x 800 = 200 after
        // the step.
        Assert.Equal((1 - position) * 800f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Clamped_content_stops_at_its_edges_and_the_wheel_scrolls()
    {
        using var world = NewWorld();
        var scroll = List(out var content);
        scroll.Movement = ScrollMovement.Clamped;
        world.Step(Dt);

        Drag(world, Vector2.Zero, new Vector2(0, -150));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        world.Input.SetPointer(Vector2.Zero);
        world.Input.AddScroll(-2f);
        world.Step(Dt);
        // Two notches move 80 units, so one is worth 40.
        Assert.Equal(80f, content.AnchoredPosition.Y, 3);

        scroll.VerticalNormalizedPosition = 0f;
        // The setter moves the content at once, with no step in between.
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);
        world.Input.SetPointer(Vector2.Zero);
        world.Input.AddScroll(-5f);
        world.Step(Dt);
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Elastic_content_stretches_past_the_edge_with_resistance_and_springs_back()
    {
        using var world = NewWorld();
        var scroll = List(out var content);
        // With inertia off, the return after release is the spring's work alone.
        scroll.Inertia = false;
        world.Step(Dt);

        Press(world, Vector2.Zero);
        for (var i = 1; i <= 5; i++) MoveTo(world, new Vector2(0, -40 * i));
        // Read while the button is still held: the pointer has gone 200 down and the content must
        // have followed by less.
        var stretched = content.AnchoredPosition.Y;
        Assert.InRange(stretched, -199f, -10f);

        Release(world, new Vector2(0, -200));
        world.StepFrames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Inertia_carries_a_fast_drag_on_and_dies_out()
    {
        using var world = NewWorld();
        var scroll = List(out var content);
        world.Step(Dt);

        // 150 units in 5 frames is 30 a frame, fast enough to leave a clear speed at release.
        Drag(world, new Vector2(0, -100), new Vector2(0, 50), steps: 5);
        var atRelease = content.AnchoredPosition.Y;
        world.StepFrames(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20f);

        world.StepFrames(600);
        // After ten more seconds the velocity must be exactly zero, not merely small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 800f);
    }
}
