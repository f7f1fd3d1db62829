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
        Assert.Equal([new Move(0, 0, 2, false), new Move(2, 0, 2, false)], moves);
    }
}
