/*
 * Checks how canvases place, order and tag what they draw, and how the same layout answers hits.
 * Tests build a small UI tree in a fresh world with the shared fixture helpers, render it, and
 * inspect the quad commands that come out. Two coordinate systems meet here: command corners are
 * screen pixels with y down on a 1080 x 1920 screen, while hit and tap points are measured from
 * the screen centre with y up. The last test drives toggles with taps instead of looking at
 * commands.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

public sealed class CanvasTests
{
    [Fact]
    public void Overlay_canvas_keeps_the_screen_rect_and_ignores_its_parents()
    {
        using var world = NewWorld();
        var holder = new SceneObject("holder");
        // This offset and the small SizeDelta below would both show in the quad if the overlay
        // canvas took them into account.
        holder.Transform.LocalPosition = new Vector3(300, 300, 0);
        var obj = SceneObject.CreateUi("canvas", holder.Transform);
        obj.AddComponent<Canvas>();
        obj.Rect!.SizeDelta = new Vector2(10, 10);
        var img = Image("img", obj.Transform, Vector2.Zero, new(100, 100));
        // Pins the image's centre to the top right corner of the canvas, so half of it hangs off
        // each edge. Its top left corner is then at (1080 - 50, 0 - 50) on screen.
        img.Rect!.AnchorMin = img.Rect.AnchorMax = Vector2.One;

        var q = Assert.Single(Commands(Render(world), DrawKind.Quad));

        Assert.Equal(new Vector2(1080, 1920), obj.Rect.Size);
        Assert.Equal(new Vector2(1030, -50), q.P0);
        // The point (530, 950) lies 10 units inside the corner at (540, 960), so hit testing has
        // to use the same full-screen rect as drawing.
        Assert.Equal(["img"], HitNames(world, new Vector2(530, 950)));
    }

    [Fact]
    public void A_root_canvas_render_scale_rides_on_every_command_below_it_and_bad_values_draw_at_full_resolution()
    {
        using var world = NewWorld();
        // The low order puts this canvas ahead of the sharp one in the command list, which fixes
        // the order of the expected scales.
        var soft = Canvas("soft", order: -10);
        soft.RenderScale = 0.25f;
        Image("gradient", soft, Vector2.Zero, new(100, 100));
        var nested = SceneObject.CreateUi("nested", soft.Transform).AddComponent<Canvas>();
        nested.RenderScale = 1f; // a nested canvas draws at its root's scale
        Image("glow", nested, Vector2.Zero, new(50, 50));
        Image("board", Canvas("sharp"), Vector2.Zero, new(100, 100));

        var scales = Commands(Render(world), DrawKind.Quad).ConvertAll(q => q.RenderScale);

        // A canvas whose render scale was left alone marks its commands with 0, not with 1.
        Assert.Equal([0.25f, 0.25f, 0f], scales);
        // Values that are not finite fall back to 1; finite ones are clamped between 1/64 and 1.
        // The setter does this, so the corrected value is what reads back.
        foreach (var (set, kept) in new[] { (float.NaN, 1f), (float.PositiveInfinity, 1f), (2f, 1f), (0f, 1f / 64f), (-1f, 1f / 64f) })
        {
            soft.RenderScale = set;
            Assert.Equal(kept, soft.RenderScale);
        }
    }

    [Fact]
    public void A_kept_canvas_marks_its_commands_and_those_of_nested_canvases_only()
    {
        using var world = NewWorld();
        var root = Canvas("board");
        Image("above", root, Vector2.Zero, new(100, 100));
        var still = SceneObject.CreateUi("still", root.Transform).AddComponent<Canvas>();
        // The flag passes down to the nested canvas but not to siblings: in drawing order, the
        // tile and the outline are marked, while the root's images before and after them are not.
        still.KeepPicture = true;
        Image("tile", still, Vector2.Zero, new(50, 50));
        var nested = SceneObject.CreateUi("nested", still.Transform).AddComponent<Canvas>();
        Image("outline", nested, Vector2.Zero, new(50, 50));
        Image("after", root, Vector2.Zero, new(10, 10));

        var kept = Commands(Render(world), DrawKind.Quad).ConvertAll(q => q.Kept);

        Assert.Equal([false, true, true, false], kept);
    }

    [Fact]
    public void World_canvas_is_seen_through_the_camera_for_drawing_and_hits()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.SceneObject.Rect!.SizeDelta = new Vector2(400, 400);
        canvas.Transform.Position = new Vector3(1000, 0, 0);
        Image("img", canvas, Vector2.Zero, new(100, 100));
        world.Camera.Position = new Vector2(1000, 0);
        // At zoom 2 with the camera centred on the canvas, the 100-unit image covers 200 pixels
        // around the screen centre (540, 960), so its corners are at 440 to 640 and 860 to 1060.
        world.Camera.Zoom = 2f;

        var q = Assert.Single(Commands(Render(world), DrawKind.Quad));

        Assert.Equal(new Vector2(440, 860), q.P0);
        Assert.Equal(new Vector2(640, 1060), q.P2);
        // Hits go through the same zoom: 90 pixels from the centre is 45 units, inside the half
        // width of 50, while 110 pixels is 55 units and misses.
        Assert.Equal(["img"], HitNames(world, new Vector2(90, 90)));
        Assert.Empty(HitNames(world, new Vector2(110, 0)));
    }

    [Fact]
    public void Sorting_layers_give_values_and_unknown_names_fall_back_to_default_once()
    {
        // The registry is static and not tied to a world, so the name must be one that no other
        // test registers with a different value.
        SortingLayers.Register("CanvasTestsPopups", 30);
        Assert.Equal(0, SortingLayers.ValueOf("Default"));
        Assert.Equal(30, SortingLayers.ValueOf("CanvasTestsPopups"));

        using var log = Log.Capture();
        Assert.Equal(0, SortingLayers.ValueOf("CanvasTestsMissing"));
        // The second lookup gives the same fallback without logging again; the single matching
        // line below proves it.
        Assert.Equal(0, SortingLayers.ValueOf("CanvasTestsMissing"));
        Assert.Single(log.Lines, l => l.Message.Contains("CanvasTestsMissing", StringComparison.Ordinal));
        // The default layer cannot be moved: registering it again leaves its value at 0.
        SortingLayers.Register("Default", 5);
        Assert.Equal(0, SortingLayers.ValueOf("Default"));

        using var world = NewWorld();
        var canvas = Canvas(layer: "CanvasTestsPopups", order: 7);
        Image("img", canvas, Vector2.Zero, new(10, 10));
        var q = Assert.Single(Commands(Render(world), DrawKind.Quad));
        Assert.Equal((30, 7), (q.SortLayer, q.SortOrder));
    }

    [Fact]
    public void Graphics_outside_a_canvas_or_without_a_rect_are_not_drawn()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        // This object has a rect but no canvas above it. The plain one further down is the reverse
        // case, under a canvas but without a rect, and that one is reported as an error.
        Box("loose", SceneObject.CreateUi("root").Transform, Vector2.Zero, new(10, 10)).AddComponent<Image>();
        var canvas = Canvas();
        new SceneObject("plain", canvas.Transform).AddComponent<Image>();

        Assert.Equal(0, Render(world).Count);
        Assert.True(log.Contains(LogLevel.Error, "[Graphic] Image on 'plain' needs an object with rect layout"));
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var obj = Box($"t{i}", canvas, new(i * 200 - 200, 0), new(150, 150));
            obj.AddComponent<Image>();
            var check = Image($"check{i}", obj.Transform, Vector2.Zero, new(50, 50));
            // The checkmark lies on top of the toggle's own image. Taking it out of hit testing
            // lets the tap reach the toggle.
            check.RaycastTarget = false;
            var t = obj.AddComponent<Toggle>();
            t.Checkmark = check;
            t.Group = group;
            // The lambda captures variables, not values. Without this copy all handlers would
            // report the final value of i, which is 3.
            var index = i;
            t.Changed += on => log.Add($"{index}:{on}");
            toggles.Add(t);
        }
        toggles[0].IsOn = true;

        Tap(world, new Vector2(200, 0));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // Tapping the active toggle must neither switch it off nor raise an event, so the log
        // below holds nothing for this tap.
        Tap(world, new Vector2(200, 0));
        Assert.True(toggles[2].IsOn);
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.Equal([false, false, true], toggles.Select(t => t.Checkmark!.Enabled));
        // Setting IsOn from code also raises the event, and the old toggle reports off before the
        // new one reports on.
        Assert.Equal(["0:True", "0:False", "2:True"], log);

        // With this allowed, the same tap that did nothing before now leaves the group without an
        // active toggle.
        group.AllowSwitchOff = true;
        Tap(world, new Vector2(200, 0));
        Assert.Null(group.ActiveToggle);
    }
}
