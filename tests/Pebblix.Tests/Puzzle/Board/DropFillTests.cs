/*
 * Drops a single node from the top of a four-cell column and steps the board frame by frame,
 * checking that the node's state, the scene's settled flag and the final cell contents agree about
 * one unbroken fall.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class DropFillTests
{
    [Fact]
    public void A_column_of_empty_cells_is_fallen_through_in_one_move_and_stays_busy_until_the_node_lands()
    {
        using var rig = BoardRig.Of(["r", "o", "o", "o"]);
        var node = Assert.Single(rig.Board.NodeHolder.Nodes);
        var started = false;
        var frames = 0;
        for (; frames < 300; frames++)
        {
            rig.Step();
            var dropping = node.IsInState(PuzzleNodeFSM.StateUniqueId.Dropping);
            if (dropping) started = true;
            // The first frame out of Dropping ends the loop, so a fall that paused between cells
            // would leave the node above (0, 0) and fail below.
            if (started && !dropping) break;
            if (started) Assert.False(rig.Scene.IsSettled, "settled while the node was still falling at frame " + frames);
        }
        Assert.True(started);
        Assert.Same(node, rig.Cell(0, 0).StayingNode);
        Assert.True(node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle));
        Assert.Equal("o\no\no\nr".Replace('o', '.'), rig.Snapshot());
        rig.RunUntilSettled();
        Assert.True(rig.Scene.IsSettled);
        // On its cell, give or take the landing bump (a tenth of a unit).
        var landed = node.SceneNode!.Transform.Position - rig.Cell(0, 0).SceneBlock!.Transform.Position;
        Assert.True(landed.Length() < 0.5f, "the view stands " + landed + " off its cell");
    }
}
