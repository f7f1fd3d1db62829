namespace Pebblix.Puzzle;

/// <summary>
/// The pull gravity of one cell. Every frame a cell that is not holding a resting node walks its drop-in entries
/// (direction and priority, strongest first) and claims the first node it may take; the node's state machine then
/// falls into the cell. A waiting cell above counts as a source, so a column of empty cells pulls a whole run of
/// nodes in one fall. Allocation free per frame: one shared neighbour record, lists sorted once at set-up.
/// </summary>
public sealed class PuzzleBlockDropNodeFinder
{
    private PuzzleBlockInstance? _ownerBlock;
    private readonly List<DroppingPriority> _dropInPriorityList = [];
    private readonly List<DroppingPriority> _dropOutPriorityList = [];
    private readonly List<DroppingPriority> _removed = [];
    private bool _noNodeCanDropIn;
    private float _delayCount;

    /// <summary>The cell's own drop-in entries, in the order they are tried.</summary>
    public List<DroppingPriority> DropInPriority => _dropInPriorityList;

    /// <summary>The entries by which nodes leave the cell (filled by the cells that pull from it).</summary>
    public List<DroppingPriority> DropOutPriority => _dropOutPriorityList;

    /// <summary>True when the cell's last search found no source.</summary>
    public bool NoNodeCanDropIn => _noNodeCanDropIn;

    /// <summary>Seconds left before the cell searches again.</summary>
    public float DelayCount => _delayCount;

    /// <summary>Binds to the cell and takes the record's drop-in entries; a teleport exit also pulls from its entrance first.</summary>
    public void Init(PuzzleBlockInstance block, LevelData.BlockData? blockData)
    {
        _ownerBlock = block;
        _dropInPriorityList.Clear();
        if (blockData == null) return;
        if (blockData.dropPrioritys != null)
        {
            foreach (var entry in blockData.dropPrioritys)
            {
                if (entry != null && entry.Dir != PuzzleDir.None) _dropInPriorityList.Add(entry);
            }
        }
        if (blockData.TeleType == LevelData.TeleportType.Out || blockData.TeleportOutGroup != -1)
        {
            _dropInPriorityList.Add(new DroppingPriority(PuzzleDir.TeleportFrom, DropPriorityType.Highest));
        }
    }

    /// <summary>
    /// Registers this cell's drop-in entries as drop-out entries of the cells it pulls from. A diagonal or teleport
    /// pull from a generator whose box shows highlighted drop types is dropped instead.
    /// </summary>
    public void InitDropOutPriority()
    {
        var owner = _ownerBlock;
        if (owner == null) return;
        _removed.Clear();
        foreach (var entry in _dropInPriorityList)
        {
            if (entry.Dir == PuzzleDir.None) continue;
            var n = owner.GetDropLogicNeighbour(entry.Dir);
            if (n == null) continue;
            if (n.Generating && (int)entry.Dir > 3 && n.NodeGenerator.GetHighlightTypes() is { Count: > 0 })
            {
                _removed.Add(entry);
                continue;
            }
            n.DropNodeFinder._dropOutPriorityList.Add(new DroppingPriority(PuzzleDirUtility.GetOppositeDir(entry.Dir), entry.Priority));
        }
        foreach (var entry in _removed) _dropInPriorityList.Remove(entry);
        _removed.Clear();
    }

    /// <summary>Sorts both lists: stronger priorities first, among equal ones the larger direction value first.</summary>
    public void SortPriority()
    {
        Sort(_dropInPriorityList);
        Sort(_dropOutPriorityList);
    }

    // Insertion sort: the comparison never answers 0, so entries equal in both fields keep their order.
    private static void Sort(List<DroppingPriority> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var key = list[i];
            var j = i - 1;
            while (j >= 0 && key.CompareTo(list[j]) < 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = key;
        }
    }

    /// <summary>The frame's step; true while the cell is busy (locked, waiting, or pulling a node in).</summary>
    public bool UpdateDropLogic(float deltaTime) => UpdateDropLogic(deltaTime, DroppingConfiguration.Instance?.DroppingInDelay ?? 0.04f);

