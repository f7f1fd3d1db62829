/*
 * Checks the slot list that holds the layers of a cell or node, the merged walk over two such
 * lists, the record a popping method keeps, and the basic contract of a pop group. A list has one
 * slot per element kind, and the slot order is also the order in which layers are visited, top
 * first. The list tests need no board, because a small stub layer supplies only a kind and a name.
 * The group tests create a PuzzleKit first, and group ids start again with each new kit.
 */
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.Pop;

public sealed class PoppableListTests
{
    /// <summary>
    /// A stub whose kind decides its slot and whose name tells apart two layers of one kind. Its
    /// pop answers never matter here; only CanDrop varies.
    /// </summary>
    private sealed class Layer(PopableElementType kind, string name = "") : IPoppable
    {
        public string Name { get; } = name;

        public PopableElementType PopableType { get; } = kind;

        public PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => PopedResult.NotPop;

        public void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target)
        {
        }

        public InfluenceParam Influence(InfluenceParam influPara) => influPara;

        /// <summary>
        /// Refuses for a chain alone, which gives the IsAllElementsSatisfied test one element that
        /// can turn the answer to false.
        /// </summary>
        public bool CanDrop() => PopableType != PopableElementType.Chain;

        public bool CanSwitch() => true;

        public bool CanChangeKey() => true;

        public bool CanMatch() => true;

        public bool CanSpreadGrass() => true;

