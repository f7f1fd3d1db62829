using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// Decides which node a cell gets: its start node, and, for a generator cell, each new node it is pulled for. A cell
/// naming a drop set draws from that set's tree; other cells, and every cell during the end-of-level bonus, draw from
/// the board's default list. All randomness comes from the seeded generators, so a level replays alike.
/// </summary>
public sealed class PuzzleBlockNodeGenerator
{
    private PuzzleBlockInstance? _ownerBlock;
    private int _dropSetID = -1;
    private LevelData.DropSetConfig? _dropConfig;
    private LevelData.DropSet? _dropSet;
    private LevelData.InitSet? _defaultDropConfig;
    private NodeInitProp _initProp = new();
    private PuzzleNodeInstance? _pendingNode;
    private bool _reportedEmptyTree;

    /// <summary>The tree built from the cell's drop set, or null.</summary>
    public IGenerator? generator;

    /// <summary>The cell's drop set (the board's default one for a cell without).</summary>
    public LevelData.DropSetConfig? DropConfig => _dropConfig;

    public int DropSetID => _dropSetID;

    /// <summary>The cell's start-up recipe.</summary>
    public NodeInitProp InitProp => _initProp;

    /// <summary>The board of the cell.</summary>
    public PuzzleBoard? Board => _ownerBlock?.ParentBoard;

    public void Init(PuzzleBlockInstance ownerBlock, LevelData.DropSet? dropSet, LevelData.InitSet? initSet, LevelData.BlockData? blockData)
    {
        _ownerBlock = ownerBlock;
        _dropSet = dropSet;
        _dropSetID = blockData?.DropSetId ?? -1;
        _defaultDropConfig = initSet;
        _initProp = blockData?.InitProp?.Clone() ?? new NodeInitProp();
        BuildTree();
    }

    private void BuildTree()
    {
        _dropConfig = _dropSet?.GetDropConfig(_dropSetID);
        generator = _dropConfig != null ? GeneratorCreater.Create(_dropConfig, this, _dropSet) : null;
    }

    /// <summary>Replaces the start-up recipe; hit points below 0 keep the old ones.</summary>
    public void ResetInitProp(NodeType nodeType, NodeValue nodeValue, int hitPoint) =>
        _initProp = new NodeInitProp(nodeType, nodeValue) { HitPoint = hitPoint < 0 ? _initProp.HitPoint : hitPoint };

    /// <summary>Deals the cell another drop set and builds its tree again.</summary>
    public void ResetDropSetId(int newId)
    {
        _dropSetID = newId;
        BuildTree();
    }

    /// <summary>
    /// The next node for a pull: the default list during the end-of-level bonus or when forced; else the drop
    /// set's tree; else the default list with dynamic weights. A tree that names an unknown set or yields nothing at
    /// all falls back to the default list, so a generator never stops the board from filling.
    /// </summary>
    public NodeKey? GenerateNodeKey(IReadOnlyList<NodeInitProp>? notAcceptablePropList, bool forceDefault)
    {
        var lastBonus = Board?.Scene?.State == GameState.LastBonus;
        if (lastBonus || forceDefault) return GenerateDefaultNodeKey(notAcceptablePropList, placedNodeDic: null, bUseDynamic: false);
        if (_dropSetID == -1) return GenerateDefaultNodeKey(notAcceptablePropList, placedNodeDic: null, bUseDynamic: true);
        var key = generator?.GenerateNodeKey();
        if (key != null) return key;
        if (!_reportedEmptyTree)
        {
            _reportedEmptyTree = true;
            Log.Warning("[PuzzleBlockNodeGenerator] cell " + _ownerBlock?.Coord + ": drop set " + _dropSetID +
                        (generator == null ? " is not defined" : " gave no node") + "; it drops from the board's default list");
        }
        return GenerateDefaultNodeKey(notAcceptablePropList, placedNodeDic: null, bUseDynamic: true);
    }

    /// <summary>A weighted pick from the board's default list, or null.</summary>
    public NodeKey? GenerateDefaultNodeKey(IReadOnlyList<NodeInitProp>? notAcceptablePropList, Dictionary<NodeValue, int>? placedNodeDic, bool bUseDynamic)
    {
        if (Board?.Scene?.State == GameState.LastBonus)
        {
            placedNodeDic = null;
            bUseDynamic = false;
        }
        var drop = NodeFactory.GetRandomProp(_defaultDropConfig?.List, notAcceptablePropList, placedNodeDic, bUseDynamic);
        return drop?.GenerateKey();
    }

    /// <summary>
    /// The start node: none for a cell that starts empty; the recipe itself when it is specified (unless excluded);
    /// otherwise a default pick, which keeps the recipe's kind when <paramref name="derive"/> is set (a discolour ball
    /// or jigsaw cell gets a random colour of its kind).
    /// </summary>
    public NodeKey? GenerateStartUpNodeKey(IReadOnlyList<NodeInitProp>? notAcceptablePropList, bool derive, Dictionary<NodeValue, int>? placedNodeDic)
    {
        if (_initProp.Type == NodeType.None) return null;
        if (_initProp.IsSpecified())
        {
            if (notAcceptablePropList != null)
            {
                foreach (var p in notAcceptablePropList)
                {
                    if (_initProp.Equals(p)) return null;
                }
            }
            return new NodeKey { Prop = _initProp.Clone() };
        }
        var key = GenerateDefaultNodeKey(notAcceptablePropList, placedNodeDic, false);
        if (derive && !_initProp.IsPreset() && key != null) key.Prop.Type = _initProp.Type;
        return key;
    }

    public bool HavePendingNode() => _pendingNode != null;

    /// <summary>Keeps the node made here until it leaves; it stands in the generator cell without the cell holding it.</summary>
    public void PushPendingNode(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _pendingNode = node;
        node.StayingBlock = _ownerBlock;
        _ownerBlock?.GeneratorBlock?.OnNodeDropping();
    }

    public PuzzleNodeInstance? GetPendingNode() => _pendingNode;

    public PuzzleNodeInstance? PopPendingNode()
    {
        var node = _pendingNode;
        _pendingNode = null;
        return node;
    }

    /// <summary>The current window's pacing allows a drop-collect node of that id now.</summary>
    public bool ShouldGenerateDropCollect(int id) => Board?.CanDropCollect(id) ?? false;

    /// <summary>Tells the current window's pacing a drop-collect node of that id was released.</summary>
    public void UseDrop(int id) => Board?.UesDrop(id);

    /// <summary>For each High drop-out entry of the generator cell, the drop path from the cell it feeds, over the window's active cells.</summary>
    public List<List<PuzzleBlockInstance>> GetAllBlocksUnderGenerator()
    {
        var result = new List<List<PuzzleBlockInstance>>();
        var owner = _ownerBlock;
        var board = Board;
        if (owner == null || board == null) return result;
        var active = BlockListHelper.GetBlocks(board.CurrentSubLevelBlocks, BlockListHelper.FilterActiveSceneBlock);
        foreach (var entry in owner.DropOutPriority)
        {
            if (entry.Priority != DropPriorityType.High) continue;
            var n = owner.GetCoordNeighbour(entry.Dir);
            if (n == null || n.InvalidBlock) continue;
            result.Add(PuzzleBlockInstance.GetDropPath(n, active, bSkipNodeCheck: true, bNoLow: false));
        }
        return result;
    }

    /// <summary>The recipes the generator box shows; null without a tree.</summary>
    public List<NodeInitProp>? GetHighlightTypes() => generator?.GetHighlightTypes();
}
