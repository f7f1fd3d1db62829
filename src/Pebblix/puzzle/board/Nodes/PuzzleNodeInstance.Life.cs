namespace Pebblix.Puzzle;

/// <summary>
/// The node's life: binding to its view, the per-frame update, the turn hooks, and its end (popping, flying to the
/// target icon or vanishing, dying and leaving its cell), plus the drop-out bookkeeping of board windows.
/// </summary>
public partial class PuzzleNodeInstance
{
    /// <summary>Binds the view, makes the state machine (current state Init) and registers with the board's holder.</summary>
    public virtual void BindSceneNode(IGamePuzzleNode? view)
    {
        SceneNode = view;
        FSM = new PuzzleNodeFSM(this);
        Asleep = false;
        WakeWatcher();
        _parentBoard?.NodeHolder.RegisterNode(this);
    }

    /// <summary>
    /// Once per frame from the board's holder: the state machine, the node's share of the settled flag (resting,
    /// unclaimed and not inside a teleport) and the per-frame hook. Always true.
    /// </summary>
    public bool Update() => Update(SceneHost?.Statistics);

    /// <summary>The frame's update with the statistics of the node's scene already looked up (the holder's).</summary>
    public bool Update(PuzzleGameStatistics? stats)
    {
        FSM?.Update();
        var idle = IsBlockIdle() && !IsTeleporting;
        if (stats != null) stats.AllBlocksIdle = stats.AllBlocksIdle && idle;
        UpdateExtra();
        Asleep = idle && HasQuietFrames && FSM is { RestsQuietly: true } && StaysAsleep;
        return true;
    }

    /// <summary>The kind's per-frame work.</summary>
    public virtual void UpdateExtra()
    {
    }

    /// <summary>
    /// True when <see cref="UpdateExtra"/> does nothing while the node rests (a kind whose frame work is only drawn
    /// answers whether its world draws it). A kind that overrides <see cref="UpdateExtra"/> with work of its own on
    /// a resting node answers false.
    /// </summary>
    protected virtual bool HasQuietFrames => true;

    /// <summary>
    /// Set by the node's update when the frames to come do nothing for it while it rests as it is: resting, asked
    /// nothing, claimed by no cell, outside a teleport and off a drop-collect exit. The holder passes over it while
    /// <see cref="StaysAsleep"/> holds, which is the same as running its update.
    /// </summary>
    internal bool Asleep;

    /// <summary>
    /// What can change under a resting node without a call of its own: its state (any transition), a transition
    /// asked, a claim, a teleport, its cell. False as soon as any of them would give its update something to do.
    /// </summary>
    internal bool StaysAsleep =>
        FSM is { } fsm && fsm.RestsUnasked && DropTarget.targetBlock == null && !DropTarget.isTelePot &&
        DropTarget.droppingPriority == DropPriorityType.Low && !IsTeleporting && StayingBlock is not { CanDropCollect: true };

    /// <summary>
    /// The cell that sleeps on this node (its settled cell, asleep while the node rests there): woken when the node
    /// changes state, is claimed or gets a new machine.
    /// </summary>
    internal PuzzleBlockInstance? WatchingCell;

    /// <summary>Wakes the cell sleeping on this node, if any.</summary>
    internal void WakeWatcher()
    {
        var cell = WatchingCell;
        if (cell == null) return;
        WatchingCell = null;
        cell.Wake();
    }

    /// <summary>The game starts: the machine goes to PreSetInScene at its next update.</summary>
    public virtual void OnStartGame() => FSM?.PendingTransitionTo(PuzzleNodeFSM.StateUniqueId.PreSetInScene);

    public virtual void OnNewTurn()
    {
    }

    public virtual void OnEndTurn()
    {
    }

    public virtual void OnPuzzleEnd()
    {
    }

