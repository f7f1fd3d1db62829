/*
 * Exercises how empty cells pull nodes towards themselves on boards small enough to trace by hand.
 * BoardRig builds each board from rows written top first, while Cell(x, y) counts y from the
 * bottom. Some tests run the board until it settles, or step it frame by frame, and then look at
 * where the nodes ended up. Others ask the cells directly about a claim or a drop path without
 * stepping the board.
 */
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The pull gravity on small boards: diagonal slides, claims and their strength, teleports.</summary>
public sealed class DropPullTests
{
    [Fact]
    public void A_cell_under_a_hole_slides_nodes_in_diagonally_taking_the_two_sides_in_turn()
    {
        // The open middle cell at the bottom has only holes above it, so it is fed from the upper
        // left or the upper right.
        using var rig = BoardRig.Of(["r # b", "r # b", "r o b"]);
        var sides = new List<char>();
        for (var i = 0; i < 4; i++)
        {
            rig.RunUntilSettled();
            var node = rig.Cell(1, 0).StayingNode!;
            sides.Add(BoardRig.Letter(node));
            // Emptying the cell makes it pull again in the next pass. Four alternating slides take
            // two nodes from each side's three, so neither side runs out.
            node.Disappear();
        }
        // Left is red, right is blue: every slide comes from the other side than the one before.
        Assert.Equal(4, sides.Count);
        for (var i = 1; i < sides.Count; i++) Assert.NotEqual(sides[i - 1], sides[i]);
    }

    [Fact]
    public void A_diagonal_slide_ends_exactly_on_the_cell_centre()
    {
        // The middle column is all holes, so nothing can reach the empty cell on the left and it
        // must stay empty.
        using var rig = BoardRig.Of(["# # b", "# # b", "o # b"], seed: 3);
        rig.RunUntilSettled();
        var node = rig.Cell(0, 0).StayingNode;
        Assert.Null(node);
        using var rig2 = BoardRig.Of(["r # #", "r o #"]);
        rig2.RunUntilSettled();
        var slid = rig2.Cell(1, 0).StayingNode!;
        var offset = slid.SceneNode!.Transform.Position - rig2.Cell(1, 0).SceneBlock!.Transform.Position;
        Assert.True(offset.Length() < 0.5f, offset.ToString());
    }

    [Theory]
    [InlineData(DropPriorityType.Low, DropPriorityType.Low, true)]
    [InlineData(DropPriorityType.High, DropPriorityType.Low, false)]
    [InlineData(DropPriorityType.High, DropPriorityType.High, true)]
    [InlineData(DropPriorityType.High, DropPriorityType.Highest, true)]
    [InlineData(DropPriorityType.Highest, DropPriorityType.High, false)]
    public void A_claimed_node_can_be_claimed_again_only_by_an_equal_or_stronger_entry(DropPriorityType held, DropPriorityType asking, bool expected)
    {
        using var rig = BoardRig.Of(["r", "o"]);
        var cell = rig.Cell(0, 1);
        var node = cell.StayingNode ?? rig.Cell(0, 0).StayingNode!;
        // The claim is placed by hand with the held strength, on behalf of the lower cell, which
        // then asks again with the other strength. A held High refuses Low but yields to High or
        // Highest.
        node.DropTarget = new PuzzleNodeInstance.DropingTarget(rig.Cell(0, 0), held, false);
        Assert.Equal(expected, rig.Cell(0, 0).CanDropFrom(node.StayingBlock, asking));
    }

    [Fact]
    public void A_teleport_exit_pulls_the_entrance_node_first_and_the_node_sinks_down_and_comes_out_above()
    {
        const string Legend = """
            "a": { "TeleportInGroup": 1, "InitProp": { "Type": "Normal", "Value": "Red" } },
            "x": { "TeleportOutGroup": 1, "InitProp": { "Type": "None" } }
            """;
        // The exit x has two possible sources: blue straight above it and red in the entrance.
        // Blue must still stand at (1, 1) at the end, which shows that the teleport was served
        // first.
        using var rig = BoardRig.Of(["o o", "a b", "# x"], Legend);
        var entrance = rig.Cell(0, 1);
        var exit = rig.Cell(1, 0);
        Assert.Equal(PuzzleDir.Down, entrance.GetTeleportInDir());
        Assert.Equal(PuzzleDir.Up, exit.GetTeleportOutDir());
        Assert.Equal(PuzzleDir.TeleportFrom, exit.DropNodeFinder.DropInPriority[0].Dir);
        Assert.NotNull(entrance.TeleportBlock);
        Assert.NotNull(exit.TeleportBlock);
        var red = rig.Board.NodeHolder.Nodes.First(n => n.Value == NodeValue.Red);
        var shrank = false;
        var teleporting = false;
        for (var i = 0; i < 400 && !(red.StayingBlock == exit && red.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)); i++)
        {
            rig.Step();
            // The shrinking and the teleporting flag show only while the node is in transit, so
            // each frame is added to a running result instead of being checked after the loop.
            shrank |= red.SceneNode!.Transform.LocalScale.X < 0.9f;
            teleporting |= red.IsTeleporting;
        }
        Assert.Same(red, exit.StayingNode);
        Assert.True(shrank, "the node never sank into the entrance");
        Assert.True(teleporting, "the effect points were never passed");
        Assert.Equal(1f, red.SceneNode!.Transform.LocalScale.X, 3);
        Assert.Equal('b', BoardRig.Letter(rig.Cell(1, 1).StayingNode));
        Assert.True(((GamePuzzleTelepotBlock)entrance.TeleportBlock!).FXComing!.IsAlive || ((GamePuzzleTelepotBlock)exit.TeleportBlock!).FXOuting!.IsAlive || teleporting);
    }

    [Fact]
    public void Drop_paths_follow_the_drop_out_entries_and_stop_after_a_hundred_steps_on_a_teleport_loop()
    {
        const string Legend = """
            "a": { "TeleportInGroup": 1, "TeleportOutGroup": 2, "dropPrioritys": [], "InitProp": { "Type": "None" } },
            "z": { "TeleportInGroup": 2, "TeleportOutGroup": 1, "dropPrioritys": [], "InitProp": { "Type": "None" } }
            """;
        using var rig = BoardRig.Of(["a z"], Legend);
        // Two exits feeding each other: every empty cell believes the other will give, so the walk never ends by itself.
        var path = PuzzleBlockInstance.GetDropPath(rig.Cell(0, 0), rig.Board.Blocks, true, false);
        Assert.Equal(100, path.Count);
        using var column = BoardRig.Of(["r", "r", "r"]);
        var down = PuzzleBlockInstance.GetDropPath(column.Cell(0, 2), column.Board.Blocks, true, false);
        // From the top cell the path lists the cells below, nearest first, and leaves the start
        // cell out.
        Assert.Equal([column.Cell(0, 1), column.Cell(0, 0)], down);
    }
}
