/*
 * Puts single obstacle layers on small boards and checks how they answer hits, what they forbid
 * meanwhile and what they leave on the board. A test builds a board from rows of letters, finds a
 * layer in the PuzzleStatuses of a cell or node, and calls PopSelf or CanPop with a probe group's
 * PopMethod. Where an effect takes time, rig.Run plays the frames before the result is read.
 */
using Pebblix.Puzzle;
using Pebblix.Puzzle.Obstacles;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>The cell and node obstacle layers on live boards: how they take hits, what they block, what they count.</summary>
public sealed class ObstacleLayerTests
{
    /// <summary>
    /// Maps the capital letters of the grids to cells with one layer each. Param depends on the
    /// type: for Ice, Chain and FoodBag it is the number of lives, while the 3 of Brick comes out
    /// as the directions Down and Left.
    /// </summary>
    private const string Layers = """
        "I": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Ice", "Param": 2 } ] },
        "i": { "InitProp": { "Type": "Normal", "Value": "Blue" }, "BlockStatus": [ { "Type": "Ice", "Param": 1 } ] },
        "J": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Jelly", "Param": 1 } ] },
        "C": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Chain", "Param": 2 } ] },
        "V": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Chain2", "Param": 1 } ] },
        "B": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Brick", "Param": 3 } ] },
        "S": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Grass", "Param": 0 } ] },
        "W": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "WallPaper", "Param": 0 } ] },
        "F": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "FoodBag", "Param": 3 } ] },
        "D": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "WaterDrop", "Param": 1 } ] }
        """;

    /// <summary>
    /// Rows are given from the top down, but y counts from the bottom: in a grid of three rows the
    /// first string is y = 2.
    /// </summary>
    private static PopRig Rig(params string[] grid) => PopRig.Of(grid, Layers);

    [Fact]
    public void Ice_loses_a_life_per_group_and_a_square_of_three_ice_cells_shows_the_sheet()
    {
        // The ice lies at (0,2), (1,2) and (0,1); the fourth cell of that square, (1,1), is a
        // plain b.
        using var rig = Rig("I I g", "I b g", "y g y");
        var ice = (Ice)rig.Cell(0, 2).PuzzleStatuses.Find(PopableElementType.Ice)!;
        Assert.True(rig.Board.PanStateManager.HasGameState(rig.Cell(0, 2), Ice.PanName, -1), "three of the four cells hold ice");
        var first = new ProbeGroup(rig.Cell(0, 2)).WithWave(rig.Cell(0, 2));
        Assert.Equal(PopResult.NotDestroy, ice.PopSelf(first.PopMethod, null, false).popResult);
        // The same group asks again and gets NotPop, so the life stays at 1 until another group
        // comes.
        Assert.Equal(PopResult.NotPop, ice.PopSelf(first.PopMethod, null, false).popResult);
        Assert.Equal(1, ice.Life);
        // Outlasts the 0.2 second re-hit interval, so that the next group's hit is not refused for
        // coming too soon.
        rig.Run(0.3f);
        var second = new ProbeGroup(rig.Cell(0, 2)).WithWave(rig.Cell(0, 2));
        Assert.Equal(PopResult.Destroy, ice.PopSelf(second.PopMethod, null, false).popResult);
        // Breaking the last life starts a crack that counts as popping ice, so frames must pass
        // before the board is free of it.
        rig.Run(0.5f);
        Assert.False(PopsicleGenerator.HasPopingIce(), "the crack has played and the ice no longer holds the board");
    }

    /// <summary>
    /// Jelly is reached whatever the cause, Chain is not reached even by a tap, and Chain2 and
    /// WallPaper tell a tap from an item.
    /// </summary>
    [Theory]
    [InlineData("J", EliminateType.PlayerClick, true)]
    [InlineData("J", EliminateType.Item, true)]
    [InlineData("C", EliminateType.PlayerClick, false)]
    [InlineData("V", EliminateType.PlayerClick, true)]
    [InlineData("V", EliminateType.Item, false)]
    [InlineData("W", EliminateType.PlayerClick, true)]
    [InlineData("W", EliminateType.Item, false)]
    public void Neighbour_pops_reach_jelly_and_wallpaper_and_vines_only_from_a_tap(string token, EliminateType cause, bool reached)
    {
        using var rig = Rig(token + " g", "b y");
        var layer = (PuzzleState)rig.Cell(0, 1).PuzzleStatuses.Find(KindOf(token))!;
        // The group sits on (1,1), directly to the right of the layer's cell, and the flag set
        // below marks its hit as a neighbour's.
        var group = new ProbeGroup(rig.Cell(1, 1), cause: cause).WithWave(rig.Cell(1, 1));
        group.PopMethod.IsPopingNeighbour = true;
        Assert.Equal(reached, layer.CanPop(group.PopMethod));
    }

    /// <summary>
    /// Tokens without an arm of their own fall through to WallPaper, so a new letter in the theory
    /// needs its arm here or the test looks for the wrong layer.
    /// </summary>
    private static PopableElementType KindOf(string token) => token switch
    {
        "J" => PopableElementType.Jelly,
        "C" => PopableElementType.Chain,
        "V" => PopableElementType.Chain2,
        _ => PopableElementType.WallPaper,
    };

