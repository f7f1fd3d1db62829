/*
 * Adds moves to a level in play and to one just lost, and reads the move counter afterwards. Both
 * tests build a rig on the same grid and run it until the board takes a tap, because only then is
 * the level ready to act on. The first reads the counter right after the call and again thirty
 * steps later; the second spends its single move, loses and continues.
 */
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Turns;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>Extra moves added to a running level: at once from five on, after the tuned delay below five.</summary>
public sealed class MoreMovesTests
{
    /// <summary>
    /// Asking for 3 leaves the counter unchanged at first and 3 higher after thirty steps; asking
    /// for 8 shows all 8 both times.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(8, 8, 8)]
    [InlineData(3, 0, 3)]
    [InlineData(0, 0, 0)]
    public void Moves_are_added_whole_at_once_from_five_and_after_the_delay_below(int asked, int atOnce, int afterDelay)
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 10);
        Assert.True(rig.RunUntilTappable());
        var restarts = 0;
        var over = 0;
        VantorEventManager.EventDelegate<GameRestartEvent> onRestart = _ => restarts++;
        VantorEventManager.Instance.AddListener(onRestart);
        try
        {
            var before = rig.Main.Level.LeftStep;
            MoreMovePanelHelper.AddMoveSteps(asked, () => over++);
            Assert.Equal(before + atOnce, rig.Main.Level.LeftStep);
            rig.Steps(30);
            Assert.Equal(before + afterDelay, rig.Main.Level.LeftStep);
            // The tap input is told to go on and the action runs once, whatever was added.
            Assert.Equal(1, restarts);
            Assert.Equal(1, over);
        }
        finally
        {
            // The event manager is shared, so a failed assert must not leave this listener
            // counting in later tests.
            VantorEventManager.Instance.RemoveListener(onRestart);
        }
    }

    [Fact]
    public void Continuing_a_lost_level_puts_it_back_in_play_and_counts_the_continue()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 1);
        Assert.True(rig.RunUntilTappable());
        Assert.True(rig.Input.TapCell(rig.Scene.CurrentBoard!.GetBlock(0, 0)!));
        Assert.True(rig.RunUntilGameOver());
        Assert.False(rig.Main.Level.TrueForWin);
        MoreMovePanelHelper.AddMoveAndPlayOn(KX_UIPlusStepView.MovesPerContinue, 0);
        Assert.Equal(GameState.Running, rig.Main.State);
        // The tap spent the only move, so these five come from the continue alone.
        Assert.Equal(5, rig.Main.Level.LeftStep);
        Assert.Equal(1, PuzzleGameMain.GameStatistics.GamePuzzleInfo.BuyPlusFiveCount);
        Assert.True(rig.RunUntilTappable());
        Assert.True(PuzzleGameMain.CanPlayerClick());
    }
}
