/*
 * Checks how a pattern turns a start cell and a shape into waves of cells, and how a popped item
 * group plays those waves out over time. The shape tests build PuzzlePatternGroup directly and
 * read its wave sizes at once, without running any frames. The timing tests set the delays first,
 * build a PuzzlePopGroupItem, put probe layers on chosen cells, call Pop and then advance the rig
 * in slices that end between two expected hits. Layer hit counts show which waves have arrived,
 * and cell locks show what the group still holds.
 */
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;
using P = Pebblix.Puzzle.PuzzlePatternGroup;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>Shapes, their waves by distance, and the wave-by-wave hit with its delays and its stop at an obstruction.</summary>
public sealed class PatternTests
{
    /// <summary>
    /// Repeats one row of space-separated tokens for the full height. With "." the cells are filled
    /// on load, while "o" leaves them without nodes, so in the hit tests only the probe layers are
    /// there to be hit.
    /// </summary>
    private static string[] Grid(int width, int height, string token = ".")
    {
        var row = string.Join(' ', Enumerable.Repeat(token, width));
        return [.. Enumerable.Repeat(row, height)];
    }

    /// <summary>
    /// Lists the cell count of each wave in wave order, so an assertion checks the number of waves
    /// and their sizes together.
    /// </summary>
    private static int[] WaveSizes(PopBlockListInfo info) => [.. info.GetPopBlockListItor().Select(w => w.Count())];

    /// <summary>
    /// Replaces the whole delay table with a single row, so only a group built with the same name
    /// finds these values. Callers run it after the rig exists and before the group is built.
    /// </summary>
    private static void Timings(string name, float step, float beforePop, float beforeUnlock)
    {
        var tuning = PuzzleKit.Tuning<EliminateConfiguration>();
        tuning.eliProperty = [new EliminateConfiguration.EliminateProperty { name = name, delayByBlock = step, delayBeforeEli = beforePop, unlockDelay = beforeUnlock }];
    }

    /// <summary>
    /// The 5 by 5 square around the centre has 25 cells and the cross shape drops its four corners,
    /// leaving 21. By ring that is 1 centre, 8 around it and 16 - 4 = 12 outside.
    /// </summary>
    [Fact]
    public void An_area_of_the_cross5_rows_holds_21_cells_in_three_waves()
    {
        using var rig = PopRig.Of(Grid(9, 9));
        var shape = new P(rig.Cell(4, 4), P.Pattern.Area, P.Offset5, P.RangeCross5, null, NodeValue.None, true);
        Assert.Equal(21, shape.BlockList.Count);
        Assert.Equal([1, 8, 12], WaveSizes(shape.BlockInfo));
        Assert.Same(rig.Cell(4, 4), shape.BlockInfo.GetMainPopList(0)[0]);
        // Cell (2, 2) lies two columns and two rows from the centre, so it is a dropped corner;
        // (3, 2) is one column nearer and stays.
        Assert.DoesNotContain(rig.Cell(2, 2), shape.BlockList);
        Assert.Contains(rig.Cell(3, 2), shape.BlockList);
        // Within a wave the cells stand in board order.
        var ring = shape.BlockInfo.GetMainPopList(1);
        Assert.Equal(ring.OrderBy(c => c.Index), ring);
    }

    /// <summary>
    /// Around (0, 0) only columns 0 to 1 and rows 0 to 1 of the 3 by 3 square exist, which leaves
    /// the trigger and three neighbours.
    /// </summary>
    [Fact]
    public void A_shape_at_a_corner_keeps_only_the_cells_on_the_board()
    {
        using var rig = PopRig.Of(Grid(9, 9));
        var shape = new P(rig.Cell(0, 0), P.Pattern.Area, P.Offset3, P.RangeArea3, null, NodeValue.None, true);
        Assert.Equal(4, shape.BlockList.Count);
        Assert.Equal([1, 3], WaveSizes(shape.BlockInfo));
    }

