/*
 * Plays taps on small boards built from text grids, where the top row is written first and y
 * counts from the bottom. A tap object is made from a node and its cell; it picks an executor at
 * construction, which is a normal pop, an item going off or a merge into a new item, or null when
 * there is nothing to pop. The tests inspect the planned waves first, then call Pop and step the
 * rig until the board settles. Order matters: Pop changes nodes and locks at once, while refilling
 * and the end of a merge take further steps.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>Taps on live boards: the group finder, and the normal, item and merge executors.</summary>
public sealed class TapGroupTests
{
    // Width 5, height 3: the first n cells in cell order (bottom row first) are red, the rest a blue-green checker.
    private static string[] RedPrefix(int n)
    {
        // The red cells are connected for each n, since a new row starts at x = 0 right above a
        // red cell. The checker gives neighbours different colours, so no other group exists. For
        // n = 7 the red cells are the whole bottom row plus (0, 1) and (1, 1).
        var rows = new string[3];
        for (var y = 0; y < 3; y++)
        {
            var tokens = new string[5];
            for (var x = 0; x < 5; x++) tokens[x] = x + y * 5 < n ? "r" : (x + y) % 2 == 0 ? "b" : "g";
            // The grid text has its top row first, so y = 0 goes into the last string.
            rows[2 - y] = string.Join(' ', tokens);
        }
        return rows;
    }

    /// <summary>
    /// Group size against the item it earns: below 5 none, 5 to 8 a different item each, 9 to 12
    /// the same one, and 13 upwards the last. 15 fills the board, the largest group it can hold.
    /// </summary>
    public static TheoryData<int, NodeType> Sizes => new()
    {
        { 2, NodeType.None }, { 3, NodeType.None }, { 4, NodeType.None }, { 5, NodeType.H1 }, { 6, NodeType.V1 }, { 7, NodeType.Area3 },
        { 8, NodeType.Cross }, { 9, NodeType.All }, { 10, NodeType.All }, { 11, NodeType.All }, { 12, NodeType.All },
        { 13, NodeType.SuperGun }, { 14, NodeType.SuperGun }, { 15, NodeType.SuperGun },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_group_of_each_size_earns_its_item(int size, NodeType item)
    {
        using var rig = PopRig.Of(RedPrefix(size));
        var group = PuzzlePopGroupChanger.Instance.MakeGroup(rig.Cell(0, 0), out var itemType, false);
        Assert.NotNull(group);
        Assert.Equal(size, group.Count);
        // The cell the search starts from comes first in the group; the wave and merge tests below
        // depend on that place.
        Assert.Same(rig.Cell(0, 0), group[0]);
        Assert.Equal(item, itemType);
        Assert.Equal(item, PuzzlePopGroupChanger.ItemTypeForGroupSize(size));
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        // The executor follows from the group alone: a size that earns an item gets the merge, a
        // smaller one the normal pop.
        if (item == NodeType.None) Assert.IsType<PuzzlePopGroupClickTesselNormal>(tap.Executor);
        else Assert.IsType<PuzzlePopGroupClickTesselMerge>(tap.Executor);
    }

    /// <summary>
    /// The red at (0, 0) has green at both (1, 0) and (0, 1). No group means a null list, no
    /// executor and a refused CanPop; a tap on nothing at all, with null for node and cell, also
    /// answers false and does not throw.
    /// </summary>
    [Fact]
    public void A_lone_node_or_an_empty_cell_makes_no_group_and_cannot_pop()
    {
        using var rig = PopRig.Of(RedPrefix(1));
        Assert.Null(PuzzlePopGroupChanger.Instance.MakeGroup(rig.Cell(0, 0), out var type, false));
        Assert.Equal(NodeType.None, type);
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        Assert.Null(tap.Executor);
        Assert.False(tap.CanPop());
        Assert.False(new PuzzlePopGroupClickTessel(null, null).CanPop());
    }

    [Fact]
    public void A_reused_list_is_filled_afresh_and_emptied_when_there_is_no_group()
    {
        using var rig = PopRig.Of(RedPrefix(6));
        // Starts with a cell that is not part of the red group, so a fill that appends without
        // clearing fails the comparison with the fresh group below.
        var reused = new List<PuzzleBlockInstance> { rig.Cell(4, 2) };
        Assert.True(PuzzlePopGroupChanger.Instance.FillGroup(rig.Cell(0, 0), reused, out var type, false));
        Assert.Equal(NodeType.V1, type);
        Assert.Equal(PuzzlePopGroupChanger.Instance.MakeGroup(rig.Cell(0, 0), out _, false), reused);
        // A lone blue (the checker) makes no group: the list must not keep the red group behind.
        Assert.False(PuzzlePopGroupChanger.Instance.FillGroup(rig.Cell(2, 2), reused, out type, false));
        Assert.Empty(reused);
        Assert.Equal(NodeType.None, type);
    }

    [Fact]
    public void The_fill_does_not_reach_through_a_cell_outside_the_window()
    {
        // The window is the left three columns; the red at (4, 0) joins only through (3, 0), outside it.
        using var rig = PopRig.Of(["r r b r r", "b g r g b"], windows: "[ { \"Rect\": [0, 0, 3, 2], \"Targets\": [] } ]");
        var group = PuzzlePopGroupChanger.Instance.MakeGroup(rig.Cell(0, 1), out _, false);
        Assert.Equal(2, group!.Count);
        Assert.DoesNotContain(rig.Cell(3, 1), group);
    }

    /// <summary>
    /// The red square covers (0, 0) to (1, 1). With four nodes it stays under the five an item
    /// needs, so it pops normally.
    /// </summary>
    [Fact]
    public void A_group_of_four_pops_in_one_wave_the_tapped_node_first_and_the_board_settles()
    {
        using var rig = PopRig.Of(["G G G G", "b y b y", "r r b y", "r r y b"]);
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        var wave = Assert.Single(tap.Executor!.Info.GetPopBlockListItor()).DirectPopList;
        Assert.Same(rig.Cell(0, 0), wave[0]);
        Assert.Equal(4, wave.Count);
        Assert.True(tap.CanPop());
        // ToList takes the nodes out now. A lazy query would read StayingNode again after the pop
        // and find the refilled nodes.
        var popped = wave.Select(c => c.StayingNode!).ToList();
        tap.Pop();
        // Hit points are gone as soon as Pop returns, before a single step of the rig.
        Assert.All(popped, n => Assert.True(n.HitPoint <= 0));
        Assert.Equal(EliminateType.PlayerClick, popped[0].PopMethod!.PoppingType);
        Assert.Same(tap.Executor, popped[0].PopMethod!.PoppingGroup);
        // A result of 600 counts as a board that hangs, so the checks on refilled and unlocked
        // cells below run on a board at rest.
        Assert.True(rig.RunUntilSettled() < 600, "the board never settled");
        foreach (var cell in wave)
        {
            Assert.DoesNotContain(cell.StayingNode, popped);
            Assert.NotNull(cell.StayingNode);
            Assert.False(cell.IsLocked());
        }
    }

    [Fact]
    public void A_tapped_item_goes_off_through_its_own_cell_with_cause_item()
    {
        using var rig = PopRig.Of(["o o o", "o o o", "o o o"]);
        var item = rig.Put(1, 0, NodeType.H1, item: true);
        var tap = new PuzzlePopGroupClickTessel(item, rig.Cell(1, 0));
        Assert.IsType<PuzzlePopGroupClickTesselItem>(tap.Executor);
        Assert.Equal(PuzzlePopGroupType.ClickTessel, tap.GroupType);
        // The wave holds just the item's own cell. The cells it goes on to reach are listed apart,
        // in ExtraBlockList.
        var wave = Assert.Single(tap.Executor!.Info.GetPopBlockListItor()).DirectPopList;
        Assert.Equal([rig.Cell(1, 0)], wave);
        Assert.Equal(3, tap.Executor.Info.ExtraBlockList.Count);
        Assert.True(tap.CanPop());
        tap.Pop();
        // The player tapped, yet the cause recorded on the node is Item and not PlayerClick, which
        // matters to nodes that answer the two differently.
        Assert.Equal(EliminateType.Item, item.PopMethod!.PoppingType);
        Assert.True(item.HitPoint <= 0);
    }

    /// <summary>
    /// The full search has to look past the first item it meets: H1 lies below, but Cross on the
    /// left outranks it and V1 above. The quick search stops at H1. The right neighbour is a plain
    /// node and is no candidate.
    /// </summary>
    [Fact]
    public void The_highest_item_neighbour_is_found_unless_a_quick_search_takes_the_first()
    {
        using var rig = PopRig.Of(["# o #", "o o #", "# o #"]);
        rig.Put(1, 0, NodeType.H1, item: true);
        var centre = rig.Put(1, 1, NodeType.Area3, item: true);
        var plane = rig.Put(0, 1, NodeType.Cross, item: true);
        rig.Put(1, 2, NodeType.V1, item: true);
        var finder = PuzzlePopGroupChanger.Instance;
        // Walk order Down, Left, Up, Right: H1, Cross, V1.
        Assert.Same(plane.StayingBlock, finder.FindHighestItemNeighbor(centre.StayingBlock, false));
        Assert.Same(rig.Cell(1, 0), finder.FindHighestItemNeighbor(centre.StayingBlock, true));
        // A layer of the item's own cell that forbids switching finds nobody.
        rig.Layer(1, 1, PopableElementType.Chain).Refuse = ProbeLayer.Refusal.Switch;
        Assert.Null(finder.FindHighestItemNeighbor(centre.StayingBlock, false));
    }

    [Fact]
    public void A_group_of_five_merges_its_other_nodes_into_the_tapped_cell()
    {
        using var rig = PopRig.Of(["G G G G G", "b y b y b", "r r r r r"]);
        // The capture has to start before the pop, because the last branch looks for a warning
        // logged while the merge runs.
        using var log = Log.Capture();
        var tapped = rig.Node(2, 0);
        var others = new[] { rig.Node(0, 0), rig.Node(1, 0), rig.Node(3, 0), rig.Node(4, 0) };
        var tap = new PuzzlePopGroupClickTessel(tapped, rig.Cell(2, 0));
        var merge = Assert.IsType<PuzzlePopGroupClickTesselMerge>(tap.Executor);
        Assert.True(tap.IsMergeToItem());
        var key = Assert.Single(merge.Info.NodeChangeList);
        Assert.Equal(NodeType.H1, key.Prop.Type);
        Assert.Equal(NodeValue.Red, key.Prop.Value);
        Assert.Same(tapped, key.SourceNodes[0]);
        // The tapped node is a source of the new item, first in the list, but its cell is not in
        // the pop list. Hence five sources and four popped nodes.
        Assert.Equal(5, key.SourceNodes.Count);
        Assert.DoesNotContain(rig.Cell(2, 0), merge.Info.GetMainPopList(0));
        Assert.True(tap.CanPop());
        tap.Pop();
        Assert.Equal(4, merge.PopedNodeList.Count);
        // The lock holds the tapped cell while the other nodes travel to it; the check after
        // settling proves it is released again.
        Assert.True(rig.Cell(2, 0).IsLocked());
        Assert.True(rig.RunUntilSettled() < 600, "the merge never let the board settle");
        Assert.All(others, n => Assert.DoesNotContain(n, rig.Board.Blocks.Select(c => c.StayingNode)));
        // Holds in both branches below: the cell ends with either the new item or a refilled node,
        // not with the tapped one.
        Assert.NotSame(tapped, rig.Cell(2, 0).StayingNode);
        Assert.All(rig.Board.Blocks, c => Assert.False(c.IsLocked()));
        if (NodeFactory.ClassOf(NodeType.H1)?.Make != null)
        {
            Assert.Equal((NodeType.H1, NodeValue.Red), (rig.Node(2, 0).Type, rig.Node(2, 0).Value));
        }
        else
        {
            // Until the factory can make items, the merge says so and leaves the cell to refill.
            Assert.True(log.Contains(LogLevel.Warning, "the merge leaves no item"));
        }
    }

    /// <summary>
    /// The tough node still counts towards the size of five, so the tap is a merge. Of the five,
    /// the tapped node is left out and the tough one drops from 2 hit points to 1 and stays, which
    /// leaves three in PopedNodeList.
    /// </summary>
    [Fact]
    public void A_group_node_that_only_loses_a_life_is_not_merged_and_stays()
    {
        using var rig = PopRig.Of(["G G G G G", "b y b y b", "r r r r R"], legend: "\"R\": { \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Red\", \"HitPoint\": 2 } }");
        var tough = rig.Node(4, 0);
        var tap = new PuzzlePopGroupClickTessel(rig.Node(2, 0), rig.Cell(2, 0));
        var merge = Assert.IsType<PuzzlePopGroupClickTesselMerge>(tap.Executor);
        tap.Pop();
        Assert.Equal(3, merge.PopedNodeList.Count);
        Assert.DoesNotContain(rig.Cell(4, 0), merge.PopedNodeList);
        rig.RunUntilSettled();
        Assert.Same(tough, rig.Node(4, 0));
        Assert.Equal(1, tough.HitPoint);
    }

    /// <summary>
    /// Size alone does not decide on a merge. Five nodes would earn an item, but the tapped cell
    /// must also accept a change of its node; when a layer refuses, the tap falls back to the
    /// normal executor.
    /// </summary>
    [Fact]
    public void A_tapped_cell_whose_layer_forbids_a_change_pops_a_large_group_as_a_normal_one()
    {
        using var rig = PopRig.Of(["G G G G G", "b y b y b", "r r r r r"]);
        rig.Layer(2, 0, PopableElementType.Ice).Refuse = ProbeLayer.Refusal.ChangeKey;
        var tap = new PuzzlePopGroupClickTessel(rig.Node(2, 0), rig.Cell(2, 0));
        Assert.IsType<PuzzlePopGroupClickTesselNormal>(tap.Executor);
        Assert.False(tap.IsMergeToItem());
    }

    [Fact]
    public void One_tap_tells_the_tutorial_twice()
    {
        using var rig = PopRig.Of(["G G G", "b y b", "r r y"]);
        var told = 0;
        // The hook has to be set before Pop: both calls arrive inside it, with no step of the rig
        // between. A listener that counts calls gets 2 for one tap, so it must not take one call
        // for one tap.
        PopGroupHooks.GroupPopped = () => told++;
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        tap.Pop();
        Assert.Equal(2, told);
    }
}
