/*
 * Checks the finite state machine: how states are registered, how a transition finds its target,
 * and which hooks run in which order. Build makes a small machine whose states write to one shared
 * log, so the asserts can compare the sequence of leaving and entering. In these tests a
 * transition carries the same number as the state it leads to. Refused input is expected to leave
 * the current state, the table and the log as they were.
 */
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class StateMachineTests
{
    /// <summary>
    /// Every hook writes the id to the log passed in, so states sharing a list give one common
    /// order of events.
    /// </summary>
    private sealed class State(int id, List<string> log) : FSMState
    {
        /// <summary>
        /// Runs inside the entering hook, after its log line, and lets a test act while a
        /// transition is still in progress.
        /// </summary>
        public Action? OnEnter;

        public override int GetUniqueId() => id;

        public override void DoBeforeEntering(IFSMHost? host)
        {
            log.Add("enter " + id);
            OnEnter?.Invoke();
        }

        public override void DoBeforeLeaving(IFSMHost? host) => log.Add("leave " + id);
    }

    private static (FSMSystem Machine, State A, State B, State C, List<string> Log) Build()
    {
        var log = new List<string>();
        var a = new State(1, log);
        var b = new State(2, log);
        var c = new State(4, log);
        // State 1 leads to 2; state 2 leads to 4 and, through transition 2, back to itself. State
        // 4 has no way out.
        a.AddTransition(new FSMTransition(2), b);
        b.AddTransition(new FSMTransition(4), c);
        b.AddTransition(new FSMTransition(2), b);
        var machine = new FSMSystem();
        // The first state added becomes the current one, so the order of these calls matters.
        machine.AddState(a);
        machine.AddState(b);
        machine.AddState(c);
        return (machine, a, b, c, log);
    }

    [Fact]
    public void The_first_state_is_current_without_its_entering_hook()
    {
        var (machine, a, _, _, log) = Build();
        Assert.Same(a, machine.CurrentState);
        Assert.Equal(1, machine.CurrentStateID);
        Assert.Empty(log);
    }

    [Fact]
    public void A_second_state_with_a_known_id_is_ignored()
    {
        var (machine, _, b, _, log) = Build();
        machine.AddState(new State(2, log));
        // Transition 2 must still reach the original object, not the newcomer with the same id.
        Assert.True(machine.PerformTransition(new FSMTransition(2), null));
        Assert.Same(b, machine.CurrentState);
    }

    [Fact]
    public void Invalid_arguments_and_second_mappings_leave_the_table_unchanged()
    {
        var log = new List<string>();
        var s = new State(1, log);
        var first = new State(2, log);
        // The first four calls each have one unusable argument, an invalid or null transition or
        // target, and must add nothing; transition 3 is therefore still unmapped below. The last
        // call repeats a known transition and must not replace its target.
        s.AddTransition(InvalidTransition.GetInvalidTransitionInstance(), first);
        s.AddTransition(new FSMTransition(3), InvalidState.GetInvalidState());
        s.AddTransition(null, first);
        s.AddTransition(new FSMTransition(3), null);
        s.AddTransition(new FSMTransition(2), first);
        s.AddTransition(new FSMTransition(2), new State(2, log));
        Assert.Same(InvalidState.GetInvalidState(), s.GetNextState(new FSMTransition(3)));
        Assert.Same(first, s.GetNextState(new FSMTransition(2)));
        Assert.Equal("Invalid state", InvalidState.GetInvalidState().ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(20)]
    public void A_state_keeps_every_mapping_however_much_room_was_made_first(int reserved)
    {
        var log = new List<string>();
        var s = new State(1, log);
        // Room for none, for some or for more than the fourteen mappings added next: the
        // reservation may affect storage but not the result.
        s.ReserveTransitions(reserved);
        // Ids 2 to 15, which makes 16 the first one without a mapping.
        var targets = Enumerable.Range(2, 14).Select(id => new State(id, log)).ToList();
        foreach (var t in targets) s.AddTransition(new FSMTransition(t.GetUniqueId()), t);
        // A repeated transition must be refused after the table has filled up too, so 5 still
        // leads to its first target.
        s.AddTransition(new FSMTransition(5), new State(5, log));
        foreach (var t in targets) Assert.Same(t, s.GetNextState(new FSMTransition(t.GetUniqueId())));
        Assert.Same(InvalidState.GetInvalidState(), s.GetNextState(new FSMTransition(16)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(99)]
    public void An_unfollowed_transition_changes_nothing(int id)
    {
        var (machine, a, _, _, log) = Build();
        // The current state 1 knows only transition 2. Transition 4 exists in the machine but
        // belongs to state 2, so it is refused here just like an unknown id.
        Assert.False(machine.PerformTransition(new FSMTransition(id), null));
        Assert.Same(a, machine.CurrentState);
        Assert.Equal(1, machine.CurrentStateID);
        Assert.Empty(log);
    }

    [Fact]
    public void Asking_a_state_about_an_invalid_transition_warns()
    {
        var (machine, a, _, _, log) = Build();
        using var capture = Log.Capture();
        // The machine turns down the invalid transition itself without a log line; a state asked
        // directly warns and returns the shared invalid state, not null.
        Assert.False(machine.PerformTransition(InvalidTransition.GetInvalidTransitionInstance(), null));
        Assert.Empty(capture.Lines);
        Assert.Same(InvalidState.GetInvalidState(), a.GetNextState(null));
        Assert.Same(InvalidState.GetInvalidState(), a.GetNextState(InvalidTransition.GetInvalidTransitionInstance()));
        Assert.Equal(2, capture.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "Input transition is invalid!"));
        Assert.Same(a, machine.CurrentState);
        Assert.Empty(log);
    }

    [Fact]
    public void A_transition_leaves_then_enters_and_a_self_transition_runs_both_hooks()
    {
        var (machine, _, b, _, log) = Build();
        Assert.True(machine.PerformTransition(new FSMTransition(2), null));
        Assert.Equal(2, machine.CurrentStateID);
        // From state 2 this leads back to state 2, and it still counts as a performed transition
        // with both hooks run.
        Assert.True(machine.PerformTransition(new FSMTransition(2), null));
        Assert.Same(b, machine.CurrentState);
        Assert.Equal(["leave 1", "enter 2", "leave 2", "enter 2"], log);
    }

    [Fact]
    public void A_transition_started_in_the_entering_hook_wins()
    {
        var (machine, _, b, c, log) = Build();
        b.OnEnter = () =>
        {
            b.OnEnter = null;
            // The machine has already moved to the new state when the hook runs, so the nested
            // transition starts from state 2 and can find 4.
            Assert.Same(b, machine.CurrentState);
            machine.PerformTransition(new FSMTransition(4), null);
        };
        // The nested transition completes before this call returns. The outer one reports success
        // but must not set state 2 again afterwards, or the machine would be left in a state it
        // has already exited.
        Assert.True(machine.PerformTransition(new FSMTransition(2), null));
        Assert.Same(c, machine.CurrentState);
        Assert.Equal(4, machine.CurrentStateID);
        Assert.Equal(["leave 1", "enter 2", "leave 2", "enter 4"], log);
    }
}
