/*
 * Checks the rules by which NodeFactory names view templates, makes nodes, draws drops by weight
 * and looks up rule rows. The factory is static, so its generator and rule table are shared state:
 * a test that depends on a given draw first seeds the generator with InitState, or sets up the
 * next draw through LcgSteering.NextFactoryDraw, giving the total weight and the point within it.
 * Refusals show up as null results, and Log.Capture must be open before the call whose error lines
 * are counted. The board counts checked alongside show what a refused request still leaves behind.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class NodeFactoryTests
{
    /// <summary>
    /// A drop entry with only a spec and a weight, so that weight, exclusion and colour balance
    /// alone decide the draws below.
    /// </summary>
    private static LevelData.DropProp Drop(NodeType type, NodeValue value, float weight) => new(new NodeInitProp(type, value), weight, null, false);

    [Theory]
    [InlineData(NodeType.Normal, NodeValue.None, "PuzzleNodeNormal")]
    [InlineData(NodeType.Normal, NodeValue.Blue, "PuzzleNodeNormalBlue")]
    [InlineData(NodeType.All, NodeValue.Red, "PuzzleNodeItemAllRed")]
    [InlineData(NodeType.All, NodeValue.None, "PuzzleNodeItemAllNone")]
    [InlineData(NodeType.Cracker, NodeValue.None, "PuzzleNodeLight")]
    [InlineData(NodeType.SubBoulder, NodeValue.None, "PuzzleNodeSubSnowMan")]
    [InlineData(NodeType.V1Plus, NodeValue.None, "PuzzleNodeItemLine1")]
    [InlineData(NodeType.Launcher2, NodeValue.None, "PuzzleNodeLauncher")]
    [InlineData(NodeType.HV1, NodeValue.None, "")]
    [InlineData(NodeType.Preset, NodeValue.None, "")]
    [InlineData((NodeType)7, NodeValue.None, "")]
    public void View_templates_are_named_by_kind_and_for_plain_nodes_and_bombs_by_colour(NodeType type, NodeValue value, string template)
    {
        Assert.Equal(template, NodeFactory.LoadNode(new NodeInitProp(type, value)));
    }

    /// <summary>
    /// The spec passed in is Red in all cases, yet no expected name carries a colour: All gives
    /// PuzzleNodeItemAll here, where LoadNode gives PuzzleNodeItemAllRed. Normal and Merged_HV1
    /// show the fallback name.
    /// </summary>
    [Theory]
    [InlineData(NodeType.Gift, "PuzzleNodeGift")]
    [InlineData(NodeType.All, "PuzzleNodeItemAll")]
    [InlineData(NodeType.V1, "PuzzleNodeItemLine1")]
    [InlineData(NodeType.ColoredBall, "PuzzleNodeColoredBall")]
    [InlineData(NodeType.Normal, "PuzzleNodeSpice")]
    [InlineData(NodeType.Merged_HV1, "PuzzleNodeSpice")]
    public void Generator_boxes_show_a_few_kinds_and_the_collectible_for_the_rest(NodeType type, string template)
    {
        Assert.Equal(template, NodeFactory.LoadDropNode(new NodeInitProp(type, NodeValue.Red)));
    }

    [Fact]
    public void Marker_types_make_no_node_but_are_still_counted_on_the_board()
    {
        using var kit = new PuzzleKit();
        var board = new PuzzleBoard { Width = 3, Height = 3 };
        var cell = new PuzzleBlockInstance(new FastVector2Int(1, 1), null, board);
        using var log = Log.Capture();
        Assert.Null(NodeFactory.CreateNodeInstance(new NodeKey(NodeType.HV1, NodeValue.None), cell, null));
        Assert.Null(NodeFactory.CreateNodeInstance(new NodeKey(NodeType.Preset, NodeValue.None), cell, null));
        // A null result for a marker type is a normal outcome, so it must not log, unlike the
        // refusal of a kind that has no Make.
        Assert.Empty(log.Lines);
        // The request itself is counted, through both the total and the current counter, even
        // though no node came out of it. Code that reads these counts must not take them for the
        // number of nodes standing on the board.
        Assert.Equal(1, board.GetNodeTypeCount(NodeType.HV1));
        Assert.Equal(1, board.GetCurrentNodeTypeCount(NodeType.Preset));
        // The index runs through the grid line by line: cell (1, 1) on a board three wide is 1 * 3
        // + 1 = 4.
        Assert.Equal(4, cell.Index);
    }

    [Fact]
    public void A_kind_whose_class_is_not_built_is_refused_with_one_error_line()
    {
        using var kit = new PuzzleKit();
        var unbuilt = NodeFactory.MadeTypes.Where(t => NodeFactory.ClassOf(t)!.Make == null).ToList();
        // Once all made types have a Make function there is nothing left to refuse, and the test
        // passes without checking anything.
        if (unbuilt.Count == 0) return;
        var type = unbuilt[^1];
        var board = new PuzzleBoard { Width = 1, Height = 1 };
        var cell = new PuzzleBlockInstance(FastVector2Int.Zero, null, board);
        using var log = Log.Capture();
        Assert.Null(NodeFactory.CreateNodeInstance(new NodeKey(type, NodeValue.None), cell, null));
        Assert.Null(NodeFactory.CreateNodeInstance(new NodeKey(type, NodeValue.None), cell, null));
        // Two refusals of the same type must leave a single error naming its class, so a board
        // full of such nodes does not flood the log. The count on the board still rises with both
        // requests, to 2.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(NodeFactory.ClassOf(type)!.ClassName, StringComparison.Ordinal));
        Assert.Equal(2, board.GetNodeTypeCount(type));
    }

    [Fact]
    public void The_same_seed_gives_the_same_drops_and_the_shared_generator_is_never_touched()
    {
        using var kit = new PuzzleKit();
        var list = new List<LevelData.DropProp?> { Drop(NodeType.Normal, NodeValue.Red, 1), Drop(NodeType.Normal, NodeValue.Blue, 2), Drop(NodeType.Normal, NodeValue.Green, 0.5f) };
        // Seeds the shared generator with a value that is compared again at the end: any draw from
        // it in between would move LastValue away from 99.
        TesselRandom.InitState(99, 99);
        NodeFactory.InitState(1234, 1234);
        var first = Enumerable.Range(0, 40).Select(_ => NodeFactory.GetRandomProp(list, null, null, false)).ToList();
        // Setting the same seeds again restarts the sequence, so the second run of 40 draws must
        // repeat the first entry for entry.
        NodeFactory.InitState(1234, 1234);
        var second = Enumerable.Range(0, 40).Select(_ => NodeFactory.GetRandomProp(list, null, null, false)).ToList();
        Assert.Equal(first, second);
        // Guards against a trivial match: two runs that only ever gave one entry would also be
        // equal.
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(99u, TesselRandom.LastValue);
    }

    [Fact]
    public void Zero_weights_are_never_drawn_and_a_draw_on_a_boundary_takes_the_earlier_entry()
    {
        using var kit = new PuzzleKit();
        var list = new List<LevelData.DropProp?> { Drop(NodeType.Normal, NodeValue.Red, 0), Drop(NodeType.Normal, NodeValue.Blue, 2), Drop(NodeType.Normal, NodeValue.Green, 3) };
        // The weights 0, 2 and 3 give running sums of 0, 2 and 5. A draw of 0 already touches
        // Red's sum, but an entry of zero weight is passed over, so Blue is taken.
        LcgSteering.NextFactoryDraw(5f, 0f);
        Assert.Same(list[1], NodeFactory.GetRandomProp(list, null, null, false));
        // Exactly 2 is still Blue's, as the upper bound of a share belongs to it. The next float
        // above 2 is the first that goes to Green, and a draw of the full total, 5, must still
        // find Green rather than run off the end.
        LcgSteering.NextFactoryDraw(5f, 2f);
        Assert.Same(list[1], NodeFactory.GetRandomProp(list, null, null, false));
        LcgSteering.NextFactoryDraw(5f, MathF.BitIncrement(2f));
        Assert.Same(list[2], NodeFactory.GetRandomProp(list, null, null, false));
        LcgSteering.NextFactoryDraw(5f, 5f);
        Assert.Same(list[2], NodeFactory.GetRandomProp(list, null, null, false));
        NodeFactory.InitState(5, 5);
        for (var i = 0; i < 200; i++) Assert.NotSame(list[0], NodeFactory.GetRandomProp(list, null, null, false));
    }

    [Fact]
    public void Nothing_is_drawn_from_an_empty_list_or_all_zero_weights_but_the_generator_still_moves()
    {
        using var kit = new PuzzleKit();
        Assert.Null(NodeFactory.GetRandomProp(new List<LevelData.DropProp?>(), null, null, false));
        var zeros = new List<LevelData.DropProp?> { Drop(NodeType.Normal, NodeValue.Red, 0), Drop(NodeType.Normal, NodeValue.Blue, 0) };
        // With a total weight of zero the result is null, but a draw is used up all the same, so
        // LastValue leaves the seed of 3.
        NodeFactory.InitState(3, 3);
        Assert.Null(NodeFactory.GetRandomProp(zeros, null, null, false));
        Assert.NotEqual(3u, NodeFactory.RandomGenerator.LastValue);
        // A list of one entry takes no shortcut either: its result is certain, yet the generator
        // must advance. Skipping the draw would shift all later drops of a seeded game.
        var single = new List<LevelData.DropProp?> { Drop(NodeType.Normal, NodeValue.Red, 1) };
        var before = NodeFactory.RandomGenerator.LastValue;
        Assert.Same(single[0], NodeFactory.GetRandomProp(single, null, null, false));
        Assert.NotEqual(before, NodeFactory.RandomGenerator.LastValue);
    }

    [Fact]
    public void An_excluded_spec_weighs_nothing_however_heavy()
    {
        using var kit = new PuzzleKit();
        var list = new List<LevelData.DropProp?> { Drop(NodeType.Normal, NodeValue.Red, 100), Drop(NodeType.Normal, NodeValue.Blue, 1) };
        var exclude = new List<NodeInitProp> { new(NodeType.Normal, NodeValue.Red) };
        NodeFactory.InitState(11, 11);
        // With Red's 100 left out only Blue's 1 remains, so all 50 draws must give Blue; if Red
        // still counted, nearly all would give Red.
        for (var i = 0; i < 50; i++) Assert.Same(list[1], NodeFactory.GetRandomProp(list, exclude, null, false));
        // Exclusion compares whole specs, hit points included. With 2 hit points the excluded spec
        // no longer equals the Red entry, so the total is 101 again and a draw of 50 falls within
        // Red's first 100.
        exclude[0].HitPoint = 2;
        LcgSteering.NextFactoryDraw(101f, 50f);
        Assert.Same(list[0], NodeFactory.GetRandomProp(list, exclude, null, false));
    }

    [Fact]
    public void A_colour_the_board_lacks_is_favoured_and_one_it_has_too_much_of_held_back()
    {
        using var kit = new PuzzleKit();
        var list = new List<LevelData.DropProp?> { Drop(NodeType.Normal, NodeValue.Red, 1), Drop(NodeType.Normal, NodeValue.Blue, 1) };
        var placed = new Dictionary<NodeValue, int> { [NodeValue.Red] = 8, [NodeValue.Blue] = 2 };
        // Balanced weights are Red 0.7 and Blue 1.3 (total 2): a draw of 0.85 falls on Blue; unbalanced it is Red's.
        LcgSteering.NextFactoryDraw(2f, 0.85f);
        Assert.Same(list[1], NodeFactory.GetRandomProp(list, null, placed, false));
        // The same draw without placed counts leaves the weights at 1 and 1, so 0.85 stays within
        // Red's share.
        LcgSteering.NextFactoryDraw(2f, 0.85f);
        Assert.Same(list[0], NodeFactory.GetRandomProp(list, null, null, false));
        var tuning = PuzzleKit.Tuning<DroppingConfiguration>();
        // The tuning is changed after earlier draws and must take effect on the next one. Red now
        // weighs 1 and Blue 3, which makes the total of 4, and 1.5 lies beyond Red's share.
        tuning.HighRatio = 3f;
        tuning.LowRatio = 1f;
        LcgSteering.NextFactoryDraw(4f, 1.5f);
        Assert.Same(list[1], NodeFactory.GetRandomProp(list, null, placed, false));
    }

    [Fact]
    public void A_type_without_a_rule_row_gets_an_all_false_row_and_one_error_line()
    {
        using var kit = new PuzzleKit();
        // The text must be replaced before the first lookup, which is what loads the table. It
        // holds two rows for Normal that disagree on CanDrop, and none for Nut.
        kit.Assets.Texts[NodeBasicPropList.PROP_FILE_PATH] =
            "{ \"props\": [ { \"NodeType\": \"Normal\", \"PopMethod\": \"PlayerClick, Item\", \"CanDrop\": true, \"PopableType\": \"Node\" }," +
            " { \"NodeType\": \"Normal\", \"CanDrop\": false } ] }";
        using var log = Log.Capture();
        // Loads the table and shows that the first of two rows wins: the second says CanDrop is
        // false. The lines about the duplicate and the missing row come from this load.
        Assert.True(NodeFactory.GetNodeBasicProp(NodeType.Normal).CanDrop);
        Assert.Contains(log.Lines, l => l.Message.Contains("a second row for Normal", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("no row for node type Nut", StringComparison.Ordinal));
        // Counted after the load, so the one line added below can only come from looking up Nut.
        // The second lookup returns the same row object and logs nothing more.
        var before = log.Lines.Count;
        var nut = NodeFactory.GetNodeBasicProp(NodeType.Nut);
        var again = NodeFactory.GetNodeBasicProp(NodeType.Nut);
        Assert.Same(nut, again);
        Assert.Equal(before + 1, log.Lines.Count);
        Assert.Equal((EliminateType.None, false, false, false), (nut.PopMethod, nut.CanDrop, nut.CanMove, nut.CanShuffle));
        // The all-false row made up for Nut does not count as a real one, even after it has been
        // handed out.
        Assert.False(NodeFactory.HasNodeBasicProp(NodeType.Nut));
        Assert.True(NodeFactory.HasNodeBasicProp(NodeType.Normal));
    }

    [Fact]
    public void The_authored_rule_table_has_one_good_row_for_every_kind_the_factory_makes()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        var table = PuzzleContent.LoadRecord<NodeBasicPropList>(NodeBasicPropList.PROP_FILE_PATH);
        var problems = new List<string>();
        NodeFactory.CheckRuleTable(table, problems);
        Assert.Empty(problems);
        Assert.Empty(log.Lines);
        // Ties the table's length to the factory's list, so a new made type needs its row added,
        // and a leftover row is noticed.
        Assert.Equal(NodeFactory.MadeTypes.Count, table!.props.Length);
        var normal = NodeFactory.GetNodeBasicProp(NodeType.Normal);
        Assert.True(normal.PopMethod.HasFlag(EliminateType.PlayerClick) && normal.CanPopNeighBour && normal.CanShuffle);
        Assert.Equal(PopableElementType.Node, normal.PopableType);
        Assert.Equal(EliminateType.None, NodeFactory.GetNodeBasicProp(NodeType.DropCollect).PopMethod);
        Assert.False(NodeFactory.GetNodeBasicProp(NodeType.SafeBox).PopMethod.HasFlag(EliminateType.PlayerClick));
        var cake = NodeFactory.GetNodeBasicProp(NodeType.LockedNone);
        Assert.True(cake.PopMethod.HasFlag(EliminateType.PlayerClick) && cake.PopMethodTypeByNeighBour.HasFlag(EliminateType.PlayerClick));
        Assert.Contains(cake.PopableType, PopingHelper.IsNodeSet);
        foreach (var type in NodeFactory.MadeTypes)
        {
            var row = NodeFactory.GetNodeBasicProp(type);
            // A neighbour's hit must pass the node's own cause test too, so the neighbour causes are a part of PopMethod.
            Assert.Equal(row.PopMethodTypeByNeighBour, row.PopMethod & row.PopMethodTypeByNeighBour);
        }
        // Checked again after the lookups, because a type that fell back to an all-false row would
        // have logged an error by now.
        Assert.Empty(log.Lines);
    }
}
