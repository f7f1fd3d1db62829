/*
 * Covers two helpers of an idle board: the blinking move hint, run in full games through TurnRig,
 * and RePlaceNode's reshuffle, called directly on a settled BoardRig. Hint tests step frames until
 * RunningBlinks rises, then read the image colour, where white means no highlight. Reshuffle tests
 * compare nodes before and after GetLegalReplace, by identity where it matters, since a reshuffle
 * moves existing nodes. Grids are written top row first while Cell(x, y) counts y from the bottom,
 * so the last string is y = 0.
 */
using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.Turns;

/// <summary>The move hint's timing and the reshuffle's arrangements.</summary>
public sealed class HintAndReshuffleTests
{
    /// <summary>
    /// Steps before it looks, so the result counts from 1 and can be multiplied by Dt to get
    /// seconds. A blink that was already running would be reported as frame 1, and -1 means none
    /// began within max frames.
    /// </summary>
    private static int FramesUntilBlink(TurnRig rig, int max)
    {
        for (var i = 1; i <= max; i++)
        {
            rig.Step();
            if (rig.Scene.Indicate.RunningBlinks > 0) return i;
        }
        return -1;
    }

    [Fact]
    public void The_hint_blinks_a_move_after_a_quiet_spell_and_a_tap_stops_it()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        var frames = FramesUntilBlink(rig, 600);
        // The first search comes at once on a fresh hint, the blink 5 s after it.
        Assert.InRange(frames * TurnRig.Dt, 4.9f, 5.2f);
        var blinking = rig.Scene.Indicate.potentialSwitch!.HighlightBlocks;
        Assert.Equal(2, blinking.Count);
        rig.Steps(10);
        // The image is kept in a variable because its colour is read again after the tap, when the
        // highlight must be gone.
        var image = blinking[0].StayingNode!.SceneNode!.ImageForAni!;
        Assert.NotEqual(Color.White, image.Color);
        rig.Input.TapCell(rig.Cell(0, 1));
        // No frame is stepped after the tap, so stopping the blink and restoring white must both
        // happen inside the tap itself.
        Assert.Equal(0, rig.Scene.Indicate.RunningBlinks);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void An_idle_board_blinks_the_same_move_again_and_a_tap_still_stops_it()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        Assert.True(FramesUntilBlink(rig, 600) > 0);
        var image = rig.Scene.Indicate.potentialSwitch!.HighlightBlocks[0].StayingNode!.SceneNode!.ImageForAni!;
        // The first blink ends white; the next one comes 5 s after the first began.
        rig.Steps((int)(2f / TurnRig.Dt));
        Assert.Equal(Color.White, image.Color);
        // Taken between two blinks and compared once the second has begun: an equal count shows
        // that the repeat does not pile up on the first.
        var blinks = rig.Scene.Indicate.RunningBlinks;
        var greyAgain = false;
        // Two seconds have passed already, so four more reach 6 s after the first blink began,
        // enough to include the repeat due at 5 s.
        for (var i = 0; i < (int)(4f / TurnRig.Dt) && !greyAgain; i++)
        {
            rig.Step();
            greyAgain = image.Color != Color.White;
        }
        Assert.True(greyAgain);
        Assert.Equal(blinks, rig.Scene.Indicate.RunningBlinks);
        rig.Input.TapCell(rig.Cell(0, 1));
        Assert.Equal(0, rig.Scene.Indicate.RunningBlinks);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void With_the_hint_option_off_the_search_runs_but_nothing_blinks()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        PuzzleSceneIndicate.HintOption = static () => false;
        Assert.True(rig.RunUntilTappable());
        // The wait must be longer than the hint's 5 s delay, or -1 would prove nothing.
        Assert.Equal(-1, FramesUntilBlink(rig, 420));
        Assert.NotNull(rig.Scene.Indicate.potentialSwitch);
        Assert.True(rig.Scene.Indicate.HasPotentialSwitch());
    }

    private static List<PuzzleNodeInstance> Nodes(PuzzleBoard board)
    {
        var list = new List<PuzzleNodeInstance>();
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode != null) list.Add(cell.StayingNode);
        }
        return list;
    }

    /// <summary>
    /// Finds the biggest poppable group of a colour by asking for a group at each cell that holds
    /// it. A null group counts as 1, a lone node, and 0 means the colour is not on the board.
    /// </summary>
    private static int LargestGroup(PuzzleBoard board, NodeValue colour)
    {
        var best = 0;
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode?.Value != colour) continue;
            var group = PuzzlePopGroupChanger.Instance.MakeGroup(cell, out _, true);
            best = Math.Max(best, group?.Count ?? 1);
        }
        return best;
    }

    [Fact]
    public void Twelve_reds_in_a_large_area_gather_into_a_patch_of_seven()
    {
        // The twelve reds (3 + 2 + 3 + 2 + 2) start with no two side by side, so a large group
        // afterwards can only come from the reshuffle.
        string[] grid =
        [
            "r b r b r",
            "b r b r b",
            "r b r b r",
            "b r b r b",
            "r g r g y",
        ];
        using var rig = BoardRig.Of(grid);
        rig.RunUntilSettled();
        var before = Nodes(rig.Board);
        Assert.True(RePlaceNode.GetLegalReplace(rig.Board));
        var after = Nodes(rig.Board);
        Assert.Equal(before.Count, after.Count);
        // Equal counts and equal sets together show that no node was lost, replaced or placed
        // twice.
        Assert.Equal(before.ToHashSet(), after.ToHashSet());
        // At least, not exactly: a red left over from the patch may land beside it and make the
        // group larger.
        Assert.True(LargestGroup(rig.Board, NodeValue.Red) >= RePlaceNode.MaxPatch);
        // Cell and node point at each other, so a move has to update both ends of the link.
        foreach (var cell in rig.Board.Blocks) Assert.Same(cell, cell.StayingNode?.StayingBlock);
    }

    [Fact]
    public void Three_blues_in_an_area_of_two_give_a_patch_of_two()
    {
        // The shufflable cells (lower case) are an area of two at the bottom right and one lone cell; X never moves.
        string[] grid =
        [
            "b X X",
            "X b b",
        ];
        // Maps X to a yellow node in a cell that may not be shuffled. Lower-case letters need no
        // entry here.
        const string Legend = "\"X\": { \"CanShuffle\": false, \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Yellow\" } }";
        using var rig = BoardRig.Of(grid, Legend);
        rig.RunUntilSettled();
        // The three X cells are (0, 0), (1, 1) and (2, 1); their nodes are remembered to prove
        // that the same objects stay in place.
        var fixedNodes = new[] { rig.Cell(0, 0).StayingNode, rig.Cell(1, 1).StayingNode, rig.Cell(2, 1).StayingNode };
        Assert.True(RePlaceNode.GetLegalReplace(rig.Board));
        Assert.Equal(NodeValue.Blue, rig.Cell(1, 0).StayingNode!.Value);
        Assert.Equal(NodeValue.Blue, rig.Cell(2, 0).StayingNode!.Value);
        Assert.Equal(NodeValue.Blue, rig.Cell(0, 1).StayingNode!.Value);
        Assert.Same(fixedNodes[0], rig.Cell(0, 0).StayingNode);
        Assert.Same(fixedNodes[1], rig.Cell(1, 1).StayingNode);
        Assert.Same(fixedNodes[2], rig.Cell(2, 1).StayingNode);
    }

    [Fact]
    public void Isolated_shufflable_cells_use_the_fallback_next_to_a_fixed_node_of_the_colour()
    {
        // Shufflable cells (lower case) touch no other shufflable cell; a fixed red (R) stands at (1, 0).
        string[] grid =
        [
            "X b X",
            "g R r",
        ];
        const string Legend = "\"X\": { \"CanShuffle\": false, \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Yellow\" } }, " +
                              "\"R\": { \"CanShuffle\": false, \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Red\" } }";
        using var rig = BoardRig.Of(grid, Legend);
        rig.RunUntilSettled();
        // The red begins at (2, 0), itself a neighbour of the fixed red at (1, 0), so finding it
        // at (0, 0) shows that the fallback follows scan order instead of leaving it where it was.
        var red = rig.Cell(2, 0).StayingNode;
        Assert.True(RePlaceNode.GetLegalReplace(rig.Board));
        // The red goes to the first cell in scan order beside the fixed red: (0, 0).
        Assert.Same(red, rig.Cell(0, 0).StayingNode);
        // Green and blue share the two cells that remain; which goes where is left open, but
        // neither cell may end up empty.
        Assert.NotNull(rig.Cell(2, 0).StayingNode);
        Assert.NotNull(rig.Cell(1, 1).StayingNode);
    }

    [Fact]
    public void A_window_with_nothing_to_arrange_changes_nothing_and_fails()
    {
        // One node of each colour cannot form a pair in any order, so the reshuffle has to report
        // failure.
        string[] grid =
        [
            "r b g",
        ];
        using var rig = BoardRig.Of(grid);
        rig.RunUntilSettled();
        var before = rig.Snapshot();
        Assert.False(RePlaceNode.GetLegalReplace(rig.Board));
        Assert.Equal(before, rig.Snapshot());
        foreach (var cell in rig.Board.Blocks) Assert.Same(cell, cell.StayingNode?.StayingBlock);
    }
}
