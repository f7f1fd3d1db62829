/*
 * Checks the circular wipe that hides scene changes: OpenProgress shrinks a hole until the screen
 * is covered, CloseProgress grows it again, and InComplete and OutComplete report the two ends.
 * The tests step a World at 60 frames a second and look at the overlay's radius, at whether taps
 * get through, and at the drawn quads themselves.
 */
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Tests.App.Scenes;

public sealed class LoadingOverlayTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Covering_ends_the_frame_after_the_radius_first_falls_below_two_and_uncovering_ends_at_1470_with_1500()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var overlay = KX_UILoadingProgress.Create(world);
        world.Step(Dt);

        overlay.OpenProgress();
        Assert.True(overlay.root!.ActiveSelf);
        // The loop stops on the frame where the radius first drops below 2, with InComplete still
        // false. One more step sets the flag and snaps the radius to 0. The limit of 600 frames,
        // 10 seconds, keeps a stuck wipe from hanging the run.
        var frames = 0;
        while (overlay.Radius >= 2 && frames++ < 600) world.Step(Dt);
        Assert.False(overlay.InComplete);
        world.Step(Dt);
        Assert.True(overlay.InComplete);
        Assert.False(overlay.OutComplete);
        Assert.Equal(0, overlay.Radius);
        Assert.Equal(0f, overlay.ImageSide);

        overlay.CloseProgress();
        frames = 0;
        while (overlay.Radius < 1470 && frames++ < 600) world.Step(Dt);
        // The covered flag stays up while the hole grows and drops only in the step after 1470 is
        // reached, together with the jump to the full radius and the hiding of the root.
        Assert.True(overlay.InComplete);
        world.Step(Dt);
        Assert.False(overlay.InComplete);
        Assert.True(overlay.OutComplete);
        Assert.Equal(KX_UILoadingProgress.FullRadius, overlay.Radius);
        Assert.False(overlay.root.ActiveSelf);
    }

    [Fact]
    public void No_tap_reaches_the_scene_while_the_overlay_is_up()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var overlay = KX_UILoadingProgress.Create(world);
        var screen = new SceneObject(world, "scene", null, ui: true);
        // A high sorting order for the scene's canvas, so the overlay has to win over more than a
        // default canvas.
        screen.AddComponent<Canvas>().SortingOrder = 30000;
        var target = new SceneObject(world, "button", screen.Transform, ui: true);
        target.Rect!.Stretch();
        target.AddComponent<Image>();
        var clicks = 0;
        target.AddComponent<Button>().AddListener(() => clicks++);
        world.Step(Dt);
        // This first tap proves that the button can be hit at all; without it, an unchanged count
        // later would mean nothing.
        Tap(world);
        Assert.Equal(1, clicks);

        overlay.OpenProgress();
        // One tap lands right after opening and another 60 frames later, so both the start of the
        // wipe and a later stage must block input.
        Tap(world);
        world.StepFrames(60);
        Tap(world);
        Assert.Equal(1, clicks);
    }

    private static void Tap(World world)
    {
        world.Input.SetPointer(new Vector2(300f, 400f));
        world.Input.SetPointerButton(true);
        world.Step(Dt);
        world.Input.SetPointerButton(false);
        world.Step(Dt);
    }

    // Every point of the screen outside the hole is painted opaque by the overlay, at every frame of the wipe.
    [Fact]
    public void The_wipe_covers_the_whole_screen_outside_its_hole_at_every_radius()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var overlay = KX_UILoadingProgress.Create(world);
        world.Step(Dt);
        overlay.OpenProgress();
        var list = new DrawList();
        var checkedRadii = new List<int>();
        for (var frame = 0; frame < 60 && !overlay.InComplete; frame++)
        {
            world.Step(Dt);
            list.Clear();
            world.Render(list);
            var r = overlay.Radius;
            checkedRadii.Add(r);
            for (var y = 0f; y <= Camera2D.ScreenHeight; y += 40f)
            {
                for (var x = 0f; x <= Camera2D.ScreenWidth; x += 40f)
                {
                    var p = new Vector2(x, y);
                    // A margin of the hole picture's soft edge on either side of the circle.
                    var d = Vector2.Distance(p, new Vector2(Camera2D.ScreenWidth / 2f, Camera2D.ScreenHeight / 2f));
                    // Skips points inside the hole and its soft rim. At radius 500 the margin is 8
                    // + 10, so checking starts 518 from the centre.
                    if (d < r + 8f + r * 0.02f) continue;
                    Assert.True(Opaque(list, p), $"({x}, {y}) is not covered at radius {r}");
                }
            }
        }
        // Guards against an empty check: the loop must have sampled a half-open wipe as well as
        // the fully closed one.
        Assert.Contains(checkedRadii, r => r is > 200 and < 1000);
        Assert.Contains(0, checkedRadii);
    }

    /// <summary>
    /// Looks for one textured, untransparent quad whose texel under p has an alpha of at least 250.
    /// The position within the quad's bounds is mapped linearly to its texture coordinates: a
    /// quarter of the way across a 0 to 1 range on a 64 wide texture gives column 16. This suits
    /// axis-aligned quads. Very thin quads are skipped before the division by their size.
    /// </summary>
    private static bool Opaque(DrawList list, Vector2 p)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind != DrawKind.Quad || c.Color.A < 0.99f || c.Texture == null) continue;
            var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
            var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
            if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y || max.X - min.X < 1e-3f || max.Y - min.Y < 1e-3f) continue;
            var u = c.Uv0.X + (c.Uv1.X - c.Uv0.X) * (p.X - min.X) / (max.X - min.X);
            var v = c.Uv0.Y + (c.Uv1.Y - c.Uv0.Y) * (p.Y - min.Y) / (max.Y - min.Y);
            var t = c.Texture;
            var tx = Math.Clamp((int)(u * t.Width), 0, t.Width - 1);
            var ty = Math.Clamp((int)(v * t.Height), 0, t.Height - 1);
            if (t.Pixels[(ty * t.Width + tx) * 4 + 3] >= 250) return true;
        }
        return false;
    }
}
