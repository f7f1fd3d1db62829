/*
 * Checks which object a pointer position reaches, and what presses, drags and the wheel then do to
 * it. Tests build canvases through the fixture, then either ask for the hit names, topmost first,
 * or drive the pointer with helpers such as Press, Release, Tap and Drag. Several compare hits
 * with the drawn quads, because raycasting and drawing must agree on order and clipping. Pointer
 * positions are measured from the canvas centre with y upward, while draw commands have that
 * centre at (540, 960) with y downward.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// A static constructor runs before the first test instance is created, so the layers are known
    /// by the time a canvas names them. The values put one layer below and one above Default.
    /// </summary>
    static PointerRoutingTests()
    {
        SortingLayers.Register("RouteTestLow", -10);
        SortingLayers.Register("RouteTestHigh", 10);
    }

    /// <summary>
    /// The layer is compared first, so order 0 in the high layer beats order 99 in Default. With
    /// equal layer and order, the canvas made later is on top.
    /// </summary>
    [Theory]
    // layer and order of the canvas made first, then of the second; which one is on top.
    [InlineData("Default", 0, "Default", 5, "second")]
    [InlineData("Default", 5, "Default", 0, "first")]
    [InlineData("Default", 3, "Default", 3, "second")]
    [InlineData("RouteTestHigh", 0, "Default", 99, "first")]
    [InlineData("Default", 0, "RouteTestLow", 99, "first")]
    public void Canvases_are_hit_by_layer_then_order_then_tree_order(string layerA, int orderA, string layerB, int orderB, string expected)
    {
        using var world = NewWorld();
        var a = Canvas("a", orderA, layerA);
        Image("first", a, Vector2.Zero, new(200, 200));
        var b = Canvas("b", orderB, layerB);
        Image("second", b, Vector2.Zero, new(200, 200));

        var names = HitNames(world, new Vector2(10, 10));

        Assert.Equal(2, names.Count);
        Assert.Equal(expected, names[0]);
    }

    [Fact]
    public void Later_sibling_is_hit_before_earlier_one_and_a_child_before_its_parent()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var back = Image("back", canvas, Vector2.Zero, new(400, 400));
        Image("backChild", back, Vector2.Zero, new(100, 100));
        Image("front", canvas, new(50, 0), new(100, 100));

        // At x 20 the three images overlap. "front" comes before "backChild" although it is less
        // deep in the tree, because a later sibling covers the whole subtree of an earlier one.
        Assert.Equal(["front", "backChild", "back"], HitNames(world, new Vector2(20, 0)));
        Assert.Equal(["back"], HitNames(world, new Vector2(-150, 150)));
    }

    /// <summary>
    /// The holder comes before "front" in the tree, so "nested" loses unless its canvas's own order
    /// of 2 is used against the outer canvas's 1.
    /// </summary>
    [Theory]
    [InlineData(true, "nested")]
    [InlineData(false, "front")]
    public void A_nested_canvas_uses_its_own_order_only_when_overriding(bool overrideSorting, string expectedTop)
    {
        using var world = NewWorld();
        var canvas = Canvas(order: 1);
        var holder = Box("holder", canvas, Vector2.Zero, new(300, 300));
        var nestedCanvas = holder.AddComponent<Canvas>();
        nestedCanvas.OverrideSorting = overrideSorting;
        nestedCanvas.SortingOrder = 2;
        var nested = Image("nested", holder.Transform, Vector2.Zero, new(100, 100));
        nested.Color = Color.Red;
        var front = Image("front", canvas, Vector2.Zero, new(100, 100));
        front.Color = Color.Blue;

        Assert.Equal(expectedTop, HitNames(world, Vector2.Zero)[0]);
        var quads = Commands(Render(world), DrawKind.Quad);
        // The last quad is drawn on top, so its colour must belong to the image that is hit first.
        Assert.Equal(overrideSorting ? Color.Red : Color.Blue, quads[^1].Color);
        // Without the override the nested image carries the outer canvas's order.
        Assert.Equal(overrideSorting ? 2 : 1, quads.Single(q => q.Color == Color.Red).SortOrder);
    }

    [Fact]
    public void Raycast_order_is_the_reverse_of_draw_order_across_canvases()
    {
        using var world = NewWorld();
        var low = Canvas("low", order: 0);
        var high = Canvas("high", order: 4);
        var colours = new Dictionary<string, Color>();
        var n = 0;
        void Add(string name, Component parent)
        {
            var img = Image(name, parent, Vector2.Zero, new(50, 50));
            // A different red for each image serves as its identity, since the quads are matched
            // back to names by colour. Changing how the colours are made must keep them distinct.
            img.Color = new Color(n++ / 10f, 0, 0);
            colours[name] = img.Color;
        }
        // The images are added in mixed order, so order of creation alone cannot give the expected
        // result.
        Add("h1", high);
        Add("l1", low);
        var mid = Box("mid", low, Vector2.Zero, new(60, 60));
        var midCanvas = mid.AddComponent<Canvas>();
        midCanvas.OverrideSorting = true;
        midCanvas.SortingOrder = 2;
        Add("m1", midCanvas);
        Add("l2", low);
        Add("h2", high);

        var hits = HitNames(world, Vector2.Zero);
        var quads = Commands(Render(world), DrawKind.Quad);
        var drawn = quads.ConvertAll(q => colours.First(kv => kv.Value == q.Color).Key);
        // Drawing runs from bottom to top and hits from top to bottom, so one list is turned round
        // before the two are compared.
        drawn.Reverse();

        Assert.Equal(["h2", "h1", "m1", "l2", "l1"], hits);
        Assert.Equal(hits, drawn);
    }

    [Fact]
    public void Group_that_lets_input_through_is_skipped_and_a_group_below_can_block_again()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        Image("below", canvas, Vector2.Zero, new(400, 400));
        var panel = Box("panel", canvas, Vector2.Zero, new(300, 300));
        panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        group.BlocksInput = false;
        var inner = Image("inner", panel.Transform, Vector2.Zero, new(100, 100));

        // At x 120 only the panel and "below" lie under the pointer, which shows that the group
        // lets input through its own object as well as through its children.
        Assert.Equal(["below"], HitNames(world, new Vector2(120, 0)));
        Assert.Equal(["below"], HitNames(world, Vector2.Zero));

        var own = inner.SceneObject.AddComponent<CanvasGroup>();
        // Ignoring the parent groups makes "inner" hittable again. The panel between the two is
        // still skipped.
        own.IgnoreParentGroups = true;
        Assert.Equal(["inner", "below"], HitNames(world, Vector2.Zero));
    }

    [Fact]
    public void Non_interactable_group_stops_clicks_but_still_blocks_what_is_below()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var below = Button("below", canvas, Vector2.Zero, new(400, 400));
        var panel = Box("panel", canvas, Vector2.Zero, new(300, 300));
        var group = panel.AddComponent<CanvasGroup>();
        // Unlike BlocksInput, this leaves the panel's content hittable: the button takes the tap
        // and drops it, so nothing reaches the button below.
        group.Interactable = false;
        var button = Button("button", panel.Transform, Vector2.Zero, new(200, 100));
        int clicks = 0, belowClicks = 0;
        button.Clicked += () => clicks++;
        below.Clicked += () => belowClicks++;

        Tap(world, Vector2.Zero);
        Assert.Equal((0, 0), (clicks, belowClicks));
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);
        // The full scale shows that the button gave no press feedback either.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        group.Interactable = true;
        world.Step(Dt);
        Tap(world, Vector2.Zero);
        // The first tap was dropped and not saved for later, so the count is 1 and not 2.
        Assert.Equal((1, 0), (clicks, belowClicks));
        Assert.Equal(Color.White, button.TargetGraphic.Tint);
    }

    /// <summary>
    /// The outer mask covers x and y from -100 to 100, the inner one x from 0 to 200 and y from -50
    /// to 50. What remains of "wide" is x 0 to 100 and y -50 to 50.
    /// </summary>
    [Fact]
    public void Masks_cut_raycasts_and_nested_masks_clip_to_their_overlap()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        Image("below", canvas, Vector2.Zero, new(1000, 1000));
        var outer = Box("outer", canvas, Vector2.Zero, new(200, 200));
        outer.AddComponent<RectMask>();
        var inner = Box("inner", outer.Transform, new(100, 0), new(200, 100));
        inner.AddComponent<RectMask>();
        var wide = Image("wide", inner.Transform, Vector2.Zero, new(600, 600));

        Assert.Equal("wide", HitNames(world, new Vector2(50, 0))[0]);
        Assert.Equal(["below"], HitNames(world, new Vector2(150, 0)));   // inside inner, outside outer
        Assert.Equal(["below"], HitNames(world, new Vector2(50, 80)));   // inside outer, outside inner
        Assert.Equal(["below"], HitNames(world, new Vector2(-50, 0)));   // inside outer, outside inner

        var list = Render(world);
        // A quad outside any mask has a negative clip index, which singles out the masked image.
        var quad = Commands(list, DrawKind.Quad).Single(q => q.Clip >= 0);
        // The overlap in draw coordinates: x starts at 540 + 0 and y at 960 - 50, and it measures
        // 100 x 100.
        Assert.Equal(new Rect(540, 910, 100, 100), list.Clips[quad.Clip]);
        Assert.Same(wide, world.Pointer.TryRaycast(new Vector2(1, 1), out var hit) ? hit.Graphic : null);
    }

    [Fact]
    public void Tap_clicks_once_with_press_feedback_and_release_elsewhere_does_not_click()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var button = Button("button", canvas, Vector2.Zero, new(200, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;

        Press(world, Vector2.Zero);
        Assert.True(button.IsPressed);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 4);
        Assert.Same(button.SceneObject, world.Pointer.PressedObject);
        // A small move that stays on the button must not cost it the click.
        MoveTo(world, new Vector2(6, 0));
        Release(world, new Vector2(6, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        Press(world, Vector2.Zero);
        // The release lies outside the 200 x 100 button, so the press ends without a click and the
        // pressed object is cleared.
        Release(world, new Vector2(300, 300));
        Assert.Equal(1, clicks);
        Assert.Null(world.Pointer.PressedObject);
    }

    [Fact]
    public void Disabled_button_ignores_clicks_and_shows_the_tint()
    {
        using var world = NewWorld();
        var button = Button("button", Canvas(), Vector2.Zero, new(200, 100));
        button.Interactable = false;
        var clicks = 0;
        button.Clicked += () => clicks++;
        world.Step(Dt);

        Press(world, Vector2.Zero);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Release(world, Vector2.Zero);
        // Calling Click() from code has to respect the disabled state too, not just pointer input.
        button.Click();

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);
        var quad = Commands(Render(world), DrawKind.Quad).Single();
        // The tint must reach the drawn quad and not merely be stored on the graphic.
        Assert.Equal(button.DisabledTint.R, quad.Color.R, 4);
    }

    [Fact]
    public void Drag_over_a_button_in_a_scroll_view_scrolls_and_does_not_click()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var viewport = Box("viewport", canvas, Vector2.Zero, new(400, 400));
        var scroll = viewport.AddComponent<ScrollView>();
        var content = Box("content", viewport.Transform, Vector2.Zero, new(400, 1200));
        // Pivot and anchors sit at the top centre, so the content's AnchoredPosition.Y is how far
        // it has been scrolled up, starting from 0. The button hangs 100 below the viewport's top
        // at y 200, which puts it under the drag's starting point.
        content.Rect!.Pivot = new Vector2(0.5f, 1f);
        content.Rect.AnchorMin = content.Rect.AnchorMax = new Vector2(0.5f, 1f);
        scroll.Content = content.Rect;
        // With inertia the content could move on after the release, and the exact 80 below would
        // not hold.
        scroll.Inertia = false;
        var button = Button("button", content.Transform, new(0, -100), new(300, 100));
        button.SceneObject.Rect!.AnchorMin = button.SceneObject.Rect.AnchorMax = new Vector2(0.5f, 1f);
        var clicks = 0;
        button.Clicked += () => clicks++;

        Drag(world, new Vector2(0, 100), new Vector2(0, 180));

        Assert.Equal(0, clicks);
        // The drag goes up by 180 - 100 = 80 and the content follows one to one. Content of 1200
        // in a viewport of 400 leaves 800 to scroll, so no limit is reached.
        Assert.Equal(80f, content.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(world.Pointer.IsDragging);

        // The same movement with no drag handler around still clicks: nothing took the drag.
        var lone = Button("lone", canvas, new(0, -600), new(300, 200));
        var loneClicks = 0;
        lone.Clicked += () => loneClicks++;
        // The release at y -560 is still on the button, which reaches from -700 to -500. The
        // viewport is far above, so no scroll view is involved.
        Drag(world, new Vector2(0, -600), new Vector2(0, -560));
        Assert.Equal(1, loneClicks);
    }

    [Fact]
    public void Handlers_get_down_drag_and_up_in_order_and_a_throwing_handler_is_logged()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var target = Image("target", canvas, Vector2.Zero, new(300, 300)).SceneObject;
        var probe = target.AddComponent<Probe>();
        // Capture has to start before the drag, because the error is logged while the pointer is
        // released.
        using var log = Log.Capture();

        // 40 units in 4 steps make deltas of 10. The first step produces both the begin and a drag
        // call, hence four drags after the begin.
        Drag(world, Vector2.Zero, new Vector2(40, 0), steps: 4);

        // "up" throws, yet "end" still follows, so one failing handler does not keep the others
        // from being called. A plain "end" also means the event was no longer clickable once
        // dragged.
        Assert.Equal(["down", "begin(10)", "drag(10)", "drag(10)", "drag(10)", "drag(10)", "up", "end"], probe.Calls);
        Assert.True(log.Contains(LogLevel.Error, "[PointerRouter] Probe.OnPointerUp on 'target' failed"));
        // The exception must not leave the pointer stuck in the pressed state.
        Assert.False(world.Pointer.IsPressed);
    }

    [Fact]
    public void Pointer_over_ui_follows_raycast_targets_and_wheel_reaches_the_scroll_handler()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var img = Image("img", canvas, Vector2.Zero, new(100, 100));
        var probe = img.SceneObject.AddComponent<Probe>();
        world.Input.SetPointer(Vector2.Zero);
        // No step is taken after moving the pointer, so the property has to answer for the current
        // position.
        Assert.True(world.Pointer.IsPointerOverUi);
        world.Input.SetPointer(new Vector2(300, 0));
        Assert.False(world.Pointer.IsPointerOverUi);
        img.RaycastTarget = false;
        world.Input.SetPointer(Vector2.Zero);
        Assert.False(world.Pointer.IsPointerOverUi);

        img.RaycastTarget = true;
        world.Input.AddScroll(2f);
        // The wheel movement is collected by the input and reaches the handler in the step. The
        // single entry shows that the earlier pointer moves called none of the probe's handlers.
        world.Step(Dt);
        Assert.Equal(["scroll(2)"], probe.Calls);
    }

    /// <summary>
    /// Writes down each call with the deltas rounded to whole numbers, so that a test can compare a
    /// whole gesture as one list.
    /// </summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler,
        IEndDragHandler, IScrollHandler
    {
        public List<string> Calls { get; } = new();
        public void OnPointerDown(PointerEvent e) => Calls.Add("down");

        public void OnPointerUp(PointerEvent e)
        {
            // Noted before the throw, so the failed call still appears in the list.
            Calls.Add("up");
            throw new InvalidOperationException("boom");
        }

        public void OnBeginDrag(PointerEvent e) => Calls.Add($"begin({e.Delta.X:0})");
        public void OnDrag(PointerEvent e) => Calls.Add($"drag({e.Delta.X:0})");
        public void OnEndDrag(PointerEvent e) => Calls.Add(e.Clickable ? "end-clickable" : "end");
        public void OnScroll(PointerEvent e) => Calls.Add($"scroll({e.ScrollDelta:0})");
    }
}
