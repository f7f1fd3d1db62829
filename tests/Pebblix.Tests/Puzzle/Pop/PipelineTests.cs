/*
 * Checks the two helpers that chain asynchronous steps. ActionSequence hands each step a callback
 * and moves on only when it is called; AnimList counts started actions and runs its continuation
 * once the count is back at zero. The tests keep callbacks in local variables and fire them by
 * hand, so they decide exactly when a step ends.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Pop;

public sealed class PipelineTests
{
    [Fact]
    public void ActionSequence_runs_steps_in_order_only_as_each_calls_back()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var order = new List<string>();
        Callback? held = null;
        var seq = new ActionSequence();
        seq.AddAction(cb => { order.Add("a"); cb(); })
           .AddAction(cb => { order.Add("b"); held = cb; })
           .AddAction(cb => { order.Add("c"); cb(); });
        seq.Start();
        // Step b has stored its callback without calling it, so c must not have run yet.
        Assert.Equal(["a", "b"], order);
        held!();
        Assert.Equal(["a", "b", "c"], order);
    }

    [Fact]
    public void A_second_callback_of_one_step_is_ignored_with_a_warning()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        using var log = Log.Capture();
        var runs = 0;
        Callback? held = null;
        var seq = new ActionSequence { Owner = "test" };
        seq.AddAction(cb => held = cb).AddAction(cb => { runs++; cb(); });
        seq.Start();
        held!();
        held!();
        Assert.Equal(1, runs);
        Assert.True(log.Contains(LogLevel.Warning, "called back twice"));
    }

    /// <summary>
    /// The action reports its end inside StartAction. Were it counted only afterwards, that report
    /// would find nothing running, the count would stay at one and the continuation would never
    /// come.
    /// </summary>
    [Fact]
    public void AnimList_counts_an_action_before_it_runs_so_a_synchronous_end_does_not_stall()
    {
        var anims = new AnimList();
        var done = 0;
        // A view that reports inside its start call.
        anims.StartAction(anims.FinishOneAction);
        anims.StartAction(anims.FinishOneAction);
        anims.WhenAllFinished(() => done++);
        Assert.Equal(1, done);
        Assert.Equal(0, anims.RunningCount);
    }

    [Fact]
    public void AnimList_continues_with_the_last_reported_end()
    {
        var anims = new AnimList();
        var ends = new List<Callback>();
        var done = 0;
        anims.StartAction(() => ends.Add(anims.FinishOneAction));
        anims.StartAction(() => ends.Add(anims.FinishOneAction));
        anims.WhenAllFinished(() => done++);
        // With two actions running, the first report only lowers the count to one.
        ends[0]();
        Assert.Equal(0, done);
        ends[1]();
        Assert.Equal(1, done);
        // A stray extra report neither goes below zero nor runs the continuation again.
        anims.FinishOneAction();
        Assert.Equal(1, done);
        Assert.Equal(0, anims.RunningCount);
    }
}