        public bool CanSwitchInDirection(PuzzleDir dir) => true;
    }

    /// <summary>
    /// Add returns whether the element went in: a taken slot and a null both give false. AddRange
    /// follows the same rule, so the merge brings in the chain but leaves the first ice where it
    /// is.
    /// </summary>
    [Fact]
    public void A_slot_keeps_its_first_element_and_a_merge_never_replaces()
    {
        var list = new IPoppableList();
        var ice = new Layer(PopableElementType.Ice, "first");
        Assert.True(list.Add(ice));
        Assert.False(list.Add(new Layer(PopableElementType.Ice, "second")));
        Assert.False(list.Add(null));
        Assert.Same(ice, list.Find(PopableElementType.Ice));
        var other = new IPoppableList();
        other.Add(new Layer(PopableElementType.Ice, "other"));
        other.Add(new Layer(PopableElementType.Chain));
        list.AddRange(other);
        Assert.Same(ice, list.Find(PopableElementType.Ice));
        Assert.True(list.Contains(PopableElementType.Chain));
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void NoHidden_and_FoodBag_share_a_slot_so_a_query_for_one_finds_the_other()
    {
        var list = new IPoppableList();
        var bag = new Layer(PopableElementType.FoodBag);
        list.Add(bag);
        Assert.Same(bag, list.Find(PopableElementType.NoHidden));
        Assert.False(list.Add(new Layer(PopableElementType.NoHidden)));
        // Removal goes by slot, not by reference: a fresh NoHidden layer clears the slot the bag
        // was in.
        list.Remove(new Layer(PopableElementType.NoHidden));
        Assert.Null(list.Find(PopableElementType.FoodBag));
        // Removing null must simply do nothing.
        list.Remove(null);
    }

    [Fact]
    public void The_cursor_walks_occupied_slots_top_first()
    {
        var empty = new IPoppableList().GetEnumerator();
        Assert.False(empty.MoveNext());
        Assert.Null(empty.Current);
        var list = new IPoppableList();
        // The layers are added out of order on purpose, so the expected sequence can only come
        // from the slots.
        list.Add(new Layer(PopableElementType.Block));
        list.Add(new Layer(PopableElementType.Node));
        list.Add(new Layer(PopableElementType.JigsawBoard));
        list.Add(new Layer(PopableElementType.Grass));
        var seen = new List<PopableElementType>();
        foreach (var e in list) seen.Add(e!.PopableType);
        Assert.Equal(new[] { PopableElementType.JigsawBoard, PopableElementType.Node, PopableElementType.Grass, PopableElementType.Block }, seen);
        Assert.True(list.IsAllElementsSatisfied(e => e.CanDrop()));
        list.Add(new Layer(PopableElementType.Chain));
        Assert.False(list.IsAllElementsSatisfied(e => e.CanDrop()));
        // An empty list satisfies even a condition that is false for everything.
        Assert.True(new IPoppableList().IsAllElementsSatisfied(_ => false));
    }

    /// <summary>
    /// The cursor reads the live slots and takes no copy. While it stands on the node, grass ahead
    /// is removed, a block ahead is added and a jelly is added behind it. The walk then meets the
    /// block, but neither the grass nor the jelly. Code that changes layers during a walk depends
    /// on this.
    /// </summary>
    [Fact]
    public void A_walk_sees_the_slots_as_they_are_when_it_moves_on()
    {
        var list = new IPoppableList();
        var node = new Layer(PopableElementType.Node);
        var grass = new Layer(PopableElementType.Grass);
        list.Add(new Layer(PopableElementType.JigsawBoard));
        list.Add(node);
        list.Add(grass);
        var seen = new List<PopableElementType>();
        var e = list.GetEnumerator();
        while (e.MoveNext())
        {
            seen.Add(e.Current!.PopableType);
            // Behind the cursor a slot fills, ahead of it one empties and another fills.
            if (e.Current == node)
            {
                list.Remove(grass);
                list.Add(new Layer(PopableElementType.Block));
                list.Add(new Layer(PopableElementType.Jelly));
            }
        }
        Assert.Equal(new[] { PopableElementType.JigsawBoard, PopableElementType.Node, PopableElementType.Block }, seen);
        // Jigsaw board, node, block and jelly are left: three were added at first, one was removed
        // and two came during the walk.
        Assert.Equal(4, list.Count);
        list.Remove(node);
        Assert.Equal(3, list.Count);
        // Removing the node freed its slot, so a new one is accepted and the count is four again.
        Assert.True(list.Add(new Layer(PopableElementType.Node)));
        var copy = new IPoppableList();
        copy.AddRange(list);
        Assert.Equal(4, copy.Count);
        Assert.Null(copy.Find(PopableElementType.Grass));
    }

    /// <summary>
    /// Unlike a merge with AddRange, this walk keeps both layers when the two lists fill the same
    /// slot, so 2 + 3 elements give five.
    /// </summary>
    [Fact]
    public void Two_lists_merge_into_one_slot_ordered_snapshot()
    {
        var node = new IPoppableList();
        node.Add(new Layer(PopableElementType.Node, "node"));
        node.Add(new Layer(PopableElementType.WaterDrop, "drop"));
        var cell = new IPoppableList();
        cell.Add(new Layer(PopableElementType.Block, "cell"));
        cell.Add(new Layer(PopableElementType.Jelly, "jelly"));
        cell.Add(new Layer(PopableElementType.Node, "cell node"));
        var both = new TwoSetPoppableList(node, cell);
        var names = new List<string>();
        while (both.Next() is Layer l) names.Add(l.Name);
        Assert.Equal(5, names.Count);
        Assert.Equal("jelly", names[0]);
        Assert.Equal("drop", names[1]);
        // The order between two layers of the same kind is left open, so the names are sorted
        // before they are compared.
        Assert.Equal(new[] { "cell node", "node" }, names.Skip(2).Take(2).Order());
        Assert.Equal("cell", names[4]);
        // A finished walk keeps answering null, which is what ends a loop over Next.
        Assert.Null(both.Next());
        // The second list may be null; the walk then covers the first alone.
        var alone = new TwoSetPoppableList(node, null);
        Assert.Equal(2, alone.Count);
        // A negative result places the first argument nearer the top, so jelly comes before ice.
        Assert.True(PoppableComparer.Com(new Layer(PopableElementType.Jelly), new Layer(PopableElementType.Ice)) < 0);
    }

    [Fact]
    public void A_popping_method_records_per_kind_and_carries_only_the_first_layer_of_each()
    {
        var method = new PuzzlePoppingMethod(PuzzlePopGroup.MAX_DAMAGE, NodeValue.Red, NodeType.Normal, EliminateType.FinalPop);
        Assert.Equal((99, PuzzlePatternGroup.Pattern.None, 25), (method.Damage, method.Pat, method.HadPoped.Length));
        method.HadPop(PopableElementType.Ice, PopResult.NotDestroy);
        // Count lies outside the record array, so writing it must be ignored and reading it gives
        // NotAppear, not an index error.
        method.HadPop(PopableElementType.Count, PopResult.Destroy);
        Assert.Equal(PopResult.NotDestroy, method.GetPopResult(PopableElementType.Ice));
        Assert.Equal(PopResult.NotAppear, method.GetPopResult(PopableElementType.Count));
        var grass = new Layer(PopableElementType.Grass, "mine");
        Assert.True(method.AddStatus(grass));
        var carried = new IPoppableList();
        carried.Add(new Layer(PopableElementType.Grass, "theirs"));
        carried.Add(new Layer(PopableElementType.Ice));
        // The method already carries its own grass, so of these two layers only the ice is taken
        // over.
        method.AddStatuses(carried);
        Assert.Same(grass, method.PuzzleStatuses.Find(PopableElementType.Grass));
        Assert.True(method.PuzzleStatuses.Contains(PopableElementType.Ice));
    }
}

