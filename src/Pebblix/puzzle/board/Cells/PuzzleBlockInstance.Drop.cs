namespace Pebblix.Puzzle;

public partial class PuzzleBlockInstance
{
    private const int MaxDropPathSteps = 100;

    /// <summary>One link of the drop logic: a neighbour (geometric or through a teleport) and its direction.</summary>
    public sealed class DropNeighbourBlock
    {
        [ThreadStatic] private static DropNeighbourBlock? _cache;

        public PuzzleBlockInstance? Block;
        public PuzzleDir Dir = PuzzleDir.None;
        public bool IsTelePot;

        public DropNeighbourBlock()
        {
        }

        public DropNeighbourBlock(PuzzleDir dir, PuzzleBlockInstance? block, bool isTelePot)
        {
            Dir = dir;
            Block = block;
            IsTelePot = isTelePot;
        }

        /// <summary>The one shared record of the search (one per thread), reset to (null, None, false).</summary>
        public static DropNeighbourBlock GetCache()
        {
            var cache = _cache ??= new DropNeighbourBlock();
            cache.Block = null;
            cache.Dir = PuzzleDir.None;
            cache.IsTelePot = false;
            return cache;
        }
    }

    /// <summary>The cell's drop-out entries (filled by the cells that pull from it).</summary>
    public List<DroppingPriority> DropOutPriority => DropNodeFinder.DropOutPriority;

    public void InitDropOutPriority() => DropNodeFinder.InitDropOutPriority();

    public void SortPriority() => DropNodeFinder.SortPriority();

    /// <summary>Adds a teleport link to <paramref name="neighbour"/> in <paramref name="dir"/>.</summary>
    public void AddLogicNeighbour(PuzzleBlockInstance neighbour, PuzzleDir dir) =>
        mDropLogicNeighbourBlocks.Add(new DropNeighbourBlock(dir, neighbour, true));

    /// <summary>The first link in that direction, or null.</summary>
    public DropNeighbourBlock? GetDropLogicNeighbourBlock(PuzzleDir dir)
    {
        for (var i = 0; i < mDropLogicNeighbourBlocks.Count; i++)
        {
            if (mDropLogicNeighbourBlocks[i].Dir == dir) return mDropLogicNeighbourBlocks[i];
        }
        return null;
    }

    /// <summary>The linked cell in that direction, else the geometric neighbour.</summary>
    public PuzzleBlockInstance? GetDropLogicNeighbour(PuzzleDir dir)
    {
        var link = GetDropLogicNeighbourBlock(dir);
        return link != null ? link.Block : GetCoordNeighbour(dir);
    }

    /// <summary>Fills the record with the direction, the linked or geometric neighbour and whether it is a teleport.</summary>
    public void GetDropNeighbourBlock(PuzzleDir dir, ref DropNeighbourBlock dropNeighbour)
    {
        ArgumentNullException.ThrowIfNull(dropNeighbour);
        var link = GetDropLogicNeighbourBlock(dir);
        dropNeighbour.Dir = dir;
        dropNeighbour.Block = link != null ? link.Block : GetCoordNeighbour(dir);
        dropNeighbour.IsTelePot = link != null && link.IsTelePot;
    }

    public bool CanDropFrom(PuzzleBlockInstance? block, DropPriorityType priority) => DropNodeFinder.CanDropFrom(block, priority);

    /// <summary>May the moving node pass into this cell? (The direction is not read.)</summary>
    public bool CanPassBlock(PuzzleNodeInstance node, PuzzleDir dir = PuzzleDir.None) => DropNodeFinder.CanPassBlock(node, this);

    /// <summary>
    /// The source step of a pull: the resting node, or for a generator cell its pending node (made and started on
    /// its fall on the first pull; later pulls get the same node until it has left).
    /// </summary>
    public PuzzleNodeInstance? GetNodeInOrGenerate()
    {
        if (StayingNode != null || !Generating) return StayingNode;
        if (NodeGenerator.HavePendingNode()) return NodeGenerator.GetPendingNode();
        var node = GenerateNewNode(null);
        if (node == null) return null;
        NodeGenerator.PushPendingNode(node);
        var start = DroppingConfiguration.Instance?.NodeStartVel ?? 500f;
        var below = GetDropLogicNeighbour(PuzzleDir.Down)?.StayingNode?.SceneNode;
        var velocity = Math.Max(start, below?.DroppingVelocity ?? 0f);
        node.SceneNode?.BeginDrop(velocity);
        return node;
    }

    /// <summary>A new node from the cell's generator (not held by the cell); null when the generator gives no key.</summary>
    public PuzzleNodeInstance? GenerateNewNode(NodeInitProp? nodeProp)
    {
        var key = NodeGenerator.GenerateNodeKey(nodeProp == null ? null : [nodeProp], false);
        if (key == null) return null;
        if (key.Prop.Value == NodeValue.None && key.Prop.Type is NodeType.All or NodeType.ColoredBall or NodeType.Gift)
        {
            var colour = NodeGenerator.GenerateNodeKey(nodeProp == null ? null : [nodeProp], true);
            if (colour != null) key.Prop.Value = colour.Prop.Value;
        }
        return GenerateSpecificNode(key);
    }