    [Fact]
    public void A_line_runs_to_the_edge_with_one_wave_per_cell_and_a_line_off_the_board_is_empty()
    {
        using var rig = PopRig.Of(Grid(8, 9));
        // From row 2 up to row 8 there are seven cells, the start included, so wave 6 holds the
        // top one.
        var up = new P(rig.Cell(3, 2), P.Pattern.LineUp, P.Offset1, P.RangeUnimitedLine1, null, NodeValue.None, true);
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], WaveSizes(up.BlockInfo));
        Assert.Same(rig.Cell(3, 8), up.BlockInfo.GetMainPopList(6)[0]);
        // An offset of -1 from column 0 gives column -1, and the result is an empty list, not an
        // exception.
        var offBoard = new P(rig.Cell(0, 4), P.Pattern.LineUp, P.OffsetMinus1, P.RangeUnimitedLine1, null, NodeValue.None, false);
        Assert.Empty(offBoard.BlockList);
        // Going down from row 2 covers rows 2, 1 and 0, each a wave of the three cells in columns
        // 2 to 4.
        var three = new P(rig.Cell(3, 2), P.Pattern.LineDown, P.Offset3, P.RangeUnlimitedLine3, null, NodeValue.None, true);
        Assert.Equal([3, 3, 3], WaveSizes(three.BlockInfo));
    }

    [Fact]
    public void A_colour_shape_holds_every_plain_node_of_the_colour_in_wave_0_and_a_colour_group_only_its_trigger()
    {
        using var rig = PopRig.Of(["r b r", "b r b", "r b y"]);
        // The start cell is yellow, yet the wave holds the four red nodes: the colour argument
        // chooses the cells, not the start cell.
        var shape = new P(rig.Cell(2, 0), P.Pattern.NodeColor, null, null, null, NodeValue.Red, false);
        Assert.Equal([4], WaveSizes(shape.BlockInfo));
        Assert.All(shape.BlockList, c => Assert.Equal(NodeValue.Red, c.StayingNode!.Value));
        var group = new PuzzlePopGroupItem("ItemAll", rig.Cell(2, 0), P.Pattern.NodeColor, null, null);
        Assert.Equal([rig.Cell(2, 0)], group.Info.GetMainPopList(0));
    }

    [Fact]
    public void A_line_stops_at_the_cell_that_obstructs_and_the_cells_beyond_are_unlocked_unhit()
    {
        using var rig = PopRig.Of(Grid(8, 9, "o"));
        Timings("RocketUp", 0.05f, 0.1f, 0.2f);
        // Five lives let the layer survive the hit, so the line stops because of the obstruction
        // it reports.
        var blocker = rig.Layer(3, 5, PopableElementType.Brick, life: 5);
        blocker.Obstructs = true;
        var beyond = rig.Layer(3, 6, PopableElementType.Ice);
        var before = rig.Layer(3, 4, PopableElementType.Ice);
        var group = new PuzzlePopGroupItem("RocketUp", rig.Cell(3, 2), P.Pattern.LineUp, P.Offset1, P.RangeUnimitedLine1);
        group.Pop();
        // Pop locks the whole line at once, including the cells past the blocker that will not be
        // hit.
        Assert.All(Enumerable.Range(2, 7), y => Assert.True(rig.Cell(3, y).IsLocked()));
        Assert.Equal(0, before.Hits);
        rig.Run(1f);
        // One second is ample: row 4 is wave 2, due at 0.1 + 2 × 0.05 = 0.2 s, and the blocker in
        // wave 3 is due at 0.25 s.
        Assert.Equal(1, before.Hits);
        Assert.Equal(1, blocker.Hits);
        Assert.Equal(0, beyond.Hits);
        Assert.All(Enumerable.Range(2, 7), y => Assert.False(rig.Cell(3, y).IsLocked()));
    }

    [Fact]
    public void An_area_is_not_stopped_by_an_obstruction()
    {
        using var rig = PopRig.Of(Grid(5, 5, "o"));
        // The obstruction sits in the centre, in the first wave, so the corner hit proves that the
        // later waves still run.
        var blocker = rig.Layer(2, 2, PopableElementType.Brick, life: 5);
        blocker.Obstructs = true;
        var outer = rig.Layer(0, 0, PopableElementType.Ice);
        new PuzzlePopGroupItem("ItemArea", rig.Cell(2, 2), P.Pattern.Area, P.Offset5, P.RangeArea5).Pop();
        rig.Run(1f);
        Assert.Equal(1, outer.Hits);
    }

    /// <summary>
    /// With a 0.25 s lead and 0.1 s per wave, the hits fall at 0.25, 0.35 and 0.45 s. The checks at
    /// 0.2, 0.3, 0.4 and 0.5 s sit between them, which leaves room for frame rounding. The last
    /// check, at 0.7 s, comes after the group's end at about 0.55 s.
    /// </summary>
    [Fact]
    public void Waves_follow_the_delays_and_the_group_ends_one_step_after_its_last_wave()
    {
        using var rig = PopRig.Of(Grid(5, 5, "o"));
        Timings("ItemArea", 0.1f, 0.25f, 0.3f);
        var centre = rig.Layer(2, 2, PopableElementType.Ice);
        var ring = rig.Layer(2, 3, PopableElementType.Ice);
        var edge = rig.Layer(2, 4, PopableElementType.Ice);
        var group = new PuzzlePopGroupItem("ItemArea", rig.Cell(2, 2), P.Pattern.Area, P.Offset5, P.RangeArea5);
        Assert.Equal(0.25f, group.GetPopDelayTime());
        group.Pop();
        rig.Run(0.2f);
        Assert.Equal(0, centre.Hits);
        rig.Run(0.1f);
        Assert.Equal((1, 0, 0), (centre.Hits, ring.Hits, edge.Hits));
        rig.Run(0.1f);
        Assert.Equal((1, 1, 0), (centre.Hits, ring.Hits, edge.Hits));
        rig.Run(0.1f);
        Assert.Equal(1, edge.Hits);
        rig.Run(0.2f);
        Assert.Empty(group.LockedBlocks);
        Assert.All(rig.Board.Blocks, c => Assert.False(c.IsLocked()));
    }

    [Fact]
    public void A_cell_that_left_the_window_is_not_hit_and_stays_locked_until_the_end()
    {
        using var rig = PopRig.Of(Grid(5, 5, "o"));
        Timings("ItemArea", 0.1f, 0.2f, 0.2f);
        var gone = rig.Layer(4, 4, PopableElementType.Ice);
        var group = new PuzzlePopGroupItem("ItemArea", rig.Cell(2, 2), P.Pattern.Area, P.Offset5, P.RangeArea5);
        group.Pop();
        // The cell leaves the window after Pop has locked it but before its wave is due at 0.2 + 2
        // × 0.1 = 0.4 s. At 0.45 s it is therefore passed over but still locked, and the group's
        // end releases it.
        rig.Cell(4, 4).MarkAsCurrentBlock(false);
        rig.Run(0.45f);
        Assert.Equal(0, gone.Hits);
        Assert.True(rig.Cell(4, 4).IsLocked());
        rig.Run(0.2f);
        Assert.False(rig.Cell(4, 4).IsLocked());
    }
}
