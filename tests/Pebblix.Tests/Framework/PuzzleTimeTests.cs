/*
 * Drives the puzzle's clock, its timer service and its coroutine runner by hand, frame by frame,
 * and checks what runs in which frame and in what order. The three services are reached through
 * static instances, so a test opens a World before touching them. Frame moves the clock first,
 * then hands the new time to the timers and after them to the runner, and the expected logs rest
 * on that order. Callbacks and routines append to a list, often with the current time, and the
 * asserts compare that list.
 */
using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class PuzzleTimeTests
{
    /// <summary>
    /// A quarter is exact in binary, so summed frame times can be compared with plain equality and
    /// print as "0.25" or "0.5" in the logs.
    /// </summary>
    private const float Dt = 0.25f;

    // The puzzle's frame step: clock, then the scene's update, then the timers, then the task runner.
    private static void Frame(Action? sceneUpdate = null, float dt = Dt)
    {
        PuzzleTimer.Instance.Advance(dt);
        sceneUpdate?.Invoke();
        StageLogicTimer.Instance.Update(PuzzleTimer.deltaTime, PuzzleTimer.time);
        TesselCoroutine.Instance.Update(PuzzleTimer.time);
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    private static StageLogicTimer Timers => StageLogicTimer.Instance;

    private static TesselCoroutine Runner => TesselCoroutine.Instance;

    [Fact]
    public void Timers_run_by_trigger_time_then_start_order()
    {
        using var world = new World();
        var log = new List<string>();
        Timers.StartTimer(0.5f, () => log.Add("late"));
        Timers.StartTimer(0.25f, () => log.Add("early 1"));
        Timers.StartTimer(0.25f, () => log.Add("early 2"));
        // Time becomes 0.25: both early timers are due and keep their start order, while the one
        // started first still waits for 0.5.
        Frame();
        Assert.Equal(["early 1", "early 2"], log);
        Frame();
        Assert.Equal(["early 1", "early 2", "late"], log);
    }

    [Fact]
    public void Zero_delay_runs_at_the_next_update_unless_asked_to_run_now()
    {
        using var world = new World();
        var log = new List<string>();
        Timers.StartTimer(0, false, () => log.Add("queued"));
        Timers.StartTimer(0, true, () => log.Add("now"));
        // A run-now request with a null callback has to pass without throwing and without adding
        // to the log.
        Timers.StartTimer(-1, true, null);
        // With nothing to call, no timer is queued and int.MinValue comes back in place of an id.
        Assert.Equal(int.MinValue, Timers.StartTimer(0, null));
        Assert.Equal(["now"], log);
        Frame();
        Assert.Equal(["now", "queued"], log);
    }

    [Fact]
    public void A_timer_started_in_the_scene_update_runs_in_that_frame_one_started_by_a_callback_in_the_next()
    {
        using var world = new World();
        var log = new List<string>();
        // The scene update comes before the timers in Frame, so a zero delay asked at 0.25 is due
        // in that very update. The nested timer is also due at 0.25, but is asked for while the
        // update is running and so waits until 0.5.
        Frame(() => Timers.StartTimer(0, () =>
        {
            log.Add("from scene " + PuzzleTimer.time);
            Timers.StartTimer(0, () => log.Add("from callback " + PuzzleTimer.time));
        }));
        Assert.Equal(["from scene 0.25"], log);
        Frame();
        Assert.Equal(["from scene 0.25", "from callback 0.5"], log);
    }

    [Fact]
    public void A_timer_stopped_before_the_update_never_runs_and_is_logged()
    {
        using var world = new World();
        var ran = 0;
        using var capture = Log.Capture();
        var id = Timers.StartTimer(0, () => ran++);
        Timers.StopTimer(id);
        // The second stop of the same id and the stop of an unknown id leave no line: the capture
        // holds a single "remove".
        Timers.StopTimer(id);
        Timers.StopTimer(123456789);
        Frames(3);
        Assert.Equal(0, ran);
        Assert.Equal(["remove " + id], capture.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_stop_from_a_callback_lets_a_timer_due_in_the_same_update_run()
    {
        using var world = new World();
        var log = new List<string>();
        // Declared ahead of the callback that captures them. The ids are filled in below, before
        // the frame in which the callback reads them.
        var second = 0;
        var third = 0;
        Timers.StartTimer(0.25f, () =>
        {
            log.Add("first");
            // Both stops are asked for at 0.25. The second timer is due in that same update and
            // still runs; the third, due at 0.5, is gone by then.
            Timers.StopTimer(second);
            Timers.StopTimer(third);
        });
        second = Timers.StartTimer(0.25f, () => log.Add("second"));
        third = Timers.StartTimer(0.5f, () => log.Add("third"));
        Frames(3);
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_next_due_one_runs()
    {
        using var world = new World();
        var ran = new List<string>();
        Timers.StartTimer(0, () => throw new InvalidOperationException("bad"));
        Timers.StartTimer(0, () => ran.Add("next"));
        using var capture = Log.Capture();
        Frame();
        Assert.Equal(["next"], ran);
        // One crash gives two error lines, the "Timer Crash" line first and the exception text
        // after it.
        var errors = capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Timer Crash ", errors[0], StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: bad", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Destroying_the_service_from_a_callback_ends_the_update_and_drops_every_timer()
    {
        using var world = new World();
        var log = new List<string>();
        Timers.StartTimer(0.25f, () =>
        {
            log.Add("end");
            // Destroying takes effect inside the running update, unlike a stop: the timer due in
            // the same frame is dropped too, and later frames, which fetch the instance afresh, do
            // not bring the old timers back.
            StageLogicTimer.Instance.Destroy();
        });
        Timers.StartTimer(0.25f, () => log.Add("same frame"));
        Timers.StartTimer(0.5f, () => log.Add("later"));
        Frames(3);
        Assert.Equal(["end"], log);
    }

    /// <summary>
    /// Logs once when first stepped and once after each yielded value is resumed, so a routine with
    /// n yields writes n + 1 entries if it runs to its end. With no yields it finishes in its first
    /// step. A single null must be passed as (object?)null; a bare null would become the params
    /// array itself and break the loop.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, params object?[] yields)
    {
        log.Add(name + "@" + PuzzleTimer.time);
        foreach (var y in yields)
        {
            yield return y;
            log.Add(name + "@" + PuzzleTimer.time);
        }
    }

    [Fact]
    public void A_wait_resumes_at_the_first_update_at_or_after_its_time()
    {
        using var world = new World();
        var log = new List<string>();
        // Twelve frames of 0.25 put the clock at 3, so the wait is measured from a time other than
        // zero.
        Frames(12);
        Assert.Equal(3f, PuzzleTimer.time);
        // Starting a routine runs its first step at once, hence "w@3" before any further frame.
        // The wait is then due at 3 + 0.5 = 3.5: the updates at 3.25 and 3.375 pass it by, and the
        // one at exactly 3.5 resumes it.
        Runner.StartCoroutine(Steps(log, "w", new TesselWaitForSeconds(0.5f)));
        Runner.StartCoroutine(Steps(log, "n", null, null));
        Frame(dt: 0.25f);
        Frame(dt: 0.125f);
        Assert.Equal(["w@3", "n@3", "n@3.25", "n@3.375"], log);
        Frame(dt: 0.125f);
        Assert.Equal(["w@3", "n@3", "n@3.25", "n@3.375", "w@3.5"], log);
    }

    [Fact]
    public void Second_step_in_the_same_frame_when_started_by_the_scene_next_frame_when_started_by_a_routine()
    {
        using var world = new World();
        var log = new List<string>();
        IEnumerator Starter()
        {
            yield return null;
            Runner.StartCoroutine(Steps(log, "child", (object?)null));
        }
        // First steps run inside the scene update, giving three entries (Starter logs nothing).
        // The runner's update follows at the same time 0.25, so the null yield and the zero wait
        // resume in this frame. Starter resumes there too and starts the child, whose second step
        // has to wait for the next frame.
        Frame(() =>
        {
            Runner.StartCoroutine(Steps(log, "nothing", (object?)null));
            Runner.StartCoroutine(Steps(log, "zero", new TesselWaitForSeconds(0)));
            Runner.StartCoroutine(Steps(log, "wait", new TesselWaitForSeconds(0.25f)));
            Runner.StartCoroutine(Starter());
        });
        Assert.Equal(["nothing@0.25", "zero@0.25", "wait@0.25", "nothing@0.25", "zero@0.25", "child@0.25"], log);
        Frame();
        Assert.Equal(["wait@0.5", "child@0.5"], log.Skip(6));
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_is_never_adopted()
    {
        using var world = new World();
        var log = new List<string>();
        var handle = Runner.StartCoroutine(Steps(log, "once"));
        // The routine has finished inside StartCoroutine, so the runner does not hold it, and
        // stopping its handle afterwards must be harmless.
        Assert.False(Runner.IsRunning(handle));
        Runner.StopCoroutine(handle);
        Frames(2);
        Assert.Equal(["once@0"], log);
        Assert.Equal(0, Runner.RunningCount);
    }

    [Fact]
    public void Stopping_before_the_update_or_from_an_earlier_routine()
    {
        using var world = new World();
        var log = new List<string>();
        // Captured by Stopper, which reads it only after its first yield; by then the handle has
        // been assigned.
        TesselCoroutineIndex? late = null;
        Frame(() =>
        {
            var early = Runner.StartCoroutine(Steps(log, "early", null, null));
            Runner.StopCoroutine(early);
        });
        IEnumerator Stopper()
        {
            yield return null;
            Runner.StopCoroutine(late);
            log.Add("stop");
        }
        Runner.StartCoroutine(Stopper());
        late = Runner.StartCoroutine(Steps(log, "late", null, null, null));
        Frame();
        Frame();
        // The stopped routine comes later in the order, so it still steps in the update of the stop.
        Assert.Equal(["early@0.25", "late@0.25", "stop", "late@0.5"], log);
        Assert.False(Runner.IsRunning(late));
    }

    [Fact]
    public void A_routine_adopted_after_removals_takes_the_place_of_the_last_removed()
    {
        using var world = new World();
        var log = new List<string>();
        Runner.StartCoroutine(Steps(log, "A", null, null, null));
        // B has one yield, so the first frame ends it and frees its place between A and C.
        Runner.StartCoroutine(Steps(log, "B", (object?)null));
        Runner.StartCoroutine(Steps(log, "C", null, null, null));
        Frame();
        log.Clear();
        Runner.StartCoroutine(Steps(log, "D", null, null));
        // Drops the entry of D's first step, which ran on start, so that the list shows just the
        // order of the next update.
        log.Clear();
        Frame();
        Assert.Equal(["A@0.5", "D@0.5", "C@0.5"], log);
    }

    [Fact]
    public void A_throwing_step_leaves_the_update_ends_its_routine_and_the_rest_wait()
    {
        using var world = new World();
        var log = new List<string>();
        IEnumerator Thrower()
        {
            yield return null;
            throw new InvalidOperationException("step failed");
        }
        Runner.StartCoroutine(Thrower());
        Runner.StartCoroutine(Steps(log, "after", null, null));
        // The exception passes through the runner's update and out of Frame, so "after" gets no
        // step at 0.25 and next moves at 0.5. That leaves it at its second yield, the one routine
        // still counted; the thrower is not stepped again.
        Assert.Throws<InvalidOperationException>(() => Frame());
        Assert.Equal(["after@0"], log);
        Frame();
        Assert.Equal(["after@0", "after@0.5"], log);
        Assert.Equal(1, Runner.RunningCount);
    }

    [Fact]
    public void After_the_puzzle_ends_nothing_fires_and_nothing_steps()
    {
        using var world = new World();
        var log = new List<string>();
        Timers.StartTimer(0.25f, () => log.Add("timer"));
        Runner.StartCoroutine(Steps(log, "r", null, null));
        Frame();
        Assert.Equal(["r@0", "timer", "r@0.25"], log);
        Timers.StartTimer(0.25f, () => log.Add("dropped timer"));
        // Kept so that the destroyed runner can still be updated directly. Time 99 is past the
        // routine's next step, yet nothing may move.
        var oldRunner = Runner;
        PuzzleTimer.Instance.Destroy();
        StageLogicTimer.Instance.Destroy();
        TesselCoroutine.Instance.Destroy();
        oldRunner.Update(99);
        Frames(4);
        Assert.Equal(["r@0", "timer", "r@0.25"], log);
        // The clock had reached 0.25 before it was destroyed; four frames of 0.25 ending at
        // exactly 1 show that it started again from zero.
        Assert.Equal(1f, PuzzleTimer.time);
    }

    [Fact]
    public void A_routine_step_that_destroys_the_runner_stops_the_others()
    {
        using var world = new World();
        var log = new List<string>();
        IEnumerator Ender()
        {
            yield return null;
            log.Add("end");
            // Ends the update from within: "other" is due in the same update but gets no second
            // step.
            TesselCoroutine.Instance.Destroy();
        }
        Runner.StartCoroutine(Ender());
        Runner.StartCoroutine(Steps(log, "other", null, null));
        Frames(3);
        Assert.Equal(["other@0", "end"], log);
    }

    [Fact]
    public void The_puzzle_clock_counts_from_zero_with_its_step()
    {
        using var world = new World();
        Frame(dt: 0.5f);
        Frame(dt: 0.25f);
        Assert.Equal(0.75f, PuzzleTimer.time);
        Assert.Equal(0.25f, PuzzleTimer.deltaTime);
        PuzzleTimer.Instance.Destroy();
        Assert.Equal(0f, PuzzleTimer.time);
    }
}
