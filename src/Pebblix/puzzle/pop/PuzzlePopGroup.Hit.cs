namespace Pebblix.Puzzle;

/// <summary>How one cell is resolved, layer by layer, and how a destroyed cell passes the hit to its neighbours.</summary>
public abstract partial class PuzzlePopGroup
{
    /// <summary>
    /// Resolves one cell: the node's and the cell's elements, top first, each hit unless the shield rule (or nothing,
    /// with <paramref name="forceIter"/>) forbids it, with the carried layers acting on the cell between them. The
    /// cell's result is its node-kind element's; Obstruct is true when any hit element obstructs.
    /// </summary>
    protected PopedResult TesselPop(PuzzleBlockInstance? block, PuzzleNodeInstance? node, bool popNodeScene, bool forceIter)
    {
        var overall = PopedResult.NotAppear;
        var target = new IPoppableList();
        InitTargetState(target, block, node);
        PutSourceStateInPopMethod();
        var method = mPoppingMethod;
        var carried = method.PuzzleStatuses;
        method.ResetPopResult();
        var c = NextOccupied(carried, -1);
        var t = NextOccupied(target, -1);
        while (c < IPoppableList.TOTAL_POPPABLE_TYPE_COUNT || t < IPoppableList.TOTAL_POPPABLE_TYPE_COUNT)
        {
            if (t >= IPoppableList.TOTAL_POPPABLE_TYPE_COUNT || c < t)
            {
                var s = carried[c];
                if (s != null && block != null && (forceIter || PopingHelper.CanPopWithPopMethod(method, s.PopableType)))
                {
                    s.PopTarget(method, block);
                }
                c = NextOccupied(carried, c);
                continue;
            }
            var element = target[t];
            if (element != null) HitElement(element, block, node, forceIter, ref overall);
            t = NextOccupied(target, t);
        }
        if (node != null && overall.popResult == PopResult.NotPop
            && (node.IsInState(PuzzleNodeFSM.StateUniqueId.Unlocked) || node.IsInState(PuzzleNodeFSM.StateUniqueId.PreSetInScene)))
        {
            node.DoIdle();
        }
        if (popNodeScene && node != null && overall.popResult is PopResult.NotDestroy or PopResult.Destroy) node.PopScene(method);
        return overall;
    }

    private void HitElement(IPoppable element, PuzzleBlockInstance? block, PuzzleNodeInstance? node, bool forceIter, ref PopedResult overall)
    {
        var method = mPoppingMethod;
        var kind = element.PopableType;
        var r = PopedResult.NotPop;
        if (forceIter || PopingHelper.CanPopWithPopMethod(method, kind)) r = element.PopSelf(method, mTrigger, false);
        var isNodeKind = PopingHelper.IsNodeSet.Contains(kind);
        if (r.popResult == PopResult.Destroy && !isNodeKind && PopableElementHelper.CanInvolveInPop(kind))
        {
            // Only the element itself leaves a slot: a shared slot may hold another element (a food bag's slot is
            // also the one a cell's hidden-mark uses).
            if (node != null) RemoveIfHeld(node.PuzzleStatuses, element);
            if (block != null) RemoveIfHeld(block.PuzzleStatuses, element);
            if (block != null && element is PuzzleState state) state.OnKill();
        }
        if (isNodeKind) overall.popResult = r.popResult;
        overall.Obstruct = overall.Obstruct || r.Obstruct;
        method.HadPop(kind, r.popResult);
    }

    private static void RemoveIfHeld(IPoppableList list, IPoppable element)
    {
        if (ReferenceEquals(list.Find(element.PopableType), element)) list.Remove(element);
    }

    private static int NextOccupied(IPoppableList list, int slot)
    {
        do
        {
            slot++;
        }
        while (slot < IPoppableList.TOTAL_POPPABLE_TYPE_COUNT && list[slot] == null);
        return slot;
    }

    /// <summary>The elements a hit on the cell meets: the node's (the node itself among them), then the cell's in free slots.</summary>
    protected static void InitTargetState(IPoppableList list, PuzzleBlockInstance? block, PuzzleNodeInstance? node)
    {
        if (list == null) return;
        if (node != null) list.AddRange(node.PuzzleStatuses);
        if (block != null) list.AddRange(block.PuzzleStatuses);
    }

    /// <summary>
    /// The neighbour pops of a destroyed cell: every active neighbour in <paramref name="blockList"/> is hit once, with
    /// the method marked as a neighbour hit coming from the cell; afterwards the method's trigger cell is the group's.
    /// </summary>
    protected void PopExtraNode(PuzzleBlockInstance block, HashSet<PuzzleBlockInstance>? blockList)
    {
        var method = mPoppingMethod;
        method.IsPopingNeighbour = true;
        method.TriggerBlock = block;
        if (blockList != null && blockList.Count > 0)
        {
            foreach (var n in block.GetActiveNeighbours(false))
            {
                if (n != null && blockList.Contains(n)) TesselPop(n, n.StayingNode, popNodeScene: true, forceIter: false);
            }
        }
        method.TriggerBlock = mTriggerBlock;
        method.IsPopingNeighbour = false;
    }
}
