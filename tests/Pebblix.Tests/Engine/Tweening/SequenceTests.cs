/*
 * Exercises tween sequences by stepping a World at a fixed 60 frames per second and comparing
 * positions, scales and callback order with a timeline worked out by hand. A test makes its World
 * before the objects and tweens, since tweens are created through calls that name no world and are
 * then driven by this one. Run turns seconds into whole frames, so successive calls add up to one
 * position on the timeline. Where a callback or log matters, it is collected in a local list,
 * counter or capture and compared afterwards.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;

namespace Pebblix.Tests.Engine.Tweening;

public sealed class SequenceTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Wide enough for the rounding that builds up over many added float steps; end values are
    /// compared exactly instead, because a finished tween must land on its target.
    /// </summary>
    private const float Tol = 1e-2f;

    private static World NewWorld() => new(new WorldOptions { FixedStep = Dt });

    private static Transform Thing(string name = "thing") => new SceneObject(name).Transform;

    /// <summary>
    /// The small subtraction keeps rounding from adding a frame: if 1 s / Dt came out a hair above
    /// 60, a bare ceiling would give 61. Times between frames still round up, so the requested time
    /// is covered.
    /// </summary>
    private static void Run(World world, float seconds) => world.StepFrames((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    [Fact]
    public void A_move_inserted_at_half_a_second_is_half_done_at_one_second()
    {
        using var world = NewWorld();
        var t = Thing();
        var seq = Tweens.Sequence().Insert(0.5f, t.TweenMoveX(100f, 1f));
        // The count is exactly 1: the inserted move belongs to the sequence and is no longer
        // counted as a tween of its own.
        Assert.Equal(0, world.Tweens.ActiveCount - 1);
        Run(world, 1f);
        Assert.Equal(1f, seq.Elapsed, 1e-3f);
        Assert.Equal(50f, t.Position.X, Tol);
        Run(world, 0.6f);
        Assert.Equal(100f, t.Position.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Appended_moves_chain_from_where_the_previous_one_ended()
    {
        using var world = NewWorld();
        var t = Thing();
        var other = Thing("other");
        // The last PrependInterval shifts everything already placed by 0.25 s. The first move and
        // its join then run from 0.5 to 1 s, and the relative move from 1.25 to 1.75 s. That puts
        // the check at 0.75 s halfway through the first move, 1.15 s in the gap, and 1.5 s halfway
        // through the second, at 100 + 25.
        Tweens.Sequence()
            .PrependInterval(0.25f)
            .Append(t.TweenMoveX(100f, 0.5f))
            .Join(other.TweenMoveY(10f, 0.5f))
            .AppendInterval(0.25f)
            .Append(t.TweenMoveX(50f, 0.5f).Relative())
            .PrependInterval(0.25f);
        Run(world, 0.75f);
        Assert.Equal(50f, t.Position.X, 0.5f);
        Assert.Equal(5f, other.Position.Y, 0.1f);
        Run(world, 0.4f);
        Assert.Equal(100f, t.Position.X);
        Run(world, 0.35f);
        Assert.Equal(125f, t.Position.X, 0.5f);
        Run(world, 0.3f);
        Assert.Equal(150f, t.Position.X);
    }

    [Fact]
    public void Callbacks_run_in_timeline_order()
    {
        using var world = NewWorld();
        var t = Thing();
        var order = new List<string>();
        var move = t.TweenMoveX(10f, 0.5f).WhenStarted(() => order.Add("move start")).WhenDone(() => order.Add("move done"));
        // The move covers 0.25 to 0.75 s, so the callback inserted at 0.5 s fires in the middle of
        // it although it is added last. Position on the timeline decides the order, not the order
        // of the calls.
        Tweens.Sequence()
            .WhenStarted(() => order.Add("seq start"))
            .AppendCallback(() => order.Add("at 0"))
            .AppendInterval(0.25f)
            .Append(move)
            .AppendCallback(() => order.Add("at end"))
            .InsertCallback(0.5f, () => order.Add("at 0.5"))
            .WhenLoopDone(() => order.Add("seq loop"))
            .WhenDone(() => order.Add("seq done"))
            .WhenKilled(() => order.Add("seq killed"));
        world.Step(Dt);
        Assert.Equal(["seq start", "at 0"], order);
        Run(world, 1f);
        Assert.Equal(["seq start", "at 0", "move start", "at 0.5", "move done", "at end", "seq loop", "seq done", "seq killed"], order);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_timeline_backwards()
    {
        using var world = NewWorld();
        var t = Thing();
        // One pass lasts 2 s and the second runs backwards: 3 s is back at the joint between the
        // moves (10), 3.5 s is halfway through the first one (5), and after 4 s X is at 0 again.
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(10f, 1f))
            .Append(t.TweenMoveX(20f, 1f))
            .WithLoops(2, LoopMode.Yoyo);
        Run(world, 2f);
        Assert.Equal(20f, t.Position.X, Tol);
        Run(world, 1f);
        Assert.Equal(10f, t.Position.X, Tol);
        Run(world, 0.5f);
        Assert.Equal(5f, t.Position.X, 0.2f);
        Run(world, 0.6f);
        Assert.Equal(0f, t.Position.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Going_back_on_the_timeline_leaves_the_earliest_tweens_value()
    {
        using var world = NewWorld();
        var t = Thing();
        // Without this setting the sequence would be killed on reaching its end, and the Rewind
        // below would have nothing to act on.
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(10f, 1f))
            .Append(t.TweenMoveX(20f, 1f))
            .WithAutoKill(false);
        seq.Goto(1.5f);
        Assert.Equal(15f, t.Position.X, Tol);
        // Both children write X. Going back over the second must reset it before the first is
        // applied, or its start value of 10 would overwrite the expected 5.
        seq.Goto(0.5f);
        Assert.Equal(5f, t.Position.X, Tol);
        seq.Goto(2f);
        Assert.Equal((20f, true), (t.Position.X, seq.IsComplete));
        seq.Rewind();
        Assert.Equal((0f, false), (t.Position.X, seq.IsComplete));
    }

    [Fact]
    public void Restart_loop_puts_every_child_back_to_its_start()
    {
        using var world = NewWorld();
        var t = Thing();
        var loops = 0;
        var atZero = 0;
        Tweens.Sequence()
            .InsertCallback(0f, () => atZero++)
            .Append(t.TweenMoveX(10f, 1f))
            .Append(t.TweenMoveY(10f, 1f))
            .WithLoops(2)
            .WhenLoopDone(() => loops++);
        // One pass lasts 2 s, so 2.5 s is half a second into the second pass: X is halfway again,
        // Y is back at 0 until its turn, and the callback at time 0 has fired once per pass.
        Run(world, 2.5f);
        Assert.Equal(5f, t.Position.X, 0.2f);
        Assert.Equal(0f, t.Position.Y);
        Assert.Equal((1, 2), (loops, atZero));
        Run(world, 1.6f);
        Assert.Equal(new Vector3(10f, 10f, 0f), t.Position);
        Assert.Equal(2, loops);
    }

    [Fact]
    public void Nested_sequences_run_inside_the_outer_timeline_and_children_obey_only_it()
    {
        using var world = NewWorld();
        var t = Thing();
        var inner = Tweens.Sequence().AppendInterval(0.5f).Append(t.TweenScale(2f, 1f));
        var move = t.TweenMoveX(100f, 1f);
        // The outer timeline is 1 s of move, then the inner 0.5 s wait and 1 s of scaling, so the
        // scale changes from 1.5 to 2.5 s. Real time on the outer sequence is what keeps it all
        // moving while TimeScale is 0.
        var outer = Tweens.Sequence().Append(move).Append(inner).UseRealTime();
        world.Time.TimeScale = 0f;
        // Pausing a child has no effect, as only the outermost sequence controls playback; X still
        // reaches 100 below.
        move.Pause();
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.Equal(2.5f, outer.Duration, 1e-4f);
        Run(world, 1.4f);
        Assert.Equal(100f, t.Position.X);
        Assert.Equal(1f, t.LocalScale.X);
        Run(world, 0.1f);
        Run(world, 0.5f);
        Assert.Equal(1.5f, t.LocalScale.X, Tol);
        Run(world, 0.6f);
        Assert.Equal(2f, t.LocalScale.X);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void Fade_inserted_at_zero_runs_alongside_the_main_tween()
    {
        using var world = NewWorld();
        var panel = new SceneObject("panel", ui: true);
        panel.Transform.LocalPosition = new Vector3(-1000f, 0f, 0f);
        var group = panel.AddComponent<Group>();
        group.Alpha = 0f;
        var slide = panel.Transform.TweenLocalMoveX(0f, 0.3f).UseRealTime();
        Tweens.Sequence().Append(slide).Insert(0f, group.TweenAlpha(1f, 0.3f).WithEase(Curve.Linear(0f, 0f, 1f, 1f))).UseRealTime();
        Run(world, 0.15f);
        Assert.Equal(-500f, panel.Transform.LocalPosition.X, 1f);
        Assert.Equal(0.5f, group.Alpha, Tol);
        Run(world, 0.2f);
        Assert.Equal((0f, 1f), (panel.Transform.LocalPosition.X, group.Alpha));
    }

    [Fact]
    public void Destroyed_child_target_is_skipped_and_the_rest_play_on()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        var doomed = Thing("doomed");
        var kept = Thing("kept");
        var done = false;
        // The joined tweens share the span from 0 to 1 s. Losing one target halfway must neither
        // stop the sequence, which still reports done, nor log an error.
        Tweens.Sequence().Append(doomed.TweenMoveX(10f, 1f)).Join(kept.TweenMoveX(10f, 1f)).WhenDone(() => done = true);
        Run(world, 0.5f);
        doomed.SceneObject.Destroy();
        Run(world, 0.6f);
        Assert.True(done);
        Assert.Equal(10f, kept.Position.X);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Refuses_tweens_it_cannot_own_and_edits_after_it_played()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        var t = Thing();
        // One step makes this tween start playing, which is why it can no longer be taken into a
        // sequence.
        var running = t.TweenMoveX(10f, 1f);
        world.Step(Dt);
        var seq = Tweens.Sequence().Append(running);
        seq.Append(seq);
        var first = Tweens.Sequence();
        var shared = t.TweenMoveY(5f, 1f);
        first.Append(shared);
        seq.Append(shared);
        Assert.Equal(0, seq.Count);
        world.Step(Dt);
        seq.AppendInterval(1f);
        // The four refusals are the running tween, the sequence appended to itself, the tween
        // already owned by another sequence, and the interval added after the sequence had played.
        // Each is logged and ignored rather than thrown.
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[Sequence]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Smallest component that can be faded. It starts opaque, so the fade test sets Alpha to 0
    /// before making its tween.
    /// </summary>
    private sealed class Group : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }
}
