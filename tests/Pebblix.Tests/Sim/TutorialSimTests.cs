/*
 * Plays the tutorial script headless against the shipped levels and checks that it finishes, that
 * the cells it names exist, and that it limits taps. Each test opens its own SimLog and LevelRun,
 * while TutorialManager is reached through its static Instance. That is why each test destroys the
 * manager at its end, and why the first also destroys it midway, to get one that reads the profile
 * again. The two tests that drive a level themselves start it, step a frame and refresh the user
 * status before they first read the manager.
 */
using Pebblix.App.Profile;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Tests.Sim;

/// <summary>The shipped tutorial script on the shipped levels, played headless as a new player would meet it.</summary>
public sealed class TutorialSimTests
{
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    [Fact]
    public void Every_tutorial_of_the_script_runs_to_its_end_on_its_level_and_never_comes_back()
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        var outcomes = SimTutorials.Run(run, seed: 1, out var faults);
        Assert.Empty(faults);
        // Assert.All passes on an empty list, so this floor keeps the test from succeeding when
        // few or no tutorials were loaded.
        Assert.True(outcomes.Count >= 50, "the script has " + outcomes.Count + " tutorials");
        Assert.All(outcomes, o => Assert.True(o.Finished, "tutorial " + o.Id + " on level " + o.Level + ": " + o.Where));
        Assert.Contains(outcomes, o => o.Id == 1 && o.Level == 1);
        // The next start of the game reads the same profile: nothing is offered again.
        TutorialManager.Instance.Destroy();
        var again = TutorialManager.Instance;
        Assert.Empty(again._pendingMainTutorials);
        Assert.Empty(again._pendingSubTutorials);
        again.Destroy();
    }

    [Fact]
    public void Every_cell_the_script_names_lies_on_its_level_board_and_holds_a_node_there()
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(1), 1));
        run.StepFrame();
        KX_UserStatusManager.Instance.RefreshStatus();
        var runner = TutorialManager.Instance;
        Assert.Empty(runner.Faults);
        var checkedCells = 0;
        foreach (var t in runner._allTutorials)
        {
            // A cell named by several actions of one tutorial is checked once. The same cell in
            // another tutorial is checked again, because the level is started anew for each
            // tutorial.
            var cells = t._actions.Select(a => a._Action).OfType<ITutorialCellAction>().SelectMany(a => a.Cells).Distinct().ToList();
            if (cells.Count == 0) continue;
            Assert.True(t.Level > 0, "tutorial " + t.ID + " names cells without a level");
            Assert.Null(run.Start(LevelChoice.OfNumber(t.Level), 1));
            // The board is read only after the run reports Tappable, so the nodes are judged as
            // the player finds them.
            Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
            var board = LevelRun.Board!;
            foreach (var index in cells)
            {
                var cell = board.GetBlock(index);
                Assert.True(cell != null, "tutorial " + t.ID + ": cell " + index + " is not on level " + t.Level + "'s board");
                Assert.True(cell.StayingNode != null, "tutorial " + t.ID + ": cell " + index + " of level " + t.Level + " holds no node");
                checkedCells++;
            }
        }
        // Without this floor the test would pass with nothing checked if no action named a cell.
        Assert.True(checkedCells > 100, "only " + checkedCells + " cells were checked");
        runner.Destroy();
    }

    [Fact]
    public void A_new_player_meets_the_first_tutorial_on_level_1_and_only_its_yellow_group_can_be_tapped()
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(1), 7));
        run.StepFrame();
        KX_UserStatusManager.Instance.RefreshStatus();
        var runner = TutorialManager.Instance;
        Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
        Assert.Equal(1, runner._runningMainTutorial?.ID);
        Assert.Equal([2, 3, 4], TutorialBlackBoard.LimitedBlocks);
        Assert.All(new[] { 2, 3, 4 }, i => Assert.Equal(NodeValue.Yellow, LevelRun.Board!.GetBlock(i)!.StayingNode!.Value));
        // A cell outside the allowed ones is refused; the allowed group pops.
        Assert.False(LevelRun.Tap(0, 3));
        Assert.True(LevelRun.Tap(3, 0));
        // The accepted tap also lifts the limit: the list goes from [2, 3, 4] to empty.
        Assert.Empty(TutorialBlackBoard.LimitedBlocks);
        runner.Destroy();
    }
}