    /// <summary>
    /// Replaces the cell's node by the key's node: a forced key removes the old node (silently or with its effect);
    /// a cell still holding a node after that keeps it. The new node rests here, Idle.
    /// </summary>
    public void TryGenerateNode(NodeKey? key, bool disappearSilently)
    {
        if (key == null) return;
        var old = StayingNode;
        if (old != null && key.Force)
        {
            if (disappearSilently) old.Die();
            else old.Disappear();
        }
        if (StayingNode != null) return;
        var node = GenerateSpecificNode(key);
        if (node == null) return;
        Stay(node);
        node.DoIdle();
    }

    /// <summary>
    /// The cells a falling node would pass from <paramref name="block"/> along the drop-out entries, within
    /// <paramref name="blockList"/>, at most 100 steps (so a teleport loop ends).
    /// </summary>
    public static List<PuzzleBlockInstance> GetDropPath(PuzzleBlockInstance? block, IReadOnlyList<PuzzleBlockInstance> blockList, bool bSkipNodeCheck, bool bNoLow)
    {
        ArgumentNullException.ThrowIfNull(blockList);
        var path = new List<PuzzleBlockInstance>();
        var current = block;
        // Once a strong (High or Highest) step is noted, the first Low entry met ends the whole path.
        var strong = false;
        for (var step = 0; current != null && step < MaxDropPathSteps; step++)
        {
            PuzzleBlockInstance? next = null;
            var outs = current.DropOutPriority;
            for (var i = 0; i < outs.Count; i++)
            {
                var entry = outs[i];
                if (strong && entry.Priority == DropPriorityType.Low) return path;
                var n = current.GetDropLogicNeighbour(entry.Dir);
                if (n == null || n.Generating || !Holds(blockList, n) || !n.CanDropFrom(current, entry.Priority)) continue;
                if (n.InvalidBlock)
                {
                    if (bNoLow) strong |= entry.Priority != DropPriorityType.Low;
                    continue;
                }
                if (bNoLow && !current.CanMoveInDir(n, entry.Dir))
                {
                    strong |= entry.Priority != DropPriorityType.Low;
                    continue;
                }
                var staying = n.StayingNode;
                var itemHittable = staying != null && staying.CanPop(EliminateType.Item);
                if (staying != null && !itemHittable && !n.CanAllStatuesDrop()) continue;
                if (bSkipNodeCheck || itemHittable) path.Add(n);
                strong |= entry.Priority != DropPriorityType.Low;
                next = n;
                break;
            }
            current = next;
        }
        return path;
    }

    private static bool Holds(IReadOnlyList<PuzzleBlockInstance> list, PuzzleBlockInstance cell)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], cell)) return true;
        }
        return false;
    }

    /// <summary>The direction a node sinks into this teleport entrance (Down for an entrance fed from above).</summary>
    public PuzzleDir GetTeleportInDir()
    {
        var list = GetFinder(DropNodeFinder.DropInPriority, PuzzleDir.TeleportFrom);
        if (list != null) return GetTeleDir(list);
        list = GetFinder(DropNodeFinder.DropOutPriority, PuzzleDir.TeleportTo);
        return PuzzleDirUtility.GetOppositeDir(list != null ? GetTeleDir(list) : PuzzleDir.None);
    }

    /// <summary>The side a node comes out of this teleport exit (Up for an exit feeding the cell below).</summary>
    public PuzzleDir GetTeleportOutDir()
    {
        var list = GetFinder(DropNodeFinder.DropOutPriority, PuzzleDir.TeleportTo);
        if (list != null) return GetTeleDir(list);
        list = GetFinder(DropNodeFinder.DropInPriority, PuzzleDir.TeleportFrom);
        return PuzzleDirUtility.GetOppositeDir(list != null ? GetTeleDir(list) : PuzzleDir.None);
    }

    /// <summary>
    /// Follows teleport links while a list holds only teleport entries: the far cell's drop-out list for TeleportTo,
    /// else its drop-in list. Null when the walk ends on an empty list (or loops).
    /// </summary>
    public List<DroppingPriority>? GetFinder(List<DroppingPriority> list, PuzzleDir puzzleDir)
    {
        ArgumentNullException.ThrowIfNull(list);
        var cell = this;
        for (var guard = 0; guard < MaxDropPathSteps; guard++)
        {
            if (list.Count == 0) return null;
            if (!AllTeleport(list)) return list;
            var next = cell.GetDropLogicNeighbour(puzzleDir);
            if (next == null || ReferenceEquals(next, cell)) return null;
            cell = next;
            list = puzzleDir == PuzzleDir.TeleportTo ? next.DropNodeFinder.DropOutPriority : next.DropNodeFinder.DropInPriority;
        }
        return null;
    }

    /// <summary>The opposite of the first entry that is not a teleport direction; None when there is none.</summary>
    public static PuzzleDir GetTeleDir(List<DroppingPriority> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (!IsTeleport(list[i].Dir)) return PuzzleDirUtility.GetOppositeDir(list[i].Dir);
        }
        return PuzzleDir.None;
    }

    private static bool AllTeleport(List<DroppingPriority> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!IsTeleport(list[i].Dir)) return false;
        }
        return true;
    }

    internal static bool IsTeleport(PuzzleDir dir) => dir is PuzzleDir.TeleportFrom or PuzzleDir.TeleportTo;
}
