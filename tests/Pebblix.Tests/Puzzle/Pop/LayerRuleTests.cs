/*
 * Exercises the rules that decide whether a layer on a cell or node may be hit again, calling the
 * last-pop record and the layers directly instead of playing a level. Each test opens its own
 * World first and disposes it at the end, and game time moves only when a test calls
 * PuzzleTimer.Advance. Probe groups supply the PopMethod; the rules weigh its group id, type and
 * neighbour flag against what an earlier RecordPopInfo or PopSelf left behind.
 */
using Pebblix.Engine;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>The last-pop record of a cell and the hit rules of cell and node layers.</summary>
public sealed class LayerRuleTests
{
    /// <summary>
    /// Empty block data is enough to get a cell with its own LastPopInfo record, so no level has to
    /// be loaded.
    /// </summary>
    private static PuzzleBlockInstance LooseCell() => new(new FastVector2Int(0, 0), new LevelData.BlockData(), null);

    [Fact]
    public void A_fresh_record_allows_a_node_and_a_layer_hit_at_any_time()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var record = new PuzzleBlockLastPopInfoHolder(null);
        var group = new ProbeGroup(null);
        var layer = new ProbeLayer(PopableElementType.Ice, null);
        Assert.True(record.CanPop(group.PopMethod, layer));
        // The unset id and time are the lowest values of their types, so any real clock time
        // already lies far past the re-hit interval.
        Assert.Equal(int.MinValue, record.LastNodePopGroupID);
        Assert.Equal(float.MinValue, record.LastStatePopTime);
    }

    /// <summary>
    /// The bound belongs to the allowed side: a hit 0.19 after the first is refused, one 0.2 after
    /// it is taken.
    /// </summary>
    [Theory]
    [InlineData(0.0f, false)]
    [InlineData(0.19f, false)]
    [InlineData(0.2f, true)]
    [InlineData(1.0f, true)]
    public void A_cell_refuses_a_second_layer_hit_within_the_re_hit_interval(float later, bool allowed)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        // Moves the clock on before the first hit, so that hit is stamped at a later time than the
        // start of the world.
        PuzzleTimer.Instance.Advance(5f);
        var record = new PuzzleBlockLastPopInfoHolder(null);
        var layer = new ProbeLayer(PopableElementType.Ice, null);
        var first = new ProbeGroup(null);
        var second = new ProbeGroup(null);
        record.RecordPopInfo(first.PopMethod, layer);
        PuzzleTimer.Instance.Advance(later);
        // A second group is needed here, because the first is refused by its id and would hide the
        // effect of the interval.
        Assert.Equal(allowed, record.CanPop(second.PopMethod, layer));
        // The group that hit last never hits again, whatever the time.
        Assert.False(record.CanPop(first.PopMethod, layer));
    }

    [Fact]
    public void A_layer_hit_also_marks_the_node_group_but_not_the_node_time()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var record = new PuzzleBlockLastPopInfoHolder(null);
        var group = new ProbeGroup(null);
        record.RecordPopInfo(group.PopMethod, new ProbeLayer(PopableElementType.Jelly, null));
        // The group id is shared by both kinds of hit while the times are kept apart, so a layer
        // hit leaves the node time at its unset value.
        Assert.Equal(group.ID, record.LastNodePopGroupID);
        Assert.Equal(float.MinValue, record.LastNodePopTime);
    }

    [Fact]
    public void A_layer_takes_at_most_one_hit_per_group_id_even_when_it_survived()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var layer = new ProbeLayer(PopableElementType.Chain, null, life: 3);
        var group = new ProbeGroup(null);
        // The first hit takes life from 3 to 2 and reports NotDestroy; the same group's second hit
        // reports NotPop and takes nothing.
        Assert.Equal(PopResult.NotDestroy, layer.PopSelf(group.PopMethod, null, false).popResult);
        Assert.Equal(PopResult.NotPop, layer.PopSelf(group.PopMethod, null, false).popResult);
        // Groups launched together by one item share one id and so one hit.
        var sibling = new ProbeGroup(null);
        sibling.SetID(group.ID);
        Assert.False(layer.CanPop(sibling.PopMethod));
        Assert.True(layer.CanPop(new ProbeGroup(null).PopMethod));
        // Still 2 after the two CanPop calls above: asking does not cost a life.
        Assert.Equal(2, layer.Life);
    }

    [Theory]
    [InlineData(PuzzlePopGroupType.ClickTessel, false, false)]
    [InlineData(PuzzlePopGroupType.FinalPop, true, true)]
    [InlineData(PuzzlePopGroupType.WallPaper, true, false)]
    public void Only_the_clearance_and_the_wallpaper_beat_the_interval(PuzzlePopGroupType type, bool cellLayerHit, bool nodeLayerHit)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        PopEngine.Install();
        var cell = LooseCell();
        var earlier = new ProbeGroup(cell);
        var cellLayer = new ProbeLayer(PopableElementType.Ice, cell);
        // The clock is not advanced after this hit, so the checks below fall inside the re-hit
        // interval, with a different group id.
        cell.LastPopInfo!.RecordPopInfo(earlier.PopMethod, cellLayer);
        var node = new FixtureNode(NodeType.Normal, NodeValue.Red, cell);
        cell.Stay(node);
        var nodeLayer = new ProbeNodeLayer(PopableElementType.WaterDrop, node);
        var now = new ProbeGroup(cell, type);
        // The two layers part ways for WallPaper: it gets through to the cell layer but not to the
        // layer on the node, while FinalPop reaches both and a click neither.
        Assert.Equal(cellLayerHit, cellLayer.CanPop(now.PopMethod));
        Assert.Equal(nodeLayerHit, nodeLayer.CanPop(now.PopMethod));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_neighbour_hit_reaches_a_layer_only_when_its_kind_allows_it(bool byNeighbour, bool expected)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var layer = new ProbeLayer(PopableElementType.Ice, LooseCell()) { ByNeighbour = byNeighbour };
        var group = new ProbeGroup(null);
        group.PopMethod.IsPopingNeighbour = true;
        Assert.Equal(expected, layer.CanPop(group.PopMethod));
    }
}
