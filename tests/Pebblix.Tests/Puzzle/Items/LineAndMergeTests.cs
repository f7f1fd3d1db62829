/*
 * Checks the rules behind rocket lines and item combinations directly, without a board or pop
 * engine. HalfLineStepper keeps state: each AfterWave call takes what the wave met and returns its
 * move time, the wait before the next wave and whether the line goes on. ItemMergeTable answers
 * from node types: PickHighest chooses the neighbour, Route decides how the pair is handled and
 * TryMerge names the merged item.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Items;

public sealed class LineAndMergeTests
{
    [Fact]
    public void A_half_line_speeds_up_by_its_factor()
    {
        var line = new HalfLineStepper(0.1f, 1.1f);
        var first = line.AfterWave(false, true);
        var second = line.AfterWave(false, false);
        var third = line.AfterWave(false, false);
        Assert.Equal(0.1f, first.MoveTime, 5);
        // Each wait is the previous one divided by the factor: 0.1 / 1.1 = 0.0909, then 0.0826,
        // then 0.0751. A wave's NextWait becomes the following wave's MoveTime, so the calls must
        // be made in wave order.
        Assert.Equal(0.0909f, first.NextWait, 4);
        Assert.Equal(0.0909f, second.MoveTime, 4);
        Assert.Equal(0.0826f, second.NextWait, 4);
        Assert.Equal(0.0751f, third.NextWait, 4);
        Assert.True(third.GoesOn);
    }

    // Obstruction flags per wave, the wave of the rocket's own cell, and how many waves run before the line stops.
    [Theory]
    [InlineData(new[] { false, false, true, false }, -1, 3, true)]
    [InlineData(new[] { true, false, false }, 0, 3, false)]
    [InlineData(new[] { false, true }, -1, 2, true)]
    [InlineData(new[] { false }, 0, 1, false)]
    public void A_half_line_stops_on_the_first_obstruction_past_its_own_cell(bool[] obstructs, int ownWave, int wavesRun, bool stopped)
    {
        var line = new HalfLineStepper(0.1f, 1.1f);
        var ran = 0;
        for (var k = 0; k < obstructs.Length; k++)
        {
            // Counts the wave before asking whether to go on, because the obstructed wave itself
            // still runs: an obstruction at index 2 gives 3 waves.
            ran++;
            if (!line.AfterWave(obstructs[k], k == ownWave).GoesOn) break;
        }
        Assert.Equal(wavesRun, ran);
        // Stopped tells an obstructed line from one that ran out of waves. An obstruction on the
        // rocket's own cell does not set it, so the second case runs all 3 waves.
        Assert.Equal(stopped, line.Stopped);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_bad_speed_factor_keeps_the_pace_instead_of_dividing_by_it(float factor)
    {
        using var log = Pebblix.Engine.Logging.Log.Capture();
        var line = new HalfLineStepper(0.1f, factor);
        // Dividing by 0 would give an endless wait, by -2 a negative one, and NaN would spread to
        // later waves. The wait stays at 0.1 and the log names the setting.
        Assert.Equal(0.1f, line.AfterWave(false, false).NextWait, 5);
        Assert.Contains(log.Lines, l => l.Message.Contains("LineSpeedAccelerate", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(NodeType.Cross, NodeType.Cross, NodeType.Merged_Cross_Cross)]
    [InlineData(NodeType.H1, NodeType.Cross, NodeType.Merged_HV1_Cross)]
    [InlineData(NodeType.Cross, NodeType.V1, NodeType.Merged_HV1_Cross)]
    [InlineData(NodeType.H1, NodeType.V1, NodeType.Merged_HV1)]
    [InlineData(NodeType.H1, NodeType.H1, NodeType.Merged_HV1)]
    [InlineData(NodeType.Area3, NodeType.Cross, NodeType.Merged_Area3_Cross)]
    [InlineData(NodeType.V1, NodeType.Area3, NodeType.Merged_HV3)]
    [InlineData(NodeType.Area3, NodeType.Area3, NodeType.Merged_Area5)]
    [InlineData(NodeType.All, NodeType.H1, NodeType.Merged_All_Changing)]
    [InlineData(NodeType.Area3, NodeType.All, NodeType.Merged_All_Changing)]
    [InlineData(NodeType.All, NodeType.All, NodeType.Merged_All_All)]
    [InlineData(NodeType.SuperGun, NodeType.H1, NodeType.None)]
    [InlineData(NodeType.V1Plus, NodeType.H1, NodeType.None)]
    [InlineData(NodeType.All2, NodeType.All, NodeType.None)]
    [InlineData(NodeType.Normal, NodeType.H1, NodeType.None)]
    public void The_merge_table_gives_the_item_of_the_two_highest(NodeType a, NodeType b, NodeType merged)
    {
        Assert.Equal(merged, ItemMergeTable.TryMerge(a, b));
        // The swapped call must give the same answer, so the table cannot depend on which item was
        // tapped. None means the pair has no merged item.
        Assert.Equal(merged, ItemMergeTable.TryMerge(b, a));
    }

    /// <summary>
    /// The expected number is an index into the list. The cases rank SuperGun above All, Cross
    /// above Area3 and V1 above H1; a plain H1 is picked over an already merged item.
    /// </summary>
    [Theory]
    [InlineData(new[] { NodeType.Area3, NodeType.Cross }, 1)]
    [InlineData(new[] { NodeType.Cross, NodeType.Area3 }, 0)]
    [InlineData(new[] { NodeType.H1, NodeType.V1, NodeType.V1 }, 1)]
    [InlineData(new[] { NodeType.Merged_HV1, NodeType.H1 }, 1)]
    [InlineData(new[] { NodeType.All, NodeType.SuperGun, NodeType.Cross }, 1)]
    public void The_tap_combines_with_the_highest_neighbour_the_first_on_a_tie(NodeType[] neighbours, int expected) =>
        Assert.Equal(expected, ItemMergeTable.PickHighest(neighbours.Select(n => (NodeType?)n).ToList()));

    [Fact]
    public void Empty_neighbour_slots_are_skipped()
    {
        // -1 means no candidate. Empty slots still count towards the index, so H1 after one null
        // is 1 and the caller can use the result on its own list.
        Assert.Equal(-1, ItemMergeTable.PickHighest([null, null]));
        Assert.Equal(1, ItemMergeTable.PickHighest([null, NodeType.H1, null]));
    }

    /// <summary>
    /// Unlike TryMerge, the order matters when just one side is All: the route says whether the
    /// tapped or the other cell holds the bomb. Two bombs merge, None as the partner means the item
    /// pops alone, and a SuperGun gets a special route only with All.
    /// </summary>
    [Theory]
    [InlineData(NodeType.H1, NodeType.None, CombinationRoute.Alone)]
    [InlineData(NodeType.SuperGun, NodeType.SuperGun, CombinationRoute.Merge)]
    [InlineData(NodeType.SuperGun, NodeType.All, CombinationRoute.ChangerOnOtherAndSuperShot)]
    [InlineData(NodeType.All, NodeType.SuperGun, CombinationRoute.ChangerOnTappedAndSuperShot)]
    [InlineData(NodeType.SuperGun, NodeType.Cross, CombinationRoute.Merge)]
    [InlineData(NodeType.Area3, NodeType.SuperGun, CombinationRoute.Merge)]
    [InlineData(NodeType.All, NodeType.All, CombinationRoute.Merge)]
    [InlineData(NodeType.All, NodeType.V1, CombinationRoute.ChangerWithTappedBomb)]
    [InlineData(NodeType.Cross, NodeType.All, CombinationRoute.ChangerWithOtherBomb)]
    [InlineData(NodeType.H1, NodeType.Area3, CombinationRoute.Merge)]
    public void A_tap_on_an_item_is_routed_by_the_pair(NodeType tapped, NodeType other, CombinationRoute route) =>
        Assert.Equal(route, ItemMergeTable.Route(tapped, other));
}
