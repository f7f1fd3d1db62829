using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>A colour bomb swapped with a plain node: the partner's group still earns its item on the partner's cell.</summary>
public sealed class FakeMergeTests
{
    private static readonly string[] Grid =
    [
        "r y r y r",
        "y r y g y",
        "r y r g r",
        "y r y g y",
        "r y r g g",
    ];

    [Fact]
    public void The_partners_group_of_five_leaves_a_rocket_on_its_cell_when_the_colour_pop_ends()
    {
        using var rig = ItemRig.Of(Grid);
        var bomb = Assert.IsType<PuzzleItemNodeAll>(rig.Put(2, 2, NodeType.All, NodeValue.Red));
        var partner = rig.Cell(3, 2);
        var greens = new[] { rig.Node(3, 3)!, rig.Node(3, 1)!, rig.Node(3, 0)!, rig.Node(4, 0)! };
        var group = new PuzzlePopGroupAllColor(bomb, partner);
        Assert.NotNull(group.FinalFakeMerge);
        Assert.Equal(NodeType.H1, group.FinalFakeMerge.ItemType);
        Assert.Equal(group.ID, group.FinalFakeMerge.ID);
        Assert.True(group.CanPop());
        group.Pop();
        rig.RunUntilSettled();
        Assert.True(ItemRig.Gone(bomb));
        Assert.Equal(NodeType.H1, partner.StayingNode?.Type);
        // Only the partner's cell changes: the rest of its group stays as it was.
        Assert.All(greens, n => Assert.False(ItemRig.Gone(n)));
    }

    [Fact]
    public void A_partner_without_a_group_or_no_partner_makes_no_item()
    {
        using var rig = ItemRig.Of(Grid);
        var bomb = Assert.IsType<PuzzleItemNodeAll>(rig.Put(2, 2, NodeType.All, NodeValue.Red));
        Assert.Null(new PuzzlePopGroupAllColor(bomb, rig.Cell(2, 3)).FinalFakeMerge);
        Assert.Null(new PuzzlePopGroupAllColor(bomb, null).FinalFakeMerge);
    }
}
