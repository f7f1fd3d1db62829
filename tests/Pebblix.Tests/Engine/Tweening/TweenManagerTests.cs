/*
 * Covers the manager that a World keeps in world.Tweens: finding tweens by target or id, acting on
 * the matches, and counting what is active or playing. Tests start tweens on scene objects, step
 * the world with Run or Step, then check both the returned match counts and the state left behind.
 * The World has to exist first, because the tweens register with it without being told which one
 * to use.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;

namespace Pebblix.Tests.Engine.Tweening;

public sealed class TweenManagerTests
{
    private const float Dt = 1f / 60f;

    private static World NewWorld() => new(new WorldOptions { FixedStep = Dt });

    private static Transform Thing(string name = "thing") => new SceneObject(name).Transform;

    private static void Run(World world, float seconds) => world.StepFrames((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    [Fact]
    public void Kill_by_id_and_by_target_touches_only_the_matches()
    {
        using var world = NewWorld();
        var a = Thing("a");
        var b = Thing("b");
        a.TweenMoveX(100f, 1f);
        a.TweenScale(2f, 1f).WithId("pulse");
        b.TweenMoveX(100f, 1f).WithId("pulse");
        var bMove = b.TweenMoveY(100f, 1f);
        Run(world, 0.5f);
        // Passing the SceneObject also matches tweens made on its Transform. With complete set,
        // both jump to their end values before they go, instead of stopping halfway.
        Assert.Equal(2, world.Tweens.KillByTarget(a.SceneObject, complete: true));
        Assert.Equal((100f, 2f), (a.Position.X, a.LocalScale.X));
        Assert.False(world.Tweens.IsTweening(a));
        // The id alone is not enough: b still has a "pulse" tween here, but the one on a was
        // killed above.
        Assert.Equal(0, world.Tweens.KillByTargetAndId(a, "pulse"));
        Assert.Equal(1, world.Tweens.KillByTargetAndId(b, "pulse"));
        Assert.Equal(0, world.Tweens.KillById("pulse"));
        Assert.Equal(0, world.Tweens.KillById("missing"));
        Assert.Equal(0, world.Tweens.KillByTarget(null!));
        var bx = b.Position.X;
        Run(world, 0.25f);
        Assert.Equal(bx, b.Position.X);
        Assert.True(b.IsTweening());
        Assert.True(bMove.IsPlaying);
        Assert.Equal(1, world.Tweens.PlayingCount);
    }

    [Fact]
    public void Killing_from_inside_another_tweens_callback_is_safe()
    {
        using var world = NewWorld();
        var a = Thing("a");
        var b = Thing("b");
        var c = Thing("c");
        var killed = new List<string>();
        a.TweenMoveX(100f, 1f).WhenUpdated(() =>
        {
            // Once X reaches 25, the callback kills another tween, its own and a third, all while
            // the manager is still updating. The kill callbacks arrive as b, a, c, the order of
            // these calls rather than of creation.
            if (a.Position.X < 25f) return;
            world.Tweens.KillById("b");
            world.Tweens.KillByTarget(a);
            c.KillTweens();
        }).WhenKilled(() => killed.Add("a"));
        b.TweenMoveX(100f, 1f).WithId("b").WhenKilled(() => killed.Add("b"));
        c.TweenMoveX(100f, 1f).WhenKilled(() => killed.Add("c"));
        Run(world, 0.25f);
        Assert.Equal(["b", "a", "c"], killed);
        var frozen = (a.Position.X, b.Position.X, c.Position.X);
        Run(world, 0.25f);
        Assert.Equal(frozen, (a.Position.X, b.Position.X, c.Position.X));
        Assert.Equal(0, world.Tweens.ActiveCount);
        // Tweens made in a callback start on the next frame.
        var late = Thing("late");
        Tweens.DelayedCall(0f, () => late.TweenMoveX(10f, 1f));
        // This first step only fires the delayed call; the move it creates gets its first update
        // in the second step.
        world.Step(Dt);
        Assert.Equal(0f, late.Position.X);
        world.Step(Dt);
        Assert.True(late.Position.X > 0f);
    }

    [Fact]
    public void Kept_tweens_restart_pause_and_complete_by_id()
    {
        using var world = NewWorld();
        var panel = Thing("panel");
        var enter = 0;
        panel.TweenLocalMoveX(100f, 0.5f).WithId("1").WithAutoKill(false).WhenDone(() => enter++);
        Run(world, 0.6f);
        Assert.Equal((100f, 1), (panel.LocalPosition.X, enter));
        // Auto-kill is off, so the finished tween stays registered and can be restarted, but it no
        // longer counts as tweening.
        Assert.False(world.Tweens.IsTweeningId("1"));
        Assert.Equal(1, world.Tweens.RestartById("1"));
        Assert.Equal(0f, panel.LocalPosition.X);
        Run(world, 0.25f);
        Assert.Equal(1, world.Tweens.PauseById("1"));
        Assert.True(world.Tweens.IsTweeningId("1", includePaused: true));
        Assert.False(world.Tweens.AnyTweening);
        Assert.Equal(1, world.Tweens.PlayById("1"));
        Assert.Equal(1, world.Tweens.CompleteById("1"));
        // The restarted run was cut short by CompleteById, which still fires the done callback,
        // hence a second count.
        Assert.Equal((100f, 2), (panel.LocalPosition.X, enter));
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.Equal(1, world.Tweens.KillAll());
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Two_thousand_running_moves_and_a_looping_sequence_keep_playing()
    {
        using var world = NewWorld();
        for (var i = 0; i < 2000; i++)
        {
            var t = Thing("n" + i);
            t.TweenMove(new Vector3(i, 100f, 0f), 100f).WithEase(Ease.InOutQuad);
        }
        var s = Thing("s");
        Tweens.Sequence().Append(s.TweenLocalMoveX(10f, 50f)).Join(s.TweenScale(2f, 50f).Additive()).WithLoops(-1, LoopMode.Yoyo);
        // Allocation per frame is measured in the benchmark project (--frame-stats), not here.
        for (var i = 0; i < 63; i++) world.Tweens.Update(Dt, Dt);
        // About one second has passed, far short of the 100 s moves, and the sequence loops
        // forever. It counts as one playing tween whatever its number of children, giving 2000 +
        // 1.
        Assert.Equal(2001, world.Tweens.PlayingCount);
    }
}
