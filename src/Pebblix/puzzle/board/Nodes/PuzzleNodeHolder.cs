using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board's registry of live nodes. It runs every node's update once per frame, after every cell's drop step,
/// on a list that stays fixed during the loop: nodes made or destroyed in a frame join or leave it at the start of
/// the next update. It also starts the board's one-time node set-up.
/// </summary>
public sealed class PuzzleNodeHolder
{
    private readonly List<PuzzleNodeInstance> _pendingAddList = [];
    private readonly List<PuzzleNodeInstance> _pendingRemoveList = [];
    private readonly List<PuzzleNodeInstance> _nodes = [];
    private VantorEventManager.EventDelegate<GeneralCollectCountIncreaseEvent>? _onCollectCount;
    private readonly ActiveFoamNodeManager _foamManager = new();

    /// <summary>The board's foam record.</summary>
    public ActiveFoamNodeManager FoamManager => _foamManager;

    /// <summary>The live nodes in the order they were added.</summary>
    public IReadOnlyList<PuzzleNodeInstance> Nodes => _nodes;

    /// <summary>Nodes registered since the last update.</summary>
    public IReadOnlyList<PuzzleNodeInstance> PendingAdds => _pendingAddList;

    /// <summary>A node registers itself when its view is bound.</summary>
    public void RegisterNode(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _pendingAddList.Add(node);
    }

    /// <summary>A node unregisters itself when it is destroyed; one registered in the same frame never joins.</summary>
    public void UnRegisterNode(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _pendingRemoveList.Add(node);
        _pendingAddList.Remove(node);
    }

    /// <summary>
    /// Once per frame: the pending adds and removes are applied, the tap finder's frame cache is cleared, then every
    /// node is updated in order (a node destroyed earlier in the loop still gets its update, in Dead).
    /// </summary>
    public void Update(float deltaTime) => Update(deltaTime, null);

    /// <summary>
    /// The frame's update with the settled flag of the board's scene (the same for every node of the board: their
    /// scene's statistics), looked up once instead of once per node.
    /// </summary>
    public void Update(float deltaTime, PuzzleGameStatistics? stats)
    {
        var skips = World.CurrentOrNull is { SkipsDrawOnlyWork: true };
        if (skips != SkipsDrawOnlyWork)
        {
            // A node whose frames were quiet because nothing of it was drawn has work again.
            foreach (var node in _nodes) node.Asleep = false;
            foreach (var node in _pendingAddList) node.Asleep = false;
        }
        SkipsDrawOnlyWork = skips;
        if (_pendingAddList.Count > 0)
        {
            _nodes.AddRange(_pendingAddList);
            _pendingAddList.Clear();
        }
        if (_pendingRemoveList.Count > 0)
        {
            for (var i = 0; i < _pendingRemoveList.Count; i++) _nodes.Remove(_pendingRemoveList[i]);
            _pendingRemoveList.Clear();
        }
        // The tap finder's frame cache serves the item marks alone: a world that draws no marks leaves it be.
        if (!SkipsDrawOnlyWork) PuzzlePopEngineServices.Current?.ResetNodeTypeCache();
        // A node asleep (resting, its last update found nothing to do on the frames to come) is passed over while
        // nothing changed under it: its update would leave everything as it is, the settled flag included.
        var count = _nodes.Count;
        if (stats == null)
        {
            for (var i = 0; i < count && i < _nodes.Count; i++)
            {
                var node = _nodes[i];
                if (!node.Asleep || !node.StaysAsleep) node.Update();
            }
            return;
        }
        for (var i = 0; i < count && i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            if (!node.Asleep || !node.StaysAsleep) node.Update(stats);
        }
    }

    /// <summary>
    /// True during the frames of a world that skips drawn-only work (read once per update): the nodes' item marks
    /// ask it instead of the world.
    /// </summary>
    public bool SkipsDrawOnlyWork { get; private set; }

    /// <summary>Hears the collect count of the turn's groups (from game start).</summary>
    public void Start()
    {
        if (_onCollectCount != null) return;
        _onCollectCount = OnGeneralCollectCountIncreaseEvent;
        VantorEventManager.Instance.AddListener(_onCollectCount);
    }

    /// <summary>Stops hearing it (at puzzle end).</summary>
    public void Destroy()
    {
        if (_onCollectCount == null) return;
        VantorEventManager.Instance.RemoveListener(_onCollectCount);
        _onCollectCount = null;
    }

    public void OnGeneralCollectCountIncreaseEvent(GeneralCollectCountIncreaseEvent e)
    {
        var view = e?.triggerNode?.SceneNode;
        if (view != null) view.PlayCollectFX = e!.currentCollectCount;
    }

    /// <summary>Files every node view made at set-up into its row container.</summary>
    public void InitNodeView(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var view = board.BoardView;
        if (view == null)
        {
            InitObstacles(board);
            return;
        }
        foreach (var node in _nodes)
        {
            if (node.SceneNode != null) view.SetNodeToNodeLayer(node.SceneNode, true);
        }
        foreach (var node in _pendingAddList)
        {
            if (node.SceneNode != null) view.SetNodeToNodeLayer(node.SceneNode, true);
        }
        InitObstacles(board);
    }

    // Foam, snowmen and boulders, popcorn boxes: the obstacles set up from the placed nodes.
    private void InitObstacles(PuzzleBoard board)
    {
        _foamManager.Init(board);
        PuzzleSnowManGenerator.GenerateSnowMan(board);
        PopCornManager.GeneratePopCorn(board);
    }

    /// <summary>The foam half of the end-of-turn test: true when the foam did not lose hit points this turn.</summary>
    public bool CheckExpand(PuzzleBoard board) => _foamManager.UpdateInfo(board);

    /// <summary>The foam half of the end-of-turn growth: at most one cell turns into foam.</summary>
    public void UpdateExpanding(PuzzleBoard board)
    {
        var cell = _foamManager.ChooseExpandPos(board);
        if (cell != null) _foamManager.ExpandFoam(cell);
    }

    /// <summary>The board's active, idle, bare cells holding a plain node: their nodes, in cell order.</summary>
    public List<PuzzleNodeInstance> GetActiveNormalNode(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var cells = BlockListHelper.GetBlocks(board.GetActiveNormalBlocks(),
            BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterIdleNodeBlock, BlockListHelper.FilterBareBlock,
            BlockListHelper.GetSpecificTypeNodeTypeBlock(NodeType.Normal, NodeValue.None, true));
        var result = new List<PuzzleNodeInstance>(cells.Count);
        foreach (var c in cells)
        {
            if (c.StayingNode != null) result.Add(c.StayingNode);
        }
        return result;
    }
}
