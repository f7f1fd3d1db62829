/*
 * Plays colour bombs on a live five by five board and checks what is left afterwards. Each test
 * puts a bomb on the board and starts it by a tap, a built group or a rocket's line. Where it
 * checks which nodes popped, it collects them with NodesOf beforehand and asks ItemRig.Gone about
 * those same nodes, not about the cells they stood in. The bomb's Rays list shows which nodes it
 * aimed at and in what order.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>The colour bomb on live boards: its colour pop, its changer with an item, and its seeded ray order.</summary>
public sealed class ColourBombLiveTests
{
    /// <summary>
    /// Holds only r, g and y, so a Purple bomb finds no target here.
    /// </summary>
    private static readonly string[] Mixed =
    [
        "r g y r g",
        "g r g y r",
        "y g r g y",
        "r y g r g",
        "g r y g r",
    ];

    private static List<PuzzleNodeInstance> NodesOf(ItemRig rig, NodeValue colour)
    {
        var list = new List<PuzzleNodeInstance>();
        foreach (var cell in rig.Board.Blocks)
        {
            // Items can carry a colour as well, so the normal-node check keeps the bomb out of its
            // own target list.
            if (cell.StayingNode is { } n && n.IsNormalNode() && n.Value == colour) list.Add(n);
        }
        return list;
    }

    [Fact]
    public void A_tapped_colour_bomb_spins_rays_to_every_node_of_its_colour_and_pops_them_and_itself()
    {
        using var rig = ItemRig.Of(Mixed);
        var bomb = Assert.IsType<PuzzleItemNodeAll>(rig.Put(2, 2, NodeType.All, NodeValue.Red));
        // Collected after the bomb is placed and before the tap, since popped nodes can no longer
        // be found through their cells.
        var reds = NodesOf(rig, NodeValue.Red);
        var others = NodesOf(rig, NodeValue.Green);
        Assert.True(rig.Tap(2, 2));
        rig.Steps(2);
        // Seen two steps after the tap, this proves that the pop takes time and keeps the board
        // busy, so the later idle check means something.
        Assert.Equal(ItemAllState.POPING, bomb.State);
        Assert.False(rig.IsIdle);
        rig.RunUntilSettled();
        // Rays keeps its entries after the pop, so one ray per red node can still be counted here.
        Assert.Equal(reds.Count, bomb.Rays.Count);
        Assert.All(reds, n => Assert.True(ItemRig.Gone(n)));
        Assert.All(others, n => Assert.False(ItemRig.Gone(n)));
        Assert.True(ItemRig.Gone(bomb));
        Assert.True(rig.IsIdle);
    }

    [Fact]
    public void A_colour_bomb_with_none_of_its_colour_pops_only_itself()
    {
        using var rig = ItemRig.Of(Mixed);
        var bomb = Assert.IsType<PuzzleItemNodeAll>(rig.Put(2, 2, NodeType.All, NodeValue.Purple));
        // The bomb is already on the board and is counted, so a drop of exactly one means that
        // nothing else popped.
        var before = rig.Board.Blocks.Count(c => c.StayingNode != null);
        Assert.True(rig.Tap(2, 2));
        rig.RunUntilSettled();
        Assert.Empty(bomb.Rays);
        Assert.True(ItemRig.Gone(bomb));
        Assert.Equal(before - 1, rig.Board.Blocks.Count(c => c.StayingNode != null));
    }

    [Fact]
    public void A_colour_bomb_tapped_next_to_a_rocket_turns_its_colour_into_rockets_which_all_fire()
    {
        using var rig = ItemRig.Of(Mixed);
        var bomb = Assert.IsType<PuzzleItemNodeAll>(rig.Put(2, 2, NodeType.All, NodeValue.Red));
        rig.Put(2, 1, NodeType.H1);
        var reds = NodesOf(rig, NodeValue.Red);
        // The group is built directly instead of through Tap, so that its type and route can be
        // checked before Pop starts it.
        var group = Assert.IsType<PuzzlePopGroupAllChanger>(ItemTaps.MakeTapGroup(rig.Cell(2, 2), out var route));
        Assert.Equal(CombinationRoute.ChangerWithTappedBomb, route);
        var made = new List<NodeType>();
        group.Pop();
        // The board may still look idle in the first frames, so idleness ends the loop only after
        // frame 10. The limit of 3000 frames stops a stuck changer from hanging the test.
        for (var f = 0; f < 3000 && !(f > 10 && rig.IsIdle); f++)
        {
            rig.Step();
            foreach (var ray in bomb.Rays)
            {
                // The made rockets fire and vanish, so ray targets are sampled every frame and
                // each new item type is noted once.
                if (ray.Target.IsItemNode() && !made.Contains(ray.Target.Type)) made.Add(ray.Target.Type);
            }
        }
        Assert.True(rig.IsIdle);
        Assert.Equal(NodeType.HV1, bomb.ChangingTo);
        Assert.NotEmpty(made);
        // ChangingTo stays HV1, but the nodes on the board must have a definite axis.
        Assert.All(made, t => Assert.True(t is NodeType.H1 or NodeType.V1));
        Assert.All(reds, n => Assert.True(ItemRig.Gone(n)));
        Assert.True(ItemRig.Gone(bomb));
    }

    [Fact]
    public void The_rays_leave_in_the_same_order_for_the_same_seed()
    {
        static List<FastVector2Int> Order(uint seed)
        {
            using var rig = ItemRig.Of(Mixed, seed: seed);
            var bomb = Assert.IsType<PuzzleItemNodeAll>(rig.Put(2, 2, NodeType.All, NodeValue.Red));
            Assert.True(rig.Tap(2, 2));
            // The rays appear only some frames after the tap, and stepping stops as soon as they
            // do. Coordinates are returned because each run has its own nodes.
            for (var f = 0; f < 120 && bomb.Rays.Count == 0; f++) rig.Step();
            return bomb.Rays.Select(r => r.Target.Coord).ToList();
        }
        var a = Order(11);
        // Two empty lists would also be equal, so the first must contain rays.
        Assert.NotEmpty(a);
        Assert.Equal(a, Order(11));
    }

    [Fact]
    public void A_colour_bomb_hit_by_a_line_runs_its_whole_colour_pop_instead_of_breaking()
    {
        using var rig = ItemRig.Of(Mixed);
        var bomb = Assert.IsType<PuzzleItemNodeAll>(rig.Put(4, 2, NodeType.All, NodeValue.Green));
        // The rocket fires along row 2 and reaches the bomb at its far end.
        rig.Put(0, 2, NodeType.H1);
        var greens = NodesOf(rig, NodeValue.Green);
        Assert.True(rig.Tap(0, 2));
        rig.RunUntilSettled(3000);
        // Some greens lie in the rocket's own row, so their loss alone proves little. Having rays
        // shows that the bomb ran its colour pop.
        Assert.NotEmpty(bomb.Rays);
        Assert.All(greens, n => Assert.True(ItemRig.Gone(n)));
        Assert.True(ItemRig.Gone(bomb));
        Assert.True(rig.IsIdle);
    }
}
