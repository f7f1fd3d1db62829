/*
 * Checks the list of tappable groups that BoardMoves.Find reads from a board. Each test draws a
 * small board, runs the rig until it takes taps, then compares the whole list, order included. A
 * Move starts with the column and row of the group's first cell, counted from the bottom left,
 * then the group's size.
 */
using Pebblix.Sim;
using Pebblix.Tests.Puzzle.Turns;

namespace Pebblix.Tests.Sim;

public sealed class BoardMovesTests
{
    [Fact]
    public void Groups_of_two_or_more_come_largest_first_in_board_order_and_singles_never()
    {
        using var rig = TurnRig.Of(
        [
            "G G G G",
            "r r b y",
            "r g b g",
            "g g y r",
        ], "{ \"Type\": \"Red\", \"Count\": 30 }", moves: 5);
        Assert.True(rig.RunUntilTappable());
        var moves = new BoardMoves().Find(rig.Board);
        // Green (0,0)-(1,0)-(1,1) and red (0,1)-(0,2)-(1,2) tie at three: the one met first in rows from the bottom leads.
        Assert.Equal([new Move(0, 0, 3, false), new Move(0, 1, 3, false), new Move(2, 1, 2, false)], moves);
        // Ties the finder to real input: the board must accept a tap on the leading move's cell.
        Assert.True(rig.Input.TapCell(rig.Cell(moves[0].X, moves[0].Y)));
    }

    [Fact]
    public void A_hole_splits_a_colour_into_two_groups()
    {
        using var rig = TurnRig.Of(
        [
            "G G G G",
            "b y g r",
            "r # r g",
            "r y r b",
        ], "{ \"Type\": \"Red\", \"Count\": 30 }", moves: 5);
        Assert.True(rig.RunUntilTappable());
        var moves = new BoardMoves().Find(rig.Board);
        // The hole at (1,1) leaves the reds (0,0)-(0,1) and (2,0)-(2,1) without a shared edge.
        // Both count two, so the left pair, met first in the bottom row, leads.
        Assert.Equal([new Move(0, 0, 2, false), new Move(2, 0, 2, false)], moves);
    }

    [Fact]
    public void A_chained_or_jellied_node_joins_its_group_which_is_tapped_from_a_free_cell()
    {
        // The only pairs hold a chain or a jelly: a board that takes taps, though no group is all free cells.
        const string Legend = """
            "C": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Chain", "Param": 1 } ] },
            "J": { "InitProp": { "Type": "Normal", "Value": "Blue" }, "BlockStatus": [ { "Type": "Jelly", "Param": 1 } ] }
            """;
        using var rig = TurnRig.Of(
        [
            "G G G G",
            "r C b y",
            "y b J g",
            "g y r b",
        ], "{ \"Type\": \"Red\", \"Count\": 30 }", moves: 5, legend: Legend);
        Assert.True(rig.RunUntilTappable());
        var moves = new BoardMoves().Find(rig.Board);
        // Blue is (1,1), the jellied (2,1) and (2,2); red is (0,2) and the chained (1,2).
        Assert.Equal([new Move(1, 1, 3, false), new Move(0, 2, 2, false)], moves);
        Assert.True(rig.Input.TapCell(rig.Cell(0, 2)));
    }
}
