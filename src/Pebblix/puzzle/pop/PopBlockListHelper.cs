namespace Pebblix.Puzzle;

/// <summary>Locks and unlocks cells and nodes in bulk. Every group takes away exactly the locks it added.</summary>
public static class PopBlockListHelper
{
    /// <summary>One cell lock more (true) or less (false) on each cell; null entries are skipped.</summary>
    public static void SetLock(IReadOnlyList<PuzzleBlockInstance>? list, bool isLock)
    {
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) list[i]?.Lock(isLock);
    }

    /// <summary>One cell lock more or less on the cell of each key.</summary>
    public static void SetLock(IReadOnlyList<NodeKey>? list, bool isLock)
    {
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) list[i]?.ExecuteBlock?.Lock(isLock);
    }

    /// <summary>Locks the node of each cell when it may be locked in a pop, or always with force.</summary>
    public static void LockNode(IReadOnlyList<PuzzleBlockInstance>? list, bool force)
    {
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) LockNodeOf(list[i], force);
    }

    /// <summary>The same for the node on each key's cell.</summary>
    public static void LockNode(IReadOnlyList<NodeKey>? list, bool force)
    {
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) LockNodeOf(list[i]?.ExecuteBlock, force);
    }

    /// <summary>Locks the node of one cell when it may be locked in a pop, or always with force.</summary>
    public static void LockNodeOf(PuzzleBlockInstance? block, bool force)
    {
        var node = block?.StayingNode;
        if (node != null && (force || node.CanLockInPop())) node.Lock();
    }
}

/// <summary>The neighbour set of a group: the cells its neighbour pops may reach.</summary>
public static class ExtraPopListFinder
{
    /// <summary>A new set: the active neighbours of every cell of the list, minus the cells of the list.</summary>
    public static HashSet<PuzzleBlockInstance> InitExtraPopList(IReadOnlyList<PuzzleBlockInstance>? popList)
    {
        var result = new HashSet<PuzzleBlockInstance>();
        if (popList == null) return result;
        for (var i = 0; i < popList.Count; i++)
        {
            var cell = popList[i];
            if (cell == null) continue;
            foreach (var n in cell.GetActiveNeighbours(false))
            {
                if (n != null) result.Add(n);
            }
        }
        for (var i = 0; i < popList.Count; i++)
        {
            if (popList[i] != null) result.Remove(popList[i]);
        }
        return result;
    }
}

/// <summary>Builds the node change of a merge.</summary>
public static class PopListFinderUtils
{
    /// <summary>
    /// A new key that makes <paramref name="changeType"/> (a two-way rocket resolved at random when asked) in colour
    /// <paramref name="changeValue"/> on <paramref name="changeNode"/>, with the effect "LocalEff"; its source nodes
    /// are the cell's node first, then the node of every other cell of the merge list, in list order.
    /// </summary>
    public static NodeKey GenerateNodeChangeKey(PuzzleBlockInstance? changeNode, IReadOnlyList<PuzzleBlockInstance>? mergeList,
        NodeType changeType, NodeValue changeValue, bool force, bool randomHV)
    {
        var key = new NodeKey();
        key.Prop.Type = NodeTypeUtils.GetNodeChangeType(changeType, randomHV);
        key.Prop.Value = changeValue;
        key.ExecuteBlock = changeNode;
        key.Force = force;
        key.GeneratingEff = "LocalEff";
        var first = changeNode?.StayingNode;
        if (first != null) key.SourceNodes.Add(first);
        if (mergeList == null) return key;
        for (var i = 0; i < mergeList.Count; i++)
        {
            var cell = mergeList[i];
            if (cell == null || ReferenceEquals(cell, changeNode)) continue;
            if (cell.StayingNode != null) key.SourceNodes.Add(cell.StayingNode);
        }
        return key;
    }
}
