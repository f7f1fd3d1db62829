/*
 * Checks the scene-wide timer service: when callbacks run, which ids come back, and how stopping,
 * clearing, dead hosts and exceptions are handled. Unlike the puzzle's own timers, this service is
 * a scene component, so tests move it by stepping the World and not by calling it. The first read
 * of Timer makes the service in the current world, which is why NewWorld comes first. Callbacks
 * write to a list or a counter, and the asserts after each step tell one frame from the next.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class StageTimerTests
{
    private const float Dt = 0.25f;
    /// <summary>
    /// Returned when nothing was queued, either because the callback was null or because it has
    /// already run inside the call.
    /// </summary>
    private const int NoTimer = int.MinValue;

    private static World NewWorld() => new(new WorldOptions { FixedStep = Dt });

    /// <summary>
    /// Fetched afresh on each read, so it follows the current world; the null check is dropped
    /// because no test here reads it after a shutdown.
    /// </summary>
    private static StageTimer Timer => StageTimer.Instance!;

    private sealed class Host : Component
    {
    }

    [Fact]
    public void Zero_delay_runs_at_the_next_step_unless_asked_to_run_now()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var id = Timer.StartTimer(0, () => log.Add("later"));
        // The run-now path calls back before StartTimer returns. A negative delay counts as no
        // delay in the same way.
        Assert.Equal(NoTimer, Timer.StartTimer(0, true, () => log.Add("now")));
        Assert.Equal(NoTimer, Timer.StartTimer(null, -1, () => log.Add("host now"), true));
        Assert.Equal(["now", "host now"], log);
        Assert.NotEqual(NoTimer, id);
        world.Step(Dt);
        Assert.Equal(["now", "host now", "later"], log);
    }

    [Fact]
    public void An_empty_callback_makes_no_timer_on_any_path()
    {
        using var world = NewWorld();
        Assert.Equal(NoTimer, Timer.StartTimer(1, null));
        Assert.Equal(NoTimer, Timer.StartTimer(0, true, null));
        Assert.Equal(NoTimer, Timer.StartTimer(null, 0, null, true));
        Assert.Equal(NoTimer, StageTimer.Start(null, 0, null));
        // Checks the queue as well as the return values, so an empty timer cannot be left waiting
        // unnoticed.
        Assert.Equal(0, Timer.Worker.WaitingCount);
        world.StepFrames(2);
    }

    [Fact]
    public void Due_timers_run_in_ascending_trigger_time_and_a_time_equal_to_now_runs()
    {
        using var world = NewWorld();
        var log = new List<string>();
        Timer.StartTimer(0.75f, () => log.Add("c"));
        Timer.StartTimer(0.5f, () => log.Add("b"));
        world.Step(Dt);
        // Asked at 0.25 for 0.25 more, so it is due at 0.5 together with "b". The tie goes to the
        // one started first.
        Timer.StartTimer(0.25f, () => log.Add("a"));
        world.Step(Dt);
        Assert.Equal(["b", "a"], log);
        world.Step(Dt);
        Assert.Equal(["b", "a", "c"], log);
        // Time jumps past several timers at once: one frame runs them all, earliest first.
        log.Clear();
        Timer.StartTimer(0.3f, () => log.Add("y"));
        Timer.StartTimer(0.1f, () => log.Add("x"));
        // With the fixed step removed and the cap on a frame raised to 1, Step(1f) moves time from
        // 0.75 to 1.75, past both 0.85 and 1.05.
        world.Time.FixedStep = null;
        world.Time.MaximumDeltaTime = 1f;
        world.Step(1f);
        Assert.Equal(["x", "y"], log);
    }

    [Fact]
    public void Two_timers_of_one_tick_have_their_own_ids()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var first = Timer.StartTimer(0.25f, () => log.Add("first"));
        var second = Timer.StartTimer(0.25f, () => log.Add("second"));
        // Equal trigger times must not lead to equal ids, or stopping the first would take the
        // second with it.
        Assert.NotEqual(first, second);
        using var capture = Log.Capture();
        Timer.StopTimer(first);
        world.Step(Dt);
        Assert.Equal(["second"], log);
        Assert.True(capture.Contains(LogLevel.Warning, "stop timer " + first));
        world.StepFrames(4);
        Assert.Equal(["second"], log);
    }

    [Fact]
    public void Ids_wrap_before_reaching_either_sentinel()
    {
        using var world = NewWorld();
        // Leaves one usable id before the top: the next is int.MaxValue - 1, then counting
        // restarts at 1, so neither int.MaxValue nor int.MinValue is handed out.
        TimerIds.Last = int.MaxValue - 2;
        var ids = new List<int>();
        for (var i = 0; i < 3; i++) ids.Add(Timer.StartTimer(1, () => { }));
        // The puzzle's timer service draws from the same counter and takes 3, which is why Last
        // ends at 3 although the list stops at 2.
        StageLogicTimer.Instance.StartTimer(1, () => { });
        Assert.Equal([int.MaxValue - 1, 1, 2], ids);
        Assert.Equal(3, TimerIds.Last);
    }

    [Fact]
    public void A_stopped_or_cleared_timer_never_runs()
    {
        using var world = NewWorld();
        var ran = 0;
        var id = Timer.StartTimer(0.5f, () => ran++);
        world.Step(Dt);
        // Stopped at 0.25, before its time of 0.5. Stopping the "no timer" value next must do
        // nothing.
        Timer.StopTimer(id);
        Timer.StopTimer(NoTimer);
        Timer.StartTimer(0.25f, () => ran++);
        Timer.ClearALL();
        world.StepFrames(4);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_gone_host_skips_the_callback_with_a_line()
    {
        using var world = NewWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        var ran = new List<string>();
        Timer.StartTimer(host, 0.25f, () => ran.Add("bound"), false);
        // Passing a null host to the overload that takes one is treated like a host that is gone:
        // the callback is skipped and logged. The overload without a host makes no such check.
        Timer.StartTimer(null, 0.25f, () => ran.Add("never given"), false);
        Timer.StartTimer(new SceneObject("stays").AddComponent<Host>(), 0.25f, () => ran.Add("alive"), false);
        host.SceneObject.Destroy();
        using var capture = Log.Capture();
        world.Step(Dt);
        Assert.Equal(["alive"], ran);
        Assert.Equal(2, capture.Lines.Count(l => l.Message.StartsWith("[TimerWorker]Timer Host Life Check Fail ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_next_still_runs()
    {
        using var world = NewWorld();
        var ran = new List<string>();
        Timer.StartTimer(0.25f, () => throw new InvalidOperationException("bad timer"));
        Timer.StartTimer(0.25f, () => ran.Add("next"));
        using var capture = Log.Capture();
        world.Step(Dt);
        Assert.Equal(["next"], ran);
        // One crash is one error line here. The text after "withHost:" is empty because this timer
        // was started without a host.
        var line = Assert.Single(capture.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.StartsWith("[TimerWorker]Timer Crash ", line, StringComparison.Ordinal);
        Assert.Contains(" withHost: Reason:System.InvalidOperationException: bad timer", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Work_asked_by_a_callback_waits_for_the_next_step()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var dueNow = 0;
        Timer.StartTimer(0.25f, () =>
        {
            log.Add("a");
            Timer.StartTimer(0, () => log.Add("started by a"));
            // A stop from a callback does not reach a timer due in the same step, so that one
            // still runs; the zero-delay timer started above waits for the next step as well.
            Timer.StopTimer(dueNow);
        });
        dueNow = Timer.StartTimer(0.25f, () => log.Add("stopped by a, due now"));
        world.Step(Dt);
        Assert.Equal(["a", "stopped by a, due now"], log);
        world.Step(Dt);
        Assert.Equal(["a", "stopped by a, due now", "started by a"], log);
    }

    [Fact]
    public void Clearing_from_a_callback_drops_the_rest_of_the_frame()
    {
        using var world = NewWorld();
        var log = new List<string>();
        Timer.StartTimer(0.1f, () =>
        {
            log.Add("clear");
            // Clearing, unlike stopping, takes effect at once. Both timers are due in the first
            // step of 0.25, yet the second is dropped.
            Timer.ClearALL();
        });
        Timer.StartTimer(0.2f, () => log.Add("dropped"));
        world.StepFrames(3);
        Assert.Equal(["clear"], log);
    }

    [Fact]
    public void Timers_follow_scaled_frame_time_and_their_records_are_reused()
    {
        using var world = NewWorld();
        var ran = 0;
        Timer.StartTimer(0.5f, () => ran++);
        // Frames go by but scaled time stands still, so four steps bring the timer no nearer. Back
        // at scale 1, two steps of 0.25 reach its 0.5.
        world.Time.TimeScale = 0f;
        world.StepFrames(4);
        Assert.Equal(0, ran);
        world.Time.TimeScale = 1f;
        world.StepFrames(2);
        Assert.Equal(1, ran);
        world.Step(Dt);
        // By now the finished timer's record is back in the pool; the next StartTimer takes it out
        // again, bringing the free count to 0.
        var free = ObjectPool.Instance.FreeCount(typeof(StageTimerWorkerRunner.PendingTimer));
        Assert.Equal(1, free);
        Timer.StartTimer(1, () => { });
        Assert.Equal(0, ObjectPool.Instance.FreeCount(typeof(StageTimerWorkerRunner.PendingTimer)));
    }

    [Fact]
    public void The_service_survives_a_scene_load()
    {
        using var world = NewWorld();
        world.Scenes.Register("Next", _ => { });
        var ran = 0;
        Timer.StartTimer(1f, () => ran++);
        world.Scenes.Load("Next");
        // Four steps of 0.25 reach the due time of 1 and leave room for the queued scene load to
        // happen in between.
        world.StepFrames(4);
        Assert.Equal(1, ran);
        Assert.Equal("(singleton) TamberFramework.StageTimer", Timer.SceneObject.Name);
    }
}