    /// <summary>
    /// The frame's step with the tuning's drop-in delay read once for the whole board; true while the cell is busy.
    /// </summary>
    public bool UpdateDropLogic(float deltaTime, float dropInDelay)
    {
        var owner = _ownerBlock;
        if (owner == null) return false;
        var staying = owner.StayingNode;
        if (staying != null && staying.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) _delayCount = dropInDelay;
        if (owner.InvalidBlock || owner.Generating) return owner.IsLocked();
        if (owner.IsLocked()) return true;
        if (staying != null && staying.DropTarget.targetBlock == null) return false;
        if (_delayCount > 0f)
        {
            _delayCount -= deltaTime;
            return true;
        }
        return SearchingDroppingNode();
    }

    /// <summary>Claims the node of the first drop-in entry that may give one; true (busy) when an entry passed.</summary>
    public bool SearchingDroppingNode()
    {
        var owner = _ownerBlock;
        _noNodeCanDropIn = true;
        if (owner == null) return false;
        var record = PuzzleBlockInstance.DropNeighbourBlock.GetCache();
        for (var i = 0; i < _dropInPriorityList.Count; i++)
        {
            var entry = _dropInPriorityList[i];
            owner.GetDropNeighbourBlock(entry.Dir, ref record);
            var source = record.Block;
            var isTelePot = record.IsTelePot;
            if (!CanDropFrom(source, entry.Priority)) continue;
            if (!owner.CanMoveInDir(source, entry.Dir)) continue;
            var node = source!.GetNodeInOrGenerate();
            if (node != null && !(ReferenceEquals(node.StayingBlock, owner) && node.DropTarget.targetBlock != null))
            {
                AddDroppingTarget(node, isTelePot, entry);
            }
            DownPriority(i, _dropInPriorityList);
            _noNodeCanDropIn = false;
            return true;
        }
        return false;
    }

    /// <summary>
    /// May this cell pull from <paramref name="block"/> at <paramref name="priority"/>? Generators always give; an
    /// empty cell gives when its own last search found a source; a node gives unless its current claim is stronger.
    /// </summary>
    public bool CanDropFrom(PuzzleBlockInstance? block, DropPriorityType priority)
    {
        if (block == null || !block.CanAllStatuesDrop()) return false;
        if (block.Generating) return true;
        var node = block.StayingNode;
        if (node == null) return !block.InvalidBlock && !block.DropNodeFinder._noNodeCanDropIn;
        if (!node.CanDrop() && node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) return false;
        return (int)node.DropTarget.droppingPriority >= (int)priority;
    }

    /// <summary>The claim: the node's drop target becomes this cell; the newer claim overwrites the older.</summary>
    public void AddDroppingTarget(PuzzleNodeInstance node, bool isTelePot, DroppingPriority droppingPriority)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(droppingPriority);
        node.DropTarget = new PuzzleNodeInstance.DropingTarget(_ownerBlock, droppingPriority.Priority, isTelePot);
        // The claimed node's cell, asleep on it, counts down to its pull again.
        node.WakeWatcher();
    }

    /// <summary>Moves the entry at <paramref name="from"/> behind every entry of equal priority, so the sides take turns.</summary>
    public static void DownPriority(int from, List<DroppingPriority> priorityList)
    {
        ArgumentNullException.ThrowIfNull(priorityList);
        if (from < 0 || from >= priorityList.Count) return;
        var e = priorityList[from];
        var k = from;
        for (var i = from + 1; i < priorityList.Count; i++)
        {
            if (priorityList[i].Priority == e.Priority) k = i;
        }
        if (from >= k) return;
        priorityList.RemoveAt(from);
        priorityList.Insert(k, e);
    }

    /// <summary>May the moving node pass into <paramref name="target"/>? Not into a locked cell, a hole or another node's cell.</summary>
    public bool CanPassBlock(PuzzleNodeInstance node, PuzzleBlockInstance target)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsLocked() || target.InvalidBlock) return false;
        if (target.StayingNode != null && !ReferenceEquals(target.StayingNode, node)) return false;
        return node.CanDrop();
    }
}
