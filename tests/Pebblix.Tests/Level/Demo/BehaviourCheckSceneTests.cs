/*
 * Loads the behaviour check scene into a puzzle world and steps it at 60 frames a second. One test
 * lets the scene run by itself and checks its comic, sprite sheet, falling target, shadow drawing
 * and log; the other taps the target through the world's input. Both register PebblixUi and the
 * scene before loading it by name.
 */
using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Physics;
using Pebblix.Level;
using Pebblix.Tests.Puzzle.Board;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.Level.Demo;

public sealed class BehaviourCheckSceneTests
{
    [Fact]
    public void The_check_scene_finishes_its_comic_steps_its_sheet_knocks_its_target_over_and_draws_its_shadows_without_errors()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        PebblixUi.Register(world);
        BehaviourCheckScene.Register(world);
        using var log = Log.Capture();
        world.Scenes.LoadNow(BehaviourCheckScene.Name);
        var comic = world.FindComponent<KX_UIComic>()!;
        var sheet = world.FindComponent<ShaderOffsetSet>()!;
        var target = world.FindComponent<Rigidbody2D>()!;
        // A set, so an offset that stays for many frames counts once and the size is the number of
        // different sheet frames seen.
        var offsets = new HashSet<Vector2>();
        var turned = 0f;
        // 420 frames are 7 seconds, one more than the comic's six.
        for (var i = 0; i < 420; i++)
        {
            world.Step(1f / 60f);
            if (sheet.m_Mat != null) offsets.Add(sheet.m_Mat.MainTextureOffset);
            // Keeps the largest angle, since the target may be upright again by the last frame.
            turned = Math.Max(turned, MathF.Abs(target.Transform.LocalAngle));
        }
        // Three pages of two seconds each.
        Assert.True(comic.HasFinished());
        Assert.True(offsets.Count >= 4, offsets.Count + " sheet frames shown");
        Assert.True(turned > 20f, "the target turned " + turned + " degrees at most");
        var list = new DrawList();
        world.Render(list);
        Assert.Equal(2, list.Offscreen.Count);
        Assert.True(list.Offscreen[0].Commands!.Count >= 2, "the shadow camera drew " + list.Offscreen[0].Commands!.Count);
        // A tool scene in a test keeps the profile in memory; that is said once and is no fault of the scene.
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error && !l.Message.Contains("no saves folder", StringComparison.Ordinal)).Select(l => l.Message).Distinct().ToList();
        Assert.True(errors.Count == 0, "errors: " + string.Join(" | ", errors));
    }

    [Fact]
    public void A_tap_on_the_target_s_collider_pushes_it_through_the_click_message()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        PebblixUi.Register(world);
        BehaviourCheckScene.Register(world);
        world.Scenes.LoadNow(BehaviourCheckScene.Name);
        var target = world.FindComponent<Rigidbody2D>()!;
        // Past the driver's own first push, the target rests stood up again.
        for (var i = 0; i < 90; i++) world.Step(1f / 60f);
        // Speed and position are reset so that the velocity read at the end comes from the tap,
        // and so that the pointer meets the collider at the target's home.
        target.Velocity = Vector2.Zero;
        var at = BehaviourCheckScene.TargetHome;
        target.Transform.Position = at;
        world.Input.SetPointer(new Vector2(at.X, at.Y));
        // Press and release each get a frame; set before a single step, the button would already
        // be up when the frame ran. The last step gives the click time to show as velocity.
        world.Input.SetPointerButton(true);
        world.Step(1f / 60f);
        world.Input.SetPointerButton(false);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.True(target.Velocity.X > 15f, "velocity " + target.Velocity);
    }
}
