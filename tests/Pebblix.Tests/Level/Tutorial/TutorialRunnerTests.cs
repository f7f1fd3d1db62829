/*
 * Loads short JSON scripts into the shared TutorialManager, drives it with events raised on
 * VantorEventManager, and checks its pending lists, running tutorial, action index and saved
 * flags. A runner test opens a private ProfileFixture, lets Runner prepare the flag list and load
 * the script, raises events, and ends with Destroy. Hides records which hide events were raised,
 * so the order of actions can be compared as a list. The manager and the event bus are singletons
 * shared between tests, so whatever a test registers or loads it must also take down.
 */
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Profile;
using TamberFramework;

namespace Pebblix.Tests.Level.Tutorial;

/// <summary>The runner on hand-written scripts over a private profile: parsing, start-up lists, and the nested starts and finishes.</summary>
public sealed class TutorialRunnerTests
{
    /// <summary>
    /// Raises the plain event carrying just a kind. The pop that ends a WaitPopAction is a separate
    /// event object, raised directly where a test needs it.
    /// </summary>
    private static void Raise(TutorialEventEnum kind) => VantorEventManager.Instance.Raise(new GameTutorialEvent { TutorialEventType = kind });

    // What the hide actions raise, in order, so a test sees which actions ran.
    private sealed class Hides : IDisposable
    {
        /// <summary>
        /// The delegates are kept in fields so that Dispose hands RemoveListener the same instances
        /// that were added. A lambda written again in Dispose would be a different delegate and the
        /// old one would stay registered.
        /// </summary>
        private readonly VantorEventManager.EventDelegate<TutorialDialogHide> _dialog;
        private readonly VantorEventManager.EventDelegate<TutorialFingerHide> _finger;

        public Hides()
        {
            _dialog = _ => Heard.Add("dialog");
            _finger = _ => Heard.Add("finger");
            VantorEventManager.Instance.AddListener(_dialog);
            VantorEventManager.Instance.AddListener(_finger);
        }

        /// <summary>
        /// Both handlers append here in the order they are called. A test may append its own
        /// entries too, which puts several event types into one sequence.
        /// </summary>
        public List<string> Heard { get; } = [];

        public void Dispose()
        {
            VantorEventManager.Instance.RemoveListener(_dialog);
            VantorEventManager.Instance.RemoveListener(_finger);
        }
    }

    /// <summary>
    /// The finished list is indexed by tutorial ID, with -1 for not finished and 1 for finished.
    /// The default length 8 therefore covers IDs up to 7.
    /// </summary>
    private static TutorialManager Runner(ProfileFixture fx, string script, int listLength = 8)
    {
        // Padding comes before Load because a tutorial whose ID has no slot in the list is
        // reported as a fault and not offered: with five slots, 0 to 4, ID 5 is refused.
        var tutors = fx.Status.GetTutorials();
        while (tutors.Count < listLength) tutors.Add(-1);
        var runner = TutorialManager.Instance;
        runner.Load(script);
        return runner;
    }

    /// <summary>
    /// Commas inside nested brackets do not split, and empty brackets still give one empty
    /// parameter, not none. The two comma cases differ: "1,,2" keeps the second comma as part of
    /// the next parameter, while "1, ,2" yields an empty one between. Text without brackets gives
    /// an empty name.
    /// </summary>
    [Theory]
    [InlineData("ShowNodeHighlightAction(10, 11, 12)", "ShowNodeHighlightAction", new[] { "10", "11", "12" })]
    [InlineData("HideDialogAction()", "HideDialogAction", new[] { "" })]
    [InlineData("A(f(1, 2), 3)", "A", new[] { "f(1, 2)", "3" })]
    [InlineData("A(g(h(1,2),3),4)", "A", new[] { "g(h(1,2),3)", "4" })]
    [InlineData("A(1,,2)", "A", new[] { "1", ",2" })]
    [InlineData("A(1, ,2)", "A", new[] { "1", "", "2" })]
    [InlineData("not an entry", "", new[] { "" })]
    public void Entries_split_into_a_name_and_parameters(string entry, string name, string[] parameters)
    {
        var parsed = TutorialConfigString.Parse(entry);
        Assert.Equal(name, parsed.className);
        Assert.Equal(parameters, parsed.param);
    }

