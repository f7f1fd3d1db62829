using System.Numerics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board's popcorn: builds the boxes at level start, chooses where bars and pieces land (the best cells first,
/// by the score panel), and flies them there. One per board.
/// </summary>
public sealed class PopCornManager
{
    /// <summary>Cells a popcorn box covers; a smaller box gives its bars no start point and is refused by the level check.</summary>
    public const int BoxCellCount = 4;

    /// <summary>The grid layer flying popcorn draws in.</summary>
    public const string FlyLayer = "NodeUpperLayer";

    private PuzzleBoard? _owner;

    /// <summary>Keeps the board (at the start of its set-up).</summary>
    public void Init(PuzzleBoard board) => _owner = board;

    /// <summary>Builds one popcorn box per preset group of popcorn-box cells, in the order the groups are first met.</summary>
    public static void GeneratePopCorn(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var group in MultiCellGroups.Collect(board, NodeType.SubPCornBox))
        {
            if (group.Count < BoxCellCount)
            {
                Log.Error("[PopCornManager] a popcorn box of preset group " + group[0].PresetGroupID + " covers " + group.Count + " cells, not " + BoxCellCount + "; it is not built");
                continue;
            }
            var box = MultiCellGroups.BuildOwner(board, group, NodeType.PCornBox, "") as PuzzleNodePCornBox;
            box?.AdjustGameNodePosition();
            box?.SceneNode?.SetRow();
        }
    }

    /// <summary>
    /// The landing score of every cell of the active rectangle: -1 unless the cell is active, holds a resting node
    /// and every layer of cell and node allows switching; then a plain node 10000 (100 where popcorn may not go or
    /// on a jigsaw piece), an item 1000 (10), anything else -1.
    /// </summary>
    public Dictionary<PuzzleBlockInstance, int> GeneratePCornScorePanel()
    {
        var panel = new Dictionary<PuzzleBlockInstance, int>();
        var board = _owner;
        var rect = board?.ActiveRect;
        if (board == null || rect == null) return panel;
        for (var x = rect.xMin; x < rect.xMax; x++)
        {
            for (var y = rect.yMin; y < rect.yMax; y++)
            {
                var cell = board.GetBlock(x, y);
                if (cell != null) panel[cell] = Score(cell);
            }
        }
        return panel;
    }

    private static int Score(PuzzleBlockInstance cell)
    {
        var node = cell.StayingNode;
        if (!cell.IsActiveSceneBlock() || node == null || !cell.CanAllPopableSwitch() || !node.CanAllPopableSwitch()) return -1;
        if (!node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) return -1;
        var preferred = cell.CanBecomePCorn && node.Type != NodeType.JigsawPiece;
        if (node.IsNormalNode()) return preferred ? 10000 : 100;
        if (node.IsItemNode()) return preferred ? 1000 : 10;
        return -1;
    }

    /// <summary><paramref name="total"/> distinct cells, the best classes first, drawn at random within a class; null when too few.</summary>
    public List<PuzzleBlockInstance>? FindPositionForPCornPiece(int total)
    {
        var panel = GeneratePCornScorePanel();
        var classes = new SortedDictionary<int, List<PuzzleBlockInstance>>();
        var rect = _owner?.ActiveRect;
        if (rect == null) return null;
        for (var x = rect.xMin; x < rect.xMax; x++)
        {
            for (var y = rect.yMin; y < rect.yMax; y++)
            {
                var cell = _owner!.GetBlock(x, y);
                if (cell == null || !panel.TryGetValue(cell, out var s) || s <= 0) continue;
                TryToAddBlockInstance(classes, s, cell);
            }
        }
        var answer = new List<PuzzleBlockInstance>(total);
        if (total <= 0) return answer;
        foreach (var score in Descending(classes.Keys))
        {
            var pool = classes[score];
            while (pool.Count > 0)
            {
                var i = TesselRandom.Range(0, pool.Count);
                answer.Add(pool[i]);
                pool.RemoveAt(i);
                if (answer.Count == total) return answer;
            }
        }
        return null;
    }

    /// <summary>Files a cell into the class of its score.</summary>
    public static void TryToAddBlockInstance(SortedDictionary<int, List<PuzzleBlockInstance>> classes, int score, PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(classes);
        if (!classes.TryGetValue(score, out var list)) classes[score] = list = [];
        list.Add(cell);
    }

    /// <summary>Two cell pairs that share no cell, the best sums first; null when there are none.</summary>
    public List<PuzzleBlockGroup>? FindPositionForPCornBar()
    {
        var board = _owner;
        var rect = board?.ActiveRect;
        if (board == null || rect == null) return null;
        var panel = GeneratePCornScorePanel();
        var classes = new SortedDictionary<int, List<PuzzleBlockGroup>>();
        for (var x = rect.xMin; x < rect.xMax - 1; x++)
        {
            for (var y = rect.yMin; y < rect.yMax; y++) TryToAddBlockGroup(classes, panel, board.GetBlock(x, y), board.GetBlock(x + 1, y), PuzzleDir.Right);
        }
        for (var x = rect.xMin; x < rect.xMax; x++)
        {
            for (var y = rect.yMin; y < rect.yMax - 1; y++) TryToAddBlockGroup(classes, panel, board.GetBlock(x, y), board.GetBlock(x, y + 1), PuzzleDir.Up);
        }
        var list = new List<PuzzleBlockGroup>();
        foreach (var score in Descending(classes.Keys))
        {
            var pool = classes[score];
            while (pool.Count > 0)
            {
                var i = TesselRandom.Range(0, pool.Count);
                list.Add(pool[i]);
                pool.RemoveAt(i);
            }
            var pair = TryToFindBlockGroupPair(list);
            if (pair != null) return pair;
        }
        return null;
    }

    /// <summary>Files a pair when both cells score above 0 and a node could pass from the first to the second.</summary>
    public static void TryToAddBlockGroup(SortedDictionary<int, List<PuzzleBlockGroup>> classes, Dictionary<PuzzleBlockInstance, int> panel,
        PuzzleBlockInstance? first, PuzzleBlockInstance? second, PuzzleDir dir)
    {
        ArgumentNullException.ThrowIfNull(classes);
        ArgumentNullException.ThrowIfNull(panel);
        if (first == null || second == null) return;
        if (!panel.TryGetValue(first, out var a) || !panel.TryGetValue(second, out var b) || a <= 0 || b <= 0) return;
        if (!first.CanMoveInDir(dir)) return;
        var group = new PuzzleBlockGroup { Score = a + b, Dir = dir };
        group.Members.Add(first);
        group.Members.Add(second);
        if (!classes.TryGetValue(group.Score, out var list)) classes[group.Score] = list = [];
        list.Add(group);
    }

    /// <summary>The first two pairs in list order that share no cell, or null.</summary>
    public static List<PuzzleBlockGroup>? TryToFindBlockGroupPair(List<PuzzleBlockGroup> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            for (var j = i + 1; j < list.Count; j++)
            {
                if (PuzzleBlockGroup.CheckBlockGroupNotCollide(list[i], list[j])) return [list[i], list[j]];
            }
        }
        return null;
    }

    /// <summary>Two bars fly from the box's halves to the reserved pairs and land there as new bars.</summary>
    public void GenerateCornBar(IReadOnlyList<PuzzleNodeInstance> mSubNodes, List<PuzzleBlockGroup> blockGroups)
    {
        ArgumentNullException.ThrowIfNull(mSubNodes);
        ArgumentNullException.ThrowIfNull(blockGroups);
        for (var k = 0; k < 2 && k < blockGroups.Count; k++)
        {
            var group = blockGroups[k];
            var view = SpawnFlying<IGamePuzzleNodePCornBar>(NodeType.PCornBar);
            var start = Middle(mSubNodes, k, k + 2) + Offset();
            foreach (var cell in group.Members) cell.StayingNode?.Lock();
            if (view == null)
            {
                LandBar(group, null);
                continue;
            }
            Place(view, start);
            view.SetDirection(group.Dir);
            if (PuzzleBoardViews.Current is { } views) views.PlayPopCornFlyAnimation(group.MiddlePosition(), view, () => LandBar(group, view));
            else LandBar(group, view);
        }
    }

    private void LandBar(PuzzleBlockGroup group, IGamePuzzleNodePCornBar? view)
    {
        var board = _owner;
        if (board == null) return;
        foreach (var cell in group.Members)
        {
            cell.StayingNode?.UnLock();
            cell.ExecuteKey(new NodeKey(NodeType.SubPCornBar, NodeValue.None), false);
        }
        var anchor = group.Members[0];
        var bar = NodeFactory.CreateNodeInstance(new NodeKey(NodeType.PCornBar, NodeValue.None), anchor, group.Members) as PuzzleNodePCornBar;
        if (bar == null)
        {
            if (view != null) PoolManager.Despawn(view.Transform);
            return;
        }
        bar.SetStayingBlock(anchor);
        if (view != null)
        {
            bar.BindSceneNode(view);
            view.BindNodeInstance(bar);
            view.SetRow();
            view.StopFlying();
        }
    }

    /// <summary>Three pieces fly from the bar to the reserved cells and replace their nodes.</summary>
    public void GenerateCornPieces(PuzzleNodePCornBar cornBar, List<PuzzleBlockInstance> blockInstances)
    {
        ArgumentNullException.ThrowIfNull(cornBar);
        ArgumentNullException.ThrowIfNull(blockInstances);
        var from = (cornBar.SceneNode?.Transform.Position ?? Vector3.Zero) + Offset();
        foreach (var cell in blockInstances)
        {
            var target = cell;
            target.StayingNode?.Lock();
            var view = SpawnFlying<IGamePuzzleNodePCornPiece>(NodeType.PCornPiece);
            if (view == null)
            {
                LandPiece(target, null);
                continue;
            }
            view.StartToFly();
            Place(view, from);
            var to = target.SceneBlock?.Transform.Position ?? from;
            if (PuzzleBoardViews.Current is { } views) views.PlayPopCornFlyAnimation(to, view, () => LandPiece(target, view));
            else LandPiece(target, view);
        }
    }

    private static void LandPiece(PuzzleBlockInstance cell, IGamePuzzleNode? flying)
    {
        if (flying != null) PoolManager.Despawn(flying.Transform);
        cell.StayingNode?.UnLock();
        cell.ExecuteKey(new NodeKey(NodeType.PCornPiece, NodeValue.None), false);
    }

    private T? SpawnFlying<T>(NodeType type) where T : class, IGamePuzzleNode
    {
        var name = NodeFactory.LoadNode(new NodeInitProp(type, NodeValue.None));
        var spawned = PoolManager.Spawn(name, Vector3.Zero, Quaternion.Identity);
        if (spawned == null) return null;
        var view = spawned.SceneObject.GetComponent<T>();
        if (view == null)
        {
            Log.Error("[PopCornManager] the template '" + name + "' carries no " + typeof(T).Name);
            PoolManager.Despawn(spawned);
            return null;
        }
        view.Reset();
        return view;
    }

    private void Place(IGamePuzzleNode view, Vector3 world)
    {
        var layer = _owner?.BoardView?.GetGridLayer(FlyLayer);
        if (layer != null) view.Transform.SetParent(layer, keepWorld: false);
        view.Transform.Position = world;
        view.Transform.LocalScale = Vector3.One;
    }

    private static Vector3 Offset() => SwitchConfiguration.Instance?.PopCornGenerateOffset ?? Vector3.Zero;

    private static Vector3 Middle(IReadOnlyList<PuzzleNodeInstance> nodes, int a, int b)
    {
        var pa = a < nodes.Count ? nodes[a].SceneNode?.Transform.Position : null;
        var pb = b < nodes.Count ? nodes[b].SceneNode?.Transform.Position : null;
        if (pa != null && pb != null) return (pa.Value + pb.Value) * 0.5f;
        return pa ?? pb ?? Vector3.Zero;
    }

    private static IEnumerable<int> Descending(IEnumerable<int> keys)
    {
        var list = new List<int>(keys);
        list.Reverse();
        return list;
    }
}
