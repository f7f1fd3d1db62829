/*
 * Checks how PlaneScoring turns a cell's content into points from a table of pairs, where a row
 * gives a score to a node kind or to a layer kind. Cells are built with a chosen node and inert
 * layers, then scored against the table. The scorer keeps state between calls: within one pass
 * only the first Cross item counts, so the order of calls matters until NewPass is called.
 */
using Pebblix.Puzzle;
using Pair = Pebblix.Puzzle.PlaneTargetConfiguration.Pair;

namespace Pebblix.Tests.Puzzle.Items;

public sealed class PlaneScoringTests
{
    /// <summary>
    /// An inert layer: it never pops, blocks nothing and passes influence through unchanged, so its
    /// kind is the only thing that can affect a score.
    /// </summary>
    private sealed class Layer(PopableElementType kind) : IPoppable
    {
        public PopableElementType PopableType { get; } = kind;

        public PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => PopedResult.NotPop;

        public void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target)
        {
        }

        public InfluenceParam Influence(InfluenceParam influPara) => influPara;

        public bool CanDrop() => true;

        public bool CanSwitch() => true;

        public bool CanChangeKey() => true;

        public bool CanMatch() => true;

        public bool CanSpreadGrass() => true;

        public bool CanSwitchInDirection(PuzzleDir dir) => true;
    }

    /// <summary>
    /// The Cross row also names Ice, yet the tests expect 50 from a Cross node without ice and only
    /// 30 from an Ice layer, so a row with a node type counts for the node and not for the layer.
    /// </summary>
    private static readonly List<Pair> Table =
    [
        new() { poppable = PopableElementType.Ice, Score = 30 },
        new() { poppable = PopableElementType.Chain, Score = 7 },
        new() { nodeType = NodeType.Cross, poppable = PopableElementType.Ice, Score = 50 },
        new() { nodeType = NodeType.H1, Score = 20 },
        new() { nodeType = NodeType.Area3, Score = 40 },
    ];

    /// <summary>
    /// Builds a cell in row 0. A layer can go on the cell, on its node or on both, and None adds
    /// nothing; a node layer has no effect when no node is given.
    /// </summary>
    private static PuzzleBlockInstance Cell(ItemWorld kit, int x, NodeType? node = null, PopableElementType cellLayer = PopableElementType.None, PopableElementType nodeLayer = PopableElementType.None)
    {
        var cell = kit.Cell(x, 0);
        if (cellLayer != PopableElementType.None) cell.PuzzleStatuses.Add(new Layer(cellLayer));
        if (node is { } type)
        {
            var n = new PuzzleNodeInstance(new NodeKey(type, NodeValue.None), cell);
            if (nodeLayer != PopableElementType.None) n.PuzzleStatuses.Add(new Layer(nodeLayer));
            cell.Stay(n);
        }
        return cell;
    }

    [Fact]
    public void A_cell_sums_its_layers_its_nodes_layers_and_its_nodes_kind()
    {
        using var kit = new ItemWorld();
        var scoring = new PlaneScoring();
        // Ice on the cell gives 30, Chain on the node 7 and the H1 node 20, which makes 57.
        Assert.Equal(30 + 7 + 20, scoring.GetAllBlockScore(Cell(kit, 0, NodeType.H1, PopableElementType.Ice, PopableElementType.Chain), Table));
        Assert.Equal(0, scoring.GetAllBlockScore(Cell(kit, 1), Table));
        // A cell covered by Jelly scores 0 in this variant, although its H1 node alone would be
        // worth 20.
        Assert.Equal(0, scoring.GetAllBlockScoreWithoutJelly(Cell(kit, 2, NodeType.H1, PopableElementType.Jelly), Table));
    }

    /// <summary>
    /// The first Cross uses up the pass, so the second scores 0 until NewPass, after which it gets
    /// its full 50.
    /// </summary>
    [Fact]
    public void Only_one_plane_item_per_pass_is_valued_and_none_after_a_plane_item_hit_this_turn()
    {
        using var kit = new ItemWorld();
        var scoring = new PlaneScoring();
        var first = Cell(kit, 0, NodeType.Cross);
        var second = Cell(kit, 1, NodeType.Cross);
        Assert.Equal(50, scoring.GetAllBlockScore(first, Table));
        Assert.Equal(0, scoring.GetAllBlockScore(second, Table));
        scoring.NewPass();
        Assert.Equal(50, scoring.GetAllBlockScore(second, Table));

        scoring.NewPass();
        // A Cross hit earlier in the turn outlasts the pass limit: it silences Cross and also
        // Area3, which the table values at 40, while H1 keeps its 20.
        scoring.CrossTargetsThisTurn = 1;
        Assert.Equal(0, scoring.GetAllBlockScore(first, Table));
        Assert.Equal(0, scoring.GetAllBlockScore(Cell(kit, 2, NodeType.Area3), Table));
        Assert.Equal(20, scoring.GetAllBlockScore(Cell(kit, 3, NodeType.H1), Table));
    }

    /// <summary>
    /// The layer decides which table applies. Ice on the cell or on its node selects the first and
    /// gives 100, and a cell without it is scored by the second, where H1 is worth 5.
    /// </summary>
    [Fact]
    public void A_layer_target_values_covered_cells_under_one_table_and_bare_ones_under_the_other()
    {
        using var kit = new ItemWorld();
        var scoring = new PlaneScoring();
        List<Pair> with = [new() { poppable = PopableElementType.Ice, Score = 100 }];
        List<Pair> without = [new() { nodeType = NodeType.H1, Score = 5 }];
        Assert.Equal(100, scoring.LayerTargetScore(Cell(kit, 0, NodeType.Normal, PopableElementType.Ice), PopableElementType.Ice, with, without));
        Assert.Equal(5, scoring.LayerTargetScore(Cell(kit, 1, NodeType.H1), PopableElementType.Ice, with, without));
        // Ice on the node only: scored as covered, and the cell's own list lacks it too.
        Assert.Equal(100, scoring.LayerTargetScore(Cell(kit, 2, NodeType.Normal, nodeLayer: PopableElementType.Ice), PopableElementType.Ice, with, without));
    }
}