    [Fact]
    public void A_tutorial_finished_in_the_profile_is_not_pending_and_one_with_a_bad_entry_is_reported_and_not_offered()
    {
        using var fx = new ProfileFixture();
        var tutors = fx.Status.GetTutorials();
        while (tutors.Count < 5) tutors.Add(-1);
        // Marks tutorial 3 as finished. It must vanish from the pending list without a fault,
        // which is why six records below give one pending tutorial and four faults, for IDs 2, 4,
        // 5 and 6.
        tutors[3] = 1;
        var runner = Runner(fx, """
            [
              {"ID": 1, "IsMainTutorial": true, "Conditions": [], "Actions": ["WaitPopAction()"]},
              {"ID": 2, "IsMainTutorial": false, "Conditions": [], "Actions": ["WaitForTimeAction(soon)"]},
              {"ID": 3, "IsMainTutorial": true, "Conditions": [], "Actions": ["WaitPopAction()"]},
              {"ID": 4, "IsMainTutorial": true, "Conditions": ["ConditionSomething(1)"], "Actions": ["WaitPopAction()"]},
              {"ID": 5, "IsMainTutorial": true, "Conditions": [], "Actions": ["WaitPopAction()"]},
              {"ID": 6, "IsMainTutorial": true, "Conditions": [], "Actions": []}
            ]
            """, listLength: 5);
        Assert.Equal([1], runner._pendingMainTutorials.Select(t => t.ID));
        Assert.Empty(runner._pendingSubTutorials);
        Assert.Equal(4, runner.Faults.Count);
        Assert.Contains(runner.Faults, f => f.StartsWith("Tutorial, tutorial 2, entry 'WaitForTimeAction(soon)': parameter 1 'soon' is not a number", StringComparison.Ordinal));
        Assert.Contains(runner.Faults, f => f.StartsWith("Tutorial, tutorial 4, entry 'ConditionSomething(1)': unknown condition", StringComparison.Ordinal));
        Assert.Contains(runner.Faults, f => f.StartsWith("Tutorial, tutorial 5: its number lies beyond the finished-tutorial list", StringComparison.Ordinal));
        Assert.Contains(runner.Faults, f => f.Contains("record 6: tutorial 6: 'Actions' is empty", StringComparison.Ordinal));
        runner.Destroy();
    }

    [Fact]
    public void A_zero_wait_finishes_inside_its_start_and_the_sweep_runs_on_to_the_next_wait()
    {
        using var fx = new ProfileFixture();
        using var hides = new Hides();
        var runner = Runner(fx, """
            [{"ID": 1, "IsMainTutorial": true, "Conditions": [], "Actions": ["WaitForTimeAction(0)", "HideDialogAction()", "WaitPopAction()", "HideClickNodeAction()"]}]
            """);
        Assert.Empty(runner.Faults);
        // Tutorial 1 has no conditions, so this event is enough to start it. The zero wait at
        // index 0 ends at once, HideDialogAction at index 1 runs, and the sweep stops at
        // WaitPopAction, index 2.
        Raise(TutorialEventEnum.UseItem);
        var running = runner._runningMainTutorial;
        Assert.NotNull(running);
        Assert.True(TutorialManager.IsTutorialRunning());
        Assert.Equal(2, running._actionIndex);
        Assert.Equal(["dialog"], hides.Heard);
        // An idle event is not what WaitPopAction waits for, so the index must stay at 2.
        Raise(TutorialEventEnum.PuzzleIdle);
        Assert.Equal(2, running._actionIndex);
        // The type argument is spelled out because the compiler would otherwise infer the derived
        // pop type as the event type. The pop ends the wait, the last action hides the finger, and
        // the finished flag is written at index 1.
        VantorEventManager.Instance.Raise<GameTutorialEvent>(GameTutorialPopEvent.Instance);
        Assert.Null(runner._runningMainTutorial);
        Assert.False(TutorialManager.IsTutorialRunning());
        Assert.Equal(["dialog", "finger"], hides.Heard);
        Assert.Equal(1, fx.Status.GetTutorials()[1]);
        runner.Destroy();
    }

    [Fact]
    public void A_second_main_tutorial_waits_for_the_first_qualifying_event_after_the_first_one_finished()
    {
        using var fx = new ProfileFixture();
        var runner = Runner(fx, """
            [
              {"ID": 1, "IsMainTutorial": true, "Conditions": ["ConditionEnterPuzzleScene(1)"], "Actions": ["WaitPopAction()"]},
              {"ID": 2, "IsMainTutorial": true, "Conditions": ["ConditionEnterPuzzleScene(1)"], "Actions": ["WaitUseItemAction()"]}
            ]
            """);
        // Both tutorials meet their condition here, and script order decides that 1 starts. The
        // same event raised again must neither restart it nor start 2 beside it.
        Raise(TutorialEventEnum.EnterPuzzleGame);
        Assert.Equal(1, runner._runningMainTutorial?.ID);
        Raise(TutorialEventEnum.EnterPuzzleGame);
        Assert.Equal(1, runner._runningMainTutorial?.ID);
        // The pop finishes tutorial 1 but does not start tutorial 2, which stays pending until its
        // own kind of event arrives again.
        VantorEventManager.Instance.Raise<GameTutorialEvent>(GameTutorialPopEvent.Instance);
        Assert.Null(runner._runningMainTutorial);
        Assert.Equal([2], runner._pendingMainTutorials.Select(t => t.ID));
        Raise(TutorialEventEnum.EnterPuzzleGame);
        Assert.Equal(2, runner._runningMainTutorial?.ID);
        runner.Destroy();
    }

