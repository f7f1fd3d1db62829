/*
 * Checks item nodes apart from a live board: which item a group size earns, how the kinds table
 * agrees with the node factory, and what an item asks of the pop engine when triggered. Most tests
 * build an ItemWorld, which installs a RecordingPopEngine through the static ItemPopEngine.Use,
 * then make an item, call TriggerItemPop and read the recorded Lines, Patterns and Locks. Delayed
 * effects show up after ItemWorld.AdvancePuzzle, which moves the puzzle clock and then runs the
 * one-shots that have come due.
 */
using Pebblix.Puzzle;
using static Pebblix.Puzzle.PuzzlePatternGroup;

namespace Pebblix.Tests.Puzzle.Items;

public sealed class ItemNodeTests
{
    /// <summary>
    /// The sizes sit on both sides of the boundaries: 4 earns nothing, 5 to 8 earn one kind each, 9
    /// to 12 share All, and 13 upwards gives SuperGun, with 40 standing for a size far past the
    /// last step.
    /// </summary>
    [Theory]
    [InlineData(0, NodeType.None)]
    [InlineData(4, NodeType.None)]
    [InlineData(5, NodeType.H1)]
    [InlineData(6, NodeType.V1)]
    [InlineData(7, NodeType.Area3)]
    [InlineData(8, NodeType.Cross)]
    [InlineData(9, NodeType.All)]
    [InlineData(12, NodeType.All)]
    [InlineData(13, NodeType.SuperGun)]
    [InlineData(40, NodeType.SuperGun)]
    public void A_tapped_group_leaves_the_item_of_its_size(int size, NodeType expected) =>
        Assert.Equal(expected, ItemKinds.ForGroupSize(size));

    /// <summary>
    /// Reads the kinds from ItemKinds.Types, so a kind added there is checked by the theory below
    /// without a change here.
    /// </summary>
    public static TheoryData<NodeType> ItemTypes() => [.. ItemKinds.Types];

    [Theory]
    [MemberData(nameof(ItemTypes))]
    public void Each_kind_agrees_with_the_factory_and_is_made_with_its_shared_shape(NodeType type)
    {
        using var kit = new ItemWorld();
        var kind = ItemKinds.Get(type)!;
        Assert.Equal(NodeFactory.ClassOf(type)?.ClassName, kind.ClassName);
        var template = NodeFactory.LoadNode(new NodeInitProp { Type = type, Value = NodeValue.Red });
        // The colour bomb has a template per colour, so Value Red adds "Red" to its name; the
        // other kinds load the same template whatever the colour.
        Assert.Equal(type == NodeType.All ? kind.Template + "Red" : kind.Template, template);

        var node = kit.Item(type);
        Assert.Equal(kind.ClassName, node.GetType().Name);
        Assert.Equal(kind.Pattern, node.Pattern);
        Assert.True(node.IsItemNode());
        Assert.False(node.CanDoubleClickPop());
        Assert.Equal(kind.PopName, node.ItemName);
        // Same, not Equal: the node holds the kind's own array, so writing to one node's Offset or
        // Range would change the shape for its whole kind. A kind that leaves the array null is
        // not compared.
        if (kind.Offset != null) Assert.Same(kind.Offset, node.Offset);
        if (kind.Range != null) Assert.Same(kind.Range, node.Range);
    }

    /// <summary>
    /// The lookup answers null for these types instead of throwing, and ItemWorld.Item asserts a
    /// maker, so they cannot be built through the kit.
    /// </summary>
    [Theory]
    [InlineData(NodeType.HV1)]
    [InlineData(NodeType.Merged_All_Changing)]
    [InlineData(NodeType.Normal)]
    public void Marker_and_plain_types_have_no_item_maker(NodeType type) => Assert.Null(ItemNodeMakers.For(type));

    [Fact]
    public void A_fresh_item_waits_out_its_pop_interval_and_a_reset_one_pops_at_once()
    {
        using var kit = new ItemWorld();
        // Moves the clock before the item is made, so the wait is seen to count from the item's
        // creation and not from the clock's earlier reading.
        ItemWorld.AdvancePuzzle(3f);
        var item = kit.Item(NodeType.Area3);
        var interval = item.BasicProp.PopInterval;
        Assert.False(item.IsPopIntervalOver());
        ItemWorld.AdvancePuzzle(interval);
        // An age equal to PopInterval still counts as waiting; the extra 0.01 s below is what ends
        // it.
        Assert.False(item.IsPopIntervalOver());
        ItemWorld.AdvancePuzzle(0.01f);
        Assert.True(item.IsPopIntervalOver());

        var bomb = kit.Item(NodeType.All2);
        Assert.False(bomb.IsPopIntervalOver());
        // No time passes between the two checks, so the reset alone ends the wait. ItemRig.Put
        // relies on this to hand out items that can pop straight away.
        bomb.ResetInitTime();
        Assert.True(bomb.IsPopIntervalOver());
    }

