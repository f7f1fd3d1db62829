using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>
/// Settled cells and resting nodes sleep through the board's frame step; waking them must give exactly the frames
/// the walk over everything gave: a sleeper's step is always one that would change nothing.
/// </summary>
public sealed class SettledSleepTests
{
    // Foam, a gift, ice, a teleport pair and holes the nodes slide around.
    private const string Legend = """
        "F": { "InitProp": { "Type": "Foam", "HitPoint": 1 } },
        "u": { "InitProp": { "Type": "Gift", "Value": "Blue" } },
        "i": { "BlockStatus": [ { "Type": "Ice", "Param": 2 } ] },
        "a": { "TeleportInGroup": 1 },
        "x": { "TeleportOutGroup": 1, "dropPrioritys": [ { "Dir": "Up", "Priority": "High" } ] }
        """;

    private static readonly string[] Grid = ["G G G G G", ". . u . a", "F # . # #", ". . i . x", ". . . . ."];

    [Fact]
    public void Through_falls_teleports_and_foam_every_sleeper_would_change_nothing_if_it_ran()
    {
        using var rig = BoardRig.Of(Grid, Legend, seed: 5);
        // A world that draws nothing: the plain nodes sleep too (their frame work is only drawn).
        rig.World.SkipsDrawOnlyWork = true;
        rig.RunUntilSettled();
        var sleptCells = 0;
        var sleptNodes = 0;
        for (var round = 0; round < 12; round++)
        {
            // Take one node away (a different cell each round) and follow the refill frame by frame.
            var cells = rig.Board.Blocks.Where(c => c.StayingNode != null && c.IsSceneBlock()).ToList();
            cells[(round * 7) % cells.Count].StayingNode!.Disappear();
            for (var frame = 0; frame < 90; frame++)
            {
                rig.Step();
                (var c, var n) = CheckSleepers(rig);
                sleptCells += c;
                sleptNodes += n;
            }
        }
        Assert.True(sleptCells > 0 && sleptNodes > 0, $"{sleptCells} cells and {sleptNodes} nodes slept");
    }

    [Fact]
    public void A_settled_board_sleeps_and_a_lock_wakes_its_cell_which_then_keeps_the_board_busy()
    {
        using var rig = BoardRig.Of(["r b", "g y"], seed: 2);
        rig.World.SkipsDrawOnlyWork = true;
        rig.RunUntilSettled();
        rig.Steps(2);
        Assert.All(rig.Board.Blocks, c => Assert.False(rig.Board.IsCellAwake(c.Index), $"cell {c.Coord} awake"));
        Assert.All(rig.Board.NodeHolder.Nodes, n => Assert.True(n.Asleep && n.StaysAsleep));
        Assert.True(rig.Scene.IsSettled);

        rig.Board.LockBlock(1, 1);
        Assert.True(rig.Board.IsCellAwake(rig.Cell(1, 1).Index));
        rig.Step();
        Assert.False(rig.Scene.IsSettled);
        rig.Board.UnLockBlock(1, 1);
        rig.Step();
        Assert.True(rig.Scene.IsSettled);
    }

    [Fact]
    public void An_emptied_cell_waits_the_whole_drop_in_delay_before_it_pulls_the_node_above()
    {
        using var rig = BoardRig.Of(["G", "r", "b"], seed: 2);
        rig.World.SkipsDrawOnlyWork = true;
        rig.RunUntilSettled();
        rig.Steps(5);
        var above = rig.Cell(0, 1).StayingNode!;
        Assert.True(above.Asleep);
        rig.Cell(0, 0).StayingNode!.Disappear();
        var delay = DroppingConfiguration.Instance?.DroppingInDelay ?? 0.04f;
        // The delay was held while the cell slept on its node; it runs down one step a frame, then the cell pulls
        // and the node starts its fall in the same frame.
        var expected = 1;
        for (var left = delay; left > 0f; left -= LiveBoardRig.Dt) expected++;
        var frames = 0;
        while (above.IsInState(PuzzleNodeFSM.StateUniqueId.Idle) && frames < 60)
        {
            rig.Step();
            frames++;
        }
        Assert.Equal(expected, frames);
        Assert.True(above.IsInState(PuzzleNodeFSM.StateUniqueId.Dropping));
    }

    // Runs every sleeping cell's step and every sleeping node's update once more, after the frame, and checks that
    // none changed anything: not the board's settled flag, a delay, a claim, a state. Returns how many slept.
    private static (int Cells, int Nodes) CheckSleepers(BoardRig rig)
    {
        var board = rig.Board;
        var stats = rig.Scene.Statistics;
        var idle = stats.AllBlocksIdle;
        var delayConfig = DroppingConfiguration.Instance?.DroppingInDelay ?? 0.04f;
        var cells = 0;
        foreach (var cell in board.Blocks)
        {
            if (board.IsCellAwake(cell.Index)) continue;
            cells++;
            var delay = cell.DropNodeFinder.DelayCount;
            var none = cell.DropNodeFinder.NoNodeCanDropIn;
            var claim = cell.StayingNode?.DropTarget;
            stats.AllBlocksIdle = true;
            Assert.True(cell.UpdateBlockSettled(LiveBoardRig.Dt, delayConfig), $"sleeping cell {cell.Coord} is not settled");
            Assert.True(stats.AllBlocksIdle, $"sleeping cell {cell.Coord} was busy");
            Assert.Equal(delay, cell.DropNodeFinder.DelayCount);
            Assert.Equal(none, cell.DropNodeFinder.NoNodeCanDropIn);
            Assert.Equal(claim, cell.StayingNode?.DropTarget);
        }
        var nodes = 0;
        foreach (var node in board.NodeHolder.Nodes.ToList())
        {
            if (!node.Asleep || !node.StaysAsleep) continue;
            nodes++;
            var state = node.FSM!.CurrentId;
            var claim = node.DropTarget;
            var cell = node.StayingBlock;
            stats.AllBlocksIdle = true;
            node.Update(stats);
            Assert.True(stats.AllBlocksIdle, $"sleeping node at {node.Coord} was busy");
            Assert.Equal(state, node.FSM.CurrentId);
            Assert.Equal(claim, node.DropTarget);
            Assert.Same(cell, node.StayingBlock);
            Assert.True(node.Asleep);
        }
        stats.AllBlocksIdle = idle;
        return (cells, nodes);
    }
}
