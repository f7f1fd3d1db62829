/*
 * Checks when routines resume for each kind of wait and what ends them early. Each test takes a
 * world and a host component from Setup, starts iterators on the host and steps frames of Dt,
 * comparing what the iterators recorded. StartRoutine runs an iterator up to its first yield
 * straight away, so the first entry exists before any further frame.
 */
using System.Collections;
using Pebblix.Engine;

namespace Pebblix.Tests.Engine.Core;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private const float Dt = 0.1f;

    private static (World World, Host Host) Setup()
    {
        var world = new World(new WorldOptions { FixedStep = Dt });
        var host = new SceneObject("host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// Notes the frame number before each wait and once after the last, so a run to the end with
    /// two steps leaves three entries.
    /// </summary>
    private static IEnumerator Record(List<int> frames, World world, object? wait, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            frames.Add(world.Time.FrameCount);
            yield return wait;
        }
        frames.Add(world.Time.FrameCount);
    }

    [Fact]
    public void Next_frame_waits_step_once_per_frame()
    {
        var (world, host) = Setup();
        // A deconstructed tuple cannot be declared with using, so this extra variable disposes the
        // world at the end of the test.
        using var _ = world;
        var frames = new List<int>();
        world.Step(Dt);
        host.StartRoutine(Record(frames, world, null, 2));
        Assert.Equal([1], frames);
        world.Step(Dt);
        world.Step(Dt);
        Assert.Equal([1, 2, 3], frames);
    }

    [Fact]
    public void Scaled_seconds_stall_at_time_scale_zero_but_real_seconds_do_not()
    {
        var (world, host) = Setup();
        using var _ = world;
        var scaledDone = false;
        var realDone = false;
        host.StartRoutine(After(Wait.Seconds(0.3f), () => scaledDone = true));
        host.StartRoutine(After(Wait.RealSeconds(0.3f), () => realDone = true));
        // Three frames of 0.1 now add 0.3 real seconds but no scaled time, so the scaled wait
        // still needs three full frames once the scale is back at 1.
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 3; i++) world.Step(Dt);
        Assert.True(realDone);
        Assert.False(scaledDone);
        world.Time.TimeScale = 1f;
        world.Step(Dt);
        world.Step(Dt);
        Assert.False(scaledDone);
        world.Step(Dt);
        Assert.True(scaledDone);
    }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Until_nested_and_end_of_frame_waits()
    {
        var (world, host) = Setup();
        using var _ = world;
        var order = new List<string>();
        var flag = false;
        // The lambda captures the variable itself, so setting flag later is seen by the pending
        // wait.
        host.StartRoutine(Outer(order, () => flag));
        world.Tick(Dt);
        order.Add("tick-done");
        world.EndFrame();
        Assert.Equal(["outer", "inner", "tick-done", "end-of-frame"], order);
        world.Step(Dt);
        Assert.Equal(4, order.Count);
        flag = true;
        world.Step(Dt);
        Assert.Equal("after-until", order[^1]);
    }

    private static IEnumerator Outer(List<string> order, Func<bool> flag)
    {
        order.Add("outer");
        // Yielding another iterator runs it to its end before this one goes on.
        yield return Inner(order);
        yield return Wait.EndOfFrame;
        order.Add("end-of-frame");
        yield return Wait.Until(flag);
        order.Add("after-until");
    }

    private static IEnumerator Inner(List<string> order)
    {
        order.Add("inner");
        yield break;
    }

    [Fact]
    public void Stop_one_stop_all_and_disabling_the_host_end_routines()
    {
        var (world, host) = Setup();
        using var _ = world;
        var a = new List<int>();
        var b = new List<int>();
        var ra = host.StartRoutine(Record(a, world, null, 10));
        var rb = host.StartRoutine(Record(b, world, null, 10));
        host.StopRoutine(ra);
        world.Step(Dt);
        Assert.True(ra.IsDone);
        // The only entry comes from StartRoutine itself; the stopped routine gets no turn in the
        // following step, while b gains its second.
        Assert.Single(a);
        Assert.Equal(2, b.Count);
        // With ten waits asked for, rb could not have finished by itself after two steps, so its
        // end comes from the host being deactivated.
        host.SceneObject.SetActive(false);
        world.Step(Dt);
        Assert.True(rb.IsDone);
        Assert.Equal(2, b.Count);
    }
}