    [Theory]
    [InlineData(NodeType.H1, new[] { Pattern.LineRight, Pattern.LineLeft })]
    [InlineData(NodeType.V1, new[] { Pattern.LineDown, Pattern.LineUp })]
    [InlineData(NodeType.V1Plus, new[] { Pattern.LineDown, Pattern.LineUp, Pattern.LineRight, Pattern.LineLeft })]
    [InlineData(NodeType.Merged_HV1, new[] { Pattern.LineUp, Pattern.LineDown, Pattern.LineRight, Pattern.LineLeft })]
    public void Rockets_fire_their_half_lines_in_order(NodeType type, Pattern[] expected)
    {
        using var kit = new ItemWorld();
        kit.Item(type).TriggerItemPop();
        // Compares the whole sequence, so both the directions and their firing order are fixed: V1
        // goes down first, while Merged_HV1 starts upwards.
        Assert.Equal(expected, kit.Engine.Lines.Select(l => l.Pattern));
        Assert.Empty(kit.Engine.Patterns);
        // The two halves of a pair share one id; the rocket pair shares one id over all four.
        if (type == NodeType.V1Plus)
        {
            // RecordingPopEngine makes a new id when groupId is int.MinValue and otherwise returns
            // the id it was given. Two halves launched without an id would get 100 and 101, so
            // equal ids mean the second half was launched with an explicit one.
            Assert.Equal(kit.Engine.Lines[0].Id, kit.Engine.Lines[1].Id);
            Assert.Equal(kit.Engine.Lines[2].Id, kit.Engine.Lines[3].Id);
        }
        else
        {
            Assert.Single(kit.Engine.Lines.Select(l => l.Id).Distinct());
        }
        Assert.Equal(type == NodeType.Merged_HV1 ? "ItemLineLine" : "ItemLine", kit.Engine.Lines[0].Name);
    }

    [Theory]
    [InlineData(NodeType.Area3, "ItemArea", Pattern.Area)]
    [InlineData(NodeType.Merged_Area5, "ItemAreaArea", Pattern.Area)]
    [InlineData(NodeType.Cross, "ItemCross", Pattern.Cross)]
    [InlineData(NodeType.Merged_Cross_Cross, "ItemCrossCross", Pattern.Area)]
    [InlineData(NodeType.SuperGun, "ItemSuperGun", Pattern.Area)]
    public void Pattern_items_pop_their_shape_under_their_pop_name(NodeType type, string name, Pattern pattern)
    {
        using var kit = new ItemWorld();
        var item = kit.Item(type);
        item.TriggerItemPop();
        // One trigger makes exactly one pattern pop, for merged items too; a second call to
        // PopPattern would fail here.
        var pop = Assert.Single(kit.Engine.Patterns);
        Assert.Equal((name, pattern), (pop.Name, pop.Pattern));
        // The pop must start from the very cell the item rests on and carry the item's own Offset
        // array, hence the reference comparisons.
        Assert.Same(item.StayingBlock, pop.Cell);
        Assert.Same(item.Offset, pop.Offset);
    }

    [Fact]
    public void The_double_colour_bomb_locks_the_board_for_half_a_second_of_puzzle_time()
    {
        using var kit = new ItemWorld();
        kit.Item(NodeType.Merged_All_All).TriggerItemPop();
        Assert.Equal(Pattern.All, Assert.Single(kit.Engine.Patterns).Pattern);
        Assert.Equal([("board", true)], kit.Engine.Locks);
        // The checks at 0.45 s and 0.55 s straddle the half second, so neither depends on float
        // rounding at exactly 0.5.
        ItemWorld.AdvancePuzzle(0.45f);
        Assert.Single(kit.Engine.Locks);
        ItemWorld.AdvancePuzzle(0.1f);
        Assert.Equal(("board", false), kit.Engine.Locks[^1]);
    }