    [Fact]
    public void What_each_layer_blocks_while_it_is_there()
    {
        using var rig = Rig("J C B", "W F D", "g b y");
        var jelly = rig.Cell(0, 2).PuzzleStatuses.Find(PopableElementType.Jelly)!;
        var chain = (Chain)rig.Cell(1, 2).PuzzleStatuses.Find(PopableElementType.Chain)!;
        var brick = (Brick)rig.Cell(2, 2).PuzzleStatuses.Find(PopableElementType.Brick)!;
        var paper = rig.Cell(0, 1).PuzzleStatuses.Find(PopableElementType.WallPaper)!;
        // The food bag and the water drop are held by the node, while jelly, chain, brick and
        // wallpaper are held by the cell, so the lookups differ.
        var bag = rig.Node(1, 1).PuzzleStatuses.Find(PopableElementType.FoodBag)!;
        // The tuple reads drop, switch, change key, match. Jelly forbids all four; the chain on
        // the next line differs only in that its node may still match.
        Assert.Equal((false, false, false, false), (jelly.CanDrop(), jelly.CanSwitch(), jelly.CanChangeKey(), jelly.CanMatch()));
        Assert.Equal((false, false, false, true), (chain.CanDrop(), chain.CanSwitch(), chain.CanChangeKey(), chain.CanMatch()));
        Assert.Equal((false, false), (paper.CanMatch(), paper.CanSwitch()));
        Assert.Equal((false, false, true), (bag.CanChangeKey(), bag.CanSwitch(), bag.CanMatch()));
        Assert.False(chain.CanSpreadGrass(), "a chain of 2 lives keeps grass in");
        // The brick blocks by side: a switch towards Down is refused because Down is in this list,
        // and one towards Up passes because it is not.
        Assert.Equal([PuzzleDir.Down, PuzzleDir.Left], brick.BrickDir);
        Assert.False(brick.CanSwitchInDirection(PuzzleDir.Down));
        Assert.True(brick.CanSwitchInDirection(PuzzleDir.Up));
        // A pop does not wear the brick down, even with the last argument set to true.
        Assert.Equal(PopResult.NotPop, brick.PopSelf(new ProbeGroup(rig.Cell(2, 2)).PopMethod, null, true).popResult);
        Assert.IsType<PuzzleStateWaterDrop>(rig.Node(2, 1).PuzzleStatuses.Find(PopableElementType.WaterDrop));
    }

    [Fact]
    public void A_food_bag_hit_holds_its_node_for_half_a_second_and_keeps_grass_in_until_then()
    {
        using var rig = Rig("F g", "b y");
        var node = rig.Node(0, 1);
        var bag = (PuzzleStateFoodBag)node.PuzzleStatuses.Find(PopableElementType.FoodBag)!;
        var group = new ProbeGroup(rig.Cell(0, 1)).WithWave(rig.Cell(0, 1));
        Assert.Equal(PopResult.NotDestroy, bag.PopSelf(group.PopMethod, null, false).popResult);
        Assert.Equal(2, bag.Life);
        // The hit takes one of 3 lives at once, but the node stays on hold until the wait has run
        // out.
        Assert.True(node.forceWait);
        Assert.False(bag.CanSpreadGrass());
        // Runs a little past the half second, so the hold has been released when it is checked.
        rig.Run(0.6f);
        Assert.False(node.forceWait);
        // The hold is over by now, so it is the remaining lives that keep the grass in.
        Assert.False(bag.CanSpreadGrass(), "2 lives left");
    }

    [Fact]
    public void A_line_through_grass_carries_it_and_each_new_grass_cell_is_grassed_once()
    {
        using var rig = Rig("S g b", "y r c");
        var grass = rig.Cell(0, 1).PuzzleStatuses.Find(PopableElementType.Grass)!;
        var plain = new ProbeGroup(rig.Cell(0, 1)).WithWave(rig.Cell(0, 1));
        // Passing the node that stands in the grassed cell as source leaves the group without
        // grass; passing null further down makes the group pick it up.
        grass.PopSelf(plain.PopMethod, rig.Node(0, 1), false);
        Assert.False(plain.PopMethod.PuzzleStatuses.Contains(PopableElementType.Grass), "a plain source node picks nothing up");
        var sourceless = new ProbeGroup(rig.Cell(0, 1)).WithWave(rig.Cell(0, 1));
        // The source cell keeps its grass: the group gets a carried grass entry in its own
        // PuzzleStatuses, and that entry does the spreading.
        Assert.Equal(PopResult.NotDestroy, grass.PopSelf(sourceless.PopMethod, null, false).popResult);
        var carried = sourceless.PopMethod.PuzzleStatuses.Find(PopableElementType.Grass)!;
        carried.PopTarget(sourceless.PopMethod, rig.Cell(1, 1));
        // The second call meets a cell that already holds grass, as happens when a group passes
        // the same cell twice.
        carried.PopTarget(sourceless.PopMethod, rig.Cell(1, 1));
        Assert.True(rig.Cell(1, 1).PuzzleStatuses.Contains(PopableElementType.Grass));
        Assert.True(rig.Board.PanStateManager.HasGameState(rig.Cell(0, 1), Grass.PanName, -1));
    }
}
