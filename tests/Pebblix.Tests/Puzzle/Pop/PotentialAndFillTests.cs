/*
 * Checks the search for a possible move and the first fill of the board. The search tests lay out
 * small boards by letter, so the pairs are known, and then call GetPotentialSwitch on the settled
 * board. It returns null when there is no move, and otherwise a start cell, a target cell and the
 * cells to highlight.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>The potential-move search behind the hint, the reshuffle check and the initial fill.</summary>
public sealed class PotentialAndFillTests
{
    /// <summary>
    /// No two neighbours share a colour, so there is no pair to pop.
    /// </summary>
    private static readonly string[] Checker = ["r b r b", "b r b r", "r b r b"];

    [Fact]
    public void A_board_without_a_pair_or_an_item_has_no_move()
    {
        using var rig = PopRig.Of(Checker);
        Assert.Null(PotentialPopGroup.GetPotentialSwitch(rig.Board));
        Assert.False(InitNodes.MakeTheBoardLegal(rig.Board));
    }

    [Fact]
    public void A_board_whose_only_move_is_an_item_points_at_it_and_highlights_nothing()
    {
        using var rig = PopRig.Of(["o o o o", "b r b r", "r b r b"]);
        rig.Put(2, 2, NodeType.Area3, item: true);
        var move = PotentialPopGroup.GetPotentialSwitch(rig.Board);
        Assert.NotNull(move);
        Assert.Equal(new FastVector2Int(2, 2), move.MatchPositionFrom);
        // An item needs no partner, so its move starts and ends on the same cell.
        Assert.Equal(move.MatchPositionFrom, move.MatchPositionTo);
        Assert.Empty(move.HighlightBlocks);
    }

    /// <summary>
    /// The two yellow cells at (2, 1) and (3, 1) are the only pair; the lower column supplies the
    /// start.
    /// </summary>
    [Fact]
    public void The_first_group_in_column_order_is_offered_with_its_cells()
    {
        using var rig = PopRig.Of(["r b r b", "b r y y", "r b r b"]);
        var move = PotentialPopGroup.GetPotentialSwitch(rig.Board);
        Assert.NotNull(move);
        Assert.Equal(new FastVector2Int(2, 1), move.MatchPositionFrom);
        Assert.Equal([rig.Cell(2, 1), rig.Cell(3, 1)], move.HighlightBlocks);
    }

    [Fact]
    public void A_pair_is_offered_from_the_cell_that_allows_switching_and_not_at_all_when_both_refuse()
    {
        using var rig = PopRig.Of(["r b r b", "b r y y", "r b r b"]);
        // The refusing cell can no longer be the start, but it still belongs to the group, so both
        // cells stay highlighted.
        rig.Layer(2, 1, PopableElementType.Chain, life: 3).Refuse = ProbeLayer.Refusal.Switch;
        var move = PotentialPopGroup.GetPotentialSwitch(rig.Board);
        Assert.Equal(new FastVector2Int(3, 1), move!.MatchPositionFrom);
        Assert.Equal(2, move.HighlightBlocks.Count);
        rig.Layer(3, 1, PopableElementType.Chain, life: 3).Refuse = ProbeLayer.Refusal.Switch;
        Assert.Null(PotentialPopGroup.GetPotentialSwitch(rig.Board));
    }

    [Fact]
    public void The_initial_fill_is_the_same_for_one_seed_and_leaves_empty_specs_empty()
    {
        string[] grid = ["G G G G G", ". . . . .", ". . o . .", ". . . . ."];
        string Fill(uint seed)
        {
            using var rig = PopRig.Of(grid, seed: seed, start: false, warmUp: 0);
            Assert.Null(rig.Cell(2, 1).StayingNode);
            Assert.Null(rig.Cell(0, 3).StayingNode);
            return rig.Snapshot();
        }
        var first = Fill(11);
        Assert.Equal(first, Fill(11));
        // Two seeds may happen to fill alike, so it is enough that one of the seeds 12 to 19
        // differs from seed 11.
        Assert.Contains(Enumerable.Range(12, 8), s => Fill((uint)s) != first);
    }
}
