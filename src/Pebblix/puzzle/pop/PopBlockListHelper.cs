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
