/*
 * Drives KX_Kismet, a queue of animation steps, groups and named flows, through worlds that move
 * only when stepped. Tweens write their progress into local variables, and log lists record the
 * order of callbacks, so each assertion is a snapshot after a known number of frames. For queued
 * steps the tests append first, then start WaitUntilFinish as a stage coroutine, then step the
 * world. Flows need no such wait: CreateFlow is enough to get them going.
 */
using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class KismetTests
{
    /// <summary>
    /// A quarter is exact in binary, so tween values can be compared without a tolerance. A 0.5
    /// tween takes two steps.
    /// </summary>
    private const float Dt = 0.25f;

    private static World NewWorld() => new(new WorldOptions { FixedStep = Dt });

    [Fact]
    public void Appended_steps_run_one_after_another_while_someone_waits()
    {
        using var world = NewWorld();
        // Kept as a baseline, since the closing check asks that the count return to where it
        // began, not that it be zero.
        var made = KX_Kismet.AllTweenNum;
        var log = new List<string>();
        var a = 0f;
        var b = 0f;
        // The text is built when the callback runs, so "b=0" proves that the second tween had not
        // moved by then.
        KX_Kismet.AppendStep(world.Tweens.Value(0, 1, 0.5f, v => a = v), () => log.Add("a done, b=" + b));
        KX_Kismet.AppendStep(world.Tweens.Value(0, 1, 0.5f, v => b = v), () => log.Add("b done"));
        Assert.False(KX_Kismet.Idle());
        KX_Kismet.StartStageCoroutine(KX_Kismet.WaitUntilFinish());
        world.StepFrames(2);
        Assert.Equal((1f, 0f), (a, b));
        world.StepFrames(4);
        Assert.Equal(["a done, b=0", "b done"], log);
        Assert.Equal(1f, b);
        Assert.True(KX_Kismet.Idle());
        Assert.Equal(made, KX_Kismet.AllTweenNum);
    }

    [Fact]
    public void A_group_runs_its_members_together_and_an_ordered_group_in_turn()
    {
        using var world = NewWorld();
        var together = KX_Kismet.AppendStep("together", false);
        var x = 0f;
        var y = 0f;
        together.Append(new KismetAnim(world.Tweens.Value(0, 1, 0.5f, v => x = v)));
        // The operator adds a member as Append does and yields the group, which is assigned back
        // to the variable.
        together += new KismetAnim(world.Tweens.Value(0, 1, 0.5f, v => y = v));
        var inTurn = KX_Kismet.AppendStep("in turn", true);
        var p = 0f;
        var q = 0f;
        inTurn.Append(new KismetAnim(world.Tweens.Value(0, 1, 0.25f, v => p = v)));
        inTurn.Append(new KismetAnim(world.Tweens.Value(0, 1, 0.25f, v => q = v)));
        KX_Kismet.StartStageCoroutine(KX_Kismet.WaitUntilFinish());
        world.Step(Dt);
        Assert.Equal((0.5f, 0.5f), (x, y));
        Assert.Equal((0f, 0f), (p, q));
        world.Step(Dt);
        Assert.Equal((1f, 1f, 0f), (x, y, p));
        // The group is seen finished in the next frame, which starts the first member of the ordered group.
        world.Step(Dt);
        Assert.Equal((1f, 0f), (p, q));
        // Inside the ordered group the next member follows without an idle frame: p ends in step
        // three, q in step four.
        world.Step(Dt);
        Assert.Equal((1f, 1f), (p, q));
        // The last tween has ended, but its group is seen finished a frame later, so the queue is
        // busy for one more step.
        Assert.False(KX_Kismet.Idle());
        world.Step(Dt);
        Assert.True(KX_Kismet.Idle());
    }

    [Fact]
    public void Only_named_tasks_log()
    {
        using var world = NewWorld();
        using var capture = Log.Capture();
        var named = new KismetTask { Name = "intro" };
        named.Start();
        named.FireFinishEvent();
        var plain = new KismetTask();
        plain.Start();
        plain.FireFinishEvent();
        Assert.Equal(["[KISMET:`intro`]Start()", "[KISMET:`intro`]FireFinishEvent()"], capture.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_flow_runs_nested_routines_depth_first_and_can_be_deleted()
    {
        using var world = NewWorld();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner " + world.Time.FrameCount);
            yield return null;
            log.Add("inner again " + world.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("outer " + world.Time.FrameCount);
            yield return Inner();
            log.Add("outer after " + world.Time.FrameCount);
        }
        using var capture = Log.Capture();
        KX_Kismet.CreateFlow("intro", Outer());
        world.StepFrames(2);
        // Entering the nested routine costs no frame, and neither does returning from it: both
        // hand-overs happen within frames 0 and 1.
        Assert.Equal(["outer 0", "inner 0", "inner again 1", "outer after 1"], log);
        Assert.Contains(capture.Lines, l => l.Message.EndsWith(" Kismet [intro] done!", StringComparison.Ordinal));

        IEnumerator Forever()
        {
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }
        log.Clear();
        var flow = KX_Kismet.CreateFlow("loop", Forever());
        world.Step(Dt);
        Assert.Same(flow, KX_Kismet.DeleteFlow("loop"));
        Assert.Null(KX_Kismet.DeleteFlow("loop"));
        world.StepFrames(3);
        // Two ticks are all that is left after three further steps, where a loop still alive would
        // add one a frame.
        Assert.Equal(["tick", "tick"], log);
    }
}
