/*
 * Checks the data a pop is built from: waves of cells, the neighbours found around them, the key
 * that merges nodes into a special one, the walk of an influence through a cell's elements, and
 * the table of match shapes. Tests that need cells open a small PopRig board whose last text row
 * is y = 0 and in which "o" is a cell with no node. Reacting is a layer that records the
 * influences reaching it and can stop them. The tests share nothing of their own, but the shape
 * table is read from manager instances.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>Waves and neighbour sets, the node change of a merge, the influence walk and the match shape table.</summary>
public sealed class BlockListAndShapeTableTests
{
    [Fact]
    public void Adding_to_a_later_wave_creates_the_empty_waves_before_it_and_an_empty_first_wave_cannot_pop()
    {
        using var rig = PopRig.Of(["o o", "o o"]);
        var info = new PopBlockListInfo(1);
        // Wave numbers start at 0, so adding to wave 3 of a one-wave list needs waves 1 and 2 as
        // fillers: 4 waves with counts 0, 0, 0, 1.
        info.AddMainPopListItem(3, rig.Cell(0, 0));
        Assert.Equal(4, info.WaveCount);
        Assert.Equal([0, 0, 0, 1], info.GetPopBlockListItor().Select(w => w.Count()));
        // The cell in wave 3 does not count: with an empty first wave the list has no element and
        // cannot pop.
        Assert.False(info.HasElement());
        Assert.False(info.CanPop(new ProbeGroup(null).PopMethod));
        // A negative size gives no waves instead of throwing.
        Assert.Equal(0, new PopBlockListInfo(-2).WaveCount);
    }

    [Fact]
    public void A_wave_of_empty_cells_passes_only_when_empty_cells_are_accepted()
    {
        using var rig = PopRig.Of(["o o", "o o"]);
        var wave = new PopBlockList();
        wave.DirectPopList.Add(rig.Cell(0, 0));
        var method = new ProbeGroup(null).PopMethod;
        Assert.True(wave.CanPop(method, true));
        Assert.False(wave.CanPop(method, false));
        // A wave with no cells at all passes even when empty cells are refused, since there is no
        // cell to object. The list of waves above is stricter about an empty first wave.
        Assert.True(new PopBlockList().CanPop(method, false));
    }

    [Fact]
    public void The_neighbour_set_of_a_corner_cell_holds_its_two_neighbours_in_the_window()
    {
        // The window is three wide and two high from (0, 0), so y = 2 lies outside it.
        using var rig = PopRig.Of(["o o o", "o o o", "o o o"], windows: "[ { \"Rect\": [0, 0, 3, 2], \"Targets\": [] } ]");
        // Sorted by Index, because the order inside the set is not part of what is checked.
        Assert.Equal([rig.Cell(1, 0), rig.Cell(0, 1)], ExtraPopListFinder.InitExtraPopList([rig.Cell(0, 0)]).OrderBy(c => c.Index));
        // A cell listed twice changes nothing; (0, 2) above the window is left out.
        var set = ExtraPopListFinder.InitExtraPopList([rig.Cell(0, 1), rig.Cell(0, 1), rig.Cell(0, 0), rig.Cell(1, 0)]);
        // The given cells are left out of their own neighbour set: (0, 0) and (1, 0) touch each
        // other but do not appear, while (1, 1) touches two of them and appears once.
        Assert.Equal([rig.Cell(2, 0), rig.Cell(1, 1)], set.OrderBy(c => c.Index));
    }

    [Fact]
    public void A_merge_key_lists_the_change_cells_node_first_and_once()
    {
        using var rig = PopRig.Of(["o o o", "r r r"]);
        var cells = new List<PuzzleBlockInstance> { rig.Cell(0, 0), rig.Cell(1, 0), rig.Cell(2, 0) };
        // The change cell (1, 0) is second in the list, yet its node must lead SourceNodes and
        // must not come again at its old place.
        var key = PopListFinderUtils.GenerateNodeChangeKey(rig.Cell(1, 0), cells, NodeType.Cross, NodeValue.Red, true, true);
        Assert.Equal([rig.Node(1, 0), rig.Node(0, 0), rig.Node(2, 0)], key.SourceNodes);
        Assert.Equal(("LocalEff", true, NodeType.Cross), (key.GeneratingEff, key.Force, key.Prop.Type));
        var rocket = PopListFinderUtils.GenerateNodeChangeKey(rig.Cell(1, 0), null, NodeType.HV1, NodeValue.Red, true, true);
        // HV1 is settled into a horizontal or a vertical rocket while the key is made, so either
        // answer is right.
        Assert.Contains(rocket.Prop.Type, new[] { NodeType.H1, NodeType.V1 });
        // With a null list, the change cell's own node is the one source.
        Assert.Single(rocket.SourceNodes);
    }

    private sealed class Reacting : BlockPuzzleState
    {
        private readonly PopableElementType _kind;
        private readonly bool _swallow;

        public Reacting(PopableElementType kind, bool swallow) : base(NodeState.None, 1, null)
        {
            _kind = kind;
            _swallow = swallow;
        }

        /// <summary>
        /// Keeps the influence type of each call in order; an empty list means the walk never got
        /// here.
        /// </summary>
        public List<InfluenceType> Seen { get; } = [];

        public override PopableElementType PopableType => _kind;

        public override InfluenceParam Influence(InfluenceParam influPara)
        {
            Seen.Add(influPara.InfluType);
            // The returned parameter is what the next element receives. Swallow ends the walk,
            // while a fresh parameter carries it on without the original type, which is why the
            // jelly sees None and not Wind.
            return _swallow ? new InfluenceParam { LastResult = InfluenceResult.Swallow } : new InfluenceParam();
        }
    }

    [Fact]
    public void A_reaction_reaches_the_elements_in_slot_order_down_to_the_first_that_swallows()
    {
        using var rig = PopRig.Of(["o o", "o r"]);
        var paper = new Reacting(PopableElementType.WallPaper, false);
        var jelly = new Reacting(PopableElementType.Jelly, true);
        var ice = new Reacting(PopableElementType.Ice, false);
        rig.Cell(1, 0).PuzzleStatuses.Add(paper);
        rig.Cell(1, 0).PuzzleStatuses.Add(jelly);
        rig.Cell(1, 0).PuzzleStatuses.Add(ice);
        PoppableInfluenceManager.DoInfluence(rig.Cell(1, 0), new InfluenceParam { InfluType = InfluenceType.Wind, InfluSourceBlock = rig.Cell(0, 0) });
        // The wallpaper above passes on a parameter of no type; the jelly stops it before the node and the ice.
        Assert.Equal([InfluenceType.Wind], paper.Seen);
        Assert.Equal([InfluenceType.None], jelly.Seen);
        Assert.Empty(ice.Seen);

        // An empty cell with nothing above the ice: the walk gets through to it, so the ice was
        // untouched before because of the jelly and not because of its kind.
        var open = new Reacting(PopableElementType.Ice, false);
        rig.Cell(0, 1).PuzzleStatuses.Add(open);
        PoppableInfluenceManager.DoInfluence(rig.Cell(0, 1), new InfluenceParam { InfluType = InfluenceType.Wind });
        Assert.Single(open.Seen);
    }

    [Fact]
    public void The_shape_table_has_75_patterns_built_once()
    {
        using var rig = PopRig.Of(["o"]);
        var manager = MatchPatternManager.Instance!;
        var list = manager.GetShapeList();
        Assert.Equal(75, list.Count);
        // The same list object must come back, so callers share one table and must not change it.
        Assert.Same(list, manager.GetShapeList());
        Assert.Equal(22, list.Count(p => p.ItemType == NodeType.All));
        Assert.Equal(40, list.Count(p => p.ItemType == NodeType.Area3));
        Assert.Equal(9, manager.GetShapeListIn(NodeType.Cross).Count);
        Assert.Equal(2, manager.GetShapeListIn(NodeType.HV1).Count);
        Assert.Equal(3, manager.GetShapeListIn(NodeType.None).Count);
        // The order matters: All ranks at least as high as Area3, while Cross ranks below H1.
        Assert.True(manager.IsNoLessPriority(NodeType.All, NodeType.Area3));
        Assert.False(manager.IsNoLessPriority(NodeType.Cross, NodeType.H1));
        // Depends on which pattern stands first in the table, so reordering the table breaks this
        // line as well.
        Assert.Equal([new FastVector2Int(2, 2), new FastVector2Int(0, 2), new FastVector2Int(1, 2)], list[0].PriorityList.Take(3));
        // The turned shape stays in the same two-by-two box: (0, 0) goes to (1, 0) and (1, 1) to
        // (0, 1), with no negative coordinates.
        Assert.Equal([new FastVector2Int(1, 0), new FastVector2Int(0, 1)], MatchPatternManager.RotateList([new FastVector2Int(0, 0), new FastVector2Int(1, 1)])!);
        Assert.NotEmpty(PuzzlePopGroupChanger.Instance.shapeList);
        // The two lists have to stay the same length, one bit pattern for each shape.
        Assert.Equal(PuzzlePopGroupChanger.Instance.shapeList.Count, PuzzlePopGroupChanger.Instance.bitPattern.Count);
    }
}