    [Fact]
    public void The_rocket_bomb_fires_three_wide_lines_horizontal_first_on_its_own_cell()
    {
        using var kit = new ItemWorld();
        kit.Item(NodeType.Merged_HV3).TriggerItemPop();
        Assert.Equal([("cell", true)], kit.Engine.Locks);
        // After half a second the cell's unlock is the latest lock entry and the six horizontal
        // lines are out; the six vertical ones have followed by 0.85 s.
        ItemWorld.AdvancePuzzle(0.5f);
        Assert.Equal(("cell", false), kit.Engine.Locks[^1]);
        Assert.Equal(6, kit.Engine.Lines.Count);
        ItemWorld.AdvancePuzzle(0.35f);
        var lines = kit.Engine.Lines;
        Assert.Equal(12, lines.Count);
        Assert.Equal(
            [Pattern.LineLeft, Pattern.LineLeft, Pattern.LineLeft, Pattern.LineRight, Pattern.LineRight, Pattern.LineRight,
             Pattern.LineUp, Pattern.LineUp, Pattern.LineUp, Pattern.LineDown, Pattern.LineDown, Pattern.LineDown],
            lines.Select(l => l.Pattern));
        // Horizontal lines on rows y, y + 1, y - 1; vertical ones on columns x, x - 1, x + 1.
        Assert.Equal([0, 1, -1], lines.Take(3).Select(l => l.Offset));
        // Skips the six horizontal lines to reach the three LineUp entries, whose side columns
        // come in the opposite order to the side rows.
        Assert.Equal([0, -1, 1], lines.Skip(6).Take(3).Select(l => l.Offset));
        Assert.All(lines, l => Assert.True(l.Strange && l.Name == "ItemLineArea"));
        // All twelve lines share one id although they fire in two batches, so the id has to
        // survive the delay between them.
        Assert.Single(lines.Select(l => l.Id).Distinct());
    }

    [Fact]
    public void The_super_gun_queues_one_plain_shot_and_a_combination_a_super_shot()
    {
        using var kit = new ItemWorld();
        var gun = (PuzzleItemNodeSuperGun)kit.Item(NodeType.SuperGun);
        var queue = SuperGunManager.For(kit.Board);
        gun.TriggerItemPop();
        Assert.True(queue.HavePendingGun());
        Assert.Equal(new GunPos(gun.StayingBlock!, NodeType.HV1, false), queue.Head);
        // The super shot joins the queue behind the plain one, so Head shows it only after
        // FinishHead has removed the first.
        gun.TriggerSuperItem(NodeType.Area3, gun.StayingBlock!);
        queue.FinishHead();
        Assert.Equal(new GunPos(gun.StayingBlock!, NodeType.Area3, true), queue.Head);
        // The queue object fetched earlier reads empty after this static call, so a holder of the
        // queue need not fetch it again.
        SuperGunManager.ClearAllQueues();
        Assert.False(queue.HavePendingGun());
    }

    /// <summary>
    /// The boost doubles the item's own count: Cross goes from 1 plane to 2, Merged_Cross_Cross
    /// from 2 to 4.
    /// </summary>
    [Theory]
    [InlineData(NodeType.Cross, false, 1)]
    [InlineData(NodeType.Cross, true, 2)]
    [InlineData(NodeType.Merged_Cross_Cross, false, 2)]
    [InlineData(NodeType.Merged_Cross_Cross, true, 4)]
    public void Plane_items_launch_their_planes_doubled_by_the_boost(NodeType type, bool doubled, int planes)
    {
        using var kit = new ItemWorld();
        Assert.Equal(planes, ((PuzzleItemNodeWithCross)kit.Item(type)).GetPlaneCount(doubled));
    }

    [Fact]
    public void Without_a_pop_engine_an_item_pop_logs_once_and_does_nothing()
    {
        using var kit = new ItemWorld();
        // Has to come after the ItemWorld is built, since its constructor installs an engine; the
        // next ItemWorld puts one back.
        ItemPopEngine.Use(null);
        using var log = Pebblix.Engine.Logging.Log.Capture();
        kit.Item(NodeType.Area3).TriggerItemPop();
        kit.Item(NodeType.H1).TriggerItemPop();
        // Two items of different kinds popped, yet one tagged line is expected, so the message is
        // not repeated per item or per kind.
        Assert.Single(log.Lines, l => l.Message.Contains("[ItemPopEngine]", StringComparison.Ordinal));
    }
}
