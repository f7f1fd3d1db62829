/*
 * Plays items out on small boards drawn as text and checks what is left once the action ends. A
 * rig is built from rows written top first, so y 0 is the last string; an item is then made by a
 * tapped group or put on a cell, tapped, and the rig's clock is stepped until the effects have
 * run. The results are read back from nodes, rows, layer life and cell locks, where a dot stands
 * for an empty cell. One test skips the tap and drives a single PuzzlePopGroupLine to measure its
 * timing.
 */
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Pop;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>Items made, fired and combined on live boards through the factory, the pop engine and the item rules.</summary>
public sealed class LiveItemTests
{
    // A bottom row of n red nodes, everything else in colours that never join it.
    private static string[] RedRow(int n, int width = 13)
    {
        var bottom = new string[width];
        var top = new string[width];
        var mid = new string[width];
        for (var x = 0; x < width; x++)
        {
            // Past the red run the colour follows the column's parity, and the three rows use
            // different pairs, so no two neighbours match. With n = 5, columns 5 and 6 read g, b
            // below y, g, and the tapped group is exactly the five reds.
            bottom[x] = x < n ? "r" : x % 2 == 0 ? "b" : "g";
            mid[x] = x % 2 == 0 ? "g" : "y";
            top[x] = x % 2 == 0 ? "y" : "b";
        }
        return [string.Join(' ', top), string.Join(' ', mid), string.Join(' ', bottom)];
    }

    /// <summary>
    /// The cases pin the edges of each size band: 4 leaves no item, 9 and 12 both give All, and 13
    /// needs the full width of the row.
    /// </summary>
    [Theory]
    [InlineData(4, NodeType.None)]
    [InlineData(5, NodeType.H1)]
    [InlineData(6, NodeType.V1)]
    [InlineData(7, NodeType.Area3)]
    [InlineData(8, NodeType.Cross)]
    [InlineData(9, NodeType.All)]
    [InlineData(12, NodeType.All)]
    [InlineData(13, NodeType.SuperGun)]
    public void A_tapped_group_leaves_the_item_of_its_size_on_the_tapped_cell(int size, NodeType expected)
    {
        using var rig = ItemRig.Of(RedRow(size));
        Assert.True(rig.Tap(0, 0));
        rig.RunUntilSettled();
        var node = rig.Node(0, 0);
        if (expected == NodeType.None)
        {
            // The cell may be empty or hold a plain node that fell into it, so a null node counts
            // as no item.
            Assert.False(node?.IsItemNode() ?? false);
            return;
        }
        Assert.NotNull(node);
        Assert.Equal(expected, node.Type);
        Assert.IsAssignableFrom<PuzzleItemNodeInstance>(node);
        if (expected == NodeType.All) Assert.Equal(NodeValue.Red, node.Value);
    }

    [Fact]
    public void A_tapped_rocket_clears_its_row_and_leaves_the_others()
    {
        using var rig = ItemRig.Of(["y b y b y b y", "b g b g b g b", "g y g y g y g"]);
        rig.Put(3, 1, NodeType.H1);
        Assert.True(rig.Tap(3, 1));
        rig.RunUntilSettled();
        Assert.Equal(". . . . . . .", rig.Row(2));
        Assert.Equal("y b y b y b y", rig.Row(1));
        Assert.Equal("g y g y g y g", rig.Row(0));
    }

    /// <summary>
    /// The rocket starts at column 1 and the wall stands at column 4. The wall loses one life, 5 to
    /// 4, and the row's last three characters, columns 5 and 6 with a space between, stay as drawn.
    /// </summary>
    [Fact]
    public void A_line_stops_on_the_first_obstructing_cell_which_is_hit_and_the_cells_beyond_stay()
    {
        using var rig = ItemRig.Of(["g y g y g y g"]);
        var wall = new ProbeLayer(PopableElementType.Cookie, rig.Cell(4, 0), life: 5) { Obstructs = true };
        Assert.True(rig.Cell(4, 0).PuzzleStatuses.Add(wall));
        rig.Put(1, 0, NodeType.H1);
        Assert.True(rig.Tap(1, 0));
        rig.Run(2f);
        Assert.Equal(4, wall.Life);
        Assert.Null(rig.Node(0, 0));
        Assert.Null(rig.Node(2, 0));
        Assert.Null(rig.Node(3, 0));
        Assert.Equal("y g", rig.Row(0)[^3..]);
        Assert.True(rig.IsIdle);
    }

