/*
 * Picks from a list of cells the ones that pass a chain of predicates. GetBlocks does the scan and
 * returns a new list, leaving the input list as it was; the named queries at the end only choose
 * which filters to hand to it. The static filter objects are shared between callers, while a type
 * and colour filter or a neighbour filter is made through its factory method with the values of
 * that one use. Filters differ in how they treat a cell without a node, so a chain has to be put
 * together with that in mind.
 */
namespace Pebblix.Puzzle;

/// <summary>
/// Cell filters and the one query that chains them. A filter is a small predicate object; the common ones exist
/// once as shared objects, the two kinds with parameters are made per use. A chain asks its filters in order and
/// stops at the first refusal, so the cheapest and most selective go first.
/// </summary>
public static class BlockListHelper
{
    /// <summary>A cell predicate without state.</summary>
    public abstract class BlockFilter
    {
        /// <summary>
        /// GetBlocks drops null cells before it asks a filter, so implementations use the cell
        /// unchecked. StayingNode may still be null, and each filter that reads it has to decide
        /// what an empty cell means.
        /// </summary>
        public abstract bool Accept(PuzzleBlockInstance block);
    }

    public sealed class ActiveSceneBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => block.IsActiveSceneBlock();
    }

    public sealed class CurrentSceneBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => block.IsCurrentBlock();
    }

    public sealed class IdleNodeBlockFilter : BlockFilter
    {
        /// <summary>
        /// An empty cell counts as idle. A chain that needs a node must also hold a filter that
        /// refuses empty cells, as GetActiveItemBlocks does with FilterItemBlock.
        /// </summary>
        public override bool Accept(PuzzleBlockInstance block) =>
            block.StayingNode == null || block.StayingNode.IsInState(PuzzleNodeFSM.StateUniqueId.Idle);
    }

    public sealed class NodeMovableFilter : BlockFilter
    {
        /// <summary>
        /// Empty cells pass here too; only a node that cannot move keeps its cell out.
        /// </summary>
        public override bool Accept(PuzzleBlockInstance block) => block.StayingNode == null || block.StayingNode.CanMove();
    }

    public sealed class ItemBlockFilter : BlockFilter
    {
        /// <summary>
        /// Unlike the idle and movable filters, this one refuses an empty cell.
        /// </summary>
        public override bool Accept(PuzzleBlockInstance block) => block.StayingNode != null && block.StayingNode.IsItemNode();
    }

    public sealed class BareBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => block.CanAllStatuesSwitch();
    }

    public sealed class NoWaterDropBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => !block.IsWaterDropStayingBlock();
    }

    public sealed class NoFoodBagBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => !block.IsFoodBagStayingBlock();
    }

    public sealed class CanPopNodeFilter : BlockFilter
    {
        /// <summary>
        /// An empty cell is refused, so cells kept by this filter have a node at the time of the
        /// test.
        /// </summary>
        public override bool Accept(PuzzleBlockInstance block) => block.StayingNode != null && block.StayingNode.CanLockInPop();
    }

    public sealed class CanMatchBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => block.CanAllStatusCanMatch();
    }

    public sealed class IsJellyBlock : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => block.IsJellyStayingBlock();
    }

    /// <summary>
    /// The exact complement of IsJellyBlock: putting both in one chain gives an empty result.
    /// </summary>
    public sealed class NoJellyBlock : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => !block.IsJellyStayingBlock();
    }

    public sealed class NoWallPaperBlock : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => !block.IsWallPaperStayingBlock();
    }

    public sealed class NoJigsawBoardBlock : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => !block.IsJigsawBoardBlock();
    }

    public sealed class NoBoosterSkip : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => !block.IsBoosterSkip;
    }

    public sealed class SpreadingIceBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => block.IsSpreadingIceBlock();
    }

    public sealed class NoSpreadingIceBlockFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => !block.IsSpreadingIceBlock();
    }

    public sealed class FoamFilter : BlockFilter
    {
        public override bool Accept(PuzzleBlockInstance block) => block.CanSpreadFoam();
    }

    /// <summary>
    /// A node of a type and colour: None any type, HV1 either line rocket (not an HV1 node), DropCollect any
    /// drop-collect kind whatever its colour; colour None any colour. An empty cell gives <see cref="acceptEmptyBlock"/>.
    /// </summary>
    public sealed class SpecificTypeNodeTypeBlockFilter : BlockFilter
    {
        /// <summary>
        /// Read only when the cell has no node, and then it settles the answer alone; type and
        /// colour are not looked at.
        /// </summary>
        public bool acceptEmptyBlock;
        public NodeType NodeType = NodeType.None;
        public NodeValue NodeValue = NodeValue.None;

        public override bool Accept(PuzzleBlockInstance block)
        {
            var node = block.StayingNode;
            if (node == null) return acceptEmptyBlock;
            // A case that breaks has accepted the type and leaves the decision to the colour test
            // below; a case that returns is final.
            switch (NodeType)
            {
                case NodeType.None:
                    break;
                case NodeType.HV1:
                    if (node.Type is not (NodeType.H1 or NodeType.V1)) return false;
                    break;
                case NodeType.DropCollect:
                    return node.IsDropCollectNode();
                default:
                    if (node.Type != NodeType) return false;
                    break;
            }
            // For example, HV1 with colour None lets a V1 node through here, while Normal with a
            // set colour refuses a Normal node of any other colour.
            return NodeValue == NodeValue.None || node.Value == NodeValue;
        }
    }

    /// <summary>The cells next to a set of cells (their active straight neighbours); the set's own cells pass when they neighbour each other.</summary>
    public sealed class NeighbourBlockFilter : BlockFilter
    {
        /// <summary>
        /// Cells are remembered by Index, not by reference, so the cells tested later should belong
        /// to the same board as the ones given to the constructor.
        /// </summary>
        private readonly HashSet<int> _neighbours = [];

        public NeighbourBlockFilter(IEnumerable<PuzzleBlockInstance>? blocks)
        {
            // Null leaves the set empty, and the filter then refuses every cell, the opposite of
            // an empty chain.
            if (blocks == null) return;
            foreach (var b in blocks)
            {
                // The neighbours are gathered once, here, so a cell that becomes active or
                // inactive later does not change the answer. The set removes duplicates when two
                // given cells share a neighbour.
                foreach (var n in b.GetActiveNeighbours()) _neighbours.Add(n.Index);
            }
        }

        /// <summary>
        /// Take active cells a, b, c in a row: built from b alone, the filter accepts a and c but
        /// not b; built from a and b, it accepts all three.
        /// </summary>
        public override bool Accept(PuzzleBlockInstance block) => _neighbours.Contains(block.Index);
    }

    /// <summary>
    /// One object per filter serves all chains, which works because Accept keeps nothing from one
    /// cell to the next.
    /// </summary>
    public static readonly BlockFilter FilterActiveSceneBlock = new ActiveSceneBlockFilter();
    public static readonly BlockFilter FilterCurrentSceneBlock = new CurrentSceneBlockFilter();
    public static readonly BlockFilter FilterIdleNodeBlock = new IdleNodeBlockFilter();
    public static readonly BlockFilter FilterMovableNodeBlock = new NodeMovableFilter();
    public static readonly BlockFilter FilterItemBlock = new ItemBlockFilter();
    /// <summary>
    /// Refuses empty cells and takes any colour, since the other two fields keep their defaults.
    /// The fields are writable, so leave them alone on this shared object; a change would reach
    /// everyone using it.
    /// </summary>
    public static readonly BlockFilter FilterNormalBlock = new SpecificTypeNodeTypeBlockFilter { NodeType = NodeType.Normal };
    public static readonly BlockFilter FilterBareBlock = new BareBlockFilter();
    public static readonly BlockFilter FilterNoWaterDropBlock = new NoWaterDropBlockFilter();
    public static readonly BlockFilter FilterNoFoodBagBlock = new NoFoodBagBlockFilter();
    public static readonly BlockFilter FilterCanPopLockNode = new CanPopNodeFilter();
    public static readonly BlockFilter FilterCanMatchBlock = new CanMatchBlockFilter();
    public static readonly BlockFilter FilterJellyBlock = new IsJellyBlock();
    public static readonly BlockFilter FilterNoJellyBlock = new NoJellyBlock();
    public static readonly BlockFilter FilterNoWallPaperBlock = new NoWallPaperBlock();
    public static readonly BlockFilter FilterNoJigsawBoardBlock = new NoJigsawBoardBlock();
    public static readonly BlockFilter FilterNoBoosterSkip = new NoBoosterSkip();
    public static readonly BlockFilter FilterSpreadingIce = new SpreadingIceBlockFilter();
    public static readonly BlockFilter FilterNoSpreadingIce = new NoSpreadingIceBlockFilter();
    public static readonly BlockFilter FilterFoam = new FoamFilter();

    /// <summary>The cells every filter accepts, in input order; an empty chain keeps every cell.</summary>
    public static List<PuzzleBlockInstance> GetBlocks(IReadOnlyList<PuzzleBlockInstance> blockList, params BlockFilter[] filters)
    {
        ArgumentNullException.ThrowIfNull(blockList);
        // An explicit null for the params array is treated as an empty chain.
        filters ??= [];
        // The input count is the upper bound of the result, so the list never has to grow during
        // the scan.
        var result = new List<PuzzleBlockInstance>(blockList.Count);
        for (var i = 0; i < blockList.Count; i++)
        {
            var cell = blockList[i];
            // Null entries are skipped even when there are no filters, so the result can be
            // shorter than the input with an empty chain.
            if (cell != null && AcceptAll(cell, filters)) result.Add(cell);
        }
        return result;
    }

    private static bool AcceptAll(PuzzleBlockInstance cell, BlockFilter[] filters)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            // The first refusal ends the chain, so later filters can count on what earlier ones
            // have established for this cell.
            if (!filters[f].Accept(cell)) return false;
        }
        return true;
    }

    /// <summary>
    /// Each call makes a new object, so one caller's settings cannot reach another's chain.
    /// </summary>
    public static SpecificTypeNodeTypeBlockFilter GetSpecificTypeNodeTypeBlock(NodeType type, NodeValue value, bool acceptEmptyBlock) =>
        new() { NodeType = type, NodeValue = value, acceptEmptyBlock = acceptEmptyBlock };

    /// <summary>
    /// The neighbours are read during this call, so make the filter after the cells have reached
    /// the state it should reflect.
    /// </summary>
    public static NeighbourBlockFilter GetNeighbourBlockFilter(IEnumerable<PuzzleBlockInstance>? blocks) => new(blocks);

    /// <summary>Active cells whose node matches the type and colour (and the empty ones when asked).</summary>
    public static List<PuzzleBlockInstance> GetActiveBlocks(IReadOnlyList<PuzzleBlockInstance> blockList, NodeType type, NodeValue value, bool bAcceptEmpty) =>
        GetBlocks(blockList, FilterActiveSceneBlock, GetSpecificTypeNodeTypeBlock(type, value, bAcceptEmpty));

    /// <summary>
    /// Colour None keeps all colours, and false leaves out the empty cells, so each returned cell
    /// holds a Normal node.
    /// </summary>
    public static List<PuzzleBlockInstance> GetActiveNormalBlocks(IReadOnlyList<PuzzleBlockInstance> blockList) =>
        GetActiveBlocks(blockList, NodeType.Normal, NodeValue.None, false);

    /// <summary>Active cells holding an idle item of that type (None any item, HV1 either line rocket).</summary>
    public static List<PuzzleBlockInstance> GetActiveItemBlocks(IReadOnlyList<PuzzleBlockInstance> blockList, NodeType item) =>
        GetBlocks(blockList, FilterActiveSceneBlock, FilterItemBlock, GetSpecificTypeNodeTypeBlock(item, NodeValue.None, false), FilterIdleNodeBlock);

    /// <summary>
    /// No active-cell filter is in this chain, so inactive cells can be in the result; filter the
    /// input first if they are unwanted.
    /// </summary>
    public static List<PuzzleBlockInstance> GetBareBlocks(IReadOnlyList<PuzzleBlockInstance> blockList) => GetBlocks(blockList, FilterBareBlock);

    public static List<PuzzleBlockInstance> GetNoBoosterSkipBlocks(IReadOnlyList<PuzzleBlockInstance> blockList) => GetBlocks(blockList, FilterNoBoosterSkip);
}