    /// <summary>Ends the node: unless the level is being left its type's score is added; it leaves holder and cell.</summary>
    public virtual void Destroy(bool bLeaveScene)
    {
        if (!bLeaveScene)
        {
            var score = EliminateConfiguration.Instance?.ScoreForNode(Type) ?? 0;
            if (score != 0) SceneHost?.Statistics.GamePuzzleInfo.AddScore(score);
        }
        SceneNode = null;
        _parentBoard?.NodeHolder.UnRegisterNode(this);
        QuitBlock();
    }

    public virtual void Lock() => FSM?.DoLock();

    public virtual void UnLock() => FSM?.DoUnLock();

    public virtual void DoIdle() => FSM?.DoIdle();

    /// <summary>Removal without a pop (replaced or swallowed): counted for its target at once, its layers killed, then it dies.</summary>
    public virtual void Disappear()
    {
        SceneHost?.PreNodeDropOut(this, GameTargetType.Count);
        SceneHost?.OnNodeDropOut(this, GameTargetType.Count);
        KillNodeStatus(false);
        Die();
    }

    /// <summary>Dies: one fewer alive on the board, its layers killed silently, Dead, out of its cell.</summary>
    public virtual void Die()
    {
        _parentBoard?.RemoveCurrentNodeType(Type);
        KillNodeStatus(true);
        FSM?.DoDie();
        QuitBlock();
    }

    /// <summary>Leaves the cell it rests in (a cell already holding another node keeps it).</summary>
    public virtual void QuitBlock() => StayingBlock?.Leave(this);

    /// <summary>Called when the node comes to rest and when a window opens; kinds that pop themselves on landing override it.</summary>
    public virtual void CheckPop()
    {
    }

    public virtual void DoDamage(int d) => HitPoint -= d;

    /// <summary>Puts the view on its cell's view (board set-up); a node already falling keeps its place in the fall.</summary>
    public virtual void PostRefresh()
    {
        if (IsInState(PuzzleNodeFSM.StateUniqueId.Dropping)) return;
        var view = SceneNode;
        var cellView = StayingBlock?.SceneBlock;
        if (view == null || cellView == null) return;
        view.Transform.Position = cellView.Transform.Position;
    }

    /// <summary>The view's answer to a hit: the hurt while hit points remain, else the pop, which ends in DroppingOut.</summary>
    public virtual void PopScene(PuzzlePoppingMethod popMethod)
    {
        var view = SceneNode;
        if (HitPoint > 0)
        {
            view?.DoHurt(popMethod);
            return;
        }
        if (view != null) view.DoPop(popMethod, OnSceneNodePoped);
        else OnSceneNodePoped();
    }

    public virtual void OnSceneNodePoped() => FSM?.DoDropOut();

    /// <summary>The node starts to leave: its target becomes pending; it quits its cell at once or after the view's delay.</summary>
    public virtual void DoDropOutStart(bool immediately)
    {
        SceneHost?.PreNodeDropOut(this, GameTargetType.Count);
        SceneHost?.Statistics.OnNodeStartDropOut(this);
        if (immediately || SceneNode == null) OnDropOutStartFinish();
        else SceneNode.OnDropOutStart(OnDropOutStartFinish);
    }

    /// <summary>The node has left: counted, then it dies (at once or after the view's delay).</summary>
    public virtual void DoDropOutDone(bool immediately)
    {
        if (immediately || SceneNode == null) OnDropOutDoneFinish();
        else SceneNode.OnDropOutDone(OnDropOutDoneFinish);
    }

    public void OnDropOutStartFinish()
    {
        QuitBlock();
        StayingBlock = null;
    }

    public void OnDropOutDoneFinish()
    {
        SceneHost?.OnNodeDropOut(this, GameTargetType.Count);
        SceneHost?.Statistics.OnNodeDropOutDone(this);
        Die();
    }

    /// <summary>A dying node's layers with life left are popped by state-killer groups, so they count and show as popped.</summary>
    public void KillNodeStatus(bool silently)
    {
        var service = PuzzleLayerServices.Current;
        if (service == null) return;
        var e = PuzzleStatuses.GetEnumerator();
        List<IPoppable>? layers = null;
        while (e.MoveNext())
        {
            var layer = e.Current!;
            if (ReferenceEquals(layer, this) || !service.IsNodeLayer(layer) || service.GetLife(layer) <= 0) continue;
            (layers ??= []).Add(layer);
        }
        if (layers == null) return;
        // The killer groups change the list; walk a copy.
        foreach (var layer in layers) service.KillNodeLayer(layer, this, silently);
    }

