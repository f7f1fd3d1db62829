/*
 * Checks the factory that turns a level's entries into layers: the start life it gives, the
 * entries it turns down, and what it logs. Two tests first register a maker that returns a probe,
 * so the life handed over by the factory can be read back from the layer. Log capture tells a
 * silent null from a reported one.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using static Pebblix.Puzzle.PopableElementType;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>The layer factory: which entries make a layer, with what start life, and the refusals it reports.</summary>
public sealed class LayerFactoryTests
{
    /// <summary>
    /// The start life follows the kind and not always the entry: Chain, Ice and Chain2 take the
    /// parameter, Brick and WaterDrop2 start at 1 whatever it says (9 and 4 here), and Grass and
    /// WallPaper start at 0.
    /// </summary>
    [Theory]
    [InlineData(Grass, 4, 0)]
    [InlineData(Chain, 3, 3)]
    [InlineData(Ice, 2, 2)]
    [InlineData(WallPaper, 5, 0)]
    [InlineData(Brick, 9, 1)]
    [InlineData(WaterDrop2, 4, 1)]
    [InlineData(Chain2, 2, 2)]
    public void A_cell_entry_makes_its_layer_with_the_start_life_of_its_kind(PopableElementType kind, int param, int life)
    {
        using var rig = PopRig.Of(["o"]);
        PopableStatusFactory.RegisterBlockLayer(kind, (l, cell) => new ProbeLayer(kind, cell, l));
        var layer = PopableStatusFactory.CreatePopable(new PopableElementConfig(kind, param), rig.Cell(0, 0));
        Assert.Equal(kind, layer!.PopableType);
        Assert.Equal(life, layer.Life);
        Assert.Equal(NodeState.None, layer.State);
        // A fresh layer belongs to no pop group yet, so -1 must not be used as a real group id.
        Assert.Equal(-1, layer.LastPopGroupID);
    }

    [Fact]
    public void Entries_of_the_wrong_carrier_make_nothing_and_every_cell_layer_kind_is_built()
    {
        using var rig = PopRig.Of(["o r"]);
        using var log = Log.Capture();
        // WaterDrop belongs on a node and Ice on a cell; swapped, both give null without an error
        // in the log.
        Assert.Null(PopableStatusFactory.CreatePopable(new PopableElementConfig(WaterDrop, 1), rig.Cell(0, 0)));
        Assert.Null(PopableStatusFactory.CreatePopable(new PopableElementConfig(Ice, 1), rig.Node(1, 0)));
        Assert.False(log.Contains(LogLevel.Error, "[PopableStatusFactory]"));
        // Every cell layer kind has its class now: the last one built, spreading ice, is made like the rest.
        Assert.NotNull(PopableStatusFactory.CreatePopable(new PopableElementConfig(PopableElementType.SpreadingIce, 2), rig.Cell(0, 0)));
        Assert.False(log.Contains(LogLevel.Error, "no layer class"));
        Assert.Null(PopableStatusFactory.CreateGamePopable(Grass, NodeValue.None));
        // The view name is the kind followed by the colour.
        Assert.Equal("PaintDropRed", PopableStatusFactory.GetViewName(PaintDrop, NodeValue.Red));
    }

    [Fact]
    public void A_drop_lands_only_on_a_plain_node()
    {
        using var rig = PopRig.Of(["o o", "r o"]);
        var cracker = rig.Put(1, 0, NodeType.Cracker);
        using var log = Log.Capture();
        PopableStatusFactory.RegisterLaunchedLayer(PaintDrop, (l, node) => new ProbeNodeLayer(PaintDrop, node, l));
        // The cracker is a node, but not a plain one, so the drop is turned down and, unlike a
        // wrong carrier, reported as an error.
        Assert.Null(PopableStatusFactory.CreatePopable(PaintDrop, cracker));
        Assert.True(log.Contains(LogLevel.Error, "配置错误:未能将油漆滴配置在普通珠子上"));
        // The same maker on the plain red node gives a drop with one life, so the refusal came
        // from the node.
        Assert.Equal(1, PopableStatusFactory.CreatePopable(PaintDrop, rig.Node(0, 0))!.Life);
    }
}