/// <summary>
/// Checks what any pop group offers through its base class: its id, its trigger and popping method,
/// and the order of events in Pop.
/// </summary>
public sealed class PopGroupContractTests
{
    [Fact]
    public void Each_run_numbers_its_groups_from_zero()
    {
        // The block disposes the first kit before the second is made, so the two runs never
        // overlap.
        using (var first = new PuzzleKit())
        {
            _ = new TestGroup(null);
            Assert.Equal(1, new TestGroup(null).ID);
        }
        using var second = new PuzzleKit();
        Assert.Equal(0, new TestGroup(null).ID);
    }

    [Fact]
    public void Groups_are_numbered_in_order_and_keep_the_trigger_cell_s_node()
    {
        using var kit = new PuzzleKit();
        var cell = new PuzzleBlockInstance(new FastVector2Int(2, 1), null, null);
        var node = new TestNode(NodeType.Normal, NodeValue.Green, cell);
        // The node must stand on the cell before the group is built from it, since the trigger,
        // and the colour and type of the popping method, come from that node.
        cell.Stay(node);
        var first = new TestGroup(cell);
        var second = new TestGroup(null);
        Assert.Equal((0, 1), (first.ID, second.ID));
        Assert.Same(node, first.Trigger);
        Assert.Same(cell, first.TriggerBlock);
        Assert.Same(cell, node.StayingBlock);
        Assert.Null(second.Trigger);
        // One popping method already exists before the test first reads PopMethod.
        Assert.Equal(1, first.MethodsMade);
        Assert.Same(first, first.PopMethod.PoppingGroup);
        Assert.Equal((NodeValue.Green, NodeType.Normal), (first.PopMethod.Value, first.PopMethod.Type));
        Assert.False(first.CanPop() || first.IsForcePop() || first.IsMergeToItem());
    }

    [Fact]
    public void Popping_starts_the_pipeline_then_tells_whoever_listens()
    {
        using var kit = new PuzzleKit();
        var heard = 0;
        var group = new TestGroup(null);
        // Nobody listens on this first pop, so it shows that Pop works without a hook. After the
        // second pop the group has started twice but been heard once.
        group.Pop();
        Assert.Equal(1, group.Started);
        PopGroupHooks.GroupPopped = () => heard++;
        group.Pop();
        Assert.Equal((2, 1), (group.Started, heard));
        group.SetID(40);
        Assert.Equal(40, group.ID);
        var plane = new PuzzlePoppingMethod(1, NodeValue.None, NodeType.Cross, EliminateType.Item);
        group.SetTriggerPopingMethod(plane);
        Assert.Same(plane, group.TriggerPopingMethod);
    }
}