    /// <summary>
    /// On boards played one window at a time, a drop-collect node that leaves the current window counts for the
    /// window's DropOut target, once. Runs when the node lands; then the drop-collect nodes standing above it are
    /// checked too, so a column on the window's edge is recorded bottom up.
    /// </summary>
    public virtual void CheckDropOutFromSubLevel(PuzzleBlockInstance? fromBlock)
    {
        if (fromBlock == null) return;
        var board = _parentBoard;
        if (board == null) return;
        if (IsDropCollectNode() && fromBlock.IsActiveSceneBlock() && board.CanSubLevelAddDropOut(this))
        {
            if (CheckWindowEdge(board, fromBlock)) RecordDropOut(board);
        }
        else if (IsDropCollectNode() && !fromBlock.IsActiveSceneBlock() && board.CanSubLevelAddDropOut(this))
        {
            RecordDropOut(board);
        }
        var ins = fromBlock.DropNodeFinder.DropInPriority;
        for (var i = 0; i < ins.Count; i++)
        {
            var dir = ins[i].Dir;
            if (PuzzleBlockInstance.IsTeleport(dir)) continue;
            var n = fromBlock.GetCoordNeighbour(dir);
            if (n == null || ReferenceEquals(n, fromBlock)) continue;
            var above = n.StayingNode;
            if (above != null && !ReferenceEquals(above, this) && above.IsDropCollectNode()) above.CheckDropOutFromSubLevel(n);
        }
    }

    // True when the node has reached the window's edge: the cell behind a teleport exit lies outside the window,
    // or the cells it would fall into next are all settled or lie outside.
    private bool CheckWindowEdge(PuzzleBoard board, PuzzleBlockInstance fromBlock)
    {
        List<PuzzleBlockInstance>? high = null;
        List<PuzzleBlockInstance>? low = null;
        var outs = fromBlock.DropOutPriority;
        for (var i = 0; i < outs.Count; i++)
        {
            var entry = outs[i];
            if (entry.Priority == DropPriorityType.Highest)
            {
                var record = new PuzzleBlockInstance.DropNeighbourBlock();
                fromBlock.GetDropNeighbourBlock(entry.Dir, ref record);
                return record.Block != null && !record.Block.IsActiveSceneBlock();
            }
            var n = fromBlock.GetCoordNeighbour(entry.Dir);
            if (n == null) continue;
            if (entry.Priority == DropPriorityType.High) (high ??= []).Add(n);
            else (low ??= []).Add(n);
        }
        var list = high is { Count: > 0 } ? high : low;
        if (list == null || list.Count == 0) return false;
        var first = list[0];
        _ = board;
        return CheckAllCompleteDropCollect(list) || !first.IsActiveSceneBlock();
    }

    private void RecordDropOut(PuzzleBoard board)
    {
        board.SublevelAddDropOut(this);
        SceneHost?.NotifyTargetAdded(GameTargetType.DropOut, -1);
    }

    /// <summary>True when every cell is empty or holds a drop-collect node that can no longer be recorded.</summary>
    public bool CheckAllCompleteDropCollect(List<PuzzleBlockInstance> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        var board = _parentBoard;
        foreach (var cell in blocks)
        {
            var node = cell.StayingNode;
            if (node == null) continue;
            if (!node.IsDropCollectNode()) return false;
            if (board != null && board.CanSubLevelAddDropOut(node)) return false;
        }
        return true;
    }

    /// <summary>A drop-collect node flying out of the board counts for the window's DropOut target (once).</summary>
    public void CheckDropCollectInfluenceDropOut()
    {
        var board = _parentBoard;
        if (board != null && IsDropCollectNode() && board.CanSubLevelAddDropOut(this)) RecordDropOut(board);
    }
}