    [Fact]
    public void Sub_tutorials_end_at_their_own_start_event_and_only_the_first_of_two_starts_at_one_event()
    {
        using var fx = new ProfileFixture();
        using var hides = new Hides();
        var heard = hides.Heard;
        // Held in a variable so that the same delegate can be removed at the end.
        VantorEventManager.EventDelegate<GameTutorialEvent> record = e =>
        {
            if (e is GameTutorialStartEvent s) heard.Add("start " + s.TutorialID);
            if (e is GameTutorialFinishEvent f) heard.Add("finish " + f.TutorialID);
        };
        var runner = Runner(fx, """
            [
              {"ID": 1, "IsMainTutorial": false, "Conditions": ["ConditionEnterPuzzleScene(1)"], "Actions": ["HideDialogAction()", "HideClickNodeAction()"]},
              {"ID": 2, "IsMainTutorial": false, "Conditions": ["ConditionEnterPuzzleScene(1)"], "Actions": ["HideDialogAction()"]}
            ]
            """);
        // Added after the runner is loaded, since the expected order rests on the runner hearing
        // events first. It raises the finish while still handling the start, so this listener
        // records "finish 1" before "start 1".
        VantorEventManager.Instance.AddListener(record);
        Raise(TutorialEventEnum.EnterPuzzleGame);
        // Sub 1 ran its first action; its own start event, reaching the runner first, ended it (its last action ran)
        // before this later listener heard the start. Sub 2 waits for the next event.
        Assert.Equal(["dialog", "finger", "finish 1", "start 1"], heard);
        Assert.Equal(1, fx.Status.GetTutorials()[1]);
        Assert.Equal([2], runner._pendingSubTutorials.Select(t => t.ID));
        Raise(TutorialEventEnum.EnterPuzzleGame);
        // A one-action sub tutorial has no clean-up.
        Assert.Equal(["dialog", "finger", "finish 1", "start 1", "dialog", "finish 2", "start 2"], heard);
        VantorEventManager.Instance.RemoveListener(record);
        runner.Destroy();
    }

    /// <summary>
    /// Each label selects a branch of the switch in the test below. "start popup" is handled by the
    /// default branch, so a new label needs its own case or it would repeat the popup path.
    /// </summary>
    public static TheoryData<string> CutsShort => ["won", "lost", "left", "start popup"];

    [Theory]
    [MemberData(nameof(CutsShort))]
    public void A_main_tutorial_cut_short_clears_what_it_left_and_waits_again_in_script_order_unmarked(string how)
    {
        using var fx = new ProfileFixture();
        using var hides = new Hides();
        var runner = Runner(fx, """
            [
              {"ID": 1, "IsMainTutorial": true, "Conditions": ["ConditionEnterPuzzleScene(5)"], "Actions": ["WaitPopAction()"]},
              {"ID": 2, "IsMainTutorial": true, "Conditions": ["ConditionEnterPuzzleScene(1)"], "Actions": ["WaitForTimeAction(0)", "WaitPopAction()"]},
              {"ID": 3, "IsMainTutorial": true, "Conditions": ["ConditionEnterPuzzleScene(1)"], "Actions": ["WaitIdleAction()"]}
            ]
            """);
        // Tutorial 1 asks for 5 and does not qualify, so 2 is the first in script order that does.
        // Its zero wait is passed during the start, which leaves it at WaitPopAction, index 1.
        Raise(TutorialEventEnum.EnterPuzzleGame);
        var running = runner._runningMainTutorial;
        Assert.Equal(2, running?.ID);
        Assert.Equal(1, running!._actionIndex);
        // What its cell actions would have left on a board.
        TutorialAction.SetLimitedBlocks([3, 4]);
        TutorialAction.ShowNodeHighLight([3, 4]);
        switch (how)
        {
            case "won":
                VantorEventManager.Instance.Raise(GameEndEvent.WinEvent);
                break;
            case "lost":
                VantorEventManager.Instance.Raise(GameEndEvent.FailEvent);
                break;
            case "left":
                VantorEventManager.Instance.Raise(new GameStopEvent());
                break;
            default:
                Raise(TutorialEventEnum.EnterStartLevel);
                break;
        }
        Assert.Null(runner._runningMainTutorial);
        Assert.False(TutorialManager.IsTutorialRunning());
        Assert.Empty(TutorialBlackBoard.LimitedBlocks);
        Assert.Empty(TutorialHighlight.Current.Cells);
        // The script holds no hide actions, so these two entries come from the clean-up of the
        // cut-short tutorial.
        Assert.Equal(["dialog", "finger"], hides.Heard);
        Assert.Equal(-1, fx.Status.GetTutorials()[2]);
        // Tutorial 2 returns to its place between 1 and 3, not to the end of the list. Its flag is
        // still -1, so it can be offered again.
        Assert.Equal([1, 2, 3], runner._pendingMainTutorials.Select(t => t.ID));
        // Nothing was running any more: another end changes nothing.
        VantorEventManager.Instance.Raise(GameEndEvent.FailEvent);
        Assert.Equal(["dialog", "finger"], hides.Heard);
        // The next play of the level starts it again from its first action.
        Raise(TutorialEventEnum.EnterPuzzleGame);
        // The same tutorial object is used again. Index 1 is reached by passing the zero wait once
        // more.
        Assert.Same(running, runner._runningMainTutorial);
        Assert.Equal(1, running._actionIndex);
        runner.Destroy();
    }
}