    [Fact]
    public void A_rocket_in_the_leftmost_column_fires_its_left_half_over_its_own_cell_only()
    {
        using var rig = ItemRig.Of(["g y g y g"]);
        rig.Put(0, 0, NodeType.H1);
        Assert.True(rig.Tap(0, 0));
        rig.RunUntilSettled();
        Assert.Equal(". . . . .", rig.Row(0));
        Assert.True(rig.IsIdle);
        // A half that has no cells beyond its own must still release its locks, or the board would
        // stay blocked after the shot.
        Assert.Equal(0, rig.Board.Blocks.Count(c => c.IsLocked()));
    }

    [Fact]
    public void An_obstruction_on_the_rockets_own_cell_stops_neither_half()
    {
        using var rig = ItemRig.Of(["g y g y g y g"]);
        var own = new ProbeLayer(PopableElementType.Cookie, rig.Cell(3, 0), life: 9) { Obstructs = true };
        Assert.True(rig.Cell(3, 0).PuzzleStatuses.Add(own));
        rig.Put(3, 0, NodeType.H1);
        Assert.True(rig.Tap(3, 0));
        rig.Run(2f);
        Assert.Equal(". . . . . . .", rig.Row(0));
        Assert.True(own.Life < 9);
    }

    /// <summary>
    /// The line is popped by hand on a row of ten cells, so it runs ten waves and its interval is
    /// divided by the factor ten times.
    /// </summary>
    [Fact]
    public void A_half_line_waits_less_after_every_wave_by_the_speed_up_factor()
    {
        using var rig = ItemRig.Of(["g y g y g y g y g y"]);
        var line = new PuzzlePopGroupLine("ItemLine", rig.Cell(0, 0), PuzzlePatternGroup.Pattern.LineRight, PuzzlePatternGroup.Offset1, PuzzlePatternGroup.RangeUnimitedLine1);
        var d = line.StepDelay;
        var a = EliminateConfiguration.Instance?.LineSpeedAccelerate ?? 1.1f;
        var start = TamberFramework.PuzzleTimer.time;
        line.Pop();
        // The frame cap turns a line that never finishes into a failed assertion instead of an
        // endless loop.
        var frames = 0;
        while (!line.Finished && frames++ < 600) rig.Step();
        Assert.True(line.Finished);
        Assert.Equal(10, line.WavesRun);
        Assert.Equal(d / MathF.Pow(a, 10), line.AcceledStepInterval, 4);
        var expected = line.GetPopDelayTime();
        // Ten waves have nine waits between them, each already shortened: with a factor of 1.1 the
        // first is d / 1.1, about 0.91 d, and the ninth about 0.42 d.
        for (var k = 0; k < 9; k++) expected += d / MathF.Pow(a, k + 1);
        // Time moves in whole frames, so the line may end up to three frames late but not early.
        Assert.InRange(TamberFramework.PuzzleTimer.time - start, expected - 0.001f, expected + 3 * ItemRig.Dt);
    }

    /// <summary>
    /// The kinds come from ItemKinds.Types, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<NodeType> AllKinds()
    {
        var data = new TheoryData<NodeType>();
        foreach (var t in ItemKinds.Types) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_item_kind_tapped_alone_goes_off_and_leaves_the_board_settled_and_unlocked(NodeType type)
    {
        using var rig = ItemRig.Of(["G G G G G G G", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . ."]);
        var item = rig.Put(3, 3, type, NodeValue.Red);
        Assert.True(rig.Tap(3, 3));
        // Two steps come first so that the tap has taken hold before the wait for a settled board
        // begins.
        rig.Steps(2);
        rig.RunUntilSettled(8000);
        Assert.True(ItemRig.Gone(item));
        Assert.True(rig.IsIdle);
        Assert.Equal(0, rig.Board.Blocks.Count(c => c.IsLocked()));
    }
}
