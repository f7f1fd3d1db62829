/*
 * Checks tween behaviour by running real worlds frame by frame at a fixed 60 Hz step and comparing
 * scene object values with hand-worked numbers. A test creates its world first, because objects
 * and tweens are then made without naming it and still end up in that world's tween list. It
 * starts tweens through extension methods or the static entry points, advances time with Run or
 * Step, and then reads positions, callback counters or tween state. Expected midpoints assume
 * linear progress unless an ease is set. Disposing the world at the end of a test closes the
 * simulation it used.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;

namespace Pebblix.Tests.Engine.Tweening;

public sealed class TweenTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Tolerance for values read in mid-flight, where summed float steps drift a little; several
    /// end values are compared exactly instead.
    /// </summary>
    private const float Tol = 1e-2f;

    /// <summary>
    /// The fixed step equals the frame length used by Run, so a frame count converts directly to
    /// seconds.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { FixedStep = Dt });

    private static Transform Thing(string name = "thing") => new SceneObject(name).Transform;

    /// <summary>Frames covering <paramref name="seconds"/>, landing just past the time so float sums never fall short.</summary>
    private static void Run(World world, float seconds) => world.StepFrames((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    [Fact]
    public void Plays_from_the_next_update_and_is_removed_on_completion()
    {
        using var world = NewWorld();
        var t = Thing();
        var tween = t.TweenMoveX(100f, 1f);
        // Creating the tween moves nothing yet, although it already counts as playing; the first
        // change comes with a world step.
        Assert.Equal(0f, t.Position.X);
        Assert.Equal(1, world.Tweens.PlayingCount);
        Run(world, 0.5f);
        Assert.Equal(50f, t.Position.X, Tol);
        // Together with the first half second this makes 66 frames against a 60-frame tween, so
        // completion has certainly happened and the end value must be exact.
        Run(world, 0.6f);
        Assert.Equal(100f, t.Position.X);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.False(world.Tweens.AnyTweening);
    }

    [Fact]
    public void Start_value_is_read_after_the_delay_when_the_start_callback_runs()
    {
        using var world = NewWorld();
        var t = Thing();
        // A negative time cannot occur in the world, so -1 means the start callback has not run.
        var startedAt = -1.0;
        t.TweenLocalMoveX(100f, 1f).WithDelay(0.5f).WhenStarted(() => startedAt = world.Time.Time);
        Run(world, 0.25f);
        Assert.Equal(-1.0, startedAt);
        Assert.Equal(0f, t.LocalPosition.X);
        // Moves the object while the delay is still running. If the start were captured at
        // creation, the tween would play from 0 and miss this change.
        t.LocalPosition = new Vector3(50f, 0f, 0f);
        Run(world, 0.3f);
        Assert.InRange(startedAt, 0.5, 0.5 + Dt);
        // 15 + 18 + 27 frames make 60, which is 1 s: the delay took 0.5 s and the tween has played
        // half, giving 50 + (100 - 50) * 0.5 = 75. The tolerance of 1 leaves room for one frame,
        // worth about 0.83.
        Run(world, 0.45f);
        // 1 s in: half of the way from 50, not from 0.
        Assert.Equal(75f, t.LocalPosition.X, 1f);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 2, 100f)]
    [InlineData(LoopMode.Yoyo, 2, 0f)]
    [InlineData(LoopMode.Yoyo, 3, 100f)]
    [InlineData(LoopMode.Incremental, 3, 300f)]
    public void Loops_end_where_their_mode_says(LoopMode mode, int loops, float expected)
    {
        using var world = NewWorld();
        var t = Thing();
        var loopsDone = 0;
        // The loop callback also fires for the final loop, so the count equals the loop total.
        // Incremental adds the full change each time, 100, 200, 300, while Yoyo ends at 0 after an
        // even number of loops and at 100 after an odd one.
        t.TweenMoveX(100f, 0.5f).WithLoops(loops, mode).WhenLoopDone(() => loopsDone++);
        Run(world, 0.5f * loops + 0.1f);
        Assert.Equal(expected, t.Position.X, Tol);
        Assert.Equal(loops, loopsDone);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 25f)]
    [InlineData(LoopMode.Yoyo, 75f)]
    [InlineData(LoopMode.Incremental, 125f)]
    public void Second_loop_runs_as_its_mode_says(LoopMode mode, float expectedAtQuarter)
    {
        using var world = NewWorld();
        var t = Thing();
        // With -1 the tween keeps looping past its first pass. At 1.25 s it is a quarter into the
        // second: Restart gives 25, Yoyo runs back from 100 to 75, and Incremental gives 100 + 25.
        t.TweenMoveX(100f, 1f).WithLoops(-1, mode);
        Run(world, 1.25f);
        Assert.Equal(expectedAtQuarter, t.Position.X, 0.5f);
    }

    [Fact]
    public void Relative_and_start_from_measure_against_the_captured_value()
    {
        using var world = NewWorld();
        var a = Thing("a");
        a.LocalPosition = new Vector3(10f, 0f, 0f);
        var b = Thing("b");
        b.LocalPosition = new Vector3(0f, 40f, 0f);
        var c = Thing("c");
        c.LocalScale = new Vector3(2f);
        a.TweenLocalMoveX(5f, 1f).Relative();
        // The captured 40 becomes the end value and the target argument 0 is not used. Relative
        // turns the start into an offset from the captured value, so it plays from 40 - 20 = 20 up
        // to 40.
        b.TweenLocalMoveY(0f, 1f).StartFrom(-20f).Relative();
        // Without Relative the start is taken as it stands: the scale goes from 1 to the captured
        // 2, again leaving the target argument unused.
        c.TweenScale(0f, 1f).StartFrom(Vector3.One);
        // One frame is enough to show the start values: b is at 20 + 20/60, about 20.33, and c at
        // about 1.017.
        world.Step(Dt);
        Assert.Equal(20f, b.LocalPosition.Y, 0.5f);
        Assert.Equal(1f, c.LocalScale.X, 0.05f);
        Run(world, 1.1f);
        Assert.Equal(15f, a.LocalPosition.X, Tol);
        Assert.Equal(40f, b.LocalPosition.Y, Tol);
        Assert.Equal(2f, c.LocalScale.X, Tol);
    }

    [Fact]
    public void Start_from_applied_now_shows_the_from_value_during_the_delay()
    {
        using var world = NewWorld();
        var fader = new SceneObject("fader").AddComponent<Fader>();
        // Plain start-from: the old value shows until the tween starts, then it plays from 0 up to it.
        fader.TweenFade(0.3f, 1f).WithDelay(0.5f).StartFrom(0f);
        // The two tweens drive separate properties, Color.A and Alpha, so one object can show both
        // variants side by side. With applyNow the 0 is written during this call, before any step.
        fader.TweenAlpha(0.3f, 1f).WithDelay(0.5f).StartFrom(0f, applyNow: true);
        Assert.Equal((1f, 0f), (fader.Color.A, fader.Alpha));
        Run(world, 0.25f);
        Assert.Equal((1f, 0f), (fader.Color.A, fader.Alpha));
        // 1 s in total is 0.5 s of delay plus half of the tween. Both run from 0 to the old value
        // 1, not to 0.3, hence 0.5.
        Run(world, 0.75f);
        Assert.Equal(0.5f, fader.Color.A, Tol);
        Assert.Equal(0.5f, fader.Alpha, Tol);
        Run(world, 0.6f);
        Assert.Equal((1f, 1f), (fader.Color.A, fader.Alpha));
    }

    [Fact]
    public void Scaled_tweens_stall_at_time_scale_zero_and_real_time_ones_go_on()
    {
        using var world = NewWorld();
        world.Time.TimeScale = 0f;
        var scaled = Thing("scaled");
        var real = Thing("real");
        var scaledTween = scaled.TweenMoveX(100f, 1f);
        real.TweenMoveX(100f, 1f).UseRealTime();
        Run(world, 0.5f);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(50f, real.Position.X, Tol);
        // A tween held at time scale 0 is still playing; stalling is not the same state as being
        // paused.
        Assert.True(scaledTween.IsPlaying);
        // A quarter of a real second at double speed is half a scaled second, so the stalled tween
        // reaches 50 with nothing carried over from the stall.
        world.Time.TimeScale = 2f;
        Run(world, 0.25f);
        Assert.Equal(50f, scaled.Position.X, Tol);
    }

    [Fact]
    public void Eases_by_curve_and_by_name()
    {
        using var world = NewWorld();
        // The curve peaks at 1 halfway, so the scale reaches its target there, 1 + (3 - 1) * 1 =
        // 3, and then returns.
        var hump = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        var a = Thing("a");
        var b = Thing("b");
        a.TweenScale(3f, 1f).WithEase(hump);
        // InQuad squares the progress: 0.5 * 0.5 = 0.25, so Y is 25 at half time.
        b.TweenMoveY(100f, 1f).WithEase(Ease.InQuad);
        Run(world, 0.5f);
        Assert.Equal(3f, a.LocalScale.X, 0.05f);
        Assert.Equal(25f, b.Position.Y, 0.5f);
        Run(world, 0.6f);
        // The curve ends at 0: the scale is back where it began.
        Assert.Equal(1f, a.LocalScale.X, Tol);
        Assert.Equal(100f, b.Position.Y);
    }

    [Fact]
    public void Additive_tweens_on_one_target_sum_their_changes()
    {
        using var world = NewWorld();
        var t = Thing();
        t.Position = new Vector3(10f, 10f, 0f);
        // Additive tweens contribute their change since the last frame instead of writing an
        // absolute value, so two moves on one position do not overwrite each other. At 0.5 s X is
        // 10 + 50 and Y is 10 + 50, the shorter move having just finished.
        t.TweenMove(new Vector3(100f, 0f, 0f), 1f).Relative().Additive();
        t.TweenMove(new Vector3(0f, 50f, 0f), 0.5f).Relative().Additive();
        t.TweenAngle(90f, 1f).Relative().Additive();
        t.TweenAngle(-30f, 1f).Relative().Additive();
        Run(world, 0.5f);
        Assert.Equal(60f, t.Position.X, 0.5f);
        Assert.Equal(60f, t.Position.Y, 0.5f);
        // The finished Y move must keep its contribution while X goes on to 110. The angles add up
        // to 90 - 30 = 60.
        Run(world, 0.6f);
        Assert.Equal(new Vector3(110f, 60f, 0f), t.Position);
        Assert.Equal(60f, t.LocalAngle, 0.01f);
    }

    [Fact]
    public void Path_and_jump_follow_their_shapes()
    {
        using var world = NewWorld();
        var runner = Thing("runner");
        var jumper = Thing("jumper");
        runner.TweenPath([new Vector3(100f, 0f, 0f), new Vector3(100f, 100f, 0f)], 1f);
        // Two jumps in 1 s last 0.5 s each, so the height peaks at 50 after 0.25 s and is back at
        // 0 after 0.5 s, while X advances evenly.
        jumper.TweenLocalJump(new Vector3(100f, 0f, 0f), 50f, 2, 1f);
        Run(world, 0.25f);
        Assert.Equal(25f, jumper.LocalPosition.X, 0.5f);
        Assert.Equal(50f, jumper.LocalPosition.Y, 0.5f);
        Run(world, 0.25f);
        // The two legs are mirror images, so half of the length is the middle waypoint.
        Assert.True(Vector3.Distance(runner.Position, new Vector3(100f, 0f, 0f)) < 1f, runner.Position.ToString());
        Assert.Equal(0f, jumper.LocalPosition.Y, 0.5f);
        Run(world, 0.6f);
        Assert.Equal(new Vector3(100f, 100f, 0f), runner.Position);
        Assert.Equal(new Vector3(100f, 0f, 0f), jumper.LocalPosition);
    }

    [Fact]
    public void Value_tweens_drive_getters_setters_and_sinks()
    {
        using var world = NewWorld();
        var vector = Vector2.Zero;
        var color = Color.Black;
        var counted = new List<float>();
        // The first tween goes through the world's own list and the next ones through the static
        // entry points; one run of the world must advance them all.
        world.Tweens.To(() => vector, v => vector = v, new Vector2(10f, -10f), 1f);
        Tweens.To(() => color, c => color = c, Color.White, 1f);
        // 0.05 s spans three frames, so the sink receives at least three values and the last must
        // be exactly 3.
        Tweens.Value(0f, 3f, 0.05f, counted.Add);
        var called = 0;
        Tweens.DelayedCall(0.5f, () => called++);
        Run(world, 1.1f);
        Assert.Equal(new Vector2(10f, -10f), vector);
        Assert.Equal(Color.White, color);
        Assert.Equal(3f, counted[^1]);
        Assert.True(counted.Count >= 3);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        var obj = new SceneObject("doomed");
        var fader = obj.AddComponent<Fader>();
        var killed = 0;
        var done = 0;
        var move = obj.Transform.TweenMove(new Vector3(100f, 0f, 0f), 1f).WhenKilled(() => killed++).WhenDone(() => done++);
        var fade = fader.TweenFade(0f, 1f);
        // A bare value tween has no object to watch. WithTarget ties it to obj, so that it ends
        // with that object like the other two.
        var tagged = Tweens.Value(0f, 1f, 1f, _ => { }).WithTarget(obj);
        Run(world, 0.25f);
        obj.Destroy();
        Run(world, 1f);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(tagged.IsActive);
        // Destruction counts as a kill and not as a completion: the killed callback runs once and
        // the done callback does not run.
        Assert.Equal((1, 0), (killed, done));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Controls_pause_goto_complete_rewind_and_restart()
    {
        using var world = NewWorld();
        var t = Thing();
        var starts = 0;
        var done = 0;
        // Without auto-kill the tween stays active after completing, which the later Rewind and
        // Restart depend on.
        var tween = t.TweenMoveX(100f, 1f).WithAutoKill(false).WhenStarted(() => starts++).WhenDone(() => done++);
        Run(world, 0.25f);
        tween.Pause();
        Run(world, 0.5f);
        Assert.Equal(25f, t.Position.X, 0.5f);
        Assert.False(tween.IsPlaying);
        // Goto writes the value at once, with no world step and while the tween is paused.
        tween.Goto(0.75f);
        Assert.Equal(75f, t.Position.X, Tol);
        Assert.Equal(0.75f, tween.Elapsed, 3);
        tween.Complete();
        Assert.Equal((100f, 1, true, true), (t.Position.X, done, tween.IsComplete, tween.IsActive));
        tween.Rewind();
        Assert.Equal(0f, t.Position.X);
        tween.Restart();
        Run(world, 0.5f);
        Assert.Equal(50f, t.Position.X, 0.5f);
        // The start callback ran once on the first play and once after Restart; Goto, Complete and
        // Rewind added none.
        Assert.Equal(2, starts);
        // Killing with completion jumps to the end and fires the done callback a second time
        // before the tween goes inactive.
        tween.Kill(complete: true);
        Assert.Equal((100f, 2, false), (t.Position.X, done, tween.IsActive));
    }

    /// <summary>
    /// Minimal target with independent colour and alpha, both fully opaque at first, so a test can
    /// tell which of the two a fade has written.
    /// </summary>
    private sealed class Fader : Component, IColorTarget, IAlphaTarget
    {
        public Color Color { get; set; } = Color.White;

        public float Alpha { get; set; } = 1f;
    }
}
