/*
 * Checks the small value types and helpers that say what a node is: specs, type comparison, item
 * ranks, merging, the choice of a rocket's direction and layer configs. Most of it is pure input
 * and output, but merging needs real node instances, and the rocket's choice draws from the static
 * TesselRandom, which the test seeds first. The tables of cases serve as the rules in readable
 * form, so a change of rule belongs there as well.
 */
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class NodeKindTests
{
    [Fact]
    public void Specs_compare_by_value_and_hash_with_the_stored_formula()
    {
        var byDefault = new NodeInitProp();
        var made = new NodeInitProp(NodeType.Normal, NodeValue.None);
        Assert.True(byDefault.Equals(made));
        Assert.Equal(345, byDefault.GetHashCode());
        Assert.Equal(unchecked(13 + 4 * 69 + 3 * 414), new NodeInitProp(NodeType.SnowMan, NodeValue.Red) { HitPoint = 3 }.GetHashCode());
        // Hit points are part of a spec's identity, and an object of another type is unequal
        // rather than an error.
        Assert.False(made.Equals(new NodeInitProp(NodeType.Normal, NodeValue.None) { HitPoint = 2 }));
        Assert.False(made.Equals((object)new NodeKey()));
        // A clone must share no state with its source, since specs are mutable: recolouring the
        // copy leaves the source at None. Reset then takes the copy back to the default spec.
        var copy = made.Clone();
        copy.Value = NodeValue.Blue;
        Assert.Equal(NodeValue.None, made.Value);
        copy.Reset();
        Assert.Equal(made, copy);
    }

    /// <summary>
    /// Colour None leaves the pick open only for kinds such as Normal that need a colour; Foam is
    /// complete without one. Preset stays open even with a colour given.
    /// </summary>
    [Theory]
    [InlineData(NodeType.Normal, NodeValue.None, false)]
    [InlineData(NodeType.DiscolorBall, NodeValue.None, false)]
    [InlineData(NodeType.JigsawPiece, NodeValue.None, false)]
    [InlineData(NodeType.Normal, NodeValue.Red, true)]
    [InlineData(NodeType.Foam, NodeValue.None, true)]
    [InlineData(NodeType.Preset, NodeValue.Red, false)]
    [InlineData(NodeType.None, NodeValue.None, true)]
    public void A_spec_is_specified_unless_it_leaves_the_pick_to_the_generator(NodeType type, NodeValue value, bool specified)
    {
        Assert.Equal(specified, new NodeInitProp(type, value).IsSpecified());
    }

    /// <summary>
    /// HV1 matches H1 and V1 from either side, yet H1 does not match V1. The relation is therefore
    /// not transitive and cannot serve as a key for grouping.
    /// </summary>
    [Theory]
    [InlineData(NodeType.HV1, NodeType.H1, true)]
    [InlineData(NodeType.HV1, NodeType.HV1, true)]
    [InlineData(NodeType.V1, NodeType.HV1, true)]
    [InlineData(NodeType.HV1, NodeType.Area3, false)]
    [InlineData(NodeType.H1, NodeType.V1, false)]
    [InlineData(NodeType.Cross, NodeType.Cross, true)]
    public void The_two_way_rocket_stands_for_either_rocket(NodeType left, NodeType right, bool equal)
    {
        Assert.Equal(equal, NodeTypeHelper.NodeTypeEqual(left, right));
    }

    [Fact]
    public void Later_items_in_the_sorting_order_outrank_earlier_ones()
    {
        Assert.True(NodeTypeHelper.ItemRank(NodeType.All) > NodeTypeHelper.ItemRank(NodeType.Cross));
        Assert.True(NodeTypeHelper.ItemRank(NodeType.SuperGun) > NodeTypeHelper.ItemRank(NodeType.All));
        // A type outside the sorting order ranks -1, below all items, so callers can compare ranks
        // without a separate check.
        Assert.Equal(-1, NodeTypeHelper.ItemRank(NodeType.Normal));
    }

    /// <summary>
    /// With three items the lowest is left out: H1, Cross and Area3 merge as H1 with Area3, giving
    /// Merged_HV3. One item alone gives None, and so does an unresolved HV1. An extra LockedNone is
    /// ignored, while a SurpriseBox in the group prevents the merge.
    /// </summary>
    public static TheoryData<NodeType[], NodeType> MergeCases => new()
    {
        { [NodeType.Cross, NodeType.Cross], NodeType.Merged_Cross_Cross },
        { [NodeType.H1, NodeType.Cross], NodeType.Merged_HV1_Cross },
        { [NodeType.Cross, NodeType.V1], NodeType.Merged_HV1_Cross },
        { [NodeType.H1, NodeType.V1], NodeType.Merged_HV1 },
        { [NodeType.V1, NodeType.V1], NodeType.Merged_HV1 },
        { [NodeType.Area3, NodeType.Cross], NodeType.Merged_Area3_Cross },
        { [NodeType.H1, NodeType.Area3], NodeType.Merged_HV3 },
        { [NodeType.Area3, NodeType.Area3], NodeType.Merged_Area5 },
        { [NodeType.All, NodeType.Area3], NodeType.Merged_All_Changing },
        { [NodeType.Cross, NodeType.All], NodeType.Merged_All_Changing },
        { [NodeType.All, NodeType.All, NodeType.H1], NodeType.Merged_All_All },
        { [NodeType.H1, NodeType.Cross, NodeType.Area3], NodeType.Merged_HV3 },
        { [NodeType.Cross, NodeType.Cross, NodeType.Area3], NodeType.Merged_Area3_Cross },
        { [NodeType.H1, NodeType.SuperGun], NodeType.None },
        { [NodeType.HV1, NodeType.Area3], NodeType.None },
        { [NodeType.Cross], NodeType.None },
        { [NodeType.Cross, NodeType.Normal], NodeType.None },
        { [NodeType.H1, NodeType.V1, NodeType.SurpriseBox], NodeType.None },
        { [NodeType.H1, NodeType.V1, NodeType.LockedNone], NodeType.Merged_HV1 },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void Touching_items_merge_by_their_two_largest_types(NodeType[] types, NodeType expected)
    {
        using var kit = new PuzzleKit();
        var nodes = types.Select(t => (PuzzleNodeInstance?)TestNode.Item(t)).ToList();
        // The first node is the target of the merge and is also part of the group, so the list
        // must include it.
        Assert.Equal(expected, NodeTypeUtils.TryMergeToItem(nodes[0], nodes));
    }

    [Fact]
    public void Nothing_merges_into_a_node_that_is_not_an_item()
    {
        using var kit = new PuzzleKit();
        // Has an item's type but was not made through TestNode.Item, so the type alone does not
        // make a node a merge target. A null target gives None too.
        var plain = new TestNode(NodeType.Cross);
        Assert.Equal(NodeType.None, NodeTypeUtils.TryMergeToItem(plain, [plain, TestNode.Item(NodeType.Cross)]));
        Assert.Equal(NodeType.None, NodeTypeUtils.TryMergeToItem(null, [plain]));
    }

    [Fact]
    public void The_two_way_rocket_resolves_with_one_draw_of_the_shared_generator_only_when_asked()
    {
        using var kit = new PuzzleKit();
        TesselRandom.InitState(7, 7);
        var factoryBefore = NodeFactory.RandomGenerator.LastValue;
        // Without the request to resolve, HV1 comes back unchanged and LastValue stays at the seed
        // of 7, so nothing was drawn.
        Assert.Equal(NodeType.HV1, NodeTypeUtils.GetNodeChangeType(NodeType.HV1, false));
        Assert.Equal(7u, TesselRandom.LastValue);
        var drawn = new List<NodeType>();
        for (var i = 0; i < 16; i++) drawn.Add(NodeTypeUtils.GetNodeChangeType(NodeType.HV1, true));
        Assert.Contains(NodeType.H1, drawn);
        Assert.Contains(NodeType.V1, drawn);
        Assert.All(drawn, t => Assert.True(t is NodeType.H1 or NodeType.V1));
        Assert.Equal(NodeType.Area3, NodeTypeUtils.GetNodeChangeType(NodeType.Area3, true));
        // The direction must come from the shared generator alone; a draw from the factory's would
        // change which drops follow.
        Assert.Equal(factoryBefore, NodeFactory.RandomGenerator.LastValue);

        // The same seed must give the same 16 directions, which is what makes a replayed game
        // match.
        TesselRandom.InitState(7, 7);
        var again = Enumerable.Range(0, 16).Select(_ => NodeTypeUtils.GetNodeChangeType(NodeType.HV1, true)).ToList();
        Assert.Equal(drawn, again);
    }

    [Fact]
    public void Layer_configs_compare_by_kind_and_number_and_print_both()
    {
        Assert.Equal(new PopableElementConfig(PopableElementType.Ice, 2), new PopableElementConfig(PopableElementType.Ice, 2));
        Assert.NotEqual(new PopableElementConfig(PopableElementType.Ice, 2), new PopableElementConfig(PopableElementType.Ice, 1));
        Assert.Equal("Chain_3", new PopableElementConfig(PopableElementType.Chain, 3).ToString());
        // A config made without arguments has the number 1, not the zero an int field would
        // otherwise hold.
        Assert.Equal(1, new PopableElementConfig().Param);
    }
}
