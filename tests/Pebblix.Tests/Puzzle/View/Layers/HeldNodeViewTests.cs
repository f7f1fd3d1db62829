/*
 * Builds small boards whose lower left cell holds a wrapped node, and compares the scale of that
 * node's view before and after the layer is destroyed. The layer is hit directly through PopSelf,
 * so no tap or pop group has to run its course. A further test checks which row of the board view
 * the double chain's view is parented to.
 */
using System.Numerics;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Pop;

namespace Pebblix.Tests.Puzzle.View.Layers;

/// <summary>A node held by jelly, a double chain or a food bag shows its wrapped size until the layer is gone.</summary>
public sealed class HeldNodeViewTests
{
    /// <summary>
    /// Each letter gives a red node under one layer with Param 1, and a single forced hit is
    /// expected to destroy it.
    /// </summary>
    private const string Layers = """
        "J": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Jelly", "Param": 1 } ] },
        "V": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Chain2", "Param": 1 } ] },
        "F": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "FoodBag", "Param": 1 } ] }
        """;

    private static GamePuzzleNode View(PopRig rig, int x, int y) => Assert.IsAssignableFrom<GamePuzzleNode>(rig.Node(x, y).SceneNode);

    private static Vector3 Scale(PopRig rig, int x, int y) => View(rig, x, y).ScalingNode!.LocalScale;

    [Theory]
    [InlineData("J b g", PopableElementType.Jelly)]
    [InlineData("V b g", PopableElementType.Chain2)]
    [InlineData("F b g", PopableElementType.FoodBag)]
    public void The_held_node_is_wrapped_and_its_last_hit_gives_it_its_idle_size_back(string row, PopableElementType kind)
    {
        // The last string is row 0, so the held node stands at (0, 0) and a plain one at (1, 0).
        using var rig = PopRig.Of(["y g y", row], Layers);
        Assert.Equal(View(rig, 0, 0).ScalingSize, Scale(rig, 0, 0));
        Assert.Equal(Vector3.One, Scale(rig, 1, 0));

        var node = rig.Node(0, 0);
        // A food bag is a status of the node, while jelly and a double chain are statuses of the
        // cell, so the layer is looked up in different places.
        var layer = kind == PopableElementType.FoodBag ? node.PuzzleStatuses.Find(kind)! : rig.Cell(0, 0).PuzzleStatuses.Find(kind)!;
        var hit = new ProbeGroup(rig.Cell(0, 0)).WithWave(rig.Cell(0, 0));
        Assert.Equal(PopResult.Destroy, layer.PopSelf(hit.PopMethod, null, forcePop: true).popResult);
        // The size needs time to return. The node must also be the same one as before, since the
        // hit may take the layer only.
        rig.Run(1f);
        Assert.Same(node, rig.Node(0, 0));
        Assert.Equal(1f, Scale(rig, 0, 0).X, 3);
    }

    [Fact]
    public void The_double_chains_view_lies_in_the_node_layer_row_of_its_cell()
    {
        using var rig = PopRig.Of(["y g y", "V b g"], Layers);
        var view = ((PuzzleState)rig.Cell(0, 0).PuzzleStatuses.Find(PopableElementType.Chain2)!).SceneState!;
        Assert.Same(rig.Board.BoardView!.GetNodeLayerStateRow(0), view.Transform.Parent);
        // It stays over its cell.
        Assert.Equal(rig.Cell(0, 0).SceneBlock!.Transform.Position.X, view.Transform.Position.X, 1);
    }
}
