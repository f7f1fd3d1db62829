/*
 * Plays item combinations on live boards, from the tap through to a settled board. Some tests
 * build the group with ItemTaps.MakeTapGroup to inspect the chosen partner and merged type, while
 * others use rig.Tap and watch the result. Plane tests install a RecordingItemEffects before the
 * tap and must call Landed on each recorded plane themselves, because the board stays busy until
 * then. The last test runs many pairs and checks that nothing is left flying, queued or locked.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>Taps on items next to items: which partner is chosen, what the pair makes, and what the made item does.</summary>
public sealed class CombinationLiveTests
{
    /// <summary>
    /// Two colours in a checkerboard, so no plain node has a neighbour of its own colour.
    /// </summary>
    private static readonly string[] Board5 =
    [
        "g y g y g",
        "y g y g y",
        "g y g y g",
        "y g y g y",
        "g y g y g",
    ];

    [Fact]
    public void Two_rockets_merge_on_the_tapped_cell_and_fire_four_ways()
    {
        using var rig = ItemRig.Of(Board5);
        rig.Put(2, 2, NodeType.H1);
        rig.Put(3, 2, NodeType.V1);
        var crossed = new List<PuzzleNodeInstance>();
        var others = new List<PuzzleNodeInstance>();
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                var n = rig.Node(x, y)!;
                // The two rockets are left out. The middle row and column cover 9 cells, so 7
                // plain nodes should be hit and the 16 others spared.
                if (n.IsItemNode()) continue;
                (x == 2 || y == 2 ? crossed : others).Add(n);
            }
        }
        var group = Assert.IsType<PuzzlePopGroupItemMerge>(ItemTaps.MakeTapGroup(rig.Cell(2, 2), out var route));
        Assert.Equal(CombinationRoute.Merge, route);
        // The merged type is known as soon as the group is built, while the merged node is read
        // only after Pop has run.
        Assert.Equal(NodeType.Merged_HV1, group.MergedType);
        Assert.True(group.CanPop());
        group.Pop();
        rig.RunUntilSettled();
        Assert.Equal(NodeType.Merged_HV1, group.MergedNode?.Type);
        // The middle row and column were hit (cells fill again by sliding, so the nodes are checked, not the cells).
        Assert.Equal(7, crossed.Count);
        Assert.All(crossed, n => Assert.True(ItemRig.Gone(n)));
        Assert.All(others, n => Assert.False(ItemRig.Gone(n)));
        Assert.True(rig.IsIdle);
    }

    /// <summary>
    /// The first two rows swap sides and give the same result, so rank decides and not position:
    /// the plane beats the blast, and the blast beats a rocket.
    /// </summary>
    [Theory]
    [InlineData(NodeType.Area3, NodeType.Cross, NodeType.Merged_HV1_Cross)]
    [InlineData(NodeType.Cross, NodeType.Area3, NodeType.Merged_HV1_Cross)]
    [InlineData(NodeType.V1, NodeType.Area3, NodeType.Merged_HV3)]
    public void A_tapped_rocket_combines_with_its_highest_ranking_neighbour(NodeType left, NodeType right, NodeType made)
    {
        using var rig = ItemRig.Of(Board5);
        rig.Put(2, 2, NodeType.H1);
        rig.Put(1, 2, left);
        rig.Put(3, 2, right);
        var group = Assert.IsType<PuzzlePopGroupItemMerge>(ItemTaps.MakeTapGroup(rig.Cell(2, 2), out _));
        Assert.Equal(made, group.MergedType);
    }

    [Fact]
    public void A_plane_and_a_bomb_make_the_bomb_plane_which_flies_one_plane_carrying_a_blast()
    {
        using var rig = ItemRig.Of(Board5);
        var effects = new RecordingItemEffects();
        // Must be set before the tap, so that the launch reaches this recorder.
        ItemViews.Effects = effects;
        rig.Put(2, 2, NodeType.Area3);
        rig.Put(2, 3, NodeType.Cross);
        Assert.True(rig.Tap(2, 2));
        rig.Run(1.5f);
        var plane = Assert.Single(effects.Planes);
        Assert.True(PlaneUtility.IsPlaneFlying());
        Assert.False(rig.IsIdle);
        rig.Run(1f);
        // Time alone does not end the flight. Another second passes and the plane is still up,
        // until its Landed callback is called.
        Assert.True(PlaneUtility.IsPlaneFlying());
        plane.Landed();
        rig.Run(1f);
        Assert.False(PlaneUtility.IsPlaneFlying());
        rig.RunUntilSettled();
        Assert.True(rig.IsIdle);
    }

    [Fact]
    public void Two_planes_make_the_double_plane_with_two_planes_to_distinct_cells()
    {
        using var rig = ItemRig.Of(Board5);
        var effects = new RecordingItemEffects();
        ItemViews.Effects = effects;
        rig.Put(2, 2, NodeType.Cross);
        rig.Put(1, 2, NodeType.Cross);
        Assert.True(rig.Tap(2, 2));
        rig.Run(1.5f);
        Assert.Equal(2, effects.Planes.Count);
        // Both planes must not spend themselves on one cell. Each gets its own index, 0 or 1, and
        // is told that there are 2 directions.
        Assert.NotSame(effects.Planes[0].Target, effects.Planes[1].Target);
        Assert.Equal([0, 1], effects.Planes.Select(p => p.Index));
        Assert.All(effects.Planes, p => Assert.Equal(2, p.Directions));
        // Each plane has to land before the board is asked to settle, as a plane in the air keeps
        // it busy.
        foreach (var p in effects.Planes) p.Landed();
        rig.RunUntilSettled();
        Assert.False(PlaneUtility.IsPlaneFlying());
    }

    [Fact]
    public void Two_super_guns_queue_two_super_shots_at_the_tapped_cell_that_turn_plain_nodes_into_rockets()
    {
        using var rig = ItemRig.Of(Board5);
        rig.Put(2, 2, NodeType.SuperGun);
        rig.Put(2, 1, NodeType.SuperGun);
        Assert.True(rig.Tap(2, 2));
        var guns = SuperGunManager.For(rig.Board);
        // The guns are queued some frames after the tap. Stepping stops at the first sight of one,
        // so Head can be examined before the shot is over.
        for (var f = 0; f < 120 && !guns.HavePendingGun(); f++) rig.Step();
        Assert.True(guns.HavePendingGun());
        Assert.Equal(rig.Cell(2, 2), guns.Head!.center);
        Assert.True(guns.Head.isSuper);
        Assert.Equal(NodeType.HV1, guns.Head.type);
        rig.RunUntilSettled(3000);
        Assert.False(guns.HavePendingGun());
        Assert.True(rig.IsIdle);
    }

    [Fact]
    public void A_plane_shown_next_to_an_item_shows_the_combination_hint_and_alone_it_does_not()
    {
        using var rig = ItemRig.Of(Board5);
        var a = rig.Put(0, 0, NodeType.Cross);
        // The hint is read after two steps, so the view has time to follow the board. The second
        // half shows that it also appears when the neighbour arrives later.
        rig.Steps(2);
        Assert.False(((StandInItemView)a.SceneNode!).Hint);
        rig.Put(1, 0, NodeType.H1);
        rig.Steps(2);
        Assert.True(((StandInItemView)a.SceneNode!).Hint);
    }

    /// <summary>
    /// Some pairs appear in both orders, such as SuperGun with All, because the tapped item and its
    /// neighbour can play different roles.
    /// </summary>
    [Theory]
    [InlineData(NodeType.H1, NodeType.H1)]
    [InlineData(NodeType.Area3, NodeType.V1)]
    [InlineData(NodeType.Area3, NodeType.Area3)]
    [InlineData(NodeType.Cross, NodeType.Area3)]
    [InlineData(NodeType.Cross, NodeType.H1)]
    [InlineData(NodeType.All, NodeType.All)]
    [InlineData(NodeType.All, NodeType.Cross)]
    [InlineData(NodeType.H1, NodeType.All)]
    [InlineData(NodeType.SuperGun, NodeType.Area3)]
    [InlineData(NodeType.SuperGun, NodeType.All)]
    [InlineData(NodeType.All, NodeType.SuperGun)]
    [InlineData(NodeType.V1Plus, NodeType.H1)]
    public void Every_combination_plays_out_and_leaves_the_board_settled(NodeType tapped, NodeType other)
    {
        using var rig = ItemRig.Of(["G G G G G G G", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . ."]);
        // The two items get different colours, so the pair forms because both are items and not
        // because their colours match.
        rig.Put(3, 2, tapped, NodeValue.Red);
        rig.Put(3, 3, other, NodeValue.Blue);
        Assert.True(rig.Tap(3, 2));
        // Two steps let the tap take effect first, so the board is not judged settled before the
        // combination has begun.
        rig.Steps(2);
        rig.RunUntilSettled(8000);
        Assert.True(rig.IsIdle);
        Assert.False(PlaneUtility.IsPlaneFlying());
        Assert.False(SuperGunManager.For(rig.Board).HavePendingGun());
        // A combination that ended without releasing its cells would show up here, so locks are
        // counted over the whole board.
        Assert.Equal(0, rig.Board.Blocks.Count(c => c.IsLocked()));
    }
}
